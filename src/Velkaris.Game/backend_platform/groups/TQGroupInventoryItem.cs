/*
 * Extends the catalogue item with what one group holds of it. Replies are read in place by update,
 * which runs the base reading first and then the block, resource and timer steps, while
 * UpdateState goes the other way and sends changes through the inventory manager.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Groups.Inventories;
using Velkaris.Game.Backend_Platform.Items;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups;

/// <summary>An item as a group holds it: the catalogue item with the group's units, resources, block and running timers.</summary>
public class TQGroupInventoryItem : TQInventoryItem
{
    public long units;
    public Dictionary<string, long>? resources;
    public bool blocked;
    public string? block_reason;
    public Dictionary<string, Guid>? running_timers;

    /// <summary>
    /// A step that throws stops the ones after it, and what earlier steps stored stays.
    /// </summary>
    public override void update(JsonObject data)
    {
        base.update(data);
        update_block_data(data);
        update_resources(data);
        update_running_timers(data);
    }

    /// <summary>
    /// Being an override, this also runs when base code calls update_units, so the group's units
    /// are read along with the base's own.
    /// </summary>
    public override void update_units(JsonObject data)
    {
        base.update_units(data);
        ReadLong(data, "units", ref units);
    }

    /// <summary>
    /// The two keys are read independently; a reply carrying only "blocked" leaves the earlier
    /// reason in place.
    /// </summary>
    public void update_block_data(JsonObject data)
    {
        if (TQJson.Has(data, "blocked")) blocked = GroupJson.Flag(data["blocked"], "\"blocked\"");
        if (TQJson.Has(data, "block_reason")) block_reason = TQJson.AsString(data["block_reason"], "\"block_reason\"");
    }

    /// <summary>
    /// Replaces the map as a whole: with wood 5 and stone 2 held, a reply of wood 7 leaves only
    /// wood 7. Without "resources" the map stays as it was, null if never read.
    /// </summary>
    public void update_resources(JsonObject data)
    {
        if (!TQJson.Has(data, "resources")) return;
        resources ??= new(StringComparer.Ordinal);
        resources.Clear();
        foreach (var (name, value) in TQJson.AsObject(data["resources"], "\"resources\""))
            resources[name] = TQJson.AsLong(value, $"the resource \"{name}\"");
    }

    /// <summary>
    /// Passed by ref because the field starts as null and the helper may have to assign it.
    /// </summary>
    public void update_running_timers(JsonObject data) => ReadGuids(data, "running_timers", ref running_timers);

    /// <summary>Sends <paramref name="initiator"/>'s changes of this item for <paramref name="group"/>; each absent map is not sent.</summary>
    public void UpdateState(TQUserGroup group, TQUser initiator, IReadOnlyDictionary<string, string>? new_attribs, IReadOnlyDictionary<string, long>? new_resources,
        IReadOnlyDictionary<string, string>? new_locations, string? tag) =>
        GroupInventoryManager.UpdateGroupItem(group, initiator, this, new_attribs, new_resources, new_locations, tag);
}
