using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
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
        if (TQJson.Has(data, "blocked")) blocked = GroupJson.Flag(data["blocked"], "\"blocked\"");
        if (TQJson.Has(data, "block_reason")) block_reason = TQJson.AsString(data["block_reason"], "\"block_reason\"");
    }

    public void update_resources(JsonObject data)
    {
        if (!TQJson.Has(data, "resources")) return;
        var source = TQJson.AsObject(data["resources"], "\"resources\"");
        resources ??= new(StringComparer.Ordinal);
        resources.Clear();
        foreach (var (name, value) in source) resources[name] = TQJson.AsLong(value, $"the resource \"{name}\"");
    }

    public void update_running_timers(JsonObject data) => ReadGuids(data, "running_timers", ref running_timers);

    /// <summary>Sends <paramref name="initiator"/>'s changes of this item for <paramref name="group"/>; each absent map is not sent.</summary>
    public void UpdateState(TQUserGroup group, TQUser initiator, IReadOnlyDictionary<string, string>? new_attribs, IReadOnlyDictionary<string, long>? new_resources,
        IReadOnlyDictionary<string, string>? new_locations, string? tag) =>
        GroupInventoryManager.UpdateGroupItem(group, initiator, this, new_attribs, new_resources, new_locations, tag);
}

/// <summary>The items one group holds, keyed by item id; it changes only when a reply arrives.</summary>
public sealed class TQGroupInventory(TQUserGroup owner)
{
    public TQUserGroup owner = owner;
    public readonly Dictionary<Guid, TQGroupInventoryItem> items = [];

    public void ListGroupInventory(TQUser initiator, string? tag) => GroupInventoryManager.ListGroupInventory(this, owner, initiator, tag);

    public void Refresh(TQUser initiator, string? tag) => GroupInventoryManager.ListGroupInventory(this, owner, initiator, tag);

    public void CreditItem(TQUser initiator, Guid item_id, long units, string? tag) => GroupInventoryManager.CreditItem(this, owner, initiator, item_id, units, tag);

    public void DebitItem(TQUser initiator, Guid item_id, long units, string? tag) => GroupInventoryManager.DebitItem(this, owner, initiator, item_id, units, tag);

    public void TransferItem(TQUser initiator, string target_type, string target_id, Guid item_id, long units, string? tag) =>
        GroupInventoryManager.TransferItem(this, owner, initiator, target_type, target_id, item_id, units, tag);
}

/// <summary>Builds and runs the group inventory requests; it holds nothing.</summary>
public sealed class GroupInventoryManager
{
    public static void ListGroupInventory(TQGroupInventory inv, TQUserGroup group, TQUser user, string? tag) => new GroupInventoryListRequest(inv, group, user, tag).Execute();

    public static void CreditItem(TQGroupInventory inv, TQUserGroup group, TQUser user, Guid item_id, long units, string? tag) =>
        new GroupInventoryItemCreditRequest(inv, group, user, item_id, units, tag).Execute();

    public static void DebitItem(TQGroupInventory inv, TQUserGroup group, TQUser user, Guid item_id, long units, string? tag) =>
        new GroupInventoryItemDebitRequest(inv, group, user, item_id, units, tag).Execute();

    public static void TransferItem(TQGroupInventory inv, TQUserGroup group, TQUser user, string target_type, string target_id, Guid item_id, long units, string? tag) =>
        new GroupInventoryItemTransferRequest(inv, group, user, target_type, target_id, item_id, units, tag).Execute();

    public static void UpdateGroupItem(TQUserGroup group, TQUser user, TQGroupInventoryItem item, IReadOnlyDictionary<string, string>? new_attribs,
        IReadOnlyDictionary<string, long>? new_resources, IReadOnlyDictionary<string, string>? new_locations, string? tag) =>
        new GroupInventoryItemUpdateRequest(group, user, item, new_attribs, new_resources, new_locations, tag).Execute();
}

public abstract class GroupInventoryRequest(REQ_TYPE type, string url, TQUserGroup group, TQUser user, string? tag) : BaseRequest(type, url, tag)
{
    public TQUserGroup group = group;
    public TQUser user = user;
    public string group_type = TQUserGroup.GroupTypeWord(group);

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, group_type, group.IdToString(), user.mode, user.id);

    protected virtual void populate_fields() { }

    public override void Execute()
    {
        populate_fields();
        base.Execute();
    }
}

