using System.Numerics;

namespace Velkaris.Engine.UI;

/// <summary>
/// The triangles a graphic is made of, in its local rectangle space (y up), with normalised texture
/// coordinates in the device's convention (v down) and a colour per vertex. Kept between frames.
/// </summary>
public sealed class UiMesh
{
    private Vertex2D[] _vertices = new Vertex2D[6];

    public int VertexCount { get; private set; }

    internal ReadOnlySpan<Vertex2D> Vertices => _vertices.AsSpan(0, VertexCount);

    public void Clear() => VertexCount = 0;

    public void AddTriangle(Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color color)
    {
        Ensure(3);
        var (r, g, bl, al) = color.ToBytes();
        _vertices[VertexCount++] = new Vertex2D(a, uvA, r, g, bl, al);
        _vertices[VertexCount++] = new Vertex2D(b, uvB, r, g, bl, al);
        _vertices[VertexCount++] = new Vertex2D(c, uvC, r, g, bl, al);
    }

    /// <summary>An axis-aligned quad from <paramref name="min"/> to <paramref name="max"/> with texture coordinates at those corners.</summary>
    public void AddQuad(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        var bl = min;
        var tr = max;
        var tl = new Vector2(min.X, max.Y);
        var br = new Vector2(max.X, min.Y);
        var uvBl = uvMin;
        var uvTr = uvMax;
        var uvTl = new Vector2(uvMin.X, uvMax.Y);
        var uvBr = new Vector2(uvMax.X, uvMin.Y);
        AddTriangle(bl, tl, tr, uvBl, uvTl, uvTr, color);
        AddTriangle(bl, tr, br, uvBl, uvTr, uvBr, color);
    }

    private void Ensure(int more)
    {
        if (VertexCount + more > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, VertexCount + more));
    }
}
