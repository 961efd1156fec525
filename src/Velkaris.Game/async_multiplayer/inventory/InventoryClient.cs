/*
 * Sends inventory, wallet and gift requests to the platform and turns the answers into the game's
 * own records and events. Public methods check their input and the player, pass the request gate
 * through InitialCheck and then call the platform; they return before the answer is known.
 * Handlers later update the player's records, report to the controller through OnSuccess or
 * OnFaliure and raise the named event. Inventory handlers run only while WireInventory has them
 * subscribed. A tag travels with most requests and also steers the answer: it can mark an item
 * request or carry a page size.
 */
using System.Text.Json;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Items;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Game.Async_Multiplayer.Account;
using System.Globalization;
using System.Text.Json.Nodes;
using static Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer;

namespace Velkaris.Game.Async_Multiplayer.Inventory;

/// <summary>
/// The catalogue and the player's own inventory, the platform wallet, and gift requests asked of others, listed and
/// answered. Owned by the controller, whose request gate and player it uses; its results go out through the
/// controller's static inventory, wallet and gift events.
/// </summary>
public sealed class InventoryClient : ControllerClient
{
    internal InventoryClient(QV_AsyncMultiplayer controller) : base(controller) { }

    private TQUser? GetUser(QV_Login_Type uLoginType, string? uName) => _controller.GetUser(uLoginType, uName);

    private bool FromOther(TQUser? sender) => _controller.NotificationClient.FromOther(sender);

    private static void RaiseFailure(string name, int code, string? message, string? tag) => s.RaiseFailure(name, code, message, tag);

    private bool HasJoinedClan => player?.HasJoinedClan == true;

    /// <summary>
    /// Null until CreateRecords or the first listing makes it, and null again after
    /// DropInventories, so readers have to allow for null.
    /// </summary>
    private QV_GlobalInventory? globalInv;
    private QV_UserInventory? userInv;

    public QV_GlobalInventory? GlobalInventory => globalInv;

    public QV_UserInventory? UserInventory => userInv;

    /// <summary>
    /// Looks the event's delegate up by name and does nothing when none is found. The type argument
    /// must match the event's delegate type, and callers use nameof so that a rename cannot break
    /// the lookup.
    /// </summary>
    private static void Raise<T>(string name, Action<T> call) where T : Delegate
    {
        if (s.Get<T>(name) is { } handler) call(handler);
    }

    /// <summary>
    /// Shared precondition of the inventory requests: a created login and a player with a name.
    /// </summary>
    private bool CanAskInventory => IsLoginCreated && HasNamedPlayer;

    /// <summary>The player's inventory records exist from the player's set-up on, empty until their first listing.</summary>
    internal void CreateRecords()
    {
        userInv ??= new QV_UserInventory();
        globalInv ??= new QV_GlobalInventory();
    }

    private void EnsureInventories()
    {
        // One missing platform inventory is enough to set them up. The logged-in platform user is
        // preferred, with one made from the player record as fallback.
        if (QV_ServerLayer.TQ_globalInventory is null || QV_ServerLayer.TQ_userInventory is null) QV_ServerLayer.InitInventory(currentPlayerUser ?? player?.GetTQUser());
    }

    public void LoadGlobalInventory(string? tag)
    {
        // InitialCheck comes last, so a request that fails the simpler test does not reach the
        // gate. The answer arrives in OnGlobalInventoryRetrieved or OnGlobalInventoryListFailed.
        if (!CanAskInventory || !InitialCheck(tag)) return;
        EnsureInventories();
        QV_ServerLayer.TQ_globalInventory!.Refresh();
    }

    public void LoadUserInventory(string? tag)
    {
        if (!CanAskInventory || !InitialCheck(tag)) return;
        EnsureInventories();
        QV_ServerLayer.TQ_userInventory?.Refresh(null);
    }

