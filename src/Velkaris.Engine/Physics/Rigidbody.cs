using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using static Velkaris.Engine.Physics.JitterMath;

namespace Velkaris.Engine.Physics;

/// <summary>
/// Makes an object a moving body simulated by the physics world each fixed step: gravity, forces, friction, bounce,
/// spin from its colliders' shapes, sleep once it has rested for a second, and joints. Its colliders (on the object
/// and its children) form one rigid shape. A kinematic body is moved only by <see cref="MovePosition"/>,
/// <see cref="MoveRotation"/> or its transform, and pushes dynamic bodies aside. Moving the transform directly
/// teleports the body. Values are in metres, seconds, kilograms and radians.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private Vector3 _centerOfMass;
    private CollisionDetectionMode _collisionDetection;
    internal Vector3 ForceAccumulator;
    internal Vector3 TorqueAccumulator;
    internal Vector3 AngularAccelerationAccumulator;
    internal Vector3? PendingPosition;
    internal Quaternion? PendingRotation;
    internal Vector3 PreStepVelocity;
    internal int WorldSlot = -1;
    internal PhysicsWorld? World;
    internal RigidBody? Body;
    internal bool PoseDirty;
    internal bool WasActive;
    internal bool HadPendingMove;
    internal bool WakeRequested;
    internal int GravityCatchUp;
    internal Vector3 ParkedVelocity;
    internal Vector3 ParkedAngularVelocity;

    /// <summary>Mass in kilograms, kept above zero. The colliders' shapes spread it for the spin.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value)) return;
            _mass = MathF.Max(1e-7f, value);
            World?.RefreshMass(this);
        }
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

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            if (_useGravity == value) return;
            _useGravity = value;
            if (Body is null) return;
            Body.AffectedByGravity = value;
            GravityCatchUp += value ? 1 : -1;
        }
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            World?.RefreshMotion(this);
        }
    }

    /// <summary>When false the body's colliders are left out of contacts and collision response (queries still see them).</summary>
    public bool DetectCollisions { get; set; } = true;

    /// <summary>Whether fast motion is swept between steps; see <see cref="Velkaris.Engine.CollisionDetectionMode"/>.</summary>
    public CollisionDetectionMode CollisionDetectionMode
    {
        get => _collisionDetection;
        set { _collisionDetection = value; if (Body is not null) Body.EnableCcd = value == CollisionDetectionMode.Continuous; }
    }

    /// <summary>The centre of mass in the object's local space; the body turns about it.</summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass;
        set
        {
            // The same centre again (a pooled copy reset to its template) moves nothing.
            if (!IsFinite(value) || value == _centerOfMass) return;
            _centerOfMass = value;
            World?.MarkBodyFrameChanged(this);
        }
    }

    public Vector3 WorldCenterOfMass => Transform.TransformPoint(_centerOfMass);

    /// <summary>Velocity in m/s. On an inactive object it is kept and applies when the object is active again.</summary>
    public Vector3 Velocity
    {
        get => Body is null ? Vector3.Zero : Parked ? ParkedVelocity : V(Body.Velocity);
        set
        {
            if (Body is null || !IsFinite(value)) return;
            if (Parked) { ParkedVelocity = value; return; }
            Body.Velocity = J(value);
            Wake();
        }
    }

    /// <summary>Spin in radians per second about the world axes; kept like <see cref="Velocity"/> while the object is inactive.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? Vector3.Zero : Parked ? ParkedAngularVelocity : V(Body.AngularVelocity);
        set
        {
            if (Body is null || !IsFinite(value)) return;
            if (Parked) { ParkedAngularVelocity = value; return; }
            Body.AngularVelocity = J(value);
            Wake();
        }
    }

    /// <summary>Held still by the solver because its object is inactive; brought up to date first, so a just-activated body is not.</summary>
    private bool Parked => World is not null && World.IsParked(this);

    /// <summary>
    /// A sleeping body is not simulated until something wakes it: a force, a velocity, <see cref="WakeUp"/>, a body
    /// that hits it or a moved joint partner. Bodies fall asleep after resting for about a second.
    /// </summary>
    public bool IsSleeping => Body is not null && !Body.IsActive && !_isKinematic;

    /// <summary>Stops the body and puts it (and whatever rests on it) to sleep.</summary>
    public void Sleep()
    {
        if (Body is null) return;
        World?.FlushDirty();
        if (Parked)
        {
            ParkedVelocity = ParkedAngularVelocity = Vector3.Zero;
            return;
        }
        Body.Velocity = JVector.Zero;
        Body.AngularVelocity = JVector.Zero;
        if (Body.Island is { } island && World is not null) World.Solver.ForceSleepIsland(island);
    }

    public void WakeUp() => Wake();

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

    /// <summary>Moves the body to <paramref name="position"/> at the next fixed step; a kinematic body takes the velocity of the move and pushes what is in its way.</summary>
    public void MovePosition(Vector3 position)
    {
        if (IsFinite(position)) PendingPosition = position;
    }

    public void MoveRotation(Quaternion rotation) => PendingRotation = Quaternion.Normalize(rotation);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || Body is null || !IsFinite(force)) return;
        Wake();
        switch (mode)
        {
            case ForceMode.Force: ForceAccumulator += force; break;
            case ForceMode.Acceleration: ForceAccumulator += force * _mass; break;
            case ForceMode.Impulse: Velocity += force / _mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
        }
    }

    /// <summary>A force along the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Transform.TransformDirection(force), mode);

    /// <summary>A torque about the world axes; <see cref="ForceMode"/> reads it as for forces (an acceleration or velocity change in rad/s² or rad/s).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || Body is null || !IsFinite(torque)) return;
        Wake();
        switch (mode)
        {
            case ForceMode.Force: TorqueAccumulator += torque; break;
            case ForceMode.Acceleration: AngularAccelerationAccumulator += torque; break;
            case ForceMode.Impulse: AngularVelocity += InverseInertiaTimes(torque); break;
            case ForceMode.VelocityChange: AngularVelocity += torque; break;
        }
    }

    /// <summary>A torque along the body's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Transform.TransformDirection(torque), mode);

    /// <summary>A force applied at a world point: it pushes the centre of mass and turns the body about it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(force) || !IsFinite(position)) return;
        AddForce(force, mode);
        // Mass-free modes act as if the body's mass were behind the push, so the spin follows the body's inertia.
        var scale = mode is ForceMode.Acceleration or ForceMode.VelocityChange ? _mass : 1f;
        var asForce = mode is ForceMode.Force or ForceMode.Acceleration ? ForceMode.Force : ForceMode.Impulse;
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force) * scale, asForce);
    }

    /// <summary>The velocity of the body's material at a world point, spin included.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>
    /// A push away from <paramref name="explosionPosition"/>: full at the centre, falling off linearly to nothing at
    /// <paramref name="explosionRadius"/> (measured to the body's nearest collider point). A radius of 0 pushes with
    /// full force at any distance. <paramref name="upwardsModifier"/> lowers the apparent centre, lifting the push.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !float.IsFinite(explosionForce) || !IsFinite(explosionPosition)) return;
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

    /// <summary>The world inverse inertia applied to <paramref name="torque"/>: the spin change of an angular impulse.</summary>
    internal Vector3 InverseInertiaTimes(Vector3 torque)
    {
        if (Body is null) return Vector3.Zero;
        World?.FlushDirty();
        var rot = Transform.Rotation;
        var local = J(Vector3.Transform(torque, Quaternion.Inverse(rot)));
        var inv = Body.InverseInertia;
        var spun = JVector.Transform(in local, in inv);
        return Vector3.Transform(V(spun), rot);
    }

    private void Wake()
    {
        if (Body is null || Body.IsActive || Body.MotionType == MotionType.Static) return;
        Body.SetActivationState(true);
        WakeRequested = true;
    }

    /// <summary>
    /// The nearest body on the object or an ancestor, active or not. Objects count their bodies, so the walk up looks
    /// into an object's components only where a body is: a collider's sync touches none of its neighbours otherwise.
    /// </summary>
    internal static Rigidbody? NearestAbove(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (t.GameObject.RigidbodyCount > 0 && t.GameObject.GetComponent<Rigidbody>() is { } body) return body;
        return null;
    }

    internal override void OnTransformChangedInternal()
    {
        if (World is { IsWritingBack: false }) World.MarkBodyPoseDirty(this);
    }

    private bool _watchingTransform;

    internal override void OnAddedInternal()
    {
        if (!_watchingTransform) { _watchingTransform = true; Transform.ChangeWatchers++; GameObject.RigidbodyCount++; }
        GameObject.Runtime.Physics.Register(this);
    }

    internal override void OnRemovedInternal()
    {
        if (_watchingTransform) { _watchingTransform = false; Transform.ChangeWatchers--; GameObject.RigidbodyCount--; }
        World?.Unregister(this);
    }
}
