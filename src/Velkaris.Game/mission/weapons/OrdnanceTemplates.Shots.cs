using System.Numerics;
using Velkaris.Game.Mission.Effects;

namespace Velkaris.Game.Mission.Weapons;

// The shots weapons fire: the cannon's instant-hit shot with its tracers, rockets, homing missiles and bombs as rigid
// bodies, and their muzzle flashes, trails and impacts. Each carries the components its shot relies on (rigid body,
// damage settings, instigator, and an explosion on the area template).
public static partial class OrdnanceTemplates
{
    public const string CannonShotName = "Shot_Cannon_Instant";
    public const string RocketName = "Proj_Rocket";
    public const string HomingMissileName = "Proj_Missile_Homing";
    public const string BombName = "Proj_Bomb";
    public const string TracerName = "FX_Tracer";
    public const string MuzzleFlashName = "FX_MuzzleFlash";
    public const string SmokeTrailName = "FX_Trail_Smoke";
    public const string ImpactName = "FX_Impact_Sparks";

    private static readonly Color Brass = new(1f, 0.85f, 0.35f);
    private static readonly Color Olive = new(0.42f, 0.45f, 0.3f);
    private static readonly Color Steel = new(0.55f, 0.58f, 0.62f);
    private static readonly Color Spark = new(1f, 0.8f, 0.4f);
    private static readonly Color TrailGrey = new(0.8f, 0.8f, 0.8f, 0.6f);

    /// <summary>The shot templates of one scene, built together so that they share their effect templates.</summary>
    public sealed class ShotSet
    {
        public required GameObject CannonShot { get; init; }
        public required GameObject Rocket { get; init; }
        public required GameObject HomingMissile { get; init; }
        public required GameObject Bomb { get; init; }
        public required GameObject MuzzleFlash { get; init; }
        public required GameObject Impact { get; init; }
        public required GameObject Explosion { get; init; }
        public required GameObject BombExplosion { get; init; }
    }

    /// <summary>Builds every shot template with its effects, parented under <paramref name="holder"/> when given.</summary>
    public static ShotSet BuildShots(Transform? holder = null)
    {
        var impact = Impact();
        var trail = SmokeTrail();
        var explosion = Explosion();
        var bombExplosion = BombExplosion();
        var set = new ShotSet
        {
            CannonShot = CannonShot(impact),
            Rocket = Rocket(RocketName, explosion, trail, homing: false),
            HomingMissile = Rocket(HomingMissileName, explosion, trail, homing: true),
            Bomb = Bomb(bombExplosion),
            MuzzleFlash = MuzzleFlash(),
            Impact = impact,
            Explosion = explosion,
            BombExplosion = bombExplosion,
        };
        if (holder is not null)
            foreach (var t in new[] { set.CannonShot, set.Rocket, set.HomingMissile, set.Bomb, set.MuzzleFlash, impact, trail, explosion, bombExplosion })
                t.Transform.SetParent(holder, false);
        return set;
    }

    /// <summary>The cannon's shot: an instant trace with five tracers, damage in a 2.5 m sphere and spark impacts.</summary>
    public static GameObject CannonShot(GameObject impact)
    {
        var root = OrdnanceTemplates.Root(CannonShotName);
        Causer(root, 25f, DamageCauseScript.DamageType.DT_Bullet);
        var shot = root.AddComponent<InstantHitScript>();
        shot.m_TracerPrefab = Tracer();
        shot.m_TracerPrefab.SetActive(false);
        shot.m_TracerPrefab.Transform.SetParent(root.Transform, false);
        shot.m_NumTracers = 5;
        shot.m_ScaleTracer = true;
        shot.m_ImpactPrefabList = [impact];
        shot.m_bulletSpeed = 2000f;
        return root;
    }

    /// <summary>A tracer: a thin bright bar along its right axis, stretched by the shot.</summary>
    public static GameObject Tracer()
    {
        var root = new GameObject(TracerName);
        var bar = Primitives.Create(PrimitiveType.Cube, "Bar", Brass);
        bar.Transform.SetParent(root.Transform, false);
        bar.Transform.LocalScale = new Vector3(1f, 0.08f, 0.08f);
        bar.Transform.LocalPosition = new Vector3(-0.5f, 0, 0);
        return root;
    }

    /// <summary>A rocket or homing missile: a fast body without gravity that blasts on impact and trails smoke.</summary>
    public static GameObject Rocket(string name, GameObject explosion, GameObject trail, bool homing)
    {
        var root = OrdnanceTemplates.Root(name);
        root.Tag = "Missile";
        // A homing missile is caught by its aim-point test when it passes its target; swept contacts cost too much
        // on bodies that turn every step, so only the straight-flying rocket sweeps.
        Body(root, 0.25f, gravity: false, swept: !homing);
        var look = Primitives.Create(PrimitiveType.Capsule, "Body", homing ? Steel : Olive);
        look.Transform.SetParent(root.Transform, false);
        look.Transform.LocalRotation = Mathf.Euler(90, 0, 0);
        look.Transform.LocalScale = new Vector3(0.3f, 0.6f, 0.3f);
        Causer(root, 60f, DamageCauseScript.DamageType.DT_ExplosiveOrdinance);
        var p = root.AddComponent<ProjectileScript>();
        p.m_InitialSpeed = homing ? 60f : 90f;
        p.m_MaxSpeed = homing ? 110f : 140f;
        p.m_Accelleration = 2f;
        p.m_RotationFollowsVelocity = !homing;
        p.m_Homing = homing;
        p.m_HomingDelayTime = 0.15f;
        p.m_HomingStartTime = 0.3f;
        p.m_HomingRate = 8f;
        p.m_ExplodeTime = 8f;
        p.m_ExplosionAOEPrefab = explosion;
        p.m_SpawnPrefabList = [trail];
        return root;
    }

