/*
 * Keeps the leagues in two parallel lists, Ids and leagueList, and carries them from a platform
 * reply to the countdown. AddLeague either refreshes the known league object in place or admits a
 * new one, then settles its eligibility and remaining time. Update ticks those that are running or
 * upcoming, and RunningLeagues and UpcomingLeagues filter the same list by the status this leaves.
 * Clear drops both lists, and AddLeague makes them again when needed.
 */
using Velkaris.Game.Backend_Platform.Competition;
using Status = Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer.QV_LeagueStatus;
using Velkaris.Game.Async_Multiplayer.Account;

namespace Velkaris.Game.Async_Multiplayer.Leagues;

/// <summary>The leagues the player knows, in the order they were first added.</summary>
public sealed class QV_Leagues
{
    public const string TypeName = "QV_Async.QV_Leagues";

    /// <summary>
    /// Reused result buffers: the list a caller got from RunningLeagues or UpcomingLeagues is
    /// emptied and refilled by the next call of that method.
    /// </summary>
    private List<QV_League>? tempRunningLeagues;
    private List<QV_League>? tempUpComingLeagues;

    /// <summary>
    /// Must hold the id of each league in leagueList, since AddLeague decides by it whether a
    /// league is known.
    /// </summary>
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
            // CopyFrom puts the platform's raw remaining time back, so the time adjustments below
            // are needed on a refresh too.
            league.CopyFrom(leg);
            league.Status = legStatus;
        }
        else
        {
            if (QV_League.Create(leg) is not { } made) return -1;
            // A league not meant for this game and device is still kept when the player is already
            // in it.
            if (!made.IsValidLeague && QV_AsyncMultiplayer.Instance?.IsLeagueInExisting(made) != true)
            {
                made.Clear();
                return -1;
            }
            league = made;
            leagueList.Add(league);
            Ids.Add(league.id);
            count = leagueList.Count;
            // The status of a new league is None until here, so this first write raises no
            // status-changed event.
            league.Status = legStatus;
            index = count - 1;
            if (QV_AsyncMultiplayer.LeaguesEligiblityCheat) league.bIsEligible = true;
        }
        if (!league.bIsEligible)
        {
            if (QV_AsyncMultiplayer.Instance is { } controller) league.TakeExistingEntry(controller);
            // Without an existing entry, a leaderboard on which the player already has entries
            // makes the league eligible.
            if (!league.bIsEligible) league.bIsEligible = league.leaderboardConfigs?.Exists(c => c.you is { totalEntries: > 0 }) == true;
        }
        if (legStatus == Status.Started)
        {
            // This sum lasts only where calculateTimeRemaining returns early, as with an end time
            // of 0. Otherwise it is replaced, not added to: end 1000 and now 900 give 130, never
            // 160.
            if (league.timeRemaining > 0) league.timeRemaining += QV_League.timeOffsetSec;
            league.calculateTimeRemaining(now);
        }
        else if (legStatus == Status.UpComing && league.timeRemaining == -2)
        {
            // A start already passed gives a negative time without the 30 seconds, and the next
            // Update then starts the league.
            var left = league.startTimeStamp - now;
            league.timeRemaining = left > 0 ? left + QV_League.timeOffsetSec : left;
        }
        return index;
    }

    public QV_League? GetLeague(string? leagueId) =>
        string.IsNullOrEmpty(leagueId) ? null : leagueList?.Find(l => l.id == leagueId);

    /// <summary>
    /// Searches by leaderboard id, not league id, and the first league holding it wins.
    /// </summary>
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
        // The non-short-circuit |= lets the remaining leagues tick after one has changed. Nothing
        // called from a tick may add or remove leagues, as that breaks the enumeration.
        foreach (var l in leagueList ?? [])
            if (l.Status is Status.Started or Status.UpComing) changed |= l.Update(delta, now);
        return changed;
    }

    public static QV_Leagues? Create(string? json) =>
        string.IsNullOrEmpty(json) || !json.Contains(TypeName, StringComparison.Ordinal) ? null : QVJsonHelper.Deserialize<QV_Leagues>(json);

    /// <summary>The JSON text of the record, its count brought up to the list first.</summary>
    public string? ToJson()
    {
        count = leagueList?.Count ?? 0;
        return QVJsonHelper.Serialize(this);
    }

    public Dictionary<string, object?>? ToDictionary() => RecordJson.ToDictionary(ToJson());

    public void Clear()
    {
        // Each league is emptied before the list goes, so a holder of one sees it cleared; its
        // status returns to None without an event.
        foreach (var l in leagueList ?? []) l.Clear();
        leagueList?.Clear();
        leagueList = null;
        Ids?.Clear();
        Ids = null;
        tempRunningLeagues?.Clear();
        tempRunningLeagues = null;
        tempUpComingLeagues?.Clear();
        tempUpComingLeagues = null;
        count = 0;
    }
}
