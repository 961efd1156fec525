/*
 * Tests path queries and point sampling directly on NavigationMesh, without agents or a running
 * host. Most cases use the small meshes in NavFixtures, where the corners can be worked out by
 * hand from the wall and the 0.5 m radius. The scattered-block test has no such known answer, so
 * Shortest computes a reference length from the mesh's own corners, with Sees deciding which of
 * them are joined by a clear line. The assertion helpers at the end also serve the agent tests.
 */
using System.Numerics;
using Velkaris.Engine.Navigation;
using Xunit;
using static Velkaris.Engine.Tests.Navigation.NavFixtures;

namespace Velkaris.Engine.Tests.Navigation;

public sealed class NavigationMeshTests
{
    [Fact]
    public void CalculatePath_AroundLShapedWall_TurnsAtTheGrownCorners()
    {
        var mesh = LShapeMesh();
        var path = new NavMeshPath();

        Assert.True(mesh.CalculatePath(V(10, 10), V(2, 12), path));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        // The wall's end has corners at (7, 15) and (5, 15). Grown by 0.5 m they become (7.5,
        // 15.5) and (4.5, 15.5), and the path bends exactly there.
        AssertCorners([V(10, 10), V(7.5f, 15.5f), V(4.5f, 15.5f), V(2, 12)], path.Corners);

        // The other way round turns the other way at each corner.
        Assert.True(mesh.CalculatePath(V(2, 12), V(10, 10), path));
        AssertCorners([V(2, 12), V(4.5f, 15.5f), V(7.5f, 15.5f), V(10, 10)], path.Corners);

        // Round the short end when that is shorter.
        Assert.True(mesh.CalculatePath(V(12, 9), V(13, 2), path));
        AssertCorners([V(12, 9), V(15.5f, 7.5f), V(15.5f, 4.5f), V(13, 2)], path.Corners);

        // A shorter path in the same reused path object keeps none of the longer one's corners; a clone is its own.
        var clone = path.Clone();
        // The same object goes from four corners to two, so CornerCount, Length and Corners must
        // all follow the new path and not the old storage.
        Assert.True(mesh.CalculatePath(V(1, 1), V(1, 5), path));
        AssertCorners([V(1, 1), V(1, 5)], path.Corners);
        Assert.Equal(2, path.CornerCount);
        Assert.Equal(4f, path.Length, 3);
        AssertCorners([V(12, 9), V(15.5f, 7.5f), V(15.5f, 4.5f), V(13, 2)], clone.Corners);
    }

