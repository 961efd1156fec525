/*
 * Sends league and leaderboard requests, merges their answers into the player's league list, and
 * drives the reward check for finished leagues. A request first passes InitialCheck, and its
 * answer ends it through OnSuccess or OnFaliure before the matching event goes out. The reward
 * check is spread over many answers: it marks its requests with a tag, and league, group and board
 * handlers use that tag to continue it. Poll messages are gathered from BeginDispatch on and
 * announced together by RaiseDispatchSummaries. Platform answers arrive here once
 * RegisterLeagueHandlers has run, and LogoutLeagues drops the per-player state.
 */
using System.Collections;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Backend_Platform.Sessions;
using static Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer;

namespace Velkaris.Game.Async_Multiplayer.Leagues;

/// <summary>
/// The player's leagues: running and upcoming ones from the league service, future leagues, a league's details and
/// group, the existing-league records and their rewards, the leaderboards, and the league messages of the notification
/// poll. Owned by the controller, whose request gate, player and clock it uses; its results go out through the
/// controller's static league and leaderboard events.
/// </summary>
public sealed class LeagueClient : ControllerClient
{
    internal LeagueClient(QV_AsyncMultiplayer controller) : base(controller) { }

    /// <summary>
    /// Reads the player record directly, while the gate for global boards asks the JoinedClan
    /// callback instead; a missing player counts as having no clan.
    /// </summary>
    private bool HasJoinedClan => player?.HasJoinedClan == true;

    private bool ToPlayer(Backend_Platform.Sessions.TQNotificationMessage message) => _controller.NotificationClient.ToPlayer(message);

    // The league-service requests run as the controller object's routines.
    // An existing-league write travels as a profile update, whose answer the profile requests route back here.
    private bool bUpdateExistingLeagues { get => _controller.AccountClient.bUpdateExistingLeagues; set => _controller.AccountClient.bUpdateExistingLeagues = value; }

    public const string RunningLeagueDefaultTag = "qv_running_league";
    public const string UpcomingLeagueDefaultTag = "qv_upcoming_league";
    public const string NoLeagueServiceMessage = "Asynchronous multiplayer: no league service address is set; running and upcoming leagues are off.";

    /// <summary>A developer switch: every league valid and eligible, running leagues from the platform. Always off.</summary>
    public static bool LeaguesEligiblityCheat => bLeaguesEligiblityCheat;

    /// <summary>
    /// Being a constant, it leaves the platform branch at the top of GetRunningLeagues_QV untaken,
    /// so that method goes on to the league service.
    /// </summary>
    private const bool bLeaguesEligiblityCheat = false;

    internal QV_League? currentLeague;
    /// <summary>
    /// Collects the record of each readable detail reply, whether or not the league is also taken
    /// into the player's list. Join answers and the reward check search it second, after the
    /// player's own list, so a league the player's list did not accept can still be found.
    /// </summary>
    internal List<QV_League>? leaguesInfo;
    /// <summary>
    /// Keeps the request's tag until its reply is read: the coroutine is handed a status, not a
    /// tag, and picks this field for Started and the upcoming one otherwise.
    /// </summary>
    internal string qv_running_league_tag = "";
    internal string qv_upcoming_league_tag = "";

    public QV_League? CurrentLeague => currentLeague;
    public List<QV_League>? LeaguesInfo => leaguesInfo;

    /// <summary>The player's league list, or null before the first league arrived.</summary>
    public QV_Leagues? PlayerLeagues => player is { } p && PlayerLeagueTable.TryGetValue(p, out var l) ? l : null;

    /// <summary>
    /// Needs a player, so callers test HasNamedPlayer first. The first call for a player registers
    /// the list and connects the player's update hooks to it; later calls return the registered
    /// list without touching the hooks.
    /// </summary>
    private QV_Leagues EnsurePlayerLeagues()
    {
        var p = player!;
        if (PlayerLeagueTable.TryGetValue(p, out var have)) return have;
        // The list the player's set-up made is the one the league requests fill and count down.
        var made = p.leagues ?? new QV_Leagues();
        PlayerLeagueTable.AddOrUpdate(p, made);
        p.leagues = made;
        // Both hooks capture this list object and read the controller's clock when they run, so
        // the countdowns follow the current time and not the time of this set-up.
        p.LeaguesUpdate = delta => made.Update(delta, TimeInSeconds);
        p.LeaguesRefresh = () =>
        {
            foreach (var l in made.leagueList ?? []) l.RefreshTimeRemaining(TimeInSeconds);
        };
        return made;
    }

    /// <summary>True when the player's existing leagues hold an entry for this league.</summary>
    public static bool IsLeagueInExistingOf(QV_League? league) =>
        league is { id.Length: > 0 } && Instance?.player?.existingLeagues is { } map
        && map.Values.Any(v => GetDecodedExistingLeagueID(v) == league.id);

    /// <summary>The league id of an encoded existing-league entry: the text before "|||", or all of it.</summary>
    public static string? GetDecodedExistingLeagueID(string? entry)
    {
        // For example, "L7|||B2" has the separator at index 2 and gives "L7", while a plain "L7"
        // has index -1 and comes back whole. Null or empty gives null, which equals no league's
        // non-empty id.
        if (string.IsNullOrEmpty(entry)) return null;
        var at = entry.IndexOf("|||", StringComparison.Ordinal);
        return at < 0 ? entry : entry[..at];
    }

    /// <summary>
    /// A status change comes from the passage of time or from new data and not from one request, so
    /// the handlers get null as the tag.
    /// </summary>
    internal static void RaiseLeagueStatusChanged(QV_League league, QV_LeagueStatus old, QV_LeagueStatus now) =>
        s.Get<Action<QV_League, QV_LeagueStatus, QV_LeagueStatus, string?>>(nameof(OnLeagueStatusChangedEvent))?.Invoke(league, old, now, null);

    /// <summary>
    /// The name must be that of an event whose handlers take exactly these three arguments. The
    /// middle list may be null, which AddPlatformLeagues returns when the answer held no league.
    /// </summary>
    private static void RaiseLeagues(string name, QV_Leagues all, List<QV_League>? these, string? tag) =>
        s.Get<Action<QV_Leagues, List<QV_League>?, string?>>(name)?.Invoke(all, these, tag);

    /// <summary>
    /// The handlers take a non-null text, so a missing error text is sent as an empty one.
    /// </summary>
    private static void RaiseLeagueFailure(string name, int code, string? text, string? tag) =>
        s.Get<Action<int, string, string?>>(name)?.Invoke(code, text ?? "", tag);

    /// <summary>
    /// Both halves are needed: the named player holds the league records, and the platform user is
    /// the one the platform requests are made for.
    /// </summary>
    private bool HasLeaguePlayer => HasNamedPlayer && currentPlayerUser is not null;

    /// <summary>
    /// The app id is left out of this test on purpose of the request body, which sends an empty
    /// text for a missing one; the three ids here must be filled or no service request is made.
    /// </summary>
    private static bool HasServiceIds =>
        QV_ServerLayer.QV_GameID.Length > 0 && QV_ServerLayer.QV_DeviceID.Length > 0 && QV_ServerLayer.QV_Version.Length > 0;

