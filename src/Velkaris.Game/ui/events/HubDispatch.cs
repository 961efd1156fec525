namespace Velkaris.Game.Ui.Events;

/// <summary>
/// Calls the handlers of one list in subscription order. A handler that throws stops the raise: the error goes
/// to the raiser and the handlers after it are not called. A handler whose owner (a scene object or component)
/// has been destroyed is skipped, and the list is then pruned of it. Raising never allocates while no owner is gone.
/// </summary>
internal static class HubDispatch
{
    public static void Raise(GuardedEvent<Action> e)
    {
        var handlers = e.Handlers;
        if (handlers is not null && Call(handlers)) e.RemoveDeadOwners();
    }

    public static void Raise<T1>(GuardedEvent<Action<T1>> e, T1 a1)
    {
        var handlers = e.Handlers;
        if (handlers is not null && Call(handlers, a1)) e.RemoveDeadOwners();
    }

    public static void Raise<T1, T2>(GuardedEvent<Action<T1, T2>> e, T1 a1, T2 a2)
    {
        var handlers = e.Handlers;
        if (handlers is not null && Call(handlers, a1, a2)) e.RemoveDeadOwners();
    }

    public static void Raise<T1, T2, T3>(GuardedEvent<Action<T1, T2, T3>> e, T1 a1, T2 a2, T3 a3)
    {
        var handlers = e.Handlers;
        if (handlers is not null && Call(handlers, a1, a2, a3)) e.RemoveDeadOwners();
    }

    public static void Raise<T1, T2, T3, T4>(GuardedEvent<Action<T1, T2, T3, T4>> e, T1 a1, T2 a2, T3 a3, T4 a4)
    {
        var handlers = e.Handlers;
        if (handlers is not null && Call(handlers, a1, a2, a3, a4)) e.RemoveDeadOwners();
    }

    // Open events: the list is a public field its users also change by hand, always on the main thread.

    public static void RaiseOpen(ref Action? field)
    {
        var handlers = field;
        if (handlers is not null && Call(handlers)) field = WithoutDeadOwners(field);
    }

    public static void RaiseOpen<T1>(ref Action<T1>? field, T1 a1)
    {
        var handlers = field;
        if (handlers is not null && Call(handlers, a1)) field = WithoutDeadOwners(field);
    }

    public static void RaiseOpen<T1, T2>(ref Action<T1, T2>? field, T1 a1, T2 a2)
    {
        var handlers = field;
        if (handlers is not null && Call(handlers, a1, a2)) field = WithoutDeadOwners(field);
    }

    public static void RaiseOpen<T1, T2, T3>(ref Action<T1, T2, T3>? field, T1 a1, T2 a2, T3 a3)
    {
        var handlers = field;
        if (handlers is not null && Call(handlers, a1, a2, a3)) field = WithoutDeadOwners(field);
    }

    /// <summary>The list without any entry bound to <paramref name="owner"/>; the same list when there is none.</summary>
    public static TDelegate? WithoutOwner<TDelegate>(TDelegate? list, object owner) where TDelegate : Delegate =>
        Filter(list, owner, static (h, o) => ReferenceEquals(h.Target, o));

    /// <summary>The list without entries whose owner has been destroyed; the same list when there is none.</summary>
    public static TDelegate? WithoutDeadOwners<TDelegate>(TDelegate? list) where TDelegate : Delegate =>
        Filter(list, (object?)null, static (h, _) => IsOwnerGone(h));

    private static bool IsOwnerGone(Delegate handler) => handler.Target is EngineObject { IsDestroyed: true };

    private static TDelegate? Filter<TDelegate, TArg>(TDelegate? list, TArg arg, Func<Delegate, TArg, bool> drop)
        where TDelegate : Delegate
    {
        if (list is null) return null;
        var any = false;
        foreach (var h in Delegate.EnumerateInvocationList(list))
        {
            if (drop(h, arg)) { any = true; break; }
        }

        if (!any) return list;
        var kept = new List<Delegate>();
        foreach (var h in Delegate.EnumerateInvocationList(list))
        {
            if (!drop(h, arg)) kept.Add(h);
        }

        return (TDelegate?)Delegate.Combine([.. kept]);
    }

    private static bool Call(Action handlers)
    {
        var sawDead = false;
        foreach (var h in Delegate.EnumerateInvocationList(handlers))
        {
            if (IsOwnerGone(h)) { sawDead = true; continue; }
            h();
        }

        return sawDead;
    }

    private static bool Call<T1>(Action<T1> handlers, T1 a1)
    {
        var sawDead = false;
        foreach (var h in Delegate.EnumerateInvocationList(handlers))
        {
            if (IsOwnerGone(h)) { sawDead = true; continue; }
            h(a1);
        }

        return sawDead;
    }

    private static bool Call<T1, T2>(Action<T1, T2> handlers, T1 a1, T2 a2)
    {
        var sawDead = false;
        foreach (var h in Delegate.EnumerateInvocationList(handlers))
        {
            if (IsOwnerGone(h)) { sawDead = true; continue; }
            h(a1, a2);
        }

        return sawDead;
    }

    private static bool Call<T1, T2, T3>(Action<T1, T2, T3> handlers, T1 a1, T2 a2, T3 a3)
    {
        var sawDead = false;
        foreach (var h in Delegate.EnumerateInvocationList(handlers))
        {
            if (IsOwnerGone(h)) { sawDead = true; continue; }
            h(a1, a2, a3);
        }

        return sawDead;
    }

    private static bool Call<T1, T2, T3, T4>(Action<T1, T2, T3, T4> handlers, T1 a1, T2 a2, T3 a3, T4 a4)
    {
        var sawDead = false;
        foreach (var h in Delegate.EnumerateInvocationList(handlers))
        {
            if (IsOwnerGone(h)) { sawDead = true; continue; }
            h(a1, a2, a3, a4);
        }

        return sawDead;
    }
}
