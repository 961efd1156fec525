using System.Numerics;

namespace Velkaris.Engine.Navigation;

/// <summary>
/// A walkable mesh: convex polygons in the (x, z) plane, each at one height, joined edge to edge. Built by
/// <see cref="NavMeshBuilder"/>; the walkable area is already shrunk by the agent radius, so a point on the mesh is
/// a place an agent's centre may stand. Queries find the nearest point on the mesh and paths between points.
/// Not thread-safe: queries reuse scratch buffers and run on the main thread.
/// </summary>
public sealed partial class NavigationMesh
{
    // Polygons are stored flat: polygon p has the vertices _polyVerts[_polyStart[p] .. _polyStart[p + 1]), counter-clockwise
    // in (x, z); _neighbours at the same index is the polygon across the edge from that vertex to the next, or -1 for a wall.
    private readonly Vector2[] _vertices;
    private readonly int[] _polyStart;
    private readonly int[] _polyVerts;
    private readonly int[] _neighbours;
    private readonly float[] _heights;
    private readonly Vector4[] _bounds; // min x, min z, max x, max z
    private readonly SpatialGrid _grid;

    internal NavigationMesh(Vector2[] vertices, List<int[]> polygons, float[] heights, float agentRadius)
    {
        _vertices = vertices;
        var count = polygons.Count;
        _polyStart = new int[count + 1];
        var total = 0;
        for (var p = 0; p < count; p++) { _polyStart[p] = total; total += polygons[p].Length; }
        _polyStart[count] = total;
        _polyVerts = new int[total];
        for (var p = 0; p < count; p++) polygons[p].CopyTo(_polyVerts, _polyStart[p]);
        _heights = heights;
        _bounds = new Vector4[count];
        for (var p = 0; p < count; p++)
        {
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (var i = _polyStart[p]; i < _polyStart[p + 1]; i++)
            {
                var v = _vertices[_polyVerts[i]];
                min = Vector2.Min(min, v);
                max = Vector2.Max(max, v);
            }
            _bounds[p] = new Vector4(min.X, min.Y, max.X, max.Y);
            Area += PolygonArea(p);
        }
        _neighbours = BuildNeighbours();
        AgentRadius = agentRadius;
        _grid = new SpatialGrid(_bounds);
        _search = new SearchState(count);
    }

    /// <summary>The agent radius the walkable area was shrunk by.</summary>
    public float AgentRadius { get; }

    public int PolygonCount => _heights.Length;

    /// <summary>Walkable area in square metres.</summary>
    public float Area { get; }

    /// <summary>Smallest and largest (x, z) of the mesh.</summary>
    public (Vector2 Min, Vector2 Max) Extent => (_grid.Min, _grid.Max);

