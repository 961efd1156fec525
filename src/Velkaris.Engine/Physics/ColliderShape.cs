using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Velkaris.Engine.Physics;

/// <summary>
/// The solver's shape of one collider: a box, sphere or capsule placed in its body's frame, knowing its collider.
/// Shapes are the world's own (nothing outside it holds one), so a shape a collider lets go of waits, detached and
/// knowing no collider, for the next collider of its kind (see <see cref="PhysicsWorld"/>'s shape pool).
/// </summary>
internal sealed class ColliderShape(Collider owner, ShapeKind kind, RigidBodyShape shape, JVector translation, JMatrix rotation)
    : TransformedShape(shape, in translation, in rotation)
{
    /// <summary>The collider; null while the shape waits in the pool.</summary>
    public Collider Owner { get; set; } = owner;

    public ShapeKind Kind { get; } = kind;
}
