using System.Numerics;

namespace Velkaris.Engine.Physics;

/// <summary>
/// A component told when the primary pointer goes down on its object's collider (cast from the main camera), each
/// frame it stays held after that, wherever the pointer then is, and when it comes up.
/// </summary>
public interface IColliderPointerHandler
{
    void OnPointerDown(Vector2 pointer);

    void OnPointerDrag(Vector2 pointer);

    void OnPointerUp();
}
