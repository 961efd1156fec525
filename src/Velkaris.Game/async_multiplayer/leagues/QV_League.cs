using System.Globalization;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Backend_Platform.Core;
using Status = Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer.QV_LeagueStatus;
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Async_Multiplayer.Clans;
using Velkaris.Game.Backend_Platform.Groups;

namespace Velkaris.Game.Async_Multiplayer.Leagues;

/// <summary>
/// One league the player knows: copied from the platform's league value (a platform reply or the league service),
/// with its configurations, status and a countdown on the controller's server clock.
/// </summary>
public sealed class QV_League : IQV_League
{
    public const string TypeName = "QV_Async.QV_League";

    /// <summary>Seconds added to a positive computed remaining time.</summary>
    public const long timeOffsetSec = 30;

    public string type { get; set; } = TypeName;
    public string id { get; set; } = "";
    /// <summary>Not filled by the asynchronous layer.</summary>
    public string userName { get; set; } = "";
    public string type_id { get; set; } = "";
    /// <summary>Not filled by the asynchronous layer.</summary>
    public string? game_id { get; set; }
    /// <summary>Not filled by the asynchronous layer.</summary>
    public string? device { get; set; }
    public bool bIsEligible { get; set; }
    public bool bIsCrossPlatform { get; set; }
    public bool bIsSessionBased { get; set; }
    public bool bIsLeagueBased { get; set; }
    public bool bIsProfileScoreBased { get; set; }
    public bool bIsGroupingBased { get; set; }
    public bool bIsUserGroupingBased { get; set; }
    public bool bIsClanGroupingBased { get; set; }
    public bool bIsClanBased { get; set; }
    public bool bIsLocationBased { get; set; }
    public QV_LeagueGroup? groupInfo { get; set; }

    /// <summary>The plain stored status: writing it raises nothing; the system writes the status through <see cref="Status"/>.</summary>
    public Status status { get; set; }

    public long startTimeStamp { get; set; } = -1;
    public long endTimeStamp { get; set; } = -1;
    public double timeRemaining { get; set; } = -1;
    public string name { get; set; } = "";
    public string description { get; set; } = "";
    public List<QV_EligiblityConfig>? eligiblityConfigs { get; set; }
    public List<QV_RewardConfig>? rewardConfigs { get; set; }
    public List<QV_CustomConfig>? customConfigs { get; set; }
    public List<QV_LeaderboardConfig>? leaderboardConfigs { get; set; }
    public List<QV_PlatformConfig>? platformConfigs { get; set; }
    public List<QV_GroupConfig>? groupConfigs { get; set; }
    public List<QV_LocationConfig>? locationConfigs { get; set; }


    /// <summary>The status; a change after the first raises the controller's status-changed event.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public Status Status
    {
        get => status;
        set
        {
            if (value == status) return;
            var old = status;
            status = value;
            if (old != Status.None) QV_AsyncMultiplayer.RaiseLeagueStatusChanged(this, old, value);
        }
    }

    public bool IsEligible => bIsEligible;
    public long TimeOffset => timeOffsetSec;
    public bool IsGroupInfoAvailable => bIsGroupingBased && groupInfo is { id.Length: > 0 };
    public bool IsUpcoming => timeRemaining == -2;
    public bool IsCompleted => timeRemaining == -1;
    public bool IsRunning => timeRemaining > 0;
    public bool IsEndless => endTimeStamp == 0 && timeRemaining == 0;

    /// <summary>Meant for this game and device: a cross-platform configuration, or one naming this game and device.</summary>
    public bool IsValidLeague
    {
        get
        {
            if (platformConfigs is not { Count: > 0 } configs) return false;
            if (QV_AsyncMultiplayer.LeaguesEligiblityCheat) return true;
            var device = QV_AsyncMultiplayer.Instance?.player?.login?.device ?? "";
            return configs.Exists(c => c.bIsCrossPlatform
                || (c.game_id.Length > 0 && c.device.Length > 0 && c.game_id == QV_ServerLayer.QV_GameID
                    && string.Equals(c.device, device, StringComparison.OrdinalIgnoreCase)));
        }
    }

