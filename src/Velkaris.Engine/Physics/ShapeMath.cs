using System.Numerics;

namespace Velkaris.Engine.Physics;

/// <summary>Closest points, contacts, ray and sphere sweeps between the world shapes.</summary>
internal static class ShapeMath
{
    private const float Eps = 1e-9f;

    public static float Get(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    private static Vector3 Unit(int i, float sign) => i == 0 ? new(sign, 0, 0) : i == 1 ? new(0, sign, 0) : new(0, 0, sign);

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var l = ab.LengthSquared();
        if (l < Eps) return a;
        return a + ab * Math.Clamp(Vector3.Dot(p - a, ab) / l, 0f, 1f);
    }

    /// <summary>Closest points of segments p1–q1 and p2–q2.</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Eps && e <= Eps) { c1 = p1; c2 = p2; return; }
        if (a <= Eps) { s = 0f; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Eps) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                s = denom > Eps ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    public static Vector3 ClosestOnBox(in WorldShape box, Vector3 p)
    {
        var local = Vector3.Transform(p - box.Center, Quaternion.Conjugate(box.Rotation));
        return box.Center + Vector3.Transform(Vector3.Clamp(local, -box.HalfExtents, box.HalfExtents), box.Rotation);
    }

    /// <summary>
    /// Signed distance of <paramref name="p"/> from the box surface (negative inside), the outward normal there
    /// and the surface point.
    /// </summary>
    public static float PointBox(in WorldShape box, Vector3 p, out Vector3 normal, out Vector3 surface)
    {
        var he = box.HalfExtents;
        var local = Vector3.Transform(p - box.Center, Quaternion.Conjugate(box.Rotation));
        var clamped = Vector3.Clamp(local, -he, he);
        var d = local - clamped;
        var dist = d.Length();
        if (dist > 1e-7f)
        {
            normal = Vector3.Transform(d / dist, box.Rotation);
            surface = box.Center + Vector3.Transform(clamped, box.Rotation);
            return dist;
        }
        var best = 0;
        var bestPen = float.MaxValue;
        for (var i = 0; i < 3; i++)
        {
            var pen = Get(he, i) - MathF.Abs(Get(local, i));
            if (pen < bestPen) { bestPen = pen; best = i; }
        }
        var sign = Get(local, best) >= 0f ? 1f : -1f;
        var axis = Unit(best, sign);
        var onFace = local + axis * bestPen;
        normal = Vector3.Transform(axis, box.Rotation);
        surface = box.Center + Vector3.Transform(onFace, box.Rotation);
        return -bestPen;
    }

    /// <summary>
    /// Separation of two shapes (negative when they overlap, by the depth), the normal from
    /// <paramref name="a"/> toward <paramref name="b"/> and a contact point.
    /// </summary>
    public static float Contact(in WorldShape a, in WorldShape b, out Vector3 normal, out Vector3 point)
    {
        if (!a.IsBox && !b.IsBox)
        {
            ClosestSegmentSegment(a.A, a.B, b.A, b.B, out var ca, out var cb);
            var d = cb - ca;
            var len = d.Length();
            normal = len > 1e-7f ? d / len : Fallback(a.Center, b.Center);
            var sep = len - a.Radius - b.Radius;
            point = ca + normal * (a.Radius + sep * 0.5f);
            return sep;
        }
        if (a.IsBox && b.IsBox) return BoxBox(a, b, out normal, out point);
        if (a.IsBox) return BoxRound(a, b, out normal, out point);
        var s = BoxRound(b, a, out normal, out point);
        normal = -normal;
        return s;
    }

    private static Vector3 Fallback(Vector3 from, Vector3 to)
    {
        var d = to - from;
        return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitY;
    }

    /// <summary>Box against a sphere or capsule; the normal points from the box to the round shape.</summary>
    private static float BoxRound(in WorldShape box, in WorldShape round, out Vector3 normal, out Vector3 point)
    {
        var p = ClosestOnSegment(round.A, round.B, box.Center);
        for (var i = 0; i < 4; i++) p = ClosestOnSegment(round.A, round.B, ClosestOnBox(box, p));
        var sep = PointBox(box, p, out normal, out point);
        return sep - round.Radius;
    }

