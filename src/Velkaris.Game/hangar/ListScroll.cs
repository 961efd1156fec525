using Vector3 = System.Numerics.Vector3;

namespace Velkaris.Game.Hangar;

/// <summary>
/// Scrolls a list so that its selected cell is in view: a tenth of the distance per frame, ending past it. The
/// row pitch is the distance between the first two cells; a pitch of zero or less, or nothing to scroll, ends at
/// once (the list stays where it is).
/// </summary>
public static class ListScroll
{
    /// <summary>The distance the container moves for the selected cell, 0 when it is in view or cannot scroll.</summary>
    public static int Distance(float pitch, float viewport, int activeIndex, int cells)
    {
        if (cells < 3 || pitch <= 0) return 0;
        var rows = (int)(viewport / pitch);
        var n = activeIndex + 1 - rows;
        return n < 1 ? 0 : (int)(pitch * n);
    }

    public static System.Collections.IEnumerator MoveToScroll(RectTransform container, IReadOnlyList<GameObject> cells, int activeIndex, float viewport)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(cells);
        yield return new WaitForEndOfFrame();
        if (cells.Count < 3) yield break;
        var pitch = cells[0].Transform.LocalPosition.Y - cells[1].Transform.LocalPosition.Y;
        var distance = Distance(pitch, viewport, activeIndex, cells.Count);
        if (distance <= 0) yield break;
        var offset = 0f;
        while (offset <= distance)
        {
            offset += distance * 0.1f;
            container.Transform.LocalPosition = new Vector3(0, offset, 0);
            yield return new WaitForEndOfFrame();
        }
    }
}
