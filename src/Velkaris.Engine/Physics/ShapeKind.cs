namespace Velkaris.Engine;

internal enum ShapeKind
{
    Sphere,
    Box,
    Capsule,
}