    public static QV_League? Create(TQLeague league)
    {
        if (league.start_time == DateTime.MinValue) return null;
        var l = new QV_League();
        l.CopyFrom(league);
        return l;
    }

    /// <summary>The platform value that names a league, for joining it: its id and its start and end times.</summary>
    public static TQLeague Create(QV_League league) => new()
    {
        league_id = league.id,
        start_time = QV_AsyncMultiplayer.ConvertFromUnixTimestamp(league.startTimeStamp),
        end_time = QV_AsyncMultiplayer.ConvertFromUnixTimestamp(league.endTimeStamp),
    };

    public void CopyFrom(TQLeague l)
    {
        if (l.start_time == DateTime.MinValue) return;
        id = l.league_id ?? "";
        name = l.name ?? "";
        description = l.description ?? "";
        startTimeStamp = l.start_time_timestamp;
        endTimeStamp = l.end_time_timestamp;
        timeRemaining = l.remaining_time;
        var keptScores = leaderboardConfigs?.Where(c => c.gameScores is not null).Select(c => c.gameScores!).ToList() ?? [];
        var keptYou = leaderboardConfigs?.Where(c => c.you is not null).Select(c => c.you!).ToList() ?? [];
        eligiblityConfigs?.Clear();
        rewardConfigs?.Clear();
        customConfigs?.Clear();
        leaderboardConfigs?.Clear();
        platformConfigs?.Clear();
        groupConfigs?.Clear();
        locationConfigs?.Clear();
        var localized = false;
        foreach (var pair in l.configs)
        {
            if (pair.config_data is not { } data) continue;
            var objects = data.OfType<JsonObject>().Where(o => o.Count > 0).ToList();
            switch (pair.config_type?.ToLowerInvariant())
            {
                case "leaderboards":
                    leaderboardConfigs ??= [];
                    foreach (var o in objects)
                    {
                        var c = QV_LeaderboardConfig.Create(o);
                        leaderboardConfigs.Add(c);
                        bIsSessionBased |= c.bIsSessionBased;
                        bIsLeagueBased |= c.bIsLeagueBased;
                        bIsProfileScoreBased |= c.bIsProfileScoreBased;
                        bIsClanBased |= c.bIsClanBased;
                    }
                    break;
                case "rewards":
                    (rewardConfigs ??= []).AddRange(objects.Select(QV_RewardConfig.Create));
                    break;
                case "eligibility":
                    (eligiblityConfigs ??= []).AddRange(objects.Select(QV_EligiblityConfig.Create));
                    break;
                case "custom":
                    (customConfigs ??= []).AddRange(objects.Select(QV_CustomConfig.Create));
                    break;
                case "platform":
                    platformConfigs ??= [];
                    foreach (var o in objects)
                    {
                        var c = QV_PlatformConfig.Create(o);
                        platformConfigs.Add(c);
                        bIsCrossPlatform |= c.bIsCrossPlatform;
                    }
                    break;
                case "segmentation":
                    groupConfigs ??= [];
                    foreach (var o in objects)
                    {
                        var c = QV_GroupConfig.Create(o);
                        groupConfigs.Add(c);
                        if (c.groupSize < 1) continue;
                        bIsGroupingBased = true;
                        bIsClanGroupingBased = c.IsClanBased;
                        bIsUserGroupingBased = c.IsUserBased;
                    }
                    break;
                case "location":
                    (locationConfigs ??= []).AddRange(objects.Select(QV_LocationConfig.Create));
                    bIsLocationBased = locationConfigs.Count > 0;
                    break;
                case "localization" when !localized:
                    // The first element with a text for the device's language decides; later ones are not read.
                    var language = QV_AsyncMultiplayer.SystemLanguageName;
                    if (objects.Select(o => o[language]).FirstOrDefault(v => v is not null) is not JsonObject texts) break;
                    localized = true;
                    if (TQJson.AsText(texts["name"]) is { Length: > 0 } n) name = n;
                    if (TQJson.AsText(texts["description"]) is { Length: > 0 } d) description = d;
                    break;
            }
        }
        foreach (var c in leaderboardConfigs ?? [])
        {
            c.gameScores ??= keptScores.FirstOrDefault(s => s.id == c.id);
            c.you ??= keptYou.FirstOrDefault(y => y.id == c.id);
        }
        if (QV_AsyncMultiplayer.Instance is { } controller && !bIsEligible) TakeExistingEntry(controller);
    }

