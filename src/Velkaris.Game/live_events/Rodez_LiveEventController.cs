namespace Velkaris.Game.Live_Events;

/// <summary>The live-event controller as the menus use it: created on demand, and the flag a menu-started login sets.</summary>
public sealed class Rodez_LiveEventController
{
    public const string EventScreen = "Event_Screen_CanvasMain";

    private static Rodez_LiveEventController? s_instance;

    public static Rodez_LiveEventController? Instance => s_instance;

    /// <summary>A menu started the asynchronous login.</summary>
    public bool m_bIsLoginProcessStarted;

    public static void Init() => s_instance ??= new Rodez_LiveEventController();

    public static void ResetForTests() => s_instance = null;
}

/// <summary>The live-event manager's state the menus read: whether it is initialised, and its inbox-rewards event.</summary>
public static class EventManager
{
    private static Action? s_inboxRewardsAdded;

    /// <summary>No live-event league is loaded by this build, so the manager never initialises.</summary>
    public static bool bIsInitialized => false;

    public static event Action? OnInboxRewardsAdded
    {
        add => s_inboxRewardsAdded += value;
        remove => s_inboxRewardsAdded -= value;
    }

    public static void RaiseInboxRewardsAdded() => s_inboxRewardsAdded?.Invoke();
}
