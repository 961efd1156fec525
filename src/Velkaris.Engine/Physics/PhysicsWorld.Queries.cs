/*
 * Answers ray casts, shape sweeps and overlap tests against the world's colliders. Each query asks
 * the solver's dynamic tree for colliders whose boxes may be met, filters them by participation,
 * layer and trigger rule, then tests the exact shapes and orders what is left by distance or, for
 * overlaps, by instance id. FlushDirty runs before each reading of the tree. The working lists are
 * fields reused from call to call, so one query must finish before the next starts, and calls from
 * several threads would mix their results.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using static Velkaris.Engine.Physics.JitterMath;

namespace Velkaris.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>How far an unbounded sweep looks for candidates, m.</summary>
    private const float SweepReach = 100_000f;

    /// <summary>
    /// Hits of the sweep or ray query in progress. Collectors clear it before filling it, and the
    /// method that copies the results out empties it again.
    /// </summary>
    private readonly List<RaycastHit> _hits = [];
    /// <summary>
    /// Raw answer of the latest tree query, which Owners turns into colliders.
    /// </summary>
    private readonly List<IDynamicTreeProxy> _queryProxies = [];
    /// <summary>
    /// Used by Raycast alone: the distance at which the ray enters each candidate's box, 0 when it
    /// starts inside.
    /// </summary>
    private readonly List<(float Enter, Collider Collider)> _rayOrder = [];

    /// <summary>The nearest collider the ray meets within <paramref name="maxDistance"/>. Colliders the ray starts inside are not hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        // Written as a negated comparison so that a NaN distance is refused along with negative
        // ones; zero and infinity pass.
        if (!Direction(direction, out var d) || !(maxDistance >= 0f) || !IsFinite(origin)) return false;
        // Infinity stands for no hit yet: any finite distance beats it, and the return value tests
        // for it.
        var best = float.PositiveInfinity;
        var o = J(origin);
        var jd = J(d);
        // Nearest box first: once a box starts beyond the best hit, nothing after it can be nearer.
        _rayOrder.Clear();
        // The segment test is switched off because the box test below does that work and also
        // yields the entry distance. Since the direction has unit length, that distance compares
        // directly with exact hit distances.
        foreach (var c in RayCandidates(origin, d, maxDistance, segmentTest: false))
            if (c.Shape is not null && c.Shape.WorldBoundingBox.RayIntersect(in o, in jd, out var enter)) _rayOrder.Add((MathF.Max(0f, enter), c));
        // Equal entries go by instance id, so the order does not depend on how the tree lists its
        // proxies.
        _rayOrder.Sort(static (x, y) => x.Enter != y.Enter ? x.Enter.CompareTo(y.Enter) : x.Collider.InstanceId.CompareTo(y.Collider.InstanceId));
        foreach (var (enter, c) in _rayOrder)
        {
            // Strictly greater, so a box entered exactly at the best distance is still tested:
            // with a best of 4, an entry at 4 may hold an equal hit with a lower id, while one at
            // 4.01 ends the search.
            if (enter > best) break;
            if (!Accepts(c, layerMask, triggers)) continue;
            if (ShapeMath.Ray(c.GetWorldShape(), origin, d, maxDistance, out var t, out var n, out var p) && Better(t, c, best, hit))
            {
                best = t;
                hit = new RaycastHit(p, n, t, c);
            }
        }
        return !float.IsInfinity(best);
    }

    /// <summary>Every collider the ray meets, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        // False means unusable input; a valid ray that meets nothing goes on and also ends in an
        // empty array.
        if (!CollectRayHits(origin, direction, maxDistance, layerMask, triggers)) return [];
        return SortedHits();
    }

    /// <summary>As <see cref="RaycastAll"/>, into <paramref name="results"/>: the number written, at most its length, nearest first.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!CollectRayHits(origin, direction, maxDistance, layerMask, triggers)) return 0;
        // Sorting comes before the cut, so a short array keeps the nearest hits: five hits into a
        // length of three write the nearest three and return 3. Entries past the returned count
        // are left as they were.
        SortHits();
        var n = Math.Min(results.Length, _hits.Count);
        for (var i = 0; i < n; i++) results[i] = _hits[i];
        _hits.Clear();
        return n;
    }

    /// <summary>
    /// Leaves the hits unsorted in _hits for the caller to sort and empty. Returns false only for
    /// unusable input, before _hits is touched.
    /// </summary>
    private bool CollectRayHits(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!Direction(direction, out var d) || !(maxDistance >= 0f) || !IsFinite(origin)) return false;
        _hits.Clear();
        foreach (var c in RayCandidates(origin, d, maxDistance))
        {
            if (!Accepts(c, layerMask, triggers)) continue;
            if (ShapeMath.Ray(c.GetWorldShape(), origin, d, maxDistance, out var t, out var n, out var p)) _hits.Add(new RaycastHit(p, n, t, c));
        }
        return true;
    }

    /// <summary>
    /// Sweeps a sphere and reports the first collider it touches: the hit point is on that collider, the distance is
    /// how far the centre travelled. Colliders the sphere overlaps at the start are not reported.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        // Collects and sorts the whole sweep to take its first hit; unlike Raycast it has no early
        // stop, so it costs as much as SphereCastAll.
        var hits = SphereCastAll(origin, radius, direction, maxDistance, layerMask, triggers);
        hit = hits.Length > 0 ? hits[0] : default;
        return hits.Length > 0;
    }

    /// <summary>
    /// Hits come nearest first, ties by instance id. A radius of zero is allowed and sweeps a
    /// point, while a negative or NaN radius gives an empty result.
    /// </summary>
    public RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!Direction(direction, out var d) || !(maxDistance >= 0f) || !(radius >= 0f) || !IsFinite(origin)) return [];
        _hits.Clear();
        // Candidates come from the box around the whole path, so many may lie off it; SweepSphere
        // decides which are really touched.
        foreach (var c in SweepCandidates(WorldShape.Sphere(origin, radius).Bounds, d, maxDistance))
        {
            if (!Accepts(c, layerMask, triggers)) continue;
            if (ShapeMath.SweepSphere(c.GetWorldShape(), origin, radius, d, maxDistance, out var t, out var n, out var p)) _hits.Add(new RaycastHit(p, n, t, c));
        }
        return SortedHits();
    }

    /// <summary>Sweeps a turned box and reports the first collider it touches; as for sphere casts, overlaps at the start are not reported.</summary>
    public bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hit, Quaternion orientation, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        var hits = BoxCastAll(center, halfExtents, direction, orientation, maxDistance, layerMask, triggers);
        hit = hits.Length > 0 ? hits[0] : default;
        return hits.Length > 0;
    }

    public RaycastHit[] BoxCastAll(Vector3 center, Vector3 halfExtents, Vector3 direction, Quaternion orientation, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!Direction(direction, out var d) || !(maxDistance >= 0f) || !IsFinite(center)) return [];
        // The sign of an extent carries no meaning here: (-1, 2, 1) sweeps the same box as (1, 2,
        // 1).
        var half = Vector3.Abs(halfExtents);
        if (half.X < 1e-6f || half.Y < 1e-6f || half.Z < 1e-6f) return SphereCastAll(center, 0f, direction, maxDistance, layerMask, triggers);
        var rot = Quaternion.Normalize(orientation);
        var support = new SupportPrimitives.Box(J(half));
        return SweepAll(ref support, WorldShape.Box(center, half, rot).Bounds, center, rot, d, maxDistance, layerMask, triggers);
    }

    /// <summary>
    /// Sweeps a capsule, given by the centres of its two end spheres and its radius, and reports the first collider
    /// it touches; overlaps at the start are not reported. The distance is how far the capsule travelled.
    /// </summary>
    public bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        var hits = CapsuleCastAll(point1, point2, radius, direction, maxDistance, layerMask, triggers);
        hit = hits.Length > 0 ? hits[0] : default;
        return hits.Length > 0;
    }

    /// <summary>
    /// Points may be given in either order. The sweep is computed from their midpoint, and the
    /// distances are those the midpoint travels.
    /// </summary>
    public RaycastHit[] CapsuleCastAll(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!Direction(direction, out var d) || !(maxDistance >= 0f) || !(radius >= 0f) || !IsFinite(point1) || !IsFinite(point2)) return [];
        var axis = point2 - point1;
        var length = axis.Length();
        var center = (point1 + point2) * 0.5f;
        if (length < 1e-6f || radius < 1e-6f) return SphereCastAll(center, radius, direction, maxDistance, layerMask, triggers);
        // The support capsule stands along Y, so this rotation lays it along the line between the
        // points. The check above keeps the division away from a zero length.
        var rot = ShapeKey.FromTo(Vector3.UnitY, axis / length);
        // Takes half the distance between the end centres, without the caps: centres 2 apart with
        // radius 0.5 give a half length of 1 for a capsule 3 long overall.
        var support = new SupportPrimitives.Capsule(radius, length * 0.5f);
        return SweepAll(ref support, WorldShape.Capsule(point1, point2, radius).Bounds, center, rot, d, maxDistance, layerMask, triggers);
    }

    /// <summary>Every collider touching or inside the sphere.</summary>
    public Collider[] OverlapSphere(Vector3 position, float radius, int layerMask, QueryTriggerInteraction triggers) =>
        Overlap(WorldShape.Sphere(position, MathF.Max(0f, radius)), layerMask, triggers);

    /// <summary>Every collider touching or inside the turned box.</summary>
    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask, QueryTriggerInteraction triggers) =>
        Overlap(WorldShape.Box(center, halfExtents, Quaternion.Normalize(orientation)), layerMask, triggers);

    /// <summary>Every collider touching or inside the capsule between the centres of its end spheres.</summary>
    public Collider[] OverlapCapsule(Vector3 point1, Vector3 point2, float radius, int layerMask, QueryTriggerInteraction triggers) =>
        Overlap(WorldShape.Capsule(point1, point2, MathF.Max(0f, radius)), layerMask, triggers);

    /// <summary>
    /// Same test as OverlapSphere, but it stops at the first accepted collider and builds no array.
    /// A negative radius reads as 0.
    /// </summary>
    public bool CheckSphere(Vector3 position, float radius, int layerMask, QueryTriggerInteraction triggers) =>
        Any(WorldShape.Sphere(position, MathF.Max(0f, radius)), layerMask, triggers);

    public bool CheckCapsule(Vector3 point1, Vector3 point2, float radius, int layerMask, QueryTriggerInteraction triggers) =>
        Any(WorldShape.Capsule(point1, point2, MathF.Max(0f, radius)), layerMask, triggers);

    /// <summary>
    /// Yes-or-no form of CollectOverlaps: same filter and same contact rule, where a separation of
    /// exactly 0 counts as touching. It leaves _overlaps alone.
    /// </summary>
    private bool Any(in WorldShape shape, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!IsFinite(shape.Center)) return false;
        foreach (var c in BoxCandidates(shape.Bounds))
            if (Accepts(c, layerMask, triggers) && ShapeMath.Contact(shape, c.GetWorldShape(), out _, out _) <= 0f) return true;
        return false;
    }

    /// <summary>As <see cref="OverlapSphere"/>, into <paramref name="results"/>: the number written, at most its length, in the same order.</summary>
    public int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask, QueryTriggerInteraction triggers)
    {
        ArgumentNullException.ThrowIfNull(results);
        // The list arrives ordered by instance id, so when the array is too short the lowest ids
        // are kept, not the nearest colliders.
        CollectOverlaps(WorldShape.Sphere(position, MathF.Max(0f, radius)), layerMask, triggers);
        var n = Math.Min(results.Length, _overlaps.Count);
        for (var i = 0; i < n; i++) results[i] = _overlaps[i];
        _overlaps.Clear();
        return n;
    }

    /// <summary>
    /// Filled by CollectOverlaps and emptied by its callers once they have copied it.
    /// </summary>
    private readonly List<Collider> _overlaps = [];

    private Collider[] Overlap(in WorldShape shape, int layerMask, QueryTriggerInteraction triggers)
    {
        CollectOverlaps(shape, layerMask, triggers);
        // The caller gets its own array, since the list is reused by the next overlap query.
        Collider[] found = [.. _overlaps];
        _overlaps.Clear();
        return found;
    }

    private void CollectOverlaps(in WorldShape shape, int layerMask, QueryTriggerInteraction triggers)
    {
        _overlaps.Clear();
        // Returns after the clear above, so a centre that is not finite yields an empty result,
        // not the previous one.
        if (!IsFinite(shape.Center)) return;
        foreach (var c in BoxCandidates(shape.Bounds))
            if (Accepts(c, layerMask, triggers) && ShapeMath.Contact(shape, c.GetWorldShape(), out _, out _) <= 0f) _overlaps.Add(c);
        // Overlaps have no distance to sort by; the instance id gives an order that does not
        // depend on the tree.
        _overlaps.Sort(static (x, y) => x.InstanceId.CompareTo(y.InstanceId));
    }

    /// <summary>Sweeps a support-mapped shape against each candidate with the solver's exact sweep test.</summary>
    private RaycastHit[] SweepAll<T>(ref T support, Bounds start, Vector3 center, Quaternion rot, Vector3 d, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
        where T : struct, ISupportMappable
    {
        _hits.Clear();
        var orientation = J(rot);
        var position = J(center);
        var sweep = J(d);
        foreach (var c in SweepCandidates(start, d, maxDistance))
        {
            if (!Accepts(c, layerMask, triggers) || c.Shape is null) continue;
            // The sweep vector has unit length, so lambda is the distance travelled. The point
            // kept is the one on the candidate, not the one on the swept shape.
            if (!c.Shape.Sweep(in support, in orientation, in position, in sweep, out _, out var pointB, out var normal, out var lambda)) continue;
            // Lambda must be above zero, which drops shapes already overlapping at the start and
            // also a NaN. The upper check is needed because the sweep itself is not given
            // maxDistance.
            if (!(lambda > 0f) || lambda > maxDistance) continue;
            // The solver's normal points from the swept shape to the one it hit; a hit reports the surface's own normal.
            var n = -V(normal);
            // A normal too short to normalize is replaced by the reverse of the sweep direction,
            // so a hit still carries a unit normal.
            n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : -d;
            _hits.Add(new RaycastHit(V(pointB), n, lambda, c));
        }
        return SortedHits();
    }

    /// <summary>
    /// Short rays query the box around their segment, longer or unbounded ones use the tree's own
    /// ray query. A slanted segment has a roomy box: from (0,0,0) to (10,10,0) it also takes in
    /// colliders near (10,0,0), which segmentTest weeds out unless the caller does so itself.
    /// </summary>
    private List<Collider> RayCandidates(Vector3 origin, Vector3 d, float maxDistance, bool segmentTest = true)
    {
        FlushDirty();
        _queryProxies.Clear();
        var o = J(origin);
        if (float.IsFinite(maxDistance) && maxDistance < SweepReach)
        {
            var end = origin + d * maxDistance;
            var box = new JBoundingBox(J(Vector3.Min(origin, end)), J(Vector3.Max(origin, end)));
            _world.DynamicTree.Query(_queryProxies, in box);
            if (!segmentTest) return Owners<(JVector, JVector)>(null, default);
            // The direction passed is the full segment, not the unit vector, so its length bounds
            // the test. Start and direction travel as state because a static lambda cannot capture
            // them.
            return Owners(keep: static (proxy, state) => proxy.WorldBoundingBox.SegmentIntersect(in state.o, in state.dir), (o, dir: J(d * maxDistance)));
        }
        var jd = J(d);
        // This query ignores maxDistance; the exact ray test of the callers applies it.
        _world.DynamicTree.Query(_queryProxies, in o, in jd);
        return Owners<(JVector, JVector)>(null, default);
    }

    /// <summary>
    /// Returns colliders whose boxes meet the box enclosing the start and end of the sweep. The
    /// reach is maxDistance up to SweepReach: 50 stays 50, while infinity becomes 100,000, keeping
    /// the box finite.
    /// </summary>
    private List<Collider> SweepCandidates(Bounds start, Vector3 d, float maxDistance)
    {
        var reach = float.IsFinite(maxDistance) ? MathF.Min(maxDistance, SweepReach) : SweepReach;
        var end = new Bounds(start.Center + d * reach, start.Extents);
        return BoxCandidates(Bounds.FromMinMax(Vector3.Min(start.Min, end.Min), Vector3.Max(start.Max, end.Max)));
    }

    private List<Collider> BoxCandidates(Bounds bounds)
    {
        FlushDirty();
        _queryProxies.Clear();
        var box = new JBoundingBox(J(bounds.Min), J(bounds.Max));
        _world.DynamicTree.Query(_queryProxies, in box);
        return Owners<(JVector, JVector)>(null, default);
    }

    /// <summary>
    /// The one list that the candidate methods return. A query started while a caller is still
    /// looping over it would change it and make the loop throw.
    /// </summary>
    private readonly List<Collider> _queryOwners = [];

    /// <summary>
    /// Keeps the proxies that are collider shapes and pass the filter; a null filter passes them
    /// all.
    /// </summary>
    private List<Collider> Owners<TState>(Func<IDynamicTreeProxy, TState, bool>? keep, TState state)
    {
        _queryOwners.Clear();
        foreach (var p in _queryProxies)
            if (p is ColliderShape cs && (keep is null || keep(p, state))) _queryOwners.Add(cs.Owner);
        return _queryOwners;
    }

    /// <summary>
    /// A tie goes to the lower instance id, the same rule as SortHits: at equal distance, id 7
    /// replaces id 9. The null check covers the time before a first hit.
    /// </summary>
    private static bool Better(float t, Collider c, float best, in RaycastHit current) =>
        t < best || (t == best && current.Collider is not null && c.InstanceId < current.Collider.InstanceId);

    /// <summary>
    /// List sorting is not stable, so without the id comparison hits at equal distance could come
    /// out in varying order.
    /// </summary>
    private void SortHits() =>
        _hits.Sort(static (x, y) => x.Distance != y.Distance ? x.Distance.CompareTo(y.Distance) : x.Collider.InstanceId.CompareTo(y.Collider.InstanceId));

    private RaycastHit[] SortedHits()
    {
        SortHits();
        var result = _hits.ToArray();
        _hits.Clear();
        return result;
    }

    /// <summary>
    /// Participation and layer are required of solids and triggers alike; only triggers go on to
    /// the switch, where any value other than Collide or Ignore falls back to the world's
    /// QueriesHitTriggers.
    /// </summary>
    private bool Accepts(Collider c, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!c.Participates || (layerMask & LayerTable.Bit(c.GameObject.Layer)) == 0) return false;
        if (!c.IsTrigger) return true;
        return triggers switch
        {
            QueryTriggerInteraction.Collide => true,
            QueryTriggerInteraction.Ignore => false,
            _ => QueriesHitTriggers,
        };
    }

    /// <summary>
    /// Scales the direction to unit length, so distances along it are world distances: (0, 3, 4)
    /// becomes (0, 0.6, 0.8). A length near zero, infinite or NaN gives the default vector and
    /// false, and the queries then report nothing.
    /// </summary>
    private static bool Direction(Vector3 direction, out Vector3 unit)
    {
        var len = direction.Length();
        unit = len > 1e-9f && float.IsFinite(len) ? direction / len : default;
        return unit != default;
    }
}
