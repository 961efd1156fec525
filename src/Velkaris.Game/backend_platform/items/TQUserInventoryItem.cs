/*
 * Holds one user's copy of an item and keeps it in step with backend JSON. Calling update runs the
 * base reader first and then the block, resource and timer readers over the same object, so one
 * reply refreshes the record in place. UpdateState goes the other way: it hands the wanted changes
 * to InventoryManager and sets no field itself.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Items;

/// <summary>An item as one user holds it: the catalogue item with the user's units, resources, block and running timers.</summary>
public class TQUserInventoryItem : TQInventoryItem
{
    public long units;
    public Dictionary<string, long>? resources;
    public bool blocked;
    public string? block_reason;
    public Dictionary<string, Guid>? running_timers;

    public override void update(JsonObject data)
    {
        base.update(data);
        update_block_data(data);
        update_resources(data);
        update_running_timers(data);
    }

    public override void update_units(JsonObject data)
    {
        base.update_units(data);
        ReadLong(data, "units", ref units);
    }

    public void update_block_data(JsonObject data)
    {
        // A reply without "blocked" says nothing about the block, so the flag keeps its earlier
        // value.
        if (WireRead.Present(data, "blocked")) blocked = WireRead.Bool(data, "blocked");
        block_reason = WireRead.OptText(data, "block_reason", block_reason);
    }

    public void update_resources(JsonObject data)
    {
        if (!WireRead.Present(data, "resources")) return;
        resources ??= new(StringComparer.Ordinal);
        // The reply's map replaces the old one and is not merged into it: with gold 5 and gems 2
        // held, {"gold": 7} leaves only gold 7.
        resources.Clear();
        foreach (var (name, value) in TQJson.AsObject(data["resources"], "\"resources\""))
            resources[name] = TQJson.AsLong(value, $"the resource \"{name}\"");
    }

    public void update_running_timers(JsonObject data) => ReadGuids(data, "running_timers", ref running_timers);

    /// <summary>Sends the owner's changes of this item; each absent map is not sent. The reply refreshes this record.</summary>
    public void UpdateState(TQUser owner, IReadOnlyDictionary<string, string>? new_attribs, IReadOnlyDictionary<string, long>? new_resources,
        IReadOnlyDictionary<string, string>? new_locations, string? TAG) =>
        InventoryManager.UpdateUserItem(owner, this, new_attribs, new_resources, new_locations, TAG);
}
