using System.Numerics;

namespace Velkaris.Engine.Physics;

/// <summary>
/// A wheel of a vehicle: put it on a child object of the vehicle's <see cref="Rigidbody"/>. Each fixed step the wheel
/// looks straight down the vehicle's up axis from its mount point (<see cref="Center"/>) for ground within
/// <see cref="SuspensionDistance"/> plus <see cref="Radius"/>; on ground, a spring and damper hold the vehicle up,
/// <see cref="MotorTorque"/> drives it forward, <see cref="BrakeTorque"/> slows it, and grip stops it sliding
/// sideways, all within the grip the load allows. <see cref="SteerAngle"/> turns the wheel's heading about the
/// vehicle's up axis. Set the torques and angle in FixedUpdate; they hold until changed. The vehicle's own
/// colliders and triggers are not ground.
/// </summary>
public sealed class WheelCollider : Component
{
    internal PhysicsWorld? World;
    internal float LastCompression;
    internal float Spin;
    internal float SpinAngle;
    private WheelHit _hit;
    private float _radius = 0.4f;
    private float _suspensionDistance = 0.3f;

    /// <summary>The mount point in this object's local space: the wheel's centre when the suspension is fully compressed.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Wheel radius, m.</summary>
    public float Radius { get => _radius; set => _radius = float.IsFinite(value) ? MathF.Max(0.01f, value) : _radius; }

    /// <summary>Suspension travel below the mount point, m.</summary>
    public float SuspensionDistance { get => _suspensionDistance; set => _suspensionDistance = float.IsFinite(value) ? MathF.Max(0f, value) : _suspensionDistance; }

    /// <summary>Spring stiffness, N per metre of compression.</summary>
    public float SuspensionSpring { get; set; } = 35000f;

    /// <summary>Damping, N per m/s of compression speed.</summary>
    public float SuspensionDamper { get; set; } = 4500f;

    /// <summary>Grip along the heading: the most drive or brake force per newton of load.</summary>
    public float ForwardFriction { get; set; } = 1f;

    /// <summary>Grip across the heading: the most side force per newton of load.</summary>
    public float SidewaysFriction { get; set; } = 1f;

    /// <summary>The wheel's own mass, kg, which sets how fast it spins up in the air.</summary>
    public float Mass { get; set; } = 20f;

    /// <summary>Drive torque on the axle, N·m; negative drives backward.</summary>
    public float MotorTorque { get; set; }

    /// <summary>Brake torque, N·m (not below 0).</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Heading of the wheel from the vehicle's forward axis, degrees about its up axis (positive turns right).</summary>
    public float SteerAngle { get; set; }

    /// <summary>Touched ground in the last fixed step.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>Turns per minute, positive rolling forward.</summary>
    public float Rpm => Spin * 60f / (2f * MathF.PI);

    /// <summary>The vehicle this wheel belongs to.</summary>
    public Rigidbody? AttachedRigidbody => Rigidbody.NearestAbove(GameObject);

    /// <summary>The ground contact of the last fixed step; false in the air.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = _hit;
        return IsGrounded;
    }

    /// <summary>Where the wheel's centre sits on its suspension and how it is turned (steer and roll), for drawing it.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var body = AttachedRigidbody;
        var up = body?.Transform.Up ?? Transform.Up;
        var drop = MathF.Max(0f, _suspensionDistance - LastCompression);
        position = Transform.TransformPoint(Center) - up * drop;
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * MathF.PI / 180f);
        var roll = Quaternion.CreateFromAxisAngle(Vector3.UnitX, SpinAngle);
        rotation = Quaternion.Normalize((body?.Transform.Rotation ?? Transform.Rotation) * heading * roll);
    }

    internal void SetContact(bool grounded, in WheelHit hit)
    {
        IsGrounded = grounded;
        _hit = grounded ? hit : default;
    }

    internal override void OnAddedInternal() => GameObject.Runtime.Physics.Register(this);

    internal override void OnRemovedInternal() => World?.Unregister(this);
}
