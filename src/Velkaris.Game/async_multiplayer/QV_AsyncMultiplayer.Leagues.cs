using System.Collections;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Async_Multiplayer.Leagues;

namespace Velkaris.Game.Async_Multiplayer;

// The player's leagues: running and upcoming ones from the maker's league service (a JSON service apart from the
// platform), future leagues, one league's details and the joining of a league's group from the platform.
#pragma warning disable CA1003 // The events keep the result shapes their subscribers were written against.
public sealed partial class QV_AsyncMultiplayer
{
    public enum QV_LeagueStatus { None = 0, Started = 1, Completed = 2, UpComing = 3, Max = 4 }

    public enum QV_Score_Save_Type { None = 0, Replace = 1, Add = 2, Max = 3 }

    public enum QV_Score_Order_Type { None = 0, Ascending = 1, Descending = 2, Max = 3 }

    public const string RunningLeagueDefaultTag = "qv_running_league";
    public const string UpcomingLeagueDefaultTag = "qv_upcoming_league";
    public const string NoLeagueServiceMessage = "Asynchronous multiplayer: no league service address is set; running and upcoming leagues are off.";

    /// <summary>How long a league-service request may take before it fails (seconds).</summary>
    public static int LeagueServiceTimeoutSeconds { get => s.LeagueServiceTimeout; set => s.LeagueServiceTimeout = value > 0 ? value : 20; }

    /// <summary>A developer switch: every league valid and eligible, running leagues from the platform. Always off.</summary>
    public static bool LeaguesEligiblityCheat => false;

    private QV_League? currentLeague;
    private List<QV_League>? leaguesInfo;
    private string qv_running_league_tag = "";
    private string qv_upcoming_league_tag = "";

    private sealed partial class Statics
    {
        public bool LeagueServiceOffSaid;
        public int LeagueServiceTimeout = 20;
        public ConditionalWeakTable<QV_Player, QV_Leagues> PlayerLeagues = new();
    }

    public QV_League? CurrentLeague => currentLeague;
    public List<QV_League>? LeaguesInfo => leaguesInfo;

    /// <summary>The player's league list, or null before the first league arrived.</summary>
    public QV_Leagues? PlayerLeagues => player is { } p && s.PlayerLeagues.TryGetValue(p, out var l) ? l : null;

