using System.Globalization;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Groups;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>
/// A league running or to come. A value: a join request keeps its own copy, so later changes of the caller's league
/// reach neither the request nor its result.
/// </summary>
public struct TQLeague
{
    public string? league_id;
    public string? name;
    public string? description;
    public DateTime start_time = DateTime.MinValue;
    public long start_time_timestamp;
    public DateTime end_time = DateTime.MinValue;
    public long end_time_timestamp;
    public long remaining_time = -1;
    public List<TQLeagueConfig> configs = [];

    public TQLeague() { }

    /// <summary>Joins this league as <paramref name="user"/>, who needs a mode and an id.</summary>
    public readonly void JoinLeague(TQUser user, string? tag = null)
    {
        CheckActor(user);
        new LeagueJoinRequest(this, user, null, null, "user", tag).Execute();
    }

    /// <summary>Joins this league for a clan or a faction, <paramref name="caller"/> acting for it.</summary>
    public readonly void JoinLeague(TQUserGroup group, TQUser caller, string? tag = null)
    {
        ArgumentNullException.ThrowIfNull(caller);
        CheckActor(caller);
        var kind = group switch
        {
            TQClan => "groups:clan",
            TQFaction => "groups:faction",
            _ => throw new ArgumentException("a league is joined by a clan or a faction", nameof(group)),
        };
        new LeagueJoinRequest(this, null, group, caller, kind, tag).Execute();
    }

    private static void CheckActor(TQUser user)
    {
        if (string.IsNullOrEmpty(user.mode)) throw new ArgumentException("user mode cannot be empty");
        if (string.IsNullOrEmpty(user.id)) throw new ArgumentException("user id cannot be empty");
    }

    public void Update(JsonObject league_data) => update(league_data);

    /// <summary>Fills the league from a league object; the configurations and remaining time start over each time.</summary>
    public void update(object? league_data)
    {
        var data = league_data as JsonObject ?? throw new TQReadException("a league is not an object");
        configs = [];
        remaining_time = -1;
        league_id = WireRead.TextOrNull(data, "league_id");
        name = WireRead.TextOrNull(data, "name");
        description = WireRead.TextOrNull(data, "description");
        start_time_timestamp = WireRead.Long(data, "start_time_timestamp");
        if (WireRead.Present(data, "start_time")) start_time = LenientDate(data["start_time"], "\"start_time\"");
        if (WireRead.Present(data, "end_time_timestamp")) end_time_timestamp = WireRead.Long(data, "end_time_timestamp");
        if (WireRead.Present(data, "end_time")) end_time = LenientDate(data["end_time"], "\"end_time\"");
        if (WireRead.Present(data, "time_remaining")) remaining_time = WireRead.Long(TQJson.AsObject(data["time_remaining"], "\"time_remaining\""), "total_seconds");
        if (WireRead.Present(data, "config")) _parse_configs(data["config"], ref configs);
    }

    public static void _parse_configs(JsonNode? configs_data, ref List<TQLeagueConfig> configs)
    {
        foreach (var element in TQJson.AsArray(configs_data, "\"config\""))
        {
            var config = TQJson.AsObject(element, "a league configuration");
            configs.Add(new TQLeagueConfig
            {
                config_type = WireRead.Text(config, "config_type"),
                config_data = [.. WireRead.Array(config, "config_data").Select(n => n?.DeepClone())],
            });
        }
    }

    // Read leniently in the device's culture; an offset converts to local time; a text that does not read is the minimum.
    private static DateTime LenientDate(JsonNode? node, string what) =>
        DateTime.TryParse(TQJson.AsString(node, what), CultureInfo.CurrentCulture, DateTimeStyles.None, out var at) ? at : DateTime.MinValue;
}
