using System.Numerics;
using Velkaris.Game.Mission.Units;

namespace Velkaris.Game.Mission.Weapons;

/// <summary>The shared arithmetic of released sub-munitions.</summary>
[HeldState]
internal static class SkeetMath
{
    private static string[] s_untraced => s_perGame.Value.s_untraced;

    /// <summary>Every layer but the triggers and the projectile layers.</summary>
    public static int FlightTraceMask() => ~LayerMask.GetMask(s_untraced);

    public static Vector3 UnitOrZero(Vector3 v)
    {
        var length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    /// <summary>A rotation drawn uniformly over all orientations.</summary>
    public static Quaternion RandomRotation(UnitRandom random)
    {
        var u1 = random.NextFloat();
        var u2 = random.NextFloat() * MathF.Tau;
        var u3 = random.NextFloat() * MathF.Tau;
        var a = MathF.Sqrt(1f - u1);
        var b = MathF.Sqrt(u1);
        return new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3));
    }

    /// <summary>A point drawn uniformly inside the sphere of radius 1.</summary>
    public static Vector3 InsideUnitSphere(UnitRandom random) => random.OnUnitSphere() * MathF.Cbrt(random.NextFloat());

    /// <summary>
    /// Spherical interpolation of two vectors from the origin: the direction turns by the share <paramref name="t"/>
    /// of the angle between them while the length runs linearly from one length to the other.
    /// </summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        var la = a.Length();
        var lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(a, b, t);
        var ua = a / la;
        var ub = b / lb;
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(ua, ub), -1f, 1f));
        var length = la + (lb - la) * t;
        if (angle < 1e-5f) return Vector3.Lerp(ua, ub, t) * length;
        var sin = MathF.Sin(angle);
        var dir = ua * (MathF.Sin((1f - t) * angle) / sin) + ub * (MathF.Sin(t * angle) / sin);
        return dir * length;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public string[] s_untraced = ["Trigger", "TeamAllyProj", "TeamEnemyProj", "TeamRodezProj", "CounterProj", "SAMProj", "SAMProjCountered"];
    }
}
