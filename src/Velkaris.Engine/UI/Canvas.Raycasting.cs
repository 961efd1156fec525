using System.Numerics;

namespace Velkaris.Engine.UI;

// Hit tests and conversions between screen points and the tree's local spaces.
public sealed partial class Canvas
{
    /// <summary>Graphics under a screen point (pixels, origin bottom-left) that take rays, topmost first, appended to <paramref name="results"/>.</summary>
    public void Raycast(Vector2 screen, List<RaycastResult> results, bool ignoreGroupsAndClips = false)
    {
        EnsurePass();
        UpdateGroups();
        var screenFromWorld = RootCanvas._screenFromWorld;
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (item.Kind != CanvasItem.GraphicKind) continue;
            var g = item.Graphic!;
            if (!g.RaycastTarget || !g.IsActiveAndEnabled) continue;
            if (!ignoreGroupsAndClips && item.Group >= 0 && !_groups[item.Group].BlocksRaycasts) continue;
            if (!ScreenToLocal(g.Transform.LocalToWorldMatrix * screenFromWorld, screen, out var local)) continue;
            if (!g.RectTransform.Rect.Contains(local) || !g.IsRaycastLocationValid(local)) continue;
            if (!ignoreGroupsAndClips && !InsideClips(item.Clip, screen, screenFromWorld)) continue;
            results.Add(new RaycastResult(g.GameObject, g, this, i, screen));
        }
    }

    /// <summary>Converts a screen point to an object's local space through this canvas's mapping.</summary>
    public bool ScreenToLocal(RectTransform rect, Vector2 screen, out Vector2 local)
    {
        RootCanvas.EnsureUpdated();
        return ScreenToLocal(rect.Transform.LocalToWorldMatrix * RootCanvas._screenFromWorld, screen, out local);
    }

    private static bool ScreenToLocal(in Matrix4x4 localToScreen, Vector2 screen, out Vector2 local)
    {
        var m = To2D(localToScreen);
        if (!Matrix3x2.Invert(m, out var inv)) { local = default; return false; }
        local = Vector2.Transform(screen, inv);
        return true;
    }

    /// <summary>The screen point (pixels, origin bottom-left) of a point in an object's local space.</summary>
    public Vector2 LocalToScreen(RectTransform rect, Vector2 local)
    {
        RootCanvas.EnsureUpdated();
        var p = Vector3.Transform(new Vector3(local, 0), rect.Transform.LocalToWorldMatrix * RootCanvas._screenFromWorld);
        return new Vector2(p.X, p.Y);
    }

    private bool InsideClips(int clip, Vector2 screen, in Matrix4x4 screenFromWorld)
    {
        for (var c = clip; c >= 0; c = _clips[c].Parent)
        {
            var rt = _clips[c].Rect;
            if (!ScreenToLocal(rt.Transform.LocalToWorldMatrix * screenFromWorld, screen, out var local) || !rt.Rect.Contains(local)) return false;
        }
        return true;
    }
}
