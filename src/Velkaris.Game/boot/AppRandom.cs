using System.Security.Cryptography;

namespace Velkaris.Game.Boot;

/// <summary>
/// The random draws of the app services (sound variations and pitch, notification text variants): one seeded
/// generator per process, its seed drawn once at start. Tests install their own seed with <see cref="Use"/>.
/// </summary>
[HeldState]
public static class AppRandom
{
#pragma warning disable CA5394 // variety for sounds and texts, never a secret
    private static Random s_random { get => s_perGame.Value.s_random; set => s_perGame.Value.s_random = value; }

    /// <summary>Replaces the generator (a seeded one for repeatable runs).</summary>
    public static void Use(Random random) => s_random = random ?? throw new ArgumentNullException(nameof(random));

    /// <summary>An integer in [min, max).</summary>
    public static int Range(int min, int max) => max <= min ? min : s_random.Next(min, max);

    /// <summary>A real in [min, max].</summary>
    public static float Range(float min, float max) => max <= min ? min : min + (float)s_random.NextDouble() * (max - min);

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Random s_random = new(RandomNumberGenerator.GetInt32(int.MaxValue));
    }
#pragma warning restore CA5394
}
