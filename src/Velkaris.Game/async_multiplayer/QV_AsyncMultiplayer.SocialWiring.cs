

namespace Velkaris.Game.Async_Multiplayer;

// The inventory, clan and chat clients: their wiring to the platform client's events, and their logout.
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
