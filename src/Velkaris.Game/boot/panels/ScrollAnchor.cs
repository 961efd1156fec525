/*
 * Moves its content along one axis as the pointer drags, and on release pushes it back if it lies
 * outside min to max. The range is not enforced during the drag.
 */
using System.Numerics;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Boot.Panels;

/// <summary>Drag-scrolled panel content that snaps back into its range when let go.</summary>
public class ScrollAnchor : BaseMonoBehaviour
{
    public enum Direction
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public Direction dir;
    public float min;
    public float max;
    public bool dragging;
    public float start;

    private float Coordinate(Vector2 pointer) => dir == Direction.Horizontal ? pointer.X : pointer.Y;

    public void OnPointerDown(Vector2 pointer)
    {
        start = Coordinate(pointer);
        dragging = true;
    }

    public void OnPointerDrag(Vector2 pointer)
    {
        var now = Coordinate(pointer);
        // Content moves a fifth of the pointer's way: 50 units of drag give a step of 10.
        var step = (now - start) / 5f;
        Transform.Translate(dir == Direction.Horizontal ? new Vector3(step, 0, 0) : new Vector3(0, 0, step));
        // Moved up to the current point, so the next step counts only the movement since this
        // call.
        start = now;
    }

    public void OnPointerUp()
    {
        dragging = false;
        var position = Transform.Position;
        var at = dir == Direction.Horizontal ? position.X : position.Y;
        // With min 0 and max 100, a position of 130 gives -30, -20 gives 20, and 40 gives 0, which
        // needs no move.
        var shift = at < min ? min - at : at > max ? max - at : 0f;
        if (shift == 0) return;
        Transform.Translate(dir == Direction.Horizontal ? new Vector3(shift, 0, 0) : new Vector3(0, 0, shift));
    }
}
