namespace Velkaris.Game.Async_Multiplayer;

/// <summary>What the login flow asks of the live-event layer above it.</summary>
[Seam]
public interface ILiveEventLinks
{
    /// <summary>A fresh live-event manager for a new login flow.</summary>
    ILiveEventManager? NewManager();

    /// <summary>A login finished: the live-event screens stop waiting for one.</summary>
    void LoginStarted();
}
