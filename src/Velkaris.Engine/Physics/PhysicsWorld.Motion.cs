using System.Numerics;
using Jitter2.Dynamics;
using static Velkaris.Engine.Physics.JitterMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Velkaris.Engine.Physics;

/// <summary>The bodies' motion around the solver's step: moves, forces and drag in, poses out.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Moves, forces, drag and spin limits of the step, written into the solver's velocities.</summary>
    private void ApplyMotion(float dt)
    {
        foreach (var b in _bodies)
        {
            var body = b.Body;
            if (body is null || !b.WasActive)
            {
                // An inactive body takes no pushes; they do not wait for its return.
                b.ForceAccumulator = b.TorqueAccumulator = b.AngularAccelerationAccumulator = Vector3.Zero;
                continue;
            }
            var t = b.Transform;
            if (b.IsKinematic)
            {
                var from = t.Position;
                var move = b.PendingPosition is { } target ? (target - from) / dt : Vector3.Zero;
                // Unchanged velocities are left alone, so a resting kinematic body may sleep.
                if (V(body.Velocity) != move) body.Velocity = J(move);
                var spin = Vector3.Zero;
                if (b.PendingRotation is { } rot)
                {
                    var delta = Quaternion.Normalize(rot * Quaternion.Inverse(t.Rotation));
                    if (delta.W < 0f) delta = -delta;
                    var angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
                    var s = MathF.Sqrt(MathF.Max(0f, 1f - delta.W * delta.W));
                    if (s > 1e-6f) spin = new Vector3(delta.X, delta.Y, delta.Z) / s * (angle / dt);
                }
                if (V(body.AngularVelocity) != spin) body.AngularVelocity = J(spin);
                if ((b.PendingPosition is not null || b.PendingRotation is not null) && !body.IsActive) body.SetActivationState(true);
            }
            else
            {
                if (b.PendingPosition is { } target)
                {
                    body.Position = J(target + Vector3.Transform(b.CenterOfMass * t.LossyScale, b.PendingRotation ?? t.Rotation));
                    body.SetActivationState(true);
                }
                if (b.PendingRotation is { } rot) body.Orientation = J(rot);
                if (body.IsActive || b.WakeRequested) AddForcesAndDrag(b, body, dt);
            }
            b.HadPendingMove = b.PendingPosition is not null || b.PendingRotation is not null || b.WakeRequested;
            b.WakeRequested = false;
            b.PendingPosition = null;
            b.PendingRotation = null;
            b.ForceAccumulator = Vector3.Zero;
            b.TorqueAccumulator = Vector3.Zero;
            b.AngularAccelerationAccumulator = Vector3.Zero;
            b.PreStepVelocity = V(body.Velocity);
        }
    }

    /// <summary>
    /// Forces, drag and the spin limit of the step. The solver applies gravity itself, from the second step of a body
    /// on; velocities are written only when something changes them, as each write keeps a body from falling asleep.
    /// </summary>
    private void AddForcesAndDrag(Rigidbody b, JRigidBody body, float dt)
    {
        var v = V(body.Velocity);
        var w = V(body.AngularVelocity);
        var dv = b.ForceAccumulator / b.Mass * dt;
        // The solver's gravity for a step is fixed at the end of the one before: a new body, or one that just
        // turned gravity on or off, is set right by hand for that one step.
        if (b.GravityCatchUp != 0) dv += _gravity * (b.GravityCatchUp * dt);
        b.GravityCatchUp = 0;
        var dw = b.AngularAccelerationAccumulator * dt;
        if (b.TorqueAccumulator != Vector3.Zero) dw += b.InverseInertiaTimes(b.TorqueAccumulator) * dt;
        const float still = 0.1f;
        var changeV = dv != Vector3.Zero || (b.Drag > 0f && v.LengthSquared() > still * still);
        var changeW = dw != Vector3.Zero || (b.AngularDrag > 0f && w.LengthSquared() > still * still) || w.Length() > b.MaxAngularVelocity;
        if (changeV)
        {
            v = (v + dv) / (1f + b.Drag * dt);
            body.Velocity = J(v);
        }
        if (changeW)
        {
            w = (w + dw) / (1f + b.AngularDrag * dt);
            var rate = w.Length();
            if (rate > b.MaxAngularVelocity && rate > 0f) w *= b.MaxAngularVelocity / rate;
            body.AngularVelocity = J(w);
        }
    }

    /// <summary>Writes the simulated poses to the transforms of the bodies that moved.</summary>
    private void WriteBack()
    {
        IsWritingBack = true;
        try
        {
            foreach (var b in _bodies)
            {
                var body = b.Body;
                if (body is null || !b.WasActive || body.MotionType == MotionType.Static) continue;
                if (!body.IsActive && !b.HadPendingMove) continue;
                b.HadPendingMove = false;
                var t = b.Transform;
                var rot = Q(body.Orientation);
                t.Rotation = rot;
                t.Position = V(body.Position) - Vector3.Transform(b.CenterOfMass * t.LossyScale, rot);
            }
        }
        finally { IsWritingBack = false; }
    }
}
