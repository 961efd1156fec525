using System.Numerics;

namespace Velkaris.Engine.Physics;

/// <summary>
/// Base of the physics shapes. A collider on an object (or below one) with a <see cref="Rigidbody"/> moves with that
/// body; one without is static. Contact and trigger callbacks name the other party's collider. Moving, turning or
/// scaling the object, or changing the shape's settings, takes effect for queries at once and for the solver at the
/// next fixed step.
/// </summary>
public abstract class Collider : Component, ISlotted
{
    private bool _enabled = true;
    private bool _isTrigger;
    private PhysicsMaterial? _material;
    internal PhysicsWorld? World;
    internal ColliderShape? Shape;
    internal Jitter2.Dynamics.RigidBody? Host;
    internal Jitter2.Dynamics.RigidBody? OwnStaticBody;
    internal Rigidbody? BoundBody;
    internal ShapeKey Key;
    internal bool Dirty;
    internal int DirtySlot = -1;

    /// <summary>The collider's place in its world's list.</summary>
    int ISlotted.Slot { get; set; } = -1;

    /// <summary>A disabled collider takes no part in contacts or queries.</summary>
    public bool Enabled
    {
        get => _enabled;
        set { if (_enabled != value) { _enabled = value; MarkDirty(); } }
    }

    /// <summary>A trigger reports overlaps but does not block.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; MarkDirty(); } }
    }

    /// <summary>Friction and bounciness of the surface; null uses <see cref="PhysicsMaterial.Default"/>.</summary>
    public PhysicsMaterial? Material
    {
        get => _material;
        set { _material = value; MarkDirty(); }
    }

    /// <summary>The body this collider moves with: the nearest <see cref="Rigidbody"/> on its object or an ancestor.</summary>
    public Rigidbody? AttachedRigidbody => Rigidbody.NearestAbove(GameObject);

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
    internal bool Participates => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal abstract WorldShape GetWorldShape();

    /// <summary>Asks the world to rebuild or move this collider's solver shape before its next use.</summary>
    protected internal void MarkDirty()
    {
        if (Dirty || World is null) return;
        World.MarkDirty(this);
    }

    internal override void OnTransformChangedInternal()
    {
        if (World is { IsWritingBack: false }) MarkDirty();
    }

    private bool _watchingTransform;

    internal override void OnAddedInternal()
    {
        if (!_watchingTransform) { _watchingTransform = true; Transform.ChangeWatchers++; }
        GameObject.Runtime.Physics.Register(this);
    }

    internal override void OnRemovedInternal()
    {
        if (_watchingTransform) { _watchingTransform = false; Transform.ChangeWatchers--; }
        World?.Unregister(this);
    }

    /// <summary>Absolute world scale of the object.</summary>
    internal Vector3 WorldScale => Vector3.Abs(Transform.LossyScale);
}
