using System.Globalization;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Items;

/// <summary>The inventory module's entry point: each operation makes its request and executes it.</summary>
public static class InventoryManager
{
    public static void RefreshGlobalInventory(TQInventory inv, string? filter_status, string? TAG) => new GlobalInventoryListRequest(inv, filter_status, TAG).Execute();

    public static void FetchGlobalItemDetails(Guid item_id, string? TAG) => new GlobalInventoryItemDetailsRequest(item_id, TAG).Execute();

    public static void FetchMultipleItems(IReadOnlyList<Guid>? item_ids, string? TAG) => new GlobalItemsRequest(item_ids, TAG).Execute();

    public static void ListUserInventory(TQUserInventory inv, TQUser user, string? TAG) => new UserInventoryListRequest(inv, user, TAG).Execute();

    public static void AcquireItem(TQUserInventory? inv, TQUser user, Guid item_id, long units, string? TAG) =>
        new UserInventoryItemAcquireRequest(inv, user, item_id, units, TAG).Execute();

    public static void ReleaseItem(TQUserInventory inv, TQUser user, Guid item_id, long units, string? TAG) =>
        new UserInventoryItemReleaseRequest(inv, user, item_id, units, TAG).Execute();

    public static void CreditItem(TQUserInventory inv, TQUser user, Guid item_id, long units, string? TAG) =>
        new UserInventoryItemCreditRequest(inv, user, item_id, units, TAG).Execute();

    public static void DebitItem(TQUserInventory inv, TQUser user, Guid item_id, long units, string? TAG) =>
        new UserInventoryItemDebitRequest(inv, user, item_id, units, TAG).Execute();

    public static void TransferItem(TQUserInventory inv, TQUser user, string target_type, string target_id, Guid item_id, long units, string? TAG) =>
        new UserInventoryItemTransferRequest(inv, user, item_id, units, target_type, target_id, TAG).Execute();

    public static void UpdateUserItem(TQUser user, TQUserInventoryItem item, IReadOnlyDictionary<string, string>? new_attribs,
        IReadOnlyDictionary<string, long>? new_resources, IReadOnlyDictionary<string, string>? new_locations, string? TAG) =>
        new UserInventoryItemUpdateRequest(item, user, new_attribs, new_resources, new_locations, TAG).Execute();

    /// <summary>Clears "all" or a JSON array of id texts; the user needs a mode and an id, or nothing is sent.</summary>
    public static void ClearUserInventory(TQUserInventory inv, TQUser user, string? item_ids, string? TAG)
    {
        if (string.IsNullOrEmpty(user.mode)) throw new ArgumentException("user mode cannot be empty");
        if (string.IsNullOrEmpty(user.id)) throw new ArgumentException("user id cannot be empty");
        new UserInventoryClearRequest(inv, user, item_ids, TAG).Execute();
    }

    /// <summary>Clears the listed items; an id the inventory does not hold fails at once, naming it, and nothing is sent.</summary>
    public static void ClearUserInventory(TQUserInventory inv, TQUser user, IReadOnlyList<Guid> item_ids, string? TAG)
    {
        var texts = new JsonArray();
        foreach (var id in item_ids)
        {
            if (!inv.items.ContainsKey(id)) throw new ArgumentException("item " + WireRead.IdText(id) + " is not in the inventory");
            texts.Add(WireRead.IdText(id));
        }
        ClearUserInventory(inv, user, texts.ToJsonString(), TAG);
    }

    internal static void Raise(string name, object?[] args) => Events.Inventory.RaiseEvent(name, args);

    internal static JsonObject? Envelope(BaseRequest request, string? text, string failure) =>
        WireRead.Envelope(request, text, Events.Inventory.Table, failure);
}

public sealed class GlobalInventoryListRequest(TQInventory inv, string? status, string? tag) : BaseRequest(REQ_TYPE.HTTP_GET, "inventory/list", tag)
{
    public TQInventory inv = inv;
    public string? status = status;

    public override string GetURL() => req_url;

    public override void Execute()
    {
        if (!string.IsNullOrEmpty(status)) AddField("status", status);
        base.Execute();
    }

    public override bool ProcessResponse(string? text)
    {
        new GlobalInventoryListResponse(this, inv, status).Read(text);
        return true;
    }
}