    public void UpdateUserInventoryItem(QV_Item? item, Dictionary<string, string>? attribs, string? tag)
    {
        if (!CanAskInventory || item is null) return;
        // The item must already be in the loaded platform inventory, matched by the text form of
        // its id; an unknown item is dropped without an event.
        var owned = QV_ServerLayer.TQ_userInventory?.items.Values.FirstOrDefault(i => i.IdToString() == item.id);
        if (owned is null || GetUser(QV_Login_Type.UserName, userName) is not { } owner || !InitialCheck(tag)) return;
        owned.UpdateState(owner, attribs, null, null, tag);
    }

    public void DebitUserInventory(QV_Item? item, string? tag)
    {
        if (!CanAskInventory || item is not { quantity: > 0 }) return;
        // Checked by name against the local record before anything is sent: holding 3 and asking
        // to debit 5 ends here, with no failure event.
        if (userInv?.GetItem(item.name) is not { } owned || owned.quantity < item.quantity) return;
        // The var pattern matches whatever is parsed and only names it for the call below; an id
        // that gives Guid.Empty is refused.
        if (QV_Item.ParseGuid(item.id) is var guid && guid == Guid.Empty) return;
        if (!InitialCheck(tag)) return;
        EnsureInventories();
        QV_ServerLayer.TQ_userInventory?.DebitItem(guid, item.quantity, tag);
    }

    public void TransferItemGlobalToUserInventory(QV_Item? item, string? tag)
    {
        // The parsed id is named inside the condition and can be used afterwards, because the
        // method goes on only when that last test has run and found a non-empty id.
        if (!CanAskInventory || item is not { IsValid: true } || QV_Item.ParseGuid(item.id) is var guid && guid == Guid.Empty) return;
        if (!InitialCheck(tag)) return;
        EnsureInventories();
        QV_ServerLayer.TQ_userInventory?.AcquireItem(guid, item.quantity, tag);
    }

    public void TransferItemGlobalToUserInventory(QV_Item? item, QV_User? toUser, string? tag)
    {
        if (!CanAskInventory || item is not { IsValid: true } || toUser is null || QV_Item.ParseGuid(item.id) is var guid && guid == Guid.Empty) return;
        if (!InitialCheck(tag)) return;
        EnsureInventories();
        // Same request as the other overload, except that the platform user of toUser is named as
        // the receiver.
        QV_ServerLayer.TQ_userInventory?.AcquireItem(toUser.GetTQUser(), guid, item.quantity, tag);
    }

    /// <summary>Gives owned units to a clan mate; the backend reports the outcome through its own inventory events.</summary>
    public void TransferItemFromUserToUserInventory(string? itemName, long qty, string? to_uName, string? tag)
    {
        if (!CanAskInventory || !HasJoinedClan || string.IsNullOrEmpty(to_uName) || qty < 1 || string.IsNullOrEmpty(itemName)) return;
        // Only the local record is consulted, so the player's inventory must have been listed
        // before units can be given away.
        if (userInv?.GetItem(itemName) is not { } owned || owned.quantity < qty) return;
        // The receiver has to be a member of the player's clan; the clan is read without a null
        // test on the strength of the HasJoinedClan check above.
        if (player!.clan!.GetMember(to_uName) is null || QV_ServerLayer.TQ_userInventory is not { } inv) return;
        if (!InitialCheck(tag)) return;
        // The receiver is described as JSON: for "ann" the text is {"mode":"username","id":"ann"}.
        // Serialising it also escapes quotes in a name.
        var target = JsonSerializer.Serialize(new Dictionary<string, string> { ["mode"] = "username", ["id"] = to_uName });
        inv.TransferItem("user", target, owned.guId, qty, tag);
    }

    /// <summary>
    /// The player's name must be non-empty, so an owner with an empty username attribute cannot be
    /// taken for a player who has no name yet.
    /// </summary>
    private bool IsPlayersInventory(TQUserInventory? inventory) =>
        inventory is not null && player is { userName.Length: > 0 } p && inventory.owner.attribs.GetValueOrDefault("username") == p.userName;