public sealed class GroupInventoryListRequest(TQGroupInventory inv, TQUserGroup group, TQUser user, string? tag)
    : GroupInventoryRequest(REQ_TYPE.HTTP_GET, "inventory/groups/{0}/{1}/user/{2}/{3}/list", group, user, tag)
{
    public TQGroupInventory inv = inv;

    public override bool ProcessResponse(string? text)
    {
        new GroupInventoryListResponse(this, inv, group, user).Parse(text);
        return true;
    }
}

/// <summary>Credit and debit: an item id and a unit count, the reply's item put into the inventory.</summary>
public abstract class GroupInventoryUnitsRequest(string url, TQGroupInventory inv, TQUserGroup group, TQUser user, Guid item_id, long units, string? tag)
    : GroupInventoryRequest(REQ_TYPE.HTTP_POST, url, group, user, tag)
{
    public TQGroupInventory inv = inv;
    public Guid item_id = item_id;
    public long units = units;

    protected override void populate_fields()
    {
        AddField("item_id", GroupJson.IdText(item_id));
        AddField("units", units.ToString(CultureInfo.InvariantCulture));
    }
}

public sealed class GroupInventoryItemCreditRequest(TQGroupInventory inv, TQUserGroup group, TQUser user, Guid item_id, long units, string? tag)
    : GroupInventoryUnitsRequest("inventory/groups/{0}/{1}/user/{2}/{3}/credit", inv, group, user, item_id, units, tag)
{
    public override bool ProcessResponse(string? text)
    {
        new GroupInventoryItemCreditResponse(this, inv, group, user, item_id, units).Parse(text);
        return true;
    }
}

public sealed class GroupInventoryItemDebitRequest(TQGroupInventory inv, TQUserGroup group, TQUser user, Guid item_id, long units, string? tag)
    : GroupInventoryUnitsRequest("inventory/groups/{0}/{1}/user/{2}/{3}/debit", inv, group, user, item_id, units, tag)
{
    public override bool ProcessResponse(string? text)
    {
        new GroupInventoryItemDebitResponse(this, inv, group, user, item_id, units).Parse(text);
        return true;
    }
}

public sealed class GroupInventoryItemTransferRequest(TQGroupInventory inv, TQUserGroup group, TQUser user, string target_type, string target_id, Guid item_id, long units, string? tag)
    : GroupInventoryUnitsRequest("inventory/groups/{0}/{1}/user/{2}/{3}/transfer", inv, group, user, item_id, units, tag)
{
    public string target_type = target_type;
    public string target_id = target_id;

    protected override void populate_fields()
    {
        base.populate_fields();
        AddField("target_type", target_type);
        AddField("target_id", target_id);
    }

    public override bool ProcessResponse(string? text)
    {
        new GroupInventoryItemTransferResponse(this, inv, group, user, item_id, units, target_type, target_id).Parse(text);
        return true;
    }
}

public sealed class GroupInventoryItemUpdateRequest(TQUserGroup group, TQUser user, TQGroupInventoryItem item, IReadOnlyDictionary<string, string>? new_attribs,
    IReadOnlyDictionary<string, long>? new_resources, IReadOnlyDictionary<string, string>? new_locations, string? tag)
    : GroupInventoryRequest(REQ_TYPE.HTTP_POST, "inventory/groups/{0}/{1}/user/{2}/{3}/item/{4}", group, user, tag)
{
    public TQGroupInventoryItem item = item;
    public IReadOnlyDictionary<string, string>? new_attribs = new_attribs;
    public IReadOnlyDictionary<string, long>? new_resources = new_resources;
    public IReadOnlyDictionary<string, string>? new_locations = new_locations;

    protected override void populate_fields()
    {
        if (new_attribs is not null) AddField("attribs", JsonSerializer.Serialize(new_attribs));
        if (new_resources is not null) AddField("resources", JsonSerializer.Serialize(new_resources));
        if (new_locations is not null) AddField("location", JsonSerializer.Serialize(new_locations));
    }

    public override string GetURL() =>
        string.Format(CultureInfo.InvariantCulture, req_url, group_type, group.IdToString(), user.mode, user.id, item.IdToString());

    public override bool ProcessResponse(string? text)
    {
        new GroupInventoryItemUpdateResponse(this, group, user, item).Parse(text);
        return true;
    }
}