    private QV_Leagues EnsurePlayerLeagues()
    {
        var p = player!;
        if (s.PlayerLeagues.TryGetValue(p, out var have)) return have;
        var made = new QV_Leagues();
        s.PlayerLeagues.AddOrUpdate(p, made);
        p.LeaguesUpdate = delta =>
        {
            if (made.Update(delta, currentTimeInSeconds)) PollNotificationsOnce(null);
        };
        p.LeaguesRefresh = () =>
        {
            foreach (var l in made.leagueList ?? []) l.RefreshTimeRemaining(currentTimeInSeconds);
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
        if (string.IsNullOrEmpty(entry)) return null;
        var at = entry.IndexOf("|||", StringComparison.Ordinal);
        return at < 0 ? entry : entry[..at];
    }

    public static event Action<QV_League, QV_LeagueStatus, QV_LeagueStatus, string?>? OnLeagueStatusChangedEvent { add => s.Add(nameof(OnLeagueStatusChangedEvent), value); remove => s.Remove(nameof(OnLeagueStatusChangedEvent), value); }

    public static event Action<QV_Leagues, List<QV_League>?, string?>? OnGetRunningLeaguesSuccessEvent { add => s.Add(nameof(OnGetRunningLeaguesSuccessEvent), value); remove => s.Remove(nameof(OnGetRunningLeaguesSuccessEvent), value); }

    public static event Action<int, string, string?>? OnGetRunningLeaguesFailureEvent { add => s.Add(nameof(OnGetRunningLeaguesFailureEvent), value); remove => s.Remove(nameof(OnGetRunningLeaguesFailureEvent), value); }

    public static event Action<QV_Leagues, List<QV_League>?, string?>? OnGetFutureLeaguesSuccessEvent { add => s.Add(nameof(OnGetFutureLeaguesSuccessEvent), value); remove => s.Remove(nameof(OnGetFutureLeaguesSuccessEvent), value); }

    public static event Action<int, string, string?>? OnGetFutureLeaguesFailureEvent { add => s.Add(nameof(OnGetFutureLeaguesFailureEvent), value); remove => s.Remove(nameof(OnGetFutureLeaguesFailureEvent), value); }

    public static event Action<QV_League, string?>? OnGetLeagueInfoSuccessEvent { add => s.Add(nameof(OnGetLeagueInfoSuccessEvent), value); remove => s.Remove(nameof(OnGetLeagueInfoSuccessEvent), value); }

    public static event Action<int, string, string?>? OnGetLeagueInfoFailureEvent { add => s.Add(nameof(OnGetLeagueInfoFailureEvent), value); remove => s.Remove(nameof(OnGetLeagueInfoFailureEvent), value); }

    public static event Action<QV_LeagueGroup?, QV_League, string?>? OnGetLeagueGroupSuccessEvent { add => s.Add(nameof(OnGetLeagueGroupSuccessEvent), value); remove => s.Remove(nameof(OnGetLeagueGroupSuccessEvent), value); }

    public static event Action<int, string, string?>? OnGetLeagueGroupFailureEvent { add => s.Add(nameof(OnGetLeagueGroupFailureEvent), value); remove => s.Remove(nameof(OnGetLeagueGroupFailureEvent), value); }

    internal static void RaiseLeagueStatusChanged(QV_League league, QV_LeagueStatus old, QV_LeagueStatus now) =>
        s.Get<Action<QV_League, QV_LeagueStatus, QV_LeagueStatus, string?>>(nameof(OnLeagueStatusChangedEvent))?.Invoke(league, old, now, null);

    private static void RaiseLeagues(string name, QV_Leagues all, List<QV_League>? these, string? tag) =>
        s.Get<Action<QV_Leagues, List<QV_League>?, string?>>(name)?.Invoke(all, these, tag);

    private static void RaiseLeagueFailure(string name, int code, string? text, string? tag) =>
        s.Get<Action<int, string, string?>>(name)?.Invoke(code, text ?? "", tag);

    private bool HasLeaguePlayer => HasNamedPlayer && currentPlayerUser is not null;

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
        if (!QV_ServerLayer.IsUsingRunningLeagues_QV || !HasLeaguePlayer || !HasServiceIds || !LeagueServiceSet(QV_ServerLayer.RunningLeaguesUrl_QV)) return;
        if (!InitialCheck(tag)) return;
        qv_running_league_tag = string.IsNullOrEmpty(tag) ? RunningLeagueDefaultTag : tag;
        var body = ServiceBody();
        if (player!.existingLeagues is { Count: > 0 } existing)
            body["existingLeagues"] = new JsonObject(existing.Select(p => KeyValuePair.Create(p.Key, (JsonNode?)p.Value)));
        body["criteria"] = Criteria();
        StartCoroutine(WWWLoadLeagueData(QV_ServerLayer.RunningLeaguesUrl_QV!, body, QV_LeagueStatus.Started));
    }

    /// <summary>Up to <paramref name="count"/> upcoming leagues, from the league service.</summary>
    public void GetUpcomingLeagues_QV(int count, string? tag)
    {
        if (count == 0 || !QV_ServerLayer.IsLeaguesEnabled || !QV_ServerLayer.IsUsingUpcomingLeagues_QV || !HasLeaguePlayer || !HasServiceIds
            || !LeagueServiceSet(QV_ServerLayer.UpcomingLeaguesUrl_QV)) return;
        if (!InitialCheck(tag)) return;
        qv_upcoming_league_tag = string.IsNullOrEmpty(tag) ? UpcomingLeagueDefaultTag : tag;
        var body = ServiceBody();
        body["count"] = count;
        body["criteria"] = Criteria();
        StartCoroutine(WWWLoadLeagueData(QV_ServerLayer.UpcomingLeaguesUrl_QV!, body, QV_LeagueStatus.UpComing));
    }

