/*
 * Keeps a map on the player from league type id to one encoded text holding the league id and a
 * group value per leaderboard. The add methods encode a league, compare it with the stored text
 * and write only a difference; removal finds entries by their decoded league id and drops the
 * matching event data too. After a change the controller, if there is one, is told once through
 * UpdateExistingLeagues. The reward record at the end links a league to a player's score.
 */
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Async_Multiplayer.Leagues;

namespace Velkaris.Game.Async_Multiplayer;

/// <summary>The player's existing-league map: encoded entries keyed by league type id.</summary>
public static class QV_PlayerLeagues
{
    /// <summary>
    /// Decoding cuts at this text, so a league id that contained it would come back shortened.
    /// </summary>
    public const string Separator = "|||";

    /// <summary>The league id, "|||", then "id^;^value^,^" for each of its leaderboards.</summary>
    public static string GetLeagueEncoded(this QV_Player player, QV_League? league)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (league?.leaderboardConfigs is not { } boards) return league is null ? "" : league.id + Separator;
        var pairs = string.Concat(boards.Select(b =>
        {
            // The league's group id serves boards not based on a user attribute, event_group_id
            // those based on it, and other boards get an empty value. League "L1" with board "b1"
            // in group "g7" gives "L1|||b1^;^g7^,^".
            var value = league.bIsGroupingBased && !b.bIsUserAttribBased ? league.groupInfo?.id ?? ""
                : b.bIsUserAttribBased && b.bIsBasedOn_event_group_id ? player.event_group_id : "";
            return $"{b.id}^;^{value}^,^";
        }));
        return league.id + Separator + pairs;
    }

    /// <summary>The entry's league id (null for an empty entry); its leaderboard pairs go into the given map.</summary>
    public static string? GetLeagueDecoded(string? encodedLeague, Dictionary<string, string> extra_params)
    {
        ArgumentNullException.ThrowIfNull(extra_params);
        if (string.IsNullOrEmpty(encodedLeague)) return null;
        // "L1|||b1^;^g7^,^" splits into "L1" and the pairs; a text without the separator is
        // returned whole as the id.
        var pieces = encodedLeague.Split(Separator);
        if (pieces.Length < 2) return pieces[0];
        foreach (var part in pieces[1].Split("^,^"))
        {
            // The "^,^" after the last pair leaves an empty final part.
            if (part.Length == 0) continue;
            var kv = part.Split("^;^");
            if (kv.Length >= 2) extra_params[kv[0]] = kv[1];
        }
        return pieces[0];
    }

    /// <summary>
    /// True means the league was accepted, not that anything changed: an identical entry also
    /// returns true, without an update.
    /// </summary>
    public static bool AddExistingLeague(this QV_Player player, QV_League? league)
    {
        ArgumentNullException.ThrowIfNull(player);
        player.existingLeagues ??= new(StringComparer.Ordinal);
        if (league is null || (league.type_id.Length == 0 && !league.IsEligible) || league.id.Length == 0) return false;
        // An eligible league with no type id is accepted but not stored, since it has no key.
        if (league.type_id.Length == 0) return true;
        var encoded = player.GetLeagueEncoded(league);
        // The whole text is compared, so a new group value under the same league id counts as a
        // change.
        if (player.existingLeagues.GetValueOrDefault(league.type_id) == encoded) return true;
        player.existingLeagues[league.type_id] = encoded;
        QV_AsyncMultiplayer.Instance?.UpdateExistingLeagues(false, league.type_id);
        return true;
    }

    /// <summary>
    /// Unlike the single add, this returns true only when at least one entry changed. Unusable
    /// leagues are skipped, and the changed type ids are joined into one tag for a single update.
    /// </summary>
    public static bool AddExistingLeagues(this QV_Player player, List<QV_League>? leagues)
    {
        ArgumentNullException.ThrowIfNull(player);
        player.existingLeagues ??= new(StringComparer.Ordinal);
        if (leagues is not { Count: > 0 }) return false;
        var tag = "";
        foreach (var league in leagues)
        {
            if (league is null || league.type_id.Length == 0 || league.id.Length == 0) continue;
            var encoded = player.GetLeagueEncoded(league);
            if (player.existingLeagues.GetValueOrDefault(league.type_id) == encoded) continue;
            player.existingLeagues[league.type_id] = encoded;
            tag += league.type_id;
        }
        if (tag.Length == 0) return false;
        QV_AsyncMultiplayer.Instance?.UpdateExistingLeagues(false, tag);
        return true;
    }

    /// <summary>Ends leagues for the player: their entries and event data go, and the maps are sent once.</summary>
    public static bool RemoveExistingLeagues(this QV_Player player, List<string>? leagueIds)
    {
        ArgumentNullException.ThrowIfNull(player);
        player.existingLeagues ??= new(StringComparer.Ordinal);
        if (leagueIds is not { Count: > 0 }) return false;
        // Taken before any entry is removed, so it still includes the leagues being ended; their
        // event data is removed by id in the loop below.
        var known = player.existingLeagues.Values.Select(QV_AsyncMultiplayer.GetDecodedExistingLeagueID).OfType<string>().Where(k => k.Length > 0).ToHashSet(StringComparer.Ordinal);
        var keys = new List<string>();
        var tag = "";
        var eventsChanged = false;
        foreach (var id in leagueIds)
            foreach (var (key, value) in player.existingLeagues)
            {
                // One league id may sit under several type ids, so the search goes on after a
                // match. Keys are only gathered here and removed later.
                if (QV_AsyncMultiplayer.GetDecodedExistingLeagueID(value) != id) continue;
                keys.Add(key);
                tag += id + ";";
                eventsChanged |= player.existingEventsData?.Remove(id) == true;
            }
        if (keys.Count == 0) return false;
        // Also prunes event data whose league id is not in the map; the keys are copied first
        // because entries are removed during the walk.
        if (player.existingEventsData is { Count: > 0 } events)
            foreach (var key in events.Keys.ToList())
                if (known.Count == 0 || !known.Contains(key)) eventsChanged |= events.Remove(key);
        foreach (var key in keys) player.existingLeagues.Remove(key);
        QV_AsyncMultiplayer.Instance?.UpdateExistingLeagues(eventsChanged, tag);
        return true;
    }
}