    private void OnGlobalInventoryRetrieved(TQInventory inventory, string? filter, string? tag)
    {
        globalInv ??= new QV_GlobalInventory();
        globalInv.CopyFrom(inventory);
        // The pattern holds for a missing record as well as an empty one. Loading the catalogue
        // therefore also fetches the player's items the first time, under the same tag, while a
        // filled inventory is not requested again.
        if (IsLoginCreated && userInv is not { IsEmpty: false } && InitialCheck(tag))
        {
            EnsureInventories();
            QV_ServerLayer.TQ_userInventory?.Refresh(tag);
        }
        OnSuccess(null, tag);
        Raise<Action<QV_GlobalInventory?, string?>>(nameof(OnGlobalInventroySuccessEvent), h => h(globalInv, tag));
    }

    private void OnUserInventoryRetrieved(TQUserInventory inventory, string? tag)
    {
        // A listing that belongs to someone else leaves the player's record unchanged; the events
        // below are raised either way and carry the player's own record.
        if (IsPlayersInventory(inventory))
        {
            userInv ??= new QV_UserInventory();
            userInv.CopyFrom(inventory);
        }
        OnSuccess(inventory, tag);
        Raise<Action<QV_UserInventory?, string?>>(nameof(OnUserInventroySuccessEvent), h => h(userInv, tag));
        Raise<Action<QV_UserInventory?, string?>>(nameof(OnUserInventoryUpdated), h => h(userInv, tag));
    }

    private void OnUserInventoryItemAcquired(TQUserInventory? inventory, TQUserInventoryItem item, string? tag)
    {
        // Items can also be acquired for another user, so ownership is settled once here and
        // decides both the copy and the events.
        var mine = inventory is not null && IsPlayersInventory(inventory);
        if (mine)
        {
            userInv ??= new QV_UserInventory();
            userInv.CopyFrom(inventory);
        }
        var reported = QV_UserInventory.Create(item);
        OnSuccess(inventory, tag);
        if (mine)
        {
            Raise<Action<QV_UserInventory?, QV_Item?, string?>>(nameof(OnUserInventoryCreditedEvent), h => h(userInv, reported, tag));
            Raise<Action<QV_UserInventory?, string?>>(nameof(OnUserInventoryUpdated), h => h(userInv, tag));
        }
        else
        {
            // The null inventory tells handlers that the credit went to someone else; the updated
            // event is left out because the player's record did not change.
            Raise<Action<QV_UserInventory?, QV_Item?, string?>>(nameof(OnUserInventoryCreditedEvent), h => h(null, reported, tag));
        }
    }

    private void OnUserInventoryItemDebited(TQUserInventory inventory, TQUserInventoryItem item, string? tag)
    {
        // Stays null when the debit was not on the player's own inventory, so handlers must accept
        // a null item.
        QV_Item? reported = null;
        if (IsPlayersInventory(inventory))
        {
            userInv ??= new QV_UserInventory();
            userInv.CopyFrom(inventory);
            reported = QV_UserInventory.Create(item);
        }
        OnSuccess(inventory, tag);
        Raise<Action<QV_UserInventory?, QV_Item?, string?>>(nameof(OnUserInventoryDebitedEvent), h => h(userInv, reported, tag));
        Raise<Action<QV_UserInventory?, string?>>(nameof(OnUserInventoryUpdated), h => h(userInv, tag));
    }

    private void OnUserInventoryItemUpdated(TQUserInventoryItem item, string? tag)
    {
        QV_Item? reported = null;
        if (userInv is not null)
        {
            // Looked up before the copy, so the item reported is the one the record held when the
            // update arrived. An item the record lacks is reported through a new one made from the
            // platform's data.
            reported = userInv.items?.FirstOrDefault(i => i.id == item.IdToString());
            userInv.CopyFrom(item);
        }
        reported ??= QV_UserInventory.Create(item);
        OnSuccess(item, tag);
        Raise<Action<QV_UserInventory?, QV_Item?, string?>>(nameof(OnUpdateUserItemSuccessEvent), h => h(userInv, reported, tag));
    }