    /// <summary>A league among the player's existing leagues is eligible, and takes its type id from that entry.</summary>
    internal void TakeExistingEntry(QV_AsyncMultiplayer controller)
    {
        bIsEligible = controller.IsLeagueInExisting(this);
        if (bIsEligible && type_id.Length == 0) type_id = controller.GetExistingLeagueTypeID(this) ?? "";
    }

    private static double Ahead(long stamp, double now)
    {
        var left = stamp - now;
        return left > 0 ? left + timeOffsetSec : left;
    }

    /// <summary>Derives the status from the platform's remaining time, once.</summary>
    public void UpdateStatus(double now)
    {
        if (status != Status.None) return;
        if (timeRemaining == -2)
        {
            timeRemaining = Ahead(startTimeStamp, now);
            Status = Status.UpComing;
        }
        else if (timeRemaining == -1) Status = Status.Completed;
        else if (timeRemaining > 0) Status = Status.Started;
    }

    /// <summary>
    /// Counts down by the server seconds that passed; a league that starts or ends in this step asks the controller to
    /// poll its notifications once. True when it did.
    /// </summary>
    public bool Update(double delta, double now)
    {
        if (status == Status.UpComing)
        {
            timeRemaining -= delta;
            if (timeRemaining >= 0) return false;
            timeRemaining = Ahead(endTimeStamp, now);
            Status = Status.Started;
            QV_AsyncMultiplayer.Instance?.PollNotificationsOnce(null);
            return true;
        }
        if (status == Status.Started && endTimeStamp != 0)
        {
            timeRemaining -= delta;
            if (timeRemaining >= 0) return false;
            timeRemaining = 0;
            Status = Status.Completed;
            QV_AsyncMultiplayer.Instance?.PollNotificationsOnce(null);
            return true;
        }
        return false;
    }

    /// <summary>Recomputes the remaining time after a new server time.</summary>
    public void RefreshTimeRemaining(double now)
    {
        if (status == Status.Started) timeRemaining = Ahead(endTimeStamp, now);
        else if (status == Status.UpComing) timeRemaining = Ahead(startTimeStamp, now);
    }

    public void calculateTimeRemaining(double now)
    {
        if (status != Status.Started || IsEndless || endTimeStamp - now <= 0) return;
        timeRemaining = endTimeStamp + timeOffsetSec - now;
    }

    public string TimeRemainingStr => Format(false);

    public string TimeRemainingWithTrim => Format(true);

    private string Format(bool trim)
    {
        if (timeRemaining <= -1) return "";
        var t = TimeSpan.FromSeconds(Math.Floor(timeRemaining));
        var c = CultureInfo.InvariantCulture;
        if (!trim) return string.Format(c, "{0:D2}D : {1:D2}H : {2:D2}M : {3:D2}S", (int)t.TotalDays, t.Hours, t.Minutes, t.Seconds);
        return t.TotalDays >= 1
            ? string.Format(c, "{0:D2}D:{1:D2}H:{2:D2}M", (int)t.TotalDays, t.Hours, t.Minutes)
            : string.Format(c, "{0:D2}H:{1:D2}M:{2:D2}S", t.Hours, t.Minutes, t.Seconds);
    }

