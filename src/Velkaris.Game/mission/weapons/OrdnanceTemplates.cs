using System.Numerics;
using Velkaris.Game.Mission.Effects;
using Velkaris.Game.Mission.Triggers;
using Velkaris.Game.Mission.Units.Roles;

namespace Velkaris.Game.Mission.Weapons;

/// <summary>
/// The ordnance templates that weapons and projectiles spawn from their pools, built in code from primitive shapes
/// and particles, each carrying the components its behaviour relies on: the shots weapons fire (this type's
/// <c>Shots</c> part: cannon shots, rockets, missiles, bombs and their effects), explosions, sub-munitions, the air
/// strike, the lure and the radiation cloud. Every builder returns an inactive template; copies are made by the pools.
/// </summary>
public static partial class OrdnanceTemplates
{
    public const string ExplosionName = "FX_Explosion_AOE";
    public const string BombExplosionName = "FX_Explosion_Bomb";
    public const string IncendiaryExplosionName = "FX_Explosion_Incendiary";
    public const string RadiationCloudName = "FX_RadiationCloud";
    public const string ClusterBombName = "Proj_ClusterBomb";
    public const string HomingClusterBombName = "Proj_ClusterBomb_Homing";
    public const string ClusterSkeetName = "Proj_ClusterSkeet";
    public const string HomingSkeetName = "Proj_ClusterSkeet_Homing";
    public const string AirStrikeName = "AirStrike_Run";
    public const string AirStrikeBombName = "Proj_AirStrikeBomb";
    public const string LureName = "Proj_Lure";

    private static readonly Color Fire = new(1f, 0.62f, 0.2f);
    private static readonly Color Smoke = new(0.25f, 0.23f, 0.22f, 0.8f);
    private static readonly Color Radiation = new(0.45f, 0.95f, 0.3f, 0.35f);

    /// <summary>The layers a blast damages and pushes: scenery, debris and every team, not projectiles or triggers.</summary>
    public static int BlastMask => LayerMask.GetMask("Default", "Ground", "TeamBarricade", "Shrap", "TeamRodez", "TeamAlly", "TeamEnemy", "Building", "TeamZombie");

    /// <summary>The builders by template name.</summary>
    public static IReadOnlyDictionary<string, Func<GameObject>> Builders { get; } = new Dictionary<string, Func<GameObject>>(StringComparer.Ordinal)
    {
        [ExplosionName] = () => Explosion(),
        [BombExplosionName] = BombExplosion,
        [IncendiaryExplosionName] = IncendiaryExplosion,
        [RadiationCloudName] = RadiationCloud,
        [ClusterBombName] = () => ClusterBomb(ClusterSkeet(Explosion())),
        [HomingClusterBombName] = () => ClusterBomb(HomingSkeet(Explosion()), homing: true),
        [AirStrikeName] = () => AirStrike(Bomb(BombExplosion())),
        [LureName] = Lure,
    };

    /// <summary>The templates of one scene's releasing ordnance, built together so that they share their blasts.</summary>
    public sealed class Set
    {
        public required GameObject ClusterBomb { get; init; }
        public required GameObject HomingClusterBomb { get; init; }
        public required GameObject AirStrike { get; init; }
        public required GameObject Lure { get; init; }
        public required GameObject RadiationCloud { get; init; }
        public required GameObject IncendiaryExplosion { get; init; }
    }

    /// <summary>
    /// Builds the cluster bombs (plain and homing sub-munitions), the air strike, the lure, the radiation cloud and the
    /// incendiary blast, parented under <paramref name="holder"/> when given. The sub-munitions share
    /// <paramref name="explosion"/> and the strike's bombs <paramref name="bombExplosion"/> (new ones when not given).
    /// </summary>
    public static Set BuildSet(Transform? holder = null, GameObject? explosion = null, GameObject? bombExplosion = null)
    {
        explosion ??= Explosion();
        bombExplosion ??= BombExplosion();
        var skeet = ClusterSkeet(explosion);
        var homingSkeet = HomingSkeet(explosion);
        var bomb = Bomb(bombExplosion);
        var set = new Set
        {
            ClusterBomb = ClusterBomb(skeet),
            HomingClusterBomb = ClusterBomb(homingSkeet, homing: true),
            AirStrike = AirStrike(bomb),
            Lure = Lure(),
            RadiationCloud = RadiationCloud(),
            IncendiaryExplosion = IncendiaryExplosion(),
        };
        if (holder is not null)
        {
            foreach (var t in new[] { set.ClusterBomb, set.HomingClusterBomb, set.AirStrike, set.Lure, set.RadiationCloud, set.IncendiaryExplosion, skeet, homingSkeet, bomb })
                t.Transform.SetParent(holder, false);
            if (!explosion.Transform.Parent) explosion.Transform.SetParent(holder, false);
            if (!bombExplosion.Transform.Parent) bombExplosion.Transform.SetParent(holder, false);
        }
        return set;
    }

