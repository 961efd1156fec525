using System.Numerics;

namespace Velkaris.Engine.Navigation;

/// <summary>
/// Merges neighbouring triangles of the same height into convex polygons by removing shared edges, longest first,
/// while the result stays convex (Hertel–Mehlhorn). Fewer, larger polygons make the path search cheaper.
/// </summary>
internal static class ConvexMerge
{
    public static List<int[]> Merge(List<int[]> triangles, List<float> heights, List<Vector2> vertices, int maxVertices)
    {
        var polys = new List<List<int>?>(triangles.Count);
        var owner = new Dictionary<(int, int), int>(triangles.Count * 3);
        for (var p = 0; p < triangles.Count; p++)
        {
            polys.Add([.. triangles[p]]);
            var t = triangles[p];
            for (var i = 0; i < 3; i++) owner[(t[i], t[(i + 1) % 3])] = p;
        }
        var shared = new List<(int A, int B, float Length)>();
        foreach (var ((a, b), p) in owner)
            if (a < b && owner.TryGetValue((b, a), out var q) && heights[p] == heights[q])
                shared.Add((a, b, Vector2.DistanceSquared(vertices[a], vertices[b])));
        shared.Sort((x, y) => y.Length.CompareTo(x.Length));

        foreach (var (a, b, _) in shared)
        {
            if (!owner.TryGetValue((a, b), out var pa) || !owner.TryGetValue((b, a), out var pb) || pa == pb) continue;
            var merged = TryMerge(polys[pa]!, polys[pb]!, a, b, vertices, maxVertices);
            if (merged is null) continue;
            owner.Remove((a, b));
            owner.Remove((b, a));
            foreach (var (u, v) in Edges(polys[pb]!))
                if (owner.TryGetValue((u, v), out var o) && o == pb) owner[(u, v)] = pa;
            polys[pa] = merged;
            polys[pb] = null;
        }

        var result = new List<int[]>();
        var resultHeights = new List<float>();
        for (var p = 0; p < polys.Count; p++)
        {
            if (polys[p] is not { } poly) continue;
            result.Add([.. poly]);
            resultHeights.Add(heights[p]);
        }
        heights.Clear();
        heights.AddRange(resultHeights);
        return result;
    }

    /// <summary>Joins two counter-clockwise polygons across the edge a→b of <paramref name="p"/> (b→a of <paramref name="q"/>), or null when the result would not be convex.</summary>
    private static List<int>? TryMerge(List<int> p, List<int> q, int a, int b, List<Vector2> vertices, int maxVertices)
    {
        if (p.Count + q.Count - 2 > maxVertices) return null;
        var ia = p.IndexOf(a);
        var jb = q.IndexOf(b);
        if (ia < 0 || jb < 0 || p[(ia + 1) % p.Count] != b || q[(jb + 1) % q.Count] != a) return null;
        var merged = new List<int>(p.Count + q.Count - 2);
        // p from b round to a, then q strictly between a and b.
        for (var k = 0; k < p.Count; k++) merged.Add(p[(ia + 1 + k) % p.Count]);
        for (var k = 2; k < q.Count; k++) merged.Add(q[(jb + k) % q.Count]);
        for (var i = 0; i < merged.Count; i++)
        {
            if (merged[i] != a && merged[i] != b) continue;
            var prev = vertices[merged[(i + merged.Count - 1) % merged.Count]];
            var cur = vertices[merged[i]];
            var next = vertices[merged[(i + 1) % merged.Count]];
            if (NavigationMesh.Cross(prev, cur, next) < -1e-7f) return null;
        }
        return merged;
    }

    private static IEnumerable<(int, int)> Edges(List<int> poly)
    {
        for (var i = 0; i < poly.Count; i++) yield return (poly[i], poly[(i + 1) % poly.Count]);
    }
}