    public void Clear()
    {
        eligiblityConfigs = null;
        rewardConfigs = null;
        customConfigs = null;
        leaderboardConfigs = null;
        platformConfigs = null;
        groupConfigs = null;
        locationConfigs = null;
        groupInfo?.Clear();
        groupInfo = null;
        type_id = "";
        status = Status.None;
        startTimeStamp = endTimeStamp = -1;
        timeRemaining = -1;
        bIsEligible = bIsCrossPlatform = false;
    }
}

/// <summary>The leagues the player knows, in the order they were first added.</summary>
public sealed class QV_Leagues
{
    public const string TypeName = "QV_Async.QV_Leagues";

    private List<QV_League>? tempRunningLeagues;
    private List<QV_League>? tempUpComingLeagues;

    public List<string>? Ids { get; set; }
    public string type { get; set; } = TypeName;
    public string userName { get; set; } = "";
    public int count { get; set; }
    public List<QV_League>? leagueList { get; set; } = [];

    /// <summary>Adds or refreshes a league; its index in the list, or -1 when nothing was added or refreshed.</summary>
    public int AddLeague(TQLeague leg, Status legStatus, double now)
    {
        if (leg.start_time == DateTime.MinValue) return -1;
        Ids ??= [];
        leagueList ??= [];
        QV_League league;
        int index;
        var known = Ids.IndexOf(leg.league_id ?? "");
        if (known >= 0)
        {
            index = leagueList.FindIndex(l => l.id == (leg.league_id ?? ""));
            if (index < 0) return -1;
            league = leagueList[index];
            league.CopyFrom(leg);
            league.Status = legStatus;
        }
        else
        {
            if (QV_League.Create(leg) is not { } made) return -1;
            if (!made.IsValidLeague && !QV_AsyncMultiplayer.IsLeagueInExistingOf(made))
            {
                made.Clear();
                return -1;
            }
            league = made;
            leagueList.Add(league);
            Ids.Add(league.id);
            count = leagueList.Count;
            league.Status = legStatus;
            index = count - 1;
            if (QV_AsyncMultiplayer.LeaguesEligiblityCheat) league.bIsEligible = true;
        }
        if (!league.bIsEligible)
        {
            if (QV_AsyncMultiplayer.Instance is { } controller) league.TakeExistingEntry(controller);
            if (!league.bIsEligible) league.bIsEligible = league.leaderboardConfigs?.Exists(c => c.you is { totalEntries: > 0 }) == true;
        }
        if (legStatus == Status.Started)
        {
            if (league.timeRemaining > 0) league.timeRemaining += QV_League.timeOffsetSec;
            league.calculateTimeRemaining(now);
        }
        else if (legStatus == Status.UpComing && league.timeRemaining == -2)
        {
            var left = league.startTimeStamp - now;
            league.timeRemaining = left > 0 ? left + QV_League.timeOffsetSec : left;
        }
        return index;
    }

    public QV_League? GetLeague(string? leagueId) =>
        string.IsNullOrEmpty(leagueId) ? null : leagueList?.Find(l => l.id == leagueId);

    public static QV_League? GetLeague(string? lbId, List<QV_League>? leagues) =>
        string.IsNullOrEmpty(lbId) ? null : leagues?.Find(l => l.leaderboardConfigs?.Exists(c => c.id == lbId) == true);

    public QV_LeaderboardConfig? GetLeaderboardConfig(string? lbId) =>
        string.IsNullOrEmpty(lbId) ? null : leagueList?.SelectMany(l => l.leaderboardConfigs ?? []).FirstOrDefault(c => c.id == lbId);

    public List<QV_League> RunningLeagues() => Fill(ref tempRunningLeagues, Status.Started, QV_ServerLayer.IsUsingRunningLeagues_QV);

