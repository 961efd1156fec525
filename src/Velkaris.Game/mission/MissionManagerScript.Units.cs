#pragma warning disable CA5394 // seeded gameplay variety (routes, side-steps, wander points); nothing secret
using System.Numerics;
using Velkaris.Engine.Navigation;

namespace Velkaris.Game.Mission;

// What the ground units read of the mission: the frenzy level, the arrival notification of units that
// finished their route, and wander points on the navigation mesh.
public partial class MissionManagerScript
{
    private static FrenzyDangerLevel s_frenzyLevel = FrenzyDangerLevel.LOW;
    private static bool s_frenzyActive;
    private static Action? s_onReachDestinationAfterWin;
    private static Random s_wanderRandom = new(7919);

    /// <summary>Run when a unit on a <c>PATH</c> or <c>ERATIC</c> route has passed its last destination; may be unset.</summary>
    public static Action? OnReachDestinationAfterWin { get => s_onReachDestinationAfterWin; set => s_onReachDestinationAfterWin = value; }

    /// <summary>True while the weapon-noise frenzy mode runs.</summary>
    public static bool isFrenzyActive { get => s_frenzyActive; set => s_frenzyActive = value; }

    /// <summary>The meter's danger level while frenzy mode is active, else <c>LOW</c>.</summary>
    public static FrenzyDangerLevel GetFrenzyDangerLevel() => s_frenzyActive ? s_frenzyLevel : FrenzyDangerLevel.LOW;

    /// <summary>Sets the meter's danger level (the frenzy controller's output).</summary>
    public static void SetFrenzyDangerLevel(FrenzyDangerLevel level) => s_frenzyLevel = level;

    /// <summary>Frenzy mode is active and at its <c>HIGH</c> level.</summary>
    public static bool isFrenzyMeterReachToDangerLevel => s_frenzyActive && s_frenzyLevel == FrenzyDangerLevel.HIGH;

    /// <summary>Seeds the wander-point draw, so a mission replays the same way.</summary>
    public static void SeedWander(int seed) => s_wanderRandom = new Random(seed);

    /// <summary>
    /// A random navigation-mesh point within <paramref name="range"/> of <paramref name="centre"/>; the centre itself
    /// when no mesh point lies that close.
    /// </summary>
    public static Vector3 GetWanderPos(Vector3 centre, float range)
    {
        Vector3 offset;
        do
        {
            offset = new Vector3(s_wanderRandom.NextSingle() * 2 - 1, s_wanderRandom.NextSingle() * 2 - 1, s_wanderRandom.NextSingle() * 2 - 1);
        }
        while (offset.LengthSquared() > 1f);
        var candidate = centre + offset * range;
        return NavMesh.SamplePosition(candidate, out var hit, MathF.Max(range, 0.01f)) ? hit.Position : centre;
    }
}
