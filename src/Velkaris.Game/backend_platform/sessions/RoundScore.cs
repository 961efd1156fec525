using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Sessions;

/// <summary>One user's score in the current round.</summary>
public class RoundScore
{
    public TQUser? user;
    public bool creator;
    public int xp;
    public int hp;
    public int rp;
    public float score;
    public SessionResult result = SessionResult.TIE;
    public string? start_time;
    public int start_time_timestamp;

    /// <summary>Custom values attached to the round: challenge attributes, notification values.</summary>
    public Dictionary<string, string>? extra = new(StringComparer.Ordinal);
}
