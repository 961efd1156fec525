namespace Velkaris.Game.Foundation.Engine;

/// <summary>
/// The main-thread action queue on a persistent scene object. Any thread may queue an action; every frame the
/// actions queued so far run on the main thread in queue order. An action queued while a batch runs (by a worker or
/// by a running action) waits for the next frame. A failing action is reported and the rest of its batch still runs.
/// The helper also relays the app's pause notifications to listeners.
/// </summary>
[HeldState]
public sealed class QVEngineMainThreadHelper : Behaviour
{
    public const string ObjectName = "QVEngineMainThreadHelper";

    /// <summary>The name the helper gives its own pause handling in the pause listener lists.</summary>
    public const string PauseListenerName = "QVPlugins.Utilities.QVEngineMainThreadHelper";

    private static QVEngineMainThreadHelper? _instance { get => s_perGame.Value._instance; set => s_perGame.Value._instance = value; }

    private readonly List<Action> actions = [];
    private readonly List<Action> currentActions = [];

    /// <summary>Called with true when the app is paused and false when it resumes.</summary>
    public Action<bool>? OnApplicationPaused;

    /// <summary>Called with a component's full type name when its pause handling starts.</summary>
    public Action<string>? OnApplicationPauseStart;

    /// <summary>Called with a component's full type name when its pause handling has ended.</summary>
    public Action<string>? OnApplicationPauseEnd;

    /// <summary>The helper, created on its own persistent object when none exists and the app is playing.</summary>
    public static QVEngineMainThreadHelper? CreateInstance()
    {
        if (_instance) return _instance;
        if (!Application.IsPlaying) return null;
        var go = new GameObject(ObjectName);
        _instance = go.AddComponent<QVEngineMainThreadHelper>();
        return _instance;
    }

    public static QVEngineMainThreadHelper? Instance => CreateInstance();

    /// <summary>Number of actions waiting for the next drain.</summary>
    public int PendingCount
    {
        get { lock (actions) return actions.Count; }
    }

    /// <summary>Queues the action for the next frame; without a helper the action is dropped (and logged).</summary>
    public static void ExecuteActionOnMainThread(Action action)
    {
        var helper = Volatile.Read(ref s_perGame.Value._instance);
        if (helper is null || helper.IsDestroyed)
        {
            EngineLog.Log("QVEngineMainThreadHelper->>ExecuteActionOnMainThread->>Not Initialized");
            return;
        }
        helper.Enqueue(action);
    }

    /// <summary>For actions that only log: run at once in the editor, else queued like any other.</summary>
    public static void ExecuteLogsOnMainThread(Action action, string? logText)
    {
        if (Debug.IsEditor)
        {
            action();
            return;
        }
        var helper = Volatile.Read(ref s_perGame.Value._instance);
        if (helper is null || helper.IsDestroyed)
        {
            EngineLog.Log("QVEngineMainThreadHelper->>ExecuteOnMainThread->>Not Initialized");
            EngineLog.Log("QV_Logger: " + logText);
            return;
        }
        helper.Enqueue(action);
    }

    protected override void Awake() => DontDestroyOnLoad(GameObject);

    protected override void Update()
    {
        lock (actions)
        {
            currentActions.Clear();
            if (actions.Count == 0) return;
            currentActions.AddRange(actions);
            actions.Clear();
        }
        foreach (var action in currentActions)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                EngineLog.LogException(e);
            }
        }
        currentActions.Clear();
    }

    protected override void OnApplicationPause(bool paused)
    {
        OnApplicationPauseStart?.Invoke(PauseListenerName);
        OnApplicationPaused?.Invoke(paused);
        OnApplicationPauseEnd?.Invoke(PauseListenerName);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    private void Enqueue(Action action)
    {
        lock (actions) actions.Add(action);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public QVEngineMainThreadHelper? _instance;
    }
}
