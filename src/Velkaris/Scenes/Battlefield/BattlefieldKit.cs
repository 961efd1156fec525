using System.Numerics;

namespace Velkaris.Scenes.Battlefield;

/// <summary>
/// Builders of the demo battlefields' pieces, all coloured primitives: ground, soldiers with a stride, tanks with a
/// turning turret, toppling towers, barrels, smoke columns and the explosion template.
/// </summary>
public static class BattlefieldKit
{
    public static readonly Color Olive = new(0.36f, 0.42f, 0.24f);
    public static readonly Color Khaki = new(0.55f, 0.5f, 0.33f);
    public static readonly Color Steel = new(0.35f, 0.38f, 0.36f);
    public static readonly Color Brick = new(0.6f, 0.3f, 0.22f);
    public static readonly Color Rust = new(0.5f, 0.25f, 0.12f);

    /// <summary>The camera over the field, looking at its middle.</summary>
    public static Camera MainCamera(Vector3 position, Vector3 target)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = go.AddComponent<Camera>();
        cam.BackgroundColor = new Color(0.55f, 0.66f, 0.78f);
        cam.FieldOfView = 50f;
        cam.FarClipPlane = 600f;
        go.Transform.Position = position;
        go.Transform.LookAt(target);
        return cam;
    }

    /// <summary>A flat slab of ground, <paramref name="size"/> metres square, its top at y = 0, solid for physics.</summary>
    public static GameObject Ground(float size)
    {
        var g = Primitives.Create(PrimitiveType.Cube, "Ground", Olive);
        g.Transform.Position = new Vector3(0, -0.5f, 0);
        g.Transform.LocalScale = new Vector3(size, 1, size);
        g.AddComponent<BoxCollider>();
        return g;
    }

    /// <summary>The stride every soldier walks with: legs swing against each other, arms the other way, the body bobs.</summary>
    [ProcessWide("Shared read-only clips.")]
    public static readonly AnimationClip Stride = new AnimationClip("stride", 0.8f)
        .SetCurve("LegL", AnimatedChannel.RotationX, Swing(30, 0.8f))
        .SetCurve("LegR", AnimatedChannel.RotationX, Swing(-30, 0.8f))
        .SetCurve("Body", AnimatedChannel.PositionY, AnimationCurve.SmoothThrough((0, 1.2f), (0.2f, 1.26f), (0.4f, 1.2f), (0.6f, 1.26f), (0.8f, 1.2f)));

    /// <summary>The turret sweep of a tank: 50 degrees either way over six seconds.</summary>
    [ProcessWide("Shared read-only clips.")]
    public static readonly AnimationClip TurretSweep = new AnimationClip("sweep", 6f)
        .SetCurve("Turret", AnimatedChannel.RotationY, AnimationCurve.SmoothThrough((0, 0), (1.5f, 50), (4.5f, -50), (6, 0)));

    [ProcessWide("Shared read-only clips.")]
    public static readonly AnimationClip RotorSpin = AnimationClip.Spin("rotor", "Rotor", AnimatedChannel.RotationY, 540f);

    private static AnimationCurve Swing(float amplitude, float period) =>
        AnimationCurve.SmoothThrough((0, 0), (period * 0.25f, amplitude), (period * 0.5f, 0), (period * 0.75f, -amplitude), (period, 0));

    /// <summary>A soldier: body, head, two legs that stride while the clip plays.</summary>
    public static GameObject Soldier(string name, Vector3 position, Color uniform)
    {
        var root = new GameObject(name);
        root.Transform.Position = position;
        var body = Part(root, "Body", PrimitiveType.Cube, uniform, new Vector3(0, 1.2f, 0), new Vector3(0.55f, 0.8f, 0.35f));
        Part(body, "Head", PrimitiveType.Sphere, new Color(0.85f, 0.7f, 0.55f), new Vector3(0, 0.6f, 0), new Vector3(0.6f, 0.5f, 0.8f));
        var legL = Pivot(root, "LegL", new Vector3(-0.15f, 0.8f, 0));
        Part(legL, "Shin", PrimitiveType.Cube, uniform * Color.Gray, new Vector3(0, -0.4f, 0), new Vector3(0.18f, 0.8f, 0.2f));
        var legR = Pivot(root, "LegR", new Vector3(0.15f, 0.8f, 0));
        Part(legR, "Shin", PrimitiveType.Cube, uniform * Color.Gray, new Vector3(0, -0.4f, 0), new Vector3(0.18f, 0.8f, 0.2f));
        var anim = root.AddComponent<AnimationPlayer>();
        anim.Clip = Stride;
        return root;
    }

    /// <summary>A tank: hull, a turret that sweeps, a barrel.</summary>
    public static GameObject Tank(string name, Vector3 position, float yaw, Color paint)
    {
        var root = new GameObject(name);
        root.Transform.Position = position;
        root.Transform.Rotation = Mathf.Euler(0, yaw, 0);
        Part(root, "Hull", PrimitiveType.Cube, paint, new Vector3(0, 0.6f, 0), new Vector3(2.4f, 1f, 3.6f));
        var turret = Pivot(root, "Turret", new Vector3(0, 1.3f, -0.2f));
        Part(turret, "Dome", PrimitiveType.Cube, paint * new Color(0.9f, 0.9f, 0.9f), Vector3.Zero, new Vector3(1.5f, 0.6f, 1.6f));
        Part(turret, "Barrel", PrimitiveType.Cylinder, Steel, new Vector3(0, 0.05f, 1.6f), new Vector3(0.22f, 0.9f, 0.22f), Mathf.Euler(90, 0, 0));
        var anim = root.AddComponent<AnimationPlayer>();
        anim.Clip = TurretSweep;
        return root;
    }

    /// <summary>A radar mast with a spinning dish, a landmark that shows the spin clip.</summary>
    public static GameObject RadarMast(Vector3 position)
    {
        var root = new GameObject("RadarMast");
        root.Transform.Position = position;
        Part(root, "Mast", PrimitiveType.Cylinder, Steel, new Vector3(0, 2.5f, 0), new Vector3(0.3f, 2.5f, 0.3f));
        var rotor = Pivot(root, "Rotor", new Vector3(0, 5.2f, 0));
        Part(rotor, "Dish", PrimitiveType.Cube, new Color(0.8f, 0.82f, 0.85f), new Vector3(0, 0, 0.4f), new Vector3(2.6f, 1.2f, 0.15f));
        var anim = root.AddComponent<AnimationPlayer>();
        anim.Clip = RotorSpin;
        return root;
    }

    /// <summary>
    /// A tower of <paramref name="storeys"/> blocks, each welded to the one below (the lowest to the ground) with a
    /// weld that holds its weight and breaks under a blast.
    /// </summary>
    public static GameObject Tower(string name, Vector3 foot, int storeys, float block = 1.6f, float breakForce = 25000f)
    {
        var root = new GameObject(name);
        Rigidbody? below = null;
        for (var i = 0; i < storeys; i++)
        {
            var b = Primitives.Create(PrimitiveType.Cube, $"{name}_{i}", i % 2 == 0 ? Brick : Brick * new Color(0.85f, 0.85f, 0.85f));
            b.Transform.SetParent(root.Transform, false);
            b.Transform.Position = foot + new Vector3(0, block * (i + 0.5f), 0);
            b.Transform.LocalScale = new Vector3(block, block, block);
            b.AddComponent<BoxCollider>();
            var rb = b.AddComponent<Rigidbody>();
            rb.Mass = 400f;
            var weld = b.AddComponent<FixedJoint>();
            weld.ConnectedBody = below;
            weld.Anchor = new Vector3(0, -0.5f, 0);
            weld.BreakForce = breakForce;
            below = rb;
        }
        return root;
    }

    /// <summary>A barrel that rolls when a blast knocks it over.</summary>
    public static GameObject Barrel(Vector3 position, Color color)
    {
        var b = Primitives.Create(PrimitiveType.Cylinder, "Barrel", color);
        b.Transform.Position = position;
        b.Transform.LocalScale = new Vector3(0.8f, 0.55f, 0.8f);
        b.AddComponent<CapsuleCollider>();
        var rb = b.AddComponent<Rigidbody>();
        rb.Mass = 60;
        return b;
    }

    /// <summary>A looping column of grey smoke, as from a burning wreck.</summary>
    public static ParticleSystem SmokeColumn(Vector3 position, int seed)
    {
        var go = new GameObject("Smoke");
        go.Transform.Position = position;
        go.Transform.Rotation = Mathf.Euler(-90, 0, 0);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Seed = seed;
        ps.EmissionRate = 14;
        ps.StartLifetime = new ParticleRange(2.5f, 4f);
        ps.StartSpeed = new ParticleRange(1.5f, 2.5f);
        ps.StartSize = new ParticleRange(0.8f, 1.4f);
        ps.StartColor = new Color(0.35f, 0.35f, 0.35f, 0.7f);
        ps.ConeAngle = 12;
        ps.ShapeRadius = 0.5f;
        ps.GravityModifier = -0.05f;
        ps.SizeOverLifetime = AnimationCurve.Linear(0, 0.6f, 1, 2.6f);
        ps.ColorOverLifetime = new ColorGradient((0, Color.White), (0.7f, Color.White.WithAlpha(0.6f)), (1, Color.White.WithAlpha(0)));
        ps.MaxParticles = 80;
        return ps;
    }

    /// <summary>
    /// The explosion template, kept inactive: a fire burst (additive) and a smoke burst that rise and fade; once both
    /// are done the object switches itself off so its pool can hand it out again.
    /// </summary>
    public static GameObject ExplosionTemplate()
    {
        var root = new GameObject("FX_Explosion");
        root.SetActive(false);
        var fire = root.AddComponent<ParticleSystem>();
        fire.Looping = false;
        fire.Duration = 0.2f;
        fire.EmissionRate = 0;
        fire.Bursts.Add(new ParticleBurst(0, 70));
        fire.Shape = ParticleShape.Sphere;
        fire.ShapeRadius = 0.8f;
        fire.StartLifetime = new ParticleRange(0.5f, 1.1f);
        fire.StartSpeed = new ParticleRange(4, 11);
        fire.StartSize = new ParticleRange(1.2f, 2.4f);
        fire.StartColor = new Color(1f, 0.62f, 0.2f);
        fire.Drag = 2.5f;
        fire.GravityModifier = -0.2f;
        fire.Blend = BillboardBlend.Additive;
        fire.SizeOverLifetime = AnimationCurve.Linear(0, 1, 1, 0.3f);
        fire.ColorOverLifetime = new ColorGradient((0, Color.White), (0.5f, new Color(1, 0.5f, 0.3f, 0.8f)), (1, new Color(0.6f, 0.2f, 0.1f, 0)));
        fire.MaxParticles = 80;
        fire.StopAction = ParticleStopAction.None;

        var smokeGo = new GameObject("Smoke");
        smokeGo.Transform.SetParent(root.Transform, false);
        var smoke = smokeGo.AddComponent<ParticleSystem>();
        smoke.Looping = false;
        smoke.Duration = 0.4f;
        smoke.EmissionRate = 0;
        smoke.Bursts.Add(new ParticleBurst(0.05f, 40));
        smoke.Shape = ParticleShape.Hemisphere;
        smoke.ShapeRadius = 1.5f;
        smoke.StartLifetime = new ParticleRange(2f, 3.5f);
        smoke.StartSpeed = new ParticleRange(1.5f, 5f);
        smoke.StartSize = new ParticleRange(1.5f, 3f);
        smoke.StartColor = new Color(0.25f, 0.23f, 0.22f, 0.8f);
        smoke.Drag = 1.2f;
        smoke.GravityModifier = -0.08f;
        smoke.SizeOverLifetime = AnimationCurve.Linear(0, 0.7f, 1, 2f);
        smoke.ColorOverLifetime = new ColorGradient((0, Color.White), (1, Color.White.WithAlpha(0)));
        smoke.MaxParticles = 50;
        // The longer-lived smoke turns the whole effect off when it has faded.
        smoke.StopAction = ParticleStopAction.None;
        root.AddComponent<ExplosionLifetime>();
        return root;
    }

    internal static GameObject Part(GameObject parent, string name, PrimitiveType shape, Color color, Vector3 localPosition, Vector3 localScale, Quaternion? localRotation = null)
    {
        var p = Primitives.Create(shape, name, color);
        p.Transform.SetParent(parent.Transform, false);
        p.Transform.LocalPosition = localPosition;
        p.Transform.LocalScale = localScale;
        if (localRotation is { } r) p.Transform.LocalRotation = r;
        return p;
    }

    internal static GameObject Pivot(GameObject parent, string name, Vector3 localPosition)
    {
        var p = new GameObject(name);
        p.Transform.SetParent(parent.Transform, false);
        p.Transform.LocalPosition = localPosition;
        return p;
    }
}
