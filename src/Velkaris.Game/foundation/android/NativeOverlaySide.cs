using System.Numerics;
using System.Runtime.CompilerServices;

namespace Velkaris.Game.Foundation.Android;

/// <summary>
/// The Android-side start-up image and progress spinners of this build. Both draw as one canvas above every other
/// (sorting order <see cref="SortingOrder"/>) on a persistent object, so they stay across scene loads: the start-up
/// image fills the screen, the spinner turns in a corner or the centre. The classes join the Android side the first
/// time they are asked for.
/// </summary>
public sealed class NativeOverlaySide
{
    public const string CLASS_BG_IMAGE = "com.quorvane.plugins.bgimageengine.EngineBGImageManager";
    public const string CLASS_SPINNER_CIRCLE = "com.quorvane.plugins.progressbar.circle.ProgressBarCircleManager";
    public const string CLASS_SPINNER_FRAMES = "com.quorvane.plugins.progressbar.ProgressBarManager";
    public const string ObjectName = "NativeOverlay";
    public const int SortingOrder = 32000;

    /// <summary>Edge of a spinner image, in canvas units of the 1920x1080 reference screen.</summary>
    public const float SpinnerSize = 96f;

    /// <summary>
    /// Holds one instance per runtime. The keys are weak, so although an instance points back to
    /// its runtime through Side, the table alone does not keep the pair alive.
    /// </summary>
    private static readonly ConditionalWeakTable<AndroidSideRuntime, NativeOverlaySide> s_sides = new();

    private Canvas? _canvas;
    private RawImage? _background;
    private RectTransform? _spinner;

    /// <summary>
    /// Side has to be set before Register, which adds the classes to it.
    /// </summary>
    private NativeOverlaySide(AndroidSideRuntime side)
    {
        Side = side;
        Register();
    }

    public static NativeOverlaySide Current => For(AndroidJava.Runtime);

    /// <summary>
    /// The discarded read matters: getting Current builds the instance if there is none yet, and
    /// building it registers the classes.
    /// </summary>
    public static void Ensure() => _ = Current;

    public static NativeOverlaySide For(AndroidSideRuntime side) => s_sides.GetValue(side, static s => new NativeOverlaySide(s));

    public AndroidSideRuntime Side { get; }

    /// <summary>The start-up image's bytes as handed over; none before or after a failed read.</summary>
    public byte[]? BackgroundBytes { get; private set; }
    /// <summary>
    /// Says that non-empty bytes arrived, not that they decoded; BackgroundTexture.IsValid tells
    /// the latter.
    /// </summary>
    public bool BackgroundInitialized { get; private set; }
    /// <summary>
    /// Records the request only. Refresh also wants a valid texture before it draws the image.
    /// </summary>
    public bool BackgroundShown { get; private set; }

    /// <summary>The texture the start-up image draws with; invalid when the bytes were no image.</summary>
    public TextureHandle BackgroundTexture { get; private set; }

    public bool SpinnerImagesSet { get; private set; }
    public bool SpinnerShown { get; private set; }
    public string? SpinnerPosition { get; private set; }
    public int SpinnerPadding { get; private set; }
    public IReadOnlyList<string> SpinnerRotatingPaths { get; private set; } = [];
    public string? SpinnerFixedPath { get; private set; }
    public int SpinnerRotationStep { get; private set; } = 2;

    public bool FrameSpinnerImagesSet { get; private set; }
    public bool FrameSpinnerShown { get; private set; }

    /// <summary>The overlay canvas while something shows.</summary>
    public Canvas? Canvas => _canvas is { IsDestroyed: false } ? _canvas : null;

