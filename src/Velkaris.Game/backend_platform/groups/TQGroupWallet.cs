using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups;

/// <summary>A member's role in a clan; the list and the map stay absent until a reader fills them.</summary>
public struct TQClanRole
{
    public string? name;
    public string? description;
    public List<string>? perms;
    public Dictionary<string, string>? conditions;
}

/// <summary>One configuration of a group type, as the clan module's configuration replies give it.</summary>
public sealed class TQGroupConfig
{
    public string? group_type;
    public string? config_type;
    public List<Dictionary<string, JsonNode?>> config_data = [];

    public TQGroupConfig() { }

    public TQGroupConfig(JsonObject data)
    {
        group_type = GroupJson.Text(GroupJson.Present(data, "group_type", "a configuration"), "\"group_type\"");
        config_type = GroupJson.Text(GroupJson.Present(data, "config_type", "a configuration"), "\"config_type\"");
        foreach (var entry in TQJson.AsArray(TQJson.Required(data, "config_data"), "\"config_data\""))
            config_data.Add(GroupJson.Map(entry, "an entry of \"config_data\""));
    }
}

/// <summary>An invitation into a group.</summary>
public sealed class TQGroupInvite
{
    public Guid id;
    public DateTime sent_time;
    public DateTime? expiry_time;
    public TQUserGroup? group;
    public string? role;

    public TQGroupInvite() { }

    /// <summary>An invitation of the clan module's list: "id" required; the clan is read from "clan".</summary>
    public TQGroupInvite(JsonObject data)
    {
        id = GroupJson.ParseId(TQJson.Required(data, "id"), "\"id\"");
        if (TQJson.Has(data, "sent_time")) sent_time = GroupJson.Time(data["sent_time"], "\"sent_time\"");
        expiry_time = GroupJson.OptionalTime(data, "expiry_time");
        if (TQJson.Has(data, "clan")) group = new TQClan(TQJson.AsObject(data["clan"], "\"clan\""));
        if (data.TryGetPropertyValue("role", out var role)) this.role = GroupJson.Text(role, "\"role\"");
    }
}

/// <summary>A user's request to join a clan, as an admin sees it.</summary>
public sealed class TQClanMembershipRequest
{
    public Guid request_id;
    public TQUser? user;
    public DateTime? expiry_time;

    /// <summary>Set when the reply to a membership update names this request among its failures.</summary>
    public bool failed;
    public Dictionary<string, JsonNode?>? extra_data;

    public string IdToString => GroupJson.IdText(request_id);
}

/// <summary>One event of a user's history in clans.</summary>
public sealed class TQGroupTrailRecord
{
    public Guid group_id;
    public string? group_type;
    public TQUser? actor;
    public string? event_name;
    public DateTime event_time;
    public Dictionary<string, JsonNode?>? event_data;
}

/// <summary>A group's score table; the game also builds these itself to send its changes.</summary>
public sealed partial class TQGroupProfileScores(TQUserGroup? parent)
{
    public TQUserGroup? parent = parent;
    public readonly Dictionary<string, double> scores = new(StringComparer.Ordinal);

    /// <summary>Replaces the table; every value must be a number written with a decimal point.</summary>
    public void set(JsonObject data)
    {
        scores.Clear();
        foreach (var (key, value) in data) scores[key] = TQJson.AsDouble(value, $"the score \"{key}\"");
    }
}

/// <summary>A group's currencies, updated in place from wallet replies.</summary>
public sealed partial class TQGroupWallet(TQUserGroup parent)
{
    public TQUserGroup parent = parent;
    public readonly Dictionary<string, double> currencies = new(StringComparer.Ordinal);

    /// <summary>Replaces the currencies when the object holds "currencies"; a currency left out is gone.</summary>
    public void set(JsonObject data)
    {
        if (!data.ContainsKey("currencies")) return;
        var source = TQJson.AsObject(data["currencies"], "\"currencies\"");
        currencies.Clear();
        foreach (var (key, value) in source) currencies[key] = TQJson.AsDouble(value, $"the amount of \"{key}\"");
    }

    /// <summary>The amount of <paramref name="currency"/>; a currency the wallet does not hold is a missing-key error.</summary>
    public float get(string currency) => (float)currencies[currency];
}
