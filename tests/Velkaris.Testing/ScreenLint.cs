using System.Numerics;
using System.Reflection;
using System.Text.RegularExpressions;
using PointF = System.Drawing.PointF;
using RectangleF = System.Drawing.RectangleF;

namespace Velkaris.Testing;

/// <summary>What the screen lint finds wrong with a laid-out screen.</summary>
public enum LintKind
{
    /// <summary>A text that is a translation key, or the missing-key marker "]key[".</summary>
    RawKey,

    /// <summary>A text that still holds markup brackets.</summary>
    Markup,

    /// <summary>An image drawn with the missing-texture placeholder.</summary>
    MissingTexture,

    /// <summary>A text that does not show whole in its rectangle.</summary>
    Clipped,

    /// <summary>Two pressable controls on top of each other.</summary>
    Overlap,

    /// <summary>A pressable control partly or wholly off the screen.</summary>
    OffScreen,

    /// <summary>A pressable control that another element covers, so a press never reaches it.</summary>
    Covered,

    /// <summary>A label a component fills that shows nothing.</summary>
    EmptyLabel,

    /// <summary>The template could not be opened.</summary>
    OpenFailed,
}

/// <summary>One finding: where (the template and the element's path under it) and what.</summary>
public sealed record LintFinding(string Template, string Path, LintKind Kind, string Detail)
{
    public override string ToString() => $"{Template} :: {Path} :: {Kind} :: {Detail}";
}

/// <summary>
/// Checks a laid-out interface tree as a player would see it: only what is active and visible counts. Screen
/// rectangles are in window pixels; the hit test is the event system's own.
/// </summary>
public static partial class ScreenLint
{
    public static List<LintFinding> Check(string template, GameObject root, Vector2 screen, Func<string, bool> isTranslationKey, Func<Vector2, GameObject?> hitAt)
    {
        ArgumentNullException.ThrowIfNull(root);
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
            if (text.IsClipped) Add(text.GameObject, LintKind.Clipped, Quote(shown));
        }

        var placeholder = UiAssets.Current.Placeholder;
        foreach (var image in root.GetComponentsInChildren<Image>())
            if (Visible(image) && ReferenceEquals(image.Sprite, placeholder)) Add(image.GameObject, LintKind.MissingTexture, "the placeholder is drawn");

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
            if (!control.IsInteractable() || !Visible(control) || ScreenRect(control.GameObject) is not { } rect || rect.Width < 1 || rect.Height < 1) continue;
            if (ScrolledAway(control.GameObject, rect)) continue;
            controls.Add((control, rect));
            var inside = RectangleF.Intersect(rect, new RectangleF(0, 0, screen.X, screen.Y));
            if (inside.Width * inside.Height < rect.Width * rect.Height - 1f) Add(control.GameObject, LintKind.OffScreen, Describe(rect, screen));
            else if (CoveredBy(control.GameObject, rect, hitAt) is { } hit) Add(control.GameObject, LintKind.Covered, "under " + PathOf(hit, null));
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

    [GeneratedRegex(@"</?[a-z]+(=[^>]*)?>")]
    private static partial Regex MarkupTag();
}
