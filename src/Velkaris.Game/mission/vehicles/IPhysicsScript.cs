using System.Numerics;
using Velkaris.Game.Mission.Rules;

namespace Velkaris.Game.Mission.Vehicles;

/// <summary>The throttle-and-steering interface through which the waypoint mover drives a body.</summary>
public interface IPhysicsScript
{
    float GetGas();
    float GetMaxSpeed();
    float GetMaxOrFollowSpeed();
    void SetGas(float gas);
    void SetSteering(float steering);
    void SetSteerPos(Vector3 position);
    void SetFollowSpeed(float speed);
}

/// <summary>The settings both bodies share.</summary>
public abstract class SteeredBody : Behaviour, IPhysicsScript
{
    public float m_Gas;
    public float m_Steering;
    public Vector3 m_SteerPos;
    public float m_MaxSpeed = 7.5f;
    public float m_MaxTurnSpeed = 50f;
    public float m_FollowSpeed = -1f;

    public float GetGas() => m_Gas;

    public float GetMaxSpeed() => m_MaxSpeed;

    /// <summary>The follow speed when it is at least 0 and below the top speed, else the top speed.</summary>
    public float GetMaxOrFollowSpeed() => m_FollowSpeed >= 0 && m_FollowSpeed < m_MaxSpeed ? m_FollowSpeed : m_MaxSpeed;

    public void SetGas(float gas) => m_Gas = gas;

    public void SetSteering(float steering) => m_Steering = steering;

    public void SetSteerPos(Vector3 position) => m_SteerPos = position;

    public void SetFollowSpeed(float speed) => m_FollowSpeed = speed;
}

/// <summary>A body driven by forces on its rigid body.</summary>
public class SimplePhysicsScript : SteeredBody
{
    public float m_Acceleration = 25f;
    public float m_AngularAccel = 100f;
    public float m_Braking = 25f;
    public float m_DefaultHeight;

    private Rigidbody? _body;

    protected override void OnEnable()
    {
        _body = GetComponent<Rigidbody>();
        m_DefaultHeight = Transform.Position.Y;
    }

    protected override void FixedUpdate()
    {
        if (_body is not { } body) return;
        var speedCap = GetMaxOrFollowSpeed();
        var force = Vector3.Zero;
        if (m_Gas != 0 && body.Velocity.Length() < speedCap) force = Transform.Forward * m_Gas * m_Acceleration * speedCap;
        else if (m_Gas <= 0) force = -body.Velocity * m_Braking;
        if (m_Steering != 0 && body.AngularVelocity.Length() < m_MaxTurnSpeed)
            body.AddTorque(Transform.Up * m_Steering * m_AngularAccel * body.Mass);
        if (force.LengthSquared() > 0.1f) body.AddForce(force * body.Mass);
        if (!body.UseGravity)
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(p.X, m_DefaultHeight, p.Z);
        }
    }
}

/// <summary>A body moved directly and kept on the ground (or at a fixed height when it flies).</summary>
public class SimpleTransformScript : SteeredBody
{
    public bool m_CanFly;
    public float m_DefaultHeight;
    public float m_ColliderHeight = 0.5f;
    public int m_TraceMask = -1;

    private Rigidbody? _body;

    protected override void OnEnable()
    {
        _body = GetComponent<Rigidbody>();
        m_DefaultHeight = Transform.Position.Y;
        m_SteerPos = Transform.Position + Transform.Forward;
        if (GetComponent<Collider>() is { } collider) m_ColliderHeight = collider.Bounds.Extents.Y;
        if (m_TraceMask == -1) m_TraceMask = LayerMask.GetMask("Ground", "Default", "Building");
    }

    protected override void LateUpdate()
    {
        if (MissionManagerScript.m_MissionState != MissionManagerScript.MissionState.InProgress) return;
        var position = Transform.Position;
        var target = position;
        if (m_Gas > 0)
        {
            var step = Transform.Forward * m_Gas * GetMaxOrFollowSpeed() * Time.DeltaTime;
            target += new Vector3(step.X, 0, step.Z);
        }
        var origin = position + new Vector3(0, m_ColliderHeight, 0);
        var grounded = Velkaris.Engine.Physics.Physics.Raycast(origin, -Vector3.UnitY, out var hit, m_ColliderHeight * 2.1f, m_TraceMask);
        if (!grounded && !m_CanFly)
        {
            if (_body is not null)
            {
                _body.IsKinematic = false;
                if (_body.IsSleeping) _body.WakeUp();
            }
            return;
        }
        if (_body is not null) _body.IsKinematic = true;
        Transform.Position = new Vector3(target.X, m_CanFly ? m_DefaultHeight : hit.Point.Y + m_ColliderHeight, target.Z);
        if (m_Gas > 0)
        {
            var toward = m_SteerPos - Transform.Position;
            if (toward.LengthSquared() > 1e-8f)
            {
                var look = Mathf.LookRotation(toward);
                var current = Transform.Rotation;
                var angle = AngleBetween(current, look);
                var maxStep = m_MaxTurnSpeed * Time.DeltaTime;
                Transform.Rotation = angle <= maxStep ? look : Quaternion.Slerp(current, look, maxStep / angle);
            }
        }
    }

    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)));
        return 2f * MathF.Acos(dot) * (180f / MathF.PI);
    }
}
