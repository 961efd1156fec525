using System.Numerics;

namespace Velkaris.Engine.Physics;

/// <summary>A sphere around a local centre. The largest axis of the object's scale scales the radius.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center { get => _center; set { _center = value; MarkDirty(); } }

    public float Radius { get => _radius; set { _radius = value; MarkDirty(); } }

    internal override WorldShape GetWorldShape()
    {
        var s = WorldScale;
        return WorldShape.Sphere(Transform.TransformPoint(_center), MathF.Abs(_radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}
