namespace Velkaris.Engine.State;

/// <summary>
/// The slot behind a static surface: <see cref="Value"/> is this slot's instance in the current
/// <see cref="StateScope"/>, made by the factory the first time the scope reads it. So every game (and every test)
/// starts from the state a freshly loaded process would have, and games on different threads never share it.
/// </summary>
/// <remarks>Declare the owning type <see cref="HeldStateAttribute"/>. Thread-safe; the factory runs once per scope.</remarks>
public sealed class Held<T> : IRenewable where T : class
{
    private readonly int _slot = StateScope.NextSlot();
    private readonly Func<T> _create;
    private readonly bool _inherited;

    /// <param name="create">Makes the slot's initial instance, once per scope.</param>
    /// <param name="inherited">Share the instance with nested scopes (a game inside a test sees the test's), instead of a fresh one in each.</param>
    public Held(Func<T> create, bool inherited = false)
    {
        _create = create;
        _inherited = inherited;
    }

    /// <summary>This slot's instance in the current scope.</summary>
    public T Value => _inherited ? StateScope.Current.GetInherited(_slot, _create) : StateScope.Current.Get(_slot, _create);

    /// <summary>Puts <paramref name="value"/> in this slot of the current scope until the returned scope is disposed.</summary>
    public IDisposable Use(T value)
    {
        var scope = StateScope.Current;
        var previous = scope.Exchange(_slot, _create, value);
        return new Restore(scope, _slot, _create, previous);
    }

    /// <summary>Gives this slot a fresh instance in the current scope, as the next run of the process would make it.</summary>
    public void Renew()
    {
        var scope = StateScope.Current;
        scope.Exchange(_slot, _create, _create());
    }

    private sealed class Restore(StateScope scope, int slot, Func<T> create, T previous) : IDisposable
    {
        private int _done;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _done, 1) == 0) scope.Exchange(slot, create, previous);
        }
    }
}
