using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Ui.Framework;
using Step = Velkaris.Game.Player.Records.InGameFTUE_ENUM.eINGAME_FTUE_PROGRESSION;

namespace Velkaris.ScreenWatch;

/// <summary>
/// Writes one "screen: NAME" line to the run's log for every screen that becomes the active one, and one
/// "popup: NAME" line for every popup that joins the popup stack, and one "tutorial step: NAME" line for every in-mission
/// tutorial step entered (the game logs none of its own), as seen at the end of each frame; and, as they happen, one
/// "start-up step: NAME" line for every start-up step started and one "start-up step done: NAME" line for every waiting
/// step closed, and "The front end takes input." at the first frame the menus answer the player, which the start
/// bench and the server tests' game runs wait on. It rides on the
/// engine log to learn when the engine is up: the first line logged on the main thread with an engine running puts a
/// watcher object in the persistent scene; a restart that destroys it gets a new one the same way.
/// </summary>
public sealed class ScreenWatcher : Behaviour
{
    private static int s_mainThread;
    private static bool s_attached;

    private GameObject? _screen;
    private Step _step = Step.NONE;
    private readonly HashSet<GameObject> _popups = new(ReferenceEqualityComparer.Instance);

    public static void Install()
    {
        s_mainThread = Environment.CurrentManagedThreadId;
        EngineLog.MessageReceived += OnLine;
        StartupSteps.Started += static name => EngineLog.Log("start-up step: " + name);
        StartupSteps.Ended += static name => EngineLog.Log("start-up step done: " + name);
        StartupSteps.FrontEndTakesInput += static () => EngineLog.Log("The front end takes input.");
    }

    private static void OnLine(string message, string stack, LogType type)
    {
        if (s_attached || Environment.CurrentManagedThreadId != s_mainThread || EngineRuntime.Current is not { } runtime) return;
        s_attached = true;
        runtime.Post(static () =>
        {
            var watcher = new GameObject(nameof(ScreenWatcher));
            watcher.AddComponent<ScreenWatcher>();
            DontDestroyOnLoad(watcher);
        });
    }

    protected override void LateUpdate()
    {
        var step = PersistentDataManager.playerData is null ? Step.NONE : PersistentDataManager.GetIngameTutorialProgression();
        if (step != _step && step is not (Step.NONE or Step.MAX)) EngineLog.Log("tutorial step: " + step);
        _step = step;
        if (F_StateManager.self is not { } states) return;
        var screen = states.ActiveScreen?.GameObject;
        if (screen is not null && !ReferenceEquals(screen, _screen)) EngineLog.Log("screen: " + screen.Name);
        _screen = screen;
        var open = states.popUpHistory.Where(p => p).ToList();
        foreach (var popup in open.Where(p => !_popups.Contains(p))) EngineLog.Log("popup: " + popup.Name);
        _popups.Clear();
        _popups.UnionWith(open);
    }

    protected override void OnDestroy() => s_attached = false;
}
