/*
 * Gives a user record its score, leaderboard, achievement and quest calls. Refreshing scores
 * builds and executes its own request, while the others pass this record and their arguments to
 * TQManager; none returns a result.
 */
using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.User;

public partial class TQUser
{
    /// <summary>Reads this user's profile scores into <see cref="profile_scores"/>.</summary>
    public void RefreshScores(string? TAG = null) => new ProfileScoresRequest(this, TAG).Execute();

    public void FetchLeaderboards(LBType? type = null, long start = 0, long limit = 100, string? lb_id = null,
        IReadOnlyDictionary<string, string>? extra_params = null, string? TAG = null) =>
        TQManager.FetchUserLeaderboards(this, type, start, limit, lb_id, extra_params, TAG);

    public void FetchMyLBEntry(string lb_id, IReadOnlyDictionary<string, string>? extra_params = null, string? TAG = null) =>
        TQManager.FetchUserLBEntry(this, lb_id, extra_params, TAG);

    /// <summary>
    /// The -1 defaults of higher_count and lower_count are handed on as they stand, beside
    /// top_count and limit, with no range check here.
    /// </summary>
    public void FetchMyLBNearbyEntries(string lb_id, long top_count = 10, long limit = 5, long higher_count = -1, long lower_count = -1,
        IReadOnlyDictionary<string, string>? extra_params = null, string? TAG = null) =>
        TQManager.FetchUserLBNearbyEntries(this, lb_id, top_count, limit, higher_count, lower_count, extra_params, TAG);

    public void FetchAchievements(string? TAG = null) => TQManager.FetchUserAchievements(this, TAG);

    /// <summary>
    /// Leaving quest_status out sends "all", whereas an explicit null is passed on as null.
    /// </summary>
    public void FetchQuests(string? quest_status = "all", string? TAG = null) => TQManager.FetchUserQuests(this, quest_status, TAG);
}
