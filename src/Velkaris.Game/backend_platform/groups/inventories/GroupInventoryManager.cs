/*
 * Static entry points that each build one request from their arguments and execute it at once.
 * They return no result: the response classes update the inventory or item passed in and raise
 * events that carry the tag.
 */
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Inventories;

/// <summary>Builds and runs the group inventory requests; it holds nothing.</summary>
public sealed class GroupInventoryManager
{
    public static void ListGroupInventory(TQGroupInventory inv, TQUserGroup group, TQUser user, string? tag) => new GroupInventoryListRequest(inv, group, user, tag).Execute();

    /// <summary>
    /// No sum is worked out on the client: the reply's item updates the entry under item_id.
    /// </summary>
    public static void CreditItem(TQGroupInventory inv, TQUserGroup group, TQUser user, Guid item_id, long units, string? tag) =>
        new GroupInventoryItemCreditRequest(inv, group, user, item_id, units, tag).Execute();

    public static void DebitItem(TQGroupInventory inv, TQUserGroup group, TQUser user, Guid item_id, long units, string? tag) =>
        new GroupInventoryItemDebitRequest(inv, group, user, item_id, units, tag).Execute();

    public static void TransferItem(TQGroupInventory inv, TQUserGroup group, TQUser user, string target_type, string target_id, Guid item_id, long units, string? tag) =>
        new GroupInventoryItemTransferRequest(inv, group, user, target_type, target_id, item_id, units, tag).Execute();

    /// <summary>
    /// Takes no inventory, because the reply updates the item object itself. Pass the instance the
    /// inventory holds if the inventory is to show the change.
    /// </summary>
    public static void UpdateGroupItem(TQUserGroup group, TQUser user, TQGroupInventoryItem item, IReadOnlyDictionary<string, string>? new_attribs,
        IReadOnlyDictionary<string, long>? new_resources, IReadOnlyDictionary<string, string>? new_locations, string? tag) =>
        new GroupInventoryItemUpdateRequest(group, user, item, new_attribs, new_resources, new_locations, tag).Execute();
}
