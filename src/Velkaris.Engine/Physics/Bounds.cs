/*
 * Answers containment, overlap and closest-point queries by comparing centre offsets with
 * half-sizes per axis, faces included.
 */
using System.Numerics;

namespace Velkaris.Engine.Physics;

/// <summary>An axis-aligned box in world space: a centre and half-sizes.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    public Vector3 Size => Extents * 2f;
    public Vector3 Min => Center - Extents;
    public Vector3 Max => Center + Extents;

    /// <summary>
    /// Expects min &lt;= max on each axis; swapped corners give negative extents, which contain no
    /// point.
    /// </summary>
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, (max - min) * 0.5f);

    public bool Contains(Vector3 point)
    {
        var d = Vector3.Abs(point - Center);
        return d.X <= Extents.X && d.Y <= Extents.Y && d.Z <= Extents.Z;
    }

    public bool Intersects(Bounds other)
    {
        // Boxes that just touch count: centres 3 apart with half-sizes 1 and 2 pass as 3 <= 3.
        var d = Vector3.Abs(other.Center - Center);
        var e = Extents + other.Extents;
        return d.X <= e.X && d.Y <= e.Y && d.Z <= e.Z;
    }

    public Bounds Expanded(float amount) => new(Center, Extents + new Vector3(amount));

    public Vector3 ClosestPoint(Vector3 point) => Vector3.Clamp(point, Min, Max);
}
