namespace Velkaris.Engine.Navigation;

/// <summary>How <see cref="NavMeshBuilder"/> turns level geometry into a mesh.</summary>
public sealed record NavMeshBuildSettings
{
    /// <summary>
    /// The walkable area is shrunk by this much at the ground's edge and around every obstacle, so an agent's centre
    /// anywhere on the mesh keeps its body clear. A radius given by the geometry itself takes precedence.
    /// </summary>
    public float AgentRadius { get; init; } = 0.5f;

    /// <summary>Merge the triangulation into convex polygons (fewer, larger nodes for the path search).</summary>
    public bool MergePolygons { get; init; } = true;

    /// <summary>The most vertices a merged polygon may have.</summary>
    public int MaxVerticesPerPolygon { get; init; } = 12;

    /// <summary>Walkable pieces smaller than this (square metres) are dropped as slivers.</summary>
    public float MinPieceArea { get; init; } = 0.01f;
}
