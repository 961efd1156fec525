/*
 * Loads and unloads scenes and tracks which one is active. Load acts at once outside a frame and
 * otherwise queues the request for RunDeferredLoads; asynchronous requests wait in their own queue
 * for RunPendingOperations. Every load ends in LoadNow, which unloads the old scenes if asked,
 * runs the registered builder, then settles the active scene and raises the event. The persistent
 * scene stays out of Loaded, so replacing loads, name lookup and activation pass it by.
 */
namespace Velkaris.Engine.Scenes;

/// <summary>
/// The loaded scenes, the persistent scene of objects kept across loads, the active scene and the
/// queue of asynchronous loads and unloads (served in request order, one completion at a time).
/// </summary>
internal sealed class SceneSystem
{
    private sealed class SceneOperation : AsyncOperation
    {
        public required string Name;
        public required LoadSceneMode Mode;
        public required bool IsUnload;
        public int RequestFrame;
    }

    private readonly EngineRuntime _runtime;
    private readonly Queue<SceneOperation> _ops = new();
    private readonly List<(string Name, LoadSceneMode Mode)> _deferredLoads = [];

    public SceneSystem(EngineRuntime runtime)
    {
        _runtime = runtime;
        Persistent = new Scene("DontDestroyOnLoad") { IsLoaded = true };
        Active = new Scene("Untitled") { IsLoaded = true };
        // Loaded starts with an empty scene, so there is an active one before any load.
        Loaded.Add(Active);
    }

    public SceneRegistry Registry { get; } = new();
    public List<Scene> Loaded { get; } = [];
    public Scene Persistent { get; }
    public Scene Active { get; private set; }

    /// <summary>The scene new objects go to while a builder runs.</summary>
    public Scene? BuildTarget { get; private set; }

    public event Action<Scene, LoadSceneMode>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;
    public event Action<Scene?, Scene>? ActiveSceneChanged;

    public Scene TargetForNewObjects => BuildTarget ?? Active;

    /// <summary>
    /// Enumerates Loaded lazily, so loading or unloading a scene while iterating makes the
    /// enumeration throw.
    /// </summary>
    public IEnumerable<Scene> AllWithPersistent()
    {
        foreach (var s in Loaded) yield return s;
        yield return Persistent;
    }

    public Scene? GetByName(string name) => Loaded.Find(s => s.Name == name);

    public bool SetActive(Scene scene)
    {
        // Refuses unloaded scenes and the persistent one, which is never in Loaded.
        if (!scene.IsLoaded || !Loaded.Contains(scene)) return false;
        if (Active == scene) return true;
        var old = Active;
        Active = scene;
        ActiveSceneChanged?.Invoke(old, scene);
        return true;
    }

    public void Load(string name, LoadSceneMode mode)
    {
        if (!CheckRegistered(name)) return;
        if (_runtime.InFrame) _deferredLoads.Add((name, mode));
        else LoadNow(name, mode);
    }

    public AsyncOperation LoadAsync(string name, LoadSceneMode mode)
    {
        var op = new SceneOperation { Name = name, Mode = mode, IsUnload = false, RequestFrame = _runtime.Clock.FrameCount };
        // An unknown name yields an already completed operation, so a caller waiting on it is not
        // left hanging.
        if (!CheckRegistered(name)) { op.Complete(); return op; }
        _ops.Enqueue(op);
        return op;
    }

    /// <summary>
    /// The name is looked up only when the request is served, so a scene loaded by an earlier
    /// queued request can be unloaded.
    /// </summary>
    public AsyncOperation UnloadAsync(string name)
    {
        var op = new SceneOperation { Name = name, Mode = LoadSceneMode.Additive, IsUnload = true, RequestFrame = _runtime.Clock.FrameCount };
        _ops.Enqueue(op);
        return op;
    }

    /// <summary>Advances the head of the load queue; runs at the start of each frame.</summary>
    public void RunPendingOperations()
    {
        // Only the head is examined, so a load held back by AllowSceneActivation also blocks
        // everything queued behind it. Unloads continue the loop and several may finish in one
        // call, while a load ends it.
        while (_ops.Count > 0)
        {
            var op = _ops.Peek();
            // A request made in frame 5 is served in frame 6 at the earliest.
            if (op.RequestFrame >= _runtime.Clock.FrameCount) return; // not before the frame after the request
            if (op.IsUnload)
            {
                _ops.Dequeue();
                var scene = GetByName(op.Name);
                if (scene is null) EngineLog.LogError($"Scene '{op.Name}' is not loaded and cannot be unloaded.");
                else Unload(scene);
                op.Complete();
                continue;
            }
            // Progress jumps straight to 0.9; if activation is allowed, the load goes on in this
            // same call.
            if (op.Progress < 0.9f) { op.Progress = 0.9f; if (!op.AllowSceneActivation) return; }
            if (!op.AllowSceneActivation) return;
            _ops.Dequeue();
            LoadNow(op.Name, op.Mode);
            op.Complete();
            return; // one activation per frame
        }
    }

    /// <summary>Whole or additive loads asked for during a frame, carried out once it ends.</summary>
    public void RunDeferredLoads()
    {
        // The count is read again each round, so a load deferred by a builder running here is
        // carried out in the same drain.
        while (_deferredLoads.Count > 0)
        {
            var (name, mode) = _deferredLoads[0];
            _deferredLoads.RemoveAt(0);
            LoadNow(name, mode);
        }
    }

    public void LoadNow(string name, LoadSceneMode mode)
    {
        // CheckRegistered is called here only to log the missing name.
        if (!Registry.TryGet(name, out var builder)) { CheckRegistered(name); return; }
        if (mode == LoadSceneMode.Single)
            foreach (var s in Loaded.ToArray()) Unload(s, replacing: true);

        var scene = new Scene(name) { IsLoaded = true, BuildIndex = Registry.BuildIndexOf(name) };
        Loaded.Add(scene);
        var previousTarget = BuildTarget;
        BuildTarget = scene;
        // A failing builder is logged, and the scene stays loaded with whatever was created.
        // Restoring the previous target lets a load nested in a builder hand back to the outer
        // scene.
        try { builder(scene); }
        catch (Exception e) { EngineLog.LogException(e); }
        finally { BuildTarget = previousTarget; }

        // An additive load leaves the active scene alone unless that scene is no longer loaded.
        if (mode == LoadSceneMode.Single || !Loaded.Contains(Active)) SetActiveInternal(scene);
        SceneLoaded?.Invoke(scene, mode);
    }

    private void Unload(Scene scene, bool replacing = false)
    {
        foreach (var root in scene.Roots.ToArray()) _runtime.DestroyNow(root);
        scene.IsLoaded = false;
        Loaded.Remove(scene);
        // When the active scene is unloaded, handlers run before Active moves on and still see the
        // unloaded scene there.
        SceneUnloaded?.Invoke(scene);
        if (!replacing && Active == scene)
        {
            // Unloading the last scene adds an empty one, so Loaded[0] exists below.
            if (Loaded.Count == 0) Loaded.Add(new Scene("Untitled") { IsLoaded = true });
            SetActiveInternal(Loaded[0]);
        }
    }

    private void SetActiveInternal(Scene scene)
    {
        var old = Active;
        Active = scene;
        if (old != scene) ActiveSceneChanged?.Invoke(old, scene);
    }

    private bool CheckRegistered(string name)
    {
        if (Registry.Contains(name)) return true;
        EngineLog.LogError($"Scene '{name}' couldn't be loaded because it has not been registered.");
        return false;
    }
}