    /// <summary>
    /// A cluster bomb: falls nose first and bursts 30 m above the ground (or on impact), releasing its sub-munitions
    /// in its direction of fall; the count comes from the weapon's area-of-effect stat when it has one, else 6.
    /// </summary>
    public static GameObject ClusterBomb(GameObject skeet, bool homing = false)
    {
        var root = Root(homing ? HomingClusterBombName : ClusterBombName);
        Body(root, 0.45f, gravity: true);
        Part(root, PrimitiveType.Capsule, homing ? new Color(0.35f, 0.4f, 0.5f) : new Color(0.45f, 0.42f, 0.3f), new Vector3(0.6f, 0.9f, 0.6f))
            .Transform.LocalRotation = Mathf.Euler(90, 0, 0);
        var fins = Part(root, PrimitiveType.Cube, new Color(0.25f, 0.25f, 0.25f), new Vector3(1.1f, 0.08f, 0.35f));
        fins.Transform.LocalPosition = new Vector3(0, 0, -0.7f);
        Causer(root, 20f);
        var p = root.AddComponent<ProjectileScript>();
        p.m_InitialSpeed = 15f;
        p.m_MaxSpeed = 15f;
        p.m_Accelleration = 0f;
        p.m_RotationFollowsVelocity = true;
        p.m_ExplodeTime = 15f;
        p.isClusterBomb = true;
        p.m_ClusterBombSkeetPrefab = skeet;
        p.m_SkeetNumber = 6;
        root.AddComponent<ProjHeightDetonateScript>().m_MinHeight = 30f;
        return root;
    }

    /// <summary>A plain sub-munition: a small falling bomblet that bursts where its flight line meets the ground.</summary>
    public static GameObject ClusterSkeet(GameObject explosion)
    {
        var root = Skeet(ClusterSkeetName, explosion, new Color(0.7f, 0.6f, 0.3f));
        root.AddComponent<ClusterSkeetScript>().m_RandomSpread = 0.3f;
        return root;
    }

    /// <summary>A homing sub-munition: it picks an enemy in a 30 m corridor ahead and steers onto it.</summary>
    public static GameObject HomingSkeet(GameObject explosion)
    {
        var root = Skeet(HomingSkeetName, explosion, new Color(0.4f, 0.8f, 1f));
        var p = root.GetComponent<ProjectileScript>()!;
        p.m_Homing = true;
        p.m_HomingDelayTime = 0.1f;
        p.m_HomingStartTime = 0.3f;
        p.m_HomingRate = 6f;
        p.m_NeverMiss = true;
        root.AddComponent<HomingClusterSkeetScript>().m_RandomSpread = 0.3f;
        return root;
    }

    // Sub-munitions are not fired by a weapon, so they start on the player's projectile layer: their aim rays pass
    // through their siblings and their parent.
    private static GameObject Skeet(string name, GameObject explosion, Color color)
    {
        var root = Root(name);
        root.Layer = Math.Max(0, LayerMask.NameToLayer("TeamRodezProj"));
        Body(root, 0.2f, gravity: true);
        Part(root, PrimitiveType.Sphere, color, new Vector3(0.35f, 0.35f, 0.35f));
        Causer(root, 15f);
        var p = root.AddComponent<ProjectileScript>();
        p.m_InitialSpeed = 35f;
        p.m_MaxSpeed = 35f;
        p.m_Accelleration = 0f;
        p.m_ExplodeTime = 8f;
        p.isClusterBombSkeet = true;
        p.m_ExplosionAOEPrefab = explosion;
        var trail = Emitter(root, "Spark", color);
        trail.Looping = true;
        trail.EmissionRate = 25f;
        trail.StartLifetime = new ParticleRange(0.2f, 0.4f);
        trail.StartSpeed = new ParticleRange(0.2f, 0.5f);
        trail.StartSize = new ParticleRange(0.2f, 0.4f);
        trail.Blend = BillboardBlend.Additive;
        trail.MaxParticles = 20;
        return root;
    }