    /// <summary>Separating-axis test of two oriented boxes; the axis of least overlap gives the normal.</summary>
    private static float BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal, out Vector3 point)
    {
        Span<Vector3> ua = [Vector3.Transform(Vector3.UnitX, a.Rotation), Vector3.Transform(Vector3.UnitY, a.Rotation), Vector3.Transform(Vector3.UnitZ, a.Rotation)];
        Span<Vector3> ub = [Vector3.Transform(Vector3.UnitX, b.Rotation), Vector3.Transform(Vector3.UnitY, b.Rotation), Vector3.Transform(Vector3.UnitZ, b.Rotation)];
        var t = b.Center - a.Center;
        var best = float.MaxValue;
        normal = Vector3.UnitY;
        for (var k = 0; k < 15; k++)
        {
            Vector3 axis;
            if (k < 3) axis = ua[k];
            else if (k < 6) axis = ub[k - 3];
            else axis = Vector3.Cross(ua[(k - 6) / 3], ub[(k - 6) % 3]);
            var len = axis.Length();
            if (len < 1e-4f) continue;
            axis /= len;
            var ra = a.HalfExtents.X * MathF.Abs(Vector3.Dot(ua[0], axis)) + a.HalfExtents.Y * MathF.Abs(Vector3.Dot(ua[1], axis)) + a.HalfExtents.Z * MathF.Abs(Vector3.Dot(ua[2], axis));
            var rb = b.HalfExtents.X * MathF.Abs(Vector3.Dot(ub[0], axis)) + b.HalfExtents.Y * MathF.Abs(Vector3.Dot(ub[1], axis)) + b.HalfExtents.Z * MathF.Abs(Vector3.Dot(ub[2], axis));
            var d = Vector3.Dot(t, axis);
            var overlap = ra + rb - MathF.Abs(d);
            // Face axes win ties with edge axes: resting boxes then push out along a face.
            var biased = k < 6 ? overlap : overlap + 1e-3f;
            if (biased < best)
            {
                best = biased;
                normal = d >= 0f ? axis : -axis;
            }
        }
        var pa = ClosestOnBox(a, b.Center);
        point = (pa + ClosestOnBox(b, pa)) * 0.5f;
        return -best;
    }

    /// <summary>
    /// Ray against a box; a ray starting inside misses unless <paramref name="insideHits"/>, when it hits at 0.
    /// </summary>
    public static bool RayBox(in WorldShape box, Vector3 o, Vector3 d, float maxDist, bool insideHits, out float t, out Vector3 normal)
    {
        var inv = Quaternion.Conjugate(box.Rotation);
        var lo = Vector3.Transform(o - box.Center, inv);
        var ld = Vector3.Transform(d, inv);
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        var axis = -1;
        var sign = 0f;
        t = 0f;
        normal = default;
        for (var i = 0; i < 3; i++)
        {
            float he = Get(box.HalfExtents, i), p = Get(lo, i), v = Get(ld, i);
            if (MathF.Abs(v) < 1e-9f)
            {
                if (MathF.Abs(p) > he) return false;
                continue;
            }
            var t1 = (-he - p) / v;
            var t2 = (he - p) / v;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tmin) { tmin = t1; axis = i; sign = v > 0f ? -1f : 1f; }
            if (t2 < tmax) tmax = t2;
            if (tmin > tmax) return false;
        }
        if (tmax < 0f) return false;
        if (tmin < 0f || axis < 0)
        {
            if (!insideHits) return false;
            t = 0f;
            normal = -d;
            return true;
        }
        if (tmin > maxDist) return false;
        t = tmin;
        normal = Vector3.Transform(Unit(axis, sign), box.Rotation);
        return true;
    }

    /// <summary>Ray against a segment with a radius (sphere or capsule); a ray starting inside misses.</summary>
    public static bool RayRound(Vector3 a, Vector3 b, float r, Vector3 o, Vector3 d, float maxDist, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        if ((o - ClosestOnSegment(a, b, o)).LengthSquared() <= r * r) return false;
        var best = float.PositiveInfinity;
        var ba = b - a;
        var baba = Vector3.Dot(ba, ba);
        if (baba > Eps)
        {
            var oc = o - a;
            var bard = Vector3.Dot(ba, d);
            var baoc = Vector3.Dot(ba, oc);
            var k2 = baba - bard * bard;
            if (k2 > 1e-7f * baba)
            {
                var k1 = baba * Vector3.Dot(oc, d) - baoc * bard;
                var k0 = baba * Vector3.Dot(oc, oc) - baoc * baoc - r * r * baba;
                var h = k1 * k1 - k2 * k0;
                if (h >= 0f)
                {
                    var tt = (-k1 - MathF.Sqrt(h)) / k2;
                    var y = baoc + tt * bard;
                    if (tt >= 0f && y > 0f && y < baba) best = tt;
                }
            }
        }
        best = MathF.Min(best, RaySphere(a, r, o, d));
        if (baba > Eps) best = MathF.Min(best, RaySphere(b, r, o, d));
        if (float.IsInfinity(best) || best > maxDist) return false;
        t = best;
        var p = o + d * t;
        var n = p - ClosestOnSegment(a, b, p);
        normal = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : -d;
        return true;
    }

    private static float RaySphere(Vector3 c, float r, Vector3 o, Vector3 d)
    {
        var m = o - c;
        var bq = Vector3.Dot(m, d);
        var cq = Vector3.Dot(m, m) - r * r;
        if (cq > 0f && bq > 0f) return float.PositiveInfinity;
        var disc = bq * bq - cq;
        if (disc < 0f) return float.PositiveInfinity;
        var t = -bq - MathF.Sqrt(disc);
        return t < 0f ? float.PositiveInfinity : t;
    }

    /// <summary>Ray against a shape: distance, outward normal and point. Rays starting inside a shape miss it.</summary>
    public static bool Ray(in WorldShape s, Vector3 o, Vector3 d, float maxDist, out float t, out Vector3 normal, out Vector3 point)
    {
        var hit = s.IsBox ? RayBox(s, o, d, maxDist, false, out t, out normal) : RayRound(s.A, s.B, s.Radius, o, d, maxDist, out t, out normal);
        point = o + d * t;
        return hit;
    }

    /// <summary>
    /// A sphere of radius <paramref name="r"/> swept from <paramref name="o"/> along <paramref name="d"/>: where it first
    /// touches the shape. A shape the sphere already overlaps at the start is not reported.
    /// </summary>
    public static bool SweepSphere(in WorldShape s, Vector3 o, float r, Vector3 d, float maxDist, out float t, out Vector3 normal, out Vector3 point)
    {
        if (!s.IsBox)
        {
            var hit = RayRound(s.A, s.B, s.Radius + r, o, d, maxDist, out t, out normal);
            point = o + d * t - normal * r;
            return hit;
        }
        t = 0f;
        point = default;
        if (PointBox(s, o, out normal, out _) <= r) return false;
        var grown = s;
        grown.HalfExtents += new Vector3(r);
        if (!RayBox(grown, o, d, maxDist, true, out t, out _)) return false;
        // The grown box is square at its edges; walk on by the true clearance to the rounded corner.
        for (var i = 0; i < 48; i++)
        {
            var clearance = PointBox(s, o + d * t, out normal, out point) - r;
            if (clearance <= 1e-4f) return true;
            t += clearance;
            if (t > maxDist) return false;
        }
        return false;
    }

    /// <summary>
    /// Any shape swept along <paramref name="d"/>: advances by the current clearance until it touches, so it never
    /// passes through. A shape it overlaps at the start is not reported; a grazing pass that keeps a hair of clearance misses.
    /// </summary>
    public static bool Sweep(in WorldShape moving, in WorldShape target, Vector3 d, float maxDist, out float t, out Vector3 normal, out Vector3 point)
    {
        t = 0f;
        var clearance = Contact(moving, target, out var n, out point);
        normal = -n;
        if (clearance <= 0f) return false;
        var probe = moving;
        for (var i = 0; i < 64; i++)
        {
            if (clearance <= 1e-4f) return true;
            t += clearance;
            if (t > maxDist) return false;
            probe = moving;
            probe.Translate(d * t);
            clearance = Contact(probe, target, out n, out point);
            normal = -n;
        }
        return false;
    }
}
