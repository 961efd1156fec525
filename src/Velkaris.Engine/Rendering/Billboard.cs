using System.Numerics;

namespace Velkaris.Engine.Rendering;

/// <summary>One camera-facing square of a billboard batch: its centre in world space, its side in world units and its colour.</summary>
public struct Billboard(Vector3 position, float size, Color color)
{
    public Vector3 Position = position;
    public float Size = size;
    public Color Color = color;
}
