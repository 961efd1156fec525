using System.Numerics;

namespace Velkaris.Engine.Navigation;

/// <summary>The result of a mesh query: the point found on the mesh, its distance from the query point, and whether one was found.</summary>
public readonly record struct NavMeshHit(Vector3 Position, float Distance, bool Hit)
{
    internal int Polygon { get; init; } = -1;
}
