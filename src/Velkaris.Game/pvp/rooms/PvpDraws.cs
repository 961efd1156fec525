namespace Velkaris.Game.Pvp.Rooms;

/// <summary>
/// The unseeded draws of realtime matches (seeds of bot picks, schedules and match data): one generator per game,
/// seeded from the clock, so two processes do not pick alike; tests set their own.
/// </summary>
[HeldState]
public static class PvpDraws
{
    public const int SeedMin = 786;
    public const int SeedMax = 2147482861;

    public static Random Shared { get => s_perGame.Value.Random; set => s_perGame.Value.Random = value ?? throw new ArgumentNullException(nameof(value)); }

#pragma warning disable CA5394 // match seeds; nothing secret
    /// <summary>A seed in [786, 2147482861).</summary>
    public static int Seed() => Shared.Next(SeedMin, SeedMax);

    public static int Next(int min, int max) => Shared.Next(min, max);

    public static float Range(float min, float max) => min + (float)Shared.NextDouble() * (max - min);
#pragma warning restore CA5394

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Random Random = new(unchecked((int)GameClock.Timestamp));
    }
}
