/*
 * Gives callers and the platform one controller surface for leagues and leaderboards, while
 * LeagueClient holds the state and does the work. Requests and platform answers are passed on with
 * their arguments unchanged, and the state properties read and write through, so no second copy
 * has to be kept in step. Event handlers, the service timeout and the player league table sit in
 * the per-game state reached through s, which belongs to the game and not to a controller object.
 * The flag for an update in flight is held by AccountClient instead.
 */
using System.Runtime.CompilerServices;
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Async_Multiplayer.Leagues;
using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Async_Multiplayer;

// The league face of the controller: the league and leaderboard events, the game's league state, and one-line forwards to its league client.
#pragma warning disable CA1003 // The events keep the result shapes their subscribers were written against.
public sealed partial class QV_AsyncMultiplayer
{
    /// <summary>The player's leagues, existing-league records, rewards and leaderboards.</summary>
    public LeagueClient LeagueClient { get; }

    /// <summary>How long a league-service request may take before it fails (seconds).</summary>
    public static int LeagueServiceTimeoutSeconds { get => s.LeagueServiceTimeout; set => s.LeagueServiceTimeout = value > 0 ? value : 20; }

    internal sealed partial class PerGame
    {
        public bool LeagueServiceOffSaid;
        /// <summary>
        /// Matches the fallback in the LeagueServiceTimeoutSeconds setter, where 45 is stored as 45
        /// but 0 or -5 becomes 20; change both numbers together.
        /// </summary>
        public int LeagueServiceTimeout = 20;
        /// <summary>
        /// Keys are compared by reference and held weakly: a player's leagues last as long as that
        /// player object, and a new object for the same person starts without an entry.
        /// </summary>
        public ConditionalWeakTable<QV_Player, QV_Leagues> PlayerLeagues = new();
    }

    // The league service's one-time notice and the player's league lists are the game's, not one controller object's.
    internal static bool LeagueServiceOffSaid { get => s.LeagueServiceOffSaid; set => s.LeagueServiceOffSaid = value; }

    /// <summary>
    /// Hands out the table itself, so an entry added through it is seen by the whole game.
    /// </summary>
    internal static ConditionalWeakTable<QV_Player, QV_Leagues> PlayerLeagueTable => s.PlayerLeagues;

    /// <summary>Whether the player has joined a clan; the clan records provide it.</summary>
    public static Func<bool>? JoinedClan { get => s_perGame.Value.JoinedClan; set => s_perGame.Value.JoinedClan = value; }

    internal sealed partial class PerGame
    {
        /// <summary>
        /// Null until the clan records set it; HasJoinedClanHook reads null as not having joined,
        /// which also holds back global board requests.
        /// </summary>
        public Func<bool>? JoinedClan;
    }

    /// <summary>
    /// The numbers do not follow a league's life: UpComing is 3 although it comes before Started at
    /// 1, so test for equality and not with less-than or greater-than.
    /// </summary>
    public enum QV_LeagueStatus { None = 0, Started = 1, Completed = 2, UpComing = 3, Max = 4 }

    /// <summary>
    /// None is zero, so a field of this type that was not set reads as None and not as Replace.
    /// </summary>
    public enum QV_Score_Save_Type { None = 0, Replace = 1, Add = 2, Max = 3 }

    public enum QV_Score_Order_Type { None = 0, Ascending = 1, Descending = 2, Max = 3 }

