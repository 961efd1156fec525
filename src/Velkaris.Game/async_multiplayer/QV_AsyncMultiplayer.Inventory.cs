using System.Text.Json;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Items;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Async_Multiplayer.Inventory;

namespace Velkaris.Game.Async_Multiplayer;

// The catalogue and the player's own inventory: loading both, changing, debiting, acquiring and transferring items,
// and the replies that refill the inventory records.
#pragma warning disable CA1003 // The events keep the result shapes their subscribers were written against.
public sealed partial class QV_AsyncMultiplayer
{
    private QV_GlobalInventory? globalInv;
    private QV_UserInventory? userInv;

    public QV_GlobalInventory? GlobalInventory => globalInv;

    public QV_UserInventory? UserInventory => userInv;

    public static event Action<QV_GlobalInventory?, string?>? OnGlobalInventroySuccessEvent { add => s.Add(nameof(OnGlobalInventroySuccessEvent), value); remove => s.Remove(nameof(OnGlobalInventroySuccessEvent), value); }
    public static event Action<int, string, string?>? OnGlobalInventroyFailureEvent { add => s.Add(nameof(OnGlobalInventroyFailureEvent), value); remove => s.Remove(nameof(OnGlobalInventroyFailureEvent), value); }
    public static event Action<QV_UserInventory?, string?>? OnUserInventroySuccessEvent { add => s.Add(nameof(OnUserInventroySuccessEvent), value); remove => s.Remove(nameof(OnUserInventroySuccessEvent), value); }
    public static event Action<int, string, string?>? OnUserInventroyFailureEvent { add => s.Add(nameof(OnUserInventroyFailureEvent), value); remove => s.Remove(nameof(OnUserInventroyFailureEvent), value); }
    public static event Action<QV_UserInventory?, string?>? OnUserInventoryUpdated { add => s.Add(nameof(OnUserInventoryUpdated), value); remove => s.Remove(nameof(OnUserInventoryUpdated), value); }
    public static event Action<QV_UserInventory?, QV_Item?, string?>? OnUserInventoryCreditedEvent { add => s.Add(nameof(OnUserInventoryCreditedEvent), value); remove => s.Remove(nameof(OnUserInventoryCreditedEvent), value); }
    public static event Action<int, string, string?>? OnUserInventroyCreditFailureEvent { add => s.Add(nameof(OnUserInventroyCreditFailureEvent), value); remove => s.Remove(nameof(OnUserInventroyCreditFailureEvent), value); }
    public static event Action<QV_UserInventory?, QV_Item?, string?>? OnUserInventoryDebitedEvent { add => s.Add(nameof(OnUserInventoryDebitedEvent), value); remove => s.Remove(nameof(OnUserInventoryDebitedEvent), value); }
    public static event Action<int, string, string?>? OnUserInventroyDebitFailureEvent { add => s.Add(nameof(OnUserInventroyDebitFailureEvent), value); remove => s.Remove(nameof(OnUserInventroyDebitFailureEvent), value); }
    public static event Action<QV_UserInventory?, QV_Item?, string?>? OnUpdateUserItemSuccessEvent { add => s.Add(nameof(OnUpdateUserItemSuccessEvent), value); remove => s.Remove(nameof(OnUpdateUserItemSuccessEvent), value); }
    public static event Action<int, string, string?>? OnUpdateUserItemFailureEvent { add => s.Add(nameof(OnUpdateUserItemFailureEvent), value); remove => s.Remove(nameof(OnUpdateUserItemFailureEvent), value); }
    public static event Action<QV_UserInventory?, string?>? OnUserInventoryItemsClearedEvent { add => s.Add(nameof(OnUserInventoryItemsClearedEvent), value); remove => s.Remove(nameof(OnUserInventoryItemsClearedEvent), value); }
    public static event Action<int, string, string?>? OnUserInventoryItemsClearFailureEvent { add => s.Add(nameof(OnUserInventoryItemsClearFailureEvent), value); remove => s.Remove(nameof(OnUserInventoryItemsClearFailureEvent), value); }

    private static void Raise<T>(string name, Action<T> call) where T : Delegate
    {
        if (s.Get<T>(name) is { } handler) call(handler);
    }

    private static void RaiseFailure(string name, int code, string? message, string? tag) =>
        s.Get<Action<int, string, string?>>(name)?.Invoke(code, message ?? "", tag);