    /// <summary>
    /// The air strike: a grey aircraft that flies a 2 s run at 100 m/s and drops a stick of four bombs; the object
    /// switches off 3 s after its run so its pool can send it again.
    /// </summary>
    public static GameObject AirStrike(GameObject bomb)
    {
        bomb.Name = AirStrikeBombName;
        var root = Root(AirStrikeName);
        var plane = new GameObject("Airplane");
        plane.Transform.SetParent(root.Transform, false);
        var grey = new Color(0.5f, 0.53f, 0.56f);
        Part(plane, PrimitiveType.Capsule, grey, new Vector3(1.6f, 5f, 1.6f)).Transform.LocalRotation = Mathf.Euler(90, 0, 0);
        Part(plane, PrimitiveType.Cube, grey, new Vector3(14f, 0.25f, 2.4f));
        var tail = Part(plane, PrimitiveType.Cube, grey, new Vector3(0.25f, 2.2f, 1.4f));
        tail.Transform.LocalPosition = new Vector3(0, 1.2f, -4.2f);
        var exhaust = Emitter(plane, "Exhaust", new Color(0.7f, 0.7f, 0.7f, 0.5f));
        exhaust.Transform.LocalPosition = new Vector3(0, 0, -5f);
        exhaust.Transform.LocalRotation = Mathf.Euler(0, 180, 0);
        exhaust.Looping = true;
        exhaust.EmissionRate = 30f;
        exhaust.ConeAngle = 4f;
        exhaust.StartLifetime = new ParticleRange(0.6f, 1f);
        exhaust.StartSpeed = new ParticleRange(1f, 2f);
        exhaust.StartSize = new ParticleRange(0.8f, 1.4f);
        exhaust.MaxParticles = 40;
        var strike = root.AddComponent<AirStrikeWeapon>();
        strike.airplane = plane.Transform;
        strike.bombToDrop = bomb;
        strike.speed = 100f;
        strike.lifeTime = 2f;
        strike.bombsToDrop = 4;
        return root;
    }

    /// <summary>
    /// The lure: a small beacon thrown in an arc; once it lies still its noise rings pulse and draw zombies within
    /// 30 m for 12 s. It switches off 20 s after the throw.
    /// </summary>
    public static GameObject Lure()
    {
        var root = Root(LureName);
        root.AddComponent<SphereCollider>().Radius = 0.3f;
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 2f;
        Part(root, PrimitiveType.Cylinder, new Color(0.9f, 0.75f, 0.1f), new Vector3(0.4f, 0.3f, 0.4f));
        var lure = root.AddComponent<ThrowObjectProjectile>();
        lure.distractRadius = 30;
        lure.distractDuration = 12f;
        var noise = new GameObject("Noise");
        noise.Transform.SetParent(root.Transform, false);
        noise.SetActive(false);
        var rings = noise.AddComponent<ParticleSystem>();
        rings.Looping = true;
        rings.EmissionRate = 3f;
        rings.Shape = ParticleShape.Point;
        rings.StartLifetime = 1.2f;
        rings.StartSpeed = 0f;
        rings.StartSize = 1f;
        rings.StartColor = new Color(1f, 0.85f, 0.2f, 0.6f);
        rings.SizeOverLifetime = AnimationCurve.Linear(0, 0.5f, 1, 8f);
        rings.ColorOverLifetime = new ColorGradient((0, Color.White), (1, Color.White.WithAlpha(0)));
        rings.Blend = BillboardBlend.Additive;
        rings.MaxParticles = 6;
        lure._distractObject = noise;
        var trigger = noise.AddComponent<DistractTriggerScript>();
        trigger.distractPulseTime = 1f;
        trigger.distractResetTime = 5f;
        lure._distractTrigger = trigger;
        root.AddComponent<InstigatorScript>();
        root.AddComponent<TimedDeactivateScript>().m_LifeTime = 20f;
        return root;
    }