    /// <summary>
    /// Handlers are stored under the event's own name, and a raiser looks them up by that name and
    /// delegate type, as RaiseLeagueScoreUpdated does. Changing an event's signature therefore
    /// means changing the type asked for in its raiser too, which the compiler does not check.
    /// </summary>
    public static event Action<QV_League, QV_LeagueStatus, QV_LeagueStatus, string?>? OnLeagueStatusChangedEvent { add => s.Add(nameof(OnLeagueStatusChangedEvent), value); remove => s.Remove(nameof(OnLeagueStatusChangedEvent), value); }
    public static event Action<QV_Leagues, List<QV_League>?, string?>? OnGetRunningLeaguesSuccessEvent { add => s.Add(nameof(OnGetRunningLeaguesSuccessEvent), value); remove => s.Remove(nameof(OnGetRunningLeaguesSuccessEvent), value); }
    public static event Action<int, string, string?>? OnGetRunningLeaguesFailureEvent { add => s.Add(nameof(OnGetRunningLeaguesFailureEvent), value); remove => s.Remove(nameof(OnGetRunningLeaguesFailureEvent), value); }
    public static event Action<QV_Leagues, List<QV_League>?, string?>? OnGetFutureLeaguesSuccessEvent { add => s.Add(nameof(OnGetFutureLeaguesSuccessEvent), value); remove => s.Remove(nameof(OnGetFutureLeaguesSuccessEvent), value); }
    public static event Action<int, string, string?>? OnGetFutureLeaguesFailureEvent { add => s.Add(nameof(OnGetFutureLeaguesFailureEvent), value); remove => s.Remove(nameof(OnGetFutureLeaguesFailureEvent), value); }
    public static event Action<QV_League, string?>? OnGetLeagueInfoSuccessEvent { add => s.Add(nameof(OnGetLeagueInfoSuccessEvent), value); remove => s.Remove(nameof(OnGetLeagueInfoSuccessEvent), value); }
    public static event Action<int, string, string?>? OnGetLeagueInfoFailureEvent { add => s.Add(nameof(OnGetLeagueInfoFailureEvent), value); remove => s.Remove(nameof(OnGetLeagueInfoFailureEvent), value); }
    public static event Action<QV_LeagueGroup?, QV_League, string?>? OnGetLeagueGroupSuccessEvent { add => s.Add(nameof(OnGetLeagueGroupSuccessEvent), value); remove => s.Remove(nameof(OnGetLeagueGroupSuccessEvent), value); }
    public static event Action<int, string, string?>? OnGetLeagueGroupFailureEvent { add => s.Add(nameof(OnGetLeagueGroupFailureEvent), value); remove => s.Remove(nameof(OnGetLeagueGroupFailureEvent), value); }
    /// <summary>
    /// Unlike the other events here this one carries no tag, so a handler cannot match it to a
    /// request and has to work from the list alone.
    /// </summary>
    public static event Action<List<QV_LeagueRewardData>>? OnCanProcessLeagueRewards { add => s.Add(nameof(OnCanProcessLeagueRewards), value); remove => s.Remove(nameof(OnCanProcessLeagueRewards), value); }
    /// <summary>
    /// Raised by name from RaiseDispatchSummaries, at most once per summary, with the leagues
    /// gathered from the poll reply.
    /// </summary>
    public static event Action<QV_Leagues, List<QV_League>?, string?>? OnLeaguesStartedEvent { add => s.Add(nameof(OnLeaguesStartedEvent), value); remove => s.Remove(nameof(OnLeaguesStartedEvent), value); }
    public static event Action<QV_Leagues, List<QV_League>?, string?>? OnLeaguesCompletedEvent { add => s.Add(nameof(OnLeaguesCompletedEvent), value); remove => s.Remove(nameof(OnLeaguesCompletedEvent), value); }
    public static event Action<QV_Leagues, List<QV_League>?, string?>? OnLeaguesUpcomingEvent { add => s.Add(nameof(OnLeaguesUpcomingEvent), value); remove => s.Remove(nameof(OnLeaguesUpcomingEvent), value); }
    public static event Action<QV_League, string?>? OnLeagueScoreUpdatedEvent { add => s.Add(nameof(OnLeagueScoreUpdatedEvent), value); remove => s.Remove(nameof(OnLeagueScoreUpdatedEvent), value); }

    /// <summary>
    /// A constant's value is copied into the assemblies that use it, so they must be rebuilt when
    /// it changes in LeagueClient.
    /// </summary>
    public const string RunningLeagueDefaultTag = LeagueClient.RunningLeagueDefaultTag;

    public const string UpcomingLeagueDefaultTag = LeagueClient.UpcomingLeagueDefaultTag;

    public const string NoLeagueServiceMessage = LeagueClient.NoLeagueServiceMessage;

    public static bool LeaguesEligiblityCheat => LeagueClient.LeaguesEligiblityCheat;

    // The league state lives in the league client; the controller carries it under the names its league requests use.
    internal QV_League? currentLeague { get => LeagueClient.currentLeague; set => LeagueClient.currentLeague = value; }

    internal List<QV_League>? leaguesInfo { get => LeagueClient.leaguesInfo; set => LeagueClient.leaguesInfo = value; }

    /// <summary>The tag of the latest running-leagues request to the league service; its reply reports with it.</summary>
    internal string qv_running_league_tag { get => LeagueClient.qv_running_league_tag; set => LeagueClient.qv_running_league_tag = value; }

    /// <summary>The tag of the latest upcoming-leagues request to the league service; its reply reports with it.</summary>
    internal string qv_upcoming_league_tag { get => LeagueClient.qv_upcoming_league_tag; set => LeagueClient.qv_upcoming_league_tag = value; }

    public QV_League? CurrentLeague => LeagueClient.CurrentLeague;

