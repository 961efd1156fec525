namespace Velkaris.Engine.Physics;

/// <summary>The hook the physics layer calls to deliver contact and trigger notifications to an object's behaviours.</summary>
public static class ContactDispatcher
{
    /// <summary>Calls the matching callback on every awake behaviour of <paramref name="target"/> (enabled or not, as contacts do).</summary>
    public static void Dispatch(GameObject target, ContactKind kind, Collision? collision, Collider? other)
    {
        if (!target || !target.ActiveInHierarchy) return;
        var list = target.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || !b.Awoken || b.IsDestroyed) continue;
            try { b.CallContact(kind, collision, other); }
            catch (Exception e) { EngineLog.LogException(e); }
        }
    }
}
