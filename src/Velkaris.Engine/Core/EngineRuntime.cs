using System.Collections.Concurrent;

namespace Velkaris.Engine.Core;

/// <summary>
/// The running engine: scenes, objects, the frame loop's phases, routines, time, input and rendering.
/// One runtime is current per process; hosts create it and tests dispose it. Not thread-safe except
/// <see cref="Post"/>: all of it runs on the main thread.
/// </summary>
public sealed partial class EngineRuntime : IDisposable
{
    private static EngineRuntime? s_current;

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
        s_current = this;
    }

    /// <summary>The running engine, or null before a host starts one.</summary>
    public static EngineRuntime? Current => s_current;

    internal static EngineRuntime Require() =>
        s_current ?? throw new InvalidOperationException("No engine is running: start a host (or a HeadlessHost in tests) first.");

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
    public AudioSystem Audio { get; }
    public PhysicsWorld Physics { get; }

    /// <summary>True while <see cref="Frame"/> runs.</summary>
    public bool InFrame { get; private set; }

    public bool QuitRequested { get; internal set; }

    public int BehaviourCount => _registry.Count;

    public int RunningRoutineCount => Routines.Count;

    public SceneRegistry SceneRegistry => Scenes.Registry;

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
            RunList(_update, static b => b.CallUpdate());
            Routines.RunFramePhase();
            Invokes.Run();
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
        Prefs.Save();
    }

    public void Dispose()
    {
        foreach (var s in Scenes.AllWithPersistent().ToArray())
            foreach (var root in s.Roots.ToArray()) DestroyNow(root);
        Audio.StopEverything();
        Prefs.Save();
        if (s_current == this) s_current = null;
    }

    // ---- objects and components -------------------------------------------------------------

    internal void RegisterObject(GameObject go)
    {
        if (Environment.CurrentManagedThreadId != _ownerThread)
            throw new InvalidOperationException("Scene objects can only be created on the main thread.");
        var scene = Scenes.TargetForNewObjects;
        go.Scene = scene;
        scene.AddRoot(go);
    }

    internal void OnComponentAdded(Component c)
    {
        c.OnAddedInternal();
        if (c is not Behaviour b) return;
        _registry.Add(b);
        if (!b.GameObject.ActiveInHierarchy) return;
        Awake(b);
        if (b.Enabled && !b.IsDestroyed) Enable(b);
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        if (!b.Awoken || !b.GameObject.ActiveInHierarchy) return;
        if (b.Enabled) Enable(b);
        else Disable(b);
    }

    internal void OnActiveInHierarchyChanged(GameObject go, bool active)
    {
        if (active) ActivateTree(go);
        else DeactivateTree(go);
    }

    private void ActivateTree(GameObject go)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var comps = go.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.IsDestroyed) continue;
            if (!b.Awoken) Awake(b);
            if (b.Enabled && go.ActiveInHierarchy && !b.IsDestroyed) Enable(b);
        }
        foreach (var child in go.Transform.Children.ToArray()) ActivateTree(child.GameObject);
    }

    private void DeactivateTree(GameObject go)
    {
        var comps = go.ComponentList;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b) Disable(b);
        foreach (var child in go.Transform.Children.ToArray()) DeactivateTree(child.GameObject);
    }

    private static void Awake(Behaviour b)
    {
        if (b.Awoken) return;
        b.Awoken = true;
        Guard(b.CallAwake);
    }

    private void Enable(Behaviour b)
    {
        if (b.EnabledCallbackActive || b.IsDestroyed) return;
        b.EnabledCallbackActive = true;
        Guard(b.CallOnEnable);
        if (!b.EnabledCallbackActive) return; // disabled itself in OnEnable
        if (b.Started) AddToUpdateLists(b);
        else _pendingStart.Add(b);
    }

    private void Disable(Behaviour b)
    {
        if (!b.EnabledCallbackActive) return;
        b.EnabledCallbackActive = false;
        RemoveFromUpdateLists(b);
        _pendingStart.Remove(b);
        Routines.StopAll(b);
        Invokes.Cancel(b, null);
        Guard(b.CallOnDisable);
    }

    private void AddToUpdateLists(Behaviour b)
    {
        if (b.TypeInfo.HasUpdate) _update.Add(b);
        if (b.TypeInfo.HasLateUpdate) _lateUpdate.Add(b);
        if (b.TypeInfo.HasFixedUpdate) _fixedUpdate.Add(b);
        if (b.TypeInfo.HasOnGui) Rendering.AddGui(b);
    }

    private void RemoveFromUpdateLists(Behaviour b)
    {
        _update.Remove(b);
        _lateUpdate.Remove(b);
        _fixedUpdate.Remove(b);
        Rendering.RemoveGui(b);
    }

    private void RunStarts()
    {
        var n = _pendingStart.Count;
        for (var i = 0; i < n; i++)
        {
            var b = _pendingStart[i];
            if (b is null) continue;
            _pendingStart.Remove(b);
            if (b.Started || !b.EnabledCallbackActive) continue;
            b.Started = true;
            Guard(b.CallStart);
            if (b.EnabledCallbackActive && !b.IsDestroyed) AddToUpdateLists(b);
        }
        _pendingStart.Compact();
    }

    private static void RunList(BehaviourList list, Action<Behaviour> call)
    {
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var b = list[i];
            if (b is null) continue;
            try { call(b); }
            catch (Exception e) { EngineLog.LogException(e); }
        }
        list.Compact();
    }

    private void ForEachAwake(Action<Behaviour> call)
    {
        var n = _registry.Count;
        for (var i = 0; i < n; i++)
        {
            var b = _registry[i];
            if (b is null || !b.Awoken || b.IsDestroyed || !b.GameObject.ActiveInHierarchy) continue;
            try { call(b); }
            catch (Exception e) { EngineLog.LogException(e); }
        }
        _registry.Compact();
    }

    internal static void Guard(Action a)
    {
        try { a(); }
        catch (Exception e) { EngineLog.LogException(e); }
    }

    // ---- destroy -------------------------------------------------------------------------------

    internal void ScheduleDestroy(EngineObject obj, float delay)
    {
        if (obj is Transform) { EngineLog.LogError("Destroying a Transform is not allowed; destroy its object instead."); return; }
        if (delay > 0f) { _delayedDestroys.Add((obj, Clock.TimeD + delay)); return; }
        if (obj.IsPendingDestroy) return;
        obj.IsPendingDestroy = true;
        _destroyQueue.Add(obj);
    }

    private void RunDestroys()
    {
        if (_delayedDestroys.Count > 0)
        {
            var now = Clock.TimeD;
            for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (_delayedDestroys[i].Due > now) continue;
                var obj = _delayedDestroys[i].Obj;
                _delayedDestroys.RemoveAt(i);
                if (!obj.IsDestroyed && !obj.IsPendingDestroy) { obj.IsPendingDestroy = true; _destroyQueue.Add(obj); }
            }
        }
        // Destroys asked for by OnDestroy callbacks are carried out in the same pass.
        for (var i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go: DestroyObject(go); break;
            case Transform: EngineLog.LogError("Destroying a Transform is not allowed; destroy its object instead."); break;
            case Component c: DestroyComponent(c); break;
        }
    }

    private void DestroyObject(GameObject go)
    {
        var tree = new List<GameObject>();
        Collect(go, tree);
        foreach (var o in tree)
            foreach (var c in o.ComponentList)
                if (c is Behaviour b) Disable(b);
        foreach (var o in tree)
        {
            foreach (var c in o.ComponentList.ToArray())
            {
                if (c is Behaviour b && b.Awoken && !b.DestroyCalled)
                {
                    b.DestroyCalled = true;
                    Guard(b.CallOnDestroy);
                }
            }
        }
        foreach (var o in tree)
        {
            foreach (var c in o.ComponentList.ToArray()) FinishComponent(c);
            o.IsDestroyed = true;
            o.IsPendingDestroy = false;
        }
        if (go.Transform.Parent is null) go.Scene?.RemoveRoot(go);
        else go.Transform.DetachForDestroy();
    }

    private void DestroyComponent(Component c)
    {
        if (c is Behaviour b)
        {
            Disable(b);
            if (b.Awoken && !b.DestroyCalled) { b.DestroyCalled = true; Guard(b.CallOnDestroy); }
        }
        FinishComponent(c);
        c.GameObject.RemoveComponentEntry(c);
    }

    private void FinishComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            _registry.Remove(b);
            _pendingStart.Remove(b);
            RemoveFromUpdateLists(b);
            Routines.StopAll(b);
            Invokes.Cancel(b, null);
        }
        c.OnRemovedInternal();
        c.IsDestroyed = true;
        c.IsPendingDestroy = false;
    }

    private static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.Transform.Children) Collect(child.GameObject, into);
    }

    internal void MarkPersistent(GameObject root)
    {
        if (root.Scene == Scenes.Persistent) return;
        root.MoveToScene(Scenes.Persistent);
    }

    // ---- finds ---------------------------------------------------------------------------------

    internal GameObject? FindByName(string name)
    {
        if (name.Contains('/'))
        {
            var slash = name.IndexOf('/');
            var rootName = name[..slash];
            foreach (var s in Scenes.AllWithPersistent())
                foreach (var r in s.Roots)
                    if (r.Name == rootName && r.ActiveInHierarchy && r.Transform.Find(name[(slash + 1)..]) is { } t && t.GameObject.ActiveInHierarchy)
                        return t.GameObject;
            return null;
        }
        return FindFirst(go => go.Name == name);
    }

    internal GameObject? FindByTag(string tag) => FindFirst(go => go.Tag == tag);

    internal GameObject[] FindAllByTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var s in Scenes.AllWithPersistent())
            foreach (var r in s.Roots) Walk(r, go => { if (go.Tag == tag) list.Add(go); return false; }, false);
        return [.. list];
    }

    internal T? FindObjectOfType<T>(bool includeInactive) where T : Component
    {
        T? found = null;
        foreach (var s in Scenes.AllWithPersistent())
            foreach (var r in s.Roots)
                if (Walk(r, go => (found = go.GetComponent<T>()) is not null, includeInactive)) return found;
        return null;
    }

    internal List<T> FindObjectsOfType<T>(bool includeInactive) where T : Component
    {
        var list = new List<T>();
        foreach (var s in Scenes.AllWithPersistent())
            foreach (var r in s.Roots)
                Walk(r, go => { foreach (var c in go.ComponentList) if (c is T t && !c.IsDestroyed) list.Add(t); return false; }, includeInactive);
        return list;
    }

    private GameObject? FindFirst(Func<GameObject, bool> match)
    {
        GameObject? hit = null;
        foreach (var s in Scenes.AllWithPersistent())
            foreach (var r in s.Roots)
                if (Walk(r, go => { if (match(go)) { hit = go; return true; } return false; }, false)) return hit;
        return null;
    }

    /// <summary>Depth-first walk; stops and returns true when <paramref name="visit"/> does.</summary>
    private static bool Walk(GameObject go, Func<GameObject, bool> visit, bool includeInactive)
    {
        if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) return false;
        if (visit(go)) return true;
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (Walk(children[i].GameObject, visit, includeInactive)) return true;
        return false;
    }
}
