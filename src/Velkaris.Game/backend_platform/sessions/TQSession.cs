using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Sessions;

/// <summary>The client's copy of one asynchronous match session, known by its id and held for its own user.</summary>
public class TQSession
{
    public TQSession(string sessid) : this(sessid, null) { }

    public TQSession(string sessid, TQUser? user)
    {
        sess_id = sessid;
        this.user = user;
    }

    public TQUser? user;
    public string sess_id;

    /// <summary>Fills the record from a session object of a reply.</summary>
    public virtual void update(JsonObject data)
    {
    }
}
