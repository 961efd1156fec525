using System.Numerics;

namespace Velkaris.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<RaycastHit> _hits = [];

    /// <summary>The nearest collider the ray meets within <paramref name="maxDistance"/>. Colliders the ray starts inside are not hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        if (!Direction(direction, out var d) || !(maxDistance >= 0f)) return false;
        var best = float.PositiveInfinity;
        foreach (var c in _colliders)
        {
            if (!Accepts(c, layerMask, triggers)) continue;
            if (ShapeMath.Ray(c.GetWorldShape(), origin, d, maxDistance, out var t, out var n, out var p) && t < best)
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
        if (!Direction(direction, out var d) || !(maxDistance >= 0f)) return [];
        _hits.Clear();
        foreach (var c in _colliders)
        {
            if (!Accepts(c, layerMask, triggers)) continue;
            if (ShapeMath.Ray(c.GetWorldShape(), origin, d, maxDistance, out var t, out var n, out var p)) _hits.Add(new RaycastHit(p, n, t, c));
        }
        return SortedHits();
    }

    /// <summary>
    /// Sweeps a sphere and reports the first collider it touches: the hit point is on that collider, the distance is
    /// how far the centre travelled. Colliders the sphere overlaps at the start are not reported.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        hit = default;
        if (!Direction(direction, out var d) || !(maxDistance >= 0f) || !(radius >= 0f)) return false;
        var best = float.PositiveInfinity;
        foreach (var c in _colliders)
        {
            if (!Accepts(c, layerMask, triggers)) continue;
            if (ShapeMath.SweepSphere(c.GetWorldShape(), origin, radius, d, maxDistance, out var t, out var n, out var p) && t < best)
            {
                best = t;
                hit = new RaycastHit(p, n, t, c);
            }
        }
        return !float.IsInfinity(best);
    }

    public RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!Direction(direction, out var d) || !(maxDistance >= 0f) || !(radius >= 0f)) return [];
        _hits.Clear();
        foreach (var c in _colliders)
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
        if (!Direction(direction, out var d) || !(maxDistance >= 0f)) return [];
        var box = WorldShape.Box(center, halfExtents, Quaternion.Normalize(orientation));
        var start = box.Bounds;
        var end = new Bounds(start.Center + d * (float.IsFinite(maxDistance) ? maxDistance : 1e6f), start.Extents);
        var swept = Bounds.FromMinMax(Vector3.Min(start.Min, end.Min), Vector3.Max(start.Max, end.Max));
        _hits.Clear();
        foreach (var c in _colliders)
        {
            if (!Accepts(c, layerMask, triggers)) continue;
            var s = c.GetWorldShape();
            if (!s.Bounds.Intersects(swept)) continue;
            if (ShapeMath.Sweep(box, s, d, maxDistance, out var t, out var n, out var p)) _hits.Add(new RaycastHit(p, n, t, c));
        }
        return SortedHits();
    }

    /// <summary>Every collider touching or inside the sphere.</summary>
    public Collider[] OverlapSphere(Vector3 position, float radius, int layerMask, QueryTriggerInteraction triggers) =>
        Overlap(WorldShape.Sphere(position, MathF.Max(0f, radius)), layerMask, triggers);

    /// <summary>Every collider touching or inside the turned box.</summary>
    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask, QueryTriggerInteraction triggers) =>
        Overlap(WorldShape.Box(center, halfExtents, Quaternion.Normalize(orientation)), layerMask, triggers);

    public bool CheckSphere(Vector3 position, float radius, int layerMask, QueryTriggerInteraction triggers)
    {
        var s = WorldShape.Sphere(position, MathF.Max(0f, radius));
        foreach (var c in _colliders)
            if (Accepts(c, layerMask, triggers) && ShapeMath.Contact(s, c.GetWorldShape(), out _, out _) <= 0f) return true;
        return false;
    }

    private Collider[] Overlap(WorldShape shape, int layerMask, QueryTriggerInteraction triggers)
    {
        var found = new List<Collider>();
        var bounds = shape.Bounds;
        foreach (var c in _colliders)
        {
            if (!Accepts(c, layerMask, triggers)) continue;
            var s = c.GetWorldShape();
            if (s.Bounds.Intersects(bounds) && ShapeMath.Contact(shape, s, out _, out _) <= 0f) found.Add(c);
        }
        return [.. found];
    }

    private RaycastHit[] SortedHits()
    {
        _hits.Sort(static (x, y) => x.Distance.CompareTo(y.Distance));
        var result = _hits.ToArray();
        _hits.Clear();
        return result;
    }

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

    private static bool Direction(Vector3 direction, out Vector3 unit)
    {
        var len = direction.Length();
        unit = len > 1e-9f && float.IsFinite(len) ? direction / len : default;
        return unit != default;
    }
}
