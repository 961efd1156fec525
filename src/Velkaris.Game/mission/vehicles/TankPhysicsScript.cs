using System.Numerics;

namespace Velkaris.Game.Mission.Vehicles;

/// <summary>
/// The wheeled body of a vehicle: turns the mover's throttle and steering into steer angles, motor and brake torques on
/// its wheel colliders, keeps it planted while only some wheels touch ground, and pushes it to speed during the first
/// second after every enable and whenever it has stayed slow for more than five seconds.
/// </summary>
/// <remarks>
/// Four listed wheels become a three-wheel layout when the body is created: the fourth is destroyed and the third
/// centred, so the front pair steers and one rear wheel drives. A vehicle in the air gets no throttle until its wheels
/// have touched ground for a full second.
/// </remarks>
public class TankPhysicsScript : Behaviour, IPhysicsScript
{
    public const float MaxSteerAngle = 60f;

    [NotCopied] public Transform? m_Transform;
    [NotCopied] public Rigidbody? m_Rigidbody;
    public float m_Gas;
    public float m_Steering;
    public float m_InitialUpdateTimer;
    public float m_MaxSpeed = 7.5f;
    public float m_FollowSpeed = -1f;
    public List<GameObject?> m_WheelColliderRefList = [];
    [NotCopied] public WheelCollider[] m_WheelList = [];
    public float m_WheelMotorFrontPower = 2500f;
    public float m_WheelMotorRearPower = 2500f;
    public float m_OnGroundTimer;
    public GameObject? m_CenterOfMassRef;
    public float m_StuckTimer;

    public float GetGas() => m_Gas;

    public float GetMaxSpeed() => m_MaxSpeed;

    /// <summary>The follow speed when it is at least 0 and below the top speed, else the top speed.</summary>
    public float GetMaxOrFollowSpeed() => m_FollowSpeed >= 0f && m_FollowSpeed < m_MaxSpeed ? m_FollowSpeed : m_MaxSpeed;

    public void SetGas(float gas) => m_Gas = gas;

    public void SetSteering(float steering) => m_Steering = steering;

    /// <summary>The wheeled body steers by its steering value alone.</summary>
    public void SetSteerPos(Vector3 position)
    {
    }

    public void SetFollowSpeed(float speed) => m_FollowSpeed = speed;

    protected override void Awake()
    {
        m_Transform = Transform;
        m_Rigidbody = GetComponent<Rigidbody>();
        if (m_WheelColliderRefList.Count == 4)
        {
            var fourth = m_WheelColliderRefList[3];
            m_WheelColliderRefList.RemoveAt(3);
            if (fourth is not null && fourth) EngineObject.Destroy(fourth);
            if (m_WheelColliderRefList[2] is { } third && third)
            {
                var local = third.Transform.LocalPosition;
                third.Transform.LocalPosition = local with { X = 0f };
            }
        }
        var wheels = new List<WheelCollider>(m_WheelColliderRefList.Count);
        foreach (var go in m_WheelColliderRefList)
            if (go is not null && go && go.GetComponent<WheelCollider>() is { } wheel) wheels.Add(wheel);
        m_WheelList = [.. wheels];
        if (m_Rigidbody is null) return;
        if (m_CenterOfMassRef is not null && m_CenterOfMassRef)
            m_Rigidbody.CenterOfMass = m_CenterOfMassRef.Transform.LocalPosition;
        else if (m_WheelList.Length > 0 && GetComponent<Collider>() is { } collider)
            m_Rigidbody.CenterOfMass -= Vector3.UnitY * collider.Bounds.Extents.Y;
    }

    protected override void OnEnable()
    {
        m_InitialUpdateTimer = 1f;
        m_OnGroundTimer = 1f;
        m_StuckTimer = 0f;
    }

    protected override void FixedUpdate()
    {
        if (m_Rigidbody is not { } body || m_Transform is not { } t) return;
        var dt = Time.FixedDeltaTime;
        m_InitialUpdateTimer = MathF.Max(m_InitialUpdateTimer - dt, 0f);
        var wheels = m_WheelList;

        if (wheels.Length > 1)
        {
            var angle = Math.Clamp(m_Steering * MaxSteerAngle, -MaxSteerAngle, MaxSteerAngle);
            wheels[0].SteerAngle = angle;
            wheels[1].SteerAngle = angle;
        }

        if (m_InitialUpdateTimer <= 0f && wheels.Length > 0) KeepPlanted(body, wheels, dt);

        if (m_OnGroundTimer < 1f) m_Gas = 0f;
        if (m_Gas <= 0f)
        {
            var hold = 10f * body.Mass;
            var r = Math.Clamp(dt * 0.1f, 0f, 1f);
            foreach (var w in wheels)
            {
                w.MotorTorque = 0f;
                w.BrakeTorque += (hold - w.BrakeTorque) * r;
            }
            return;
        }

        var forward = t.Forward;
        var velocity = body.Velocity;
        var f = Vector3.Dot(velocity, forward);
        var top = GetMaxOrFollowSpeed();
        var wanted = m_Gas * top;
        var rate = Math.Clamp(dt * 0.25f, 0f, 1f);
        for (var i = 0; i < wheels.Length; i++)
        {
            var w = wheels[i];
            if (!w.IsGrounded) continue;
            if (f < 0.95f * wanted)
            {
                var front = i < 2;
                if (front || MathF.Abs(m_Steering) < 0.9f)
                {
                    var goal = m_Gas * (front ? m_WheelMotorFrontPower : m_WheelMotorRearPower);
                    w.MotorTorque += (goal - w.MotorTorque) * rate;
                }
                w.BrakeTorque = 0f;
            }
            else if (f > 1.05f * wanted)
            {
                w.MotorTorque = 0f;
                w.BrakeTorque += (body.Mass - w.BrakeTorque) * rate;
            }
        }

        if (m_InitialUpdateTimer <= 0f && velocity.Length() >= 0.8f * wanted)
        {
            m_StuckTimer = 0f;
            return;
        }
        m_StuckTimer += dt;
        if (m_StuckTimer > 5f || m_InitialUpdateTimer > 0f)
            body.Velocity = velocity + (m_Gas * forward * top - velocity) * Math.Clamp(dt * 2.5f, 0f, 1f) + Velkaris.Engine.Physics.Physics.Gravity * dt;
    }

    // Counts the time on the ground; with only some wheels down the body stops rolling over and the loose wheels are
    // pressed down.
    private void KeepPlanted(Rigidbody body, WheelCollider[] wheels, float dt)
    {
        m_OnGroundTimer += dt;
        var grounded = 0;
        foreach (var w in wheels)
            if (w.IsGrounded) grounded++;
        if (grounded == 0)
        {
            m_OnGroundTimer = 0f;
            return;
        }
        if (grounded == wheels.Length) return;
        var spin = body.AngularVelocity;
        var r = Math.Clamp(dt * 10f, 0f, 1f);
        body.AngularVelocity = new Vector3(spin.X * (1f - r), spin.Y, spin.Z * (1f - r));
        foreach (var w in wheels)
            if (!w.IsGrounded) body.AddForceAtPosition(-Vector3.UnitY * 5f * body.Mass, w.Transform.Position);
    }
}