    /// <summary>
    /// Typed as a plain List, so the compiler does not stop a caller from adding or removing
    /// entries; treat it as read-only.
    /// </summary>
    public List<QV_League>? LeaguesInfo => LeagueClient.LeaguesInfo;

    /// <summary>
    /// May be null; the league notices go through EnsurePlayerLeagues because they need a list to
    /// add to.
    /// </summary>
    public QV_Leagues? PlayerLeagues => LeagueClient.PlayerLeagues;

    public static bool IsLeagueInExistingOf(QV_League? league) => LeagueClient.IsLeagueInExistingOf(league);

    public static string? GetDecodedExistingLeagueID(string? entry) => LeagueClient.GetDecodedExistingLeagueID(entry);

    /// <summary>The separator between an existing-league entry's league id and its leaderboard pairs.</summary>
    [Velkaris.Engine.State.ProcessWide("a fixed separator, never changed")]
    public static readonly IReadOnlyList<string> ExistingLeagueSeperator = ["|||"];

    /// <summary>
    /// Static, so a league record can report its change without holding a controller.
    /// </summary>
    internal static void RaiseLeagueStatusChanged(QV_League league, QV_LeagueStatus old, QV_LeagueStatus now) => LeagueClient.RaiseLeagueStatusChanged(league, old, now);

    /// <summary>
    /// The reply reports with the tag kept in qv_running_league_tag, which has room for one: a
    /// second request made before the first reply replaces it. The league notices pass null as the
    /// tag.
    /// </summary>
    public void GetRunningLeagues_QV(string? tag) => LeagueClient.GetRunningLeagues_QV(tag);

    public void GetUpcomingLeagues_QV(int count, string? tag) => LeagueClient.GetUpcomingLeagues_QV(count, tag);

    /// <summary>
    /// The status comes from the caller, so a reply must be handed in with the status that was
    /// asked for.
    /// </summary>
    public void _parse_league_data(string? text, string? tag, QV_LeagueStatus status) => LeagueClient._parse_league_data(text, tag, status);

    public void GetRunningLeagues(string? tag) => LeagueClient.GetRunningLeagues(tag);

    /// <summary>
    /// Start and limit are unsigned, unlike the count of GetUpcomingLeagues_QV, so a signed
    /// variable needs a cast, and a negative one must be caught before it.
    /// </summary>
    public void GetFutureLeagues(uint start, uint limit, string? tag) => LeagueClient.GetFutureLeagues(start, limit, tag);

    public void GetLeagueInfo(string? leagueId, string? tag) => LeagueClient.GetLeagueInfo(leagueId, tag);

    /// <summary>
    /// From here to OnLeagueJoinFailed the methods take answers, not requests; the tag passes
    /// through untouched so that the client can report under it.
    /// </summary>
    public void OnRunningLeaguesRetrievedEvent(List<TQLeague> values, string? tag) => LeagueClient.OnRunningLeaguesRetrievedEvent(values, tag);

    public void OnRunningLeaguesRequestFailedEvent(TQException e, string? tag) => LeagueClient.OnRunningLeaguesRequestFailedEvent(e, tag);

    public void OnFutureLeaguesRetrievedEvent(List<TQLeague> values, string? tag) => LeagueClient.OnFutureLeaguesRetrievedEvent(values, tag);

    public void OnFutureLeaguesRequestFailed(TQException e, string? tag) => LeagueClient.OnFutureLeaguesRequestFailed(e, tag);

    public void OnLeagueInfoRetrievedEvent(TQLeague value, string? tag) => LeagueClient.OnLeagueInfoRetrievedEvent(value, tag);

    public void OnLeagueInfoRequestFailedEvent(TQException e, string? tag) => LeagueClient.OnLeagueInfoRequestFailedEvent(e, tag);

    public void OnLeagueJoinedEvent(TQLeague value, TQLeagueSegmentInfo? segment, string? tag) => LeagueClient.OnLeagueJoinedEvent(value, segment, tag);

    public void OnLeagueJoinFailed(TQException e, string? tag) => LeagueClient.OnLeagueJoinFailed(e, tag);

    public IReadOnlyList<string>? CheckingLeagues => LeagueClient.CheckingLeagues;

    public IReadOnlyList<string>? UnKnownLeagues => LeagueClient.UnKnownLeagues;

    public IReadOnlyList<QV_LeagueRewardData>? RewardedLeagues => LeagueClient.RewardedLeagues;

    public bool IsLeagueInExisting(QV_League? league) => LeagueClient.IsLeagueInExisting(league);