public sealed class GlobalInventoryListResponse(BaseRequest request, TQInventory inv, string? filter_status) : BaseResponse(request)
{
    public void Read(string? text)
    {
        if (InventoryManager.Envelope(request, text, "OnGlobalInventoryListFailed") is not { } reply) return;
        var list = WireRead.Array(reply, "items");
        inv.Items.Clear();
        foreach (var element in list)
        {
            var item = new TQInventoryItem();
            item.update(TQJson.AsObject(element, "an item"));
            inv.Items.Add(item);
        }
        InventoryManager.Raise("OnGlobalInventoryRetrieved", [inv, filter_status, TAG]);
    }
}

public sealed class GlobalInventoryItemDetailsRequest(Guid item_id, string? tag) : BaseRequest(REQ_TYPE.HTTP_GET, "inventory/item/{0}", tag)
{
    public Guid item_id = item_id;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, WireRead.IdText(item_id));

    public override bool ProcessResponse(string? text)
    {
        new GlobalInventoryItemDetailsResponse(this).Read(text);
        return true;
    }
}

public sealed class GlobalInventoryItemDetailsResponse(BaseRequest request) : BaseResponse(request)
{
    public void Read(string? text)
    {
        if (InventoryManager.Envelope(request, text, "OnGlobalItemDetailsFailed") is not { } reply) return;
        var item = new TQInventoryItem();
        item.update(WireRead.Object(reply, "item"));
        InventoryManager.Raise("OnGlobalItemDetailsRetrieved", [item, TAG]);
    }
}

public sealed class GlobalItemsRequest(IReadOnlyList<Guid>? item_ids, string? tag) : BaseRequest(REQ_TYPE.HTTP_POST, "inventory/items", tag)
{
    public IReadOnlyList<Guid>? item_ids = item_ids;

    public override string GetURL() => req_url;

    public override void Execute()
    {
        foreach (var id in item_ids ?? []) AddField("item_id", WireRead.IdText(id));
        base.Execute();
    }

    public override bool ProcessResponse(string? text)
    {
        new GlobalItemsResponse(this).Read(text);
        return true;
    }
}

public sealed class GlobalItemsResponse(BaseRequest request) : BaseResponse(request)
{
    public void Read(string? text)
    {
        if (InventoryManager.Envelope(request, text, "OnGlobalItemsFailed") is not { } reply) return;
        var items = new List<TQInventoryItem>();
        foreach (var element in WireRead.Array(reply, "items"))
        {
            var item = new TQInventoryItem();
            item.update(TQJson.AsObject(element, "an item"));
            items.Add(item);
        }
        InventoryManager.Raise("OnGlobalItemsRetrieved", [items, TAG]);
    }
}

public sealed class UserInventoryListRequest(TQUserInventory inv, TQUser user, string? tag) : BaseRequest(REQ_TYPE.HTTP_GET, "inventory/user/{0}/{1}/list", tag)
{
    public TQUserInventory inv = inv;
    public TQUser user = user;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, user.mode, user.id);

    public override bool ProcessResponse(string? text)
    {
        new UserInventoryListResponse(this, inv).Read(text);
        return true;
    }
}

public sealed class UserInventoryListResponse(BaseRequest request, TQUserInventory inv) : BaseResponse(request)
{
    public void Read(string? text)
    {
        if (InventoryManager.Envelope(request, text, "OnUserInventoryListFailed") is not { } reply) return;
        var list = WireRead.Array(reply, "items");
        inv.items.Clear();
        foreach (var element in list)
        {
            var item = new TQUserInventoryItem();
            item.update(TQJson.AsObject(element, "an item"));
            if (!inv.items.TryAdd(item.Id, item)) throw new TQReadException("the item " + item.IdToString() + " is listed twice");
        }
        InventoryManager.Raise("OnUserInventoryRetrieved", [inv, TAG]);
    }
}

