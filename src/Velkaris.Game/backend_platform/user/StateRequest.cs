using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.User;

/// <summary>Base of the player state calls: the player, the state version and their URL.</summary>
public abstract class StateRequest(REQ_TYPE type, string path, TQUser user, string version, string? tag) : BaseRequest(type, path, tag)
{
    public TQUser user = user;
    public string version = version;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, user.mode, user.id, version);

    protected BaseResponse? Envelope(string? text, string failure)
    {
        var reply = new BaseResponse(this);
        reply.Parse(text);
        if (reply.status != ResponseStatus.ERR) return reply;
        Events.Storage.RaiseEvent(failure, [(TQException)reply, TAG]);
        return null;
    }
}
