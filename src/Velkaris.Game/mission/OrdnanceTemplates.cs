using System.Numerics;

namespace Velkaris.Game.Mission;

/// <summary>
/// The ordnance templates that weapons and projectiles spawn from their pools, built in code from primitive shapes
/// and particles, each carrying the components its behaviour relies on. Every builder returns an inactive template;
/// copies are made by the pools.
/// </summary>
public static class OrdnanceTemplates
{
    public const string ExplosionName = "FX_Explosion_AOE";
    public const string BombExplosionName = "FX_Explosion_Bomb";
    public const string IncendiaryExplosionName = "FX_Explosion_Incendiary";
    public const string RadiationCloudName = "FX_RadiationCloud";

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
    };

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
