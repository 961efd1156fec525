using System.Numerics;

namespace Velkaris.Engine.Physics;

/// <summary>
/// A capsule: a cylinder with round ends, <see cref="Height"/> end to end along the local axis
/// <see cref="Direction"/> (0 = X, 1 = Y, 2 = Z). The scale along that axis scales the height; the larger of the
/// other two scales the radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    public int Direction { get; set; } = 1;

    internal override WorldShape GetWorldShape()
    {
        var s = WorldScale;
        var axisIndex = Math.Clamp(Direction, 0, 2);
        var along = ShapeMath.Get(s, axisIndex);
        var across = axisIndex switch { 0 => MathF.Max(s.Y, s.Z), 1 => MathF.Max(s.X, s.Z), _ => MathF.Max(s.X, s.Y) };
        var radius = MathF.Abs(Radius) * across;
        var half = MathF.Max(0f, MathF.Abs(Height) * along * 0.5f - radius);
        var axis = Transform.TransformDirection(axisIndex switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ });
        var c = Transform.TransformPoint(Center);
        return WorldShape.Capsule(c - axis * half, c + axis * half, radius);
    }
}
