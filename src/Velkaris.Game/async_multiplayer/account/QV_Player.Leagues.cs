using Velkaris.Game.Async_Multiplayer.Leagues;

namespace Velkaris.Game.Async_Multiplayer.Account;

// The existing-league and existing-events maps: encoded league entries keyed by league type id, and each event's
// saved progress keyed by its league id. Every change is pushed through the controller, which sends nothing while no
// login exists or the network is down; the local maps change all the same.
public sealed partial class QV_Player
{
    private const string PairFormat = "{0}^;^{1}^,^";

    private static QV_AsyncMultiplayer? Controller => QV_AsyncMultiplayer.Instance;

    private static string Separator => QV_AsyncMultiplayer.ExistingLeagueSeperator[0];

    /// <summary>Sets (or, for empty data, removes) an event's saved progress and pushes the map; the clan's part goes to the clan.</summary>
    public bool UpdateExistingEventsData(string? eventID, string? dataStr, string? clanDataStr, string? event_group)
    {
        existingEventsData ??= new(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(eventID)) return false;
        if (string.IsNullOrEmpty(dataStr))
        {
            if (!existingEventsData.Remove(eventID)) return false;
        }
        else existingEventsData[eventID] = dataStr;
        Controller?.UpdateExistingEventsData(event_group, eventID);
        if (!string.IsNullOrEmpty(clanDataStr)) UpdateClanExistingEventsData(eventID, clanDataStr);
        return true;
    }

    /// <summary>Sets (or, for empty data, removes) an event's entry in the clan's events map and pushes it.</summary>
    public bool UpdateClanExistingEventsData(string? eventID, string? dataStr)
    {
        if (clan is not { IsValid: true } c) return false;
        c.existingEventsData ??= new(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(eventID)) return false;
        if (string.IsNullOrEmpty(dataStr))
        {
            if (!c.existingEventsData.Remove(eventID)) return false;
        }
        else c.existingEventsData[eventID] = dataStr;
        Controller?.UpdateClanExistingEventsData(eventID);
        return true;
    }

    /// <summary>Removes the listed events' progress and pushes the map with the removed ids as tag ("L3,L9,"); the clan's too.</summary>
    public bool RemoveExistingEventsData(List<string>? eventsKeys)
    {
        existingEventsData ??= new(StringComparer.Ordinal);
        if (existingEventsData.Count == 0 || eventsKeys is not { Count: > 0 }) return false;
        if (RemoveKeys(existingEventsData, eventsKeys) is not { } tag) return false;
        Controller?.UpdateExistingEventsData(null, tag);
        if (clan is { IsValid: true }) RemoveClanExistingEventsData(eventsKeys);
        return true;
    }

    /// <summary>Removes the listed events from the clan's events map and pushes it.</summary>
    public bool RemoveClanExistingEventsData(List<string>? eventsKeys)
    {
        if (clan is not { IsValid: true } c) return false;
        c.existingEventsData ??= new(StringComparer.Ordinal);
        if (c.existingEventsData.Count == 0 || eventsKeys is not { Count: > 0 }) return false;
        if (RemoveKeys(c.existingEventsData, eventsKeys) is not { } tag) return false;
        Controller?.UpdateClanExistingEventsData(tag);
        return true;
    }

