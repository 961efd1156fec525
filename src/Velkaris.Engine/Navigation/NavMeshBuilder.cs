/*
 * Turns ground and obstacle outlines into the convex polygons of a navigation mesh, or throws when
 * no walkable area results. Build drives it: ToPolygon snaps and checks the outlines, Union joins
 * them, buffers and overlays produce the walkable area, and that area is cut into one piece per
 * ground height. InsertSharedVertices must run before triangulation, because triangles share a
 * vertex index only where their coordinates are identical. Nothing is kept between calls except
 * two immutable geometry settings.
 */
using System.Numerics;
using NetTopologySuite.Geometries;
using NetTopologySuite.Operation.Buffer;
using NetTopologySuite.Operation.Overlay;
using NetTopologySuite.Operation.OverlayNG;
using NetTopologySuite.Operation.Valid;
using NetTopologySuite.Triangulate.Polygon;

namespace Velkaris.Engine.Navigation;

/// <summary>
/// Builds a <see cref="NavigationMesh"/> from level geometry: the ground polygons joined, shrunk by the agent radius,
/// minus the obstacle footprints grown by it, triangulated and merged into convex polygons. Coordinates are snapped to
/// the millimetre so that overlapping and touching outlines meet exactly.
/// </summary>
public static class NavMeshBuilder
{
    /// <summary>
    /// The scale is 1000 steps per unit, so coordinates round to 0.001. ToPolygon, Union and the
    /// overlays must use the same grid, or edges meant to coincide would miss each other slightly.
    /// </summary>
    [ProcessWide("Immutable geometry settings.")]
    private static readonly PrecisionModel Millimetre = new(1000);
    [ProcessWide("Immutable geometry settings.")]
    private static readonly GeometryFactory Factory = new(Millimetre);

    /// <summary>Reads a level geometry file and builds its mesh; every fault is one <see cref="LevelGeometryException"/>.</summary>
    public static NavigationMesh BuildFromFile(string path, NavMeshBuildSettings? settings = null) =>
        Build(LevelGeometryReader.Load(path), settings);

