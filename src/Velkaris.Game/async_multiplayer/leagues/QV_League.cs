using System.Globalization;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Backend_Platform.Core;
using Status = Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer.QV_LeagueStatus;
using Velkaris.Game.Async_Multiplayer.Account;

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

    /// <summary>A league read back from its JSON text; none for an empty text or one that names no league record.</summary>
    public static QV_League? Create(string? json) =>
        string.IsNullOrEmpty(json) || !json.Contains(TypeName, StringComparison.Ordinal) ? null : QVJsonHelper.Deserialize<QV_League>(json);

    public string? ToJson() => QVJsonHelper.Serialize(this);

    public Dictionary<string, object?>? ToDictionary() => RecordJson.ToDictionary(ToJson());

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
        foreach (var pair in l.configs)
        {
            if (pair.config_data is not { } data) continue;
            // An empty element makes no record and is skipped.
            var objects = data.OfType<JsonObject>().ToList();
            switch (pair.config_type?.ToLowerInvariant())
            {
                case "leaderboards":
                    leaderboardConfigs ??= [];
                    foreach (var o in objects)
                    {
                        if (QV_LeaderboardConfig.Create(o) is not { } c) continue;
                        leaderboardConfigs.Add(c);
                        bIsSessionBased |= c.bIsSessionBased;
                        bIsLeagueBased |= c.bIsLeagueBased;
                        bIsProfileScoreBased |= c.bIsProfileScoreBased;
                        bIsClanBased |= c.bIsClanBased;
                    }
                    break;
                case "rewards":
                    (rewardConfigs ??= []).AddRange(objects.Select(QV_RewardConfig.Create).OfType<QV_RewardConfig>());
                    break;
                case "eligibility":
                    (eligiblityConfigs ??= []).AddRange(objects.Select(QV_EligiblityConfig.Create).OfType<QV_EligiblityConfig>());
                    break;
                case "custom":
                    (customConfigs ??= []).AddRange(objects.Select(QV_CustomConfig.Create).OfType<QV_CustomConfig>());
                    break;
                case "platform":
                    platformConfigs ??= [];
                    foreach (var o in objects)
                    {
                        if (QV_PlatformConfig.Create(o) is not { } c) continue;
                        platformConfigs.Add(c);
                        bIsCrossPlatform |= c.bIsCrossPlatform;
                    }
                    break;
                case "segmentation":
                    groupConfigs ??= [];
                    foreach (var o in objects)
                    {
                        if (QV_GroupConfig.Create(o) is not { } c) continue;
                        groupConfigs.Add(c);
                        if (c.groupSize < 1) continue;
                        bIsGroupingBased = true;
                        bIsClanGroupingBased = c.IsClanBased;
                        bIsUserGroupingBased = c.IsUserBased;
                    }
                    break;
                case "location":
                    (locationConfigs ??= []).AddRange(objects.Select(QV_LocationConfig.Create).OfType<QV_LocationConfig>());
                    bIsLocationBased = locationConfigs.Count > 0;
                    break;
                case "localization":
                    // The first element with a text for the device's language decides; later ones are not read.
                    var language = QV_AsyncMultiplayer.SystemLanguageName;
                    if (objects.Select(o => o[language]).FirstOrDefault(v => v is not null) is not JsonObject texts) break;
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
        // Emptied before they are dropped: a holder of a list sees the league cleared too.
        eligiblityConfigs?.Clear();
        eligiblityConfigs = null;
        rewardConfigs?.Clear();
        rewardConfigs = null;
        customConfigs?.Clear();
        customConfigs = null;
        leaderboardConfigs?.Clear();
        leaderboardConfigs = null;
        platformConfigs?.Clear();
        platformConfigs = null;
        groupConfigs?.Clear();
        groupConfigs = null;
        locationConfigs?.Clear();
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
