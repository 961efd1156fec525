namespace Velkaris.Game.Ui.Framework;

/// <summary>What the screen framework asks of realtime matches.</summary>
[Seam]
public interface IScreenRealtime
{
    /// <summary>The realtime room layer exists and is past its first state (a return from a match opens its result).</summary>
    bool IsRealtimeRoomInitialized { get; }
}
