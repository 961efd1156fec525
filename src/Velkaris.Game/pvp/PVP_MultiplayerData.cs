namespace Velkaris.Game.Pvp;

// Only what the event hub and the mission need (the debug-log flag, the shown screen); the rest of it is not built.
public class PVP_MultiplayerData
{
    /// <summary>Realtime-match debug logging; off at start, switched on by the realtime layer.</summary>
    public static bool IsDebugEnabled { get; set; }

    /// <summary>The match screen the player is shown.</summary>
    public RoomManager.eScreen CurrentScreenType { get; set; }

    public RoomManager.eScreen GetCurrentScreenType() => CurrentScreenType;
}
