/*
 * Starts the leaderboard, achievement, quest and league requests. The methods build a request
 * object from their arguments and call Execute at once; they return nothing, so a caller cannot
 * read the outcome from the call and passes a tag to recognise its own request. Three of the
 * leaderboard calls also hand over boards read from the current instance, or null when there is no
 * instance.
 */
using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Core;

[HeldState]
public sealed partial class TQManager
{
    // Starting boards handed to the leaderboard requests. Nothing assigns them, so they stay empty: every reply builds
    // new boards, which reach callers by event.
    public TQLeaderboard? global_board;
    public TQLeaderboard? friends_board;
    public TQLeaderboard? nearby_board;
    public TQLeaderboard? top_board;

    /// <summary>
    /// The board type has no default, so a caller must state it, even if as null. The board
    /// argument is null both when there is no instance and when the field is unset, and the request
    /// cannot tell these apart.
    /// </summary>
    public static void FetchGlobalLeaderboards(LBType? type, long start = 0, long limit = 100, string? lb_id = null,
        IReadOnlyDictionary<string, string>? extra_params = null, string? tag = null) =>
        new GlobalLBRequest(type, start, limit, lb_id, extra_params, instance?.global_board, tag).Execute();

    /// <summary>
    /// Hands over two boards, global first and friends second; both have the same type, so a swap
    /// would still compile.
    /// </summary>
    public static void FetchUserLeaderboards(TQUser user, LBType? type, long start = 0, long limit = 100, string? lb_id = null,
        IReadOnlyDictionary<string, string>? extra_params = null, string? tag = null) =>
        new UserLBRequest(user, type, start, limit, lb_id, extra_params, instance?.global_board, instance?.friends_board, tag).Execute();

    public static void FetchUserLBEntry(TQUser user, string lb_id, IReadOnlyDictionary<string, string>? extra_params = null, string? tag = null) =>
        new UserLBEntryRequest(user, lb_id, extra_params, tag).Execute();

    /// <summary>
    /// The four counts are consecutive longs, so named arguments help to keep them apart. The -1
    /// defaults of higher_count and lower_count are forwarded unchanged, not worked out from limit
    /// here.
    /// </summary>
    public static void FetchUserLBNearbyEntries(TQUser user, string lb_id, long top_count = 10, long limit = 5, long higher_count = -1, long lower_count = -1,
        IReadOnlyDictionary<string, string>? extra_params = null, string? tag = null) =>
        new UserLBNearbyEntriesRequest(user, lb_id, top_count, limit, higher_count, lower_count, extra_params, instance?.nearby_board, instance?.top_board, tag).Execute();

    public static void FetchAllAchievements(string? tag = null) => new AllAchievementsRequest(tag).Execute();

    public static void FetchUserAchievements(TQUser user, string? tag = null) => new UserAchievementsRequest(user, tag).Execute();

    /// <summary>
    /// The filter has three states: null is the default and is passed on as it is, not turned into
    /// false.
    /// </summary>
    public static void FetchAllQuests(bool? deleted = null, string? tag = null) => new QuestsListRequest(deleted, tag).Execute();

    /// <summary>
    /// Omitting quest_status sends "all", while an explicit null reaches the request as null.
    /// </summary>
    public static void FetchUserQuests(TQUser owner, string? quest_status = "all", string? tag = null) => new UserQuestsListRequest(owner, quest_status, tag).Execute();

    /// <summary>Sets a user's status on a quest; the status text is sent as it stands.</summary>
    public static void UpdateUserQuestStatus(TQUser owner, TQQuest quest, string new_status, string? tag = null) =>
        new UserQuestStatusUpdateRequest(owner, quest, new_status, tag).Execute();

    /// <summary>
    /// Unpacks map into its owner and quest and calls the overload above, so both forms send the
    /// same kind of request.
    /// </summary>
    public static void UpdateUserQuestStatus(TQUserQuestProgress map, string new_status, string? tag = null) =>
        UpdateUserQuestStatus(map.owner, map.quest, new_status, tag);

    /// <summary>Sends new progress values for <paramref name="map"/>; a null or empty map fails at once.</summary>
    public static void UpdateUserQuestProgress(TQUserQuestProgress map, IReadOnlyDictionary<string, double>? new_progress, string? tag = null) =>
        new UserQuestProgressRequest(map, new_progress, tag).Execute();

    public static void FetchRunningLeagues(TQUser user, string? tag = null) => new RunningLeaguesRequest(user, tag).Execute();

    /// <summary>
    /// Both paging values are uint, so a negative one cannot be passed without a cast, unlike the
    /// long parameters of the leaderboard calls.
    /// </summary>
    public static void FetchFutureLeagues(TQUser user, uint start = 0, uint limit = 5, string? tag = null) => new FutureLeaguesRequest(user, start, limit, tag).Execute();

    public static void FetchLeagueDetails(string league_id, string? tag = null) => new LeagueDetailsRequest(league_id, tag).Execute();

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed partial class PerGame
    {

    }
}
