using System.Numerics;
using Velkaris.Game.Mission.Units;

namespace Velkaris.Game.Mission.Weapons;

/// <summary>
/// A homing sub-munition: released by its parent, it flies on at its own launch speed, searches a wide corridor ahead
/// for enemies and homes on one of them, near a point offset a little from where it was seen; with none it aims at
/// the first thing along its flight line.
/// </summary>
public class HomingClusterSkeetScript : Behaviour
{
    public const float SearchLength = 2500f;

    public float m_RandomSpread = 0.1f;
    [NotCopied] public Transform? m_Transform;
    [NotCopied] public Rigidbody? m_Rigidbody;
    [NotCopied] public ProjectileScript? m_Projectile;
    [NotCopied] public int m_TargetTraceMask;
    [NotCopied] public int m_TraceMask;
    public float AutoLockRange = 30f;
    [NotCopied] public Vector3 offsetVector;

    private UnitRandom? _random;

    protected override void Awake()
    {
        m_Transform = Transform;
        m_Rigidbody = GetComponent<Rigidbody>();
        m_Projectile = GetComponent<ProjectileScript>();
        m_TargetTraceMask = LayerMask.GetMask("TeamEnemy", "TeamZombie");
        m_TraceMask = SkeetMath.FlightTraceMask();
        _random = new UnitRandom(InstanceId);
        offsetVector = SkeetMath.InsideUnitSphere(_random) * 15f;
    }

    /// <summary>Launched by the parent projectile that released it.</summary>
    public void OnSpawnedBy(GameObject? spawner)
    {
        if (!spawner || m_Projectile is null) return;
        Transform.Rotation = Quaternion.Slerp(spawner!.Transform.Rotation, SkeetMath.RandomRotation(_random!), m_RandomSpread);
        var speed = m_Projectile.m_InitialSpeed;
        var velocity = Transform.Forward * speed;
        if (spawner.GetComponent<Rigidbody>() is { } parentBody) velocity += parentBody.Velocity;
        velocity = SkeetMath.UnitOrZero(velocity) * speed;
        if (m_Rigidbody is not null) m_Rigidbody.Velocity = velocity;
        UpdateTargetPos();
    }

    /// <summary>Picks the target, or else the aim point, ahead of the sub-munition.</summary>
    public void UpdateTargetPos()
    {
        if (m_Projectile is null) return;
        var origin = Transform.Position;
        var direction = SkeetMath.UnitOrZero(m_Rigidbody?.Velocity ?? Transform.Forward);
        var hits = Physics.SphereCastAll(origin, AutoLockRange, direction, SearchLength, m_TargetTraceMask);
        if (hits.Length > 0)
        {
            // The draw runs below the last candidate: one or two candidates always give the first.
            var below = Math.Max(hits.Length - 1, 1);
            var pick = hits[Math.Min(below - 1, (int)(_random!.NextFloat() * below))];
            m_Projectile.SetTarget(pick.Transform);
            m_Projectile.m_TargetPos = SkeetMath.Slerp(pick.Point, pick.Point + offsetVector, 0.5f);
            return;
        }
        if (Physics.Raycast(origin, direction, out var hit, SearchLength, m_TraceMask))
        {
            m_Projectile.SetTarget(null);
            m_Projectile.m_TargetPos = hit.Point;
        }
    }
}
