namespace Velkaris.Game.Foundation;

/// <summary>
/// The wall clock and interval timer of game code. Every read of the date, the local time or an elapsed
/// interval goes through <see cref="Provider"/>, so tests can set the time.
/// </summary>
// This is the injected clock: its default is the system's, and nothing else in the game reads that directly.
#pragma warning disable RS0030
[HeldState]
public static class GameClock
{
    private static TimeProvider s_provider { get => s_perGame.Value.s_provider; set => s_perGame.Value.s_provider = value; }

    public static TimeProvider Provider
    {
        get => Volatile.Read(ref s_perGame.Value.s_provider);
        set => Volatile.Write(ref s_perGame.Value.s_provider, value ?? TimeProvider.System);
    }

    /// <summary>Makes <paramref name="provider"/> the clock until the returned scope is disposed, which puts the previous one back.</summary>
    public static IDisposable Use(TimeProvider provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        var previous = Provider;
        Provider = provider;
        return Facade.Scope(() => Provider = previous);
    }

    public static DateTime UtcNow => Provider.GetUtcNow().UtcDateTime;

    /// <summary>The local date-time of the provider's time zone, marked as local.</summary>
    public static DateTime LocalNow => DateTime.SpecifyKind(Provider.GetLocalNow().DateTime, DateTimeKind.Local);

    /// <summary>A monotonic reading for measuring intervals with <see cref="ElapsedSince"/>.</summary>
    public static long Timestamp => Provider.GetTimestamp();

    public static TimeSpan ElapsedSince(long timestamp) => Provider.GetElapsedTime(timestamp);

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public TimeProvider s_provider = TimeProvider.System;
    }
}
#pragma warning restore RS0030