    // The tag of the removed keys, each followed by a comma; null when none was held.
    private static string? RemoveKeys(Dictionary<string, string> map, List<string> keys)
    {
        var tag = "";
        foreach (var key in keys)
            if (key is not null && map.Remove(key)) tag += string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0},", key);
        return tag.Length == 0 ? null : tag;
    }

    /// <summary>The league id, "|||", then "id^;^value^,^" for each of its leaderboards; empty without a league or its list.</summary>
    public string GetLeagueEncoded(QV_League? league)
    {
        if (league?.leaderboardConfigs is not { } boards) return "";
        var pairs = string.Concat(boards.Select(b =>
        {
            var value = league.bIsGroupingBased && !b.bIsUserAttribBased ? league.groupInfo is { id.Length: > 0 } g ? g.id : ""
                : b.bIsUserAttribBased && b.bIsBasedOn_event_group_id ? event_group_id : "";
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, PairFormat, b.id, value);
        }));
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}{1}{2}", league.id, Separator, pairs);
    }

    /// <summary>
    /// The entry's league id and its leaderboard pairs, added to the caller's map; an empty entry leaves both outputs
    /// as they are. A configuration id the map already holds takes the entry's value.
    /// </summary>
    public static void GetLeagueDecoded(string? encodedLeague, ref string? league_id, Dictionary<string, string> extra_params)
    {
        ArgumentNullException.ThrowIfNull(extra_params);
        if (string.IsNullOrEmpty(encodedLeague)) return;
        var pieces = encodedLeague.Split(Separator);
        league_id = pieces[0];
        if (pieces.Length < 2) return;
        foreach (var part in pieces[1].Split("^,^"))
        {
            if (part.Length == 0) continue;
            var kv = part.Split("^;^");
            if (kv.Length >= 2) extra_params[kv[0]] = kv[1];
        }
    }

    public bool AddExistingLeague(QV_League? league)
    {
        existingLeagues ??= new(StringComparer.Ordinal);
        if (league is null || (league.type_id.Length == 0 && !league.IsEligible) || league.id.Length == 0) return false;
        if (league.type_id.Length == 0) return true;
        var encoded = GetLeagueEncoded(league);
        if (existingLeagues.TryGetValue(league.type_id, out var held) && held == encoded) return true;
        existingLeagues[league.type_id] = encoded;
        Controller?.UpdateExistingLeagues(false, league.type_id);
        return true;
    }

    public bool AddExistingLeagues(List<QV_League>? leagues)
    {
        existingLeagues ??= new(StringComparer.Ordinal);
        if (leagues is not { Count: > 0 }) return false;
        var tag = "";
        foreach (var league in leagues)
        {
            if (league is null || league.type_id.Length == 0 || league.id.Length == 0) continue;
            var encoded = GetLeagueEncoded(league);
            if (existingLeagues.TryGetValue(league.type_id, out var held) && held == encoded) continue;
            existingLeagues[league.type_id] = encoded;
            tag += league.type_id;
        }
        if (tag.Length == 0) return false;
        Controller?.UpdateExistingLeagues(false, tag);
        return true;
    }

    /// <summary>Ends a league for the player: every entry holding its id goes, with its event data, in one push.</summary>
    public bool RemoveExistingLeague(string? leagueId)
    {
        existingLeagues ??= new(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(leagueId)) return false;
        var walk = new RemovalWalk();
        walk.Match(this, leagueId);
        return walk.Finish(this);
    }

    public bool RemoveExistingLeague(QV_League? league) => league is { id.Length: > 0 } && RemoveExistingLeague(league.id);

    /// <summary>Ends the leagues in one push; this form leaves the events map of other leagues as it is.</summary>
    public bool RemoveExistingLeagues(List<QV_League>? leagues)
    {
        existingLeagues ??= new(StringComparer.Ordinal);
        if (leagues is not { Count: > 0 }) return false;
        var walk = new RemovalWalk();
        foreach (var league in leagues)
            if (league is { id.Length: > 0 }) walk.Match(this, league.id);
        return walk.Finish(this);
    }

    /// <summary>Ends the leagues in one push, and drops event data of every league no entry holds any more.</summary>
    public bool RemoveExistingLeagues(List<string>? leagueIds)
    {
        existingLeagues ??= new(StringComparer.Ordinal);
        if (leagueIds is not { Count: > 0 }) return false;
        var known = existingLeagues.Values.Select(QV_AsyncMultiplayer.GetDecodedExistingLeagueID).OfType<string>().Where(k => k.Length > 0)
            .ToHashSet(StringComparer.Ordinal);
        var walk = new RemovalWalk();
        foreach (var id in leagueIds) walk.Match(this, id);
        if (walk.Keys.Count == 0) return false;
        if (existingEventsData is { Count: > 0 } events)
            foreach (var key in events.Keys.ToList())
                if (known.Count == 0 || !known.Contains(key)) walk.EventsChanged |= events.Remove(key);
        return walk.Finish(this);
    }

    // One or more walks over the existing-league map: the matched keys, the tag ("id;" per match) and whether the
    // events map lost an entry, then one removal and one push.
    private sealed class RemovalWalk
    {
        public List<string> Keys { get; } = [];
        public string Tag { get; private set; } = "";
        public bool EventsChanged { get; set; }

        public void Match(QV_Player player, string? leagueId)
        {
            if (string.IsNullOrEmpty(leagueId)) return;
            foreach (var (key, value) in player.existingLeagues!)
            {
                if (QV_AsyncMultiplayer.GetDecodedExistingLeagueID(value) != leagueId) continue;
                Keys.Add(key);
                Tag += leagueId + ";";
                EventsChanged |= player.existingEventsData?.Remove(leagueId) == true;
            }
        }

        public bool Finish(QV_Player player)
        {
            if (Keys.Count == 0) return false;
            foreach (var key in Keys) player.existingLeagues!.Remove(key);
            Controller?.UpdateExistingLeagues(EventsChanged, Tag);
            return true;
        }
    }
}
