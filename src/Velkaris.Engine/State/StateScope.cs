using System.Reflection;

namespace Velkaris.Engine.State;

/// <summary>
/// One set of the values behind the static surfaces that declare <see cref="HeldStateAttribute"/>: every
/// <see cref="Held{T}"/> slot has one value per scope, created on first use. A game begins a scope when it loads
/// and ends it when disposed; the test framework begins one per test. The scope is ambient: it flows with the
/// execution context (async continuations, threads and timers started from inside it), so games on different
/// threads never see each other's state. Code outside every scope uses the process's own scope.
/// </summary>
/// <remarks>Thread-safe. Scopes nest; ending one puts back the scope that was current when it began.</remarks>
[ProcessWide("The scopes themselves: the current one is an async-local.")]
public sealed class StateScope : IDisposable
{
    private static readonly AsyncLocal<StateScope?> s_current = new();
    private static readonly StateScope s_process = new(null, "process");
    private static int s_slots;

    private readonly Lock _gate = new();
    private readonly StateScope? _previous;
    private object?[] _values = new object?[256];
    private int _ended;

    private StateScope(StateScope? previous, string name)
    {
        _previous = previous;
        Name = name;
    }

    /// <summary>The scope the calling code runs in.</summary>
    public static StateScope Current => s_current.Value ?? s_process;

    /// <summary>True when the calling code runs inside a scope some game or test began.</summary>
    public static bool IsBegun => s_current.Value is not null;

    /// <summary>What began the scope (a game, a test), for messages.</summary>
    public string Name { get; }

    /// <summary>Begins a fresh scope (every slot at its initial value) and makes it current for the calling flow.</summary>
    public static StateScope Begin(string name)
    {
        var scope = new StateScope(s_current.Value, name);
        s_current.Value = scope;
        return scope;
    }

    /// <summary>
    /// Starts the held state of <paramref name="owner"/> over in the current scope (every <see cref="Held{T}"/> slot
    /// the type declares gets a fresh instance), as the next run of the process would find it; the rest of the
    /// scope is kept. For tests of what survives a restart of one part of the game.
    /// </summary>
    public static void Renew(Type owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var slots = owner.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(f => f.FieldType.IsGenericType && f.FieldType.GetGenericTypeDefinition() == typeof(Held<>))
            .ToList();
        if (slots.Count == 0) throw new ArgumentException($"{owner.FullName} holds no state.", nameof(owner));
        foreach (var slot in slots) ((IRenewable)slot.GetValue(null)!).Renew();
    }

    /// <summary>Ends the scope: the scope current before it is current again (for the flow that began it).</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref _ended, 1) != 0) return;
        if (ReferenceEquals(s_current.Value, this)) s_current.Value = _previous;
    }

    internal static int NextSlot() => Interlocked.Increment(ref s_slots) - 1;

    internal T Get<T>(int slot, Func<T> create) where T : class
    {
        var values = Volatile.Read(ref _values);
        if (slot < values.Length && values[slot] is T value) return value;
        return Create(slot, create);
    }

    // An inherited slot is shared down the chain: a nested scope sees the value of the nearest scope that has one,
    // and a slot no scope has yet is made in the outermost begun scope (else the process's).
    internal T GetInherited<T>(int slot, Func<T> create) where T : class
    {
        StateScope outermost = this;
        for (var scope = this; scope is not null; scope = scope._previous)
        {
            var values = Volatile.Read(ref scope._values);
            if (slot < values.Length && values[slot] is T value) return value;
            outermost = scope;
        }
        if (ReferenceEquals(outermost, this) || outermost._previous is null)
        {
            var values = Volatile.Read(ref s_process._values);
            if (slot < values.Length && values[slot] is T value) return value;
        }
        return outermost.Get(slot, create);
    }

    internal T Exchange<T>(int slot, Func<T> create, T value) where T : class
    {
        lock (_gate)
        {
            var previous = Get(slot, create);
            Grow(slot)[slot] = value;
            return previous;
        }
    }

    private T Create<T>(int slot, Func<T> create) where T : class
    {
        lock (_gate)
        {
            var values = Grow(slot);
            switch (values[slot])
            {
                case T made: return made;
                case Creating:
                    throw new InvalidOperationException($"The held state {typeof(T).FullName} reads itself while it is being created (a static member read in its initializer?).");
            }
            values[slot] = Creating.Mark;
            try
            {
                var value = create();
                Grow(slot)[slot] = value;
                return value;
            }
            catch
            {
                Grow(slot)[slot] = null;
                throw;
            }
        }
    }

    private object?[] Grow(int slot)
    {
        var values = _values;
        if (slot < values.Length) return values;
        var grown = new object?[Math.Max(slot + 1, values.Length * 2)];
        Array.Copy(values, grown, values.Length);
        Volatile.Write(ref _values, grown);
        return grown;
    }

    private sealed class Creating
    {
        public static readonly Creating Mark = new();
    }
}