    private void Register()
    {
        Side.Add(new JavaClassStandIn(CLASS_BG_IMAGE)
            .Define("isImageAlreadyInitialized", _ => BackgroundInitialized)
            .Define("initializeBackgroundImage", a =>
            {
                var signed = StandInArgs.At<object>(a, 1);
                // Java bytes are signed, so the array may come as sbyte[]. C# has no direct cast
                // between the two array types, but the runtime allows one through Array; the
                // result is the same array reinterpreted, not a copy, and -1 reads as 0xFF.
                BackgroundBytes = signed switch
                {
                    byte[] b => b,
                    sbyte[] s => (byte[])(Array)s,
                    _ => null,
                };
                BackgroundInitialized = BackgroundBytes is { Length: > 0 };
                LoadBackgroundTexture();
                return null;
            })
            .Define("showBackgroudImage", _ => { BackgroundShown = true; Refresh(); return null; })
            .Define("hideBackgroudImage", _ => { BackgroundShown = false; Refresh(); return null; }));

        Side.Add(new JavaClassStandIn(CLASS_SPINNER_CIRCLE)
            .Define("showProgressBar", a =>
            {
                SpinnerPosition = StandInArgs.At<string>(a, 1);
                SpinnerPadding = StandInArgs.At<int>(a, 2);
                SpinnerShown = true;
                Refresh();
                return null;
            })
            .Define("hideProgressBar", _ => { SpinnerShown = false; Refresh(); return null; })
            .Define("isImagesAlreadyInitialized", _ => SpinnerImagesSet)
            .Define("setImagesAndLayout", a =>
            {
                // A spinner that is already built keeps its pictures, because CreateSpinner reads
                // these values once. A null list becomes an empty one, which gives a spinner
                // without a turning picture.
                SpinnerRotatingPaths = StandInArgs.At<string[]>(a, 1) ?? [];
                SpinnerFixedPath = StandInArgs.At<string>(a, 2);
                SpinnerRotationStep = StandInArgs.At<int>(a, 4);
                SpinnerImagesSet = true;
                return null;
            }));

        // These calls leave Refresh out: the flags are kept so that the game can query them, with
        // nothing on screen.
        Side.Add(new JavaClassStandIn(CLASS_SPINNER_FRAMES)
            .Define("showProgressBar", a => { FrameSpinnerShown = true; return null; })
            .Define("hideProgressBar", _ => { FrameSpinnerShown = false; return null; })
            .Define("isImagesAlreadyInitialized", _ => FrameSpinnerImagesSet)
            .Define("setImageAndLayoutForFrameProgressBar", _ => { FrameSpinnerImagesSet = true; return null; }));
    }

    private void LoadBackgroundTexture()
    {
        // The old texture is unloaded while its handle is still known; the next line forgets it.
        if (BackgroundTexture.IsValid) EngineRuntime.Current?.Graphics.UnloadTexture(BackgroundTexture);
        BackgroundTexture = default;
        if (BackgroundBytes is not { Length: > 0 } bytes || EngineRuntime.Current is not { } engine) return;
        // A JPEG file starts with 0xFF, so that byte selects the extension the loader is given;
        // other data is tried as PNG. A failed load is logged and leaves the handle invalid, which
        // keeps Refresh from showing the image.
        try { BackgroundTexture = engine.Graphics.LoadTexture(bytes, bytes[0] == 0xFF ? ".jpg" : ".png"); }
        catch (Exception e) { EngineLog.LogException(e); }
        // Refresh assigns the texture only when it creates the image, so an image already on
        // screen must get the new handle here.
        if (_background is { IsDestroyed: false }) _background.Texture = BackgroundTexture;
    }

    // Builds what shows and removes what no longer does; the canvas goes once nothing shows.
    private void Refresh()
    {
        // The flags were changed before this call, so a later Refresh with an engine present still
        // draws what was asked for.
        if (EngineRuntime.Current is null) return;
        var showBackground = BackgroundShown && BackgroundTexture.IsValid;
        if (!showBackground && !SpinnerShown)
        {
            // The image and the spinner are children of the canvas and go with it, so their
            // references are cleared together with its own.
            if (_canvas is { IsDestroyed: false }) EngineObject.Destroy(_canvas.GameObject);
            _canvas = null;
            _background = null;
            _spinner = null;
            return;
        }
        var canvas = Canvas ?? CreateCanvas();
        // The pattern matches both null and an object the engine has destroyed, so either case
        // leads to a rebuild.
        if (showBackground && _background is not { IsDestroyed: false })
        {
            var image = new GameObject("StartupImage");
            var rect = RectTransform.Of(image);
            image.Transform.SetParent(canvas.Transform, false);
            UiFactory.Stretch(rect);
            _background = image.AddComponent<RawImage>();
            _background.RaycastTarget = false;
            _background.Texture = BackgroundTexture;
            image.Transform.SetAsFirstSibling();
        }
        else if (!showBackground && _background is { IsDestroyed: false })
        {
            EngineObject.Destroy(_background.GameObject);
            _background = null;
        }
        if (SpinnerShown)
        {
            if (_spinner is not { IsDestroyed: false }) _spinner = CreateSpinner(canvas.Transform);
            // Placed again on each pass, so a repeated show call with another corner or padding
            // moves the existing spinner.
            Place(_spinner, SpinnerPosition, SpinnerPadding);
            _spinner.Transform.SetAsLastSibling();
        }
        else if (_spinner is { IsDestroyed: false })
        {
            EngineObject.Destroy(_spinner.GameObject);
            _spinner = null;
        }
    }

