namespace Velkaris.Game.Pvp;

// Least the event hub needs (the debug-log flag); the realtime-PVP issue completes it.
public class PVP_MultiplayerData
{
    /// <summary>Realtime-match debug logging; off at start, switched on by the realtime layer.</summary>
    public static bool IsDebugEnabled { get; set; }
}
