using System.Numerics;

namespace Velkaris.Engine.Physics;

/// <summary>
/// Makes an object a moving body: gravity, forces and velocity are integrated each fixed step, and its colliders
/// (on the object and its children) are pushed out of static and kinematic ones. A kinematic body is moved only by
/// <see cref="MovePosition"/>, <see cref="MoveRotation"/> or its transform, and pushes dynamic bodies aside.
/// Rotation is simple: one scalar inertia from the colliders' size, no friction.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    internal Vector3 ForceAccumulator;
    internal Vector3 TorqueAccumulator;
    internal Vector3? PendingPosition;
    internal Quaternion? PendingRotation;
    internal int WorldSlot = -1;
    internal PhysicsWorld? World;

    /// <summary>Mass in kilograms, kept above zero.</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = float.IsFinite(value) ? MathF.Max(1e-7f, value) : _mass;
    }

    /// <summary>Linear damping per second, 0 for none.</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = float.IsFinite(value) ? MathF.Max(0f, value) : _drag;
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = float.IsFinite(value) ? MathF.Max(0f, value) : _angularDrag;
    }

    /// <summary>Upper bound of the spin rate, radians per second.</summary>
    public float MaxAngularVelocity { get; set; } = 7f;

    public bool UseGravity { get; set; } = true;

    public bool IsKinematic { get; set; }

    /// <summary>When false the body's colliders are left out of contacts and collision response.</summary>
    public bool DetectCollisions { get; set; } = true;

    /// <summary>The centre of mass in the object's local space.</summary>
    public Vector3 CenterOfMass { get; set; }

    public Vector3 WorldCenterOfMass => Transform.TransformPoint(CenterOfMass);

    public Vector3 Velocity
    {
        get => _velocity;
        set { if (IsFinite(value)) { _velocity = value; IsSleeping = false; } }
    }

    /// <summary>Spin in radians per second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => _angularVelocity;
        set { if (IsFinite(value)) { _angularVelocity = value; IsSleeping = false; } }
    }

    /// <summary>A sleeping body is not integrated until a force, a velocity or <see cref="WakeUp"/> wakes it.</summary>
    public bool IsSleeping { get; private set; }

    public void Sleep()
    {
        IsSleeping = true;
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
    }

    public void WakeUp() => IsSleeping = false;

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>Moves the body to <paramref name="position"/> at the next fixed step; a kinematic body takes the velocity of the move.</summary>
    public void MovePosition(Vector3 position)
    {
        if (IsFinite(position)) PendingPosition = position;
    }

    public void MoveRotation(Quaternion rotation) => PendingRotation = Quaternion.Normalize(rotation);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic || !IsFinite(force)) return;
        IsSleeping = false;
        switch (mode)
        {
            case ForceMode.Force: ForceAccumulator += force; break;
            case ForceMode.Acceleration: ForceAccumulator += force * _mass; break;
            case ForceMode.Impulse: _velocity += force / _mass; break;
            case ForceMode.VelocityChange: _velocity += force; break;
        }
    }

    /// <summary>A force along the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Transform.TransformDirection(force), mode);

    /// <summary>A torque about the world axes; <see cref="ForceMode"/> reads it as for forces.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic || !IsFinite(torque)) return;
        IsSleeping = false;
        var inertia = Inertia;
        switch (mode)
        {
            case ForceMode.Force: TorqueAccumulator += torque; break;
            case ForceMode.Acceleration: TorqueAccumulator += torque * inertia; break;
            case ForceMode.Impulse: _angularVelocity += torque / inertia; break;
            case ForceMode.VelocityChange: _angularVelocity += torque; break;
        }
    }

    /// <summary>A force applied at a world point: it pushes the centre of mass and turns the body about it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic || !IsFinite(force) || !IsFinite(position)) return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>
    /// A push away from <paramref name="explosionPosition"/>: full at the centre, falling off linearly to nothing at
    /// <paramref name="explosionRadius"/> (measured to the body's nearest collider point). A radius of 0 pushes with
    /// full force at any distance. <paramref name="upwardsModifier"/> lowers the apparent centre, lifting the push.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic || !float.IsFinite(explosionForce) || !IsFinite(explosionPosition)) return;
        var com = WorldCenterOfMass;
        var distance = NearestDistance(explosionPosition);
        var scale = 1f;
        if (explosionRadius > 0f)
        {
            if (distance > explosionRadius) return;
            scale = 1f - distance / explosionRadius;
        }
        var source = explosionPosition - new Vector3(0f, upwardsModifier, 0f);
        var dir = com - source;
        dir = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : Vector3.UnitY;
        AddForce(dir * explosionForce * scale, mode);
    }

    /// <summary>Distance from <paramref name="point"/> to the nearest of the body's colliders, or to its centre of mass without any.</summary>
    private float NearestDistance(Vector3 point)
    {
        var best = float.PositiveInfinity;
        foreach (var c in GameObject.GetComponentsInChildren<Collider>(includeInactive: false))
        {
            if (!c.Enabled || c.AttachedRigidbody != this) continue;
            best = MathF.Min(best, Vector3.Distance(point, c.ClosestPoint(point)));
        }
        return float.IsInfinity(best) ? Vector3.Distance(point, WorldCenterOfMass) : best;
    }

    /// <summary>A scalar moment of inertia: a solid ball as wide as the body's colliders.</summary>
    internal float Inertia
    {
        get
        {
            var r = 0.5f;
            var colliders = GameObject.GetComponentsInChildren<Collider>(includeInactive: false);
            if (colliders.Length > 0)
            {
                var e = Vector3.Zero;
                foreach (var c in colliders) e = Vector3.Max(e, c.Bounds.Extents);
                r = MathF.Max(0.05f, (e.X + e.Y + e.Z) / 3f);
            }
            return 0.4f * _mass * r * r;
        }
    }

    internal void SetVelocityDirect(Vector3 v) => _velocity = v;

    internal void SetAngularVelocityDirect(Vector3 w) => _angularVelocity = w;

    internal override void OnAddedInternal() => GameObject.Runtime.Physics.Register(this);

    internal override void OnRemovedInternal() => World?.Unregister(this);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
