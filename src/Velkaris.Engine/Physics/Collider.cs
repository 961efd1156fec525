using System.Numerics;

namespace Velkaris.Engine.Physics;

/// <summary>
/// Base of the physics shapes. A collider on an object (or below one) with a <see cref="Rigidbody"/> moves with that
/// body; one without is static. Contact and trigger callbacks name the other party's collider.
/// </summary>
public abstract class Collider : Component
{
    internal int WorldSlot = -1;
    internal PhysicsWorld? World;

    /// <summary>A disabled collider takes no part in contacts or queries.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>A trigger reports overlaps but does not block.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The body this collider moves with: the nearest <see cref="Rigidbody"/> on its object or an ancestor.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody>(includeInactive: true);

    /// <summary>The world-space box around the shape.</summary>
    public Bounds Bounds => GetWorldShape().Bounds;

    /// <summary>The point on the shape nearest <paramref name="position"/>, or the position itself when it is inside.</summary>
    public Vector3 ClosestPoint(Vector3 position) => GetWorldShape().ClosestPoint(position);

    /// <summary>Casts a ray against this collider alone; <paramref name="ray"/>'s direction need not be normalised.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        if (ray.Direction.LengthSquared() < 1e-12f) return false;
        var d = Vector3.Normalize(ray.Direction);
        if (!ShapeMath.Ray(GetWorldShape(), ray.Origin, d, maxDistance, out var t, out var n, out var p)) return false;
        hit = new RaycastHit(p, n, t, this);
        return true;
    }

    /// <summary>Enabled, alive and on an object that is active in the hierarchy.</summary>
    internal bool Participates => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal abstract WorldShape GetWorldShape();

    internal override void OnAddedInternal() => GameObject.Runtime.Physics.Register(this);

    internal override void OnRemovedInternal() => World?.Unregister(this);

    /// <summary>Absolute world scale of the object.</summary>
    internal Vector3 WorldScale => Vector3.Abs(Transform.LossyScale);
}
