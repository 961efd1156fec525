using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Groups;

/// <summary>A faction: a group with a member count and the server's geographic auto-allocation flag.</summary>
public partial class TQFaction : TQUserGroup
{
    public TQFaction() { }

    public TQFaction(string? faction_id)
    {
        if (string.IsNullOrEmpty(faction_id)) throw new ArgumentException("faction id cannot be null/empty", nameof(faction_id));
        id = Guid.Parse(faction_id);
    }

    public TQFaction(JsonObject data) => update(data);

    public ulong member_count;
    public bool geo_auto_allocate;

    /// <summary>
    /// The common group fields, then the member count and the auto-allocation flag, both required. Not an override:
    /// an update through a <see cref="TQUserGroup"/> reference reads the common fields only.
    /// </summary>
    public new void update(JsonObject data)
    {
        base.update(data);
        update_member_count(data);
        update_geo_alloc(data);
    }

    private void update_member_count(JsonObject data) => member_count = GroupJson.Count(TQJson.Required(data, "member_count"), "\"member_count\"");

    private void update_geo_alloc(JsonObject data) => geo_auto_allocate = GroupJson.Flag(TQJson.Required(data, "geo_auto_allocate"), "\"geo_auto_allocate\"");
}
