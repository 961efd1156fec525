using System.Numerics;

namespace Velkaris.Engine.Rendering;

/// <summary>What a camera hands the device to draw a 3D pass.</summary>
public readonly record struct CameraView(
    Vector3 Position, Vector3 Target, Vector3 Up, float FieldOfView, bool Orthographic, float OrthographicSize,
    float Near, float Far, Rect Viewport);
