/*
 * Moves the body by writing its transform in LateUpdate, while the mission is in progress. A
 * downward ray decides who owns the motion: on a hit, or when flying, the rigid body is kinematic
 * and this code places and turns it; otherwise physics takes over. Heading comes from the steer
 * position, not the steering value.
 */
using System.Numerics;
using Velkaris.Game.Mission.Rules;

namespace Velkaris.Game.Mission.Vehicles;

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
        // A point straight ahead keeps the current heading until a steer position is set.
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
        // At height 0.5 the ray starts 0.5 above the position and ends 0.55 below it, leaving 0.05
        // of slack under a resting body.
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
                // At 50 degrees a second and a 0.02 s frame the step is 1 degree, so a 10 degree
                // gap slerps by 0.1; snapping small gaps also avoids dividing by zero.
                Transform.Rotation = angle <= maxStep ? look : Quaternion.Slerp(current, look, maxStep / angle);
            }
        }
    }

    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        // Opposite-signed quaternions are the same rotation, hence Abs; Min keeps rounding above 1
        // from making Acos return NaN.
        var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)));
        return 2f * MathF.Acos(dot) * (180f / MathF.PI);
    }
}
