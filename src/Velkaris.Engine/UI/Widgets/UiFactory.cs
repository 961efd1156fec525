/*
 * Assembles widgets from plain objects: CreateRect makes the object and its rectangle, CreateImage
 * and CreateText add a graphic to it, and the larger builders nest those pieces and put the
 * behaviour component on the outermost one. Each builder parents what it makes at once and returns
 * the main component, so callers can adjust it afterwards. Layout rests on anchors: Stretch ties a
 * piece to its parent's corners, and offsets set after it refine single edges.
 */
using System.Numerics;

namespace Velkaris.Engine.UI.Widgets;

/// <summary>Builds ready-made widget hierarchies in code (for screens without templates, the demo and tests).</summary>
public static class UiFactory
{
    /// <summary>
    /// The default colours apply only where a caller passes none; CreateText takes no colour, so a
    /// different one is set on the returned text.
    /// </summary>
    public static readonly Color PanelColor = new(0.12f, 0.14f, 0.18f, 0.92f);
    public static readonly Color ButtonColor = new(0.85f, 0.55f, 0.12f);
    public static readonly Color TextColor = new(0.95f, 0.95f, 0.95f);

    /// <summary>A screen-space canvas scaled from a reference resolution (matching height by default, as the menus do).</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0, Vector2? referenceResolution = null, float match = 1f)
    {
        var go = new GameObject(name);
        // Called for its effect alone: the canvas object gets its rectangle before the other
        // components are added.
        RectTransform.Of(go);
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = referenceResolution ?? new Vector2(1920, 1080);
        scaler.MatchWidthOrHeight = match;
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>An empty object with a rectangle under <paramref name="parent"/>.</summary>
    public static RectTransform CreateRect(string name, Transform parent, Vector2? size = null, Vector2? position = null)
    {
        var go = new GameObject(name);
        var rt = RectTransform.Of(go);
        go.Transform.SetParent(parent, false);
        // Size and position are set after parenting, so they are read against the new parent; a
        // caller that stretches the rectangle later overwrites both.
        rt.SizeDelta = size ?? new Vector2(100, 100);
        rt.AnchoredPosition = position ?? Vector2.Zero;
        return rt;
    }

    public static Image CreateImage(string name, Transform parent, Color color, Vector2? size = null, Vector2? position = null)
    {
        var rt = CreateRect(name, parent, size, position);
        var img = rt.GameObject.AddComponent<Image>();
        img.Color = color;
        return img;
    }

    /// <summary>A coloured rectangle stretched over its parent with a margin.</summary>
    public static Image CreatePanel(string name, Transform parent, Color? color = null, float margin = 0)
    {
        var img = CreateImage(name, parent, color ?? PanelColor);
        // Replaces the 100 by 100 default size that CreateImage has just given the rectangle.
        Stretch(img.RectTransform, margin);
        return img;
    }

    public static Text CreateText(string name, Transform parent, string text, float fontSize = 28, Vector2? size = null, Vector2? position = null,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rt = CreateRect(name, parent, size ?? new Vector2(300, 50), position);
        var t = rt.GameObject.AddComponent<Text>();
        t.Text = text;
        t.FontSize = fontSize;
        t.Alignment = alignment;
        t.Color = TextColor;
        // Text lets the pointer through, so a press on a button's label reaches the image behind
        // it. CreateToggle switches this back on for its own label.
        t.RaycastTarget = false;
        return t;
    }

    public static Button CreateButton(string name, Transform parent, string label, Vector2? size = null, Vector2? position = null, Color? color = null)
    {
        var img = CreateImage(name, parent, color ?? ButtonColor, size ?? new Vector2(240, 70), position);
        var button = img.GameObject.AddComponent<Button>();
        // The button's own image is both the surface that is pressed and the graphic that shows
        // its state.
        button.TargetGraphic = img;
        var text = CreateText("Text", img.Transform, label, 28);
        Stretch(text.RectTransform);
        return button;
    }

    public static Toggle CreateToggle(string name, Transform parent, string label, bool isOn, ToggleGroup? group = null, Vector2? position = null)
    {
        var root = CreateRect(name, parent, new Vector2(260, 50), position);
        var background = CreateImage("Background", root.Transform, new Color(0.9f, 0.9f, 0.9f), new Vector2(40, 40));
        // Both anchors sit at the middle of the left edge, so the box keeps its 40 by 40 size
        // however wide the root becomes. With a centred pivot, x = 25 makes it cover 5 to 45.
        SetAnchors(background.RectTransform, new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        background.RectTransform.AnchoredPosition = new Vector2(25, 0);
        var check = CreateImage("Checkmark", background.Transform, new Color(0.15f, 0.6f, 0.2f), new Vector2(26, 26));
        check.RaycastTarget = false;
        var text = CreateText("Label", root.Transform, label, 26, alignment: TextAnchor.MiddleLeft);
        // Makes the words clickable as well as the box, since CreateText turned this off.
        text.RaycastTarget = true;
        Stretch(text.RectTransform);
        // Must follow Stretch, which would reset it. The label starts at 55, leaving a gap of 10
        // after the box.
        text.RectTransform.OffsetMin = new Vector2(55, 0);
        var toggle = root.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = background;
        toggle.Graphic = check;
        toggle.Group = group;
        // Set last, so the check mark and the group already know the toggle when it comes on.
        // Listeners the caller adds to the returned toggle do not hear this first change, but
        // those of other toggles in the group that it switches off do.
        toggle.IsOn = isOn;
        return toggle;
    }

    public static Slider CreateSlider(string name, Transform parent, Vector2? size = null, Vector2? position = null)
    {
        var root = CreateRect(name, parent, size ?? new Vector2(400, 40), position);
        var bg = CreateImage("Background", root.Transform, new Color(0.3f, 0.3f, 0.35f));
        Stretch(bg.RectTransform, 12);
        // Drops the side margins and keeps 12 above and below: at the default height of 40 the bar
        // is 16 high and as wide as the slider. The fill area repeats these offsets so that the
        // fill covers the bar exactly.
        bg.RectTransform.OffsetMin = new Vector2(0, 12);
        bg.RectTransform.OffsetMax = new Vector2(0, -12);
        var fillArea = CreateRect("Fill Area", root.Transform);
        Stretch(fillArea, 0);
        fillArea.OffsetMin = new Vector2(0, 12);
        fillArea.OffsetMax = new Vector2(0, -12);
        var fill = CreateImage("Fill", fillArea.Transform, new Color(0.2f, 0.7f, 1f));
        fill.RaycastTarget = false;
        // The slider drives the fill's anchors, and SizeDelta is added to the span between them;
        // the default of 100 would make the fill overshoot the value.
        fill.RectTransform.SizeDelta = Vector2.Zero;
        var handleArea = CreateRect("Handle Slide Area", root.Transform);
        Stretch(handleArea);
        // 30 wide around the value's point; the zero height adds nothing to the anchors' span, so
        // the handle is as tall as its area.
        var handle = CreateImage("Handle", handleArea.Transform, Color.White, new Vector2(30, 0));
        var slider = root.GameObject.AddComponent<Slider>();
        // These assignments place the fill and handle at once, since each setter redraws. From
        // here their anchors belong to the slider, and the handle's parent becomes the track that
        // presses are measured on.
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.TargetGraphic = handle;
        return slider;
    }

    /// <summary>A scroll view: a masked viewport over a content rectangle laid out as a column that fits its children.</summary>
    public static ScrollRect CreateScrollView(string name, Transform parent, Vector2 size, Vector2? position = null, float spacing = 8)
    {
        var bg = CreateImage(name, parent, new Color(0, 0, 0, 0.35f), size, position);
        var viewport = CreateRect("Viewport", bg.Transform);
        Stretch(viewport, 6);
        viewport.GameObject.AddComponent<RectMask2D>();
        var content = CreateRect("Content", viewport.Transform);
        // Anchored along the top edge with its pivot there, the content is as wide as the viewport
        // and grows downwards as rows are added, so the first row stays at the top.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = spacing;
        layout.ChildForceExpandHeight = false;
        // The layout gives each child its own height without sharing out spare room, and the
        // fitter below then sizes the content to the column's total, which is what the scroll view
        // moves.
        layout.ChildControlHeight = true;
        layout.Padding = new RectOffset(4, 4, 4, 4);
        var fitter = content.GameObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = bg.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Horizontal = false;
        return scroll;
    }

    public static InputField CreateInputField(string name, Transform parent, string placeholder, Vector2? size = null, Vector2? position = null)
    {
        var bg = CreateImage(name, parent, Color.White, size ?? new Vector2(400, 60), position);
        var text = CreateText("Text", bg.Transform, "", 28, alignment: TextAnchor.MiddleLeft);
        text.Color = new Color(0.1f, 0.1f, 0.1f);
        // Typed text runs on in one line instead of wrapping inside the field.
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Stretch(text.RectTransform, 12);
        var ph = CreateText("Placeholder", bg.Transform, placeholder, 28, alignment: TextAnchor.MiddleLeft);
        ph.Color = new Color(0.5f, 0.5f, 0.5f);
        ph.FontStyle = FontStyle.Italic;
        // The same margin as the text, so the placeholder lies exactly where typing begins: 376 by
        // 36 in a field of 400 by 60.
        Stretch(ph.RectTransform, 12);
        var field = bg.GameObject.AddComponent<InputField>();
        field.TargetGraphic = bg;
        field.TextComponent = text;
        field.Placeholder = ph;
        return field;
    }

    /// <summary>
    /// Leaves SizeDelta and AnchoredPosition as they are, so the rectangle may move or change size
    /// when its anchors do.
    /// </summary>
    public static void SetAnchors(RectTransform rt, Vector2 min, Vector2 max)
    {
        rt.AnchorMin = min;
        rt.AnchorMax = max;
    }

    /// <summary>Anchors to the parent's corners with a margin on every side.</summary>
    public static void Stretch(RectTransform rt, float margin = 0)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        // With anchors on the corners this is the difference from the parent's size: a margin of
        // 12 in a parent of 400 by 40 leaves 376 by 16. The margins come out even only with a
        // centred pivot.
        rt.SizeDelta = new Vector2(-2 * margin, -2 * margin);
        rt.AnchoredPosition = Vector2.Zero;
    }
}