    private bool CanAskInventory => IsLoginCreated && HasNamedPlayer;

    private void EnsureInventories()
    {
        if (QV_ServerLayer.TQ_globalInventory is null || QV_ServerLayer.TQ_userInventory is null) QV_ServerLayer.InitInventory(currentPlayerUser ?? player?.GetTQUser());
    }

    public void LoadGlobalInventory(string? tag)
    {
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
        var owned = QV_ServerLayer.TQ_userInventory?.items.Values.FirstOrDefault(i => i.IdToString() == item.id);
        if (owned is null || GetUser(QV_Login_Type.UserName, userName) is not { } owner || !InitialCheck(tag)) return;
        owned.UpdateState(owner, attribs, null, null, tag);
    }

    public void DebitUserInventory(QV_Item? item, string? tag)
    {
        if (!CanAskInventory || item is not { quantity: > 0 }) return;
        if (userInv?.GetItem(item.name) is not { } owned || owned.quantity < item.quantity) return;
        if (QV_Item.ParseGuid(item.id) is var guid && guid == Guid.Empty) return;
        if (!InitialCheck(tag)) return;
        EnsureInventories();
        QV_ServerLayer.TQ_userInventory?.DebitItem(guid, item.quantity, tag);
    }

    public void TransferItemGlobalToUserInventory(QV_Item? item, string? tag)
    {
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
        QV_ServerLayer.TQ_userInventory?.AcquireItem(toUser.GetTQUser(), guid, item.quantity, tag);
    }

    /// <summary>Gives owned units to a clan mate; the backend reports the outcome through its own inventory events.</summary>
    public void TransferItemFromUserToUserInventory(string? itemName, long qty, string? to_uName, string? tag)
    {
        if (!CanAskInventory || !HasJoinedClan || string.IsNullOrEmpty(to_uName) || qty < 1 || string.IsNullOrEmpty(itemName)) return;
        if (userInv?.GetItem(itemName) is not { } owned || owned.quantity < qty) return;
        if (player!.clan!.GetMember(to_uName) is null || QV_ServerLayer.TQ_userInventory is not { } inv) return;
        if (!InitialCheck(tag)) return;
        var target = JsonSerializer.Serialize(new Dictionary<string, string> { ["mode"] = "username", ["id"] = to_uName });
        inv.TransferItem("user", target, owned.guId, qty, tag);
    }

    private bool IsPlayersInventory(TQUserInventory? inventory) =>
        inventory is not null && player is { userName.Length: > 0 } p && inventory.owner.attribs.GetValueOrDefault("username") is { } owner
            ? owner == p.userName
            : inventory is not null && player is { userName.Length: > 0 } q && inventory.owner.id == q.userName;

    private void OnGlobalInventoryRetrieved(TQInventory inventory, string? filter, string? tag)
    {
        globalInv ??= new QV_GlobalInventory();
        globalInv.CopyFrom(inventory);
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
            Raise<Action<QV_UserInventory?, QV_Item?, string?>>(nameof(OnUserInventoryCreditedEvent), h => h(null, reported, tag));
        }
    }

    private void OnUserInventoryItemDebited(TQUserInventory inventory, TQUserInventoryItem item, string? tag)
    {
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
            reported = userInv.items?.FirstOrDefault(i => i.id == item.IdToString());
            userInv.CopyFrom(item);
        }
        reported ??= QV_UserInventory.Create(item);
        OnSuccess(item, tag);
        Raise<Action<QV_UserInventory?, QV_Item?, string?>>(nameof(OnUpdateUserItemSuccessEvent), h => h(userInv, reported, tag));
    }

    private void OnUserInventoryClearSuccess(TQUserInventory inventory, TQUser user, string? info, string? tag)
    {
        if (IsPlayersInventory(inventory))
        {
            userInv ??= new QV_UserInventory();
            userInv.CopyFrom(inventory);
        }
        OnSuccess(inventory, tag);
        Raise<Action<QV_UserInventory?, string?>>(nameof(OnUserInventoryItemsClearedEvent), h => h(userInv, tag));
        Raise<Action<QV_UserInventory?, string?>>(nameof(OnUserInventoryUpdated), h => h(userInv, tag));
    }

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

    private void WireInventory(bool on)
    {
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

    private void DropInventories()
    {
        userInv?.Clear();
        userInv = null;
        globalInv?.Clear();
        globalInv = null;
    }
}
