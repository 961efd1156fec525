/*
 * Simulates wheels as rays instead of solver shapes: a wheel finds the ground below its mount and
 * turns what it finds into forces on its vehicle. Step calls StepWheels after moved transforms
 * have reached the solver and before the solver runs, so the forces count in the same step.
 * StepWheels first counts the wheels of each body, then StepWheel handles them one by one, using
 * GroundRay for the ground. Spin, spin angle and last compression live on the wheel and carry over
 * between steps.
 */
using System.Numerics;

namespace Velkaris.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<WheelCollider> _wheels = [];
    /// <summary>
    /// Scratch for StepWheels, rebuilt each step so that wheels switched off or moved to another
    /// body change the shares at once.
    /// </summary>
    private readonly Dictionary<Rigidbody, int> _wheelsPerBody = [];

    internal void Register(WheelCollider w)
    {
        if (w.World is not null) return;
        w.World = this;
        _wheels.Add(w);
    }

    internal void Unregister(WheelCollider w)
    {
        if (w.World != this) return;
        _wheels.Remove(w);
        w.World = null;
    }

    /// <summary>Suspension, drive, brake and grip of every wheel, as forces on their vehicles for this step.</summary>
    private void StepWheels(float dt)
    {
        if (_wheels.Count == 0) return;
        _wheelsPerBody.Clear();
        foreach (var w in _wheels)
        {
            if (w.IsDestroyed || !w.GameObject.ActiveInHierarchy || w.AttachedRigidbody is not { } b) continue;
            _wheelsPerBody[b] = _wheelsPerBody.GetValueOrDefault(b) + 1;
        }
        foreach (var w in _wheels)
        {
            // This test is stricter than the counting pass above, so a body that gets past it has
            // an entry in _wheelsPerBody.
            if (w.IsDestroyed || !w.GameObject.ActiveInHierarchy || w.AttachedRigidbody is not { World: not null, IsKinematic: false } body || !body.WasActive)
            {
                w.SetContact(false, default);
                continue;
            }
            // A parked vehicle may sleep: a wheel with nothing to do does not wake it.
            if (body.IsSleeping && w.MotorTorque == 0f) continue;
            StepWheel(w, body, _wheelsPerBody[body], dt);
        }
    }

    private void StepWheel(WheelCollider w, Rigidbody body, int wheelCount, float dt)
    {
        var bt = body.Transform;
        var up = bt.Up;
        var mount = w.Transform.TransformPoint(w.Center);
        var reach = w.SuspensionDistance + w.Radius;
        // Solid disc, ½·m·r²: 20 kg at 0.5 m gives 2.5. The floor keeps the divisions below finite
        // for a massless wheel.
        var inertia = MathF.Max(1e-3f, 0.5f * w.Mass * w.Radius * w.Radius);
        var brakeTorque = MathF.Max(0f, w.BrakeTorque);
        if (!GroundRay(mount, -up, reach, body, w.GameObject.Layer, out var ground))
        {
            // In the air the wheel spins up under its motor and down under its brake.
            w.Spin += w.MotorTorque / inertia * dt;
            // Capped at the current spin, so the brake stops the wheel but cannot turn it
            // backwards.
            var slow = MathF.Min(MathF.Abs(w.Spin), brakeTorque / inertia * dt);
            w.Spin -= MathF.Sign(w.Spin) * slow;
            w.SpinAngle += w.Spin * dt;
            w.LastCompression = 0f;
            w.SetContact(false, default);
            return;
        }
        var compression = MathF.Max(0f, reach - ground.Distance);
        var compressionSpeed = (compression - w.LastCompression) / dt;
        w.LastCompression = compression;
        // The damper term goes negative while the spring extends; the clamp keeps the suspension
        // from pulling the vehicle down.
        var load = MathF.Max(0f, w.SuspensionSpring * compression + w.SuspensionDamper * compressionSpeed);
        body.AddForceAtPosition(up * load, ground.Point);

        var n = ground.Normal;
        var heading = Vector3.Transform(bt.Forward, Quaternion.CreateFromAxisAngle(up, w.SteerAngle * MathF.PI / 180f));
        // Steering turns about the vehicle's up; removing the part along the normal lays the
        // heading in the ground plane.
        heading -= n * Vector3.Dot(heading, n);
        if (heading.LengthSquared() < 1e-8f) { w.SetContact(true, new WheelHit(ground.Point, n, load, ground.Collider, 0f, 0f)); return; }
        heading = Vector3.Normalize(heading);
        var side = Vector3.Cross(n, heading);
        var v = body.GetPointVelocity(ground.Point);
        // On a moving body, grip and braking work against the speed relative to it.
        if (ground.Collider.BoundBody is { } under) v -= under.GetPointVelocity(ground.Point);
        var forwardSpeed = Vector3.Dot(v, heading);
        var sideSpeed = Vector3.Dot(v, side);
        var share = body.Mass / wheelCount;

        // Drive from the motor, brake up to what stops the wheel's share of the vehicle this step, side grip likewise.
        var drive = w.MotorTorque / w.Radius;
        // With a share of 300 kg, 2 m/s and a 0.02 s step, the brake is capped at 30000 N, just
        // enough to stop that share.
        var brake = MathF.Min(brakeTorque / w.Radius, MathF.Abs(forwardSpeed) * share / dt) * -MathF.Sign(forwardSpeed);
        var fx = drive + brake;
        var fy = -sideSpeed * share / dt;
        var maxX = w.ForwardFriction * load;
        var maxY = w.SidewaysFriction * load;
        // Friction ellipse: drive and side force share one grip budget. A usage of 4 scales both
        // by 0.5, which keeps their direction and lands on the limit.
        var usage = (maxX > 0f ? fx * fx / (maxX * maxX) : fx != 0f ? float.PositiveInfinity : 0f)
            + (maxY > 0f ? fy * fy / (maxY * maxY) : fy != 0f ? float.PositiveInfinity : 0f);
        if (usage > 1f)
        {
            // Infinite usage means a force along an axis without grip; both forces then drop to
            // zero.
            var k = float.IsInfinity(usage) ? 0f : 1f / MathF.Sqrt(usage);
            fx *= k;
            fy *= k;
        }
        body.AddForceAtPosition(heading * fx + side * fy, ground.Point);
        // On the ground the spin follows the vehicle's speed, not the motor torque.
        w.Spin = forwardSpeed / w.Radius;
        w.SpinAngle += w.Spin * dt;
        w.SetContact(true, new WheelHit(ground.Point, n, load, ground.Collider, forwardSpeed - w.Spin * w.Radius, sideSpeed));
    }

    /// <summary>The nearest solid below a wheel that is not part of its own vehicle and that its layer collides with.</summary>
    private bool GroundRay(Vector3 origin, Vector3 d, float maxDistance, Rigidbody vehicle, int layer, out RaycastHit hit)
    {
        hit = default;
        var best = float.PositiveInfinity;
        foreach (var c in RayCandidates(origin, d, maxDistance))
        {
            if (c.IsTrigger || !c.Participates || c.BoundBody == vehicle || !Layers.Collide(layer, c.GameObject.Layer)) continue;
            // Candidates come in no assumed order, so each is tested exactly and the nearest kept.
            if (ShapeMath.Ray(c.GetWorldShape(), origin, d, maxDistance, out var t, out var n, out var p) && t < best)
            {
                best = t;
                hit = new RaycastHit(p, n, t, c);
            }
        }
        return !float.IsInfinity(best);
    }
}
