namespace Velkaris.Engine.Physics;

internal enum ShapeKind
{
    Sphere,
    Box,
    Capsule,
}
