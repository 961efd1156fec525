using System.Numerics;
using Jitter2.Dynamics.Constraints;
using static Velkaris.Engine.Physics.JitterMath;

namespace Velkaris.Engine.Physics;

/// <summary>
/// A hinge: the body may only turn about <see cref="Axis"/> (local to this object) through <see cref="Joint.Anchor"/>,
/// optionally between <see cref="MinAngle"/> and <see cref="MaxAngle"/> degrees of where it was tied, and optionally
/// driven toward <see cref="MotorSpeed"/>. A tower hinged at its foot with a break force topples when a blast pulls it loose.
/// </summary>
public sealed class HingeJoint : Joint
{
    private Vector3 _axis = Vector3.UnitX;
    private bool _useLimits;
    private float _minAngle = -45f;
    private float _maxAngle = 45f;
    private bool _useMotor;
    private float _motorSpeed;
    private float _motorMaxTorque = 1000f;

    /// <summary>The turning axis in this object's local space.</summary>
    public Vector3 Axis { get => _axis; set { if (value.LengthSquared() > 1e-12f) { _axis = value; Rebuild(); } } }

    public bool UseLimits { get => _useLimits; set { _useLimits = value; Rebuild(); } }

    /// <summary>Lower limit in degrees from the pose at which the joint took hold.</summary>
    public float MinAngle { get => _minAngle; set { _minAngle = value; Rebuild(); } }

    /// <summary>Upper limit in degrees from the pose at which the joint took hold.</summary>
    public float MaxAngle { get => _maxAngle; set { _maxAngle = value; Rebuild(); } }

    public bool UseMotor { get => _useMotor; set { _useMotor = value; Rebuild(); } }

    /// <summary>The motor's target spin, degrees per second.</summary>
    public float MotorSpeed
    {
        get => _motorSpeed;
        set { _motorSpeed = value; if (Solver is Jitter2.Dynamics.Constraints.HingeJoint h && h.Motor is { } m) m.TargetVelocity = value * MathF.PI / 180f; }
    }

    /// <summary>The most torque the motor may use, N·m.</summary>
    public float MotorMaxTorque
    {
        get => _motorMaxTorque;
        set { _motorMaxTorque = MathF.Max(0f, value); if (Solver is Jitter2.Dynamics.Constraints.HingeJoint h && h.Motor is { } m) m.MaximumTorque = _motorMaxTorque; }
    }

    /// <summary>The hinge's turn from where it took hold, degrees (0 before then).</summary>
    public float Angle => Solver is Jitter2.Dynamics.Constraints.HingeJoint h ? (float)h.HingeAngle.Angle.Degree : 0f;

    internal override Jitter2.Dynamics.Constraints.Joint Create(Jitter2.World world, Jitter2.Dynamics.RigidBody body1, Jitter2.Dynamics.RigidBody body2)
    {
        var center = J(WorldAnchor);
        var axis = J(Vector3.Normalize(Transform.TransformDirection(_axis)));
        var lo = MathF.Min(_minAngle, _maxAngle);
        var hi = MathF.Max(_minAngle, _maxAngle);
        var joint = _useLimits
            ? new Jitter2.Dynamics.Constraints.HingeJoint(world, body1, body2, center, axis, AngularLimit.FromDegree(lo, hi), _useMotor ? JointDrive.Motor : JointDrive.None)
            : new Jitter2.Dynamics.Constraints.HingeJoint(world, body1, body2, center, axis, _useMotor ? JointDrive.Motor : JointDrive.None);
        if (joint.Motor is { } motor)
        {
            motor.TargetVelocity = _motorSpeed * MathF.PI / 180f;
            motor.MaximumTorque = _motorMaxTorque;
        }
        return joint;
    }

    internal override Vector3 LinearImpulse() => Solver is Jitter2.Dynamics.Constraints.HingeJoint h ? V(h.BallSocket.Impulse) : Vector3.Zero;

    internal override Vector3 AngularImpulse() => Solver is Jitter2.Dynamics.Constraints.HingeJoint h ? V(h.HingeAngle.Impulse) : Vector3.Zero;
}
