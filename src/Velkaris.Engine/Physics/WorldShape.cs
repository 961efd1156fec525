/*
 * Gives round and box colliders one value type that can be bounded, moved and searched for a
 * nearest point. The factories fill the fields for their kind, and Bounds and ClosestPoint branch
 * on IsBox. Round shapes are measured from A, B and Radius, which stay a plain point and zero for
 * a box.
 */
using System.Numerics;

namespace Velkaris.Engine.Physics;

/// <summary>
/// A collider's shape placed in world space. Spheres and capsules are a segment with a radius (a sphere's
/// segment is a point); boxes are oriented boxes.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Vector3 A;
    public Vector3 B;
    public float Radius;
    public Vector3 HalfExtents;
    public Quaternion Rotation;

    public readonly bool IsBox => Kind == ShapeKind.Box;

    /// <summary>
    /// The radius is stored as given, unlike Box's extents, so the caller passes it non-negative,
    /// as SphereCollider does.
    /// </summary>
    public static WorldShape Sphere(Vector3 center, float radius) =>
        new() { Kind = ShapeKind.Sphere, Center = center, A = center, B = center, Radius = radius, Rotation = Quaternion.Identity };

    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius) =>
        new() { Kind = ShapeKind.Capsule, Center = (a + b) * 0.5f, A = a, B = b, Radius = radius, Rotation = Quaternion.Identity };

    public static WorldShape Box(Vector3 center, Vector3 halfExtents, Quaternion rotation) =>
        new() { Kind = ShapeKind.Box, Center = center, A = center, B = center, HalfExtents = Vector3.Abs(halfExtents), Rotation = rotation };

    public readonly Bounds Bounds
    {
        get
        {
            if (!IsBox)
                return Bounds.FromMinMax(Vector3.Min(A, B) - new Vector3(Radius), Vector3.Max(A, B) + new Vector3(Radius));
            var m = Matrix4x4.CreateFromQuaternion(Rotation);
            // Sums the half sizes weighted by the absolute rotation terms: (2, 1, 1) turned 90
            // degrees about Z gives (1, 2, 1).
            var e = new Vector3(
                MathF.Abs(m.M11) * HalfExtents.X + MathF.Abs(m.M21) * HalfExtents.Y + MathF.Abs(m.M31) * HalfExtents.Z,
                MathF.Abs(m.M12) * HalfExtents.X + MathF.Abs(m.M22) * HalfExtents.Y + MathF.Abs(m.M32) * HalfExtents.Z,
                MathF.Abs(m.M13) * HalfExtents.X + MathF.Abs(m.M23) * HalfExtents.Y + MathF.Abs(m.M33) * HalfExtents.Z);
            return new Bounds(Center, e);
        }
    }

    /// <summary>
    /// Moves all three points together, since round shapes are read through A and B. It changes
    /// this struct in place, so a copy's move does not reach the original.
    /// </summary>
    public void Translate(Vector3 delta)
    {
        Center += delta;
        A += delta;
        B += delta;
    }

    /// <summary>The point of the shape nearest <paramref name="p"/>; <paramref name="p"/> itself when it is inside.</summary>
    public readonly Vector3 ClosestPoint(Vector3 p)
    {
        if (IsBox) return ShapeMath.ClosestOnBox(this, p);
        var q = ShapeMath.ClosestOnSegment(A, B, p);
        var d = p - q;
        var len = d.Length();
        // With a non-negative radius, zero length returns p before the division. For radius 1 at
        // the origin, (3, 0, 0) gives (1, 0, 0).
        return len <= Radius ? p : q + d / len * Radius;
    }
}