    private static bool LeagueServiceSet(string? address)
    {
        if (!string.IsNullOrEmpty(address)) return true;
        if (!s.LeagueServiceOffSaid) EngineLog.Log(NoLeagueServiceMessage);
        s.LeagueServiceOffSaid = true;
        return false;
    }

    private static JsonObject ServiceBody() => new()
    {
        ["gameId"] = QV_ServerLayer.QV_GameID,
        ["uniqueId"] = QV_ServerLayer.QV_DeviceID,
        ["version"] = QV_ServerLayer.QV_Version,
        ["appId"] = QV_ServerLayer.AppId ?? "",
    };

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
        using var op = WebRequestOperation.Post(url, Encoding.UTF8.GetBytes(body.ToJsonString()), "application/json");
        op.TimeoutSeconds = LeagueServiceTimeoutSeconds;
        op.SendWebRequest();
        yield return op;
        var text = op.Error is null ? op.Text : op.Error;
        _parse_league_data(text, status == QV_LeagueStatus.Started ? qv_running_league_tag : qv_upcoming_league_tag, status);
    }

    /// <summary>Reads a league-service reply; anything but a readable "ok" or "error" is a server error (-20).</summary>
    public void _parse_league_data(string? text, string? tag, QV_LeagueStatus status)
    {
        JsonObject? reply;
        try
        {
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
        if (!HasNamedPlayer)
        {
            OnSuccess(null, tag);
            return;
        }
        var leagues = EnsurePlayerLeagues();
        var these = new List<QV_League>();
        var count = reply["count"] is JsonValue cv && cv.TryGetValue<long>(out var n) ? n : 0;
        if (count >= 1 && reply["leagues"] is JsonArray list)
        {
            foreach (var element in list.OfType<JsonObject>())
            {
                var value = new TQLeague();
                try
                {
                    value.Update(element);
                }
                catch (Exception e) when (e is TQReadException or FormatException or InvalidOperationException)
                {
                    continue;
                }
                var index = leagues.AddLeague(value, status, currentTimeInSeconds);
                if (index < 0) continue;
                var kept = leagues.leagueList![index];
                kept.bIsEligible = true;
                kept.type_id = TQJson.AsText(element["type_id"]) ?? "";
                these.Add(kept);
            }
        }
        OnSuccess(leagues, tag);
        RaiseLeagues(status == QV_LeagueStatus.Started ? nameof(OnGetRunningLeaguesSuccessEvent) : nameof(OnGetFutureLeaguesSuccessEvent), leagues, these, tag);
        if (status == QV_LeagueStatus.Started) CheckForLeagueRewards(null, false);
    }

    private void LeagueServiceFailed(int code, string text, string message, string? tag, QV_LeagueStatus status)
    {
        var error = new TQException(code, text, message, null, null);
        OnFaliure(error, code, text, tag);
        RaiseLeagueFailure(status == QV_LeagueStatus.Started ? nameof(OnGetRunningLeaguesFailureEvent) : nameof(OnGetFutureLeaguesFailureEvent), code, text, tag);
        if (status == QV_LeagueStatus.Started && HasNamedPlayer) CheckForLeagueRewards(null, false);
    }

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
        if (string.IsNullOrEmpty(tag)) tag = leagueId;
        if (!InitialCheck(tag)) return;
        TQManager.FetchLeagueDetails(leagueId, tag);
    }

    private List<QV_League>? AddPlatformLeagues(List<TQLeague>? values, QV_LeagueStatus status)
    {
        if (!HasNamedPlayer || values is not { Count: > 0 }) return null;
        var leagues = EnsurePlayerLeagues();
        var these = new List<QV_League>();
        foreach (var v in values)
        {
            var index = leagues.AddLeague(v, status, currentTimeInSeconds);
            if (index >= 0) these.Add(leagues.leagueList![index]);
        }
        return these;
    }

    public void OnRunningLeaguesRetrievedEvent(List<TQLeague> values, string? tag)
    {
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
            record.UpdateStatus(currentTimeInSeconds);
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
        if (record.IsValidLeague || IsLeagueInExistingOf(record))
        {
            var leagues = EnsurePlayerLeagues();
            var index = leagues.AddLeague(value, record.Status, currentTimeInSeconds);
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
        if (tag?.Contains(rewardsTag, StringComparison.Ordinal) == true && league.Status == QV_LeagueStatus.Completed) CheckForLeagueRewards([league], true);
        s.Get<Action<QV_LeagueGroup?, QV_League, string?>>(nameof(OnGetLeagueGroupSuccessEvent))?.Invoke(league.groupInfo, league, tag);
    }

    public void OnLeagueJoinFailed(TQException e, string? tag)
    {
        OnFaliure(e, e.err_code, e.err_str, tag);
        RaiseLeagueFailure(nameof(OnGetLeagueGroupFailureEvent), e.err_code, e.err_str, tag);
    }

    private void RegisterLeagueHandlers()
    {
        Events.Leagues.OnRunningLeaguesRetrieved += OnRunningLeaguesRetrievedEvent;
        Events.Leagues.OnRunningLeaguesRequestFailed += OnRunningLeaguesRequestFailedEvent;
        Events.Leagues.OnFutureLeaguesRetrieved += OnFutureLeaguesRetrievedEvent;
        Events.Leagues.OnFutureLeaguesRequestFailed += OnFutureLeaguesRequestFailed;
        Events.Leagues.OnLeagueDetailsRetrieved += OnLeagueInfoRetrievedEvent;
        Events.Leagues.OnLeagueDetailsRetrievalFailed += OnLeagueInfoRequestFailedEvent;
        Events.Leagues.OnLeagueJoined += OnLeagueJoinedEvent;
        Events.Leagues.OnLeagueJoinFailed += OnLeagueJoinFailed;
        EntryAnswered += LeaderboardForRewards;
        BoardAnswered += AttachBoardToLeague;
    }

    // A board answer belongs to the player's league configuration of the same id, which keeps it after the
    // controller's latest board has moved on.
    private void AttachBoardToLeague(QV_GameScores scores, Backend_Platform.Competition.TQLeaderboard board)
    {
        if (PlayerLeagues?.GetLeaderboardConfig(board.lb_id) is not { } config) return;
        config.gameScores = scores;
        config.totalEntries = board.total_entries;
        config.totalScore = board.total_score;
    }

    private void UnRegisterLeagueHandlers()
    {
        Events.Leagues.OnRunningLeaguesRetrieved -= OnRunningLeaguesRetrievedEvent;
        Events.Leagues.OnRunningLeaguesRequestFailed -= OnRunningLeaguesRequestFailedEvent;
        Events.Leagues.OnFutureLeaguesRetrieved -= OnFutureLeaguesRetrievedEvent;
        Events.Leagues.OnFutureLeaguesRequestFailed -= OnFutureLeaguesRequestFailed;
        Events.Leagues.OnLeagueDetailsRetrieved -= OnLeagueInfoRetrievedEvent;
        Events.Leagues.OnLeagueDetailsRetrievalFailed -= OnLeagueInfoRequestFailedEvent;
        Events.Leagues.OnLeagueJoined -= OnLeagueJoinedEvent;
        Events.Leagues.OnLeagueJoinFailed -= OnLeagueJoinFailed;
        EntryAnswered -= LeaderboardForRewards;
        BoardAnswered -= AttachBoardToLeague;
    }

    private void LogoutLeagues()
    {
        if (player is { } p && s.PlayerLeagues.TryGetValue(p, out var mine))
        {
            mine.Clear();
            s.PlayerLeagues.Remove(p);
        }
        LogoutRewards();
        foreach (var l in leaguesInfo ?? []) l.Clear();
        leaguesInfo = null;
        currentLeague = null;
    }
}
