namespace Velkaris.Game.Foundation;

/// <summary>
/// The current implementation of one seam, kept in its facade's per-game state. Until the game object installs
/// one it holds <paramref name="alone"/>: what the lower layer does when it runs with nothing above it (a test of
/// that layer by itself); the running game never keeps it.
/// </summary>
public sealed class SeamSlot<T>(T alone) where T : class
{
    private T _current = alone ?? throw new ArgumentNullException(nameof(alone));

    public T Current => _current;

    /// <summary>Makes <paramref name="services"/> current until the returned scope is disposed (once), which puts the previous one back.</summary>
    public IDisposable Use(T services)
    {
        ArgumentNullException.ThrowIfNull(services);
        return Facade.Use(ref _current, services, previous => _current = previous);
    }
}
