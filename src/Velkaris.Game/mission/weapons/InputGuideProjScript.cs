/*
 * Feeds a ProjectileScript on the same object with something to fly at. Awake caches the
 * projectile, the "Raycaster" object, the camera and the layer masks; FixedUpdate then finds the
 * owner's weapon controller and compares its current weapon with the one that fired. If they
 * match, a sphere sweep and a ray along the view set either the projectile's target or its
 * m_TargetPos. Any early return leaves the projectile with what the last step gave it.
 */
using System.Numerics;
using Velkaris.Game.Mission.Drone;

namespace Velkaris.Game.Mission.Weapons;

/// <summary>
/// Steers a player's missile after the camera's aim while its weapon stays the selected one: each physics step the
/// vehicle nearest the aim becomes its target, or, with none there, the point the aim rests on.
/// </summary>
public class InputGuideProjScript : Behaviour
{
    [NotCopied] public ProjectileScript? m_Projectile;
    [NotCopied] public int m_TargetTraceMask;
    [NotCopied] public int m_TraceMask;
    [NotCopied] public Camera? m_Camera;
    [NotCopied] public Transform? m_Raycaster;
    [NotCopied] public Transform? m_CameraTransform;
    public float MissileAutoLockRange = 5f;
    [NotCopied] public PlayerWeaponControllerScript? PlayerWeapon;

    private RaycastHit[] _hits = [];

    protected override void Awake()
    {
        m_Projectile = GetComponent<ProjectileScript>();
        m_Raycaster = GameObject.Find("Raycaster")?.Transform;
        m_Camera = Camera.Main;
        // Without a main camera the raycaster's own forward axis stands in for the view direction.
        m_CameraTransform = m_Camera is not null && m_Camera ? m_Camera.Transform : m_Raycaster;
        m_TargetTraceMask = OrdnanceRegistry.Mask("TeamEnemy", "TeamZombie");
        // Inverted mask: the aim ray passes through triggers, projectiles and water.
        m_TraceMask = ~OrdnanceRegistry.Mask("Trigger", "TeamAllyProj", "TeamEnemyProj", "TeamRodezProj", "CounterProj", "SAMProj", "SAMProjCountered", "Water");
    }

    protected override void FixedUpdate()
    {
        if (m_Projectile is null || m_Raycaster is null || !m_Raycaster) return;
        var instigator = GetComponent<InstigatorScript>();
        // Looked up here rather than in Awake because the instigator is recorded only after
        // launch; once found it is kept.
        if (PlayerWeapon is null && instigator?.m_InstigatorRef is { } owner && owner) PlayerWeapon = owner.GetComponent<PlayerWeaponControllerScript>();
        if (PlayerWeapon is null || instigator?.m_WeaponRef is not { } weapon || !weapon) return;
        // Weapons are matched by object name, so a different object with the same name still
        // counts as selected.
        if (PlayerWeapon.m_WeaponRef is not { } current || !current || current.Name != weapon.Name) return;

        var origin = m_Raycaster.Position;
        var forward = (m_CameraTransform ?? m_Raycaster).Forward;
        _hits = Physics.SphereCastAll(origin, MissileAutoLockRange, forward, WeaponScript.MaxRange, m_TargetTraceMask);
        var aimed = Physics.Raycast(origin, forward, out var aim, WeaponScript.MaxRange, m_TraceMask) ? aim.Point : Vector3.Zero;
        Transform? best = null;
        var bestDistance = float.MaxValue;
        foreach (var hit in _hits)
        {
            if (!hit.Transform.GameObject.CompareTag("Vehicle")) continue;
            // Squared distances give the same order without a root; on a tie the earlier hit
            // stays.
            var d = Vector3.DistanceSquared(hit.Point, aimed);
            if (d >= bestDistance) continue;
            best = hit.Transform;
            bestDistance = d;
        }
        if (best is not null)
        {
            m_Projectile.SetTarget(best);
            return;
        }
        // If this ray meets nothing, the previous target and point both stay.
        if (Physics.Raycast(origin, forward, out var rest, WeaponScript.MaxRange, m_TraceMask))
        {
            m_Projectile.SetTarget(null);
            m_Projectile.m_TargetPos = rest.Point;
        }
    }
}
