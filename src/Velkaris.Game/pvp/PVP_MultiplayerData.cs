namespace Velkaris.Game.Pvp;

// Only what the event hub needs (the debug-log flag); the rest of it is not built.
public class PVP_MultiplayerData
{
    /// <summary>Realtime-match debug logging; off at start, switched on by the realtime layer.</summary>
    public static bool IsDebugEnabled { get; set; }
}
