using Velkaris.Game.Async_Multiplayer;

namespace Velkaris.Game.Live_Events;

/// <summary>The live events as the login flow reaches them: a manager per login, and the front's login mark cleared when one ends.</summary>
public sealed class LiveEventAsyncLinks : ILiveEventLinks
{
    public ILiveEventManager? NewManager() => new EventManager();

    public void LoginStarted()
    {
        if (Rodez_LiveEventController.Instance is { } front) front.m_bIsLoginProcessStarted = false;
    }
}
