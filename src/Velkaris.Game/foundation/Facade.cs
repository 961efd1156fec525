namespace Velkaris.Game.Foundation;

/// <summary>
/// How a static singleton puts an instance behind its static surface: the game object installs its own
/// instances through it, and disposing the returned scope puts the previous instance back, so games (and tests)
/// nest and never leak into each other.
/// </summary>
public static class Facade
{
    /// <summary>Puts <paramref name="value"/> in <paramref name="slot"/> until the returned scope is disposed (once).</summary>
    public static IDisposable Use<T>(ref T slot, T value, Action<T> restore) where T : class?
    {
        var previous = Interlocked.Exchange(ref slot, value);
        return new Restore<T>(restore, previous);
    }

    /// <summary>A scope whose first disposal runs <paramref name="undo"/>; later disposals do nothing.</summary>
    public static IDisposable Scope(Action undo)
    {
        ArgumentNullException.ThrowIfNull(undo);
        return new Restore<Action>(static u => u(), undo);
    }

    private sealed class Restore<T>(Action<T> restore, T previous) : IDisposable
    {
        private Action<T>? _restore = restore;

        public void Dispose() => Interlocked.Exchange(ref _restore, null)?.Invoke(previous);
    }
}
