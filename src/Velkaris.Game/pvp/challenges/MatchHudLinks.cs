/*
 * Answers the results' questions about a realtime match from the challenge manager and the room
 * connection handler; outside PVP mode each answer is null or false and neither is consulted.
 */
using Velkaris.Game.Hud;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Pvp.Challenges;

/// <summary>What the results read of a realtime match: whether the local player reached the result preview, and whether the connection ended it.</summary>
public sealed class MatchHudLinks : IHudMatch
{
    /// <summary>
    /// Null means there are no triggers to ask, false that the trigger is unset; IsInitialized is
    /// tested before Self because reading Self would create the manager.
    /// </summary>
    public bool? PvpPreviewResult() =>
        PersistentDataManager._gameMode == GameMode.PVPMode && PVP_ChallengesManager.IsInitialized
        && PVP_ChallengesManager.Self.MultiplayerData.MyPlayerTriggers is { } triggers
            ? triggers.IsTriggerSet(Matches.PVP_PlayerTriggers.eTriggers.PreviewResult)
            : null;

    public bool LostToConnection() =>
        PersistentDataManager._gameMode == GameMode.PVPMode && Rooms.RoomConnectionHandler.Instance is { MatchLostToConnection: true };

    /// <summary>
    /// Null also when the connection ended the match but no stake is recorded.
    /// </summary>
    public (int Amount, CurrencyManagerScript.CurrencyType Currency)? StakeGivenBack() =>
        PersistentDataManager._gameMode == GameMode.PVPMode && Rooms.RoomConnectionHandler.Instance is { MatchLostToConnection: true, StakeGivenBack: { } stake } ? stake : null;

    public bool LeftIdle() =>
        PersistentDataManager._gameMode == GameMode.PVPMode && Rooms.RoomConnectionHandler.Instance is { MatchLeftIdle: true };
}
