using System.Numerics;
using Velkaris.Engine.Navigation;

namespace Velkaris.Engine.Tests.Navigation;

internal static class NavFixtures
{
    /// <summary>
    /// A 20 x 20 m field with an L-shaped wall: one bar from (5, 5) to (7, 15), the other from (5, 5) to (15, 7).
    /// With the 0.5 m agent radius the wall's walkable outline runs from 4.5 to 15.5.
    /// </summary>
    public static LevelGeometry LShape() => new LevelGeometry("l-shape")
        .AddGroundRect(0, 0, 20, 20)
        .AddObstacle(new(5, 5), new(15, 5), new(15, 7), new(7, 7), new(7, 15), new(5, 15));

    public static NavigationMesh LShapeMesh() => NavMeshBuilder.Build(LShape());

    /// <summary>Two 10 x 10 m squares 10 m apart.</summary>
    public static NavigationMesh Islands() => NavMeshBuilder.Build(new LevelGeometry("islands")
        .AddGroundRect(0, 0, 10, 10)
        .AddGroundRect(20, 0, 30, 10));

    public static Vector3 V(float x, float z, float y = 0) => new(x, y, z);
}