    /// <summary>The running leagues, from the league service.</summary>
    public void GetRunningLeagues_QV(string? tag)
    {
        if (!QV_ServerLayer.IsLeaguesEnabled) return;
        if (LeaguesEligiblityCheat)
        {
            GetRunningLeagues(tag);
            return;
        }
        // All refusals stand before InitialCheck, because a request that has passed it must be
        // ended by an answer. A return after that point would leave it open.
        if (!QV_ServerLayer.IsUsingRunningLeagues_QV || !HasLeaguePlayer || !HasServiceIds || !LeagueServiceSet(QV_ServerLayer.RunningLeaguesUrl_QV)) return;
        if (!InitialCheck(tag)) return;
        qv_running_league_tag = string.IsNullOrEmpty(tag) ? RunningLeagueDefaultTag : tag;
        var body = ServiceBody();
        // The existing leagues are sent only when there are some, so a player without any sends a
        // body that lacks the key.
        if (player!.existingLeagues is { Count: > 0 } existing)
            body["existingLeagues"] = new JsonObject(existing.Select(p => KeyValuePair.Create(p.Key, (JsonNode?)p.Value)));
        body["criteria"] = Criteria();
        StartCoroutine(WWWLoadLeagueData(QV_ServerLayer.RunningLeaguesUrl_QV!, body, QV_LeagueStatus.Started));
    }

    /// <summary>Up to <paramref name="count"/> upcoming leagues, from the league service.</summary>
    public void GetUpcomingLeagues_QV(int count, string? tag)
    {
        // A count of zero asks for nothing and is dropped here without an event. The body differs
        // from the running request: it carries the count and leaves out the existing leagues.
        if (count == 0 || !QV_ServerLayer.IsLeaguesEnabled || !QV_ServerLayer.IsUsingUpcomingLeagues_QV || !HasLeaguePlayer || !HasServiceIds
            || !LeagueServiceSet(QV_ServerLayer.UpcomingLeaguesUrl_QV)) return;
        if (!InitialCheck(tag)) return;
        qv_upcoming_league_tag = string.IsNullOrEmpty(tag) ? UpcomingLeagueDefaultTag : tag;
        var body = ServiceBody();
        body["count"] = count;
        body["criteria"] = Criteria();
        StartCoroutine(WWWLoadLeagueData(QV_ServerLayer.UpcomingLeaguesUrl_QV!, body, QV_LeagueStatus.UpComing));
    }

    /// <summary>
    /// The notice is logged on the first refusal and the flag then silences later ones, since this
    /// test is repeated with each request, including those the poll starts.
    /// </summary>
    private static bool LeagueServiceSet(string? address)
    {
        if (!string.IsNullOrEmpty(address)) return true;
        if (!LeagueServiceOffSaid) EngineLog.Log(NoLeagueServiceMessage);
        LeagueServiceOffSaid = true;
        return false;
    }

    private static JsonObject ServiceBody() => new()
    {
        ["gameId"] = QV_ServerLayer.QV_GameID,
        ["uniqueId"] = QV_ServerLayer.QV_DeviceID,
        ["version"] = QV_ServerLayer.QV_Version,
        ["appId"] = QV_ServerLayer.AppId ?? "",
    };