    public List<QV_League> UpcomingLeagues() => Fill(ref tempUpComingLeagues, Status.UpComing, QV_ServerLayer.IsUsingUpcomingLeagues_QV);

    private List<QV_League> Fill(ref List<QV_League>? buffer, Status wanted, bool eligibleOnly)
    {
        buffer ??= [];
        buffer.Clear();
        foreach (var l in leagueList ?? [])
            if (l.Status == wanted && (!eligibleOnly || l.bIsEligible)) buffer.Add(l);
        return buffer;
    }

    /// <summary>Ticks the running and upcoming leagues; true when one of them started or ended.</summary>
    public bool Update(double delta, double now)
    {
        var changed = false;
        foreach (var l in leagueList ?? [])
            if (l.Status is Status.Started or Status.UpComing) changed |= l.Update(delta, now);
        return changed;
    }

    public void Clear()
    {
        foreach (var l in leagueList ?? []) l.Clear();
        leagueList = null;
        Ids = null;
        tempRunningLeagues = tempUpComingLeagues = null;
        count = 0;
    }
}

/// <summary>The base of the reward, eligibility and custom configurations: the element's pairs as they came.</summary>
public abstract class QV_DataConfig
{
    public Dictionary<string, JsonNode?>? data { get; set; }

    private protected static Dictionary<string, JsonNode?> Copy(JsonObject o) => o.ToDictionary(p => p.Key, p => p.Value?.DeepClone());
}

/// <summary>A league's reward configuration; the live events read its pairs.</summary>
public sealed class QV_RewardConfig : QV_DataConfig
{
    public static QV_RewardConfig Create(JsonObject o) => new() { data = Copy(o) };

    /// <summary>The JSON text of the pairs.</summary>
    public string ToJson() => PairsText(data);

    internal static string PairsText(Dictionary<string, JsonNode?>? data) =>
        new JsonObject((data ?? []).Select(p => KeyValuePair.Create(p.Key, p.Value?.DeepClone()))).ToJsonString();
}

/// <summary>A league's eligibility configuration.</summary>
public sealed class QV_EligiblityConfig : QV_DataConfig
{
    public static QV_EligiblityConfig Create(JsonObject o) => new() { data = Copy(o) };
}

/// <summary>A league's custom configuration; the live events keep their own keys in it.</summary>
public sealed class QV_CustomConfig : QV_DataConfig
{
    public static QV_CustomConfig Create(JsonObject o) => new() { data = Copy(o) };
}

public sealed class QV_PlatformConfig
{
    public string game_id { get; set; } = "";
    public string device { get; set; } = "";
    public Dictionary<string, JsonNode?>? data { get; set; }
    public bool bIsCrossPlatform { get; set; }
    public bool IsCrossPlatform => bIsCrossPlatform;

    /// <summary>The JSON text of the pairs.</summary>
    public string ToJson() => QV_RewardConfig.PairsText(data);

    public static QV_PlatformConfig Create(JsonObject o)
    {
        var c = new QV_PlatformConfig { data = o.ToDictionary(p => p.Key, p => p.Value?.DeepClone()) };
        c.game_id = TQJson.AsText(o["game_id"]) ?? "";
        c.device = TQJson.AsText(o["device"]) ?? "";
        c.bIsCrossPlatform = c.game_id.Length > 0 && (c.device.Length == 0 || c.device.Equals("none", StringComparison.OrdinalIgnoreCase));
        return c;
    }
}

/// <summary>Where a league is played: one place and the distance around it.</summary>
public sealed class QV_LocationConfig
{
    public List<QV_LocationInfo>? locations { get; set; }

    public static QV_LocationConfig Create(JsonObject o)
    {
        static float Number(JsonNode? n) => (float)(QV_LeaderboardConfig.Double(n) ?? 0);
        return new QV_LocationConfig { locations = [new QV_LocationInfo(Number(o["latitude"]), Number(o["longitude"]), Number(o["distance"]))] };
    }
}