/// <summary>A finished league's result that earns a reward; the live events pay it and mark it rewarded.</summary>
public sealed class QV_LeagueRewardData
{
    public QV_LeagueRewardData() { }

    /// <summary>
    /// Both arguments are required. The score's id picks the leaderboard, and lbConfig stays null
    /// when none matches.
    /// </summary>
    public QV_LeagueRewardData(QV_League l, QV_GameScore y)
    {
        ArgumentNullException.ThrowIfNull(l);
        ArgumentNullException.ThrowIfNull(y);
        userName = y.userName;
        league = l;
        you = y;
        foreach (var c in l.leaderboardConfigs ?? [])
        {
            if (c.id != y.id) continue;
            lbConfig = c;
            // The loop stops only after a copy; if the board was already current, a later board
            // with the same id would replace lbConfig.
            if (c.you is null || c.you.delta != y.delta || c.you.rank != y.rank || c.you.score != y.score || c.totalEntries == -1)
            {
                // The board and this record now share one score object, so a change to it shows in
                // both.
                c.you = y;
                c.totalEntries = y.totalEntries;
                c.totalScore = y.totalScore;
                break;
            }
        }
    }

    public string? userName { get; set; } = "";
    public QV_League? league { get; set; }
    public QV_GameScore? you { get; set; }
    public bool bIsRewarded { get; set; }
    public QV_LeaderboardConfig? lbConfig { get; set; }

    /// <summary>
    /// Leaves league and lbConfig set, and makes userName null rather than the empty text a new
    /// record starts with.
    /// </summary>
    public void Clear()
    {
        userName = null;
        bIsRewarded = false;
        you = null;
    }
}
