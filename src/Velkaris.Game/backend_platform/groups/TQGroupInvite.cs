using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups;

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
