using System.Numerics;

namespace Velkaris.Engine.Physics;

/// <summary>A sphere around a local centre. The largest axis of the object's scale scales the radius.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    internal override WorldShape GetWorldShape()
    {
        var s = WorldScale;
        return WorldShape.Sphere(Transform.TransformPoint(Center), MathF.Abs(Radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}
