namespace Velkaris.Game.Live_Events;

/// <summary>The live-event controller as the menus use it: created on demand, and the flag a menu-started login sets.</summary>
[HeldState]
public sealed class Rodez_LiveEventController
{
    public const string EventScreen = "Event_Screen_CanvasMain";

    private static Rodez_LiveEventController? s_instance { get => s_perGame.Value.s_instance; set => s_perGame.Value.s_instance = value; }

    public static Rodez_LiveEventController? Instance => s_instance;

    /// <summary>A menu started the asynchronous login.</summary>
    public bool m_bIsLoginProcessStarted;

    public static void Init() => s_instance ??= new Rodez_LiveEventController();

    public static void ResetForTests() => s_instance = null;

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Rodez_LiveEventController? s_instance;
    }
}

/// <summary>The live-event manager's state the menus read: whether it is initialised, and its inbox-rewards event.</summary>
[HeldState]
public static class EventManager
{
    private static Action? s_inboxRewardsAdded { get => s_perGame.Value.s_inboxRewardsAdded; set => s_perGame.Value.s_inboxRewardsAdded = value; }

    /// <summary>No live-event league is loaded by this build, so the manager never initialises.</summary>
    public static bool bIsInitialized => false;

    public static event Action? OnInboxRewardsAdded
    {
        add => s_inboxRewardsAdded += value;
        remove => s_inboxRewardsAdded -= value;
    }

    public static void RaiseInboxRewardsAdded() => s_inboxRewardsAdded?.Invoke();

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Action? s_inboxRewardsAdded;
    }
}
