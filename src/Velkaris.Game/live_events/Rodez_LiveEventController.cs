namespace Velkaris.Game.Live_Events;

/// <summary>
/// The live-event front the menus create before they open the live-event screens: a component on its own scene object,
/// kept across scene loads, holding the flag a menu-started login sets.
/// </summary>
[HeldState]
public sealed class Rodez_LiveEventController : Behaviour
{
    public const string EventScreen = "Event_Screen_CanvasMain";
    public const string ObjectName = "Rodez_LiveEventController";

    private static Rodez_LiveEventController? s_instance { get => s_perGame.Value.s_instance; set => s_perGame.Value.s_instance = value; }

    public static Rodez_LiveEventController? Instance => s_instance;

    /// <summary>A menu started the asynchronous login.</summary>
    public bool m_bIsLoginProcessStarted;

    /// <summary>Creates the persistent object with the component when there is none.</summary>
    public static void Init()
    {
        if (s_instance is not null || EngineRuntime.Current is null) return;
        var go = new GameObject(ObjectName);
        DontDestroyOnLoad(go);
        go.AddComponent<Rodez_LiveEventController>();
    }

    protected override void Awake()
    {
        if (s_instance is not null && s_instance != this)
        {
            Destroy(GameObject);
            return;
        }
        s_instance = this;
    }

    protected override void OnDestroy()
    {
        if (s_instance == this) s_instance = null;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Rodez_LiveEventController? s_instance;
    }
}
