using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Sessions;

/// <summary>One user's score over a whole session.</summary>
public class SessionScore
{
    public TQUser? user;
    public int xp;
    public int rp;
    public int hp;
    public float score;
}
