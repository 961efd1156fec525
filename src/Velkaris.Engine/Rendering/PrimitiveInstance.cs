using System.Numerics;

namespace Velkaris.Engine.Rendering;

/// <summary>One copy of a primitive in an instanced draw.</summary>
public struct PrimitiveInstance(Matrix4x4 world, Color color)
{
    public Matrix4x4 World = world;
    public Color Color = color;
}