    private void OnUserInventoryClearSuccess(TQUserInventory inventory, TQUser user, string? info, string? tag)
    {
        // The record is refilled from the inventory in the answer rather than emptied here, so it
        // shows whatever the platform still lists.
        if (IsPlayersInventory(inventory))
        {
            userInv ??= new QV_UserInventory();
            userInv.CopyFrom(inventory);
        }
        OnSuccess(inventory, tag);
        Raise<Action<QV_UserInventory?, string?>>(nameof(OnUserInventoryItemsClearedEvent), h => h(userInv, tag));
        Raise<Action<QV_UserInventory?, string?>>(nameof(OnUserInventoryUpdated), h => h(userInv, tag));
    }

    /// <summary>
    /// Common path of the inventory failures: the controller hears of the error first, then the
    /// event named by the caller is raised with the same code, message and tag.
    /// </summary>
    private void InventoryFailed(string eventName, TQException e, string? tag)
    {
        OnFaliure(e, e.err_code, e.err_str, tag);
        RaiseFailure(eventName, e.err_code, e.err_str, tag);
    }

    private void OnGlobalInventoryListFailed(TQException e, string? tag) => InventoryFailed(nameof(OnGlobalInventroyFailureEvent), e, tag);
    private void OnUserInventoryListFailed(TQException e, string? tag) => InventoryFailed(nameof(OnUserInventroyFailureEvent), e, tag);
    private void OnUserInventoryItemAcquisitionFailed(TQException e, string? tag) => InventoryFailed(nameof(OnUserInventroyCreditFailureEvent), e, tag);
    private void OnUserInventoryItemDebitFailed(TQException e, string? tag) => InventoryFailed(nameof(OnUserInventroyDebitFailureEvent), e, tag);
    private void OnUserInventoryItemUpdateFailed(TQException e, string? tag) => InventoryFailed(nameof(OnUpdateUserItemFailureEvent), e, tag);
    private void OnUserInventoryClearFailed(TQException e, string? tag) => InventoryFailed(nameof(OnUserInventoryItemsClearFailureEvent), e, tag);

    internal void WireInventory(bool on)
    {
        // Both branches must name the same handlers: one missing from the second would go on
        // receiving events after switching off. Calling this twice with true subscribes each
        // handler twice, so calls have to alternate.
        if (on)
        {
            Events.Inventory.OnGlobalInventoryRetrieved += OnGlobalInventoryRetrieved;
            Events.Inventory.OnGlobalInventoryListFailed += OnGlobalInventoryListFailed;
            Events.Inventory.OnUserInventoryRetrieved += OnUserInventoryRetrieved;
            Events.Inventory.OnUserInventoryListFailed += OnUserInventoryListFailed;
            Events.Inventory.OnUserInventoryItemAcquired += OnUserInventoryItemAcquired;
            Events.Inventory.OnUserInventoryItemAcquisitionFailed += OnUserInventoryItemAcquisitionFailed;
            Events.Inventory.OnUserInventoryItemDebited += OnUserInventoryItemDebited;
            Events.Inventory.OnUserInventoryItemDebitFailed += OnUserInventoryItemDebitFailed;
            Events.Inventory.OnUserInventoryItemUpdated += OnUserInventoryItemUpdated;
            Events.Inventory.OnUserInventoryItemUpdateFailed += OnUserInventoryItemUpdateFailed;
            Events.Inventory.OnUserInventoryClearSuccess += OnUserInventoryClearSuccess;
            Events.Inventory.OnUserInventoryClearFailed += OnUserInventoryClearFailed;
        }
        else
        {
            Events.Inventory.OnGlobalInventoryRetrieved -= OnGlobalInventoryRetrieved;
            Events.Inventory.OnGlobalInventoryListFailed -= OnGlobalInventoryListFailed;
            Events.Inventory.OnUserInventoryRetrieved -= OnUserInventoryRetrieved;
            Events.Inventory.OnUserInventoryListFailed -= OnUserInventoryListFailed;
            Events.Inventory.OnUserInventoryItemAcquired -= OnUserInventoryItemAcquired;
            Events.Inventory.OnUserInventoryItemAcquisitionFailed -= OnUserInventoryItemAcquisitionFailed;
            Events.Inventory.OnUserInventoryItemDebited -= OnUserInventoryItemDebited;
            Events.Inventory.OnUserInventoryItemDebitFailed -= OnUserInventoryItemDebitFailed;
            Events.Inventory.OnUserInventoryItemUpdated -= OnUserInventoryItemUpdated;
            Events.Inventory.OnUserInventoryItemUpdateFailed -= OnUserInventoryItemUpdateFailed;
            Events.Inventory.OnUserInventoryClearSuccess -= OnUserInventoryClearSuccess;
            Events.Inventory.OnUserInventoryClearFailed -= OnUserInventoryClearFailed;
        }
    }