    public string? GetExistingLeagueTypeID(QV_League? league) => LeagueClient.GetExistingLeagueTypeID(league);

    /// <summary>
    /// The completed-league notice pairs this with IsLeagueInExisting: data that is present for a
    /// league no longer among the existing ones is what it removes.
    /// </summary>
    public bool IsLeagueDataPresent(QV_League? league) => LeagueClient.IsLeagueDataPresent(league);

    /// <summary>
    /// Returns a non-null string by its signature, while GetExistingLeagueTypeID may return null
    /// and needs a check.
    /// </summary>
    public string GetExistingEventsData(string? eventID) => LeagueClient.GetExistingEventsData(eventID);

    public bool SelectLeague(QV_League? league) => LeagueClient.SelectLeague(league);

    public void SelectLeagues(List<QV_League>? leagues, QV_League? currLeague) => LeagueClient.SelectLeagues(leagues, currLeague);

    public void SetLeagueOver(QV_League? league) => LeagueClient.SetLeagueOver(league);

    public void SetLeaguesOver(List<QV_League>? leagues) => LeagueClient.SetLeaguesOver(leagues);

    /// <summary>
    /// The id form serves callers that hold no league record, such as RewardBoardFailed, which has
    /// only the id cut from the tag. A bare null argument does not compile, because it fits both
    /// overloads.
    /// </summary>
    public void SetLeagueOver(string? leagueId) => LeagueClient.SetLeagueOver(leagueId);

    public void SetLeaguesOver(List<string>? leagueIds) => LeagueClient.SetLeaguesOver(leagueIds);

    public void UpdateExistingLeagues(bool bUpdateExistingEventData, string? tag) => LeagueClient.UpdateExistingLeagues(bUpdateExistingEventData, tag);

    /// <summary>
    /// Change existingEventsData first and call this once afterwards, as RaiseDispatchSummaries
    /// does after its removal loop.
    /// </summary>
    public void UpdateExistingEventsData(string? event_group, string? tag) => LeagueClient.UpdateExistingEventsData(event_group, tag);

    public bool AddCheckingLeague(string? lbId) => LeagueClient.AddCheckingLeague(lbId);

    public bool AddUnKnownLeagues(string? leagueId) => LeagueClient.AddUnKnownLeagues(leagueId);

    public bool AddRewardedLeagues(QV_League? league, QV_GameScore? gameScore) => LeagueClient.AddRewardedLeagues(league, gameScore);

    /// <summary>
    /// The completed-league notice calls this with null and false, after its event has been raised.
    /// </summary>
    public void CheckForLeagueRewards(List<QV_League>? leagueList, bool bSkipUnknownLeaguesCheck) => LeagueClient.CheckForLeagueRewards(leagueList, bSkipUnknownLeaguesCheck);

    public void CheckUnknownLeagues() => LeagueClient.CheckUnknownLeagues();

    public void GetLeagueGroup(QV_League? league, string? tag) => LeagueClient.GetLeagueGroup(league, tag);


    /// <summary>
    /// NewBoard puts a fresh record here, so a reference taken earlier does not follow later
    /// answers.
    /// </summary>
    internal QV_GameScores? gameScores { get => LeagueClient.gameScores; set => LeagueClient.gameScores = value; }

    /// <summary>
    /// Becomes null when QV_GameScore.Create yields nothing for an answer; the success event is
    /// then not raised.
    /// </summary>
    internal QV_GameScore? gameScore { get => LeagueClient.gameScore; set => LeagueClient.gameScore = value; }

    internal List<QV_LeagueRewardData>? rewardedLeagues { get => LeagueClient.rewardedLeagues; set => LeagueClient.rewardedLeagues = value; }

    /// <summary>
    /// Holds leaderboard ids, not league ids. For a failed reward check tagged marker;L7;B3,
    /// RewardBoardFailed removes B3 so that the next check can ask for it again.
    /// </summary>
    internal List<string>? checkingLeagues { get => LeagueClient.checkingLeagues; set => LeagueClient.checkingLeagues = value; }

    internal List<string>? unKnownLeagues { get => LeagueClient.unKnownLeagues; set => LeagueClient.unKnownLeagues = value; }

    /// <summary>An existing-league update is in flight; the profile-update answer clears it.</summary>
    internal bool bUpdateExistingLeagues { get => AccountClient.bUpdateExistingLeagues; set => AccountClient.bUpdateExistingLeagues = value; }

    public QV_GameScores? GameScores => LeagueClient.GameScores;

    public QV_GameScore? MyGameScore => LeagueClient.MyGameScore;

