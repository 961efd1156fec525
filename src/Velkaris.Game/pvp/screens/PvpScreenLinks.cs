using Velkaris.Game.Player;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Pvp.Matches;
using Velkaris.Game.Pvp.Rooms;
using Velkaris.Game.Pvp.Wagers;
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

/// <summary>The fight's entry criteria, as the screens show them.</summary>
internal static class FightLinks
{
    /// <summary>Opens the entry-criteria popup for the fight.</summary>
    public static void ShowCriteria(PVPFightData? fight)
    {
        Menus.Event_Info.D_Panel_PVPEventCriteriaPopup.SetPopUpInformation(
            fight is null ? null : new Menus.Event_Info.EntryCriteria(fight.m_RequiredownRodezList, fight.m_RequiredOwnWeaponList));
        Ui.Framework.F_PanelManager.Self<Ui.Framework.F_PanelManager>()?.ActivatePopUp([Menus.Event_Info.D_Panel_PVPEventCriteriaPopup.TemplateName]);
    }
}

/// <summary>
/// The connection flow as the screens drive it: connect, join a random or a private room, room codes, bots, the
/// way home with a refund. Every call is safe before the connection flow exists.
/// </summary>
internal static class RoomLinks
{
    public static event Action<string>? CodeAvailable { add => RoomConnectionHandler.OnRoomCodeAvailable += value; remove => RoomConnectionHandler.OnRoomCodeAvailable -= value; }
    public static event Action? CodeFailure { add => RoomConnectionHandler.OnRoomCodeFailure += value; remove => RoomConnectionHandler.OnRoomCodeFailure -= value; }
    public static event Action<PVP_PlayerDetails>? PictureDownloaded { add => RoomConnectionHandler.OnPictureDownloaded += value; remove => RoomConnectionHandler.OnPictureDownloaded -= value; }

    private static RoomConnectionHandler? Handler => RoomConnectionHandler.Instance;

    public static void Init(bool reset) => RoomConnectionHandler.Init(reset);

    public static bool Exists => Handler is not null;

    public static bool IsPlayWithFriends => Handler?.IsPlayWithFriends == true;

    public static string RoomCode => Handler?.RoomCode ?? "";

    public static string? InfoText => Handler?.InfoText;

    public static bool ConnectToServer(string? region) => Handler?.ConnectToServer(region) == true;

    public static bool JoinOrCreateRoom(string? roomName, byte maxPlayers, string? region) => Handler?.JoinOrCreateRoom(roomName, maxPlayers, region) == true;

    public static bool JoinUniqueRoom() => Handler?.JoinUniqueRoom() == true;

    public static void GetUniqueRoomCode() => Handler?.GetUniqueRoomCode();

    public static bool SetRoomCode(string? code) => Handler?.SetRoomCode(code) == true;

    public static void RefundAndGoToHome(string reason, bool refund) => Handler?.RefundAndGoToHome(reason, refund);

    public static void LeaveMatch() => Handler?.LeaveMatch();

    public static void AddBot() => RoomManager.Instance?.AddBot();
}

/// <summary>The prefight screen's wager machine: it counts each player's wager into the pot, one at a time.</summary>
internal static class WagerMachine
{
    private static PrefightScreenCashMachineController? Machine => PrefightScreenCashMachineController.Instance;

    public static bool IsAnimationPending => Machine?.isAnimationPending() == true;

    public static void SetMyActor(int actor) => Machine?.SetMyActorNumebr(actor);

    public static void AddActorForAnimation(int actor, int amount) => Machine?.AddActorForAnimation(actor, amount);

    /// <summary>Whether the machine has counted the actor's wager; with no machine on screen there is nothing to wait for.</summary>
    public static bool IsCountingDone(int actor) => Machine is not { } machine || machine.isCountingDone(actor);
}

/// <summary>The match hub's look-ups of the running match.</summary>
internal static class HubLinks
{
    public static List<Mission.TypeInfoScript.WeaponType> GetWeapons(string key) => [.. PVP_ChallengesManager.Self.GetWeapons(key) ?? []];

    public static List<PVP_WaveSpwanInfo>? GetWaveInfoForChallenge(string key) => PVP_ChallengesManager.Self.GetWaveInfoForChallenge(key);

    public static bool IsClearAllUnits(string key) => PVP_ChallengesManager.Self.IsClearAllUnits(key);

    public static void SetResultWaitingTime(int seconds) => PVP_ChallengesManager.Self.resultWatingTime = seconds;
}