    internal void DropInventories()
    {
        // Cleared before the reference is dropped, so code still holding the old record does not
        // go on using its items. CreateRecords makes new ones.
        userInv?.Clear();
        userInv = null;
        globalInv?.Clear();
        globalInv = null;
    }

    // The currencies a first credit creates in the player's wallet.
    private readonly string[] s_walletCurrencies = ["currency_1", "currency_2", "currency_3", "currency_4", QV_Wallet.DefaultCurrency];

    public void GetWallet(string? uName, string? tag)
    {
        if (string.IsNullOrEmpty(uName)) return;
        // The wallet methods use the user name as tag when none is given, so the answer can still
        // be traced to a user.
        if (string.IsNullOrEmpty(tag)) tag = uName;
        if (!InitialCheck(tag)) return;
        GetUser(QV_Login_Type.UserName, uName)?.wallet.Refresh(tag);
    }

    /// <summary>Credits the currencies; a first credit also creates every currency the player's wallet lacks, at 0.</summary>
    public void CreditWallet(string? uName, Dictionary<string, float>? currencies, string? tag)
    {
        if (currencies is not { Count: > 0 } || string.IsNullOrEmpty(uName) || !HasNamedPlayer) return;
        if (string.IsNullOrEmpty(tag)) tag = uName;
        if (!InitialCheck(tag)) return;
        // A first credit thus creates all five currencies on the platform, the missing ones at zero.
        foreach (var currency in s_walletCurrencies)
            if (player!.wallet?.HasCurrency(currency) != true) currencies.TryAdd(currency, 0);
        // TryAdd leaves requested amounts alone. Crediting currency_1 with 5 to a wallet that has
        // no currencies sends 5 for it and 0 for the others. The zeros are added to the dictionary
        // the caller passed in.
        GetUser(QV_Login_Type.UserName, uName)?.wallet.Credit(currencies, tag);
    }

    public void CreditWallet(string? uName, string? currency, float value, string? tag)
    {
        if (string.IsNullOrEmpty(uName) || string.IsNullOrEmpty(currency) || !HasNamedPlayer) return;
        if (string.IsNullOrEmpty(tag)) tag = uName;
        if (!InitialCheck(tag)) return;
        // Sends just the one currency; the zero entries of the dictionary overload are not added
        // here.
        GetUser(QV_Login_Type.UserName, uName)?.wallet.Credit(new Dictionary<string, float> { [currency] = value }, tag);
    }