    /// <summary>
    /// Builds the mesh. A polygon with fewer than three distinct points, crossing edges or no area, a point that is
    /// not a number, or geometry that leaves no walkable area is a <see cref="LevelGeometryException"/> naming the
    /// geometry's source and the element's position.
    /// </summary>
    public static NavigationMesh Build(LevelGeometry geometry, NavMeshBuildSettings? settings = null)
    {
        ArgumentNullException.ThrowIfNull(geometry);
        settings ??= new NavMeshBuildSettings();
        // The geometry's own radius wins over the settings, and the value chosen here is also
        // stored in the mesh. Zero is allowed and skips both buffers below.
        var radius = geometry.AgentRadius ?? settings.AgentRadius;
        var source = geometry.SourceName;
        if (!float.IsFinite(radius) || radius < 0)
            throw new LevelGeometryException(source, SourcePosition.None, $"the agent radius {radius} must be a number not below 0");
        if (geometry.Ground.Count == 0)
            throw new LevelGeometryException(source, new SourcePosition(0, 0, "ground"), "there is no ground: no walkable area");

        var grounds = new List<(Polygon Shape, float Height, SourcePosition At)>();
        for (var i = 0; i < geometry.Ground.Count; i++)
        {
            var g = geometry.Ground[i];
            var at = g.Position.IsKnown || g.Position.Path.Length > 0 ? g.Position : new SourcePosition(0, 0, $"ground[{i}]");
            if (!float.IsFinite(g.Height)) throw new LevelGeometryException(source, at, "the ground height is not a number");
            grounds.Add((ToPolygon(g.Points, source, at), g.Height, at));
        }
        var obstacles = new List<Geometry>();
        for (var i = 0; i < geometry.Obstacles.Count; i++)
        {
            var o = geometry.Obstacles[i];
            var at = o.Position.IsKnown || o.Position.Path.Length > 0 ? o.Position : new SourcePosition(0, 0, $"obstacles[{i}]");
            obstacles.Add(ToPolygon(o.Points, source, at));
        }

        // Mitred joins keep a square corner as one vertex, since its tip lies about 1.41 radii
        // out, under the limit of 2.
        var buffer = new BufferParameters { JoinStyle = JoinStyle.Mitre, MitreLimit = 2.0, EndCapStyle = EndCapStyle.Flat };
        // Grounds are joined before shrinking: shrunk one by one, two that touch would part by
        // twice the radius, a 1 m gap at radius 0.5.
        var groundUnion = Union(grounds.Select(g => (Geometry)g.Shape));
        Geometry walkable = radius > 0 ? BufferOp.Buffer(groundUnion, -radius, buffer) : groundUnion;
        if (obstacles.Count > 0)
        {
            var blocked = Union(obstacles);
            if (radius > 0) blocked = BufferOp.Buffer(blocked, radius, buffer);
            walkable = OverlayNG.Overlay(walkable, blocked, SpatialFunction.Difference, Millimetre);
        }
        if (walkable.IsEmpty || walkable.Area < settings.MinPieceArea)
        {
            throw new LevelGeometryException(source, grounds[0].At,
                $"no walkable area: the ground ({groundUnion.Area:0.##} m²) is covered by obstacles or narrower than an agent ({radius * 2:0.##} m across)");
        }

        // One piece per ground height; where grounds overlap, the first listed wins.
        var pieces = new List<(Geometry Shape, float Height)>();
        // Holds the ground already given to earlier heights, which is subtracted from the next so
        // that pieces do not overlap. Priority goes by height, not by single ground: with heights
        // 0, 2, 0 the third ground joins the first and also beats the second.
        Geometry? taken = null;
        foreach (var height in grounds.Select(g => g.Height).Distinct().ToList())
        {
            var own = Union(grounds.Where(g => g.Height == height).Select(g => (Geometry)g.Shape));
            if (taken is not null) own = OverlayNG.Overlay(own, taken, SpatialFunction.Difference, Millimetre);
            taken = taken is null ? own : OverlayNG.Overlay(taken, own, SpatialFunction.Union, Millimetre);
            // With a single height the walkable area is used as it is. Otherwise it is cut by the
            // unshrunk ground outlines, so neighbouring heights still meet along their border.
            var piece = pieces.Count == 0 && grounds.All(g => g.Height == height) ? walkable : OverlayNG.Overlay(walkable, own, SpatialFunction.Intersection, Millimetre);
            if (!piece.IsEmpty && piece.Area >= settings.MinPieceArea) pieces.Add((piece, height));
        }
        if (pieces.Count > 1) InsertSharedVertices(pieces);

        var vertexIndex = new Dictionary<(double, double), int>();
        var vertices = new List<Vector2>();
        var triangles = new List<int[]>();
        var heights = new List<float>();
        foreach (var (shape, height) in pieces)
        {
            for (var k = 0; k < shape.NumGeometries; k++)
            {
                // The area test is repeated per polygon because a piece that is large enough as a
                // whole can still contain slivers.
                if (shape.GetGeometryN(k) is not Polygon polygon || polygon.Area < settings.MinPieceArea) continue;
                var tris = ConstrainedDelaunayTriangulator.Triangulate(polygon);
                for (var t = 0; t < tris.NumGeometries; t++)
                {
                    var ring = ((Polygon)tris.GetGeometryN(t)).ExteriorRing.Coordinates;
                    var a = Vertex(ring[0]);
                    var b = Vertex(ring[1]);
                    var c = Vertex(ring[2]);
                    // The sign gives the winding, and swapping b and c turns a negative triangle
                    // round, so the list holds one winding throughout. Triangles that collapse
                    // once narrowed to float are dropped.
                    var area = NavigationMesh.Cross(vertices[a], vertices[b], vertices[c]);
                    if (MathF.Abs(area) < 1e-9f || a == b || b == c || a == c) continue;
                    triangles.Add(area > 0 ? [a, b, c] : [a, c, b]);
                    heights.Add(height);
                }
            }
        }
        if (triangles.Count == 0)
            throw new LevelGeometryException(source, grounds[0].At, "no walkable area is left after the obstacles and the agent radius");

        // The heights are copied into the mesh only after Merge returns, so any change Merge makes
        // to that list reaches the mesh.
        var polygons = settings.MergePolygons ? ConvexMerge.Merge(triangles, heights, vertices, settings.MaxVerticesPerPolygon) : triangles;
        return new NavigationMesh([.. vertices], polygons, [.. heights], radius);

        // Returns the index of a coordinate, adding it on first sight. The lookup uses the exact
        // double values, so a corner common to two triangles, even of different pieces, gets one
        // index only if both carry identical coordinates.
        int Vertex(Coordinate c)
        {
            if (vertexIndex.TryGetValue((c.X, c.Y), out var i)) return i;
            i = vertices.Count;
            vertices.Add(new Vector2((float)c.X, (float)c.Y));
            vertexIndex[(c.X, c.Y)] = i;
            return i;
        }
    }

    private static Geometry Union(IEnumerable<Geometry> parts)
    {
        var list = parts.ToArray();
        if (list.Length == 1) return list[0];
        return UnaryUnionNG.Union(Factory.BuildGeometry(list), Millimetre);
    }

