using System.Numerics;

namespace Velkaris.Engine.Physics;

/// <summary>
/// An upright capsule moved by <see cref="Move"/> rather than by forces: it slides along what it meets, walks up
/// steps of up to <see cref="StepOffset"/>, and reports which sides touched. It blocks bodies like any static
/// collider but is not pushed by them; it ignores triggers and its own object's colliders, and meets only the
/// layers its own layer collides with. The capsule stands along the object's up axis; <see cref="Height"/> is end to end.
/// </summary>
public sealed class CharacterController : Collider
{
    private const int MaxSlides = 4;
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;

    public Vector3 Center { get => _center; set { _center = value; MarkDirty(); } }

    public float Radius { get => _radius; set { _radius = MathF.Max(0.01f, value); MarkDirty(); } }

    public float Height { get => _height; set { _height = MathF.Max(0.02f, value); MarkDirty(); } }

    /// <summary>The steepest ground, in degrees from level, that counts as below rather than as a wall.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>The tallest ledge, m, the controller climbs without stopping.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>The gap, m, kept between the capsule and what it touches, so the next move starts clear of it.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>The last move found ground below.</summary>
    public bool IsGrounded => (CollisionFlags & CollisionFlags.Below) != 0;

    /// <summary>What the last move touched.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>The last move's displacement divided by the frame's (or fixed step's) time, m/s.</summary>
    public Vector3 Velocity { get; private set; }

    internal override WorldShape GetWorldShape() => CapsuleCollider.CapsuleShape(Transform, _center, _radius, _height, 1);

    /// <summary>Moves by <paramref name="motion"/> (world metres), stopping at and sliding along what is in the way; returns what it touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var world = World;
        if (world is null || !Participates || !float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z))
            return CollisionFlags.None;
        var start = Transform.Position;
        var mask = MaskOf(world);
        var pos = start;
        var flags = CollisionFlags.None;
        pos = Depenetrate(world, pos, mask);
        var remaining = motion;
        for (var i = 0; i < MaxSlides && remaining.LengthSquared() > 1e-10f; i++)
        {
            if (!Sweep(world, pos, remaining, mask, out var hit))
            {
                pos += remaining;
                break;
            }
            var length = remaining.Length();
            var dir = remaining / length;
            var travel = MathF.Max(0f, hit.Distance - SkinWidth);
            var kind = Classify(hit.Normal);
            if (kind == CollisionFlags.Sides && i == 0 && TryStep(world, pos, remaining, mask, out var stepped))
            {
                pos = stepped;
                flags |= CollisionFlags.Below;
                remaining = Vector3.Zero;
                break;
            }
            flags |= kind;
            pos += dir * travel;
            var leftover = dir * (length - travel);
            remaining = leftover - hit.Normal * Vector3.Dot(leftover, hit.Normal);
        }
        Transform.Position = pos;
        CollisionFlags = flags;
        var dt = GameObject.Runtime.Clock.DeltaTime;
        Velocity = dt > 0f ? (pos - start) / dt : Vector3.Zero;
        return flags;
    }

    private CollisionFlags Classify(Vector3 normal)
    {
        var up = Transform.Up;
        var cos = Vector3.Dot(normal, up);
        if (cos >= MathF.Cos(Math.Clamp(SlopeLimit, 0f, 90f) * MathF.PI / 180f) - 1e-4f) return CollisionFlags.Below;
        return cos < -0.5f ? CollisionFlags.Above : CollisionFlags.Sides;
    }

    /// <summary>Up by the step height, across, and back down onto ground it may stand on; false when there is no such ledge.</summary>
    private bool TryStep(PhysicsWorld world, Vector3 pos, Vector3 motion, int mask, out Vector3 result)
    {
        result = pos;
        var up = Transform.Up;
        var across = motion - up * Vector3.Dot(motion, up);
        if (StepOffset <= 0f || across.LengthSquared() < 1e-10f) return false;
        var lift = up * StepOffset;
        if (Sweep(world, pos, lift, mask, out _)) return false;
        var raised = pos + lift;
        if (Sweep(world, raised, across, mask, out _)) return false;
        var over = raised + across;
        if (!Sweep(world, over, -lift, mask, out var ground) || Classify(ground.Normal) != CollisionFlags.Below) return false;
        result = over - up * MathF.Max(0f, ground.Distance - SkinWidth);
        return true;
    }

    /// <summary>The first thing the capsule, placed at <paramref name="pos"/>, meets along <paramref name="motion"/> (the skin included).</summary>
    private bool Sweep(PhysicsWorld world, Vector3 pos, Vector3 motion, int mask, out RaycastHit hit)
    {
        hit = default;
        var length = motion.Length();
        if (length < 1e-6f) return false;
        var shape = GetWorldShape();
        var offset = pos - Transform.Position;
        foreach (var h in world.CapsuleCastAll(shape.A + offset, shape.B + offset, shape.Radius, motion, length + SkinWidth, mask, QueryTriggerInteraction.Ignore))
        {
            if (IsOwn(h.Collider)) continue;
            hit = h;
            return true;
        }
        return false;
    }

    /// <summary>Pushes the capsule out of what it was placed inside, so casts (which skip what they start in) see it.</summary>
    private Vector3 Depenetrate(PhysicsWorld world, Vector3 pos, int mask)
    {
        for (var pass = 0; pass < 3; pass++)
        {
            var shape = GetWorldShape();
            var offset = pos - Transform.Position;
            shape.Translate(offset);
            var moved = false;
            foreach (var c in world.OverlapCapsule(shape.A, shape.B, shape.Radius, mask, QueryTriggerInteraction.Ignore))
            {
                if (IsOwn(c)) continue;
                var sep = ShapeMath.Contact(c.GetWorldShape(), shape, out var n, out _);
                if (sep >= 0f) continue;
                pos += n * (SkinWidth - sep);
                shape.Translate(n * (SkinWidth - sep));
                moved = true;
            }
            if (!moved) break;
        }
        return pos;
    }

    private bool IsOwn(Collider c) => c == this || c.Transform.IsChildOf(Transform) || (AttachedRigidbody is { } body && c.BoundBody == body);

    private int MaskOf(PhysicsWorld world)
    {
        var mask = 0;
        for (var layer = 0; layer < LayerTable.Count; layer++)
            if (world.Layers.Collide(GameObject.Layer, layer)) mask |= 1 << layer;
        return mask;
    }
}