    public void DebitWallet(string? uName, Dictionary<string, float>? currencies, string? tag)
    {
        if (currencies is not { Count: > 0 } || string.IsNullOrEmpty(uName) || !HasNamedPlayer) return;
        if (string.IsNullOrEmpty(tag)) tag = uName;
        if (!InitialCheck(tag)) return;
        // No balance is compared first, unlike in DebitUserInventory; the result comes through
        // OnWalletDebitSuccessEvent or OnWalletDebitFailedEvent.
        GetUser(QV_Login_Type.UserName, uName)?.wallet.Debit(currencies, tag);
    }

    public void DebitWallet(string? uName, string? currency, float value, string? tag)
    {
        if (string.IsNullOrEmpty(uName) || string.IsNullOrEmpty(currency) || !HasNamedPlayer) return;
        if (string.IsNullOrEmpty(tag)) tag = uName;
        if (!InitialCheck(tag)) return;
        GetUser(QV_Login_Type.UserName, uName)?.wallet.Debit(new Dictionary<string, float> { [currency] = value }, tag);
    }

    /// <summary>The player's own wallet record refilled, or a new record for another user's wallet.</summary>
    public QV_Wallet? ProcessWallet(TQWallet? wal)
    {
        if (wal is null) return null;
        // The owner's name must be present as well as equal, so a wallet without a username
        // attribute is not taken for the player's.
        if (player is { } p && wal.owner.attribs.GetValueOrDefault("username") is { } owner && owner == p.userName)
        {
            p.wallet ??= new QV_Wallet();
            // Refilled in place, so code that holds the player's wallet record sees the new
            // balances.
            p.wallet.CopyFrom(wal);
            return p.wallet;
        }
        return QV_Wallet.Create(wal.owner);
    }

    public void OnWalletUpdatedEvent(TQWallet wallet, string? tag) => WalletAnswer(wallet, tag, null);

    public void OnWalletCreditSuccessEvent(TQWallet wallet, string? tag) => WalletAnswer(wallet, tag, RaiseCreditWalletSuccess);

    public void OnWalletDebitSuccessEvent(TQWallet wallet, string? tag) => WalletAnswer(wallet, tag, RaiseDebitWalletSuccess);

    private void WalletAnswer(TQWallet wallet, string? tag, Action<QV_Wallet?, string?>? then)
    {
        // Done before any report, so listeners already find the new balances in the player's
        // record.
        var result = ProcessWallet(wallet);
        OnSuccess(wallet, tag);
        if (!HasNamedPlayer) return;
        // Raised for credits and debits as well as plain refreshes, so a listener that only shows
        // balances needs this one event. A credit raises it first and the credit event second.
        RaiseGetWalletSuccess(result, tag);
        then?.Invoke(result, tag);
    }

    public void OnWalletUpdateFailedEvent(TQException exception, string? tag) => WalletFailure(exception, tag, null);

    public void OnWalletCreditFailedEvent(TQException exception, string? tag) => WalletFailure(exception, tag, RaiseCreditWalletFailure);

    public void OnWalletDebitFailedEvent(TQException exception, string? tag) => WalletFailure(exception, tag, RaiseDebitWalletFailure);

    /// <summary>
    /// Mirrors WalletAnswer but does not ask for a named player, so an error is reported even when
    /// there is none.
    /// </summary>
    private void WalletFailure(TQException exception, string? tag, Action<int, string?, string?>? then)
    {
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        RaiseGetWalletFailure(exception.err_code, exception.err_str, tag);
        then?.Invoke(exception.err_code, exception.err_str, tag);
    }

    /// <summary>
    /// The upper-cased name must be spelled exactly like a member of the platform's enum, as case
    /// is not ignored. None and Max are ruled out separately because they are not groups to ask.
    /// </summary>
    private static TQGiftRequestTarget? TargetOf(ItemRequestFrom from) =>
        Enum.TryParse<TQGiftRequestTarget>(from.ToString().ToUpperInvariant(), false, out var t) && from is not (ItemRequestFrom.None or ItemRequestFrom.Max) ? t : null;

