using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Pvp.Matches;
using Velkaris.Game.Pvp.Rooms;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Pvp.Screens;

/// <summary>
/// What the PVP screens ask of the match's logic (the fight's eligibility and costs, the connection flow, the room's
/// bots and the hub's challenge look-ups), in one place, so the screens read the same whatever drives the match.
/// </summary>
internal static class PvpScreenLinks
{
    /// <summary>The fight being played, none before one is chosen.</summary>
    public static PVPFightData? Fight => PVP_ChallengesManager.Self.m_PVPCurrentFightData;

    /// <summary>
    /// Whether the player may play the fight. No fight chosen counts as eligible: a screen whose Next waits on an
    /// eligibility test must never leave the player stuck on it.
    /// </summary>
    public static bool IsEligible(PVPFightData? fight) => fight is null || fight.IsEligible;

    /// <summary>The match cost of the fight mode (online or with a friend): currency and amount; a negative amount is no cost.</summary>
    public static (CurrencyType Type, int Amount) MatchCost(PVPFightData? fight, bool friends)
    {
        if (fight is null) return (CurrencyType.Standard, -1);
        fight.GetMatchCost(friends ? PVPFightData.eFightMode.Friends : PVPFightData.eFightMode.Online, out var type, out var amount);
        return (type, amount);
    }

    /// <summary>The cost is nothing, or the wallet holds it.</summary>
    public static bool CanPay((CurrencyType Type, int Amount) cost) => cost.Amount < 1 || PersistentDataManager.CanPurchase(cost.Type, cost.Amount);

    public static string PlayerName => PersistentDataManager.playerData is null ? "" : PersistentDataManager.GetDisplayedName() ?? "";

    public static string PlayerId => PersistentDataManager.playerData is null ? "" : PersistentDataManager.currentPlayerId;

    /// <summary>Starts the room layer for this player when it is not running yet.</summary>
    public static void InitRoom()
    {
        if (!RoomManager.IsInitialized) RoomManager.Init(PlayerName, PlayerId);
    }

}
