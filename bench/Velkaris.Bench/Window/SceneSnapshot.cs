using System.Numerics;
using System.Text.RegularExpressions;

namespace Velkaris.Bench.Window;

/// <summary>
/// What a scene draws, read from its objects after a few headless frames: the main camera, every primitive
/// renderer and every visible canvas graphic as a screen rectangle (plain, textured or text), in hierarchy order,
/// with the clip of the masks above it. The raw side replays it with plain Raylib-cs calls.
/// </summary>
public sealed partial class SceneSnapshot
{
    public const int Width = 1280;
    public const int Height = 720;

    public CameraView? View { get; private set; }
    public Color Clear { get; private set; } = Color.Black;
    public List<(PrimitiveType Shape, Matrix4x4 World, Color Color)> Primitives { get; } = [];
    public List<Widget> Widgets { get; } = [];

    /// <summary>
    /// For a case drawn from its canvas's own calls: the last frame's 2D calls with the textures and fonts they use,
    /// in place of <see cref="Widgets"/>; null otherwise.
    /// </summary>
    public CanvasFrame? Canvas { get; private set; }

    public sealed record CanvasFrame(IReadOnlyList<RecordingGraphics.Op> Ops, IReadOnlyDictionary<int, RecordingGraphics.TextureSource> Textures,
        IReadOnlyDictionary<int, RecordingGraphics.FontSource> Fonts);

    /// <summary>Each emitter's particles as the billboards it hands the device, with its blend.</summary>
    public List<(Billboard[] Items, BillboardBlend Blend)> Billboards { get; } = [];

    public enum WidgetKind { Plain, Textured, Text }

    /// <summary><paramref name="Image"/>: the encoded picture a textured widget shows where the snapshot knows it (the start-up image), else null for a small white texture.</summary>
    public readonly record struct Widget(WidgetKind Kind, Rect Rect, Color Color, string Text, float FontSize, Rect? Clip, byte[]? Image = null);

    public static SceneSnapshot Take(WindowCase c)
    {
        var dir = Path.Combine(Path.GetTempPath(), "velkaris-wbench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var recorder = c.RawCanvas ? new RecordingGraphics(Width, Height) : null;
            using var runtime = new EngineRuntime(new EngineOptions { DataDirectory = dir, Graphics = recorder ?? (IGraphicsDevice)new HeadlessGraphics(Width, Height) });
            GameScenes.RegisterAll(runtime.SceneRegistry);
            c.Register?.Invoke(runtime.SceneRegistry);
            SceneManager.LoadScene(c.Scene);
            // A recorded frame is the one drawn after those frames' updates, as the game's own picture of the case is.
            for (var i = 0; i < c.SnapshotFrames + (recorder is null ? 0 : 1); i++) runtime.Frame(1 / 60f);
            var s = Read(recorder?.Inner);
            if (recorder is not null) s.Canvas = new CanvasFrame(recorder.LastFrame, recorder.Textures, recorder.Fonts);
            return s;
        }
        finally
        {
            try { Directory.Delete(dir, true); }
            catch (IOException) { }
        }
    }

    private static SceneSnapshot Read(HeadlessGraphics? recorded)
    {
        var s = new SceneSnapshot();
        if (Camera.Main is { } cam)
        {
            s.View = cam.GetView();
            s.Clear = cam.BackgroundColor;
        }
        foreach (var r in EngineObject.FindObjectsOfType<MeshRenderer>())
            s.Primitives.Add((r.Shape, r.Transform.LocalToWorldMatrix, r.Material.Color));
        if (s.View is { } view && (recorded ?? EngineRuntime.Current?.Graphics as HeadlessGraphics) is { } device)
            foreach (var ps in EngineObject.FindObjectsOfType<ParticleSystem>())
            {
                if (ps.ParticleCount == 0) continue;
                ((IWorldPass)ps).Draw(device, view);
                s.Billboards.Add(([.. device.LastBillboards], ps.Blend));
            }
        foreach (var g in recorded is null ? EngineObject.FindObjectsOfType<Graphic>() : [])
        {
            if (g.Canvas is not { } canvas || g.Color.A <= 0.001f) continue;
            var rect = ScreenRect(canvas, g.RectTransform);
            var clip = ClipOf(canvas, g.Transform);
            if (clip is { } cr && !rect.Overlaps(cr)) continue;
            if (!rect.Overlaps(new Rect(0, 0, Width, Height))) continue;
            switch (g)
            {
                case TextGraphic t:
                    var plain = Tags().Replace(t.Text, "");
                    if (plain.Length > 0) s.Widgets.Add(new(WidgetKind.Text, rect, t.Color, plain, t.FontSizeUsed * canvas.RootCanvas.ScaleFactor, clip));
                    break;
                case RawImage raw when raw.Texture.IsValid && NativeOverlaySide.Current is { BackgroundTexture: var startup, BackgroundBytes: { } bytes } && raw.Texture == startup:
                    s.Widgets.Add(new(WidgetKind.Textured, rect, g.Color, "", 0, clip, bytes));
                    break;
                case Image { Sprite: not null }:
                case RawImage:
                    s.Widgets.Add(new(WidgetKind.Textured, rect, g.Color, "", 0, clip));
                    break;
                default:
                    s.Widgets.Add(new(WidgetKind.Plain, rect, g.Color, "", 0, clip));
                    break;
            }
        }
        return s;
    }

    private static Rect? ClipOf(Canvas canvas, Transform t)
    {
        Rect? clip = null;
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            if (p.GameObject.GetComponent<Mask>() is not { IsActiveAndEnabled: true } || p.GameObject.GetComponent<RectTransform>() is not { } rt) continue;
            var r = ScreenRect(canvas, rt);
            clip = clip is { } c ? Rect.MinMax(MathF.Max(c.X, r.X), MathF.Max(c.Y, r.Y), MathF.Min(c.XMax, r.XMax), MathF.Min(c.YMax, r.YMax)) : r;
        }
        return clip;
    }

    /// <summary>A rectangle's window-pixel bounds (origin top-left).</summary>
    private static Rect ScreenRect(Canvas canvas, RectTransform rt)
    {
        var r = rt.Rect;
        var a = canvas.LocalToScreen(rt, new Vector2(r.X, r.Y));
        var b = canvas.LocalToScreen(rt, new Vector2(r.XMax, r.YMax));
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return Rect.MinMax(min.X, Height - max.Y, max.X, Height - min.Y);
    }

    [GeneratedRegex("<[^>]*>")]
    private static partial Regex Tags();
}
