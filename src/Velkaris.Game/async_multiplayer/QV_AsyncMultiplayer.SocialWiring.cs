

namespace Velkaris.Game.Async_Multiplayer;

// The clan, clan data, lock, feed, inventory and chat families: their wiring, tick and logout.
public sealed partial class QV_AsyncMultiplayer
{
    partial void RegisterMoreHandlers()
    {
        JoinedClan = () => Instance?.HasJoinedClan == true;
        WireInventory(true);
        WireClans(true);
        WireClanData(true);
        WireClanLock(true);
        WireClanFeed(true);
        Chat.Wire(true);
    }

    partial void UnRegisterMoreHandlers()
    {
        WireInventory(false);
        WireClans(false);
        WireClanData(false);
        WireClanLock(false);
        WireClanFeed(false);
        Chat.Wire(false);
    }

    partial void LogoutMore()
    {
        DropInventories();
        Chat.Clear();
        LogoutClans();
        tempGetClanProfileScores = "";
    }

    partial void TickClan(double delta)
    {
        if (player?.clan is not { } c) return;
        c.activities?.Update();
        c.lockData?.Update();
    }
}
