/*
 * Sends a group's score changes or asks for its scores again. Both operations check the caller
 * first, then build a request around this table and execute it at once; the local scores are not
 * altered here.
 */
using Velkaris.Game.Backend_Platform.Groups.Profile_Scores;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups;

public sealed partial class TQGroupProfileScores
{
    /// <summary>Sends score changes ("+n" or "-n" change a score by n, any other text sets it) for the table's group.</summary>
    public void UpdateScores(TQUser caller, IEnumerable<KeyValuePair<string, string>> score_update, string? league_id, string? tag)
    {
        CheckCaller(caller);
        new GroupScoreUpdateRequest(this, caller, score_update, league_id, tag).Execute();
    }

    public void Refresh(TQUser caller, string? tag)
    {
        CheckCaller(caller);
        new GroupScoreRefreshRequest(this, caller, tag).Execute();
    }

    /// <summary>
    /// Runs before a request is built, so a bad argument throws straight to the caller and nothing
    /// is sent. The parent is checked because the constructor accepts null for it.
    /// </summary>
    private void CheckCaller(TQUser caller)
    {
        if (string.IsNullOrEmpty(caller.mode)) throw new ArgumentException("caller mode cannot be empty");
        if (string.IsNullOrEmpty(caller.id)) throw new ArgumentException("caller id cannot be empty");
        if (parent is null) throw new ArgumentException("the score table belongs to no group");
    }
}
