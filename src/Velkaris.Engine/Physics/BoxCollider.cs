using System.Numerics;

namespace Velkaris.Engine.Physics;

/// <summary>A box of local <see cref="Size"/> around a local centre, turned and scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center { get => _center; set { _center = value; MarkDirty(); } }

    public Vector3 Size { get => _size; set { _size = value; MarkDirty(); } }

    internal override WorldShape GetWorldShape() =>
        WorldShape.Box(Transform.TransformPoint(_center), Vector3.Abs(_size) * 0.5f * WorldScale, Transform.Rotation);
}
