using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Velkaris.Engine.Physics;

/// <summary>The solver's shape of one collider: a box, sphere or capsule placed in its body's frame, knowing its collider.</summary>
internal sealed class ColliderShape(Collider owner, RigidBodyShape shape, JVector translation, JMatrix rotation)
    : TransformedShape(shape, in translation, in rotation)
{
    public Collider Owner { get; } = owner;
}
