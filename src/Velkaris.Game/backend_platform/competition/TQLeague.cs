using System.Globalization;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Groups;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>One league setting: its type and its data, kept exactly as the reply gave it.</summary>
public struct TQLeagueConfig
{
    public string? config_type;
    public List<JsonNode?> config_data;
}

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

/// <summary>Whom a league segment's members are.</summary>
public enum TQLeagueMemberType
{
    CLAN,
    USER,
}

/// <summary>The bracket a join placed the member in, with the members competing in it.</summary>
public sealed class TQLeagueSegmentInfo
{
    public Guid segment_id = Guid.Empty;
    public readonly string event_type = "league";
    public string? event_id;
    public string? segment_hint;
    public bool is_full;
    public DateTime created_at;
    public string? target;
    public TQLeagueMemberType? member_type;
    public List<object?> members = [];

    public void update(JsonObject segment_info)
    {
        segment_id = WireRead.Guid(TQJson.Required(segment_info, "segment_id"), "\"segment_id\"");
        event_id = WireRead.TextOrNull(segment_info, "evt_id");
        segment_hint = WireRead.TextOrNull(segment_info, "segment_hint");
        is_full = WireRead.Bool(segment_info, "is_full");
        created_at = WireRead.ExactDate(TQJson.Required(segment_info, "created_at"), "\"created_at\"");
        update_members(segment_info);
    }

    public void update_members(JsonObject segment_info)
    {
        member_type = WireRead.Text(segment_info, "member_type") switch
        {
            "groups:clan" => TQLeagueMemberType.CLAN,
            "user" => TQLeagueMemberType.USER,
            _ => null,
        };
        members = [];
        foreach (var element in WireRead.Array(segment_info, "members"))
        {
            switch (member_type)
            {
                case TQLeagueMemberType.CLAN:
                    var clan = new TQClan();
                    clan.update(TQJson.AsObject(element, "a member clan"));
                    members.Add(clan);
                    break;
                case TQLeagueMemberType.USER:
                    var user = new TQUser(null, null);
                    user.update(TQJson.AsObject(element, "a member user"));
                    members.Add(user);
                    break;
                default:
                    members.Add(null);
                    break;
            }
        }
    }
}

/// <summary>The running and future league lists: nothing is raised for a reply whose count is below one.</summary>
public abstract class LeagueListResponse(BaseRequest request, string success, string failure) : BaseResponse(request)
{
    public void Read(string? text)
    {
        if (WireRead.Envelope(request, text, Events.Leagues.Table, failure) is not { } reply) return;
        if (WireRead.Long(reply, "count") < 1) return;
        var leagues = new List<TQLeague>();
        foreach (var element in WireRead.Array(reply, "leagues"))
        {
            var league = new TQLeague();
            league.update(TQJson.AsObject(element, "a league"));
            leagues.Add(league);
        }
        Events.Leagues.RaiseEvent(success, [leagues, TAG]);
    }
}

public sealed class RunningLeaguesResponse(BaseRequest request) : LeagueListResponse(request, "OnRunningLeaguesRetrieved", "OnRunningLeaguesRequestFailed");

public sealed class FutureLeaguesResponse(BaseRequest request) : LeagueListResponse(request, "OnFutureLeaguesRetrieved", "OnFutureLeaguesRequestFailed");

public sealed class RunningLeaguesRequest(TQUser user, string? tag) : BaseRequest(REQ_TYPE.HTTP_GET, "leagues/{0}/{1}/running", tag)
{
    public TQUser user = user;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, user.mode, user.id);

    public override bool ProcessResponse(string? text)
    {
        new RunningLeaguesResponse(this).Read(text);
        return true;
    }
}

public sealed class FutureLeaguesRequest(TQUser user, uint start, uint limit, string? tag) : BaseRequest(REQ_TYPE.HTTP_GET, "leagues/{0}/{1}/future", tag)
{
    public TQUser user = user;
    public uint start = start;
    public uint limit = limit;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, user.mode, user.id);

    public override void Execute()
    {
        populate_fields();
        base.Execute();
    }

    private void populate_fields()
    {
        AddField("start", start.ToString(CultureInfo.InvariantCulture));
        AddField("limit", limit.ToString(CultureInfo.InvariantCulture));
    }

    public override bool ProcessResponse(string? text)
    {
        new FutureLeaguesResponse(this).Read(text);
        return true;
    }
}

public sealed class LeagueDetailsRequest(string league_id, string? tag) : BaseRequest(REQ_TYPE.HTTP_GET, "leagues/{0}", tag)
{
    public string league_id = league_id;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, league_id);

    public override bool ProcessResponse(string? text)
    {
        new LeagueDetailsResponse(this).Read(text);
        return true;
    }
}

public sealed class LeagueDetailsResponse(BaseRequest request) : BaseResponse(request)
{
    public void Read(string? text)
    {
        if (WireRead.Envelope(request, text, Events.Leagues.Table, "OnLeagueDetailsRetrievalFailed") is not { } reply) return;
        var league = new TQLeague();
        league.update(WireRead.Object(reply, "league"));
        Events.Leagues.RaiseEvent("OnLeagueDetailsRetrieved", [league, TAG]);
    }
}

public sealed class LeagueJoinRequest(TQLeague league, TQUser? user, TQUserGroup? group, TQUser? caller, string mode, string? tag)
    : BaseRequest(REQ_TYPE.HTTP_POST, "leagues/{0}/join", tag)
{
    public TQLeague league = league;
    public TQUser? user = user;
    public TQUserGroup? group = group;
    public TQUser? caller = caller;
    public string mode = mode;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, league.league_id);

    public override void Execute()
    {
        populate_fields();
        base.Execute();
    }

    private void populate_fields()
    {
        if (group is null)
        {
            AddField("mode", user!.mode!);
            AddField("id", user.id!);
        }
        else
        {
            AddField("mode", mode);
            AddField("id", group.IdToString());
            AddField("caller", new JsonObject { ["mode"] = caller!.mode, ["id"] = caller.id }.ToJsonString());
        }
    }

    public override bool ProcessResponse(string? text)
    {
        new LeagueJoinResponse(this, league, mode).Read(text);
        return true;
    }
}

public sealed class LeagueJoinResponse(BaseRequest request, TQLeague league, string mode) : BaseResponse(request)
{
    public TQLeague league = league;
    public string mode = mode;

    public void Read(string? text)
    {
        if (WireRead.Envelope(request, text, Events.Leagues.Table, "OnLeagueJoinFailed") is not { } reply) return;
        TQLeagueSegmentInfo? segment = null;
        if (WireRead.Present(reply, "segment"))
        {
            segment = new TQLeagueSegmentInfo();
            segment.update(TQJson.AsObject(reply["segment"], "\"segment\""));
        }
        Events.Leagues.RaiseEvent("OnLeagueJoined", [league, segment, TAG]);
    }
}
