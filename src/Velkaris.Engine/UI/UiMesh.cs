using System.Numerics;

namespace Velkaris.Engine.UI;

/// <summary>
/// The triangles a graphic is made of, in its local rectangle space (y up), with normalised texture
/// coordinates in the device's convention (v down) and a colour per vertex: vertices and three indices per
/// triangle (a quad is four vertices, two triangles). Kept between frames.
/// </summary>
public sealed class UiMesh
{
    private Vertex2D[] _vertices = new Vertex2D[4];
    private ushort[] _indices = new ushort[6];

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    internal ReadOnlySpan<Vertex2D> Vertices => _vertices.AsSpan(0, VertexCount);

    internal ReadOnlySpan<ushort> Indices => _indices.AsSpan(0, IndexCount);

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    public void AddTriangle(Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color color)
    {
        Ensure(3, 3);
        var (r, g, bl, al) = color.ToBytes();
        var first = VertexCount;
        _vertices[VertexCount++] = new Vertex2D(a, uvA, r, g, bl, al);
        _vertices[VertexCount++] = new Vertex2D(b, uvB, r, g, bl, al);
        _vertices[VertexCount++] = new Vertex2D(c, uvC, r, g, bl, al);
        _indices[IndexCount++] = (ushort)first;
        _indices[IndexCount++] = (ushort)(first + 1);
        _indices[IndexCount++] = (ushort)(first + 2);
    }

    /// <summary>An axis-aligned quad from <paramref name="min"/> to <paramref name="max"/> with texture coordinates at those corners.</summary>
    public void AddQuad(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        Ensure(4, 6);
        var (r, g, b, a) = color.ToBytes();
        var first = VertexCount;
        _vertices[VertexCount++] = new Vertex2D(min, uvMin, r, g, b, a);
        _vertices[VertexCount++] = new Vertex2D(new Vector2(min.X, max.Y), new Vector2(uvMin.X, uvMax.Y), r, g, b, a);
        _vertices[VertexCount++] = new Vertex2D(max, uvMax, r, g, b, a);
        _vertices[VertexCount++] = new Vertex2D(new Vector2(max.X, min.Y), new Vector2(uvMax.X, uvMin.Y), r, g, b, a);
        QuadIndices(_indices.AsSpan(IndexCount, 6), first);
        IndexCount += 6;
    }

    /// <summary>The two triangles of the quad whose corners are the four vertices from <paramref name="first"/>, in order around it.</summary>
    internal static void QuadIndices(Span<ushort> into, int first)
    {
        into[0] = (ushort)first;
        into[1] = (ushort)(first + 1);
        into[2] = (ushort)(first + 2);
        into[3] = (ushort)first;
        into[4] = (ushort)(first + 2);
        into[5] = (ushort)(first + 3);
    }

    private void Ensure(int vertices, int indices)
    {
        if (VertexCount + vertices > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, VertexCount + vertices));
        if (IndexCount + indices > _indices.Length) Array.Resize(ref _indices, Math.Max(_indices.Length * 2, IndexCount + indices));
    }
}