public sealed class GroupInventoryListResponse(BaseRequest request, TQGroupInventory inv, TQUserGroup group, TQUser user) : GroupResponse(request)
{
    public TQGroupInventory inv = inv;
    public TQUserGroup group = group;
    public TQUser user = user;

    public override void Parse(string? text)
    {
        if (!Envelope(text, Events.Groups.Inventory.Table, "OnGroupInventoryListFailed")) return;
        var list = TQJson.AsArray(TQJson.Required(raw_data, "items"), "\"items\"");
        inv.items.Clear();
        foreach (var node in list)
        {
            var item = new TQGroupInventoryItem();
            item.update(TQJson.AsObject(node, "an item"));
            if (!inv.items.TryAdd(item.Id, item)) throw new TQReadException($"the item {item.IdToString()} is listed twice");
        }
        Events.Groups.Inventory.RaiseEvent("OnGroupInventoryRetrieved", [inv, TAG]);
    }
}

/// <summary>Credit, debit and transfer replies: the reply's item updates the inventory's item under the requested id.</summary>
public abstract class GroupInventoryUnitsResponse(BaseRequest request, TQGroupInventory inv, TQUserGroup group, TQUser user, Guid item_id, long units, string failure)
    : GroupResponse(request)
{
    public TQGroupInventory inv = inv;
    public TQUserGroup group = group;
    public TQUser user = user;
    public Guid item_id = item_id;
    public long units = units;

    public override void Parse(string? text)
    {
        if (!Envelope(text, Events.Groups.Inventory.Table, failure)) return;
        if (!inv.items.TryGetValue(item_id, out var item))
        {
            item = new TQGroupInventoryItem();
            inv.items[item_id] = item;
        }
        item.update(TQJson.AsObject(TQJson.Required(raw_data, "item"), "\"item\""));
        Raise(item);
    }

    protected abstract void Raise(TQGroupInventoryItem item);
}

public sealed class GroupInventoryItemCreditResponse(BaseRequest request, TQGroupInventory inv, TQUserGroup group, TQUser user, Guid item_id, long units)
    : GroupInventoryUnitsResponse(request, inv, group, user, item_id, units, "OnGroupInventoryItemCreditFailed")
{
    protected override void Raise(TQGroupInventoryItem item) => Events.Groups.Inventory.RaiseEvent("OnGroupInventoryItemCredited", [inv, item, TAG]);
}

public sealed class GroupInventoryItemDebitResponse(BaseRequest request, TQGroupInventory inv, TQUserGroup group, TQUser user, Guid item_id, long units)
    : GroupInventoryUnitsResponse(request, inv, group, user, item_id, units, "OnGroupInventoryItemDebitFailed")
{
    protected override void Raise(TQGroupInventoryItem item) => Events.Groups.Inventory.RaiseEvent("OnGroupInventoryItemDebited", [inv, item, TAG]);
}

public sealed class GroupInventoryItemTransferResponse(BaseRequest request, TQGroupInventory inv, TQUserGroup group, TQUser user, Guid item_id, long units, string target_type, string target_id)
    : GroupInventoryUnitsResponse(request, inv, group, user, item_id, units, "OnGroupInventoryItemTransferFailed")
{
    public string target_type = target_type;
    public string target_id = target_id;

    protected override void Raise(TQGroupInventoryItem item) => Events.Groups.Inventory.RaiseEvent("OnGroupInventoryItemTransferred", [item, target_type, target_id, TAG]);
}

public sealed class GroupInventoryItemUpdateResponse(BaseRequest request, TQUserGroup group, TQUser user, TQGroupInventoryItem item) : GroupResponse(request)
{
    public TQUserGroup group = group;
    public TQUser user = user;
    public TQGroupInventoryItem item = item;

    public override void Parse(string? text)
    {
        if (!Envelope(text, Events.Groups.Inventory.Table, "OnGroupInventoryItemUpdateFailed")) return;
        item.update(TQJson.AsObject(TQJson.Required(raw_data, "item"), "\"item\""));
        Events.Groups.Inventory.RaiseEvent("OnGroupInventoryItemUpdated", [item, TAG]);
    }
}
