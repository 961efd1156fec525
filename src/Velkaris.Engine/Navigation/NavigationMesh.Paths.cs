using System.Numerics;
using System.Runtime.InteropServices;

namespace Velkaris.Engine.Navigation;

public sealed partial class NavigationMesh
{
    /// <summary>How far (3D) from the mesh a path's start may lie and still be taken as on it.</summary>
    public const float StartSearchDistance = 2f;

    /// <summary>How far above or below the mesh a target may lie and still count as reached.</summary>
    public const float TargetHeightTolerance = 2.5f;

    private readonly SearchState _search;
    private readonly List<int> _corridor = [];
    private readonly List<Portal> _portals = [];
    private readonly List<Vector3> _cornerScratch = [];

    /// <summary>
    /// Computes a path from <paramref name="source"/> to <paramref name="target"/> into <paramref name="path"/>.
    /// A target off the mesh, inside an obstacle or on a part of the mesh that cannot be reached gives a partial path
    /// to the nearest reachable point; a start off the mesh (or a point that is not a number) gives an invalid path.
    /// Returns whether the path has corners. Never throws for any input and always ends: the search visits each polygon once at most.
    /// </summary>
    public bool CalculatePath(Vector3 source, Vector3 target, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!IsFinite(source) || !IsFinite(target) || !FindNearest(source, StartSearchDistance, out var startPoly, out var start))
        {
            path.ClearCorners();
            return false;
        }
        return CalculatePath(startPoly, start, target, path);
    }

    internal bool CalculatePath(int startPoly, Vector2 start, Vector3 target, NavMeshPath path)
    {
        if (!IsFinite(target) || !FindNearest(target, float.PositiveInfinity, out var endPoly, out var end))
        {
            path.ClearCorners();
            return false;
        }
        var reached = Search(startPoly, start, endPoly, end);
        if (!reached)
        {
            // Unreachable: end at the point of the reached part of the mesh that is nearest the target.
            endPoly = _search.NearestVisited(this, new Vector2(target.X, target.Z), target.Y, out end);
        }
        var complete = reached
            && Vector2.Distance(end, new Vector2(target.X, target.Z)) <= AgentRadius + 0.01f
            && MathF.Abs(target.Y - _heights[endPoly]) <= TargetHeightTolerance;
        BuildCorridor(endPoly);
        var corners = StringPull(start, _heights[startPoly], end, _heights[endPoly]);
        path.Set(CollectionsMarshal.AsSpan(corners), complete ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial);
        return true;
    }

    /// <summary>
    /// Whether the straight walk from <paramref name="start"/> (in polygon <paramref name="startPoly"/>) to
    /// <paramref name="end"/> stays on the mesh, crossing from polygon to polygon without meeting a wall.
    /// </summary>
    internal bool IsStraightWalkClear(int startPoly, Vector2 start, Vector2 end)
    {
        var poly = startPoly;
        var previous = -1;
        var dir = end - start;
        for (var guard = 0; guard < PolygonCount; guard++)
        {
            if (Contains(poly, end)) return true;
            var vs = _polyStart[poly];
            var ve = _polyStart[poly + 1];
            var bestT = -1f;
            var exit = -2;
            for (var i = vs; i < ve; i++)
            {
                var a = _vertices[_polyVerts[i]];
                var b = _vertices[_polyVerts[i + 1 < ve ? i + 1 : vs]];
                // Leaving through this edge: the segment crosses it from inside to outside.
                var edge = b - a;
                var denom = dir.X * edge.Y - dir.Y * edge.X;
                if (denom <= 1e-12f) continue;
                var w = a - start;
                var t = (w.X * edge.Y - w.Y * edge.X) / denom;
                var u = (w.X * dir.Y - w.Y * dir.X) / denom;
                if (u < -1e-4f || u > 1 + 1e-4f || t < bestT) continue;
                bestT = t;
                exit = _neighbours[i];
            }
            if (exit < 0 || exit == previous) return false;
            previous = poly;
            poly = exit;
        }
        return false;
    }

    /// <summary>
    /// A* over polygons. A node's position is the point of the edge it was entered by where the straight line from
    /// the previous node towards the end crosses it (or the edge's nearer end): edge midpoints lead the search round
    /// the wrong side of obstacles far more often on the long edges of merged polygons.
    /// </summary>
    private bool Search(int startPoly, Vector2 start, int endPoly, Vector2 end)
    {
        var s = _search;
        s.Begin();
        s.Open(startPoly, -1, start, 0f, Vector2.Distance(start, end));
        while (s.TryPop(out var poly))
        {
            if (poly == endPoly) return true;
            var g = s.Cost[poly];
            var pos = s.Position[poly];
            var vs = _polyStart[poly];
            var ve = _polyStart[poly + 1];
            for (var i = vs; i < ve; i++)
            {
                var next = _neighbours[i];
                if (next < 0 || s.IsClosed(next)) continue;
                var a = _vertices[_polyVerts[i]];
                var b = _vertices[_polyVerts[i + 1 < ve ? i + 1 : vs]];
                var entry = next == endPoly ? ClosestOnSegment(a, b, end) : EntryPoint(pos, end, a, b);
                var cost = g + Vector2.Distance(pos, entry) + MathF.Abs(_heights[next] - _heights[poly]);
                var estimate = Vector2.Distance(entry, end);
                s.Open(next, poly, entry, cost, cost + estimate);
            }
        }
        return false;
    }

    /// <summary>Where the straight line from <paramref name="pos"/> to <paramref name="end"/> crosses the edge a–b, or the edge's end that makes the shorter detour.</summary>
    private static Vector2 EntryPoint(Vector2 pos, Vector2 end, Vector2 a, Vector2 b)
    {
        var d = end - pos;
        var e = b - a;
        var denom = d.X * e.Y - d.Y * e.X;
        if (MathF.Abs(denom) > 1e-9f)
        {
            var w = a - pos;
            var u = (w.X * d.Y - w.Y * d.X) / denom;
            if (u >= 0f && u <= 1f) return a + e * u;
        }
        return Vector2.Distance(pos, a) + Vector2.Distance(a, end) <= Vector2.Distance(pos, b) + Vector2.Distance(b, end) ? a : b;
    }

    private void BuildCorridor(int endPoly)
    {
        _corridor.Clear();
        for (var p = endPoly; p >= 0; p = _search.Parent[p]) _corridor.Add(p);
        _corridor.Reverse();
    }

    /// <summary>The funnel over the corridor's portals: the shortest path that stays inside the corridor.</summary>
    private List<Vector3> StringPull(Vector2 start, float startHeight, Vector2 end, float endHeight)
    {
        _portals.Clear();
        _portals.Add(new Portal(start, start, startHeight));
        for (var i = 0; i + 1 < _corridor.Count; i++)
        {
            var from = _corridor[i];
            var to = _corridor[i + 1];
            var vs = _polyStart[from];
            var ve = _polyStart[from + 1];
            for (var e = vs; e < ve; e++)
            {
                if (_neighbours[e] != to) continue;
                // Leaving a counter-clockwise polygon, the edge's end vertex is on the left.
                var right = _vertices[_polyVerts[e]];
                var left = _vertices[_polyVerts[e + 1 < ve ? e + 1 : vs]];
                _portals.Add(new Portal(left, right, _heights[from]));
                break;
            }
        }
        _portals.Add(new Portal(end, end, endHeight));

        var corners = _cornerScratch;
        corners.Clear();
        corners.Add(new Vector3(start.X, startHeight, start.Y));
        var apex = start;
        var left0 = start;
        var right0 = start;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        for (var i = 1; i < _portals.Count; i++)
        {
            var portal = _portals[i];
            // Right side: move it in when the new right point narrows the funnel.
            if (Cross(apex, right0, portal.Right) >= 0f)
            {
                if (apex == right0 || Cross(apex, left0, portal.Right) < 0f)
                {
                    right0 = portal.Right;
                    rightIndex = i;
                }
                else
                {
                    // The right side crossed the left: the left point is a corner.
                    AddCorner(corners, left0, _portals[leftIndex].Height);
                    apex = left0;
                    apexIndex = leftIndex;
                    left0 = right0 = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
            if (Cross(apex, left0, portal.Left) <= 0f)
            {
                if (apex == left0 || Cross(apex, right0, portal.Left) > 0f)
                {
                    left0 = portal.Left;
                    leftIndex = i;
                }
                else
                {
                    AddCorner(corners, right0, _portals[rightIndex].Height);
                    apex = right0;
                    apexIndex = rightIndex;
                    left0 = right0 = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }
        var last = new Vector3(end.X, endHeight, end.Y);
        if (corners.Count == 1 || corners[^1] != last) corners.Add(last);
        if (corners.Count == 1) corners.Add(last);
        return corners;
    }

    private static void AddCorner(List<Vector3> corners, Vector2 p, float height)
    {
        var c = new Vector3(p.X, height, p.Y);
        if (corners[^1] != c) corners.Add(c);
    }

    private readonly record struct Portal(Vector2 Left, Vector2 Right, float Height);

    /// <summary>The A* bookkeeping, reused between searches: a generation stamp marks which entries belong to the current one.</summary>
    private sealed class SearchState
    {
        private readonly int[] _stamp;
        private readonly int[] _heapIndex;
        private readonly int[] _heap;
        private readonly float[] _total;
        private readonly bool[] _closed;
        private readonly List<int> _visited = [];
        private int _generation;
        private int _heapCount;

        public SearchState(int count)
        {
            _stamp = new int[count];
            _heapIndex = new int[count];
            _heap = new int[count];
            _total = new float[count];
            _closed = new bool[count];
            Cost = new float[count];
            Parent = new int[count];
            Position = new Vector2[count];
        }

        public float[] Cost { get; }

        public int[] Parent { get; }

        public Vector2[] Position { get; }

        public void Begin()
        {
            _generation++;
            if (_generation == int.MaxValue)
            {
                Array.Clear(_stamp);
                _generation = 1;
            }
            _heapCount = 0;
            _visited.Clear();
        }

        public bool IsClosed(int node) => _stamp[node] == _generation && _closed[node];

        public void Open(int node, int parent, Vector2 position, float cost, float total)
        {
            if (_stamp[node] != _generation)
            {
                _stamp[node] = _generation;
                _closed[node] = false;
                _visited.Add(node);
                Cost[node] = cost;
                _total[node] = total;
                Parent[node] = parent;
                Position[node] = position;
                _heapIndex[node] = _heapCount;
                _heap[_heapCount++] = node;
                Up(_heapCount - 1);
                return;
            }
            if (_closed[node] || cost >= Cost[node]) return;
            Cost[node] = cost;
            _total[node] = total;
            Parent[node] = parent;
            Position[node] = position;
            Up(_heapIndex[node]);
        }

        public bool TryPop(out int node)
        {
            if (_heapCount == 0) { node = -1; return false; }
            node = _heap[0];
            _closed[node] = true;
            _heapCount--;
            if (_heapCount > 0)
            {
                _heap[0] = _heap[_heapCount];
                _heapIndex[_heap[0]] = 0;
                Down(0);
            }
            return true;
        }

        /// <summary>Of the polygons this search reached, the one with the point nearest to <paramref name="target"/>.</summary>
        public int NearestVisited(NavigationMesh mesh, Vector2 target, float height, out Vector2 point)
        {
            var best = -1;
            var bestD = float.MaxValue;
            point = default;
            foreach (var poly in _visited)
            {
                var q = mesh.ClosestPointOnPolygon(poly, target);
                var dy = mesh._heights[poly] - height;
                var d = Vector2.DistanceSquared(q, target) + dy * dy;
                if (d < bestD) { bestD = d; best = poly; point = q; }
            }
            return best;
        }

        private void Up(int i)
        {
            var node = _heap[i];
            var key = _total[node];
            while (i > 0)
            {
                var parent = (i - 1) >> 1;
                var pn = _heap[parent];
                if (_total[pn] <= key) break;
                _heap[i] = pn;
                _heapIndex[pn] = i;
                i = parent;
            }
            _heap[i] = node;
            _heapIndex[node] = i;
        }

        private void Down(int i)
        {
            var node = _heap[i];
            var key = _total[node];
            while (true)
            {
                var child = 2 * i + 1;
                if (child >= _heapCount) break;
                if (child + 1 < _heapCount && _total[_heap[child + 1]] < _total[_heap[child]]) child++;
                var cn = _heap[child];
                if (_total[cn] >= key) break;
                _heap[i] = cn;
                _heapIndex[cn] = i;
                i = child;
            }
            _heap[i] = node;
            _heapIndex[node] = i;
        }
    }
}