    /// <summary>
    /// BoardId sends a null or empty board id as the text "null", and Extra turns an empty
    /// dictionary into null.
    /// </summary>
    public void GetGameScores(string? leaderboardId, int max, IReadOnlyDictionary<string, string>? extra_params, string? tag) => LeagueClient.GetGameScores(leaderboardId, max, extra_params, tag);

    /// <summary>
    /// Goes through TQManager and not the player's user object, so it needs no currentPlayerUser,
    /// but it does need a joined clan.
    /// </summary>
    public void GetGlobalGameScores(string? leaderboardId, int max, IReadOnlyDictionary<string, string>? extra_params, string? tag) => LeagueClient.GetGlobalGameScores(leaderboardId, max, extra_params, tag);

    public void GetMyGameScores(string? leaderboardId, IReadOnlyDictionary<string, string>? extra_params, string? tag) => LeagueClient.GetMyGameScores(leaderboardId, extra_params, tag);

    public void GetNearByGameScores(string? leaderboardId, int top, int higher, int lower, IReadOnlyDictionary<string, string>? extra_params, string? tag) => LeagueClient.GetNearByGameScores(leaderboardId, top, higher, lower, extra_params, tag);

    /// <summary>
    /// Negative counts add nothing to the sum. With higher 2 and lower 3 the limit is 6, one more
    /// than the sum; with both at 0, a top of 0 gives top 10 and limit 5, while a top of 20 gives
    /// 20 and limit 0.
    /// </summary>
    public static (int Top, int Limit, int Higher, int Lower) NearbyCounts(int top, int higher, int lower) => LeagueClient.NearbyCounts(top, higher, lower);

    /// <summary>
    /// A plain delegate property, so assigning it replaces the previous handler. NewBoard calls it
    /// once the id and totals are set but before any entries are filled in, so a handler must not
    /// read entries yet.
    /// </summary>
    public Action<QV_GameScores, TQLeaderboard>? BoardAnswered { get => LeagueClient.BoardAnswered; set => LeagueClient.BoardAnswered = value; }

    /// <summary>
    /// The totals come from the global board, or are -1 when it is null; if it has no id, the id is
    /// taken from the friends board.
    /// </summary>
    public void OnUserLBRetrievedEvent(LBEntry own, TQLeaderboard global, TQLeaderboard friends, string? tag) => LeagueClient.OnUserLBRetrievedEvent(own, global, friends, tag);

    /// <summary>
    /// The nearby board comes before the top board, the reverse of the wide-then-narrow order in
    /// OnUserLBRetrievedEvent. Both have the same type, so swapped arguments would still compile.
    /// </summary>
    public void OnUserLBNearbyEntriesRetrieved(LBEntry own, TQLeaderboard nearBy, TQLeaderboard top, string? tag) => LeagueClient.OnUserLBNearbyEntriesRetrieved(own, nearBy, top, tag);

    public void OnUserLBEntryRetrievedEvent(LBEntry own, long totalEntries, double totalScore, string? lb_id, string? tag) => LeagueClient.OnUserLBEntryRetrievedEvent(own, totalEntries, totalScore, lb_id, tag);


    public void OnGlobalLBRetrievedEvent(TQLeaderboard global, string? tag) => LeagueClient.OnGlobalLBRetrievedEvent(global, tag);

    public void OnUserLBFailedEvent(TQException exception, string? tag) => LeagueClient.OnUserLBFailedEvent(exception, tag);

    /// <summary>
    /// Also runs RewardBoardFailed, as the own-entry failure does, because the reward check can be
    /// waiting on either answer; the user and nearby failures only report.
    /// </summary>
    public void OnGlobalLBFailedEvent(TQException exception, string? tag) => LeagueClient.OnGlobalLBFailedEvent(exception, tag);

    public void OnUserLBEntryFailedEvent(TQException exception, string? tag) => LeagueClient.OnUserLBEntryFailedEvent(exception, tag);

    /// <summary>
    /// With this code RewardBoardFailed ends the league named in the second part of the tag; other
    /// codes only take the board off the checked list.
    /// </summary>
    public const int NoSuchLeaderboardCode = LeagueClient.NoSuchLeaderboardCode;

    public void OnUserLBNearbyEntriesFailed(TQException exception, string? tag) => LeagueClient.OnUserLBNearbyEntriesFailed(exception, tag);

    public static bool LeagueServiceAvailable => LeagueClient.LeagueServiceAvailable;

    internal static void RaiseLeagueScoreUpdated(QV_League league, string? tag) => LeagueClient.RaiseLeagueScoreUpdated(league, tag);
}
