using System.Numerics;
using Velkaris.Game.Mission.Units;

namespace Velkaris.Game.Mission.Weapons;

/// <summary>
/// A cluster bomb's sub-munition: when its parent bursts it flies on in the parent's direction, spread a little at
/// random and up to 15 % slower, and aims at the first thing along its flight line so that it bursts there.
/// </summary>
public class ClusterSkeetScript : Behaviour
{
    public const float TraceLength = 1000f;

    public float m_RandomSpread = 0.1f;
    [NotCopied] public Transform? m_Transform;
    [NotCopied] public Rigidbody? m_Rigidbody;
    [NotCopied] public ProjectileScript? m_Projectile;
    public bool isDirectHit;
    [NotCopied] public int m_TraceMask;

    private UnitRandom? _random;

    protected override void Awake()
    {
        m_Transform = Transform;
        m_Rigidbody = GetComponent<Rigidbody>();
        m_Projectile = GetComponent<ProjectileScript>();
        m_TraceMask = SkeetMath.FlightTraceMask();
        _random = new UnitRandom(InstanceId);
    }

    /// <summary>Launched by the parent projectile that released it.</summary>
    public void OnSpawnedBy(GameObject? spawner)
    {
        if (!spawner || m_Projectile is null) return;
        var rotation = spawner!.Transform.Rotation;
        if (!isDirectHit) rotation = Quaternion.Slerp(rotation, SkeetMath.RandomRotation(_random!), m_RandomSpread);
        Transform.Rotation = rotation;
        var speed = m_Projectile.m_InitialSpeed;
        var velocity = Transform.Forward * speed;
        if (spawner.GetComponent<Rigidbody>() is { } parentBody) velocity += parentBody.Velocity;
        var direction = SkeetMath.UnitOrZero(velocity);
        velocity = direction * (speed * (1f - 0.15f * _random!.NextFloat()));
        if (m_Rigidbody is not null) m_Rigidbody.Velocity = velocity;
        m_Projectile.InstantiateSpawnPrefabs();
        if (Physics.Raycast(Transform.Position, direction, out var hit, TraceLength, m_TraceMask)) m_Projectile.m_TargetPos = hit.Point;
    }
}