    private static GameObject Part(GameObject root, PrimitiveType shape, Color color, Vector3 scale)
    {
        var part = Primitives.Create(shape, "Look", color);
        part.Transform.SetParent(root.Transform, false);
        part.Transform.LocalScale = scale;
        return part;
    }

    /// <summary>
    /// The collision rules ordnance expects of a scene: a team's shots pass through each other (a cluster's
    /// sub-munitions leave from one point) and through the team that fired them.
    /// </summary>
    public static void SetUpProjectileLayers()
    {
        foreach (var (shots, team) in new[] { ("TeamRodezProj", "TeamRodez"), ("TeamAllyProj", "TeamAlly"), ("TeamEnemyProj", "TeamEnemy") })
        {
            var s = LayerMask.NameToLayer(shots);
            var t = LayerMask.NameToLayer(team);
            if (s < 0) continue;
            Physics.IgnoreLayerCollision(s, s);
            if (t >= 0) Physics.IgnoreLayerCollision(s, t);
        }
    }

    /// <summary>Builds the named template; none for an unknown name.</summary>
    public static GameObject? Build(string name) => Builders.TryGetValue(name, out var build) ? build() : null;

    /// <summary>A shell or rocket blast: one damage step over the radius, a flash and a burst of fire and smoke.</summary>
    public static GameObject Explosion(string name = ExplosionName, float radius = 6f, int expandSteps = 1, float force = 40000f, bool shake = false)
    {
        var root = Root(name);
        var blast = root.AddComponent<ExplosionScript>();
        blast.m_ExplosionRadius = radius;
        blast.m_ExpandSteps = expandSteps;
        blast.m_ExplosionForce = force;
        blast.m_ShakeCamera = shake;
        blast.m_CollideMask = BlastMask;
        Causer(root, 30f);
        Burst(root, radius);
        var life = root.AddComponent<TimedDeactivateScript>();
        life.m_LifeTime = 3.5f;
        life.m_HideEarly = Flash(root, radius * 0.45f, Fire);
        return root;
    }

    /// <summary>A bomb's blast: larger, growing over three steps, shaking the camera.</summary>
    public static GameObject BombExplosion() => Explosion(BombExplosionName, 10f, 3, 80000f, shake: true);

    /// <summary>A fire blast: expands over two steps, then burns at full radius for three more seconds.</summary>
    public static GameObject IncendiaryExplosion()
    {
        var root = Root(IncendiaryExplosionName);
        var fire = root.AddComponent<ExplosionIncendiaryScript>();
        fire.m_ExplosionRadius = 8f;
        fire.m_ExpandSteps = 2;
        fire.m_BurnTime = 4f;
        fire.m_ExplosionForce = 20000f;
        fire.m_CollideMask = BlastMask;
        Causer(root, 10f);
        Burst(root, 8f);
        var flames = Emitter(root, "Flames", Fire);
        flames.Duration = 3.5f;
        flames.EmissionRate = 40f;
        flames.Shape = ParticleShape.Hemisphere;
        flames.ShapeRadius = 6f;
        flames.StartLifetime = new ParticleRange(0.5f, 1.2f);
        flames.StartSpeed = new ParticleRange(1f, 3f);
        flames.StartSize = new ParticleRange(1f, 2f);
        flames.Blend = BillboardBlend.Additive;
        var life = root.AddComponent<TimedDeactivateScript>();
        life.m_LifeTime = 5f;
        life.m_HideEarly = Flash(root, 3f, Fire);
        return root;
    }

