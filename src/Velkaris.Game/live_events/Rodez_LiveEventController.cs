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

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Rodez_LiveEventController? s_instance;
    }
}
