

namespace Velkaris.Game.Async_Multiplayer;

// The clan, clan data, lock, feed, inventory and chat families: their wiring, tick and logout.
public sealed partial class QV_AsyncMultiplayer
{
    partial void RegisterMoreHandlers()
    {
        JoinedClan = () => Instance?.HasJoinedClan == true;
        WireInventory(true);
        ClanClient.Wire(true);
        ChatClient.Wire(true);
    }

    partial void UnRegisterMoreHandlers()
    {
        WireInventory(false);
        ClanClient.Wire(false);
        ChatClient.Wire(false);
    }

    partial void LogoutMore()
    {
        DropInventories();
        ChatClient.Clear();
        ClanClient.Logout();
    }

}