    /// <summary>
    /// Item requests share the platform's gift calls; this marker inside the tag is what tells
    /// their answers apart and routes them to the clan client.
    /// </summary>
    private static bool IsItemRequest(string? tag) => !string.IsNullOrEmpty(tag) && tag.Contains(itemRequestTag, StringComparison.Ordinal);

    /// <summary>
    /// Removes the marker wherever it occurs, so the clan client gets back the rest of the tag.
    /// </summary>
    private static string? WithoutItemMarker(string? tag) => tag?.Replace(itemRequestTag, "", StringComparison.Ordinal);

    /// <summary>Asks a group of players for the gift's item; dropped while gifting is off or for no target.</summary>
    public void SendGiftRequests(QV_GiftData? giftData, ItemRequestFrom requestType, long requestExpirySec, string? tag)
    {
        if (giftData is null || !QV_ServerLayer.bEnableGifting || giftData.customData is not { Count: > 0 } || !HasNamedPlayer) return;
        if (requestType == ItemRequestFrom.None || currentPlayerUser is not { } user || TargetOf(requestType) is not { } target) return;
        // The record is converted before the gate is asked, so a gift that yields no attributes is
        // dropped without passing it.
        if (QV_GiftData.Create(giftData) is not { attribs.Count: > 0 } item || !InitialCheck(tag)) return;
        user.SendGiftRequest([item], target, null, requestExpirySec, tag);
    }

    public void OnGiftRequestSentEvent(TQGiftRequest request, JsonObject? extra, string? tag)
    {
        _ = extra;
        OnSuccess(request, tag);
        if (!HasNamedPlayer) return;
        if (IsItemRequest(tag)) _controller.ClanClient.ItemRequestSent(request, WithoutItemMarker(tag));
        else RaiseSendGiftRequestsSuccess(QV_GiftRequest.Create(request), tag);
        // Runs for gift and item requests alike, after their own success report.
        _controller.ClanClient.GiftActivityChanged();
    }

    public void OnGiftRequestSendFailedEvent(TQException exception, string? tag)
    {
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        // Copied into a plain dictionary so that listeners need not know the platform's JSON type;
        // missing extra data stays null.
        var extra = exception.extra_data?.ToDictionary(p => p.Key, p => (object?)p.Value, StringComparer.Ordinal);
        if (IsItemRequest(tag)) _controller.ClanClient.ItemRequestSendFailed(exception.err_code, exception.err_str, extra, WithoutItemMarker(tag));
        else RaiseSendGiftRequestsFailure(exception.err_code, exception.err_str, extra, tag);
    }

    public void ReplyGiftRequest(QV_GiftRequest? request, bool bAccept, string? tag)
    {
        // A request carrying the player's own user name is refused, so players cannot answer
        // themselves.
        if (request is null || !QV_ServerLayer.bEnableGifting || !HasNamedPlayer || request.userName == player!.userName || currentPlayerUser is not { } user) return;
        // The list pattern demands at least one item and looks at the attributes of the first
        // only; a request id and a sender are needed as well.
        if (QV_GiftRequest.Create(request) is not { request_id.Length: > 0, sender: not null, items: [{ attribs.Count: > 0 }, ..] } value) return;
        if (!InitialCheck(tag)) return;
        // Without a tag the request id is used, so the answer still identifies the request.
        user.GiftRequestReply(value, value.items, bAccept, string.IsNullOrEmpty(tag) ? value.request_id : tag);
    }

