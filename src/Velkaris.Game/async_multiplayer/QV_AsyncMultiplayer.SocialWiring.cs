

namespace Velkaris.Game.Async_Multiplayer;

// The clan, clan data, lock, feed, inventory and chat families: their wiring, tick and logout.
public sealed partial class QV_AsyncMultiplayer
{
    partial void RegisterMoreHandlers()
    {
        JoinedClan = () => Instance?.HasJoinedClan == true;
        InventoryClient.WireInventory(true);
        ClanClient.Wire(true);
        ChatClient.Wire(true);
    }

    partial void UnRegisterMoreHandlers()
    {
        InventoryClient.WireInventory(false);
        ClanClient.Wire(false);
        ChatClient.Wire(false);
    }

    partial void LogoutMore()
    {
        InventoryClient.DropInventories();
        ChatClient.Clear();
        ClanClient.Logout();
    }

}