    [Fact]
    public void CalculatePath_InOneOpenArea_IsTheStraightLine()
    {
        var mesh = LShapeMesh();
        var path = new NavMeshPath();
        Assert.True(mesh.CalculatePath(V(1, 1), V(19, 2), path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        AssertCorners([V(1, 1), V(19, 2)], path.Corners);
        Assert.True(mesh.CalculatePath(V(3, 3), V(3, 3), path));
        // Start and end are both listed even when they coincide, so a found path has at least two
        // corners here and not one.
        AssertCorners([V(3, 3), V(3, 3)], path.Corners);
    }

    [Fact]
    public void PointInsideObstacle_SamplesAndPathsToTheNearestReachablePoint()
    {
        var mesh = LShapeMesh();
        Assert.True(mesh.SamplePosition(V(5.5f, 10), out var hit, 5f));
        AssertNear(V(4.5f, 10), hit.Position);
        Assert.Equal(1f, hit.Distance, 3);
        // The nearest walkable point is 1 m away, so a search limited to 0.9 m must fail and not
        // return the nearest point anyway.
        Assert.False(mesh.SamplePosition(V(5.5f, 10), out _, 0.9f), "nothing within 0.9 m");

        var path = new NavMeshPath();
        Assert.True(mesh.CalculatePath(V(10, 10), V(5.5f, 10), path));
        Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);
        AssertNear(V(4.5f, 10), path.Corners[^1]);
    }

    /// <summary>
    /// The last column is where the path should end, with null meaning that no path is expected.
    /// Targets are drawn to the nearest reachable point however far off they are, even from 500 m.
    /// A start is not: (15, 5) lies in the gap, 5.5 m from either island's walkable edge, and makes
    /// the path invalid.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, NavMeshPathStatus, Vector3?> Unreachable => new()
    {
        { "other island", V(5, 5), V(25, 5), NavMeshPathStatus.PathPartial, V(9.5f, 5) },
        { "far off the mesh", V(5, 5), V(500, 5), NavMeshPathStatus.PathPartial, V(9.5f, 5) },
        { "high above the mesh", V(5, 5), V(5, 5, 40), NavMeshPathStatus.PathPartial, V(5, 5) },
        { "start off the mesh", V(15, 5), V(5, 5), NavMeshPathStatus.PathInvalid, null },
        { "target not a number", V(5, 5), V(float.NaN, 5), NavMeshPathStatus.PathInvalid, null },
    };

    [Theory]
    [MemberData(nameof(Unreachable))]
    public void CalculatePath_Unreachable_IsPartialOrInvalidNeverAnError(string label, Vector3 from, Vector3 to, NavMeshPathStatus status, Vector3? end)
    {
        var path = new NavMeshPath();
        var found = Islands().CalculatePath(from, to, path);
        Assert.True(status == path.Status, label);
        // The return value is true for partial paths too; it is false just where the status is
        // PathInvalid.
        Assert.Equal(end is not null, found);
        if (end is { } e) AssertNear(e, path.Corners[^1]);
        else Assert.Empty(path.Corners);
    }

    [Fact]
    public void GroundsOfDifferentHeights_JoinAtTheirCommonEdge()
    {
        // A low field, a raised terrace beside it whose edge meets the field's at a point mid-way along it.
        var mesh = NavMeshBuilder.Build(new LevelGeometry("terrace")
            .AddGroundRect(0, 0, 10, 10)
            .AddGroundRect(10, 3, 20, 7, height: 1f)
            .AddBox(5, 5, 2, 2));
        var path = new NavMeshPath();
        // The box stands on the straight line at z = 5, so the route has to go round it before
        // crossing onto the terrace at x = 10.
        Assert.True(mesh.CalculatePath(V(2, 5), V(18, 5, 1), path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        // Each end keeps the height of the ground it stands on: 1 on the terrace, 0 on the field.
        Assert.Equal(1f, path.Corners[^1].Y);
        Assert.Equal(0f, path.Corners[0].Y);
    }

#pragma warning disable CA5394 // A seeded layout of blocks and points; nothing secret.
    [Fact]
    public void CalculatePath_AmongScatteredBlocks_IsCloseToTheShortestWay()
    {
        // The shortest way between two points round convex blocks bends only at block corners: compare with the
        // best route over the corners that see each other (a visibility graph searched exhaustively).
        var geometry = new LevelGeometry("blocks").AddGroundRect(0, 0, 60, 60);
        // The fixed seed makes each run use the same layout. The query points are drawn later from
        // the same generator, so changing the number of blocks or the draws per block changes the
        // points as well.
        var random = new Random(21);
        for (var i = 0; i < 12; i++)
            geometry.AddBox(6 + (float)random.NextDouble() * 48, 6 + (float)random.NextDouble() * 48, 3 + (float)random.NextDouble() * 8, 1 + (float)random.NextDouble() * 8, (float)random.NextDouble() * 180);
        var mesh = NavMeshBuilder.Build(geometry);
        var corners = new List<Vector2>();
        for (var p = 0; p < mesh.PolygonCount; p++)
        {
            var verts = mesh.PolygonVertices(p);
            // A negative neighbour marks an edge with nothing walkable across it. Taking the first
            // vertex of each such edge collects the corners of the outline and of the holes.
            var walls = mesh.PolygonNeighbours(p);
            for (var i = 0; i < verts.Length; i++)
                if (walls[i] < 0) corners.Add(mesh.Vertex(verts[i]));
        }
        // Neighbouring polygons can contribute the same corner, and each duplicate would add a
        // node to the search in Shortest.
        corners = corners.Distinct().ToList();

        var path = new NavMeshPath();
        var worst = 1f;
        for (var k = 0; k < 60; k++)
        {
            var a = RandomPoint(mesh, random);
            var b = RandomPoint(mesh, random);
            Assert.True(mesh.CalculatePath(a, b, path));
            var best = Shortest(mesh, corners, new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
            // A ratio of 1 means the path is as short as the reference. The worst of the 60 is
            // kept, and up to 10 percent extra is accepted below.
            worst = MathF.Max(worst, path.Length / best);
        }
        Assert.True(worst < 1.1f, $"a path was {worst:0.000} times the shortest");
    }

    /// <summary>
    /// Draws points over the whole field until one lies within 1 cm of the mesh, so points inside
    /// blocks are thrown away. The loop has no other way out and relies on the mesh covering a fair
    /// part of the 60 x 60 m field.
    /// </summary>
    private static Vector3 RandomPoint(NavigationMesh mesh, Random random)
    {
        while (true)
            if (mesh.SamplePosition(V((float)random.NextDouble() * 60, (float)random.NextDouble() * 60), out var hit, 0.01f)) return hit.Position;
    }

#pragma warning restore CA5394

    /// <summary>
    /// Dijkstra's search over the start (node 0), the target (node 1) and the corners, with edges
    /// tested by Sees when needed and not built beforehand. It returns infinity if the target
    /// cannot be reached.
    /// </summary>
    private static float Shortest(NavigationMesh mesh, List<Vector2> corners, Vector2 from, Vector2 to)
    {
        var nodes = new List<Vector2> { from, to };
        nodes.AddRange(corners);
        var dist = Enumerable.Repeat(float.PositiveInfinity, nodes.Count).ToArray();
        var done = new bool[nodes.Count];
        dist[0] = 0;
        for (var round = 0; round < nodes.Count; round++)
        {
            var u = -1;
            // Picks the nearest unfinished node by a plain scan, which is enough for the few
            // corners of a test level.
            for (var i = 0; i < nodes.Count; i++)
                if (!done[i] && (u < 0 || dist[i] < dist[u])) u = i;
            if (u < 0 || float.IsPositiveInfinity(dist[u])) break;
            // Once the target is the nearest unfinished node, no other route can shorten its
            // distance, so the search can stop.
            if (u == 1) return dist[1];
            done[u] = true;
            for (var v = 0; v < nodes.Count; v++)
                if (!done[v] && Sees(mesh, nodes[u], nodes[v]))
                    dist[v] = MathF.Min(dist[v], dist[u] + Vector2.Distance(nodes[u], nodes[v]));
        }
        return dist[1];
    }

    /// <summary>Whether the segment stays on the mesh: a walk between two points nudged a hair inwards along it.</summary>
    private static bool Sees(NavigationMesh mesh, Vector2 a, Vector2 b)
    {
        var d = b - a;
        var len = d.Length();
        // Points this close count as seeing each other, which also avoids dividing by a length of
        // almost zero below.
        if (len < 1e-4f) return true;
        // Corners lie exactly on the outline, where rounding could put them on either side. Moving
        // both ends 2 mm inwards along the segment makes the containment tests clear-cut.
        var step = d / len * 0.002f;
        var start = a + step;
        var end = b - step;
        var poly = mesh.FindContaining(start, 0);
        // The index is checked first, because a negative one means that the start is off the mesh
        // and there is no polygon to walk from.
        return poly >= 0 && mesh.FindContaining(end, 0) >= 0 && mesh.IsStraightWalkClear(poly, start, end);
    }

    internal static void AssertCorners(Vector3[] expected, Vector3[] actual)
    {
        // Comparing lengths first prints both lists on a mismatch and keeps the loop below from
        // running past the shorter array.
        Assert.True(expected.Length == actual.Length, $"expected {string.Join(" ", expected)} got {string.Join(" ", actual)}");
        for (var i = 0; i < expected.Length; i++) AssertNear(expected[i], actual[i]);
    }

    /// <summary>
    /// The default of 2 mm allows for float rounding in computed corners. Tests that wait for a
    /// moving agent to arrive pass a wider tolerance.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 2e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
