using System.Numerics;

namespace Velkaris.Engine.Physics;

/// <summary>
/// A collider's geometry in its solver body's frame: the kind, the placement and the sizes. The solver shape is
/// rebuilt only when this changes, so moving a static collider or a body moves its shapes without rebuilding them.
/// </summary>
// The two one-byte fields sit last and together, so the key takes 44 bytes rather than 48 in every collider.
internal readonly record struct ShapeKey(Vector3 Translation, Quaternion Rotation, Vector3 Size, ShapeKind Kind, bool Valid)
{
    public bool Near(in ShapeKey other)
    {
        const float eps = 1e-5f;
        return Valid == other.Valid && Kind == other.Kind
            && Vector3.DistanceSquared(Translation, other.Translation) < eps * eps
            && Vector3.DistanceSquared(Size, other.Size) < eps * eps
            && MathF.Abs(Quaternion.Dot(Rotation, other.Rotation)) > 1f - eps;
    }

    /// <summary>The key of <paramref name="shape"/> seen from a frame at <paramref name="framePos"/> turned by <paramref name="frameRot"/>.</summary>
    public static ShapeKey Of(in WorldShape shape, Vector3 framePos, Quaternion frameRot)
    {
        var inv = Quaternion.Inverse(frameRot);
        var t = Vector3.Transform(shape.Center - framePos, inv);
        switch (shape.Kind)
        {
            case ShapeKind.Box:
                var size = shape.HalfExtents * 2f;
                return new ShapeKey(t, Quaternion.Normalize(inv * shape.Rotation), size, ShapeKind.Box, size.X > 1e-6f && size.Y > 1e-6f && size.Z > 1e-6f);
            case ShapeKind.Sphere:
                return new ShapeKey(t, Quaternion.Identity, new Vector3(shape.Radius, 0f, 0f), ShapeKind.Sphere, shape.Radius > 1e-6f);
            default:
                var axis = shape.B - shape.A;
                var length = axis.Length();
                var rot = length > 1e-6f ? FromTo(Vector3.UnitY, Vector3.Transform(axis / length, inv)) : Quaternion.Identity;
                return new ShapeKey(t, rot, new Vector3(shape.Radius, length, 0f), ShapeKind.Capsule, shape.Radius > 1e-6f);
        }
    }

    /// <summary>The shortest rotation taking unit vector <paramref name="from"/> onto unit vector <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var d = Vector3.Dot(from, to);
        if (d > 0.999999f) return Quaternion.Identity;
        if (d < -0.999999f)
        {
            var ortho = MathF.Abs(from.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ;
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(from, ortho)), MathF.PI);
        }
        var c = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + d));
    }
}
