using System.Numerics;

namespace Velkaris.Engine.UI;

/// <summary>Where a shape's vertices and indices go in a draw list (see <see cref="CanvasDrawList.BeginTriangles"/>).</summary>
internal readonly ref struct TriangleWriter(Span<Vertex2D> vertices, Span<ushort> indices, ushort baseVertex, bool useWhite, Vector2 whiteUv,
    Vector2 uvScale, Vector2 uvOffset)
{
    public readonly Span<Vertex2D> Vertices = vertices;
    public readonly Span<ushort> Indices = indices;
    public readonly ushort Base = baseVertex;
    public readonly bool UseWhite = useWhite;
    public readonly Vector2 WhiteUv = whiteUv;
    private readonly Vector2 _uvScale = uvScale;
    private readonly Vector2 _uvOffset = uvOffset;

    /// <summary>The coordinates to write for a point of the shape's own texture (the white texel's for a plain shape).</summary>
    public Vector2 MapUv(Vector2 uv) => UseWhite ? WhiteUv : uv * _uvScale + _uvOffset;
}
