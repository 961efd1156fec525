/*
 * Each frame Update turns the turret root and then the gun root by at most one shared step, both
 * towards the vector that AimVector computes. The turret takes only the horizontal part, in world
 * space, and the gun only the elevation, in local space, so the two don't fight over one axis.
 * OnTargetAcquired caches the target's motion components, and OnTargetLost clears them together
 * with the target. With no live target the turret swings back to its local identity rotation if
 * m_UseReturnPosition allows it.
 */
using System.Numerics;
using Velkaris.Game.Mission.Units.Routes;

namespace Velkaris.Game.Mission.Units.Ai;

/// <summary>Turns a turret and elevates its gun towards the target, leading a moving one by the shell's flight time.</summary>
public class AITurretControl : Behaviour
{
    public Transform? m_TurretRoot;
    public Transform? m_MainGunRoot;
    public float m_ShellVelocityMetersPerSec = 800;
    public bool m_UseReturnPosition = true;
    public float m_TurretRotationSpeedDegreesPerSec = 35;

    public GameObject? m_Target;
    public Rigidbody? m_TargetRigidbody;
    public MockRigidBodyScript? m_TargetMockRigidbody;

    public void OnTargetAcquired(GameObject target)
    {
        m_Target = target;
        m_TargetRigidbody = target.GetComponent<Rigidbody>();
        m_TargetMockRigidbody = target.GetComponent<MockRigidBodyScript>();
    }

    public void OnTargetLost()
    {
        m_Target = null;
        m_TargetRigidbody = null;
        m_TargetMockRigidbody = null;
    }

    /// <summary>The aim vector from the turret pivot to where the target will be when a shell arrives.</summary>
    public Vector3 AimVector()
    {
        var pivot = (m_TurretRoot ?? Transform).Position;
        var target = m_Target!.Transform.Position;
        var aim = target - pivot;
        Vector3 heading;
        float speed;
        // The mock body wins when a target has both components; with neither, the aim goes
        // straight at the target without lead.
        if (m_TargetMockRigidbody is not null)
        {
            heading = m_TargetMockRigidbody.GetHeading();
            speed = m_TargetMockRigidbody.m_VelocityMag;
        }
        else if (m_TargetRigidbody is not null)
        {
            heading = m_TargetRigidbody.Transform.Forward;
            speed = m_TargetRigidbody.Velocity.Length();
        }
        else
        {
            return aim;
        }
        // Distance over shell speed is the flight time, measured to the target's present position:
        // at 400 m and 800 m/s it is 0.5 s, so a target doing 10 m/s is led by 5 m.
        return aim + heading * (Vector3.Distance(pivot, target) / m_ShellVelocityMetersPerSec) * speed;
    }

    protected override void Update()
    {
        var step = m_TurretRotationSpeedDegreesPerSec * Time.DeltaTime;
        if (m_Target && m_TurretRoot is not null)
        {
            var aim = AimVector();
            if (aim.LengthSquared() < 1e-10f) return;
            var flat = new Vector3(aim.X, 0, aim.Z);
            // A target straight above or below gives no yaw, so the turret holds still while the
            // gun still elevates.
            if (flat.LengthSquared() > 1e-10f)
            {
                m_TurretRoot.Rotation = RotateTowards(m_TurretRoot.Rotation, LookRotation(flat), step);
            }
            if (m_MainGunRoot is not null)
            {
                var elevation = LookRotation(new Vector3(0, aim.Y, flat.Length()));
                m_MainGunRoot.LocalRotation = RotateTowards(m_MainGunRoot.LocalRotation, elevation, step);
            }
        }
        else if (!m_Target && m_UseReturnPosition && m_TurretRoot is not null)
        {
            m_TurretRoot.LocalRotation = RotateTowards(m_TurretRoot.LocalRotation, Quaternion.Identity, step);
        }
    }

    private static Quaternion LookRotation(Vector3 forward)
    {
        var f = Vector3.Normalize(forward);
        var yaw = MathF.Atan2(f.X, f.Z);
        // Positive pitch tips the forward axis down, hence the minus; the clamp keeps rounding
        // from making Asin return NaN.
        var pitch = -MathF.Asin(Math.Clamp(f.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0);
    }

    private static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        // A quaternion and its negative are the same rotation, so the absolute dot yields the
        // shorter angle.
        var dot = Math.Clamp(MathF.Abs(Quaternion.Dot(from, to)), 0f, 1f);
        var angle = 2f * MathF.Acos(dot) * 180f / MathF.PI;
        if (angle <= maxDegrees || angle < 1e-3f) return to;
        return Quaternion.Slerp(from, to, maxDegrees / angle);
    }
}
