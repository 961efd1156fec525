/*
 * Brings objects and behaviours to life and switches them on and off. A behaviour passes through
 * Awake and Enable as soon as its object is active, then waits in _pendingStart until RunStarts,
 * early in a frame, calls Start and puts it on the update lists that RunList walks. The flags
 * Awoken, EnabledCallbackActive and Started record how far it has come, so the entry points can be
 * called repeatedly. User callbacks run inside a try that logs the exception, so one failing
 * behaviour does not stop the others.
 */
namespace Velkaris.Engine.Core;

// Objects and components entering the runtime: registration, activation and the update lists, Awake, OnEnable and Start.
public sealed partial class EngineRuntime
{
    /// <summary>
    /// Called from the GameObject constructor, so a new object begins as a scene root; the thread
    /// check comes before the scene is touched.
    /// </summary>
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
        // On an inactive object the behaviour is only registered; ActivateTree wakes it when the
        // object first becomes active.
        if (!b.GameObject.ActiveInHierarchy) return;
        Awake(b);
        // Read after Awake, which may have disabled or destroyed the behaviour.
        if (b.Enabled && !b.IsDestroyed) Enable(b);
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        // Before Awake a change of Enabled needs no callback, since the code that wakes the
        // behaviour reads Enabled itself.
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
        // A child switched off by its own flag ends the walk here, so its subtree stays asleep
        // when an ancestor is activated.
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var comps = go.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.IsDestroyed) continue;
            if (!b.Awoken) Awake(b);
            // An earlier callback may have switched the object off, so its state is checked again
            // for each behaviour.
            if (b.Enabled && go.ActiveInHierarchy && !b.IsDestroyed) Enable(b);
        }
        ForEachChild(go, activate: true);
    }

    private void DeactivateTree(GameObject go)
    {
        var comps = go.ComponentList;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b) Disable(b);
        ForEachChild(go, activate: false);
    }

    // The children as they were before the callbacks ran (a callback may re-parent them), in a pooled snapshot, so
    // switching pooled objects on and off allocates nothing.
    private void ForEachChild(GameObject go, bool activate)
    {
        var children = go.Transform.Children;
        var n = children.Count;
        if (n == 0) return;
        // The rented array can be longer than n, so the loops and the clearing go by n and not by
        // its length.
        var snapshot = System.Buffers.ArrayPool<Transform>.Shared.Rent(n);
        try
        {
            for (var i = 0; i < n; i++) snapshot[i] = children[i];
            for (var i = 0; i < n; i++)
            {
                if (activate) ActivateTree(snapshot[i].GameObject);
                else DeactivateTree(snapshot[i].GameObject);
            }
        }
        finally
        {
            // Cleared before it is returned, so the shared pool does not keep transforms alive.
            Array.Clear(snapshot, 0, n);
            System.Buffers.ArrayPool<Transform>.Shared.Return(snapshot);
        }
    }

    private static void Awake(Behaviour b)
    {
        if (b.Awoken) return;
        // Set before the call, so Awake runs once even if it throws or leads back here.
        b.Awoken = true;
        Guard(b, static x => x.CallAwake());
    }

    private void Enable(Behaviour b)
    {
        if (b.EnabledCallbackActive || b.IsDestroyed) return;
        b.EnabledCallbackActive = true;
        Guard(b, static x => x.CallOnEnable());
        if (!b.EnabledCallbackActive) return; // disabled itself in OnEnable
        // Start runs once in a behaviour's life, so one that is enabled again later goes straight
        // back to the update lists.
        if (b.Started) AddToUpdateLists(b);
        else _pendingStart.Add(b);
    }

    private void Disable(Behaviour b)
    {
        if (!b.EnabledCallbackActive) return;
        // Cleared first, so that an Enable still inside OnEnable sees the change and does not list
        // the behaviour afterwards.
        b.EnabledCallbackActive = false;
        RemoveFromUpdateLists(b);
        _pendingStart.Remove(b);
        Routines.StopAll(b);
        Invokes.Cancel(b, null);
        Guard(b, static x => x.CallOnDisable());
    }

    private void AddToUpdateLists(Behaviour b)
    {
        // Behaviours whose type lacks a callback stay out of its list and cost the frame nothing.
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

    /// <summary>How many objects ahead a walk asks for memory: far enough to hide the wait, near enough to stay cached.</summary>
    private const int PrefetchAhead = 8;

    private void RunStarts()
    {
        // The count is fixed up front: with three waiting, an entry added at index 3 by one of
        // their Start calls is left for the next frame.
        var n = _pendingStart.Count;
        for (var i = 0; i < n; i++)
        {
            if (i + PrefetchAhead < n) CachePrefetch.Object(_pendingStart[i + PrefetchAhead], 2);
            var b = _pendingStart[i];
            if (b is null) continue;
            _pendingStart.Remove(b);
            if (b.Started || !b.EnabledCallbackActive) continue;
            b.Started = true;
            Guard(b, static x => x.CallStart());
            // Start may have disabled or destroyed the behaviour, in which case it must not be
            // listed for updates.
            if (b.EnabledCallbackActive && !b.IsDestroyed) AddToUpdateLists(b);
        }
        _pendingStart.Compact();
    }

    private static void RunList(BehaviourList list, Action<Behaviour> call)
    {
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            if (i + PrefetchAhead < n) CachePrefetch.Object(list[i + PrefetchAhead], 2);
            var b = list[i];
            // An empty slot is an entry that has been removed; Compact waits until the loop is
            // over, so indexes hold during the walk.
            if (b is null) continue;
            try { call(b); }
            catch (Exception e) { EngineLog.LogException(e); }
        }
        list.Compact();
    }

    /// <summary>
    /// Used for pause, focus and quit notices. It does not test Enabled, so a disabled behaviour is
    /// still told as long as it is awake and its object is active.
    /// </summary>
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

    /// <summary>Like <see cref="Guard(Action)"/>, with a static callback, so calling it allocates nothing.</summary>
    internal static void Guard<T>(T arg, Action<T> call)
    {
        try { call(arg); }
        catch (Exception e) { EngineLog.LogException(e); }
    }
}
