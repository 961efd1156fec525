using System.Collections.Concurrent;
using Velkaris.Engine.Navigation;

namespace Velkaris.Engine.Core;

/// <summary>
/// The running engine: scenes, objects, the frame loop's phases, routines, time, input and rendering.
/// One runtime is current per execution flow (the host's thread and what it starts); hosts create it and tests dispose it. Not thread-safe except
/// <see cref="Post"/>: all of it runs on the main thread.
/// </summary>
[ProcessWide("The current runtime is an async-local: each host's flow (and the threads it starts) sees its own.")]
public sealed partial class EngineRuntime : IDisposable
{
    private static readonly AsyncLocal<EngineRuntime?> s_current = new();

    private readonly BehaviourList _registry = new(BehaviourList.Kind.Registry);
    private readonly BehaviourList _pendingStart = new(BehaviourList.Kind.PendingStart);
    private readonly BehaviourList _update = new(BehaviourList.Kind.Update);
    private readonly BehaviourList _lateUpdate = new(BehaviourList.Kind.LateUpdate);
    private readonly BehaviourList _fixedUpdate = new(BehaviourList.Kind.FixedUpdate);
    private readonly List<EngineObject> _destroyQueue = [];
    private readonly List<(EngineObject Obj, double Due)> _delayedDestroys = [];
    private readonly ConcurrentQueue<Action> _posted = new();
    private readonly int _ownerThread = Environment.CurrentManagedThreadId;

    public EngineRuntime(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        Clock = new FrameClock();
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Scenes = new SceneSystem(this);
        Input = new InputSystem();
        App = new ApplicationState(Options);
        Prefs = new PreferencesStore(Path.Combine(App.PersistentDataPath, Options.PreferencesFileName));
        Graphics = Options.Graphics ?? new HeadlessGraphics(Options.HeadlessWidth, Options.HeadlessHeight);
        Rendering = new RenderSystem(this);
        Audio = new AudioSystem(Options.Audio ?? new HeadlessAudio());
        Physics = new PhysicsWorld();
        PhysicsStep += Physics.Step;
        Navigation = new NavigationWorld();
        s_current.Value = this;
    }

    /// <summary>The running engine, or null before a host starts one.</summary>
    public static EngineRuntime? Current => s_current.Value;

    internal static EngineRuntime Require() =>
        s_current.Value ?? throw new InvalidOperationException("No engine is running: start a host (or a HeadlessHost in tests) first.");

    public EngineOptions Options { get; }
    public FrameClock Clock { get; }
    internal RoutineScheduler Routines { get; }
    internal InvokeScheduler Invokes { get; }
    internal SceneSystem Scenes { get; }
    public InputSystem Input { get; }
    public ApplicationState App { get; }
    public PreferencesStore Prefs { get; }
    public IGraphicsDevice Graphics { get; }
    public RenderSystem Rendering { get; }

    /// <summary>The graphics choices the game made for the device (keywords, level of detail, preset, resolution asked for).</summary>
    public GraphicsSettings GraphicsSettings { get; } = new();
    public AudioSystem Audio { get; }
    public PhysicsWorld Physics { get; }
    public NavigationWorld Navigation { get; }

    /// <summary>True while <see cref="Frame"/> runs.</summary>
    public bool InFrame { get; private set; }

    public bool QuitRequested { get; internal set; }

    public int BehaviourCount => _registry.Live;

    public int RunningRoutineCount => Routines.Count;

    public SceneRegistry SceneRegistry => Scenes.Registry;

    private readonly Velkaris.Engine.Physics.ColliderPointer _colliderPointer = new();

    /// <summary>Queues an action for the start of the next frame; safe from any thread.</summary>
    public void Post(Action action) => _posted.Enqueue(action);

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds. See <see cref="Behaviour"/> for the order.</summary>
    public void Frame(float realDelta)
    {
        if (InFrame) throw new InvalidOperationException("Frame is not re-entrant.");
        InFrame = true;
        try
        {
            Clock.BeginFrame(realDelta);
            Input.BeginFrame(Graphics.Width, Graphics.Height);
            while (_posted.TryDequeue(out var a)) Guard(a);
            Scenes.RunPendingOperations();
            RunStarts();
            while (Clock.TryBeginFixedStep())
            {
                try
                {
                    RunList(_fixedUpdate, static b => b.CallFixedUpdate());
                    PhysicsStep?.Invoke(Clock.FixedDeltaTime);
                    Routines.RunFixedPhase();
                }
                finally { Clock.EndFixedStep(); }
            }
            _colliderPointer.Step();
            RunList(_update, static b => b.CallUpdate());
            Routines.RunFramePhase();
            Invokes.Run();
            try { Navigation.Step(Clock.DeltaTime); }
            catch (Exception e) { EngineLog.LogException(e); }
            RunList(_lateUpdate, static b => b.CallLateUpdate());
            Audio.Advance(Clock.UnscaledDeltaTime);
            Rendering.Render();
            Routines.RunEndOfFramePhase();
            RunDestroys();
            Prefs.FlushIfDue(Clock.RealtimeD);
        }
        finally
        {
            InFrame = false;
        }
        Scenes.RunDeferredLoads();
    }

    /// <summary>The physics layer's step, called inside each fixed step after <see cref="Behaviour.FixedUpdate"/>.</summary>
    public event Action<float>? PhysicsStep;

    public void NotifyPause(bool paused) => ForEachAwake(b => b.CallOnApplicationPause(paused));

    public void NotifyFocus(bool focused) => ForEachAwake(b => b.CallOnApplicationFocus(focused));

    /// <summary>Tells every behaviour the application quits and writes the preferences.</summary>
    public void NotifyQuit()
    {
        ForEachAwake(static b => b.CallOnApplicationQuit());
        Prefs.SaveFinal();
    }

    public void Dispose()
    {
        foreach (var s in Scenes.AllWithPersistent().ToArray())
            foreach (var root in s.Roots.ToArray()) DestroyNow(root);
        Audio.StopEverything();
        Physics.Dispose();
        Prefs.SaveFinal();
        if (s_current.Value == this) s_current.Value = null;
    }
}