/// <summary>The acquire, release, credit, debit and transfer of a number of units of one of the user's items.</summary>
public abstract class UserInventoryUnitsRequest(string action, TQUserInventory? inv, TQUser user, Guid item_id, long units, string? tag)
    : BaseRequest(REQ_TYPE.HTTP_POST, "inventory/user/{0}/{1}/{2}/" + action, tag)
{
    public TQUserInventory? inv = inv;
    public TQUser user = user;
    public Guid item_id = item_id;
    public long units = units;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, user.mode, user.id, WireRead.IdText(item_id));

    public override void Execute()
    {
        populate_fields();
        base.Execute();
    }

    protected virtual void populate_fields() => AddField("units", WireRead.Digits(units));

    protected abstract string Success { get; }

    protected abstract string Failure { get; }

    internal virtual object?[] SuccessArgs(TQUserInventoryItem item) => [inv, item, TAG];

    internal string SuccessEvent => Success;

    internal string FailureEvent => Failure;

    /// <summary>The reply of this request's own kind.</summary>
    protected abstract UserInventoryUnitsResponse NewResponse();

    public override bool ProcessResponse(string? text)
    {
        NewResponse().Read(text);
        return true;
    }
}

/// <summary>The reply of a units change: the item as it now stands, read into the record held under the asked id.</summary>
public abstract class UserInventoryUnitsResponse(UserInventoryUnitsRequest units) : BaseResponse(units)
{
    private readonly UserInventoryUnitsRequest _units = units;

    public void Read(string? text)
    {
        var units = _units;
        if (InventoryManager.Envelope(units, text, units.FailureEvent) is not { } reply) return;
        var data = WireRead.Object(reply, "item");
        // The record is the one held under the id the request was made for, whatever id the reply carries.
        TQUserInventoryItem item;
        if (units.inv is null) item = new TQUserInventoryItem();
        else if (!units.inv.items.TryGetValue(units.item_id, out item!))
        {
            item = new TQUserInventoryItem();
            units.inv.items[units.item_id] = item;
        }
        item.update(data);
        InventoryManager.Raise(units.SuccessEvent, units.SuccessArgs(item));
    }
}

public sealed class UserInventoryItemAcquireResponse(UserInventoryUnitsRequest units) : UserInventoryUnitsResponse(units);

public sealed class UserInventoryItemReleaseResponse(UserInventoryUnitsRequest units) : UserInventoryUnitsResponse(units);

public sealed class UserInventoryItemCreditResponse(UserInventoryUnitsRequest units) : UserInventoryUnitsResponse(units);

public sealed class UserInventoryItemDebitResponse(UserInventoryUnitsRequest units) : UserInventoryUnitsResponse(units);

public sealed class UserInventoryItemTransferResponse(UserInventoryUnitsRequest units) : UserInventoryUnitsResponse(units);

public sealed class UserInventoryItemAcquireRequest(TQUserInventory? inv, TQUser user, Guid item_id, long units, string? tag)
    : UserInventoryUnitsRequest("acquire", inv, user, item_id, units, tag)
{
    protected override string Success => "OnUserInventoryItemAcquired";
    protected override string Failure => "OnUserInventoryItemAcquisitionFailed";

    protected override UserInventoryUnitsResponse NewResponse() => new UserInventoryItemAcquireResponse(this);
}

public sealed class UserInventoryItemReleaseRequest(TQUserInventory inv, TQUser user, Guid item_id, long units, string? tag)
    : UserInventoryUnitsRequest("release", inv, user, item_id, units, tag)
{
    protected override string Success => "OnUserInventoryItemReleased";
    protected override string Failure => "OnUserInventoryItemReleaseFailed";

    protected override UserInventoryUnitsResponse NewResponse() => new UserInventoryItemReleaseResponse(this);
}

public sealed class UserInventoryItemCreditRequest(TQUserInventory inv, TQUser user, Guid item_id, long units, string? tag)
    : UserInventoryUnitsRequest("credit", inv, user, item_id, units, tag)
{
    protected override string Success => "OnUserInventoryItemCredited";
    protected override string Failure => "OnUserInventoryItemCreditFailed";

    protected override UserInventoryUnitsResponse NewResponse() => new UserInventoryItemCreditResponse(this);
}

public sealed class UserInventoryItemDebitRequest(TQUserInventory inv, TQUser user, Guid item_id, long units, string? tag)
    : UserInventoryUnitsRequest("debit", inv, user, item_id, units, tag)
{
    protected override string Success => "OnUserInventoryItemDebited";
    protected override string Failure => "OnUserInventoryItemDebitFailed";

    protected override UserInventoryUnitsResponse NewResponse() => new UserInventoryItemDebitResponse(this);
}

