namespace Velkaris.Engine.Rendering;

/// <summary>The built-in unit shapes a renderer can draw.</summary>
public enum PrimitiveType
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Quad,
}
