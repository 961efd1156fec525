/*
 * Keeps a list of live events in step with replies that arrive as notifications. The constructor
 * subscribes to the static events of QV_AsyncMultiplayer; league replies go through AddEvent,
 * which creates or refreshes an entry, and a new entry reads its stored record back and may ask
 * for leaderboards. Requests carry a text tag, and replies find their event again through that
 * tag, the league id or the leaderboard id. The initialised flag and the subscriber lists sit in
 * shared state outside the instance, while the event list and the current selections belong to the
 * instance. Clear drops the events and unsubscribes, and since only the constructor subscribes, a
 * cleared manager hears no further replies.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velkaris.Game.Async_Multiplayer;
using Velkaris.Game.Async_Multiplayer.Leagues;
using Velkaris.Game.Async_Multiplayer.Matches;
using Velkaris.Game.Foundation.Images;
using Velkaris.Game.Plugins.Manager;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Store.Inbox_System;
using Status = Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer.QV_LeagueStatus;

namespace Velkaris.Game.Live_Events;

/// <summary>
/// The live events of one login: turns the leagues the asynchronous controller reports into <see cref="EventData"/>
/// records and keeps them current, remembers the joined event and season event, requests leaderboards, submits
/// scores, restores each event's saved progress and turns finished leagues into inbox rewards. Owned by the login
/// flow (<see cref="QV_AsyncController.m_ptrEventManager"/>); every other part reaches it through <see cref="Current"/>.
/// </summary>
[HeldState]
public sealed class EventManager : ILiveEventManager
{
    public const string LB_Seperator = "|~|";
    /// <summary>
    /// The starting value of eventsStr; AddEvent replaces it with a listing once the list holds an
    /// entry.
    /// </summary>
    public const string NoEvents = "No Events Running!";
    /// <summary>
    /// A score reply whose tag contains this text is ignored by Scores, so such a board never
    /// reaches an event's own scores.
    /// </summary>
    public const string GlobalBoardTag = "Fetch_GlobalLeaderBoard";

    /// <summary>
    /// Empty at first and null after Clear, so readers handle both. The sorting methods assign a
    /// new list instead of reordering this one, so a reference kept across calls can go stale.
    /// </summary>
    public List<EventData>? events = [];
    /// <summary>
    /// The joined event of any mode other than SEASON_EVENT. It has its own slot beside
    /// currentSeasonEvent, so one of each can be current at the same time.
    /// </summary>
    public EventData? currentEvent;
    public EventData? currentSeasonEvent;
    public string eventsStr = NoEvents;
    /// <summary>
    /// True while the handlers are attached; it keeps a second registration from making each reply
    /// run twice.
    /// </summary>
    private bool _registered;

    public EventManager()
    {
        // A new login's manager has answered nothing yet, whatever an earlier one had.
        IsInitialized = false;
        // The subscriptions are to static events, which keep this instance reachable and reacting
        // until Clear removes them.
        RegisterCallBacks();
    }

    /// <summary>The manager of the running login, or none.</summary>
    public static EventManager? Current => QV_AsyncController.Instance?.m_ptrEventManager as EventManager;

    // ---- shared members ----------------------------------------------------------------------------------------

    public static bool IsInitialized { get => S.Initialized; private set => S.Initialized = value; }

    /// <summary>The menus' name for <see cref="IsInitialized"/>.</summary>
    public static bool bIsInitialized => IsInitialized;

    /// <summary>
    /// Subscribers are stored in the shared PerGame object and not on the manager, so they stay
    /// attached when one manager is cleared and another is built.
    /// </summary>
    public static event Action? OnInboxRewardsAdded { add => S.InboxRewardsAdded += value; remove => S.InboxRewardsAdded -= value; }
    public static event Action<EventData>? OnEventSelected { add => S.EventSelected += value; remove => S.EventSelected -= value; }
    public static event Action? OnEventsAdded { add => S.EventsAdded += value; remove => S.EventsAdded -= value; }
    public static event Action? OnEventManagerInitialized { add => S.ManagerInitialized += value; remove => S.ManagerInitialized -= value; }

    private static PerGame S => s_perGame.Value;
    private static readonly Held<PerGame> s_perGame = new(static () => new());
    /// <summary>
    /// State that the static members share. It is separate from the instance because listeners may
    /// subscribe while no manager exists.
    /// </summary>
    private sealed class PerGame
    {
        public bool Initialized;
        public Action? InboxRewardsAdded, EventsAdded, ManagerInitialized;
        public Action<EventData>? EventSelected;
    }

    public int Count => events?.Count ?? 0;
    public EventData? CurrentEvent => currentEvent;

    /// <summary>
    /// Implemented explicitly because the interface asks for ILiveEventEntry, while the public
    /// property of the same name returns the concrete EventData.
    /// </summary>
    ILiveEventEntry? ILiveEventManager.CurrentEvent => currentEvent;
    public EventData? CurrentSeasionEvent => currentSeasonEvent;
    public string ToStringStr => eventsStr;

    /// <summary>
    /// Looked up afresh at each use and possibly null, which is why callers use ?. or test it
    /// first.
    /// </summary>
    private static QV_AsyncMultiplayer? Controller => QV_AsyncMultiplayer.Instance;

    // ---- lookups -----------------------------------------------------------------------------------------------

    public EventData? GetEventWRTLeagueID(string? leagueId) =>
        string.IsNullOrEmpty(leagueId) || events is null ? null : events.Find(e => e.LeagueId == leagueId);

    public EventData? GetEventWRTLeaderboardID(string? lbId) => events?.Find(e => e.HasLeaderboard(lbId));

    public EventData? GetEventWRTUserGroupID(string? groupId) => events?.Find(e => e.HasUserGroup(groupId));

    /// <summary>
    /// Null means there are no events at all; an empty list means none matched. Case is ignored,
    /// and a null location is compared as empty text.
    /// </summary>
    public List<EventData>? GetEventWRTLocation(string? location) =>
        events is { Count: > 0 } list ? [.. list.Where(e => e.Location.ToLowerInvariant() == (location ?? "").ToLowerInvariant())] : null;

    /// <summary>
    /// Filters into a new list and sorts that by CompareCategory, so the order of events itself is
    /// untouched. Status.None matches every status. Returns null when there are no events, and an
    /// empty list when none fits.
    /// </summary>
    public List<EventData>? GetEvents(eGameMode mode, Status status, bool bSelectedOnly)
    {
        if (events is not { Count: > 0 } list) return null;
        var kept = list.Where(e => e.mode == mode && e.IsLeagueEligible && (status == Status.None || e.Status == status) && (!bSelectedOnly || e.bIsSelected)).ToList();
        Sort(kept, (a, b) => a.CompareCategory(b));
        return kept;
    }

    /// <summary>
    /// Unlike the overload by mode, this one reorders the events field by minCR before filtering,
    /// and the result inherits that order.
    /// </summary>
    public List<EventData>? GetEvents(string? location, Status status, bool bSelectedOnly)
    {
        if (events is not { Count: > 0 }) return null;
        OrderByMinCR();
        var wanted = (location ?? "").ToLowerInvariant();
        return [.. events!.Where(e => e.Location.ToLowerInvariant() == wanted && e.IsLeagueEligible && (status == Status.None || e.Status == status) && (!bSelectedOnly || e.bIsSelected))];
    }

    /// <summary>
    /// Started, eligible events the player has not joined, lowest minCR first. A limit of zero or
    /// less switches the time test off; otherwise the comparison is strict, so a limit of 3600
    /// drops a league with exactly 3600 left.
    /// </summary>
    public List<EventData>? GetNonPlayedEvents(eGameMode mode, double timeRemaining)
    {
        if (events is not { Count: > 0 }) return null;
        OrderByMinCR();
        return [.. events!.Where(e => e.mode == mode && e.Status == Status.Started && e.IsLeagueEligible && !e.bIsSelected
            && (timeRemaining <= 0 || e.league!.timeRemaining > timeRemaining))];
    }

    /// <summary>
    /// Descending order on a flag puts true first, then higher priority comes first within each
    /// half. The order lasts only until the next call that sorts by minCR, such as AddEvent.
    /// </summary>
    public void SortEvents(bool bNonPlayedFirst)
    {
        if (events is not { Count: > 0 } list) return;
        events = [.. list.OrderByDescending(e => bNonPlayedFirst ? e.bIsNew : e.bIsPlayed).ThenByDescending(e => e.priority)];
    }

    // A stable sort: equal events keep their order.
    private static void Sort(List<EventData> list, Comparison<EventData> compare)
    {
        var indexed = list.Select((e, i) => (e, i)).ToList();
        // List.Sort does not promise to keep ties in order, so the original position decides them:
        // two events that compare as 0 at positions 2 and 5 stay in that order.
        indexed.Sort((a, b) => compare(a.e, b.e) is var c && c != 0 ? c : a.i.CompareTo(b.i));
        // The same list object is refilled, because the caller goes on using the reference it
        // passed in.
        list.Clear();
        list.AddRange(indexed.Select(p => p.e));
    }

    /// <summary>
    /// OrderBy is stable, so events with the same minCR keep their relative order. A null list
    /// stays null.
    /// </summary>
    private void OrderByMinCR() => events = events is null ? null : [.. events.OrderBy(e => e.minCR)];

    // ---- adding events -----------------------------------------------------------------------------------------

    public EventData? AddEvent(QV_League? league, bool bCopy, out bool bRecentlyAdded)
    {
        // Finds or creates the event for a league. The result is null for a null or ineligible
        // league or one without leaderboards; bRecentlyAdded is true only when a new entry was
        // made.
        bRecentlyAdded = false;
        // After Clear the list is null, so adding starts a new one.
        events ??= [];
        EventData? result = null;
        if (league is { leaderboardConfigs.Count: > 0, IsEligible: true })
        {
            result = GetEventWRTLeagueID(league.id);
            if (result is not null)
            {
                // bCopy lets the incoming league overwrite what a known event holds. Without it
                // only the joined state below is refreshed.
                if (bCopy) result.CopyFrom(league);
                // The controller decides whether the league is joined; with no controller the
                // event counts as not joined.
                result.bIsSelected = Controller?.IsLeagueInExisting(league) ?? false;
                if (result.bIsSelected) result.bIsNew = false;
            }
            else
            {
                result = new EventData(league);
                // Listed before its record is loaded, because loading can request leaderboards and
                // their replies look the event up in this list.
                events.Add(result);
                LoadExistingEventData(result);
                bRecentlyAdded = true;
            }
        }
        if (events.Count > 0)
        {
            OrderByMinCR();
            // One line per event with id, name, status and mode, for example "lg1 Cup Started Mode
            // SEASON_EVENT".
            eventsStr = string.Concat(events!.Select(e => string.Format(CultureInfo.InvariantCulture, "{0} {1} {2} Mode {3}\n", e.LeagueId, e.league?.name, e.Status, e.mode)));
        }
        return result;
    }

    /// <summary>
    /// Adds every league even after one proved new, since the flag is combined only after the call.
    /// A null list counts as empty and gives false.
    /// </summary>
    private bool AddAll(List<QV_League>? leagues, bool bCopy)
    {
        var any = false;
        foreach (var l in leagues ?? [])
        {
            AddEvent(l, bCopy, out var added);
            any |= added;
        }
        return any;
    }

    /// <summary>Reads the player's stored record of the event back: standing, paid and story flags, group, rank score.</summary>
    public void LoadExistingEventData(EventData? e)
    {
        if (e?.league is not { } league) return;
        var controller = Controller;
        e.bIsSelected = controller?.IsLeagueInExisting(league) ?? false;
        var stored = controller?.GetExistingEventsData(league.id) ?? "";
        // Splits at the first '~' only, so one inside the map text survives: 1~{"group":"a~b"}
        // gives "1" and the whole map.
        var parts = stored.Split('~', 2);
        if (parts.Length >= 2 && parts[1].Trim().Length > 0 && int.TryParse(parts[0].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var storedMode))
        {
            // A whole number followed by a non-empty second part is enough to mark the event
            // played, even if the map itself then cannot be read.
            e.bIsPlayed = true;
            if (GetDictionary(parts[1].Trim()) is { Count: > 0 } map)
            {
                if (map.TryGetValue("group", out var g) && g is string group) e.selectedGroup = group;
                // Reads a number or a numeric text and gives -1 when the key is missing, null or
                // unreadable. The flags below therefore count only when stored as 1; a stored true
                // becomes the text "true" and yields -1.
                double Number(string key) => map.TryGetValue(key, out var v) && double.TryParse(Convert.ToString(v, CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : -1;
                var score = Number("score");
                var rankScore = Number("rankScore");
                var rank = Number("rank");
                var index = map.ContainsKey("index") ? (int)Number("index") : -1;
                if (Number("StoryPopupShown") == 1) e.bStoryPopupShown = true;
                if (Number("paid") == 1) e.IsPaidOnce = true;
                e.SetPreviousScore(rank, score, index);
                // rankScore is taken only from records whose leading number is 0, 1 or 2. It
                // becomes -1 if such a record lacks the key.
                if (storedMode is >= 0 and <= 2) e.rankScore = rankScore;
                // Only a record with a standing in it asks for the boards; an empty one is a played mark and no more.
                if (e.bIsSelected)
                {
                    GetLeaderboards(e, null, null);
                    // User-group boards cannot be requested until the group is known, so the group
                    // is asked for here; its reply in LeagueGroup then requests the boards.
                    if (league is { bIsGroupingBased: true, bIsUserGroupingBased: true } && (league.groupInfo is null || league.groupInfo.Count == 0))
                        controller?.GetLeagueGroup(league, league.id);
                }
            }
        }
        // A joined event counts as paid whatever the record says. One that is not joined is
        // flagged new, with or without a record.
        if (e.bIsSelected) e.IsPaidOnce = true;
        else e.bIsNew = true;
    }

    // ---- replies -----------------------------------------------------------------------------------------------

    private void RegisterCallBacks()
    {
        // Pairs line by line with DeRegisterCallBacks: a handler added to one belongs in the other
        // too, or a cleared manager would go on reacting to that reply.
        if (_registered) return;
        _registered = true;
        QV_AsyncMultiplayer.OnGetRunningLeaguesSuccessEvent += RunningLeagues;
        QV_AsyncMultiplayer.OnGetRunningLeaguesFailureEvent += RunningLeaguesFailed;
        QV_AsyncMultiplayer.OnGetFutureLeaguesSuccessEvent += FutureLeagues;
        QV_AsyncMultiplayer.OnGetFutureLeaguesFailureEvent += FutureLeaguesFailed;
        QV_AsyncMultiplayer.OnLeaguesStartedEvent += LeaguesSeen;
        QV_AsyncMultiplayer.OnLeaguesUpcomingEvent += LeaguesSeen;
        QV_AsyncMultiplayer.OnLeaguesCompletedEvent += LeaguesCompleted;
        QV_AsyncMultiplayer.OnGetLeagueInfoSuccessEvent += LeagueInfo;
        QV_AsyncMultiplayer.OnLeagueScoreUpdatedEvent += LeagueScoreUpdated;
        QV_AsyncMultiplayer.OnLeagueStatusChangedEvent += LeagueStatusChanged;
        QV_AsyncMultiplayer.OnGetLeagueGroupSuccessEvent += LeagueGroup;
        QV_AsyncMultiplayer.OnCanProcessLeagueRewards += OnCanProcessLeagueRewards;
        QV_AsyncMultiplayer.OnGetNearByGameScoresSuccessEvent += Scores;
        QV_AsyncMultiplayer.OnGetGameScoresSuccessEvent += Scores;
        QV_AsyncMultiplayer.OnGetGlobalGameScoresSuccessEvent += Scores;
        QV_AsyncMultiplayer.OnSendSessionSuccessEvent += SessionSent;
        QV_AsyncMultiplayer.OnSendSessionFailureEvent += SessionFailed;
        QV_AsyncMultiplayer.OnUpdateProfileScoresSuccessEvent += ProfileScoresUpdated;
        QV_AsyncMultiplayer.OnUpdateProfileScoresFailureEvent += ProfileScoresFailed;
        QV_AsyncMultiplayer.OnGetMyGameScoreSuccessEvent += NoEffect;
        QV_AsyncMultiplayer.OnGetProfileSuccessEvent += NoEffect;
        EventData.OnProgressLimitCrossed += ProgressLimitCrossed;
    }

    private void DeRegisterCallBacks()
    {
        // A delegate made again from the same method and instance equals the one registered, so -=
        // removes it without a stored reference.
        if (!_registered) return;
        _registered = false;
        QV_AsyncMultiplayer.OnGetRunningLeaguesSuccessEvent -= RunningLeagues;
        QV_AsyncMultiplayer.OnGetRunningLeaguesFailureEvent -= RunningLeaguesFailed;
        QV_AsyncMultiplayer.OnGetFutureLeaguesSuccessEvent -= FutureLeagues;
        QV_AsyncMultiplayer.OnGetFutureLeaguesFailureEvent -= FutureLeaguesFailed;
        QV_AsyncMultiplayer.OnLeaguesStartedEvent -= LeaguesSeen;
        QV_AsyncMultiplayer.OnLeaguesUpcomingEvent -= LeaguesSeen;
        QV_AsyncMultiplayer.OnLeaguesCompletedEvent -= LeaguesCompleted;
        QV_AsyncMultiplayer.OnGetLeagueInfoSuccessEvent -= LeagueInfo;
        QV_AsyncMultiplayer.OnLeagueScoreUpdatedEvent -= LeagueScoreUpdated;
        QV_AsyncMultiplayer.OnLeagueStatusChangedEvent -= LeagueStatusChanged;
        QV_AsyncMultiplayer.OnGetLeagueGroupSuccessEvent -= LeagueGroup;
        QV_AsyncMultiplayer.OnCanProcessLeagueRewards -= OnCanProcessLeagueRewards;
        QV_AsyncMultiplayer.OnGetNearByGameScoresSuccessEvent -= Scores;
        QV_AsyncMultiplayer.OnGetGameScoresSuccessEvent -= Scores;
        QV_AsyncMultiplayer.OnGetGlobalGameScoresSuccessEvent -= Scores;
        QV_AsyncMultiplayer.OnSendSessionSuccessEvent -= SessionSent;
        QV_AsyncMultiplayer.OnSendSessionFailureEvent -= SessionFailed;
        QV_AsyncMultiplayer.OnUpdateProfileScoresSuccessEvent -= ProfileScoresUpdated;
        QV_AsyncMultiplayer.OnUpdateProfileScoresFailureEvent -= ProfileScoresFailed;
        QV_AsyncMultiplayer.OnGetMyGameScoreSuccessEvent -= NoEffect;
        QV_AsyncMultiplayer.OnGetProfileSuccessEvent -= NoEffect;
        EventData.OnProgressLimitCrossed -= ProgressLimitCrossed;
    }

    /// <summary>
    /// Leagues from a source other than the controller's listings (a development scene's league file): they become
    /// events as a running-league answer's would, and the manager counts as answered.
    /// </summary>
    public void AddLeagues(IEnumerable<QV_League> leagues)
    {
        // With bCopy false, a league that is already listed keeps the data its event has.
        Added(AddAll([.. leagues], false));
        Initialised();
    }

    private void Initialised()
    {
        // Announces only the first answer, so the running and the upcoming reply can both call
        // this. The constructor and Clear reset the flag.
        if (IsInitialized) return;
        IsInitialized = true;
        S.ManagerInitialized?.Invoke();
    }

    /// <summary>
    /// Either the code or the message is enough. Such a failure is an answer in itself, that there
    /// are no leagues, and so it counts towards initialisation.
    /// </summary>
    private static bool NoLeagueData(int code, string? message) => code == -60001 || message == "E_NO_LEAGUE_DATA_FOUND";

    /// <summary>
    /// Raised once per batch of leagues instead of once per league, and not when the batch held
    /// only known ones.
    /// </summary>
    private void Added(bool any)
    {
        if (any) S.EventsAdded?.Invoke();
    }

    private void RunningLeagues(QV_Leagues all, List<QV_League>? leagues, string? tag)
    {
        // Events go in before Initialised announces the manager, so a listener to that event finds
        // them in the list.
        Added(AddAll(leagues, false));
        Controller?.GetUpcomingLeagues_QV(10, null);
        Initialised();
    }

    private void RunningLeaguesFailed(int code, string message, string? tag)
    {
        // Upcoming leagues are requested whatever the failure was. If it was not the no-data case,
        // initialisation is left to the reply to that request.
        Controller?.GetUpcomingLeagues_QV(10, null);
        if (NoLeagueData(code, message)) Initialised();
    }

    private void FutureLeagues(QV_Leagues all, List<QV_League>? leagues, string? tag)
    {
        Added(AddAll(leagues, false));
        Initialised();
        // Runs once the upcoming leagues are in, so their banners are covered along with those of
        // the running ones.
        PrefetchBanners();
    }

    private void FutureLeaguesFailed(int code, string message, string? tag)
    {
        if (NoLeagueData(code, message)) Initialised();
        // Events from the running leagues may already be listed, so their banners are loaded even
        // though this request failed.
        PrefetchBanners();
    }

    private void LeaguesSeen(QV_Leagues all, List<QV_League>? leagues, string? tag) => Added(AddAll(leagues, false));

    private void LeaguesCompleted(QV_Leagues all, List<QV_League>? leagues, string? tag)
    {
        // Copies the league into a known event, unlike LeaguesSeen, so the event takes over the
        // data of the finished league.
        Added(AddAll(leagues, true));
        Controller?.GetUpcomingLeagues_QV(10, null);
    }

    private void LeagueInfo(QV_League league, string? tag)
    {
        AddEvent(league, true, out var added);
        Added(added);
    }

    /// <summary>
    /// Refreshes the event's league data without raising the events-added notification, even if the
    /// league was not listed before.
    /// </summary>
    private void LeagueScoreUpdated(QV_League league, string? tag) => AddEvent(league, true, out _);

    private void LeagueStatusChanged(QV_League league, Status previous, Status now, string? tag)
    {
        var e = AddEvent(league, false, out _);
        // Only a joined event that has completed asks for league info with the reward-check tag.
        // The mode test is a range over the enum's order, so a mode inserted between its two ends
        // would be included as well.
        if (e is { bIsSelected: true, Status: Status.Completed, mode: >= eGameMode.HALLOWWEEN_EVENT and <= eGameMode.RANKBASE_EVENT })
            Controller?.GetLeagueInfo(league.id, RewardCheckTag(e));
    }

    /// <summary>The tag that makes the controller's league-info answer check the league's rewards.</summary>
    public static string RewardCheckTag(EventData e) =>
        string.Format(CultureInfo.InvariantCulture, "{0};{1};{2}", "processRewards", e.LeagueId, e.ranked_lb_id);

    private void LeagueGroup(QV_LeagueGroup? group, QV_League league, string? tag)
    {
        var e = GetEventWRTLeagueID(league.id);
        // league is the one in the reply and own is the one the event holds; a league that is not
        // group based ignores the reply.
        if (e?.league is not { bIsGroupingBased: true } own) return;
        if (league.groupInfo is { } info)
        {
            // Copied onto the event because GroupBoard falls back on GroupID when the league
            // carries no group info. Without info, only the configured size is taken, as
            // GroupCount.
            e.GroupInfo = info;
            e.GroupCount = info.Count;
            e.GroupID = info.id;
        }
        else if (league.groupConfigs is { Count: > 0 } configs) e.GroupCount = configs[0].groupSize;
        if (league.groupInfo is null || own.Status != Status.Started) return;
        // One board without global scores is enough to request all boards of the event again; if
        // each has some, nothing is sent.
        if (own.leaderboardConfigs?.Exists(c => c.gameScores is not { global.Count: > 0 }) == true) GetLeaderboards(e, null, null);
    }

    private void Scores(QV_GameScores? scores, string? tag)
    {
        // Global boards are skipped, as are replies without an id, since the leaderboard id is
        // what links scores to an event.
        if (scores is null || tag?.Contains(GlobalBoardTag, StringComparison.Ordinal) == true || string.IsNullOrEmpty(scores.id)) return;
        GetEventWRTLeaderboardID(scores.id)?.UpdateScores(scores, tag);
    }

    /// <summary>
    /// Generic, so one empty handler fits events whatever their payload type.
    /// </summary>
    private static void NoEffect<T>(T value, string? tag)
    {
    }

    private void ProgressLimitCrossed(EventData e, List<RwdData> rows, int previous, int next)
    {
        // Rows of this mode are left unmarked here; for the others, the rows passed in are marked
        // as rewarded.
        if (e.mode == eGameMode.HALLOWWEEN_EVENT) return;
        foreach (var row in rows) row.bRewarded = true;
    }

    // ---- joining -----------------------------------------------------------------------------------------------

    public bool SelectEvent(EventData? e, string? group)
    {
        // Joining needs a started league. If any condition fails, control falls to the bottom,
        // where the slot for the event's mode is emptied; a null event therefore clears
        // currentEvent.
        if (e?.league is { } league && league.Status == Status.Started)
        {
            // Both values are read before the event is changed, because the save and the
            // notification below depend on what differs.
            var previousGroup = e.selectedGroup;
            var wasSelected = e.bIsSelected;
            var joined = Controller?.SelectLeague(league) ?? false;
            // A refusal by the controller, or a missing one, does not stop the join as long as the
            // league is eligible.
            if (joined || league.IsEligible)
            {
                e.bIsSelected = true;
                // An empty group leaves the earlier choice in place, so callers can select again
                // without naming one.
                if (!string.IsNullOrEmpty(group)) e.selectedGroup = group;
                e.bIsNew = false;
                if (e.mode == eGameMode.SEASON_EVENT) currentSeasonEvent = e;
                else currentEvent = e;
                if (league is { bIsGroupingBased: true, bIsUserGroupingBased: true } && (league.groupInfo is null || league.groupInfo.Count == 0))
                    Controller?.GetLeagueGroup(league, league.id);
                // Saves when the group changed or differs from the player's own. Going from "A" to
                // "B" saves; staying on "A" saves only if event_group_id is not "A".
                if (!string.IsNullOrEmpty(e.selectedGroup) && (e.selectedGroup != previousGroup || e.selectedGroup != Controller?.player?.event_group_id))
                    e.SaveProgress(null);
                // Listeners hear only of a first join, not of selecting an event that was already
                // joined.
                if (wasSelected != e.bIsSelected) S.EventSelected?.Invoke(e);
                return true;
            }
        }
        if (e?.mode == eGameMode.SEASON_EVENT) currentSeasonEvent = null;
        else currentEvent = null;
        return false;
    }

    public void SetCurrentGlobalEvent()
    {
        // A season event that has not completed keeps its slot. Otherwise the first started one in
        // category order is selected, and if there is none the slot stays as it is.
        if (currentSeasonEvent is { } season && season.Status != Status.Completed) return;
        var first = GetEvents(eGameMode.SEASON_EVENT, Status.None, false)?.Find(e => e.Status == Status.Started);
        if (first is not null) SelectEvent(first, null);
    }

    /// <summary>
    /// The first completed season event in category order, or null if there is none.
    /// </summary>
    public EventData? GetCompletedGlobalEvent() => GetEvents(eGameMode.SEASON_EVENT, Status.None, false)?.Find(e => e.Status == Status.Completed);

    // ---- leaderboards ------------------------------------------------------------------------------------------

    /// <summary>The tag of an event's leaderboard request: extra parameter name, "|~|", value, "|~|", league id.</summary>
    public static string LeaderboardTag(string? extraParam, string? value, string leagueId) =>
        string.Format(CultureInfo.InvariantCulture, "{0}{1}{2}{3}{4}", extraParam, LB_Seperator, value, LB_Seperator, leagueId);

    public void GetLeaderboards(EventData? e, string? lbConfigID, string? extra_param)
    {
        // Requests one board when lbConfigID is given and every board of the league when it is
        // empty. Nothing is sent without a league id, board configurations or a controller.
        if (e?.league is not { id.Length: > 0 } league || league.leaderboardConfigs is not { } boards || Controller is not { } c) return;
        // Loops over a copy, so a change to the league's board list during the requests cannot
        // break the enumeration.
        foreach (var board in boards.ToList())
        {
            if (!string.IsNullOrEmpty(lbConfigID) && board.id != lbConfigID) continue;
            var top = LiveEventJson.Int(PluginsManager.GetVariableValue("LB_TOP_COUNT"), 10);
            var near = LiveEventJson.Int(PluginsManager.GetVariableValue("LB_NEAR_BY_COUNT"), 5);
            var map = new Dictionary<string, string>(StringComparer.Ordinal);
            if (!league.bIsGroupingBased)
            {
                var tag = "";
                if (board.bIsExtraParamBased)
                {
                    string? value = null;
                    if (!string.IsNullOrEmpty(extra_param))
                    {
                        map[board.extra_param ?? ""] = extra_param;
                        // A given extra parameter goes into both the request map and the tag,
                        // while the player's group below goes into the tag alone.
                        value = extra_param;
                    }
                    else if (board.bIsUserAttribBased && board.bIsBasedOn_event_group_id) value = c.player?.event_group_id;
                    // With parameter "p", no value and league "lg1" the tag is "p|~||~|lg1": the
                    // separators stay, so the parts keep their positions.
                    tag = LeaderboardTag(board.extra_param, value, league.id);
                }
                if (board.bIsClanBased) c.GetGameScores(board.id, top, map, tag);
                else c.GetNearByGameScores(board.id, top, near, near, map, tag);
                continue;
            }
            if (board.bIsUserGroupBased)
            {
                // Skipped while group info is missing; LeagueGroup asks again once it has arrived.
                if (league.IsGroupInfoAvailable) GroupBoard(e, league, board, c, top, near, map, "user.segment.segment_id");
            }
            else if (board.bIsClanGroupBased) GroupBoard(e, league, board, c, top, near, map, "user.groups.clan.segment.segment_id");
        }
    }

    private static void GroupBoard(EventData e, QV_League league, QV_LeaderboardConfig board, QV_AsyncMultiplayer c, int top, int near, Dictionary<string, string> map, string segmentKey)
    {
        // The segment key does two jobs: it names the map entry for the request and tells
        // user-group boards from clan-group boards.
        var userGroup = segmentKey == "user.segment.segment_id";
        if (board.bIsClanBased)
        {
            string? segment = null;
            if (board.bIsLeagueGroupBased)
            {
                // The id remembered on the event serves when the league itself has no filled group
                // info.
                segment = e.GroupID;
                if (league.groupInfo is { } group && group.Count > 0)
                {
                    // Asks for the whole group: with 25 members top becomes 25. Without members
                    // the configured group size is used if it is at least 1, otherwise the count
                    // passed in.
                    top = group.Count;
                    segment = group.id;
                }
                else if (league.groupConfigs is { Count: > 0 } configs && configs[0].groupSize >= 1) top = configs[0].groupSize;
                // A league-group board cannot be requested without a group id, so nothing is sent.
                if (string.IsNullOrEmpty(segment)) return;
                map[segmentKey] = segment;
            }
            // A clan-group board that is not league-group based is asked for with an empty tag.
            var tag = board.bIsExtraParamBased && (userGroup || board.bIsLeagueGroupBased) ? LeaderboardTag(board.extra_param, segment, league.id) : "";
            c.GetGlobalGameScores(board.id, top, map, tag);
        }
        else if (board.bIsClanUserBased)
        {
            // Enough rows for a full clan: its member limit when the player is in one and the
            // limit is known, otherwise 30.
            var count = c.player is { HasJoinedClan: true } p ? p.clan?.memberMax ?? 30 : 30;
            var tag = board.bIsExtraParamBased ? LeaderboardTag(board.extra_param, league.groupInfo?.id, league.id) : "";
            c.GetGameScores(board.id, count, null, tag);
        }
        else if (userGroup)
        {
            // Only user-group boards get here. A clan-group board that is neither clan based nor
            // clan-user based sends no request.
            var tag = board.bIsExtraParamBased ? LeaderboardTag(board.extra_param, league.groupInfo?.id, league.id) : "";
            c.GetNearByGameScores(board.id, top, near, near, null, tag);
        }
    }

    // ---- score submissions -------------------------------------------------------------------------------------

    public static string ScoreTag(string? id, double delta, double score, string? postFix) =>
        string.Format(CultureInfo.InvariantCulture, "{0};{1};{2};{3}", id ?? "", LiveEventJson.Num(delta), LiveEventJson.Num(score), postFix ?? "");

    public void SendSession(QV_Session? session, double delta, string? postFixTag)
    {
        if (session is null) return;
        // The league id comes first in the tag because EventOfTag reads it from there. League
        // "lg1", delta 5 and score 120 with no postfix give "lg1;5;120;".
        var tag = ScoreTag(session.leagueId, delta, session.from_score, postFixTag);
        if (GetEventWRTLeagueID(session.leagueId) is { } e)
        {
            // Recorded before sending, so that a failure reply finds the submission marked as in
            // process and can reset it.
            e.scoreSubmittDelta = delta;
            e.scoreSubmitt = session.from_score;
            e.bSubmitInProcess = true;
        }
        Controller?.SendSession(session, tag);
    }

    public void SendUpdateProfileScore(Dictionary<string, string>? scores, string? eventID, double delta, double finalScore, string? postFixTag)
    {
        // An empty score map sends nothing and leaves the event's submission fields alone.
        if (scores is not { Count: > 0 }) return;
        var tag = ScoreTag(eventID, delta, finalScore, postFixTag);
        if (GetEventWRTLeagueID(eventID) is { } e)
        {
            e.scoreSubmittDelta = delta;
            e.scoreSubmitt = finalScore;
            e.bSubmitInProcess = true;
        }
        Controller?.UpdateProfileScores(Controller.player?.userName, scores, eventID, tag);
    }

    /// <summary>The event a reply's tag names: the first ';' part, or the whole tag.</summary>
    public EventData? EventOfTag(string? tag)
    {
        if (string.IsNullOrEmpty(tag)) return null;
        // "lg1;5;120;" gives "lg1", and a tag without ';' is taken as the id itself. An unknown id
        // gives null, and the reply handlers then stop.
        var parts = tag.Split(';');
        return GetEventWRTLeagueID(parts.Length >= 2 ? parts[0] : tag);
    }

    private void SessionSent(QV_Session? session, int index, string? tag)
    {
        if (EventOfTag(tag) is not { } e) return;
        e.bIsPlayed = true;
        // The boards are requested again because the submitted score may have changed the
        // standings.
        GetLeaderboards(e, null, null);
        // The tag cannot be null here, since EventOfTag finds no event for an empty one. A group
        // upgrade ends at this point, so its session score is not counted as progress.
        if (tag!.Contains(EventData.GroupUpgradeTag, StringComparison.Ordinal))
        {
            e.bGroupUpgradeInProcess = false;
            return;
        }
        // A score reset asks for the player's own score on the ranked board and passes the tag on,
        // and it too skips the progress step.
        if (tag.Contains(EventData.GroupScoreResetTag, StringComparison.Ordinal) && tag.Split(';').Length >= 3)
        {
            Controller?.GetMyGameScores(e.ranked_lb_id, null, tag);
            return;
        }
        if (e.IsProgressBased && e.GetLeaderboard(e.progress_lb_id) is { } board && session is not null)
        {
            // Works out the new progress by how the board saves scores. With 100 so far and a
            // session of 20, Replace gives 20, Add gives 120, and any other type leaves 100.
            var next = board.scoreSaveType == QV_AsyncMultiplayer.QV_Score_Save_Type.Replace ? session.from_score
                : e.score + (board.scoreSaveType == QV_AsyncMultiplayer.QV_Score_Save_Type.Add ? session.from_score : 0);
            e.UpdateProgress(-1, next);
        }
    }

    private void SessionFailed(int code, string message, string? tag)
    {
        if (EventOfTag(tag) is not { } e) return;
        // Undoes the recorded submission only if one is pending, so a late failure does not touch
        // an event with nothing in process.
        if (e.bSubmitInProcess) e.ResetSubmittScore();
        if (tag!.Contains(EventData.GroupScoreResetTag, StringComparison.Ordinal)) e.bGroupUpgradeInProcess = false;
    }

    private void ProfileScoresUpdated(QV_ProfileScores scores, string? tag)
    {
        if (EventOfTag(tag) is not { } e) return;
        e.bIsPlayed = true;
        // Progress is not advanced here as it is for a session; the new standing comes in with the
        // boards.
        GetLeaderboards(e, null, null);
    }

    private void ProfileScoresFailed(int code, string message, string? tag)
    {
        if (EventOfTag(tag) is { bSubmitInProcess: true } e) e.ResetSubmittScore();
    }

    // ---- league-end rewards ------------------------------------------------------------------------------------

    public void OnCanProcessLeagueRewards(List<QV_LeagueRewardData> rewards)
    {
        var grants = 0;
        // Walks a copy, because ProcessGroupRewards below is handed the same list. Each continue
        // in the switch moves on to the next record.
        foreach (var record in rewards.ToList())
        {
            if (GetEventWRTLeagueID(record.league?.id) is not { } e) continue;
            switch (e.mode)
            {
                case eGameMode.SEASON_EVENT or eGameMode.RANKBASE_EVENT:
                    // Three conditions for a rank reward: the event has completed, the record has
                    // not been rewarded yet, and there is a reward table.
                    if (e.Status != Status.Completed || record.bIsRewarded || e.rankRewards is not { Count: > 0 }) continue;
                    var you = record.you;
                    // -1 stands for an unknown total, score or rank in the lookup; the inbox text
                    // further down uses 0 instead.
                    var total = record.lbConfig?.totalEntries ?? -1;
                    if (EventData.GetReward(e.rankRewards, you?.score ?? -1, you?.rank ?? -1, total) is not { } row) continue;
                    if (!AddRewardToInbox(e, row, you?.score ?? 0, you?.rank ?? 0)) continue;
                    // Marked only after the reward reached the inbox, so a row without items
                    // leaves the record open, while a marked record is not granted twice.
                    record.bIsRewarded = true;
                    row.bRewarded = true;
                    grants++;
                    break;
                case eGameMode.HALLOWWEEN_EVENT:
                    if (record.bIsRewarded) continue;
                    if (!e.bProcessedGroupRewards)
                    {
                        // Group rewards take two steps. Until the groups are processed, a record
                        // only starts that work, and only if its board description equals the
                        // event's ranked tag; the grant waits for a later record or call.
                        if (e.ranked_lb_tag.Length > 0 && record.lbConfig?.description == e.ranked_lb_tag) e.ProcessGroupRewards(rewards, record.lbConfig);
                        continue;
                    }
                    if (e.rankRewards is { Count: > 0 } && e.GiveGroupReward())
                    {
                        record.bIsRewarded = true;
                        grants++;
                    }
                    break;
            }
        }
        // One notification covers all grants of the call, and none is raised if nothing was
        // granted.
        if (grants > 0) S.InboxRewardsAdded?.Invoke();
    }

    public bool AddRewardToInbox(EventData? e, RwdData? row, double score, double rank)
    {
        // False tells the caller that nothing was pushed, so it must not mark the record as
        // rewarded.
        if (e is null || row?.rewards is not { Count: > 0 } items) return false;
        var name = e.league?.name ?? "";
        // The translated text is a format string: {0} is the score, {1} the rank and {2} the
        // league name.
        var description = string.Format(CultureInfo.InvariantCulture, LocalizationPlatform.GetTranslatedText("key_EVENT_CLAIM_RANK_REWARD"),
            LiveEventJson.Num(score), LiveEventJson.Num(rank), name);
        if (Application.IsDebugBuild) description += e.LeagueId + ": " + e.Status;
        foreach (var item in items)
        {
            // Each reward item becomes its own inbox entry, and the entries share one title and
            // description.
            var reward = Reward.FromJson(new JsonObject { ["rwd_name"] = name, ["rwd_data"] = item._rewardString, ["description"] = description });
            Inbox.PushLocalRewardToInbox(reward, 0);
        }
        return true;
    }

    public void ResetX10ForCoOpEvents(EventData? e)
    {
    }

    // ---- banners and map text ----------------------------------------------------------------------------------

    private void PrefetchBanners()
    {
        // Only these two modes are covered, and events without a banner address are skipped. The
        // callback ignores the loaded image.
        foreach (var mode in new[] { eGameMode.SEASON_EVENT, eGameMode.RANKBASE_EVENT })
            foreach (var e in GetEvents(mode, Status.None, false) ?? [])
                if (e.modeData?.EventBanerURL is { Length: > 0 } url) QVImageUtil.LoadFromUrl(url, static _ => { });
    }

    /// <summary>A stored map: JSON object text, or base64 of the JSON written by <see cref="GetString"/>.</summary>
    public static Dictionary<string, object?>? GetDictionary(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            // Braces are not part of the base64 alphabet, so they tell plain JSON from encoded
            // text without a marker.
            var json = text.StartsWith('{') && text.EndsWith('}') ? text : System.Text.Encoding.UTF8.GetString(Convert.FromBase64String(text));
            if (JsonNode.Parse(json) is not JsonObject o) return null;
            // Numbers come back as double, so 3 is read as 3.0. Booleans, arrays and nested
            // objects are kept as their JSON text, for example true as "true".
            return o.ToDictionary(p => p.Key, p => p.Value switch
            {
                JsonValue v when v.GetValueKind() == JsonValueKind.String => (object?)v.GetValue<string>(),
                JsonValue v when v.GetValueKind() == JsonValueKind.Number => v.GetValue<double>(),
                null => null,
                var other => other.ToJsonString(),
            }, StringComparer.Ordinal);
        }
        catch (Exception ex) when (ex is JsonException or FormatException)
        {
            // Broken text is treated like missing text, so callers need only one null check.
            return null;
        }
    }

    /// <summary>
    /// An empty map still gives text, "e30=" for {}, and only a null map gives null. Base64
    /// contains no '~', the character that separates the parts of a stored record.
    /// </summary>
    public static string? GetString(Dictionary<string, object?>? map) =>
        map is null ? null : Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(JsonSerializer.Serialize(map)));

    // ---- lifecycle ---------------------------------------------------------------------------------------------

    public void Clear()
    {
        // Resets the shared flag as well, so IsInitialized is false until a later manager has had
        // its answer.
        IsInitialized = false;
        events?.ForEach(e => e.Clear());
        events?.Clear();
        // With the list null, the lookups return null and Count is 0.
        events = null;
        DeRegisterCallBacks();
    }
}