    /// <summary>A bomb: falls under gravity nose first and blasts a wide area.</summary>
    public static GameObject Bomb(GameObject explosion)
    {
        var root = OrdnanceTemplates.Root(BombName);
        Body(root, 0.4f, gravity: true);
        var look = Primitives.Create(PrimitiveType.Capsule, "Body", new Color(0.3f, 0.32f, 0.28f));
        look.Transform.SetParent(root.Transform, false);
        look.Transform.LocalRotation = Mathf.Euler(90, 0, 0);
        look.Transform.LocalScale = new Vector3(0.5f, 0.8f, 0.5f);
        Causer(root, 100f, DamageCauseScript.DamageType.DT_ExplosiveOrdinance);
        var p = root.AddComponent<ProjectileScript>();
        p.m_InitialSpeed = 15f;
        p.m_MaxSpeed = 15f;
        p.m_Accelleration = 0f;
        p.m_RotationFollowsVelocity = true;
        p.m_ExplodeTime = 15f;
        p.m_ExplosionAOEPrefab = explosion;
        return root;
    }

    /// <summary>A muzzle flash: a short burst of bright particles, played by the weapon at each shot.</summary>
    public static GameObject MuzzleFlash()
    {
        var root = new GameObject(MuzzleFlashName);
        root.SetActive(false);
        var ps = root.AddComponent<ParticleSystem>();
        ps.Looping = false;
        ps.PlayOnAwake = false;
        ps.EmissionRate = 0;
        ps.Duration = 0.1f;
        ps.Bursts.Add(new ParticleBurst(0, 12));
        ps.ConeAngle = 15f;
        ps.StartLifetime = new ParticleRange(0.05f, 0.12f);
        ps.StartSpeed = new ParticleRange(6f, 12f);
        ps.StartSize = new ParticleRange(0.3f, 0.6f);
        ps.StartColor = Spark;
        ps.Blend = BillboardBlend.Additive;
        ps.MaxParticles = 24;
        return root;
    }

    /// <summary>Sparks and dust where a shell strikes; back to its pool after a second.</summary>
    public static GameObject Impact()
    {
        var root = OrdnanceTemplates.Root(ImpactName);
        var ps = root.AddComponent<ParticleSystem>();
        ps.Looping = false;
        ps.EmissionRate = 0;
        ps.Duration = 0.2f;
        ps.Bursts.Add(new ParticleBurst(0, 18));
        ps.ConeAngle = 40f;
        ps.StartLifetime = new ParticleRange(0.2f, 0.5f);
        ps.StartSpeed = new ParticleRange(3f, 8f);
        ps.StartSize = new ParticleRange(0.15f, 0.35f);
        ps.StartColor = Spark;
        ps.GravityModifier = 1f;
        ps.Blend = BillboardBlend.Additive;
        ps.MaxParticles = 24;
        root.AddComponent<TimedDeactivateScript>().m_LifeTime = 1f;
        return root;
    }

    /// <summary>A smoke trail that follows its rocket.</summary>
    public static GameObject SmokeTrail()
    {
        var root = OrdnanceTemplates.Root(SmokeTrailName);
        var ps = root.AddComponent<ParticleSystem>();
        ps.Looping = true;
        ps.EmissionRate = 40f;
        ps.ConeAngle = 5f;
        ps.StartLifetime = new ParticleRange(0.6f, 1.0f);
        ps.StartSpeed = new ParticleRange(0.2f, 0.6f);
        ps.StartSize = new ParticleRange(0.4f, 0.8f);
        ps.StartColor = TrailGrey;
        ps.SizeOverLifetime = AnimationCurve.Linear(0, 0.6f, 1, 2f);
        ps.ColorOverLifetime = new ColorGradient((0, Color.White), (1, Color.White.WithAlpha(0)));
        ps.MaxParticles = 60;
        return root;
    }

    /// <summary>A shot's sphere collider and rigid body: 5 kg, with swept collision checks unless told otherwise.</summary>
    internal static void Body(GameObject root, float radius, bool gravity, bool swept = true)
    {
        root.AddComponent<SphereCollider>().Radius = radius;
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = gravity;
        body.Mass = 5f;
        body.CollisionDetectionMode = swept ? CollisionDetectionMode.Continuous : CollisionDetectionMode.Discrete;
    }

    private static void Causer(GameObject root, float amount, DamageCauseScript.DamageType type)
    {
        var causer = OrdnanceTemplates.Causer(root, amount);
        causer.m_DamageType = type;
    }
}
