namespace Velkaris.Game.Menus;

/// <summary>What the menus ask of the live events: their controller and whether their manager is ready.</summary>
[Seam]
public interface IMenuLiveEvents
{
    /// <summary>A menu started the asynchronous login (the live-event controller's flag).</summary>
    bool LiveEventLoginStarted { get; set; }

    /// <summary>The live-event manager is initialised.</summary>
    bool IsLiveEventManagerInitialized { get; }

    /// <summary>Creates the live-event controller when missing.</summary>
    void EnsureLiveEventController();
}