    /// <summary>The outline of polygon <paramref name="polygon"/> at its height, counter-clockwise seen from above.</summary>
    public Vector3[] GetPolygon(int polygon)
    {
        var n = _polyStart[polygon + 1] - _polyStart[polygon];
        var result = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            var v = _vertices[_polyVerts[_polyStart[polygon] + i]];
            result[i] = new Vector3(v.X, _heights[polygon], v.Y);
        }
        return result;
    }

    internal ReadOnlySpan<int> PolygonVertices(int polygon) => _polyVerts.AsSpan(_polyStart[polygon], _polyStart[polygon + 1] - _polyStart[polygon]);

    internal ReadOnlySpan<int> PolygonNeighbours(int polygon) => _neighbours.AsSpan(_polyStart[polygon], _polyStart[polygon + 1] - _polyStart[polygon]);

    internal Vector2 Vertex(int index) => _vertices[index];

    internal float Height(int polygon) => _heights[polygon];

    /// <summary>
    /// The nearest point on the mesh to <paramref name="source"/> within <paramref name="maxDistance"/> (straight-line
    /// distance, height included). A point on the mesh finds itself at the mesh's height.
    /// </summary>
    public bool SamplePosition(Vector3 source, out NavMeshHit hit, float maxDistance)
    {
        hit = default;
        if (!IsFinite(source) || !(maxDistance >= 0)) return false;
        var found = FindNearest(source, maxDistance, out var poly, out var point);
        if (!found) return false;
        var pos = new Vector3(point.X, _heights[poly], point.Y);
        hit = new NavMeshHit(pos, Vector3.Distance(pos, source), true) { Polygon = poly };
        return true;
    }

    /// <summary>The polygon that contains (x, z) and lies closest in height to <paramref name="y"/>, or -1.</summary>
    internal int FindContaining(Vector2 p, float y)
    {
        var best = -1;
        var bestDy = float.MaxValue;
        foreach (var poly in _grid.Cell(p))
        {
            if (!Contains(poly, p)) continue;
            var dy = MathF.Abs(_heights[poly] - y);
            if (dy < bestDy) { bestDy = dy; best = poly; }
        }
        return best;
    }

    /// <summary>
    /// Finds the polygon point nearest to <paramref name="source"/> within <paramref name="maxDistance"/> (3D distance);
    /// an infinite distance searches the whole mesh.
    /// </summary>
    internal bool FindNearest(Vector3 source, float maxDistance, out int polygon, out Vector2 point)
    {
        polygon = -1;
        point = default;
        if (PolygonCount == 0) return false;
        var p = new Vector2(source.X, source.Z);
        var best = float.PositiveInfinity;
        var limit = maxDistance;
        // Rings of grid cells outward: a ring is only worth visiting while its nearest edge is closer than the best so far.
        var maxRing = _grid.RingsToCover(p);
        for (var ring = 0; ring <= maxRing; ring++)
        {
            var ringDistance = _grid.RingDistance(p, ring);
            if (ringDistance > limit || ringDistance * ringDistance > best) break;
            foreach (var poly in _grid.Ring(p, ring))
            {
                var b = _bounds[poly];
                var dx = MathF.Max(0, MathF.Max(b.X - p.X, p.X - b.Z));
                var dz = MathF.Max(0, MathF.Max(b.Y - p.Y, p.Y - b.W));
                var dy = _heights[poly] - source.Y;
                if (dx * dx + dz * dz + dy * dy >= best) continue;
                var q = ClosestPointOnPolygon(poly, p);
                var d = Vector2.DistanceSquared(p, q) + dy * dy;
                if (d < best && d <= limit * limit)
                {
                    best = d;
                    polygon = poly;
                    point = q;
                }
            }
        }
        return polygon >= 0;
    }

    internal bool Contains(int poly, Vector2 p)
    {
        var b = _bounds[poly];
        if (p.X < b.X - Epsilon || p.X > b.Z + Epsilon || p.Y < b.Y - Epsilon || p.Y > b.W + Epsilon) return false;
        var start = _polyStart[poly];
        var end = _polyStart[poly + 1];
        var prev = _vertices[_polyVerts[end - 1]];
        for (var i = start; i < end; i++)
        {
            var cur = _vertices[_polyVerts[i]];
            if (Cross(prev, cur, p) < -Epsilon * Vector2.Distance(prev, cur)) return false;
            prev = cur;
        }
        return true;
    }

    internal Vector2 ClosestPointOnPolygon(int poly, Vector2 p)
    {
        if (Contains(poly, p)) return p;
        var start = _polyStart[poly];
        var end = _polyStart[poly + 1];
        var best = p;
        var bestD = float.MaxValue;
        var prev = _vertices[_polyVerts[end - 1]];
        for (var i = start; i < end; i++)
        {
            var cur = _vertices[_polyVerts[i]];
            var q = ClosestOnSegment(prev, cur, p);
            var d = Vector2.DistanceSquared(p, q);
            if (d < bestD) { bestD = d; best = q; }
            prev = cur;
        }
        return best;
    }

    internal const float Epsilon = 1e-4f;

    /// <summary>Twice the signed area of (a, b, c): positive when c lies to the left of a→b (counter-clockwise).</summary>
    internal static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    internal static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        if (len <= 0) return a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return a + ab * t;
    }

    internal static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private float PolygonArea(int poly)
    {
        var sum = 0f;
        var start = _polyStart[poly];
        var end = _polyStart[poly + 1];
        for (var i = start; i < end; i++)
        {
            var a = _vertices[_polyVerts[i]];
            var b = _vertices[_polyVerts[i + 1 < end ? i + 1 : start]];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum * 0.5f;
    }

    private int[] BuildNeighbours()
    {
        var neighbours = new int[_polyVerts.Length];
        Array.Fill(neighbours, -1);
        var edges = new Dictionary<(int, int), int>(_polyVerts.Length);
        for (var p = 0; p < PolygonCount; p++)
        {
            var start = _polyStart[p];
            var end = _polyStart[p + 1];
            for (var i = start; i < end; i++)
            {
                var a = _polyVerts[i];
                var b = _polyVerts[i + 1 < end ? i + 1 : start];
                if (edges.Remove((b, a), out var twin))
                {
                    neighbours[i] = PolygonOfSlot(twin);
                    neighbours[twin] = p;
                }
                else edges[(a, b)] = i;
            }
        }
        return neighbours;
    }

    private int PolygonOfSlot(int slot)
    {
        var p = Array.BinarySearch(_polyStart, slot);
        if (p < 0) p = ~p - 1;
        // Several equal starts cannot happen: every polygon has at least three vertices.
        return p;
    }
}
