/*
 * Selects how ShapeKey.Of measures a shape; any kind added here falls through to capsule.
 */
namespace Velkaris.Engine.Physics;

internal enum ShapeKind : byte
{
    Sphere,
    Box,
    Capsule,
}
