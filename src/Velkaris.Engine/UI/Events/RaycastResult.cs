using System.Numerics;

namespace Velkaris.Engine.UI.Events;

/// <summary>A graphic under a pointer: its object, the canvas pass it draws in and its depth there (higher is on top).</summary>
public readonly record struct RaycastResult(GameObject GameObject, Graphic Graphic, Canvas Canvas, int Depth, Vector2 ScreenPosition)
{
    public bool IsValid => GameObject is not null;
}
