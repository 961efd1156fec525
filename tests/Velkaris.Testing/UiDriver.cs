using System.Numerics;

namespace Velkaris.Testing;

/// <summary>
/// Works a headless engine's canvases the way a player would: finds a widget by object path ("Canvas/Panel/Play")
/// or by the text it shows, and clicks, drags, scrolls or types at it through the scripted pointer and keyboard,
/// running the frames each step needs. Clicks land at the widget's centre, so whatever is on top there gets them.
/// </summary>
public sealed class UiDriver(HeadlessHost host)
{
    public HeadlessHost Host { get; } = host;

    private int ScreenHeight => Host.Graphics.Height;

    /// <summary>The object at a path of names, or the widget (button, toggle…) whose label shows the text; null when none.</summary>
    public GameObject? Find(string pathOrText)
    {
        if (pathOrText.Contains('/') && GameObject.Find(pathOrText) is { } byPath) return byPath;
        foreach (var pass in UiContext.Current.Passes)
        {
            foreach (var label in pass.GetComponentsInChildren<TextGraphic>())
            {
                if (!label.IsActiveAndEnabled) continue;
                if (!string.Equals(RichTextParser.StripTags(label.Text), pathOrText, StringComparison.Ordinal)) continue;
                return label.GetComponentInParent<Selectable>()?.GameObject ?? label.GameObject;
            }
        }
        return GameObject.Find(pathOrText);
    }

    public GameObject Require(string pathOrText) =>
        Find(pathOrText) ?? throw new InvalidOperationException($"No widget '{pathOrText}' on any canvas.");

    /// <summary>Screen position (origin bottom-left) of the centre of an object's rectangle.</summary>
    public Vector2 CentreOf(GameObject go)
    {
        var rt = go.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{go.Name}' has no rectangle.");
        var canvas = rt.NearestCanvas?.PassCanvas ?? throw new InvalidOperationException($"'{go.Name}' is not on a canvas.");
        return canvas.LocalToScreen(rt, rt.Rect.Center);
    }

    /// <summary>Screen corners (origin bottom-left) of an object's rectangle as drawn: the lower-left and the upper-right.</summary>
    public (Vector2 Min, Vector2 Max) ScreenBounds(GameObject go)
    {
        var rt = go.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{go.Name}' has no rectangle.");
        var canvas = rt.NearestCanvas?.PassCanvas ?? throw new InvalidOperationException($"'{go.Name}' is not on a canvas.");
        var a = canvas.LocalToScreen(rt, rt.Rect.Min);
        var b = canvas.LocalToScreen(rt, rt.Rect.Max);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>Whether two objects' rectangles overlap on screen (touching edges do not count).</summary>
    public bool Overlap(GameObject a, GameObject b)
    {
        var (amin, amax) = ScreenBounds(a);
        var (bmin, bmax) = ScreenBounds(b);
        return amin.X < bmax.X && bmin.X < amax.X && amin.Y < bmax.Y && bmin.Y < amax.Y;
    }

    /// <summary>The object the topmost graphic at a screen point belongs to, or null.</summary>
    public GameObject? HitAt(Vector2 screen)
    {
        var es = EventSystem.Current ?? throw new InvalidOperationException("No event system is running.");
        var hits = new List<RaycastResult>();
        es.RaycastAll(screen, hits);
        return hits.Count > 0 ? hits[0].GameObject : null;
    }

    /// <summary>Clicks the centre of the widget found by path or text.</summary>
    public void Click(string pathOrText) => ClickAt(CentreOf(Require(pathOrText)));

    public void Click(GameObject go) => ClickAt(CentreOf(go));

    public void ClickAt(Vector2 screen)
    {
        MoveTo(screen);
        Host.Input.Press(KeyCode.Mouse0);
        Host.RunFrame();
        Host.Input.Release(KeyCode.Mouse0);
        Host.RunFrame();
    }

    public void MoveTo(Vector2 screen)
    {
        Host.Input.MovePointer(screen, ScreenHeight);
        Host.RunFrame();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="steps"/> frames and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10, bool release = true)
    {
        MoveTo(from);
        Host.Input.Press(KeyCode.Mouse0);
        Host.RunFrame();
        for (var i = 1; i <= steps; i++)
        {
            Host.Input.MovePointer(Vector2.Lerp(from, to, i / (float)steps), ScreenHeight);
            Host.RunFrame();
        }
        if (!release) return;
        Host.Input.Release(KeyCode.Mouse0);
        Host.RunFrame();
    }

    public void Scroll(Vector2 at, float wheelSteps)
    {
        MoveTo(at);
        Host.Input.Scroll(wheelSteps);
        Host.RunFrame();
    }

    /// <summary>Types text into whatever is focused (one frame).</summary>
    public void Type(string text)
    {
        Host.Input.Type(text);
        Host.RunFrame();
    }

    /// <summary>Presses and releases a key over two frames.</summary>
    public void Tap(KeyCode key)
    {
        Host.Input.Press(key);
        Host.RunFrame();
        Host.Input.Release(key);
        Host.RunFrame();
    }
}