    /// <summary>
    /// Snaps, cleans, closes and validates one outline. For (0,0), (0.0003,0), (1,0), (1,1), (0,0)
    /// the second point rounds onto the first and is skipped, the last is removed as a repeat of
    /// the first, and the three left form a triangle.
    /// </summary>
    private static Polygon ToPolygon(IReadOnlyList<Vector2> points, string source, SourcePosition at)
    {
        var coords = new List<Coordinate>();
        foreach (var p in points)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) throw new LevelGeometryException(source, at, "a point is not a number");
            var c = new Coordinate(Millimetre.MakePrecise(p.X), Millimetre.MakePrecise(p.Y));
            if (coords.Count == 0 || !coords[^1].Equals2D(c)) coords.Add(c);
        }
        if (coords.Count > 1 && coords[0].Equals2D(coords[^1])) coords.RemoveAt(coords.Count - 1);
        if (coords.Count < 3)
            throw new LevelGeometryException(source, at, $"a polygon needs at least 3 distinct points, this one has {coords.Count}");
        // A ring must end on its starting coordinate, so a copy of the start is appended.
        coords.Add(coords[0].Copy());
        var polygon = Factory.CreatePolygon([.. coords]);
        var validity = new IsValidOp(polygon).ValidationError;
        if (validity is not null)
        {
            var where = validity.Coordinate is { } c ? $" near ({c.X:0.###}, {c.Y:0.###})" : "";
            throw new LevelGeometryException(source, at, $"the polygon is not simple: {validity.Message.ToLowerInvariant()}{where}");
        }
        if (polygon.Area <= 0) throw new LevelGeometryException(source, at, "the polygon has no area (its points lie on one line)");
        return polygon;
    }

    /// <summary>
    /// Where pieces of different heights meet, one side's outline may have a vertex in the middle of the other's edge.
    /// Adding such vertices to both outlines makes the triangulations share whole edges, so the pieces join.
    /// </summary>
    private static void InsertSharedVertices(List<(Geometry Shape, float Height)> pieces)
    {
        // Vertices are bucketed into cells one unit wide, so an edge is tested only against those
        // near it. The table is filled from all pieces before any is rewritten. Floor, unlike a
        // cast, puts -0.2 in cell -1 and not in cell 0 beside 0.2.
        var all = new Dictionary<(long, long), List<Coordinate>>();
        const double cell = 1.0;
        foreach (var (shape, _) in pieces)
            foreach (var c in shape.Coordinates)
            {
                var key = ((long)Math.Floor(c.X / cell), (long)Math.Floor(c.Y / cell));
                if (!all.TryGetValue(key, out var list)) all[key] = list = [];
                list.Add(c);
            }

        for (var i = 0; i < pieces.Count; i++)
        {
            var shape = pieces[i].Shape;
            var polys = new List<Polygon>();
            for (var k = 0; k < shape.NumGeometries; k++)
            {
                if (shape.GetGeometryN(k) is not Polygon p) continue;
                var shell = Factory.CreateLinearRing(Refine(p.ExteriorRing.Coordinates));
                var holes = p.InteriorRings.Select(h => Factory.CreateLinearRing(Refine(h.Coordinates))).ToArray();
                polys.Add(Factory.CreatePolygon(shell, holes));
            }
            pieces[i] = (Factory.CreateMultiPolygon([.. polys]), pieces[i].Height);
        }

        // Returns the ring with vertices from the table that lie on its edges inserted in order.
        // An edge contributes its start and what lies between; the last point is added at the end,
        // so the ring stays closed.
        Coordinate[] Refine(Coordinate[] ring)
        {
            var result = new List<Coordinate>();
            var between = new List<(double T, Coordinate C)>();
            for (var s = 0; s + 1 < ring.Length; s++)
            {
                var a = ring[s];
                var b = ring[s + 1];
                result.Add(a);
                between.Clear();
                var dx = b.X - a.X;
                var dy = b.Y - a.Y;
                var len2 = dx * dx + dy * dy;
                if (len2 <= 0) continue;
                for (var cx = (long)Math.Floor(Math.Min(a.X, b.X) / cell); cx <= (long)Math.Floor(Math.Max(a.X, b.X) / cell); cx++)
                    for (var cy = (long)Math.Floor(Math.Min(a.Y, b.Y) / cell); cy <= (long)Math.Floor(Math.Max(a.Y, b.Y) / cell); cy++)
                    {
                        if (!all.TryGetValue((cx, cy), out var list)) continue;
                        foreach (var c in list)
                        {
                            // The projection of the vertex along the edge, 0 at a and 1 at b; the
                            // ends are already in the ring and are excluded. For a = (0,0), b =
                            // (4,0), c = (1,0), t is 4 / 16 = 0.25. A vertex counts as on the edge
                            // up to 0.0001 away, a tenth of the grid step.
                            var t = ((c.X - a.X) * dx + (c.Y - a.Y) * dy) / len2;
                            if (t <= 1e-9 || t >= 1 - 1e-9) continue;
                            var px = a.X + dx * t - c.X;
                            var py = a.Y + dy * t - c.Y;
                            if (px * px + py * py > 1e-8) continue;
                            // The same corner can be listed more than once, by two pieces or as
                            // both ends of one ring.
                            if (between.Any(e => e.C.Equals2D(c))) continue;
                            between.Add((t, c));
                        }
                    }
                // Cells are visited in ascending grid order, whichever way the edge runs, so
                // sorting by t restores the order from a to b.
                between.Sort((u, v) => u.T.CompareTo(v.T));
                foreach (var (_, c) in between) result.Add(c.Copy());
            }
            result.Add(ring[^1]);
            return [.. result];
        }
    }
}
