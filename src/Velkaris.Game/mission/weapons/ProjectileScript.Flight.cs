using System.Numerics;

namespace Velkaris.Game.Mission.Weapons;

// Each physics step: the forced burst, guidance or the nose into the flight, acceleration, and the aim-point test.
public partial class ProjectileScript
{
    private const float ForcedBurstDelay = 0.15f;

    protected override void FixedUpdate()
    {
        var step = Time.FixedDeltaTime;
        if (m_ForceDetonateTimer > 0f)
        {
            m_ForceDetonateTimer += step;
            if (m_ForceDetonateTimer > ForcedBurstDelay) StartDestruction(null, Transform.Position, Vector3.UnitY);
            return;
        }
        var body = m_RigidBody;
        if (body is null) return;
        // Turns are handed to the solver as a spin that reaches the new rotation over the step: setting the rotation of
        // a flying body would move it in the solver's tree at once, which two hundred missiles a step cannot afford.
        var current = Transform.Rotation;
        var rotation = current;
        if (m_Homing) Steer(body, step, ref rotation);
        else if (m_RotationFollowsVelocity && body.Velocity.LengthSquared() > 1e-10f)
            rotation = Quaternion.Slerp(rotation, Mathf.LookRotation(body.Velocity), step * 2.5f);
        if (m_Homing || m_RotationFollowsVelocity) body.AngularVelocity = SpinBetween(current, rotation, step);

        var speed = body.Velocity.Length();
        if (speed < m_MaxSpeed) body.Velocity = Vector3.Transform(Vector3.UnitZ, rotation) * MathF.Min(speed + m_Accelleration, m_MaxSpeed);

        PassAimPoint(body);
    }

    /// <summary>
    /// The launch direction that brings a falling shot of this template down on <paramref name="target"/>: its flight is
    /// followed step by step as <see cref="FixedUpdate"/> flies it (gravity, the nose turning into the flight, the speed
    /// held up to its maximum), and the aim is moved by where it came down until it comes down on the point.
    /// </summary>
    public static Vector3 DropLead(Vector3 from, Vector3 target, ProjectileScript template, Vector3 gravity, float step)
    {
        ArgumentNullException.ThrowIfNull(template);
        var aim = target;
        var straight = target - from;
        if (straight.LengthSquared() < 1e-6f || step <= 0f) return straight;
        for (var i = 0; i < 6; i++)
        {
            var direction = Vector3.Normalize(aim - from);
            var down = DropPoint(from, direction, template, gravity, step, target.Y);
            var miss = target - down;
            miss.Y = 0f;
            if (miss.LengthSquared() < 0.01f) break;
            aim += miss;
        }
        return Vector3.Normalize(aim - from);
    }

    // Where a shot launched along `direction` comes down to the height `floor`.
    private static Vector3 DropPoint(Vector3 from, Vector3 direction, ProjectileScript template, Vector3 gravity, float step, float floor)
    {
        var speed = template.m_InitialSpeed;
        var max = MathF.Max(template.m_MaxSpeed, speed);
        var p = from;
        var v = direction * speed;
        var rotation = Mathf.LookRotation(direction);
        for (var i = 0; i < 4000; i++)
        {
            if (template.m_RotationFollowsVelocity && v.LengthSquared() > 1e-10f) rotation = Quaternion.Slerp(rotation, Mathf.LookRotation(v), step * 2.5f);
            var s = v.Length();
            if (s < max) v = Vector3.Transform(Vector3.UnitZ, rotation) * MathF.Min(s + template.m_Accelleration, max);
            v += gravity * step;
            var next = p + v * step;
            if (next.Y <= floor)
            {
                var t = p.Y - next.Y > 1e-6f ? (p.Y - floor) / (p.Y - next.Y) : 1f;
                return p + (next - p) * Math.Clamp(t, 0f, 1f);
            }
            p = next;
        }
        return p;
    }

    // The angular velocity that turns `from` into `to` in `seconds`.
    private static Vector3 SpinBetween(Quaternion from, Quaternion to, float seconds)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0f) delta = -delta;
        var s = MathF.Sqrt(MathF.Max(0f, 1f - delta.W * delta.W));
        if (s < 1e-6f || seconds <= 0f) return Vector3.Zero;
        var angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        return new Vector3(delta.X, delta.Y, delta.Z) / s * (angle / seconds);
    }

    private void Steer(Rigidbody body, float step, ref Quaternion rotation)
    {
        var position = Transform.Position;
        var aim = m_TargetPos;
        Vector3 v;
        var speed = body.Velocity.Length();
        if (m_Target)
        {
            var target = m_Target!;
            aim = AircraftPoint(target);
            m_TargetPos = aim;
            var d = Vector3.Distance(position, aim);
            if (d > 250f)
            {
                var s = MathF.Max((d - 350f) / 1000f, 1f);
                var a = MathF.Sin(d / 60f * s * m_HomingRandomness * 0.2f);
                var b = MathF.Sin(d / 60f * s * m_HomingRandomness * 0.6f + 50f);
                var k = (d - 250f) / 18f;
                m_TargetPos += target.Forward * (k * a) + target.Right * (k * b);
            }
            if (m_PlayerProjLead is { } lead && lead)
            {
                m_TargetPos = lead.GetTrackPosition(position) + m_PlayerProjOffset;
            }
            aim = m_TargetPos;
            v = aim - position;
            if (speed > 0f)
            {
                if (m_TargetMockRigid is { } mock && mock)
                    v += v.Length() * mock.GetHeading() * mock.m_VelocityMag / speed;
                else if (m_TargetRigidBody is { } targetBody && targetBody)
                    v += v.Length() * targetBody.Transform.Forward * targetBody.Velocity.Length() / speed;
            }
        }
        else v = m_TargetPos - position;

        if (v.LengthSquared() > 1e-10f)
        {
            var rate = Mathf.Clamp(m_HomingTimer / MathF.Max(m_HomingStartTime, 0.001f), 0f, 1f) * m_HomingRate * step;
            rotation = Quaternion.Slerp(rotation, Mathf.LookRotation(v), rate);
        }
        body.Velocity = Vector3.Transform(Vector3.UnitZ, rotation) * speed;
    }

    // The target's point: an aircraft's is raised to its box collider's centre (found once, when the target is set).
    private Vector3 AircraftPoint(Transform target)
    {
        var p = target.Position;
        if (_targetAircraftBox is { } box) p.Y += box.Center.Y;
        return p;
    }

    private void PassAimPoint(Rigidbody body)
    {
        if (!m_Target && m_TargetPos.LengthSquared() <= 0f) return;
        var position = Transform.Position;
        var q = m_TargetPos;
        if (m_Target)
        {
            var targetPoint = AircraftPoint(m_Target!);
            var velocity = body.Velocity;
            var speed = velocity.Length();
            var unit = speed <= 1e-5f ? Vector3.Zero : velocity / speed;
            q = position + unit * Vector3.Dot(targetPoint - position, unit);
        }
        var w = q - position;
        if ((!body.UseGravity || body.Velocity.Y < 0f) && m_LastVecToTarget.LengthSquared() > 0f && Vector3.Dot(w, m_LastVecToTarget) < 0f)
        {
            if (m_NeverMiss)
            {
                m_TargetPos = q;
                StartDestruction(m_Target, q, w);
            }
            else
            {
                body.Velocity = Vector3.Zero;
                Transform.Position = q;
                m_TargetPos = q;
                m_ForceDetonateTimer = 0.01f;
            }
        }
        m_LastVecToTarget = w;
    }
}
