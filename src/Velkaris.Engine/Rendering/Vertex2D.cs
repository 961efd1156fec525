using System.Numerics;

namespace Velkaris.Engine.Rendering;

/// <summary>One vertex of a 2D triangle: window pixels (origin top-left), normalised texture coordinates and an RGBA8 colour.</summary>
public struct Vertex2D
{
    public Vector2 Position;
    public Vector2 Uv;
    public byte R;
    public byte G;
    public byte B;
    public byte A;

    public Vertex2D(Vector2 position, Vector2 uv, byte r, byte g, byte b, byte a)
    {
        Position = position;
        Uv = uv;
        R = r;
        G = g;
        B = b;
        A = a;
    }
}
