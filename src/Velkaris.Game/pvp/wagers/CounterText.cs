namespace Velkaris.Game.Pvp.Wagers;

/// <summary>Shared pieces of the animated counters.</summary>
internal static class CounterText
{
    /// <summary>An amount as the PVP screens and their wallet counter write it: "0" below 1, else grouped ("1,595").</summary>
    public static string Amount(int value) => Amounts.Grouped(Math.Max(0, value));

    /// <summary>An amount as the wager machines' labels write it: the plain whole number.</summary>
    public static string Plain(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The value shown at <paramref name="elapsed"/> of a count from start to target over duration, truncated.</summary>
    public static int At(int start, int target, float elapsed, float duration) =>
        (int)(start + (target - start) * Math.Clamp(duration <= 0 ? 1f : elapsed / duration, 0f, 1f));

    public static float EaseOutExpo(float t) => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
}