public sealed class QV_LocationInfo(double latitude, double longitude, double distance)
{
    public double latitude { get; set; } = latitude;
    public double longitude { get; set; } = longitude;
    public double distance { get; set; } = distance;

    public void Clear() => latitude = longitude = distance = 0;
}

/// <summary>A segmentation configuration: how many users or clans share one group.</summary>
public sealed class QV_GroupConfig
{
    public int groupSize { get; set; } = -1;
    public Dictionary<string, JsonNode?>? data { get; set; }
    public bool IsUserBased { get; set; }
    public bool IsClanBased { get; set; }

    /// <summary>The JSON text of the pairs.</summary>
    public string ToJson() => QV_RewardConfig.PairsText(data);

    public static QV_GroupConfig Create(JsonObject o)
    {
        var c = new QV_GroupConfig { data = o.ToDictionary(p => p.Key, p => p.Value?.DeepClone()) };
        foreach (var (key, value) in o)
        {
            if (key == "groups:clan") c.IsClanBased = true;
            else if (key == "user") c.IsUserBased = true;
            else continue;
            if (value is JsonObject inner && inner["segment_size"] is { } size
                && int.TryParse(TQJson.AsText(size), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) c.groupSize = n;
        }
        return c;
    }
}

/// <summary>One leaderboard of a league: what it ranks, its parameters and the player's own entry.</summary>
public sealed class QV_LeaderboardConfig
{
    public string id { get; set; } = "";
    public string name { get; set; } = "";
    public string description { get; set; } = "";
    public string field { get; set; } = "";
    public string? extra_param { get; set; }
    public QV_GameScores? gameScores { get; set; }
    public QV_GameScore? you { get; set; }
    public long totalEntries { get; set; } = -1;
    public double totalScore { get; set; } = -1;
    public bool bIsExtraParamBased { get; set; }
    public bool bIsBasedOn_event_group_id { get; set; }
    public bool bIsUserAttribBased { get; set; }
    public bool bIsClanBased { get; set; }
    public bool bIsClanUserBased { get; set; }
    public bool bIsSessionBased { get; set; }
    public bool bIsProfileScoreBased { get; set; }
    public bool bIsLeagueBased { get; set; }
    public bool bIsLeagueGroupBased { get; set; }
    public bool bIsUserGroupBased { get; set; }
    public bool bIsClanGroupBased { get; set; }
    public bool bIsBottomClamp { get; set; }
    public bool bIsTopClamp { get; set; }
    public bool bIsExcludeClamped { get; set; }
    public double bottomClamp { get; set; } = -1;
    public double topClamp { get; set; } = -1;
    public QV_AsyncMultiplayer.QV_Score_Save_Type scoreSaveType { get; set; }
    public QV_AsyncMultiplayer.QV_Score_Order_Type scoreOredring { get; set; }

