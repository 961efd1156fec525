namespace Velkaris.Engine.Animation;

/// <summary>The transform value a curve drives: local position, local Euler angles (degrees) or local scale, per axis.</summary>
public enum AnimatedChannel
{
    PositionX,
    PositionY,
    PositionZ,
    RotationX,
    RotationY,
    RotationZ,
    ScaleX,
    ScaleY,
    ScaleZ,
}
