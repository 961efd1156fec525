using System.Numerics;

namespace Velkaris.Game.Foundation;

/// <summary>One mesh made of several renderers' shapes, each kept with its world placement and colour.</summary>
public sealed class CombinedMesh
{
    private readonly List<(PrimitiveType Shape, Matrix4x4 World, Color Color)> _parts = [];

    public IReadOnlyList<(PrimitiveType Shape, Matrix4x4 World, Color Color)> Parts => _parts;

    /// <summary>Merges the shapes, each placed by its matrix, into this one mesh.</summary>
    public void CombineMeshes(IEnumerable<(PrimitiveType Shape, Matrix4x4 World, Color Color)> parts) => _parts.AddRange(parts);
}