    public static QV_LeaderboardConfig Create(JsonObject o)
    {
        var c = new QV_LeaderboardConfig();
        TQClan? rankClan = null;
        foreach (var (key, value) in o)
        {
            var text = value is JsonValue ? TQJson.AsText(value) : null;
            switch (key)
            {
                case "lb_id": c.id = text ?? ""; break;
                case "lb_name": c.name = text ?? ""; break;
                case "lb_description": c.description = text ?? ""; break;
                case "lb_field": c.field = text ?? ""; break;
                case "lb_save_order":
                    if (text == "replace") c.scoreSaveType = QV_AsyncMultiplayer.QV_Score_Save_Type.Replace;
                    else if (text == "add") c.scoreSaveType = QV_AsyncMultiplayer.QV_Score_Save_Type.Add;
                    break;
                case "lb_ordering":
                    if (text == "asc") c.scoreOredring = QV_AsyncMultiplayer.QV_Score_Order_Type.Ascending;
                    else if (text == "desc") c.scoreOredring = QV_AsyncMultiplayer.QV_Score_Order_Type.Descending;
                    break;
                case "lb_bottom_clamp" when Long(value) is { } b: c.bIsBottomClamp = true; c.bottomClamp = b; break;
                case "lb_top_clamp" when Long(value) is { } t: c.bIsTopClamp = true; c.topClamp = t; break;
                case "lb_exclude_clamped" when Long(value) is { } e: c.bIsExcludeClamped = e == 1; break;
                case "total_entries" when Long(value) is { } n: c.totalEntries = n; break;
                case "total_score" when Double(value) is { } s: c.totalScore = s; break;
                case "lb_target": c.bIsClanBased |= TQJson.AsText(value) == "groups:clan"; break;
                case "user_rank" when value is JsonObject rank:
                    c.you ??= new QV_GameScore();
                    if (c.id.Length > 0) c.you.id = c.id;
                    if (QV_AsyncMultiplayer.Instance?.player is { } p)
                    {
                        c.you.userName = p.userName;
                        c.you.firstName = p.firstName;
                        c.you.lastName = p.lastName;
                        if (p.customData is string custom) c.you.customData = custom;
                        c.you.name = p.firstName.Length > 0 ? p.firstName : p.userName;
                        c.you.picUrl = p.picUrl ?? "";
                        c.you.SetPic(p.GetPic());
                        c.you.LoadPicture(false);
                    }
                    if (Long(rank["rank_global"]) is { } r) c.you.rank = r;
                    if (Double(rank["score"]) is { } sc) c.you.score = sc;
                    if (Long(rank["global_delta"]) is { } d) c.you.delta = d;
                    if (rank["clan"] is JsonObject clanData) rankClan = new TQClan(clanData);
                    break;
                case "lb_params" when value is JsonArray list:
                    var first = list.Select(TQJson.AsText).FirstOrDefault(t => !string.IsNullOrEmpty(t));
                    if (first is null) break;
                    c.extra_param = first;
                    c.bIsExtraParamBased = true;
                    c.bIsUserAttribBased = first.Contains("user.attrib.", StringComparison.Ordinal);
                    c.bIsBasedOn_event_group_id = first == "user.attrib.event_group_id";
                    c.bIsClanUserBased = first is "user.groups.clan.id" or "user.groups.clan.segment.segment_id";
                    c.bIsLeagueGroupBased = first is "user.groups.clan.segment.segment_id" or "user.segment.segment_id";
                    c.bIsUserGroupBased = first == "user.segment.segment_id";
                    c.bIsClanGroupBased = first == "user.groups.clan.segment.segment_id";
                    break;
            }
        }
        // On a clan board the player's own entry stands for the clan the reply names.
        if (c.you is not null && rankClan is not null && c.bIsClanBased) c.you.CopyFromClan(QV_Clan.Create(rankClan));
        if (c.you is { } you)
        {
            if (c.totalEntries != -1) you.totalEntries = c.totalEntries;
            if (c.totalScore != -1) you.totalScore = c.totalScore;
        }
        if (c.field.Length > 0)
        {
            c.bIsSessionBased = c.field.Contains("session.data[", StringComparison.Ordinal);
            c.bIsLeagueBased = c.field.Contains("league_scores[", StringComparison.Ordinal);
            if (!c.bIsLeagueBased) c.bIsProfileScoreBased = c.field.Contains("scores[", StringComparison.Ordinal);
        }
        return c;
    }

    // Numbers read by their JSON text, so a value behaves alike whether it was parsed or built in memory.
    internal static long? Long(JsonNode? n) =>
        n is JsonValue v && v.GetValueKind() == System.Text.Json.JsonValueKind.Number
        && long.TryParse(v.ToJsonString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) ? l : null;

    internal static double? Double(JsonNode? n) =>
        n is JsonValue v && v.GetValueKind() == System.Text.Json.JsonValueKind.Number
        && double.TryParse(v.ToJsonString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : null;
}
