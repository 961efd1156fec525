/*
 * Carries a destroy from request to clean-up. ScheduleDestroy queues an object for the end of the
 * frame or records a due time; RunDestroys, called late in Frame, moves due entries to the queue
 * and empties it through DestroyNow, which can also be called directly. An object goes with its
 * whole subtree in three passes: disable, OnDestroy, then release and mark as destroyed. The flags
 * IsPendingDestroy, DestroyCalled and IsDestroyed keep repeated requests from doing the work
 * twice.
 */
namespace Velkaris.Engine.Core;

// Destroying objects and components, now, at the end of the frame or after a delay, and the objects that outlive scene loads.
public sealed partial class EngineRuntime
{
    internal void ScheduleDestroy(EngineObject obj, float delay)
    {
        if (obj is Transform) { EngineLog.LogError("Destroying a Transform is not allowed; destroy its object instead."); return; }
        // A delayed request leaves IsPendingDestroy off, so a plain Destroy can still overtake it.
        // Asked for at time 10 with a delay of 2.5, it falls due at 12.5 and is carried out in the
        // first frame to reach that time.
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
            // Walks backwards so that RemoveAt does not shift entries still to be visited.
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
        _registry.CompactIfSparse();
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
        // Scratch lists come from a small pool: an OnDestroy may destroy other objects at once.
        var tree = _treePool.Count > 0 ? _treePool.Pop() : [];
        var components = _componentPool.Count > 0 ? _componentPool.Pop() : [];
        try
        {
            Collect(go, tree);
            // The passes stay separate so that OnDisable and OnDestroy run before this call marks
            // anything in the tree as destroyed.
            foreach (var o in tree)
                foreach (var c in o.ComponentList)
                    if (c is Behaviour b) Disable(b);
            foreach (var o in tree)
            {
                components.Clear();
                // Works on a copy, because a callback may add or remove components during the
                // walk.
                o.ComponentList.CopyTo(components);
                foreach (var c in components)
                {
                    if (c is Behaviour b && b.Awoken && !b.DestroyCalled)
                    {
                        // Set before the callback, so a nested destroy of the same object does not
                        // call OnDestroy again.
                        b.DestroyCalled = true;
                        Guard(b, static x => x.CallOnDestroy());
                    }
                }
            }
            foreach (var o in tree)
            {
                components.Clear();
                o.ComponentList.CopyTo(components);
                foreach (var c in components) FinishComponent(c);
                o.IsDestroyed = true;
                o.IsPendingDestroy = false;
            }
            // Only the top object is unhooked from its scene or parent; its descendants go with
            // it.
            if (go.Transform.Parent is null) go.Scene?.RemoveRoot(go);
            else go.Transform.DetachForDestroy();
        }
        finally
        {
            tree.Clear();
            components.Clear();
            _treePool.Push(tree);
            _componentPool.Push(components);
        }
    }

    private readonly Stack<List<GameObject>> _treePool = new();
    private readonly Stack<List<Component>> _componentPool = new();

    private void DestroyComponent(Component c)
    {
        if (c is Behaviour b)
        {
            Disable(b);
            if (b.Awoken && !b.DestroyCalled) { b.DestroyCalled = true; Guard(b, static x => x.CallOnDestroy()); }
        }
        FinishComponent(c);
        c.GameObject.RemoveComponentEntry(c);
    }

    private void FinishComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            // Repeats what Disable clears, because Disable returns early for a behaviour that was
            // not enabled, and OnDestroy has run since.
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

    /// <summary>
    /// Adds a parent before its children, which sets the callback order in DestroyObject.
    /// </summary>
    private static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i).GameObject, into);
    }

    internal void MarkPersistent(GameObject root)
    {
        if (root.Scene == Scenes.Persistent) return;
        root.MoveToScene(Scenes.Persistent);
    }
}
