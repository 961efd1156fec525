/*
 * Turns gas and steering into forces on the rigid body each physics step, scaled by mass, with the
 * inherited follow or top speed as the cap.
 */
using System.Numerics;

namespace Velkaris.Game.Mission.Vehicles;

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
        // Negative gas drives backwards below the cap and brakes at or above it; positive gas at
        // the cap adds nothing, so the body coasts.
        if (m_Gas != 0 && body.Velocity.Length() < speedCap) force = Transform.Forward * m_Gas * m_Acceleration * speedCap;
        else if (m_Gas <= 0) force = -body.Velocity * m_Braking;
        if (m_Steering != 0 && body.AngularVelocity.Length() < m_MaxTurnSpeed)
            body.AddTorque(Transform.Up * m_Steering * m_AngularAccel * body.Mass);
        if (force.LengthSquared() > 0.1f) body.AddForce(force * body.Mass);
        // Without gravity nothing here holds the height, so it is pinned to the one read on
        // enable.
        if (!body.UseGravity)
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(p.X, m_DefaultHeight, p.Z);
        }
    }
}
