using System.Numerics;

namespace Velkaris.Engine.Physics;

/// <summary>
/// A capsule: a cylinder with round ends, <see cref="Height"/> end to end along the local axis
/// <see cref="Direction"/> (0 = X, 1 = Y, 2 = Z). The scale along that axis scales the height; the larger of the
/// other two scales the radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public Vector3 Center { get => _center; set { _center = value; MarkDirty(); } }

    public float Radius { get => _radius; set { _radius = value; MarkDirty(); } }

    public float Height { get => _height; set { _height = value; MarkDirty(); } }

    public int Direction { get => _direction; set { _direction = value; MarkDirty(); } }

    internal override WorldShape GetWorldShape() => CapsuleShape(Transform, _center, _radius, _height, _direction);

    /// <summary>The world capsule of a local centre, radius, end-to-end height and axis on a transform.</summary>
    internal static WorldShape CapsuleShape(Transform transform, Vector3 center, float radius, float height, int direction)
    {
        var s = Vector3.Abs(transform.LossyScale);
        var axisIndex = Math.Clamp(direction, 0, 2);
        var along = ShapeMath.Get(s, axisIndex);
        var across = axisIndex switch { 0 => MathF.Max(s.Y, s.Z), 1 => MathF.Max(s.X, s.Z), _ => MathF.Max(s.X, s.Y) };
        var r = MathF.Abs(radius) * across;
        var half = MathF.Max(0f, MathF.Abs(height) * along * 0.5f - r);
        var axis = transform.TransformDirection(axisIndex switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ });
        var c = transform.TransformPoint(center);
        return WorldShape.Capsule(c - axis * half, c + axis * half, r);
    }
}
