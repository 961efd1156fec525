using System.Numerics;

namespace Velkaris.Engine.Physics;

/// <summary>A box of local <see cref="Size"/> around a local centre, turned and scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    internal override WorldShape GetWorldShape() =>
        WorldShape.Box(Transform.TransformPoint(Center), Vector3.Abs(Size) * 0.5f * WorldScale, Transform.Rotation);
}