    public void OnGiftRequestRepliedEvent(TQGiftRequest request, bool accepted, List<TQGiftItem>? items, JsonObject? extra, string? tag)
    {
        _ = items;
        _ = extra;
        var item = IsItemRequest(tag);
        QV_GiftRequest? record = null;
        // Item requests are not kept in the player's gift list, so their replies must not lower
        // its pending count.
        if (!item && HasNamedPlayer && player!.giftRequests is { } list)
        {
            list.PendingReplies--;
            record = list.GetGiftRequest(request);
            // The request may be absent from the list; the success event is then raised with a
            // null record.
            if (record is not null)
            {
                record.bAccepted = accepted;
                record.bReplied = true;
            }
        }
        OnSuccess(null, tag);
        if (HasNamedPlayer)
        {
            if (item) _controller.ClanClient.ItemRequestReplied(request, accepted, WithoutItemMarker(tag));
            else RaiseReplyGiftRequestSuccess(record, tag);
        }
        _controller.ClanClient.GiftActivityChanged();
    }

    public void OnGiftRequestReplyFailedEvent(TQException exception, string? tag)
    {
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        if (IsItemRequest(tag)) _controller.ClanClient.ItemRequestReplyFailed(exception.err_code, exception.err_str, WithoutItemMarker(tag));
        else RaiseReplyGiftRequestFailure(exception.err_code, exception.err_str, tag);
    }

    public void GetPendingGiftRequests(int startIndex, int limit, string? tag)
    {
        // The limit must be at least 1, and the start index may be 0. The answer arrives in
        // OnGiftRequestsRetrievedEvent or OnGiftRequestRetrievalFailedEvent.
        if (!QV_ServerLayer.bEnableGifting || player is null || limit <= 0 || startIndex < 0 || player.userName.Length == 0 || currentPlayerUser is not { } user) return;
        if (!InitialCheck(tag)) return;
        user.ListGiftRequests(startIndex, limit, SortOrder.SORT_ASC, tag);
    }

    // The page size of a paging tag: the text before the first separator, none when it is no number.
    private static int? PageSize(string? tag)
    {
        if (string.IsNullOrEmpty(tag) || !tag.Contains(RenameSeparator, StringComparison.Ordinal)) return null;
        // With the separator after it, "10" gives 10 and "abc" gives none. The invariant culture
        // keeps the result independent of the device's language.
        return int.TryParse(tag[..tag.IndexOf(RenameSeparator, StringComparison.Ordinal)], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : null;
    }

    public void OnGiftRequestsRetrievedEvent(List<TQGiftRequest>? requests, string? tag)
    {
        List<QV_GiftRequest>? taken = null;
        if (HasNamedPlayer)
        {
            var p = player!;
            var list = p.giftRequests ??= new QV_GiftRequests { userName = p.userName };
            foreach (var r in requests ?? [])
            {
                // Skipped requests are not listed, yet they still count towards the page size
                // below.
                if (!FromOther(r.sender)) continue;
                var at = list.AddGiftRequest(r);
                // AddGiftRequest returns the index in the list, negative when the request was not
                // taken, so the lookup is made only for a listed one.
                if (at >= 0) (taken ??= []).Add(list.requestList![at]);
            }
            if (PageSize(tag) is { } size && list.IsAutoPooling)
            {
                // A full page suggests that more follow: with a size of 10, ten requests ask for
                // the next page and seven end the paging. The received number is compared, not the
                // listed one, or a skipped request would end it early.
                if ((requests?.Count ?? 0) >= size) list.PoolNextRequests();
                else list.StopPoolingRequests();
            }
        }
        OnSuccess(requests, tag);
        if (HasNamedPlayer) RaiseGetPendingGiftRequestsSuccess(player!.giftRequests!, taken!, tag);
    }

    public void OnGiftRequestRetrievalFailedEvent(TQException exception, string? tag)
    {
        // Only a failed paging request ends the paging; a failure under an ordinary tag leaves it
        // running.
        if (PageSize(tag) is not null && player?.giftRequests is { IsAutoPooling: true } list) list.StopPoolingRequests();
        OnFaliure(exception, exception.err_code, exception.err_str, tag);
        RaiseGetPendingGiftRequestsFailure(exception.err_code, exception.err_str, tag);
    }
}
