using System.Numerics;
using System.Reflection;
using System.Text.RegularExpressions;
using PointF = System.Drawing.PointF;
using RectangleF = System.Drawing.RectangleF;

namespace Velkaris.Testing;

/// <summary>
/// Checks a laid-out interface tree as a player would see it: only what is active and visible counts. Screen
/// rectangles are in window pixels; the hit test is the event system's own.
/// </summary>
public static partial class ScreenLint
{
    public static List<LintFinding> Check(string template, GameObject root, Vector2 screen, Func<string, bool> isTranslationKey, Func<Vector2, GameObject?> hitAt)
    {
        ArgumentNullException.ThrowIfNull(root);
        s_drawOrder = null;
        var found = new List<LintFinding>();
        void Add(GameObject go, LintKind kind, string detail) => found.Add(new LintFinding(template, PathOf(go, root), kind, detail));

        foreach (var text in root.GetComponentsInChildren<TextGraphic>())
        {
            if (!Visible(text)) continue;
            var shown = text.Text.Trim();
            if (shown.Length == 0) continue;
            if (MissingKeyMarker().IsMatch(shown)) Add(text.GameObject, LintKind.RawKey, Quote(shown) + " (no entry in the table)");
            else if (KeyShape().IsMatch(shown)) Add(text.GameObject, LintKind.RawKey, Quote(shown) + (isTranslationKey(shown) ? " (a key of the table, not its text)" : " (no entry in the table)"));
            else if (shown.Contains('[') || shown.Contains(']') || (!text.SupportRichText && MarkupTag().IsMatch(shown))) Add(text.GameObject, LintKind.Markup, Quote(shown));
            if (CountOverZero().IsMatch(MarkupTag().Replace(shown, ""))) Add(text.GameObject, LintKind.CountOfNothing, Quote(shown));
            if (text.IsClipped) Add(text.GameObject, LintKind.Clipped, Quote(shown));
            else if (InkRect(text) is { } ink && DrawnOver(text.GameObject, RectangleF.Intersect(ink, new RectangleF(0, 0, screen.X, screen.Y)), 0.2f) is { } over)
                Add(text.GameObject, LintKind.Hidden, Quote(shown) + " under " + PathOf(over, null));
        }

        var placeholder = UiAssets.Current.Placeholder;
        foreach (var image in root.GetComponentsInChildren<Image>())
            if (Visible(image) && ReferenceEquals(image.Sprite, placeholder)) Add(image.GameObject, LintKind.MissingTexture, "the placeholder is drawn");
        // A picture frame given no picture draws its tint alone: a light one reads as a blank white box.
        foreach (var raw in root.GetComponentsInChildren<RawImage>())
            if (Visible(raw) && !raw.Texture.IsValid && raw.Color is { R: > 0.8f, G: > 0.8f, B: > 0.8f, A: > 0.5f })
                Add(raw.GameObject, LintKind.MissingTexture, "a picture with no texture, drawn as a blank box");

        foreach (var behaviour in root.GetComponentsInChildren<Behaviour>())
        {
            if (behaviour is Graphic || behaviour.GetType().Namespace?.StartsWith("Velkaris.Engine", StringComparison.Ordinal) == true) continue;
            foreach (var field in FieldsOf(behaviour.GetType()))
            {
                if (field.GetValue(behaviour) is not TextGraphic label || !label || !Visible(label) || label.Text.Trim().Length > 0) continue;
                Add(label.GameObject, LintKind.EmptyLabel, behaviour.GetType().Name + "." + field.Name + " shows nothing");
            }
        }

        var controls = new List<(Selectable Control, RectangleF Rect)>();
        foreach (var control in root.GetComponentsInChildren<Selectable>())
        {
            if (!control.IsInteractable() || !Visible(control) || !TakesPresses(control.GameObject) || ScreenRect(control.GameObject) is not { } rect || rect.Width < 1 || rect.Height < 1) continue;
            if (ScrolledAway(control.GameObject, rect)) continue;
            controls.Add((control, rect));
            var inside = RectangleF.Intersect(rect, new RectangleF(0, 0, screen.X, screen.Y));
            if (inside.Width * inside.Height < rect.Width * rect.Height - 1f) Add(control.GameObject, LintKind.OffScreen, Describe(rect, screen));
            else if (PastTheEdge(control.GameObject, screen) is { } part) Add(control.GameObject, LintKind.OffScreen, "its " + PathOf(part.Go, control.GameObject) + " " + Describe(part.Rect, screen));
            else if (CoveredBy(control.GameObject, rect, hitAt) is { } hit) Add(control.GameObject, LintKind.Covered, "under " + PathOf(hit, null));
            else if (CutBy(control.GameObject, rect) is { } edge) Add(control.GameObject, LintKind.Cut, edge);
        }
        for (var i = 0; i < controls.Count; i++)
            for (var j = i + 1; j < controls.Count; j++)
            {
                var (a, ra) = controls[i];
                var (b, rb) = controls[j];
                if (IsWithin(a.GameObject, b.GameObject) || IsWithin(b.GameObject, a.GameObject)) continue;
                var both = RectangleF.Intersect(ra, rb);
                if (both.Width > 2 && both.Height > 2) Add(a.GameObject, LintKind.Overlap, "with " + PathOf(b.GameObject, root));
            }
        return found;
    }