    /// <summary>
    /// Turns the scores' JSON text into a node that can be put inside the body. No player, no
    /// scores or unreadable text gives null, and the request is still sent, with a null "criteria".
    /// </summary>
    private JsonNode? Criteria()
    {
        try
        {
            return player?.profileScores?.ToJson() is { Length: > 0 } text ? JsonNode.Parse(text) : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private IEnumerator WWWLoadLeagueData(string url, JsonObject body, QV_LeagueStatus status)
    {
        // The using statement keeps the operation alive across the yield and disposes it once the
        // coroutine has read the text.
        using var op = WebRequestOperation.Post(url, Encoding.UTF8.GetBytes(body.ToJsonString()), "application/json");
        op.TimeoutSeconds = LeagueServiceTimeoutSeconds;
        op.SendWebRequest();
        yield return op;
        // A transport error's text takes the same road as a reply. Not being a JSON object, such a
        // message ends in the -20 branch of the parser, so the request is closed and the failure
        // event raised without a separate path here.
        var text = op.Error is null ? op.Text : op.Error;
        _parse_league_data(text, status == QV_LeagueStatus.Started ? qv_running_league_tag : qv_upcoming_league_tag, status);
    }

    /// <summary>Reads a league-service reply; anything but a readable "ok" or "error" is a server error (-20).</summary>
    public void _parse_league_data(string? text, string? tag, QV_LeagueStatus status)
    {
        JsonObject? reply;
        try
        {
            // Null and empty text both throw inside Parse and are caught below. Valid JSON that is
            // not an object, such as an array or a number, gives null through the cast, so all of
            // these are handled as one unreadable reply.
            reply = JsonNode.Parse(text ?? "") as JsonObject;
        }
        catch (JsonException)
        {
            reply = null;
        }
        if (reply is null)
        {
            LeagueServiceFailed(-20, "Invalid JSON in output" + text, "E_SERVER_ERROR", tag, status);
            return;
        }
        switch (TQJson.AsText(reply["status"]))
        {
            case "ok":
                LeagueServiceAnswered(reply, tag, status);
                break;
            case "error":
                var error = reply["error"] as JsonObject;
                // The service's code is used only when it is a JSON number that fits an int; a
                // missing code, a quoted "5" or 12.5 falls back to -20.
                var code = error?["code"] is JsonValue v && v.TryGetValue<int>(out var c) ? c : -20;
                LeagueServiceFailed(code, TQJson.AsText(error?["code_str"]) ?? "", TQJson.AsText(error?["message"]) ?? "", tag, status);
                break;
            default:
                LeagueServiceFailed(-20, "Server error: " + text, "E_SERVER_ERROR", tag, status);
                break;
        }
    }

    // A reply with no league still ends the request, as an empty success, so nothing is left counted or waiting.
    private void LeagueServiceAnswered(JsonObject reply, string? tag, QV_LeagueStatus status)
    {
        // The player may have logged out while the request was under way. The request is still
        // ended, but no list is created and no league event goes out.
        if (!HasNamedPlayer)
        {
            OnSuccess(null, tag);
            return;
        }
        var leagues = EnsurePlayerLeagues();
        var these = new List<QV_League>();
        // The count decides whether the array is read at all: a missing, non-numeric or zero count
        // means no leagues, even beside a filled "leagues" array. Its size is not otherwise
        // compared with the array's.
        var count = reply["count"] is JsonValue cv && cv.TryGetValue<long>(out var n) ? n : 0;
        if (count >= 1 && reply["leagues"] is JsonArray list)
        {
            foreach (var element in list.OfType<JsonObject>())
            {
                var value = new TQLeague();
                try
                {
                    // One unreadable league is skipped and the rest of the reply is still used.
                    // Other exception types are not caught here and would leave the request
                    // unanswered for its caller.
                    value.Update(element);
                }
                catch (Exception e) when (e is TQReadException or FormatException or InvalidOperationException)
                {
                    continue;
                }
                // A negative index means the list did not take the league, so it is left out of
                // the event's list as well.
                var index = leagues.AddLeague(value, status, TimeInSeconds);
                if (index < 0) continue;
                // The flags must go on the record inside the player's list, which later checks
                // read, and the same object is handed to the subscribers.
                var kept = leagues.leagueList![index];
                kept.bIsEligible = true;
                // The type id is read from the raw reply element and written after AddLeague,
                // since it belongs to the kept record.
                kept.type_id = TQJson.AsText(element["type_id"]) ?? "";
                these.Add(kept);
            }
        }
        OnSuccess(leagues, tag);
        RaiseLeagues(status == QV_LeagueStatus.Started ? nameof(OnGetRunningLeaguesSuccessEvent) : nameof(OnGetFutureLeaguesSuccessEvent), leagues, these, tag);
        // Only an answer about running leagues starts the reward check. Passing false also lets it
        // ask about existing leagues that the player's list does not hold.
        if (status == QV_LeagueStatus.Started) CheckForLeagueRewards(null, false);
    }

    private void LeagueServiceFailed(int code, string text, string message, string? tag, QV_LeagueStatus status)
    {
        var error = new TQException(code, text, message, null, null);
        OnFaliure(error, code, text, tag);
        RaiseLeagueFailure(status == QV_LeagueStatus.Started ? nameof(OnGetRunningLeaguesFailureEvent) : nameof(OnGetFutureLeaguesFailureEvent), code, text, tag);
        // The check works from the leagues already held, so a failed refresh does not hold back
        // rewards for leagues that have finished.
        if (status == QV_LeagueStatus.Started && HasNamedPlayer) CheckForLeagueRewards(null, false);
    }

    /// <summary>
    /// The platform's route to the running leagues, beside the league-service one. The answer comes
    /// back in OnRunningLeaguesRetrievedEvent or its failure twin with the same tag.
    /// </summary>
    public void GetRunningLeagues(string? tag)
    {
        if (!QV_ServerLayer.IsLeaguesEnabled || !HasLeaguePlayer || !InitialCheck(tag)) return;
        TQManager.FetchRunningLeagues(currentPlayerUser!, tag);
    }

    public void GetFutureLeagues(uint start, uint limit, string? tag)
    {
        if (!QV_ServerLayer.IsLeaguesEnabled || !HasLeaguePlayer || !InitialCheck(tag)) return;
        TQManager.FetchFutureLeagues(currentPlayerUser!, start, limit, tag);
    }

    public void GetLeagueInfo(string? leagueId, string? tag)
    {
        if (!QV_ServerLayer.IsLeaguesEnabled || string.IsNullOrEmpty(leagueId)) return;
        // The fallback tag is set before InitialCheck so the gate and the answer work with the
        // same one; the league id then tells the caller which league was answered.
        if (string.IsNullOrEmpty(tag)) tag = leagueId;
        if (!InitialCheck(tag)) return;
        TQManager.FetchLeagueDetails(leagueId, tag);
    }

    /// <summary>
    /// Null means there was no player or nothing to add; an empty list means leagues came but none
    /// was accepted. The returned records are those of the player's list, not copies made for the
    /// event.
    /// </summary>
    private List<QV_League>? AddPlatformLeagues(List<TQLeague>? values, QV_LeagueStatus status)
    {
        if (!HasNamedPlayer || values is not { Count: > 0 }) return null;
        var leagues = EnsurePlayerLeagues();
        var these = new List<QV_League>();
        foreach (var v in values)
        {
            var index = leagues.AddLeague(v, status, TimeInSeconds);
            if (index >= 0) these.Add(leagues.leagueList![index]);
        }
        return these;
    }

    public void OnRunningLeaguesRetrievedEvent(List<TQLeague> values, string? tag)
    {
        // The leagues are merged before the request is ended and the event raised, so a subscriber
        // already finds them in the player's list.
        var these = AddPlatformLeagues(values, QV_LeagueStatus.Started);
        OnSuccess(values, tag);
        if (!HasNamedPlayer) return;
        RaiseLeagues(nameof(OnGetRunningLeaguesSuccessEvent), EnsurePlayerLeagues(), these, tag);
        CheckForLeagueRewards(null, false);
    }

    public void OnRunningLeaguesRequestFailedEvent(TQException e, string? tag)
    {
        OnFaliure(e, e.err_code, e.err_str, tag);
        RaiseLeagueFailure(nameof(OnGetRunningLeaguesFailureEvent), e.err_code, e.err_str, tag);
        if (HasNamedPlayer) CheckForLeagueRewards(null, false);
    }

    public void OnFutureLeaguesRetrievedEvent(List<TQLeague> values, string? tag)
    {
        var these = AddPlatformLeagues(values, QV_LeagueStatus.UpComing);
        OnSuccess(values, tag);
        if (HasNamedPlayer) RaiseLeagues(nameof(OnGetFutureLeaguesSuccessEvent), EnsurePlayerLeagues(), these, tag);
    }

    public void OnFutureLeaguesRequestFailed(TQException e, string? tag)
    {
        OnFaliure(e, e.err_code, e.err_str, tag);
        RaiseLeagueFailure(nameof(OnGetFutureLeaguesFailureEvent), e.err_code, e.err_str, tag);
    }

    public void OnLeagueInfoRetrievedEvent(TQLeague value, string? tag)
    {
        var record = QV_League.Create(value);
        if (record is not null)
        {
            // The status is worked out for the current time before it is used: the validity test,
            // the status handed to AddLeague and the reward check below all depend on it.
            record.UpdateStatus(TimeInSeconds);
            (leaguesInfo ??= []).Add(record);
        }
        OnSuccess(value, tag);
        if (!HasNamedPlayer) return;
        if (record is null)
        {
            // A league without a readable start is no league the subscribers could use.
            RaiseLeagueFailure(nameof(OnGetLeagueInfoFailureEvent), -20, "Invalid JSON in output: the league has no start time", tag);
            return;
        }
        // Leagues outside both conditions are still announced but stay in leaguesInfo alone. An
        // existing league is taken even when no longer valid, because the reward check needs
        // finished ones. When the list accepts it, its own record replaces the fresh one, so
        // subscribers and the check share that object.
        if (record.IsValidLeague || IsLeagueInExistingOf(record))
        {
            var leagues = EnsurePlayerLeagues();
            var index = leagues.AddLeague(value, record.Status, TimeInSeconds);
            if (index >= 0) record = leagues.leagueList![index];
        }
        s.Get<Action<QV_League, string?>>(nameof(OnGetLeagueInfoSuccessEvent))?.Invoke(record, tag);
        DetailsForRewards(record, tag);
    }

    public void OnLeagueInfoRequestFailedEvent(TQException e, string? tag)
    {
        OnFaliure(e, e.err_code, e.err_str, tag);
        RaiseLeagueFailure(nameof(OnGetLeagueInfoFailureEvent), e.err_code, e.err_str, tag);
        DetailsFailedForRewards(e.err_code, tag);
    }

    public void OnLeagueJoinedEvent(TQLeague value, TQLeagueSegmentInfo? segment, string? tag)
    {
        QV_League? league;
        if (segment is not null)
        {
            // Looks for a record already held before making a new one, so the group is stored
            // where the next reward check will read it. The segment's event_id is the league id
            // here.
            league = PlayerLeagues?.GetLeague(segment.event_id) ?? leaguesInfo?.Find(l => l.id == segment.event_id) ?? QV_League.Create(value);
            league?.groupInfo = QV_LeagueGroup.Create(segment);
        }
        else league = QV_League.Create(value);
        OnSuccess(segment, tag);
        if (league is null)
        {
            RaiseLeagueFailure(nameof(OnGetLeagueGroupFailureEvent), -20, "Invalid JSON in output: the league has no start time", tag);
            return;
        }
        // This resumes a reward check that had stopped for want of the group: with the group now
        // on the record, the check can ask for the group's scores. The unknown leagues are skipped
        // because the check that asked for the group deals with them itself.
        if (tag?.Contains(rewardsTag, StringComparison.Ordinal) == true && league.Status == QV_LeagueStatus.Completed) CheckForLeagueRewards([league], true);
        s.Get<Action<QV_LeagueGroup?, QV_League, string?>>(nameof(OnGetLeagueGroupSuccessEvent))?.Invoke(league.groupInfo, league, tag);
    }

    public void OnLeagueJoinFailed(TQException e, string? tag)
    {
        OnFaliure(e, e.err_code, e.err_str, tag);
        RaiseLeagueFailure(nameof(OnGetLeagueGroupFailureEvent), e.err_code, e.err_str, tag);
    }

    /// <summary>
    /// Each handler added here has its counterpart in UnRegisterLeagueHandlers, so a new one must
    /// be added in both. A second call without unregistering would run each handler twice per
    /// answer.
    /// </summary>
    internal void RegisterLeagueHandlers()
    {
        Events.Leagues.OnRunningLeaguesRetrieved += OnRunningLeaguesRetrievedEvent;
        Events.Leagues.OnRunningLeaguesRequestFailed += OnRunningLeaguesRequestFailedEvent;
        Events.Leagues.OnFutureLeaguesRetrieved += OnFutureLeaguesRetrievedEvent;
        Events.Leagues.OnFutureLeaguesRequestFailed += OnFutureLeaguesRequestFailed;
        Events.Leagues.OnLeagueDetailsRetrieved += OnLeagueInfoRetrievedEvent;
        Events.Leagues.OnLeagueDetailsRetrievalFailed += OnLeagueInfoRequestFailedEvent;
        Events.Leagues.OnLeagueJoined += OnLeagueJoinedEvent;
        Events.Leagues.OnLeagueJoinFailed += OnLeagueJoinFailed;
        BoardAnswered += AttachBoardToLeague;
    }

    // A board answer belongs to the player's league configuration of the same id, which keeps it after the
    // controller's latest board has moved on.
    private void AttachBoardToLeague(QV_GameScores scores, Backend_Platform.Competition.TQLeaderboard board)
    {
        // A board that belongs to none of the player's leagues is ignored. The scores object is
        // stored by reference, so entries filled in afterwards show up in the configuration too.
        if (PlayerLeagues?.GetLeaderboardConfig(board.lb_id) is not { } config) return;
        config.gameScores = scores;
        config.totalEntries = board.total_entries;
        config.totalScore = board.total_score;
    }

    internal void UnRegisterLeagueHandlers()
    {
        Events.Leagues.OnRunningLeaguesRetrieved -= OnRunningLeaguesRetrievedEvent;
        Events.Leagues.OnRunningLeaguesRequestFailed -= OnRunningLeaguesRequestFailedEvent;
        Events.Leagues.OnFutureLeaguesRetrieved -= OnFutureLeaguesRetrievedEvent;
        Events.Leagues.OnFutureLeaguesRequestFailed -= OnFutureLeaguesRequestFailed;
        Events.Leagues.OnLeagueDetailsRetrieved -= OnLeagueInfoRetrievedEvent;
        Events.Leagues.OnLeagueDetailsRetrievalFailed -= OnLeagueInfoRequestFailedEvent;
        Events.Leagues.OnLeagueJoined -= OnLeagueJoinedEvent;
        Events.Leagues.OnLeagueJoinFailed -= OnLeagueJoinFailed;
        BoardAnswered -= AttachBoardToLeague;
    }

    /// <summary>
    /// Clears the player's list before dropping it, since others may still hold a reference to it.
    /// The player's own field is reset only if it points to that same list; a list set by someone
    /// else is left alone.
    /// </summary>
    internal void LogoutLeagues()
    {
        if (player is { } p && PlayerLeagueTable.TryGetValue(p, out var mine))
        {
            mine.Clear();
            PlayerLeagueTable.Remove(p);
            if (ReferenceEquals(p.leagues, mine)) p.leagues = null;
        }
        LogoutRewards();
        foreach (var l in leaguesInfo ?? []) l.Clear();
        leaguesInfo = null;
        currentLeague = null;
        gameScores = null;
        gameScore = null;
    }

    /// <summary>
    /// A record stays until its bIsRewarded is set and the next sweep removes it, so an unpaid
    /// reward is announced again by later checks.
    /// </summary>
    internal List<QV_LeagueRewardData>? rewardedLeagues;
    /// <summary>
    /// Holds leaderboard ids, despite the name. An id in it means that the board's result has been
    /// asked for, which keeps a repeated check from asking twice.
    /// </summary>
    internal List<string>? checkingLeagues;
    /// <summary>
    /// Holds the ids of existing leagues that are missing from the player's list and whose details
    /// must be fetched before they can be checked.
    /// </summary>
    internal List<string>? unKnownLeagues;

    public IReadOnlyList<string>? CheckingLeagues => checkingLeagues;
    public IReadOnlyList<string>? UnKnownLeagues => unKnownLeagues;
    public IReadOnlyList<QV_LeagueRewardData>? RewardedLeagues => rewardedLeagues;

    public bool IsLeagueInExisting(QV_League? league) => HasNamedPlayer && IsLeagueInExistingOf(league);

    /// <summary>
    /// The existing-league map goes from type id to encoded entry, so this searches the values and
    /// returns the key. With "daily" mapped to "L7|||x", league "L7" gives "daily"; no match gives
    /// null, the key of a default pair.
    /// </summary>
    public string? GetExistingLeagueTypeID(QV_League? league) =>
        HasNamedPlayer && league is { id.Length: > 0 } && player!.existingLeagues is { } map
            ? map.FirstOrDefault(p => GetDecodedExistingLeagueID(p.Value) == league.id).Key
            : null;

    public bool IsLeagueDataPresent(QV_League? league) =>
        HasNamedPlayer && league is { id.Length: > 0 } && player!.existingEventsData?.ContainsKey(league.id) == true;

    /// <summary>
    /// No player, an empty id and an unknown id all give an empty text, so callers need no null
    /// test.
    /// </summary>
    public string GetExistingEventsData(string? eventID) =>
        HasNamedPlayer && !string.IsNullOrEmpty(eventID) && player!.existingEventsData?.GetValueOrDefault(eventID) is { } v ? v : "";

    public bool SelectLeague(QV_League? league)
    {
        if (league is null || !QV_ServerLayer.IsLeaguesEnabled || !HasNamedPlayer) return false;
        // The current league changes even if the player record refuses the entry; the result tells
        // only whether AddExistingLeague accepted it.
        currentLeague = league;
        return player!.AddExistingLeague(league);
    }

    public void SelectLeagues(List<QV_League>? leagues, QV_League? currLeague)
    {
        if (leagues is not { Count: > 0 } || !QV_ServerLayer.IsLeaguesEnabled) return;
        // The selection takes effect without a named player, while the existing leagues are then
        // left as they are. A null selection keeps the current league.
        if (currLeague is not null) currentLeague = currLeague;
        if (HasNamedPlayer) player!.AddExistingLeagues(leagues);
    }

    public void SetLeagueOver(QV_League? league)
    {
        if (QV_ServerLayer.IsLeaguesEnabled && league is not null && HasNamedPlayer) player!.RemoveExistingLeague(league);
    }

    public void SetLeaguesOver(List<QV_League>? leagues)
    {
        if (QV_ServerLayer.IsLeaguesEnabled && HasNamedPlayer && leagues is { Count: > 0 }) player!.RemoveExistingLeagues(leagues);
    }

    public void SetLeagueOver(string? leagueId)
    {
        if (QV_ServerLayer.IsLeaguesEnabled && HasNamedPlayer && !string.IsNullOrEmpty(leagueId)) player!.RemoveExistingLeague(leagueId);
    }

    public void SetLeaguesOver(List<string>? leagueIds)
    {
        if (QV_ServerLayer.IsLeaguesEnabled && HasNamedPlayer && leagueIds is { Count: > 0 }) player!.RemoveExistingLeagues(leagueIds);
    }

    /// <summary>Sends the existing-league map (and, when asked, the existing-event map) as profile attributes.</summary>
    public void UpdateExistingLeagues(bool bUpdateExistingEventData, string? tag)
    {
        if (!IsLoginCreated || currentPlayerUser is not { } user || player?.existingLeagues is not { } map) return;
        if (!InitialCheck(tag)) return;
        user.SetAttribute("existingLeagues", QVJsonHelper.Serialize(map) ?? "");
        if (bUpdateExistingEventData) user.SetAttribute("existingEventsData", QVJsonHelper.Serialize(player.existingEventsData) ?? "");
        // The flag is raised before the update is sent, so that the profile answer can be
        // recognised as one for an existing-league write and routed back here. SetAttribute only
        // prepares values; UpdateProfile sends them.
        bUpdateExistingLeagues = true;
        user.UpdateProfile(tag);
    }

    /// <summary>Sends the existing-event map; the answer's tag has the marker taken off again.</summary>
    public void UpdateExistingEventsData(string? event_group, string? tag)
    {
        if (!IsLoginCreated || currentPlayerUser is not { } user || player?.existingEventsData is not { } map) return;
        if (!InitialCheck(tag)) return;
        if (!string.IsNullOrEmpty(event_group)) user.SetAttribute("event_group_id", event_group);
        user.SetAttribute("existingEventsData", QVJsonHelper.Serialize(map) ?? "");
        // The marker goes in front of the caller's tag so the profile answer can be told from
        // other updates; a null tag leaves just the marker. InitialCheck above still gets the
        // caller's own tag.
        user.UpdateProfile(ExistingEventsTag + tag);
    }

    // After a successful existing-league update: paid records go, and no running league asks for the leagues again.
    internal void ExistingLeaguesUpdatedMore()
    {
        // Runs from the end because RemoveAt shifts the later items down, and a forward loop would
        // step over the one after each removal.
        if (rewardedLeagues is { } list)
            for (var i = list.Count - 1; i >= 0; i--)
                if (list[i].bIsRewarded) list.RemoveAt(i);
        if (QV_ServerLayer.IsUsingRunningLeagues_QV && (PlayerLeagues?.RunningLeagues() is not { Count: > 0 } || player?.existingLeagues is not { Count: > 0 }))
            GetRunningLeagues_QV(null);
    }

    /// <summary>
    /// True means the id was newly added, which callers use as permission to ask. An empty id or
    /// one already present gives false, and the list is created on the first id.
    /// </summary>
    private static bool AddTo(ref List<string>? list, string? id)
    {
        if (string.IsNullOrEmpty(id) || list?.Contains(id) == true) return false;
        (list ??= []).Add(id);
        return true;
    }

    public bool AddCheckingLeague(string? lbId) => AddTo(ref checkingLeagues, lbId);

    public bool AddUnKnownLeagues(string? leagueId) => AddTo(ref unKnownLeagues, leagueId);

    public bool AddRewardedLeagues(QV_League? league, QV_GameScore? gameScore)
    {
        if (league is null || gameScore is null) return false;
        rewardedLeagues ??= [];
        // The league id and the entry id together make a record unique, so one league can give
        // several records, one for each board played, while a repeated answer adds nothing.
        if (rewardedLeagues.Exists(r => r.league?.id == league.id && r.you?.id == gameScore.id)) return false;
        if (!gameScore.DidPlayed) return false;
        rewardedLeagues.Add(new QV_LeagueRewardData(league, gameScore));
        return true;
    }

    /// <summary>
    /// League "L7" and board "B2" give the marker, "L7" and "B2" split by semicolons, so Split(';')
    /// yields the league id at 1 and the board id at 2. The failure handlers rely on these
    /// positions, so neither the marker nor an id may contain a semicolon. Detail requests leave
    /// the board part empty.
    /// </summary>
    private static string RewardTag(string leagueId, string lbId) => $"{rewardsTag};{leagueId};{lbId}";

    /// <summary>Checks the finished existing leagues for rewards, asking for results, groups or details as needed.</summary>
    public void CheckForLeagueRewards(List<QV_League>? leagueList, bool bSkipUnknownLeaguesCheck)
    {
        if (!HasNamedPlayer) return;
        if (rewardedLeagues is { } paid)
            for (var i = paid.Count - 1; i >= 0; i--)
                if (paid[i].bIsRewarded) paid.RemoveAt(i);
        // A null list means the player's whole league list; the continuations pass just the league
        // whose answer came in.
        var leagues = leagueList ?? PlayerLeagues?.leagueList;
        var p = player!;
        if (leagues is { Count: > 0 } && p.existingLeagues is { Count: > 0 } existing)
        {
            foreach (var league in leagues)
                foreach (var entry in existing.ToList())
                {
                    var decoded = GetDecodedExistingLeagueID(entry.Value);
                    if (decoded != league.id || league.leaderboardConfigs is not { Count: > 0 } boards) continue;
                    foreach (var board in boards)
                    {
                        if (league.Status != QV_LeagueStatus.Completed) continue;
                        // The player's result is already held, so the reward is recorded without a
                        // request.
                        if (board.you is { DidPlayed: true } you)
                        {
                            AddRewardedLeagues(league, you);
                            continue;
                        }
                        // False means that this board's answer is still awaited or was already
                        // asked for, so it is not asked again.
                        if (!AddCheckingLeague(board.id)) continue;
                        var tag = RewardTag(decoded!, board.id);
                        if (board.bIsLeagueGroupBased || league.bIsGroupingBased)
                        {
                            if (league.groupInfo is not { } group)
                            {
                                // The board is taken off the checked list again, since no score
                                // was asked for. Otherwise the check resumed by the join answer
                                // would skip it. The break leaves this league's other boards to
                                // that resumed check as well.
                                checkingLeagues!.Remove(board.id);
                                GetLeagueGroup(league, tag);
                                break;
                            }
                            var n = group.Count;
                            // Filters a global board down to the group. With 20 members and group
                            // id "g5" the request asks for 20 entries with the segment key set to
                            // "g5"; an empty group asks for one entry without a filter.
                            Dictionary<string, string>? top(string key) => n >= 1 ? new() { [key] = group.id } : null;
                            // Clan boards are asked for as a global board limited to the group,
                            // and the player's clan is looked up in the answer. Boards ranking
                            // single players need only the player's own entry.
                            if (board.bIsUserGroupBased && board.bIsClanBased) GetGlobalGameScores(board.id, Math.Max(n, 1), top("user.segment.segment_id"), tag);
                            else if (board.bIsUserGroupBased) GetMyGameScores(board.id, null, tag);
                            else if (board.bIsClanGroupBased && board.bIsClanBased) GetGlobalGameScores(board.id, Math.Max(n, 1), top("user.groups.clan.segment.segment_id"), tag);
                            else if (board.bIsClanGroupBased && board.bIsClanUserBased) GetMyGameScores(board.id, null, tag);
                            continue;
                        }
                        // A board split by event_group_id needs the group value the player had
                        // when the league was entered. It is decoded from the existing-league
                        // entry by board id, and used only if the entry decodes to the same league
                        // and the value is not empty.
                        Dictionary<string, string>? filter = null;
                        if (board.bIsExtraParamBased && board.bIsUserAttribBased && board.bIsBasedOn_event_group_id)
                        {
                            var pairs = new Dictionary<string, string>(StringComparer.Ordinal);
                            string? entryId = null;
                            QV_Player.GetLeagueDecoded(entry.Value, ref entryId, pairs);
                            if (entryId == decoded && pairs.GetValueOrDefault(board.id) is { Length: > 0 } value)
                                filter = new() { [board.extra_param!] = value };
                        }
                        GetMyGameScores(board.id, filter, tag);
                    }
                }
        }
        // Results already held are announced now; those asked for above are announced as their
        // answers arrive.
        RaiseRewardsWhenAny();
        if (!bSkipUnknownLeaguesCheck) CheckUnknownLeagues();
    }

    private void RaiseRewardsWhenAny()
    {
        if (rewardedLeagues is not { Count: > 0 } found) return;
        // The leagues leave the existing map before the event, so a check started from a handler
        // does not find them there again. The event gets the live list itself: handlers mark
        // records as rewarded and the next sweep removes those.
        SetLeaguesOver([.. found.Select(r => r.league!.id)]);
        s.Get<Action<List<QV_LeagueRewardData>>>(nameof(OnCanProcessLeagueRewards))?.Invoke(found);
    }

    public void CheckUnknownLeagues()
    {
        // With no player list yet, each existing league with a readable id counts as unknown.
        if (player?.existingLeagues is { Count: > 0 } existing)
            foreach (var id in existing.Values.Select(GetDecodedExistingLeagueID))
                if (PlayerLeagues?.GetLeague(id) is null) AddUnKnownLeagues(id);
        // Ids left from earlier rounds are asked for again along with the new ones. The copy is
        // needed because a detail answer removes its id from the list.
        foreach (var id in unKnownLeagues?.ToList() ?? []) GetLeagueInfo(id, RewardTag(id, ""));
    }

    /// <summary>
    /// Joins a grouping league: a clan-grouped one for the player's clan, a user-grouped one for the player; answered
    /// by the join handlers. A clan-grouped league is not joined while the player has no clan.
    /// </summary>
    public void GetLeagueGroup(QV_League? league, string? tag)
    {
        if (player is not { } p || league is null || string.IsNullOrEmpty(p.userName) || league.id.Length == 0 || !league.bIsGroupingBased) return;
        // A clan-grouped league needs a joined clan, and a user-grouped one does not. A league
        // with neither open to the player is dropped before the request gate.
        if (!(league.bIsClanGroupingBased && HasJoinedClan) && !league.bIsUserGroupingBased) return;
        if (!InitialCheck(tag)) return;
        var value = QV_League.Create(league);
        var caller = _controller.AccountClient.GetUser(QV_Login_Type.UserName, p.userName)!;
        if (league.bIsClanGroupingBased && HasJoinedClan && _controller.ClanClient.GetClan(p.clan!.id) is { } clan) value.JoinLeague(clan, caller, tag);
        else value.JoinLeague(caller, tag);
    }

    // Reward-check continuations on the league replies.
    private void DetailsForRewards(QV_League record, string? tag)
    {
        if (tag?.Contains(rewardsTag, StringComparison.Ordinal) == true)
        {
            if (record.Status == QV_LeagueStatus.Completed) CheckForLeagueRewards([record], true);
            // Remove gives true only for a league that was asked for as unknown. Such a league was
            // entered by the player before, so it counts as eligible, and a missing type id is
            // taken from its key in the existing-league map.
            if (unKnownLeagues?.Remove(record.id) == true)
            {
                record.bIsEligible = true;
                if (record.type_id.Length == 0) record.type_id = GetExistingLeagueTypeID(record) ?? "";
            }
        }
        // Saved event data has no more use once its league is over and no longer among the
        // existing ones, so it is dropped and the smaller map sent. This runs for any detail
        // answer, not just those of the reward check.
        if (record.Status == QV_LeagueStatus.Completed && !IsLeagueInExisting(record) && IsLeagueDataPresent(record))
        {
            player!.existingEventsData!.Remove(record.id);
            UpdateExistingEventsData(null, null);
        }
    }

    private void DetailsFailedForRewards(int code, string? tag)
    {
        if (tag?.Contains(rewardsTag, StringComparison.Ordinal) != true) return;
        var parts = tag.Split(';');
        if (parts.Length < 2) return;
        // This code ends the league for the player. After any other failure the league stays among
        // the existing ones, so although its id leaves the unknown list below, the next check adds
        // it and asks again.
        if (code == -60001) SetLeagueOver(parts[1]);
        unKnownLeagues?.Remove(parts[1]);
    }

    // A leaderboard result of the check (the entry e of board boardId): a played result of a finished league is a
    // reward, an unplayed one ends the league; a finished league's board leaves the checked list.
    private void LeaderboardForRewards(QV_GameScore? entry, string? boardId, string? tag)
    {
        if (entry is null || tag?.Contains(rewardsTag, StringComparison.Ordinal) != true) return;
        // The league is found through its board id, first in the player's list and then among the
        // fetched details; when neither has it, the entry gives no reward.
        var league = QV_Leagues.GetLeague(boardId, PlayerLeagues?.leagueList) ?? QV_Leagues.GetLeague(boardId, leaguesInfo);
        QV_GameScore? r = null;
        if (league?.Status == QV_LeagueStatus.Completed)
        {
            if (entry.DidPlayed)
            {
                // Takes the values before the reward is added, because a new record may change
                // them itself. Comparing them again afterwards shows whether the score event is
                // due even when no configuration is left to refresh here.
                var before = league.leaderboardConfigs?.Select(c => (c.you, c.totalEntries, c.totalScore)).ToList() ?? [];
                AddRewardedLeagues(league, entry);
                // A new reward record refreshes its configuration itself; a configuration still to refresh is refreshed
                // here. Either way the league's scores count as updated.
                var config = league.leaderboardConfigs?.Find(c => c.id == boardId && (c.you is null || c.you.delta != entry.delta
                    || c.you.rank != entry.rank || c.you.score != entry.score || c.totalEntries == -1));
                if (config is not null)
                {
                    config.you = entry;
                    config.totalEntries = entry.totalEntries;
                    config.totalScore = entry.totalScore;
                }
                var after = league.leaderboardConfigs?.Select(c => (c.you, c.totalEntries, c.totalScore)).ToList() ?? [];
                if (config is not null || !before.SequenceEqual(after)) RaiseLeagueScoreUpdated(league, tag);
            }
            else SetLeagueOver(league.id);
            r = entry;
        }
        // Rewards found by earlier answers go out with any answer of the check.
        RaiseRewardsWhenAny();
        // A board whose league is not over yet stays checked: it is asked again once the league has ended.
        if (r is { id.Length: > 0 } && checkingLeagues is { Count: > 0 }) checkingLeagues.Remove(r.id);
    }

    private void LogoutRewards()
    {
        rewardedLeagues = null;
        checkingLeagues = null;
        unKnownLeagues = null;
        // Also drops a pending mark for an existing-league write, so an answer arriving after
        // logout is not taken for one.
        bUpdateExistingLeagues = false;
    }

    /// <summary>
    /// Points to the board of the latest answer; each new board answer puts a new object here, so
    /// one held by a league configuration is not overwritten.
    /// </summary>
    internal QV_GameScores? gameScores;
    internal QV_GameScore? gameScore;

    public QV_GameScores? GameScores => gameScores;

    public QV_GameScore? MyGameScore => gameScore;

    /// <summary>
    /// A missing board id is sent as the literal text "null", so the request calls get a non-empty
    /// id.
    /// </summary>
    private static string BoardId(string? leaderboardId) => string.IsNullOrEmpty(leaderboardId) ? "null" : leaderboardId;

    private static IReadOnlyDictionary<string, string>? Extra(IReadOnlyDictionary<string, string>? extra) => extra is { Count: > 0 } ? extra : null;

    public void GetGameScores(string? leaderboardId, int max, IReadOnlyDictionary<string, string>? extra_params, string? tag)
    {
        if (!HasNamedPlayer || currentPlayerUser is not { } user || !InitialCheck(tag)) return;
        user.FetchLeaderboards(null, 0, max, BoardId(leaderboardId), Extra(extra_params), tag);
    }

    public void GetGlobalGameScores(string? leaderboardId, int max, IReadOnlyDictionary<string, string>? extra_params, string? tag)
    {
        // Refused without a clan, and also while no JoinedClan callback is set, since the hook
        // then answers false.
        if (!HasNamedPlayer || !HasJoinedClanHook() || !InitialCheck(tag)) return;
        TQManager.FetchGlobalLeaderboards(null, 0, max, BoardId(leaderboardId), Extra(extra_params), tag);
    }

    public void GetMyGameScores(string? leaderboardId, IReadOnlyDictionary<string, string>? extra_params, string? tag)
    {
        if (!HasNamedPlayer || currentPlayerUser is not { } user || !InitialCheck(tag)) return;
        user.FetchMyLBEntry(BoardId(leaderboardId), Extra(extra_params), tag);
    }

    /// <summary>The entries around the player: higher and lower counts ask for that many; none asks for the top and five.</summary>
    public void GetNearByGameScores(string? leaderboardId, int top, int higher, int lower, IReadOnlyDictionary<string, string>? extra_params, string? tag)
    {
        if (!HasNamedPlayer || currentPlayerUser is not { } user || !InitialCheck(tag)) return;
        var (topCount, limit, up, down) = NearbyCounts(top, higher, lower);
        user.FetchMyLBNearbyEntries(BoardId(leaderboardId), topCount, limit, up, down, Extra(extra_params), tag);
    }

    /// <summary>The top count, limit, higher and lower counts a nearby request sends.</summary>
    public static (int Top, int Limit, int Higher, int Lower) NearbyCounts(int top, int higher, int lower)
    {
        // With top 0, higher 3 and lower 2 the result is (0, 6, 3, 2): the limit is both counts
        // plus one. Negative counts add nothing to the limit but are passed on as they are, so
        // higher -1 and lower 4 give limit 5. With no counts, top 0 gives (10, 5, -1, -1) and top
        // 25 gives (25, 0, -1, -1).
        var around = Math.Max(higher, 0) + Math.Max(lower, 0);
        if (around > 0) return (top, around + 1, higher, lower);
        return top == 0 ? (10, 5, -1, -1) : (top, 0, -1, -1);
    }

    // The player's clan, which the clan records answer; without them the player has joined none.
    private bool HasJoinedClanHook() => JoinedClan?.Invoke() ?? false;

    private QV_GameScores NewBoard(TQLeaderboard? b)
    {
        gameScores = new QV_GameScores();
        if (b is null) return gameScores;
        if (!string.IsNullOrEmpty(b.lb_id)) gameScores.id = b.lb_id;
        gameScores.totalEntries = b.total_entries;
        gameScores.totalScore = b.total_score;
        // The league configuration receives this object before its entries are filled. It sees
        // them because the callers go on filling the same object, so they must not replace it.
        if (HasNamedPlayer) BoardAnswered?.Invoke(gameScores, b);
        return gameScores;
    }

    /// <summary>A board answer for the player's league configurations; the league records attach it.</summary>
    public Action<QV_GameScores, TQLeaderboard>? BoardAnswered { get; set; }

    public void OnUserLBRetrievedEvent(LBEntry own, TQLeaderboard global, TQLeaderboard friends, string? tag) =>
        UserBoardAnswer(own, global, friends, tag, nearby: false);

    /// <summary>
    /// The top board takes the place of the global one and supplies the totals; the nearby entries
    /// go in as the second board.
    /// </summary>
    public void OnUserLBNearbyEntriesRetrieved(LBEntry own, TQLeaderboard nearBy, TQLeaderboard top, string? tag) =>
        UserBoardAnswer(own, top, nearBy, tag, nearby: true);

    private void UserBoardAnswer(LBEntry own, TQLeaderboard? b, TQLeaderboard? s, string? tag, bool nearby)
    {
        var board = NewBoard(b);
        // Without an id from the first board the second one's is used, so the answer can still be
        // matched to its board.
        if (board.id.Length == 0 && !string.IsNullOrEmpty(s?.lb_id)) board.id = s.lb_id;
        // Totals of -1 mean unknown, which the reward check reads as a configuration that still
        // needs refreshing.
        board.PopulateYou(own, b?.total_entries ?? -1, b?.total_score ?? -1);
        if (b is { entries.Count: > 0 }) board.global = board.Populate([], b);
        if (s is { entries.Count: > 0 })
        {
            if (nearby) board.nearBy = board.Populate([], s);
            else board.friends = board.Populate([], s);
        }
        // On a clan board the player stands as the player's clan.
        if (HasNamedPlayer && HasJoinedClan && board.bIsClanBased && board.you is { IsClanBased: false } you && you.userName == player!.userName)
            you.CopyFromClan(player.clan);
        OnSuccess(b, tag);
        if (!HasNamedPlayer) return;
        if (nearby) RaiseGetNearByGameScoresSuccess(board, tag);
        else RaiseGetGameScoresSuccess(board, tag);
    }

    public void OnUserLBEntryRetrievedEvent(LBEntry own, long totalEntries, double totalScore, string? lb_id, string? tag)
    {
        gameScore = QV_GameScore.Create(own, totalEntries, totalScore);
        // The totals are stored even when no entry could be made for the player, as they describe
        // the board and not the player.
        if (HasNamedPlayer && PlayerLeagues?.GetLeaderboardConfig(lb_id) is { } config)
        {
            config.totalEntries = totalEntries;
            config.totalScore = totalScore;
        }
        // The entry takes the board's id, which the reward check uses to find the league and to
        // take the board off the checked list.
        if (gameScore is not null && !string.IsNullOrEmpty(lb_id)) gameScore.id = lb_id;
        OnSuccess(own, tag);
        if (!HasNamedPlayer || gameScore is null) return;
        RaiseGetMyGameScoreSuccess(gameScore, tag);
        LeaderboardForRewards(gameScore, gameScore.id, tag);
    }

    public void OnGlobalLBRetrievedEvent(TQLeaderboard global, string? tag)
    {
        if (global is { entries.Count: > 0 })
        {
            var board = NewBoard(global);
            board.global = board.Populate([], global);
            // If the board names no entry for the player, the clan's row, matched by name, stands
            // in for it. The reward check below reads that entry, which is how a clan's result on
            // a group board becomes a reward.
            if (HasNamedPlayer && HasJoinedClan && board.you is null)
                board.you = board.global?.Find(e => e.IsClanBased && e.userName == player!.clan!.name);
        }
        OnSuccess(global, tag);
        if (!HasNamedPlayer) return;
        RaiseGetGlobalGameScoresSuccess(gameScores!, tag);
        LeaderboardForRewards(gameScores?.you, gameScores?.id, tag);
    }

    public void OnUserLBFailedEvent(TQException exception, string? tag) => BoardFailure(exception, tag, RaiseGetGameScoresFailure);

    public void OnGlobalLBFailedEvent(TQException exception, string? tag)
    {
        BoardFailure(exception, tag, RaiseGetGlobalGameScoresFailure);
        RewardBoardFailed(exception.err_code, tag);
    }

    public void OnUserLBEntryFailedEvent(TQException exception, string? tag)
    {
        BoardFailure(exception, tag, RaiseGetMyGameScoreFailure);
        RewardBoardFailed(exception.err_code, tag);
    }

    /// <summary>The platform's answer for a board that no longer exists: its league is over for the player.</summary>
    public const int NoSuchLeaderboardCode = -11002;

    // A failed board of the league-reward check (tag: marker; league id; board id): a vanished board ends its league,
    // and any failure takes the board off the checked list so the next check asks again.
    private void RewardBoardFailed(int code, string? tag)
    {
        if (tag?.Contains(rewardsTag, StringComparison.Ordinal) != true) return;
        var parts = tag.Split(';');
        if (code == NoSuchLeaderboardCode && parts.Length >= 2) SetLeagueOver(parts[1]);
        // The board part is empty in tags of detail requests, so its length is tested as well as
        // the number of parts.
        if (parts.Length >= 3 && parts[2].Length > 0 && checkingLeagues is { Count: > 0 }) checkingLeagues.Remove(parts[2]);
    }

    public void OnUserLBNearbyEntriesFailed(TQException exception, string? tag) => BoardFailure(exception, tag, RaiseGetNearByGameScoresFailure);

    private void BoardFailure(TQException exception, string? tag, Action<int, string?, string?> raise)
    {
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        raise(exception.err_code, exception.err_str, tag);
    }

    /// <summary>
    /// Despite the names these three hold the league records of the player's list, sorted by
    /// message type during one dispatch.
    /// </summary>
    private List<QV_League>? leagueStartedIds;
    private List<QV_League>? leagueCompletedIds;
    private List<QV_League>? leagueUpcomingIds;
    private bool runningAskedThisReply;

    /// <summary>Running leagues can be asked for: leagues are on and the league service has an address.</summary>
    public static bool LeagueServiceAvailable =>
        QV_ServerLayer.IsLeaguesEnabled && QV_ServerLayer.IsUsingRunningLeagues_QV && !string.IsNullOrEmpty(QV_ServerLayer.RunningLeaguesUrl_QV);

    internal static void RaiseLeagueScoreUpdated(QV_League league, string? tag) =>
        s.Get<Action<QV_League, string?>>(nameof(OnLeagueScoreUpdatedEvent))?.Invoke(league, tag);

    /// <summary>
    /// Must run before DispatchOther, which relies on the lists existing. They are reused, and the
    /// events hand out these same lists, so a subscriber that wants to keep one past the next
    /// dispatch must copy it.
    /// </summary>
    internal void BeginDispatch()
    {
        (leagueStartedIds ??= []).Clear();
        (leagueCompletedIds ??= []).Clear();
        (leagueUpcomingIds ??= []).Clear();
    }

    // Each poll reply asks for the running leagues at most once, an empty reply included.
    internal void BeginReply() => runningAskedThisReply = false;

    internal void DispatchOther(TQNotificationMessage message, string? tag)
    {
        var status = message.type switch
        {
            TQMsgType.MSG_TYPE_LEAGUE_COMPLETED => QV_LeagueStatus.Completed,
            TQMsgType.MSG_TYPE_LEAGUE_UPCOMING => QV_LeagueStatus.UpComing,
            TQMsgType.MSG_TYPE_LEAGUE_STARTED => QV_LeagueStatus.Started,
            _ => QV_LeagueStatus.None,
        };
        if (status == QV_LeagueStatus.None)
        {
            // Whatever is not a league message is passed on to the clan records.
            _controller.ClanClient.DispatchClanMessage(message, tag);
            return;
        }
        if (!ToPlayer(message) || message.data is not TQLeague league) return;
        var leagues = EnsurePlayerLeagues();
        // The status comes from the message type and not from the league's times, so the list
        // learns of a start or an end when the server announces it.
        var at = leagues.AddLeague(league, status, TimeInSeconds);
        if (at < 0) return;
        var list = status switch
        {
            QV_LeagueStatus.Completed => leagueCompletedIds,
            QV_LeagueStatus.UpComing => leagueUpcomingIds,
            _ => leagueStartedIds,
        };
        list!.Add(leagues.leagueList![at]);
    }

    /// <summary>
    /// Needs a player and follows the dispatch of the messages. A kind of message that did not
    /// arrive raises no event.
    /// </summary>
    internal void RaiseDispatchSummaries(string? tag)
    {
        var p = player!;
        if (leagueStartedIds is { Count: > 0 })
        {
            RaiseLeagues(nameof(OnLeaguesStartedEvent), EnsurePlayerLeagues(), leagueStartedIds, tag);
            AskRunningLeaguesOnce();
        }
        if (leagueCompletedIds is { Count: > 0 })
        {
            var removed = false;
            // The compound assignment calls Remove for each league that passes the test, whatever
            // was removed before. The data is dropped before the event, but the map is sent once,
            // after the loop and the reward check.
            foreach (var l in leagueCompletedIds)
                if (!IsLeagueInExisting(l) && IsLeagueDataPresent(l)) removed |= p.existingEventsData!.Remove(l.id);
            RaiseLeagues(nameof(OnLeaguesCompletedEvent), EnsurePlayerLeagues(), leagueCompletedIds, tag);
            AskRunningLeaguesOnce();
            CheckForLeagueRewards(null, false);
            if (removed) UpdateExistingEventsData(null, null);
        }
        if (leagueUpcomingIds is { Count: > 0 }) RaiseLeagues(nameof(OnLeaguesUpcomingEvent), EnsurePlayerLeagues(), leagueUpcomingIds, tag);
    }

    /// <summary>
    /// Asks for the running leagues even if the first poll brought no league message, so the
    /// player's list gets filled without waiting for one.
    /// </summary>
    internal void FirstPollAnswered(string? tag) => AskRunningLeaguesOnce();

    private void AskRunningLeaguesOnce()
    {
        if (runningAskedThisReply || !QV_ServerLayer.IsUsingRunningLeagues_QV) return;
        // Set before the request, so a reply with both started and completed leagues asks once. It
        // stays set even if the request is refused, until BeginReply clears it for the next reply.
        runningAskedThisReply = true;
        GetRunningLeagues_QV(null);
    }
}