public sealed class UserInventoryItemTransferRequest(TQUserInventory inv, TQUser user, Guid item_id, long units, string target_type, string target_id, string? tag)
    : UserInventoryUnitsRequest("transfer", inv, user, item_id, units, tag)
{
    public string target_type = target_type;
    public string target_id = target_id;

    protected override string Success => "OnUserInventoryItemTransferred";
    protected override string Failure => "OnUserInventoryItemTransferFailed";

    protected override void populate_fields()
    {
        base.populate_fields();
        AddField("target_type", target_type);
        AddField("target_id", target_id);
    }

    internal override object?[] SuccessArgs(TQUserInventoryItem item) => [item, target_type, target_id, TAG];

    protected override UserInventoryUnitsResponse NewResponse() => new UserInventoryItemTransferResponse(this);
}

public sealed class UserInventoryItemUpdateRequest(TQUserInventoryItem item, TQUser user, IReadOnlyDictionary<string, string>? new_attribs,
    IReadOnlyDictionary<string, long>? new_resources, IReadOnlyDictionary<string, string>? new_locations, string? tag)
    : BaseRequest(REQ_TYPE.HTTP_POST, "inventory/user/{0}/{1}/{2}", tag)
{
    public TQUserInventoryItem item = item;
    public TQUser user = user;
    public IReadOnlyDictionary<string, string>? new_attribs = new_attribs;
    public IReadOnlyDictionary<string, long>? new_resources = new_resources;
    public IReadOnlyDictionary<string, string>? new_locations = new_locations;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, user.mode, user.id, item.IdToString());

    public override void Execute()
    {
        if (new_attribs is not null) AddField("attribs", WireRead.ObjectText(new_attribs));
        if (new_resources is not null) AddField("resources", WireRead.ObjectText(new_resources));
        if (new_locations is not null) AddField("location", WireRead.ObjectText(new_locations));
        base.Execute();
    }

    public override bool ProcessResponse(string? text)
    {
        new UserInventoryItemUpdateResponse(this, item).Read(text);
        return true;
    }
}

public sealed class UserInventoryItemUpdateResponse(BaseRequest request, TQUserInventoryItem item) : BaseResponse(request)
{
    public void Read(string? text)
    {
        if (InventoryManager.Envelope(request, text, "OnUserInventoryItemUpdateFailed") is not { } reply) return;
        item.update(WireRead.Object(reply, "item"));
        InventoryManager.Raise("OnUserInventoryItemUpdated", [item, TAG]);
    }
}

public sealed class UserInventoryClearRequest(TQUserInventory inv, TQUser user, string? item_ids, string? tag)
    : BaseRequest(REQ_TYPE.HTTP_POST, "inventory/user/{0}/{1}/clear", tag)
{
    public TQUserInventory inv = inv;
    public TQUser user = user;
    public string? item_ids = item_ids;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, user.mode, user.id);

    public override void Execute()
    {
        if (!string.IsNullOrEmpty(item_ids)) AddField("item_ids", item_ids);
        base.Execute();
    }

    public override bool ProcessResponse(string? text)
    {
        new UserInventoryClearResponse(this).Read(text);
        return true;
    }
}

public sealed class UserInventoryClearResponse(UserInventoryClearRequest clear) : BaseResponse(clear)
{
    private readonly UserInventoryClearRequest _clear = clear;

    public void Read(string? text)
    {
        var clear = _clear;
        var inv = clear.inv;
        var user = clear.user;
        var item_ids = clear.item_ids;
        if (InventoryManager.Envelope(clear, text, "OnUserInventoryClearFailed") is null) return;
        // What the server clears when no id text was sent is not known here, so such a clear leaves the local map alone.
        if (item_ids == "all") inv.items.Clear();
        else if (!string.IsNullOrEmpty(item_ids))
        {
            foreach (var id in TQJson.AsArray(TQJson.Parse(item_ids), "the cleared ids")) inv.items.Remove(WireRead.Guid(id, "a cleared id"));
        }
        InventoryManager.Raise("OnUserInventoryClearSuccess", [inv, user, item_ids, TAG]);
    }
}
