/*
 * Gathers the inventory operations behind static methods that build a request and execute it, so
 * callers get no result back from the call itself. Results come later, when a response class reads
 * the reply through Envelope and reports through Raise, both of which work on the Events.Inventory
 * table. Clearing a user's inventory is the one operation that checks its arguments here before a
 * request is made.
 */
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

    /// <summary>
    /// The inventory may be null here: TQUserInventory passes null when a user other than its owner
    /// acquires.
    /// </summary>
    public static void AcquireItem(TQUserInventory? inv, TQUser user, Guid item_id, long units, string? TAG) =>
        new UserInventoryItemAcquireRequest(inv, user, item_id, units, TAG).Execute();

    public static void ReleaseItem(TQUserInventory inv, TQUser user, Guid item_id, long units, string? TAG) =>
        new UserInventoryItemReleaseRequest(inv, user, item_id, units, TAG).Execute();

    public static void CreditItem(TQUserInventory inv, TQUser user, Guid item_id, long units, string? TAG) =>
        new UserInventoryItemCreditRequest(inv, user, item_id, units, TAG).Execute();

    public static void DebitItem(TQUserInventory inv, TQUser user, Guid item_id, long units, string? TAG) =>
        new UserInventoryItemDebitRequest(inv, user, item_id, units, TAG).Execute();

    /// <summary>
    /// The target comes before the item here but after the units in the request's constructor. Both
    /// target values are strings, so swapping them would still compile.
    /// </summary>
    public static void TransferItem(TQUserInventory inv, TQUser user, string target_type, string target_id, Guid item_id, long units, string? TAG) =>
        new UserInventoryItemTransferRequest(inv, user, item_id, units, target_type, target_id, TAG).Execute();

    public static void UpdateUserItem(TQUser user, TQUserInventoryItem item, IReadOnlyDictionary<string, string>? new_attribs,
        IReadOnlyDictionary<string, long>? new_resources, IReadOnlyDictionary<string, string>? new_locations, string? TAG) =>
        new UserInventoryItemUpdateRequest(item, user, new_attribs, new_resources, new_locations, TAG).Execute();

    /// <summary>Clears "all" or a JSON array of id texts; the user needs a mode and an id, or nothing is sent.</summary>
    public static void ClearUserInventory(TQUserInventory inv, TQUser user, string? item_ids, string? TAG)
    {
        // These checks throw to the caller directly, before a request exists, so no failure event
        // is raised for them.
        if (string.IsNullOrEmpty(user.mode)) throw new ArgumentException("user mode cannot be empty");
        if (string.IsNullOrEmpty(user.id)) throw new ArgumentException("user id cannot be empty");
        new UserInventoryClearRequest(inv, user, item_ids, TAG).Execute();
    }

    /// <summary>Clears the listed items; an id the inventory does not hold fails at once, naming it, and nothing is sent.</summary>
    public static void ClearUserInventory(TQUserInventory inv, TQUser user, IReadOnlyList<Guid> item_ids, string? TAG)
    {
        // Builds the text form the other overload takes: two held ids give an array of two id
        // texts, an id listed twice appears twice, and an empty list gives "[]".
        var texts = new JsonArray();
        foreach (var id in item_ids)
        {
            // The request is made only after the loop, so an unknown id anywhere in the list stops
            // the whole clear.
            if (!inv.items.ContainsKey(id)) throw new ArgumentException("item " + WireRead.IdText(id) + " is not in the inventory");
            texts.Add(WireRead.IdText(id));
        }
        ClearUserInventory(inv, user, texts.ToJsonString(), TAG);
    }

    internal static void Raise(string name, object?[] args) => Events.Inventory.RaiseEvent(name, args);

    /// <summary>
    /// Response readers stop when this returns null; otherwise they read their data from the
    /// returned object. The failure argument names the event for that operation.
    /// </summary>
    internal static JsonObject? Envelope(BaseRequest request, string? text, string failure) =>
        WireRead.Envelope(request, text, Events.Inventory.Table, failure);
}