    // A picture of the control (a glow, a badge) that its masks let run past the window's edge, cut off there.
    private static (GameObject Go, RectangleF Rect)? PastTheEdge(GameObject control, Vector2 screen)
    {
        var window = new RectangleF(0, 0, screen.X, screen.Y);
        foreach (var graphic in control.GetComponentsInChildren<Graphic>())
        {
            if (!Visible(graphic) || ScreenRect(graphic.GameObject) is not { } rect) continue;
            var drawn = Masked(graphic.GameObject, rect);
            if (drawn.Width < 1 || drawn.Height < 1) continue;
            var inside = RectangleF.Intersect(drawn, window);
            if (inside.Width * inside.Height < drawn.Width * drawn.Height - 1f) return (graphic.GameObject, drawn);
        }
        return null;
    }

    /// <summary>The path of names from below <paramref name="root"/> (or the scene root) to the object.</summary>
    public static string PathOf(GameObject go, GameObject? root)
    {
        var names = new List<string>();
        for (var t = go.Transform; t is not null && (root is null || t.GameObject != root); t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    /// <summary>The element's rectangle in window pixels (origin bottom-left), or none off any canvas.</summary>
    public static RectangleF? ScreenRect(GameObject go)
    {
        if (go.GetComponent<RectTransform>() is not { } rt || rt.NearestCanvas?.PassCanvas is not { } canvas) return null;
        var r = rt.Rect;
        var a = canvas.LocalToScreen(rt, r.Min);
        var b = canvas.LocalToScreen(rt, r.Max);
        return RectangleF.FromLTRB(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    // Drawn and seen: active, not faded out by a group, not fully transparent.
    private static bool Visible(Behaviour b)
    {
        if (!b.IsActiveAndEnabled) return false;
        if (b is Graphic g && g.Color.A < 0.02f) return false;
        for (var t = b.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<CanvasGroup>() is { } group && group.Alpha < 0.02f) return false;
        return true;
    }

    // A control under a group that lets presses through (a counter faded out of a shared slot) takes none.
    private static bool TakesPresses(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<CanvasGroup>() is not { IsActiveAndEnabled: true } group) continue;
            if (!group.BlocksRaycasts) return false;
            if (group.IgnoreParentGroups) break;
        }
        return true;
    }

    // Where a text's glyphs stand: its laid-out size placed in its rectangle by its alignment, in window pixels.
    private static RectangleF? InkRect(TextGraphic text)
    {
        if (ScreenRect(text.GameObject) is not { } rect) return null;
        var layout = text.Layout;
        var scale = rect.Width / MathF.Max(1f, text.RectTransform.Rect.Width);
        var w = MathF.Min(rect.Width, layout.Width * scale);
        var h = MathF.Min(rect.Height, layout.Height * scale);
        if (w < 1 || h < 1) return null;
        var a = (int)text.Alignment;
        var x = (a % 3) switch { 0 => rect.X, 1 => rect.X + (rect.Width - w) / 2, _ => rect.Right - w };
        // Rows of the anchor run top (0) to bottom (2); screen y grows upwards.
        var y = (a / 3) switch { 0 => rect.Bottom - h, 1 => rect.Y + (rect.Height - h) / 2, _ => rect.Y };
        return Masked(text.GameObject, new RectangleF(x, y, w, h));
    }

    // The part of a rectangle its clipping panels let show (empty when scrolled out of them).
    private static RectangleF Masked(GameObject go, RectangleF rect)
    {
        for (var t = go.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<RectMask2D>() is null && t.GameObject.GetComponent<Mask>() is null) continue;
            if (ScreenRect(t.GameObject) is { } mask) rect = RectangleF.Intersect(rect, mask);
        }
        return rect;
    }

    // The first opaque picture or panel drawn after the object (so over it) that hides at least the given share of
    // the rectangle; the object's own parts and the panels it sits on do not count.
    private static GameObject? DrawnOver(GameObject target, RectangleF rect, float share, bool crossingEdge = false)
    {
        if (rect.Width < 1 || rect.Height < 1 || target.GetComponent<RectTransform>() is not { } rt || rt.NearestCanvas?.PassCanvas is not { } pass) return null;
        var order = DrawOrder(pass);
        if (!order.TryGetValue(target, out var mine)) return null;
        foreach (var (go, index) in order)
        {
            if (index <= mine || IsWithin(go, target) || IsWithin(target, go)) continue;
            // A dimmer (a locked button's shade) lets what is under it read; only a nearly opaque one hides it.
            if (go.GetComponent<Graphic>() is not { } g || g is TextGraphic || !Visible(g) || g.Color.A < 0.7f) continue;
            if (g is Image { Type: ImageType.Filled, FillAmount: < 0.99f }) continue;
            if (GroupAlpha(go) < 0.7f || ScreenRect(go) is not { } over) continue;
            over = Masked(go, over);
            // What takes presses itself is the hit test's business (Covered, Overlap); a cut is by what takes none.
            if (crossingEdge && (g.RaycastTarget || RectangleF.Intersect(rect, over) == over)) continue;
            var both = RectangleF.Intersect(rect, over);
            if (both.Width * both.Height >= share * rect.Width * rect.Height) return go;
        }
        return null;
    }

    // Objects of one drawing pass in the order they are drawn: the tree in depth-first order, parents first.
    [ThreadStatic] private static (Canvas Pass, Dictionary<GameObject, int> Order)? s_drawOrder;

    private static Dictionary<GameObject, int> DrawOrder(Canvas pass)
    {
        if (s_drawOrder is { } cached && cached.Pass == pass) return cached.Order;
        var order = new Dictionary<GameObject, int>();
        s_drawOrder = (pass, order);
        void Walk(Transform t)
        {
            var rt = t.GameObject.GetComponent<RectTransform>();
            if (!t.GameObject.ActiveInHierarchy || rt is null || rt.NearestCanvas?.PassCanvas != pass) return;
            order[t.GameObject] = order.Count;
            for (var i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i));
        }
        Walk(pass.Transform);
        return order;
    }

