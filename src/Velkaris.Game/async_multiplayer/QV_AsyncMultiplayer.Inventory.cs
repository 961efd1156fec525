/*
 * Gives callers of the controller the inventory, wallet and gift features while InventoryClient
 * does the work. Calls go in through one-line forwards that change no argument, and the On...
 * methods pass wallet and gift replies on to the same client. Results of inventory calls reach the
 * game through the static events declared here, which come in success and failure pairs apart from
 * the general update event. The inventories themselves are read from the client, so no second copy
 * has to be kept in step.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Async_Multiplayer.Inventory;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Items;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Async_Multiplayer;

// The inventory face of the controller: the inventory, wallet and gift events and one-line forwards to its inventory client.
#pragma warning disable CA1003 // The events keep the result shapes their subscribers were written against.
public sealed partial class QV_AsyncMultiplayer
{
    /// <summary>The player's inventory, wallet and gift requests.</summary>
    public InventoryClient InventoryClient { get; }

    /// <summary>
    /// Handlers are filed under the event's name exactly as it is spelled, so the code that raises
    /// it must use the same name. Using nameof keeps both sides together when an event is renamed.
    /// </summary>
    public static event Action<QV_GlobalInventory?, string?>? OnGlobalInventroySuccessEvent { add => s.Add(nameof(OnGlobalInventroySuccessEvent), value); remove => s.Remove(nameof(OnGlobalInventroySuccessEvent), value); }
    /// <summary>
    /// The failure events here share one shape, an int, a text and a nullable text, so one handler
    /// method can serve several of them.
    /// </summary>
    public static event Action<int, string, string?>? OnGlobalInventroyFailureEvent { add => s.Add(nameof(OnGlobalInventroyFailureEvent), value); remove => s.Remove(nameof(OnGlobalInventroyFailureEvent), value); }
    public static event Action<QV_UserInventory?, string?>? OnUserInventroySuccessEvent { add => s.Add(nameof(OnUserInventroySuccessEvent), value); remove => s.Remove(nameof(OnUserInventroySuccessEvent), value); }
    public static event Action<int, string, string?>? OnUserInventroyFailureEvent { add => s.Add(nameof(OnUserInventroyFailureEvent), value); remove => s.Remove(nameof(OnUserInventroyFailureEvent), value); }
    /// <summary>
    /// Carries the inventory without an item, and unlike its neighbours it has no failure event of
    /// its own.
    /// </summary>
    public static event Action<QV_UserInventory?, string?>? OnUserInventoryUpdated { add => s.Add(nameof(OnUserInventoryUpdated), value); remove => s.Remove(nameof(OnUserInventoryUpdated), value); }
    /// <summary>
    /// Crediting, debiting and updating an item report that item next to the inventory. Both can be
    /// null, so handlers must check before use.
    /// </summary>
    public static event Action<QV_UserInventory?, QV_Item?, string?>? OnUserInventoryCreditedEvent { add => s.Add(nameof(OnUserInventoryCreditedEvent), value); remove => s.Remove(nameof(OnUserInventoryCreditedEvent), value); }
    public static event Action<int, string, string?>? OnUserInventroyCreditFailureEvent { add => s.Add(nameof(OnUserInventroyCreditFailureEvent), value); remove => s.Remove(nameof(OnUserInventroyCreditFailureEvent), value); }
    public static event Action<QV_UserInventory?, QV_Item?, string?>? OnUserInventoryDebitedEvent { add => s.Add(nameof(OnUserInventoryDebitedEvent), value); remove => s.Remove(nameof(OnUserInventoryDebitedEvent), value); }
    public static event Action<int, string, string?>? OnUserInventroyDebitFailureEvent { add => s.Add(nameof(OnUserInventroyDebitFailureEvent), value); remove => s.Remove(nameof(OnUserInventroyDebitFailureEvent), value); }
    public static event Action<QV_UserInventory?, QV_Item?, string?>? OnUpdateUserItemSuccessEvent { add => s.Add(nameof(OnUpdateUserItemSuccessEvent), value); remove => s.Remove(nameof(OnUpdateUserItemSuccessEvent), value); }
    public static event Action<int, string, string?>? OnUpdateUserItemFailureEvent { add => s.Add(nameof(OnUpdateUserItemFailureEvent), value); remove => s.Remove(nameof(OnUpdateUserItemFailureEvent), value); }
    /// <summary>
    /// Clearing concerns no single item, so only the inventory is passed.
    /// </summary>
    public static event Action<QV_UserInventory?, string?>? OnUserInventoryItemsClearedEvent { add => s.Add(nameof(OnUserInventoryItemsClearedEvent), value); remove => s.Remove(nameof(OnUserInventoryItemsClearedEvent), value); }
    public static event Action<int, string, string?>? OnUserInventoryItemsClearFailureEvent { add => s.Add(nameof(OnUserInventoryItemsClearFailureEvent), value); remove => s.Remove(nameof(OnUserInventoryItemsClearFailureEvent), value); }

    /// <summary>
    /// Read from the client at each access. It can be null, and a caller that keeps the value may
    /// miss a later replacement.
    /// </summary>
    public QV_GlobalInventory? GlobalInventory => InventoryClient.GlobalInventory;

    public QV_UserInventory? UserInventory => InventoryClient.UserInventory;

    public void LoadGlobalInventory(string? tag) => InventoryClient.LoadGlobalInventory(tag);

    public void LoadUserInventory(string? tag) => InventoryClient.LoadUserInventory(tag);

    /// <summary>
    /// The attributes may be null, and the client receives that null as it is.
    /// </summary>
    public void UpdateUserInventoryItem(QV_Item? item, Dictionary<string, string>? attribs, string? tag) => InventoryClient.UpdateUserInventoryItem(item, attribs, tag);

    public void DebitUserInventory(QV_Item? item, string? tag) => InventoryClient.DebitUserInventory(item, tag);

    /// <summary>
    /// This overload names no recipient; the one below takes the user who is to receive the item.
    /// </summary>
    public void TransferItemGlobalToUserInventory(QV_Item? item, string? tag) => InventoryClient.TransferItemGlobalToUserInventory(item, tag);

    public void TransferItemGlobalToUserInventory(QV_Item? item, QV_User? toUser, string? tag) => InventoryClient.TransferItemGlobalToUserInventory(item, toUser, tag);

    /// <summary>
    /// Takes an item name and a quantity instead of a QV_Item, and the recipient by user name. The
    /// quantity is not checked here, so zero or a negative number also reaches the client.
    /// </summary>
    public void TransferItemFromUserToUserInventory(string? itemName, long qty, string? to_uName, string? tag) => InventoryClient.TransferItemFromUserToUserInventory(itemName, qty, to_uName, tag);

    public void GetWallet(string? uName, string? tag) => InventoryClient.GetWallet(uName, tag);

    /// <summary>
    /// Takes several currencies in one call, while the overload below takes a single currency and
    /// value.
    /// </summary>
    public void CreditWallet(string? uName, Dictionary<string, float>? currencies, string? tag) => InventoryClient.CreditWallet(uName, currencies, tag);

    /// <summary>
    /// The value is a float, which holds each whole number exactly only up to 16,777,216;
    /// 16,777,217 would already be rounded to 16,777,216.
    /// </summary>
    public void CreditWallet(string? uName, string? currency, float value, string? tag) => InventoryClient.CreditWallet(uName, currency, value, tag);

    /// <summary>
    /// The direction lies in the method and not in the sign: callers choose debit or credit, and
    /// the amounts are passed on as given.
    /// </summary>
    public void DebitWallet(string? uName, Dictionary<string, float>? currencies, string? tag) => InventoryClient.DebitWallet(uName, currencies, tag);

    public void DebitWallet(string? uName, string? currency, float value, string? tag) => InventoryClient.DebitWallet(uName, currency, value, tag);

    /// <summary>
    /// The one method here that returns a value: it gives the client's QV_Wallet for a platform
    /// wallet, or null.
    /// </summary>
    public QV_Wallet? ProcessWallet(TQWallet? wal) => InventoryClient.ProcessWallet(wal);

    /// <summary>
    /// General updates, credits and debits have separate handlers, each with a matching failure
    /// handler below, so the client can tell which operation was answered.
    /// </summary>
    public void OnWalletUpdatedEvent(TQWallet wallet, string? tag) => InventoryClient.OnWalletUpdatedEvent(wallet, tag);

    public void OnWalletCreditSuccessEvent(TQWallet wallet, string? tag) => InventoryClient.OnWalletCreditSuccessEvent(wallet, tag);

    public void OnWalletDebitSuccessEvent(TQWallet wallet, string? tag) => InventoryClient.OnWalletDebitSuccessEvent(wallet, tag);

    public void OnWalletUpdateFailedEvent(TQException exception, string? tag) => InventoryClient.OnWalletUpdateFailedEvent(exception, tag);

    public void OnWalletCreditFailedEvent(TQException exception, string? tag) => InventoryClient.OnWalletCreditFailedEvent(exception, tag);

    public void OnWalletDebitFailedEvent(TQException exception, string? tag) => InventoryClient.OnWalletDebitFailedEvent(exception, tag);

    /// <summary>
    /// The request type uses the ItemRequestFrom values declared with the friend methods, so a
    /// change to that enum also affects gifts.
    /// </summary>
    public void SendGiftRequests(QV_GiftData? giftData, ItemRequestFrom requestType, long requestExpirySec, string? tag) => InventoryClient.SendGiftRequests(giftData, requestType, requestExpirySec, tag);

    public void OnGiftRequestSentEvent(TQGiftRequest request, JsonObject? extra, string? tag) => InventoryClient.OnGiftRequestSentEvent(request, extra, tag);

    public void OnGiftRequestSendFailedEvent(TQException exception, string? tag) => InventoryClient.OnGiftRequestSendFailedEvent(exception, tag);

    public void ReplyGiftRequest(QV_GiftRequest? request, bool bAccept, string? tag) => InventoryClient.ReplyGiftRequest(request, bAccept, tag);

    /// <summary>
    /// Serves accepted and declined gifts alike; the accepted flag tells them apart, and items may
    /// be null.
    /// </summary>
    public void OnGiftRequestRepliedEvent(TQGiftRequest request, bool accepted, List<TQGiftItem>? items, JsonObject? extra, string? tag) => InventoryClient.OnGiftRequestRepliedEvent(request, accepted, items, extra, tag);

    public void OnGiftRequestReplyFailedEvent(TQException exception, string? tag) => InventoryClient.OnGiftRequestReplyFailedEvent(exception, tag);

    /// <summary>
    /// Start and limit go on unchecked, so the client decides what a negative or zero value means.
    /// </summary>
    public void GetPendingGiftRequests(int startIndex, int limit, string? tag) => InventoryClient.GetPendingGiftRequests(startIndex, limit, tag);

    /// <summary>
    /// The list may be null, and telling that from an empty list is left to the client.
    /// </summary>
    public void OnGiftRequestsRetrievedEvent(List<TQGiftRequest>? requests, string? tag) => InventoryClient.OnGiftRequestsRetrievedEvent(requests, tag);

    public void OnGiftRequestRetrievalFailedEvent(TQException exception, string? tag) => InventoryClient.OnGiftRequestRetrievalFailedEvent(exception, tag);
}
