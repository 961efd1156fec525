using System.Numerics;
using Jitter2.Dynamics.Constraints;
using static Velkaris.Engine.Physics.JitterMath;

namespace Velkaris.Engine.Physics;

/// <summary>
/// Welds the body to <see cref="Joint.ConnectedBody"/> (or to the world) as they stand when the joint takes hold:
/// neither slides nor turns against the other until the joint breaks. Stacked parts of a structure welded with a
/// break force stay up under their weight and come apart under a blast.
/// </summary>
public sealed class FixedJoint : Joint
{
    internal override Jitter2.Dynamics.Constraints.Joint Create(Jitter2.World world, Jitter2.Dynamics.RigidBody body1, Jitter2.Dynamics.RigidBody body2) =>
        new WeldJoint(world, body1, body2, J(WorldAnchor));

    internal override Vector3 LinearImpulse() => Solver is WeldJoint w ? V(w.BallSocket.Impulse) : Vector3.Zero;

    internal override Vector3 AngularImpulse() => Solver is WeldJoint w ? V(w.FixedAngle.Impulse) : Vector3.Zero;
}
