using System.Numerics;

namespace Velkaris.Engine.Navigation;

/// <summary>
/// What a level offers to walk on: ground polygons (each at its own height) and the footprints of obstacles
/// standing on them. Points are world (x, z) pairs; winding does not matter. Built in code or read from a file
/// by <see cref="LevelGeometryReader"/>; <see cref="NavMeshBuilder"/> turns it into a <see cref="NavigationMesh"/>.
/// </summary>
public sealed class LevelGeometry
{
    public LevelGeometry(string sourceName = "level geometry") => SourceName = sourceName;

    /// <summary>The file the description came from, or a name for geometry built in code; errors name it.</summary>
    public string SourceName { get; }

    /// <summary>Walkable ground. Where grounds of different heights overlap, the height that appears first in the list wins.</summary>
    public List<GroundArea> Ground { get; } = [];

    /// <summary>Footprints that nothing walks through; they may overlap each other and the ground's edge.</summary>
    public List<ObstacleFootprint> Obstacles { get; } = [];

    /// <summary>Agent radius the file asks for, or null to use the build settings' radius.</summary>
    public float? AgentRadius { get; set; }

    public LevelGeometry AddGround(float height, params Vector2[] points)
    {
        Ground.Add(new GroundArea(points, height));
        return this;
    }

    public LevelGeometry AddObstacle(params Vector2[] points)
    {
        Obstacles.Add(new ObstacleFootprint(points));
        return this;
    }

    /// <summary>An axis-aligned rectangle of ground from (minX, minZ) to (maxX, maxZ).</summary>
    public LevelGeometry AddGroundRect(float minX, float minZ, float maxX, float maxZ, float height = 0f) =>
        AddGround(height, Rect(minX, minZ, maxX, maxZ));

    /// <summary>A box footprint centred on (x, z), <paramref name="sizeX"/> by <paramref name="sizeZ"/>, turned by <paramref name="yawDegrees"/> about the up axis.</summary>
    public LevelGeometry AddBox(float x, float z, float sizeX, float sizeZ, float yawDegrees = 0f)
    {
        var (s, c) = MathF.SinCos(yawDegrees * MathF.PI / 180f);
        var hx = sizeX / 2;
        var hz = sizeZ / 2;
        Vector2 Corner(float lx, float lz) => new(x + lx * c + lz * s, z - lx * s + lz * c);
        return AddObstacle(Corner(-hx, -hz), Corner(hx, -hz), Corner(hx, hz), Corner(-hx, hz));
    }

    internal static Vector2[] Rect(float minX, float minZ, float maxX, float maxZ) =>
        [new(minX, minZ), new(maxX, minZ), new(maxX, maxZ), new(minX, maxZ)];
}