    /// <summary>
    /// The neutron bomb's cloud: a trigger sphere of radius 1 that <see cref="RadiationZone.SetDamage"/> scales to the
    /// zone's radius, with a green haze of particles; it lingers for 12 s.
    /// </summary>
    public static GameObject RadiationCloud()
    {
        var root = Root(RadiationCloudName);
        root.Layer = Math.Max(0, LayerMask.NameToLayer("Trigger"));
        root.AddComponent<SphereCollider>().Radius = 1f;
        root.GetComponent<SphereCollider>()!.IsTrigger = true;
        // A kinematic body lets the cloud meet soldiers that carry colliders only.
        root.AddComponent<Rigidbody>().IsKinematic = true;
        Causer(root, 5f);
        var zone = root.AddComponent<RadiationZone>();
        var haze = Emitter(root, "Haze", Radiation);
        haze.Duration = 11f;
        haze.EmissionRate = 12f;
        haze.Shape = ParticleShape.Sphere;
        haze.ShapeRadius = 0.8f;
        haze.SimulationSpace = ParticleSimulationSpace.Local;
        haze.StartLifetime = new ParticleRange(2f, 3f);
        haze.StartSpeed = new ParticleRange(0.1f, 0.4f);
        haze.StartSize = 5f;
        haze.MaxParticles = 60;
        haze.ColorOverLifetime = new ColorGradient((0, Color.White.WithAlpha(0)), (0.3f, Color.White), (1, Color.White.WithAlpha(0)));
        zone.particle = haze;
        root.AddComponent<TimedDeactivateScript>().m_LifeTime = 12f;
        return root;
    }

    internal static GameObject Root(string name)
    {
        var root = new GameObject(name);
        root.SetActive(false);
        return root;
    }

    internal static DamageCauseScript Causer(GameObject root, float amount)
    {
        var causer = root.AddComponent<DamageCauseScript>();
        causer.m_DamageType = DamageCauseScript.DamageType.DT_ExplosiveOrdinance;
        causer.m_DamageAmount = amount;
        root.AddComponent<InstigatorScript>();
        return causer;
    }

    // A bright ball that shows for the first moment of the blast.
    private static GameObject Flash(GameObject root, float radius, Color color)
    {
        var flash = Primitives.Create(PrimitiveType.Sphere, "Flash", color);
        flash.Transform.SetParent(root.Transform, false);
        flash.Transform.LocalScale = new Vector3(radius, radius, radius);
        return flash;
    }

    private static ParticleSystem Emitter(GameObject root, string name, Color color)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Looping = false;
        ps.StartColor = color;
        ps.EmissionRate = 0;
        return ps;
    }

    // Fire and smoke bursts sized to the blast.
    private static void Burst(GameObject root, float radius)
    {
        var scale = MathF.Max(0.5f, radius / 8f);
        var fire = Emitter(root, "Fire", Fire);
        fire.Duration = 0.2f;
        fire.Bursts.Add(new ParticleBurst(0, 70));
        fire.Shape = ParticleShape.Sphere;
        fire.ShapeRadius = 0.8f * scale;
        fire.StartLifetime = new ParticleRange(0.5f, 1.1f);
        fire.StartSpeed = new ParticleRange(4 * scale, 11 * scale);
        fire.StartSize = new ParticleRange(1.2f * scale, 2.4f * scale);
        fire.Drag = 2.5f;
        fire.GravityModifier = -0.2f;
        fire.Blend = BillboardBlend.Additive;
        fire.SizeOverLifetime = AnimationCurve.Linear(0, 1, 1, 0.3f);
        fire.ColorOverLifetime = new ColorGradient((0, Color.White), (0.5f, new Color(1, 0.5f, 0.3f, 0.8f)), (1, new Color(0.6f, 0.2f, 0.1f, 0)));
        fire.MaxParticles = 80;

        var smoke = Emitter(root, "Smoke", Smoke);
        smoke.Duration = 0.4f;
        smoke.Bursts.Add(new ParticleBurst(0.05f, 40));
        smoke.Shape = ParticleShape.Hemisphere;
        smoke.ShapeRadius = 1.5f * scale;
        smoke.StartLifetime = new ParticleRange(2f, 3f);
        smoke.StartSpeed = new ParticleRange(1.5f * scale, 5f * scale);
        smoke.StartSize = new ParticleRange(1.5f * scale, 3f * scale);
        smoke.Drag = 1.2f;
        smoke.GravityModifier = -0.08f;
        smoke.SizeOverLifetime = AnimationCurve.Linear(0, 0.7f, 1, 2f);
        smoke.ColorOverLifetime = new ColorGradient((0, Color.White), (1, Color.White.WithAlpha(0)));
        smoke.MaxParticles = 50;
    }
}
