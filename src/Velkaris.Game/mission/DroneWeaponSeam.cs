using System.Numerics;

namespace Velkaris.Game.Mission;

/// <summary>
/// The drone's calls into its weapons, in one place: start and stop firing, aimed at a target or a point, and the
/// set-up values the drone writes. A shot at a point picks the unit nearest to it within a few units, since a weapon
/// shot is a hit on a target object.
/// </summary>
internal static class DroneWeaponSeam
{
    private const float PointPickRadius = 3f;

    public static void Fire(WeaponScript weapon) => weapon.StartFiring();

    public static void FireAt(WeaponScript weapon, GameObject? target) => weapon.OnStartFiringTarget(target);

    public static void FireAt(WeaponScript weapon, Vector3 point)
    {
        LastAimPoint = point;
        weapon.OnStartFiringTarget(UnitNear(point));
    }

    public static void Stop(WeaponScript weapon) => weapon.OnStopFiring();

    /// <summary>The point of the last shot at a position (for the shot's look).</summary>
    public static Vector3 LastAimPoint { get; private set; }

    /// <summary>The damage booster: scales the weapon's own damage settings.</summary>
    public static void SetBonusDamage(WeaponScript weapon, float bonus)
    {
        if (weapon.GetComponent<DamageCauseScript>() is { } settings) settings.m_DamageAmount *= bonus;
    }

    /// <summary>The radius a direct hit of the weapon's shot covers.</summary>
    public static float DirectHitRadius(WeaponScript weapon) => weapon.GetComponent<DroneWeaponLook>()?.HitRadius ?? 1f;

    /// <summary>Whether the weapon recharges shot by shot instead of a whole clip at once.</summary>
    public static bool ReloadsOverTime(WeaponScript weapon)
    {
        _ = weapon;
        return false;
    }

    private static GameObject? UnitNear(Vector3 point)
    {
        var mask = (1 << (int)MissionManagerScript.LayerType.Enemy) | (1 << (int)MissionManagerScript.LayerType.Zombie)
            | (1 << (int)MissionManagerScript.LayerType.Ally) | (1 << (int)MissionManagerScript.LayerType.Building);
        GameObject? best = null;
        var bestDistance = float.MaxValue;
        foreach (var collider in Velkaris.Engine.Physics.Physics.OverlapSphere(point, PointPickRadius, mask))
        {
            var health = collider.GameObject.GetComponentInParent<HealthScript>();
            if (health is null || health.m_Dead) continue;
            var d = Vector3.DistanceSquared(collider.Transform.Position, point);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = health.GameObject;
        }
        return best;
    }
}
