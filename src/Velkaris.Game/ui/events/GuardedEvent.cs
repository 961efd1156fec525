namespace Velkaris.Game.Ui.Events;

/// <summary>
/// The handler list of one guarded hub event. The list is an immutable multicast delegate (null when
/// empty); subscribe and unsubscribe build a new one and swap it in with a compare-and-exchange loop,
/// so they are lock-free and safe from any thread, and a raise walking an earlier list never sees it change.
/// </summary>
internal sealed class GuardedEvent<TDelegate> : IGuardedEvent where TDelegate : Delegate
{
    private TDelegate? _handlers;

    public GuardedEvent(ICollection<IGuardedEvent>? registry = null)
    {
        if (registry is null) return;
        lock (registry) registry.Add(this);
    }

    /// <summary>The current list: read once per raise.</summary>
    public TDelegate? Handlers => Volatile.Read(ref _handlers);

    public bool HasHandlers => Volatile.Read(ref _handlers) is not null;

    /// <summary>Appends the handler; the same handler may be added more than once.</summary>
    public void Subscribe(TDelegate? handler)
    {
        if (handler is null) return;
        Swap(static (list, h) => (TDelegate?)Delegate.Combine(list, h), handler);
    }

    /// <summary>Removes the last entry equal to the handler (same owner and same function); nothing when there is none.</summary>
    public void Unsubscribe(TDelegate? handler)
    {
        if (handler is null) return;
        Swap(static (list, h) => (TDelegate?)Delegate.Remove(list, h), handler);
    }

    public void RemoveOwner(object owner) => Swap(static (list, o) => HubDispatch.WithoutOwner(list, o), owner);

    public void RemoveDeadOwners() => Swap(static (list, _) => HubDispatch.WithoutDeadOwners(list), this);

    public void Clear() => Volatile.Write(ref _handlers, null);

    private void Swap<TArg>(Func<TDelegate?, TArg, TDelegate?> change, TArg arg)
    {
        var current = Volatile.Read(ref _handlers);
        while (true)
        {
            var next = change(current, arg);
            if (ReferenceEquals(next, current)) return;
            var found = Interlocked.CompareExchange(ref _handlers, next, current);
            if (ReferenceEquals(found, current)) return;
            current = found;
        }
    }
}