    private Canvas CreateCanvas()
    {
        _canvas = UiFactory.CreateCanvas(ObjectName, SortingOrder);
        // The overlay lies above the other canvases; with its raycaster off it does not take
        // pointer input from them.
        _canvas.GameObject.GetComponent<GraphicRaycaster>()!.Enabled = false;
        EngineObject.DontDestroyOnLoad(_canvas.GameObject);
        return _canvas;
    }

    private RectTransform CreateSpinner(Transform parent)
    {
        var root = UiFactory.CreateRect("Spinner", parent, new Vector2(SpinnerSize, SpinnerSize));
        if (SpinnerSprite(SpinnerFixedPath) is { } fixedSprite) AddImage(root.Transform, "Fixed", fixedSprite);
        var turning = UiFactory.CreateRect("Rotating", root.Transform, new Vector2(SpinnerSize, SpinnerSize));
        // Only the first path is drawn, and a list without entries leaves the turning node empty.
        foreach (var path in SpinnerRotatingPaths.Take(1))
            if (SpinnerSprite(path) is { } sprite) AddImage(turning.Transform, "Image", sprite);
        // The default step of 2 gives 6 degrees per frame, which at 60 frames a second is one full
        // turn a second. A step of zero or below counts as 1 and gives 3 degrees.
        turning.GameObject.AddComponent<SpinnerTurn>().DegreesPerFrame = Math.Max(1, SpinnerRotationStep) * 3;
        return root;
    }

    private static void AddImage(Transform parent, string name, Sprite sprite)
    {
        var rect = UiFactory.CreateRect(name, parent);
        UiFactory.Stretch(rect);
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
    }

    private static Sprite? SpinnerSprite(string? path)
    {
        // A null result means that this picture is left out; the spinner is still built.
        if (string.IsNullOrEmpty(path) || EngineRuntime.Current is not { } engine) return null;
        // Relative paths are taken from the streaming assets folder, rooted ones as they are.
        var full = Path.IsPathRooted(path) ? path : Path.Combine(engine.App.StreamingAssetsPath, path);
        if (!File.Exists(full)) return null;
        try
        {
            var texture = engine.Graphics.LoadTexture(File.ReadAllBytes(full), Path.GetExtension(full));
            return texture.IsValid ? Sprite.Create(path, texture) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void Place(RectTransform rect, string? position, int padding)
    {
        // The sign points from the chosen corner into the screen. CENTER has a zero sign and
        // ignores the padding; null or an unknown name means bottom right.
        var (anchor, sign) = position switch
        {
            "RIGHT_TOP" => (new Vector2(1, 1), new Vector2(-1, -1)),
            "LEFT_TOP" => (new Vector2(0, 1), new Vector2(1, -1)),
            "LEFT_BOTTOM" => (new Vector2(0, 0), new Vector2(1, 1)),
            "CENTER" => (new Vector2(0.5f, 0.5f), Vector2.Zero),
            _ => (new Vector2(1, 0), new Vector2(-1, 1)),
        };
        // With the pivot equal to the anchor, the spinner's own corner sits on the screen corner
        // before the offset. RIGHT_TOP with padding 20 gives (-20, -20): 20 units left and 20
        // down.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.AnchoredPosition = sign * padding;
    }
}
