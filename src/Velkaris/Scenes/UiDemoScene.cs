/*
 * Builds two screens of widgets entirely from code: Build lays out the showcase, and BuildStress a
 * long list whose rows come from BuildStressList. Each makes its own camera and a canvas that
 * scales to the window. The pictures come from small functions giving a colour per pixel, which
 * Texture packs into bytes and uploads through the current UI device, so a UI context must exist
 * before Build runs. The widgets' handlers capture local labels and a counter, so the demo keeps
 * no static state of its own.
 */
using System.Numerics;

namespace Velkaris.Scenes;

/// <summary>
/// A showcase of the canvas widgets: buttons (one disabled), toggles in a group, a slider, a text field, a
/// scroll list, sliced, tiled, filled and raw images, a grid, rich text with inline sprites, a fading panel and
/// an overlay canvas drawn above the rest. Its sprites are drawn in code, so the scene needs no asset files.
/// The layout is made for 1920x1080 and scaled so that all of it fits a window of any shape.
/// </summary>
public static class UiDemoScene
{
    public const string Name = "ui_demo";

    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.16f, 0.2f, 0.27f);
        cameraObject.Transform.Position = new Vector3(0, 2, -6);

        var assets = UiAssets.Current;
        // The borders of 12 match the frame texture, whose rim and inner band take up its outer 12
        // pixels; slicing keeps these unstretched at any size.
        var sliced = Sprite.Create("frame", MakeFrameTexture(), new Vector4(12, 12, 12, 12));
        var tile = Sprite.Create("tile", MakeCheckerTexture());
        var ring = Sprite.Create("ring", MakeRingTexture());
        // The 96 by 64 sheet is cut into 32-pixel cells, three across and two down. The sprite
        // numbers in the rich text below refer to these six icons, through the default sheet set
        // here.
        var icons = SpriteAtlas.FromGrid("icons", MakeIconSheet(), 32, 32);
        assets.RegisterSprite("Demo/frame", sliced);
        assets.DefaultSpriteSheet = icons;

        var canvas = UiFactory.CreateCanvas("DemoCanvas", sortingOrder: 0);
        // The whole reference area stays on screen, so the three columns never overlap in a narrow window.
        canvas.GetComponent<CanvasScaler>()!.ScreenMatchMode = ScreenMatchMode.Expand;
        var root = canvas.Transform;

        // Header with rich text and inline sprites.
        var header = UiFactory.CreateImage("Header", root, new Color(0.05f, 0.06f, 0.09f, 0.9f));
        // Anchored along the whole top edge, so the SizeDelta width of 0 means full width, and the
        // pivot at the top makes the 110 units hang downwards.
        UiFactory.SetAnchors(header.RectTransform, new Vector2(0, 1), Vector2.One);
        header.RectTransform.Pivot = new Vector2(0.5f, 1);
        header.RectTransform.SizeDelta = new Vector2(0, 110);
        var title = RichLabel(header.Transform, "Title", "<b>VELKARIS</b> <size=60%><color=#9ad0ff>canvas demo</color></size>", 56);
        UiFactory.Stretch(title.RectTransform, 16);
        title.Alignment = TextAnchor.MiddleLeft;
        // Title and wallet both fill the header; only their left and right alignment keeps them
        // apart.
        var wallet = RichLabel(header.Transform, "Wallet", "<sprite=3> 12,500   <sprite=2> 340   <sprite=4> <color=#FFE812>7X</color>", 40);
        UiFactory.Stretch(wallet.RectTransform, 16);
        wallet.Alignment = TextAnchor.MiddleRight;

        // Left column: buttons, toggles, slider, text field.
        var left = Column(root, "Controls", new Vector2(40, -150), new Vector2(520, 880));
        var status = UiFactory.CreateText("Status", left.Transform, "Press a button", 30, new Vector2(480, 50));
        var clicks = 0;
        var play = UiFactory.CreateButton("Play", left.Transform, "PLAY", new Vector2(480, 90));
        // The first placeholder raises the count before the second reads it, so the first press
        // shows "1 time" and the next "2 times".
        play.OnClick.AddListener(() => status.Text = $"Play pressed {++clicks} time{(clicks == 1 ? "" : "s")}");
        var store = UiFactory.CreateButton("Store", left.Transform, "Store (disabled)", new Vector2(480, 90), color: new Color(0.3f, 0.55f, 0.85f));
        store.Interactable = false;
        // Sharing one group makes the three toggles exclude each other, with Normal on at the
        // start.
        var group = left.GameObject.AddComponent<ToggleGroup>();
        UiFactory.CreateToggle("Easy", left.Transform, "Easy", false, group);
        UiFactory.CreateToggle("Normal", left.Transform, "Normal", true, group);
        UiFactory.CreateToggle("Hard", left.Transform, "Hard", false, group);
        var sliderLabel = UiFactory.CreateText("SliderValue", left.Transform, "Volume 70", 28, new Vector2(480, 40));
        var slider = UiFactory.CreateSlider("Volume", left.Transform, new Vector2(480, 44));
        // The range is widened before the value is set, so that 70 lies within it.
        slider.MaxValue = 100;
        slider.WholeNumbers = true;
        slider.Value = 70;
        // Added after the value is set, so the first 70 does not reach this handler; the label's
        // starting text has to be kept in step by hand.
        slider.OnValueChanged.AddListener(v => sliderLabel.Text = $"Volume {v:0}");
        var field = UiFactory.CreateInputField("Callsign", left.Transform, "Type a callsign…", new Vector2(480, 70));
        field.CharacterLimit = 16;
        field.OnEndEdit.AddListener(v => status.Text = v.Length == 0 ? "No callsign" : $"Callsign: {v}");

        // Middle: a scroll list.
        var scroll = UiFactory.CreateScrollView("Missions", root, new Vector2(560, 880));
        scroll.GetComponent<Image>()!.Color = UiFactory.PanelColor;
        UiFactory.SetAnchors(scroll.GetComponent<RectTransform>()!, new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        scroll.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1);
        scroll.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(-60, -150);
        // Shades alternate, icons repeat every six rows and every third mission is locked: mission
        // 9 gets icon 3 and "locked", mission 10 gets icon 4 and stars.
        for (var i = 1; i <= 30; i++)
        {
            var row = UiFactory.CreateImage($"Mission{i}", scroll.Content!.Transform, i % 2 == 0 ? new Color(0.22f, 0.26f, 0.33f) : new Color(0.27f, 0.31f, 0.39f));
            // The row is given no size of its own; the list's layout reads its height from here.
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 70;
            var label = RichLabel(row.Transform, "Label", $"<sprite={i % 6}> Mission {i}  <color=#aaaaaa>{(i % 3 == 0 ? "<i>locked</i>" : "★★☆")}</color>", 30);
            UiFactory.Stretch(label.RectTransform, 12);
            label.Alignment = TextAnchor.MiddleLeft;
            label.RaycastTarget = false;
        }

        // Right: image kinds and a grid.
        var right = UiFactory.CreateRect("Images", root, new Vector2(640, 880));
        UiFactory.SetAnchors(right, Vector2.One, Vector2.One);
        right.Pivot = Vector2.One;
        right.AnchoredPosition = new Vector2(-40, -150);
        // Positions in this column count from its centre: the 300-wide sliced and tiled images at
        // -160 and 160 leave 20 units between them.
        var frame = UiFactory.CreateImage("Sliced", right.Transform, Color.White, new Vector2(300, 200), new Vector2(-160, 330));
        frame.Sprite = sliced;
        frame.Type = ImageType.Sliced;
        UiFactory.CreateText("SlicedLabel", frame.Transform, "9-slice", 30).RectTransform.SizeDelta = new Vector2(280, 60);
        var tiled = UiFactory.CreateImage("Tiled", right.Transform, Color.White, new Vector2(300, 200), new Vector2(160, 330));
        tiled.Sprite = tile;
        tiled.Type = ImageType.Tiled;
        var radial = UiFactory.CreateImage("Radial", right.Transform, new Color(0.3f, 0.9f, 0.5f), new Vector2(200, 200), new Vector2(-200, 90));
        radial.Sprite = ring;
        radial.Type = ImageType.Filled;
        radial.FillMethod = FillMethod.Radial360;
        radial.GameObject.AddComponent<FillCycler>();
        var bar = UiFactory.CreateImage("Bar", right.Transform, new Color(0.95f, 0.3f, 0.25f), new Vector2(360, 40), new Vector2(110, 150));
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        // Shows 0.65 of the 360-unit bar, which is 234 units.
        bar.FillAmount = 0.65f;
        // The holder sits on the column itself, while the image it scrolls becomes a child of the
        // column.
        var raw = right.GameObject.AddComponent<RawImageHolder>();
        raw.Build(right.Transform, MakeCheckerTexture());
        var gridRoot = UiFactory.CreateRect("Grid", right.Transform, new Vector2(600, 300), new Vector2(0, -270));
        var grid = gridRoot.GameObject.AddComponent<GridLayoutGroup>();
        // Six cells of 90 with five gaps of 12 fill the 600-unit width exactly, so ten cells take
        // two rows.
        grid.CellSize = new Vector2(90, 90);
        grid.Spacing = new Vector2(12, 12);
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        for (var i = 0; i < 10; i++)
        {
            var cell = UiFactory.CreateImage($"Cell{i}", gridRoot.Transform, Color.White);
            // The remainder wraps around the sheet: with six icons, cells 6 to 9 show icons 0 to 3
            // again.
            cell.Sprite = icons.GetSprite(i % icons.Count);
            cell.PreserveAspect = true;
        }

        // A panel that fades in and out through its canvas group, and an overlay canvas drawn above everything.
        var fader = UiFactory.CreateImage("Toast", root, new Color(0, 0, 0, 0.75f), new Vector2(700, 80));
        UiFactory.SetAnchors(fader.RectTransform, new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        fader.RectTransform.AnchoredPosition = new Vector2(0, 70);
        UiFactory.Stretch(UiFactory.CreateText("Text", fader.Transform, "Canvas groups fade whole panels", 30).RectTransform);
        // The toast lies over the foot of the columns, so it must let presses through to the
        // widgets beneath.
        fader.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        fader.GameObject.AddComponent<GroupPulse>();

        var overlay = new GameObject("Overlay");
        overlay.Transform.SetParent(root, false);
        UiFactory.Stretch(RectTransform.Of(overlay));
        var nested = overlay.AddComponent<Canvas>();
        // A nested canvas follows its parent's order unless it overrides it; with 10 against the
        // parent's 0, the badge is drawn on top.
        nested.OverrideSorting = true;
        nested.SortingOrder = 10;
        var badge = UiFactory.CreateImage("Badge", overlay.Transform, new Color(0.9f, 0.15f, 0.2f), new Vector2(170, 56));
        UiFactory.SetAnchors(badge.RectTransform, new Vector2(1, 1), new Vector2(1, 1));
        badge.RectTransform.AnchoredPosition = new Vector2(-130, -150);
        badge.RectTransform.LocalEulerAngles = new Vector3(0, 0, -12);
        var badgeText = UiFactory.CreateText("Text", badge.Transform, "NEW!", 34);
        UiFactory.Stretch(badgeText.RectTransform);
        badgeText.FontStyle = FontStyle.Bold;
    }

    /// <summary>
    /// A screen of 500 widgets for frame-rate checks: a scroll list of 100 readable rows, each a backdrop, an icon, a
    /// label and a captioned button, on a canvas made for 1920x1080.
    /// </summary>
    public static void BuildStress(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>().BackgroundColor = new Color(0.1f, 0.1f, 0.12f);
        var canvas = UiFactory.CreateCanvas("StressCanvas");
        canvas.GetComponent<CanvasScaler>()!.ScreenMatchMode = ScreenMatchMode.Expand;
        BuildStressList(canvas.Transform);
    }

    /// <summary>
    /// The stress screen's scroll list under <paramref name="parent"/>, filling it; returns the column of its 100 rows
    /// (500 widgets). The canvas benchmark measures the same list.
    /// </summary>
    public static RectTransform BuildStressList(Transform parent)
    {
        // The size given here is zero because Stretch then fits the list to its parent with a
        // margin of 24.
        var scroll = UiFactory.CreateScrollView("List", parent, Vector2.Zero, spacing: 6);
        var frame = scroll.GetComponent<RectTransform>()!;
        UiFactory.Stretch(frame, 24);
        scroll.GetComponent<Image>()!.Color = UiFactory.PanelColor;
        var list = scroll.Content!;
        for (var i = 0; i < 100; i++)
        {
            var row = UiFactory.CreateImage($"Row{i}", list.Transform, i % 2 == 0 ? new Color(0.22f, 0.26f, 0.33f) : new Color(0.27f, 0.31f, 0.39f));
            // Less the 10 of padding above and below, 72 leaves 52 for the contents, the same as
            // the icon's width, so the icon comes out square.
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 72;
            var h = row.GameObject.AddComponent<HorizontalLayoutGroup>();
            h.Padding = new RectOffset(12, 12, 10, 10);
            h.Spacing = 16;
            // With forced expansion off, spare width goes to the label alone, through its
            // FlexibleWidth. Icon, button, padding and gaps take 268, so a row 1000 wide leaves
            // the label 732.
            h.ChildForceExpandWidth = false;
            h.ChildAlignment = TextAnchor.MiddleLeft;
            var icon = UiFactory.CreateImage("Icon", row.Transform, Color.White).GameObject.AddComponent<LayoutElement>();
            icon.PreferredWidth = 52;
            var label = UiFactory.CreateText("Label", row.Transform, $"Mission {i + 1} <color=#ffcc00>★★☆</color>", 30, alignment: TextAnchor.MiddleLeft);
            label.GameObject.AddComponent<LayoutElement>().FlexibleWidth = 1;
            var button = UiFactory.CreateButton("Play", row.Transform, "Play");
            button.GetComponentInChildren<Text>()!.FontSize = 28;
            button.GameObject.AddComponent<LayoutElement>().PreferredWidth = 160;
        }
        return list;
    }

    /// <summary>
    /// The size of 400 by 60 is only a start: the callers stretch the label over its parent
    /// afterwards.
    /// </summary>
    private static RichText RichLabel(Transform parent, string name, string text, float size)
    {
        var rt = UiFactory.CreateRect(name, parent, new Vector2(400, 60));
        var label = rt.GameObject.AddComponent<RichText>();
        label.Text = text;
        label.FontSize = size;
        label.Color = UiFactory.TextColor;
        return label;
    }

    /// <summary>
    /// Anchors and pivot all sit at the top left, so topLeft places the panel's own corner and a
    /// negative Y moves it down.
    /// </summary>
    private static RectTransform Column(Transform parent, string name, Vector2 topLeft, Vector2 size)
    {
        var bg = UiFactory.CreateImage(name, parent, UiFactory.PanelColor, size);
        var rt = bg.RectTransform;
        UiFactory.SetAnchors(rt, new Vector2(0, 1), new Vector2(0, 1));
        rt.Pivot = new Vector2(0, 1);
        rt.AnchoredPosition = topLeft;
        var v = bg.GameObject.AddComponent<VerticalLayoutGroup>();
        v.Padding = new RectOffset(20, 20, 20, 20);
        v.Spacing = 16;
        // The layout only positions the children and leaves their sizes alone. Widgets 480 wide
        // fit the 520-wide panel exactly, once 20 of padding is taken off each side.
        v.ChildControlWidth = false;
        v.ChildControlHeight = false;
        v.ChildForceExpandWidth = false;
        v.ChildForceExpandHeight = false;
        v.ChildAlignment = TextAnchor.UpperCenter;
        return rt;
    }

    /// <summary>
    /// Asks the given function for each pixel's colour, row by row, and uploads the result with
    /// four bytes per pixel in the order red, green, blue, alpha.
    /// </summary>
    private static TextureHandle Texture(int w, int h, Func<int, int, (byte R, byte G, byte B, byte A)> pixel)
    {
        var px = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var (r, g, b, a) = pixel(x, y);
                // In a 32-wide texture, pixel (5, 2) is number 69 and starts at byte 276.
                var i = (y * w + x) * 4;
                px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = a;
            }
        return UiContext.Current.Device.CreateTexture(w, h, px);
    }

    private static TextureHandle MakeFrameTexture() => Texture(48, 48, (x, y) =>
    {
        // The distance to the nearest edge, from 0 at the rim to 23 in the middle. Pixel (5, 20)
        // gives 5 and falls in the band from 3 to 11; the 12-pixel sprite border relies on these
        // limits.
        var edge = Math.Min(Math.Min(x, y), Math.Min(47 - x, 47 - y));
        return edge < 3 ? ((byte)250, (byte)200, (byte)60, (byte)255) : edge < 12 ? ((byte)60, (byte)70, (byte)90, (byte)255) : ((byte)30, (byte)36, (byte)48, (byte)230);
    });

    /// <summary>
    /// Integer division makes squares of 8 pixels: (9, 3) gives 1 + 0, which is odd and so dark.
    /// Four squares fit each way, and the even count lets the pattern repeat without a seam.
    /// </summary>
    private static TextureHandle MakeCheckerTexture() => Texture(32, 32, (x, y) =>
        ((x / 8 + y / 8) % 2 == 0) ? ((byte)200, (byte)210, (byte)230, (byte)255) : ((byte)90, (byte)100, (byte)130, (byte)255));

    private static TextureHandle MakeRingTexture() => Texture(64, 64, (x, y) =>
    {
        // The centre lies at 31.5, halfway between pixels 0 and 63, so the ring is symmetric. It
        // is plain white, so the image's own colour tints it.
        var d = MathF.Sqrt((x - 31.5f) * (x - 31.5f) + (y - 31.5f) * (y - 31.5f));
        return d is > 20 and < 31 ? ((byte)255, (byte)255, (byte)255, (byte)255) : ((byte)0, (byte)0, (byte)0, (byte)0);
    });

    /// <summary>Six 32-pixel icons: coins, gems, a bolt and more, for the rich-text sprites and the grid.</summary>
    private static TextureHandle MakeIconSheet()
    {
        (byte, byte, byte)[] colours = [(90, 200, 255), (255, 120, 200), (120, 220, 255), (110, 220, 90), (255, 200, 40), (255, 90, 70)];
        return Texture(96, 64, (x, y) =>
        {
            // Counts cells along the rows, from 0 to 5. Pixel (70, 40) gives 1 * 3 + 2 = 5;
            // measured from that cell's centre it is at (-9.5, -7.5), inside the square.
            var idx = (y / 32) * 3 + x / 32;
            float cx = x % 32 - 15.5f, cy = y % 32 - 15.5f;
            // Circle, diamond and square repeat on the second row, so cells 0 and 3 differ only in
            // colour.
            var inside = (idx % 3) switch
            {
                0 => cx * cx + cy * cy < 150,
                1 => MathF.Abs(cx) + MathF.Abs(cy) < 14,
                _ => MathF.Abs(cx) < 12 && MathF.Abs(cy) < 12,
            };
            var (r, g, b) = colours[idx];
            return inside ? (r, g, b, (byte)255) : ((byte)0, (byte)0, (byte)0, (byte)0);
        });
    }
}
