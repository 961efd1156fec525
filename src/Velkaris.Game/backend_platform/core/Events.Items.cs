/*
 * Carries the results of catalogue, inventory and gift requests from the modules to their
 * subscribers. Inventory and Gifts each keep their callbacks in a separate EventTable, filled by
 * the event accessors and read by RaiseEvent under the same event name. Success events differ in
 * shape from one operation to the next, while the failure events all take a TQException and the
 * tag. Whoever raises an event must build the argument array to match its declaration, since
 * nothing checks it before the handlers are invoked.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Items;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Core;

public static partial class Events
{
    /// <summary>Results of the item catalogue and of a user's inventory.</summary>
    [HeldState]
    public static class Inventory
    {
        /// <summary>
        /// Both the accessors and RaiseEvent go through this property, so a subscription and a
        /// later raise meet in one table as long as s_perGame yields the same value.
        /// </summary>
        internal static EventTable Table => s_perGame.Value.Table;

        /// <summary>
        /// Two nullable strings follow the inventory. Their types can't reveal a swap, so a raise
        /// must keep the declared order.
        /// </summary>
        public static event Action<TQInventory, string?, string?> OnGlobalInventoryRetrieved { add => Table.Add(nameof(OnGlobalInventoryRetrieved), value); remove => Table.Remove(nameof(OnGlobalInventoryRetrieved), value); }
        public static event Action<TQException, string?> OnGlobalInventoryListFailed { add => Table.Add(nameof(OnGlobalInventoryListFailed), value); remove => Table.Remove(nameof(OnGlobalInventoryListFailed), value); }
        /// <summary>
        /// Takes one item, while OnGlobalItemsRetrieved takes a list. A single result for the list
        /// event must still be wrapped in a List&lt;TQInventoryItem&gt;.
        /// </summary>
        public static event Action<TQInventoryItem, string?> OnGlobalItemDetailsRetrieved { add => Table.Add(nameof(OnGlobalItemDetailsRetrieved), value); remove => Table.Remove(nameof(OnGlobalItemDetailsRetrieved), value); }
        public static event Action<TQException, string?> OnGlobalItemDetailsFailed { add => Table.Add(nameof(OnGlobalItemDetailsFailed), value); remove => Table.Remove(nameof(OnGlobalItemDetailsFailed), value); }
        public static event Action<List<TQInventoryItem>, string?> OnGlobalItemsRetrieved { add => Table.Add(nameof(OnGlobalItemsRetrieved), value); remove => Table.Remove(nameof(OnGlobalItemsRetrieved), value); }
        public static event Action<TQException, string?> OnGlobalItemsFailed { add => Table.Add(nameof(OnGlobalItemsFailed), value); remove => Table.Remove(nameof(OnGlobalItemsFailed), value); }
        public static event Action<TQUserInventory, string?> OnUserInventoryRetrieved { add => Table.Add(nameof(OnUserInventoryRetrieved), value); remove => Table.Remove(nameof(OnUserInventoryRetrieved), value); }
        public static event Action<TQException, string?> OnUserInventoryListFailed { add => Table.Add(nameof(OnUserInventoryListFailed), value); remove => Table.Remove(nameof(OnUserInventoryListFailed), value); }
        /// <summary>
        /// The inventory may be null here, unlike in the released, credited and debited events. A
        /// handler shared between them must allow for null, and a raise without an inventory still
        /// passes three arguments: [null, item, tag].
        /// </summary>
        public static event Action<TQUserInventory?, TQUserInventoryItem, string?> OnUserInventoryItemAcquired { add => Table.Add(nameof(OnUserInventoryItemAcquired), value); remove => Table.Remove(nameof(OnUserInventoryItemAcquired), value); }
        public static event Action<TQException, string?> OnUserInventoryItemAcquisitionFailed { add => Table.Add(nameof(OnUserInventoryItemAcquisitionFailed), value); remove => Table.Remove(nameof(OnUserInventoryItemAcquisitionFailed), value); }
        public static event Action<TQUserInventory, TQUserInventoryItem, string?> OnUserInventoryItemReleased { add => Table.Add(nameof(OnUserInventoryItemReleased), value); remove => Table.Remove(nameof(OnUserInventoryItemReleased), value); }
        public static event Action<TQException, string?> OnUserInventoryItemReleaseFailed { add => Table.Add(nameof(OnUserInventoryItemReleaseFailed), value); remove => Table.Remove(nameof(OnUserInventoryItemReleaseFailed), value); }
        /// <summary>
        /// Released, credited and debited results share one signature, so the event name alone says
        /// which change took place.
        /// </summary>
        public static event Action<TQUserInventory, TQUserInventoryItem, string?> OnUserInventoryItemCredited { add => Table.Add(nameof(OnUserInventoryItemCredited), value); remove => Table.Remove(nameof(OnUserInventoryItemCredited), value); }
        public static event Action<TQException, string?> OnUserInventoryItemCreditFailed { add => Table.Add(nameof(OnUserInventoryItemCreditFailed), value); remove => Table.Remove(nameof(OnUserInventoryItemCreditFailed), value); }
        public static event Action<TQUserInventory, TQUserInventoryItem, string?> OnUserInventoryItemDebited { add => Table.Add(nameof(OnUserInventoryItemDebited), value); remove => Table.Remove(nameof(OnUserInventoryItemDebited), value); }
        public static event Action<TQException, string?> OnUserInventoryItemDebitFailed { add => Table.Add(nameof(OnUserInventoryItemDebitFailed), value); remove => Table.Remove(nameof(OnUserInventoryItemDebitFailed), value); }
        /// <summary>
        /// Passes no inventory, only the item and three strings in a row. Handlers and raisers must
        /// agree on the position of each string, because any order of them would bind.
        /// </summary>
        public static event Action<TQUserInventoryItem, string?, string?, string?> OnUserInventoryItemTransferred { add => Table.Add(nameof(OnUserInventoryItemTransferred), value); remove => Table.Remove(nameof(OnUserInventoryItemTransferred), value); }
        public static event Action<TQException, string?> OnUserInventoryItemTransferFailed { add => Table.Add(nameof(OnUserInventoryItemTransferFailed), value); remove => Table.Remove(nameof(OnUserInventoryItemTransferFailed), value); }
        /// <summary>
        /// Delivers the item without an inventory, so a handler that shows the whole inventory
        /// can't refresh it from these arguments alone.
        /// </summary>
        public static event Action<TQUserInventoryItem, string?> OnUserInventoryItemUpdated { add => Table.Add(nameof(OnUserInventoryItemUpdated), value); remove => Table.Remove(nameof(OnUserInventoryItemUpdated), value); }
        public static event Action<TQException, string?> OnUserInventoryItemUpdateFailed { add => Table.Add(nameof(OnUserInventoryItemUpdateFailed), value); remove => Table.Remove(nameof(OnUserInventoryItemUpdateFailed), value); }
        /// <summary>
        /// The only event in this class that passes a TQUser. It sits between the inventory and two
        /// nullable strings, so the array needs four elements even when both strings are null.
        /// </summary>
        public static event Action<TQUserInventory, TQUser, string?, string?> OnUserInventoryClearSuccess { add => Table.Add(nameof(OnUserInventoryClearSuccess), value); remove => Table.Remove(nameof(OnUserInventoryClearSuccess), value); }
        public static event Action<TQException, string?> OnUserInventoryClearFailed { add => Table.Add(nameof(OnUserInventoryClearFailed), value); remove => Table.Remove(nameof(OnUserInventoryClearFailed), value); }

        /// <summary>
        /// An exception thrown inside one handler is logged by the table and the next handler still
        /// runs. The caller gets no sign of it, so a normal return doesn't prove that the handlers
        /// succeeded.
        /// </summary>
        public static void RaiseEvent(string event_name, object?[] args) => Table.RaiseEvent(event_name, args);

        private static readonly Held<PerGame> s_perGame = new(static () => new());
        private sealed class PerGame
        {
            /// <summary>
            /// Each event of this class needs its name here, as the slots are made once from this
            /// list and Add creates none. A new event without an entry compiles, then throws
            /// KeyNotFoundException at the first subscription with a callback.
            /// </summary>
            public EventTable Table = new([
                        "OnGlobalInventoryRetrieved", "OnGlobalInventoryListFailed", "OnGlobalItemDetailsRetrieved", "OnGlobalItemDetailsFailed",
            "OnGlobalItemsRetrieved", "OnGlobalItemsFailed", "OnUserInventoryRetrieved", "OnUserInventoryListFailed",
            "OnUserInventoryItemAcquired", "OnUserInventoryItemAcquisitionFailed", "OnUserInventoryItemReleased", "OnUserInventoryItemReleaseFailed",
            "OnUserInventoryItemCredited", "OnUserInventoryItemCreditFailed", "OnUserInventoryItemDebited", "OnUserInventoryItemDebitFailed",
            "OnUserInventoryItemTransferred", "OnUserInventoryItemTransferFailed", "OnUserInventoryItemUpdated", "OnUserInventoryItemUpdateFailed",
            "OnUserInventoryClearSuccess", "OnUserInventoryClearFailed"]);
        }
    }

    /// <summary>Results of gift requests, their answers, their lists and direct gifts.</summary>
    [HeldState]
    public static class Gifts
    {
        /// <summary>An answered request: the request, whether it was accepted, the items given, the extra info, the tag.</summary>
        public delegate void Action(TQGiftRequest request, bool accept, List<TQGiftItem>? items, JsonObject? extra_info, string? tag);

        internal static EventTable Table => s_perGame.Value.Table;

        /// <summary>
        /// The list's element type must match exactly: an array or a List of another type fails
        /// when the handler is invoked, even if its elements would fit.
        /// </summary>
        public static event Action<List<TQGiftRequest>, string?> OnListGiftsSuccess { add => Table.Add(nameof(OnListGiftsSuccess), value); remove => Table.Remove(nameof(OnListGiftsSuccess), value); }
        public static event Action<TQException, string?> OnListGiftsFailed { add => Table.Add(nameof(OnListGiftsFailed), value); remove => Table.Remove(nameof(OnListGiftsFailed), value); }
        /// <summary>
        /// The JsonObject may be null and must be checked before its keys are read. When present,
        /// it is one instance shared by the subscribers, so an edit by one is visible to those
        /// after it.
        /// </summary>
        public static event Action<TQGiftRequest, JsonObject?, string?> OnNewGiftRequestSuccess { add => Table.Add(nameof(OnNewGiftRequestSuccess), value); remove => Table.Remove(nameof(OnNewGiftRequestSuccess), value); }
        public static event Action<TQException, string?> OnNewGiftRequestFailed { add => Table.Add(nameof(OnNewGiftRequestFailed), value); remove => Table.Remove(nameof(OnNewGiftRequestFailed), value); }
        /// <summary>
        /// Here Action without type arguments is the delegate declared in this class, not
        /// System.Action. Accepted and refused requests both arrive through this event, so a
        /// handler must look at accept, and must allow for null items and extra info.
        /// </summary>
        public static event Action OnGiftReplySuccess { add => Table.Add(nameof(OnGiftReplySuccess), value); remove => Table.Remove(nameof(OnGiftReplySuccess), value); }
        public static event Action<TQException, string?> OnGiftReplyFailed { add => Table.Add(nameof(OnGiftReplyFailed), value); remove => Table.Remove(nameof(OnGiftReplyFailed), value); }
        /// <summary>
        /// The dictionaries must be built as Dictionary&lt;string, object?&gt;. A
        /// List&lt;Dictionary&lt;string, string&gt;&gt; isn't convertible to the declared type, so
        /// DynamicInvoke would throw ArgumentException.
        /// </summary>
        public static event Action<TQUser, List<Dictionary<string, object?>>, JsonObject?, string?> OnSendGiftsSuccess { add => Table.Add(nameof(OnSendGiftsSuccess), value); remove => Table.Remove(nameof(OnSendGiftsSuccess), value); }
        public static event Action<TQException, string?> OnSendGiftsFailed { add => Table.Add(nameof(OnSendGiftsFailed), value); remove => Table.Remove(nameof(OnSendGiftsFailed), value); }

        /// <summary>
        /// A raise with no subscribers returns without checking args, so a wrong argument array
        /// goes unnoticed until somebody subscribes.
        /// </summary>
        public static void RaiseEvent(string event_name, object?[] args) => Table.RaiseEvent(event_name, args);

        /// <summary>
        /// Separate from the holder in Inventory: clearing or filling one class's table leaves the
        /// other's callbacks alone.
        /// </summary>
        private static readonly Held<PerGame> s_perGame = new(static () => new());
        private sealed class PerGame
        {
            /// <summary>
            /// The order of the names doesn't matter, since they become dictionary keys, but case
            /// does: the lookup is ordinal, so "onListGiftsFailed" would match nothing.
            /// </summary>
            public EventTable Table = new(["OnListGiftsSuccess", "OnListGiftsFailed", "OnNewGiftRequestSuccess", "OnNewGiftRequestFailed",
            "OnGiftReplySuccess", "OnGiftReplyFailed", "OnSendGiftsSuccess", "OnSendGiftsFailed"]);
        }
    }
}
