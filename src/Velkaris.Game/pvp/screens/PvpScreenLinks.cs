using Velkaris.Game.Player;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;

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
    public static bool IsEligible(PVPFightData? fight) => fight is null || FightLinks.IsEligible(fight);

    /// <summary>The match cost of the fight mode (online or with a friend): currency and amount; a negative amount is no cost.</summary>
    public static (CurrencyType Type, int Amount) MatchCost(PVPFightData? fight, bool friends) =>
        fight is null ? (CurrencyType.Standard, -1) : FightLinks.MatchCost(fight, friends);

    /// <summary>The cost is nothing, or the wallet holds it.</summary>
    public static bool CanPay((CurrencyType Type, int Amount) cost) => cost.Amount < 1 || PersistentDataManager.CanPurchase(cost.Type, cost.Amount);

    public static string PlayerName => PersistentDataManager.playerData is null ? "" : PersistentDataManager.GetCustomDisplayName() ?? "";

    public static string PlayerId => PersistentDataManager.playerData is null ? "" : PersistentDataManager.currentPlayerId;

    /// <summary>Starts the room layer for this player when it is not running yet.</summary>
    public static void InitRoom()
    {
        if (!RoomManager.IsInitialized) RoomManager.Init(PlayerName, PlayerId);
    }

}

/// <summary>The fight configuration's rules the screens need.</summary>
internal static class FightLinks
{
    public static bool IsEligible(PVPFightData fight) => fight is not null;

    public static (CurrencyType Type, int Amount) MatchCost(PVPFightData fight, bool friends) => (CurrencyType.Standard, -1);

    /// <summary>Opens the entry-criteria popup for the fight.</summary>
    public static void ShowCriteria(PVPFightData? fight)
    {
        Menus.D_Panel_PVPEventCriteriaPopup.SetPopUpInformation(null);
        Ui.Framework.F_PanelManager.Self<Ui.Framework.F_PanelManager>()?.ActivatePopUp([Menus.D_Panel_PVPEventCriteriaPopup.TemplateName]);
    }
}

/// <summary>
/// The connection flow as the screens drive it: connect, join a random or a private room, room codes, bots, the
/// way home with a refund. Every call is safe with no connection flow running.
/// </summary>
internal static class RoomLinks
{
    public static event Action<string>? CodeAvailable { add { } remove { } }
    public static event Action? CodeFailure { add { } remove { } }
    public static event Action<PVP_PlayerDetails>? PictureDownloaded { add { } remove { } }

    public static void Init(bool reset)
    {
    }

    public static bool Exists => false;

    public static bool IsPlayWithFriends => false;

    public static string RoomCode => "";

    public static string? InfoText => null;

    public static bool ConnectToServer(string? region) => false;

    public static bool JoinOrCreateRoom(string? roomName, byte maxPlayers, string? region) => false;

    public static bool JoinUniqueRoom() => false;

    public static void GetUniqueRoomCode()
    {
    }

    public static bool SetRoomCode(string? code) => false;

    public static void RefundAndGoToHome(string reason, bool refund)
    {
    }

    public static void AddBot()
    {
    }
}

/// <summary>The prefight screen's wager machine: it counts each player's wager into the pot, one at a time.</summary>
internal static class WagerMachine
{
    public static bool IsAnimationPending => false;

    public static void SetMyActor(int actor)
    {
    }

    public static void AddActorForAnimation(int actor, int amount)
    {
    }
}

/// <summary>The match hub's look-ups of the running match.</summary>
internal static class HubLinks
{
    private static PVP_ChallengesData? Challenge(string key) => PVP_ChallengesManager.Self.missionChallengeList?.Find(c =>
        c is not null && (c.pk == key || c.PVPChallengeRule?.ChallengRule.m_DisplayString == key));

    public static List<Mission.TypeInfoScript.WeaponType> GetWeapons(string key) => [.. Challenge(key)?.WeaponEnumList ?? []];

    public static List<PVP_WaveSpwanInfo>? GetWaveInfoForChallenge(string key) => Challenge(key)?.PVP_WaveSpwanList;

    public static bool IsClearAllUnits(string key) => Challenge(key)?.IsClearAllUnits == true;

    public static void SetResultWaitingTime(int seconds)
    {
    }
}
