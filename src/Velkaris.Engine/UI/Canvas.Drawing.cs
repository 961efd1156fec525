/*
 * Flattens the canvas tree into one ordered item list and replays that list as device calls.
 * BuildItems fills _items, _groups and _clips together, with Walk adding parents before children,
 * so list order is paint order. BuildDrawList then goes through the items once, working out clip
 * rectangles and alpha from the current transforms. Raycast reads the same three lists from the
 * end backwards, so a change to item order or indices changes hit testing too.
 */
using System.Numerics;

namespace Velkaris.Engine.UI;

// Building the pass's drawing order from the tree and turning it into the frame's device calls.
public sealed partial class Canvas
{
    /// <summary>Brings layout and drawing order up to date and builds this pass's device calls for the frame.</summary>
    public CanvasDrawList BuildDrawList()
    {
        EnsurePass();
        // The same list is cleared and refilled on each call, so a result holds only until the
        // next one.
        _drawList.Clear();
        UpdateGroups();
        var device = UiContext.Current.Device;
        _drawList.Device = device;
        var screenH = device.Height;
        var screen = new Rect(0, 0, device.Width, screenH);
        // Screen points have their origin at the bottom, device points at the top: y becomes
        // screenH - y, so y = 100 on a 1080-pixel screen becomes 980.
        var flip = new Matrix4x4(1, 0, 0, 0, 0, -1, 0, 0, 0, 0, 1, 0, 0, screenH, 0, 1);
        var worldToDevice = RootCanvas._screenFromWorld * flip;
        var clipDepth = -1;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            switch (item.Kind)
            {
                case CanvasItem.ClipBegin:
                {
                    var node = _clips[item.Clip];
                    var r = DeviceBounds(node.Rect, node.Rect.Transform.LocalToWorldMatrix * worldToDevice);
                    // A parent's ClipBegin comes earlier in the list, so its DeviceRect has
                    // already been worked out in this pass.
                    var parentClip = node.Parent >= 0 ? _clips[node.Parent].DeviceRect : screen;
                    node.DeviceRect = Intersect(r, parentClip);
                    _clips[item.Clip] = node;
                    clipDepth = item.Clip;
                    _drawList.SetClip(true, node.DeviceRect);
                    break;
                }
                case CanvasItem.ClipEnd:
                {
                    // Leaving a mask brings back the enclosing clip; a parent of -1 turns clipping
                    // off.
                    clipDepth = _clips[item.Clip].Parent;
                    if (clipDepth >= 0) _drawList.SetClip(true, _clips[clipDepth].DeviceRect);
                    else _drawList.SetClip(false, default);
                    break;
                }
                default:
                {
                    if (!item.Draws) break;
                    var g = item.Graphic!;
                    var alpha = item.Group >= 0 ? _groups[item.Group].Alpha : 1f;
                    var tint = g.CurrentTint;
                    var mul = tint with { A = tint.A * alpha };
                    // The graphic's own alpha counts only in this test and is not part of the tint
                    // passed on. Tint 1, group 0.01 and colour 0.05 give 0.0005, which is skipped.
                    if (mul.A * g.Color.A <= 0.001f) break;
                    var m = g.Transform.LocalToWorldMatrix * worldToDevice;
                    var bounds = DeviceBounds(g.RectTransform, m);
                    var clip = clipDepth >= 0 ? _clips[clipDepth].DeviceRect : screen;
                    // Culling goes by the graphic's rect, so anything but text must draw inside
                    // that rect or it vanishes once the rect leaves the clip.
                    if (!bounds.Overlaps(clip) && g is not TextGraphic) break;
                    g.Draw(_drawList, To2D(m), mul);
                    break;
                }
            }
        }
        return _drawList;
    }

    private void BuildItems()
    {
        // Items hold indices into the other two lists, so all three must be emptied together.
        _items.Clear();
        _groups.Clear();
        _clips.Clear();
        var group = -1;
        var clip = -1;
        if (!IsRootCanvas)
        {
            // Groups and masks above a nested pass still apply to it.
            var chain = new List<Transform>();
            for (var t = Transform.Parent; t is not null; t = t.Parent) chain.Add(t);
            // The chain runs from nearest to outermost; going backwards adds outer nodes first, so
            // each parent index exists before a child needs it.
            for (var i = chain.Count - 1; i >= 0; i--) AddNodes(chain[i].GameObject, ref group, ref clip, inherited: true);
        }
        Walk(Transform, group, clip, true);
    }

    private void AddNodes(GameObject go, ref int group, ref int clip, bool inherited)
    {
        var cg = go.GetComponent<CanvasGroup>();
        if (cg is not null && cg.IsActiveAndEnabled)
        {
            _groups.Add(new GroupNode { Group = cg, Parent = cg.IgnoreParentGroups ? -1 : group });
            group = _groups.Count - 1;
        }
        // Only ancestors' masks are opened here, and they get no ClipEnd, so they hold for the
        // whole pass. Walk opens the masks of the objects it visits itself.
        if (inherited)
        {
            var mask = go.GetComponent<Mask>();
            if (mask is not null && mask.IsActiveAndEnabled)
            {
                _clips.Add(new ClipNode { Rect = RectTransform.Of(go), Parent = clip });
                clip = _clips.Count - 1;
                _items.Add(new CanvasItem { Kind = CanvasItem.ClipBegin, Clip = clip });
            }
        }
    }

    private void Walk(Transform t, int group, int clip, bool isSelf)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        // A nested canvas that overrides sorting is left out with its whole subtree; isSelf keeps
        // such a canvas from stopping its own walk.
        if (!isSelf && go.GetComponent<Canvas>() is { } nested && nested.IsActiveAndEnabled && nested._overrideSorting) return;
        AddNodes(go, ref group, ref clip, inherited: false);
        var mask = go.GetComponent<Mask>();
        var masks = mask is not null && mask.IsActiveAndEnabled;
        var comps = go.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            // A hidden mask graphic stays in the list with Draws false, because Raycast can still
            // hit it. It carries the outer clip, since a mask clips children and not its own
            // object.
            if (comps[i] is Graphic g && g.IsActiveAndEnabled)
                _items.Add(new CanvasItem { Kind = CanvasItem.GraphicKind, Graphic = g, Group = group, Clip = clip, Draws = !masks || mask!.ShowMaskGraphic });
        }
        var childClip = clip;
        if (masks)
        {
            _clips.Add(new ClipNode { Rect = RectTransform.Of(go), Parent = clip });
            childClip = _clips.Count - 1;
            _items.Add(new CanvasItem { Kind = CanvasItem.ClipBegin, Clip = childClip });
        }
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i], group, childClip, false);
        if (masks) _items.Add(new CanvasItem { Kind = CanvasItem.ClipEnd, Clip = childClip });
    }

    private static Rect DeviceBounds(RectTransform rt, in Matrix4x4 localToDevice)
    {
        // All four corners are needed because rotation or the flip can make any of them the
        // extreme: a 100 by 100 square turned 45 degrees gives a box about 141 wide.
        var r = rt.Rect;
        var m = To2D(localToDevice);
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var c = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        // Clamping to x0 makes disjoint rects empty, not negative: spans 0 to 10 and 20 to 30 give
        // 20 to 20.
        var x1 = MathF.Max(x0, MathF.Min(a.XMax, b.XMax));
        var y1 = MathF.Max(y0, MathF.Min(a.YMax, b.YMax));
        return Rect.MinMax(x0, y0, x1, y1);
    }

    /// <summary>
    /// Keeps the x and y effect on points with local z = 0; translation sits in the fourth row, as
    /// vectors multiply from the left.
    /// </summary>
    private static Matrix3x2 To2D(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
}