    private static float GroupAlpha(GameObject go)
    {
        var alpha = 1f;
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group) alpha *= group.Alpha;
        return alpha;
    }

    // A bar drawn over part of the control (a footer that takes no press), or a clipping panel that is no scroll list
    // and shows only part of it.
    private static string? CutBy(GameObject control, RectangleF rect)
    {
        for (var t = control.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<RectMask2D>() is null && t.GameObject.GetComponent<Mask>() is null) continue;
            if (IsScrollViewport(t.GameObject) || ScreenRect(t.GameObject) is not { } mask) continue;
            var inside = RectangleF.Intersect(rect, mask);
            if (inside.Width * inside.Height < 0.97f * rect.Width * rect.Height) return "cut by the edge of " + PathOf(t.GameObject, null);
        }
        // A picture lying wholly on the control is its own face (an icon on a card); a bar cuts across its edge.
        return DrawnOver(control, Masked(control, rect), 0.1f, crossingEdge: true) is { } over ? "under " + PathOf(over, null) : null;
    }

    private static bool IsScrollViewport(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<ScrollRect>() is { } scroll && (scroll.Viewport.GameObject == go || scroll.Content?.GameObject == go)) return true;
        return go.GetComponent<ScrollRect>() is not null;
    }

    // A control of a scroll list that its mask hides at the current scroll position is not on screen to press.
    private static bool ScrolledAway(GameObject go, RectangleF rect)
    {
        for (var t = go.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<RectMask2D>() is null && t.GameObject.GetComponent<Mask>() is null) continue;
            if (ScreenRect(t.GameObject) is not { } mask) continue;
            var centre = new PointF(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
            return !mask.Contains(centre);
        }
        return false;
    }

    // What takes a press on the control's centre or near its corners instead of the control (a bar that cuts it off).
    private static GameObject? CoveredBy(GameObject control, RectangleF rect, Func<Vector2, GameObject?> hitAt)
    {
        ReadOnlySpan<(float X, float Y)> at = [(0.5f, 0.5f), (0.2f, 0.2f), (0.8f, 0.2f), (0.2f, 0.8f), (0.8f, 0.8f)];
        foreach (var (x, y) in at)
            if (hitAt(new Vector2(rect.X + rect.Width * x, rect.Y + rect.Height * y)) is { } hit && !IsWithin(hit, control)) return hit;
        return null;
    }

    private static bool IsWithin(GameObject inner, GameObject outer)
    {
        for (var t = inner.Transform; t is not null; t = t.Parent)
            if (t.GameObject == outer) return true;
        return false;
    }

    private static IEnumerable<FieldInfo> FieldsOf(Type type)
    {
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (typeof(TextGraphic).IsAssignableFrom(f.FieldType)) yield return f;
    }

    private static string Describe(RectangleF r, Vector2 screen) => $"at ({r.X:0},{r.Y:0})–({r.Right:0},{r.Bottom:0}) on a {screen.X:0}×{screen.Y:0} screen";

    private static string Quote(string text) => "\"" + (text.Length > 60 ? text[..60] + "…" : text).Replace("\n", "\\n", StringComparison.Ordinal) + "\"";

    [GeneratedRegex(@"\][A-Za-z0-9_ .\-]+\[")]
    private static partial Regex MissingKeyMarker();

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9]*(_[A-Za-z0-9]+)+$")]
    private static partial Regex KeyShape();

    [GeneratedRegex(@"(?<![\d.,])0*[1-9]\d*\s*/\s*0(?![\d.,])")]
    private static partial Regex CountOverZero();

    [GeneratedRegex(@"</?[a-z]+(=[^>]*)?>")]
    private static partial Regex MarkupTag();
}
