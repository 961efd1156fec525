using Velkaris.Game.Menus;

namespace Velkaris.Game.Live_Events;

/// <summary>The menus' reach into the live events: the controller and its login flag, and whether the manager is ready.</summary>
public sealed class LiveEventMenuLinks : IMenuLiveEvents
{
    /// <summary>Passes the manager's inbox rewards on to the menus' event.</summary>
    public LiveEventMenuLinks() => EventManager.OnInboxRewardsAdded += MenuServices.RaiseInboxRewardsAdded;

    public bool LiveEventLoginStarted
    {
        get => Rodez_LiveEventController.Instance?.m_bIsLoginProcessStarted ?? false;
        set
        {
            Rodez_LiveEventController.Init();
            if (Rodez_LiveEventController.Instance is { } front) front.m_bIsLoginProcessStarted = value;
        }
    }

    public bool IsLiveEventManagerInitialized => EventManager.bIsInitialized;

    public void EnsureLiveEventController() => Rodez_LiveEventController.Init();
}
