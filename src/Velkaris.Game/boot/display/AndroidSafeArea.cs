namespace Velkaris.Game.Boot.Display;

/// <summary>Window insets in device pixels.</summary>
public readonly record struct Insets(int left, int top, int right, int bottom);

/// <summary>The window insets an Android view hands its listener; <see cref="DisplayCutout"/> is none without a cutout.</summary>
public sealed record WindowInsets(Insets? DisplayCutout);

/// <summary>The decor view of the app's window as the insets listener sees it.</summary>
public interface IInsetsView
{
    WindowInsets? GetRootWindowInsets();

    void SetOnApplyWindowInsetsListener(WindowInsetsListener listener);

    /// <summary>The view's own inset handling, which the listener hands the insets on to.</summary>
    WindowInsets OnApplyWindowInsets(WindowInsets insets);
}

/// <summary>
/// Listens to the insets of the app's decor view and keeps the display cutout's safe insets. Android calls it on its
/// own UI thread; the game reads the insets on its main thread; both hold <see cref="m_safeInsetLock"/>.
/// </summary>
[HeldState]
public sealed class WindowInsetsListener
{
    public const string ListenerInterface = "android.view.View$OnApplyWindowInsetsListener";

    private static readonly Lock s_lock = new();
    private static Insets m_safeInset { get => s_perGame.Value.m_safeInset; set => s_perGame.Value.m_safeInset = value; }

    public static Lock m_safeInsetLock => s_lock;

    public static Insets SafeInset
    {
        get
        {
            lock (s_lock) return m_safeInset;
        }
    }

    /// <summary>Reads the view's current insets at once.</summary>
    public void InitInsets(IInsetsView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        if (view.GetRootWindowInsets() is { } insets) onApplyWindowInsets(view, insets);
    }

    public WindowInsets onApplyWindowInsets(IInsetsView view, WindowInsets insets)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(insets);
        lock (s_lock) m_safeInset = insets.DisplayCutout ?? default;
        return view.OnApplyWindowInsets(insets);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public Insets m_safeInset;
    }
}

/// <summary>
/// The part of the screen that no display cutout covers. From Android 9 on, a listener on the app's decor view keeps
/// the cutout's insets; without it the engine's own safe area holds.
/// </summary>
[HeldState]
public class AndroidSafeArea : Behaviour
{
    public const int MinimumApiLevel = 28;

    private static bool s_installed { get => s_perGame.Value.s_installed; set => s_perGame.Value.s_installed = value; }

    public static bool m_insetsListenerInstalled => s_installed;

    /// <summary>The decor view of the activity's window; none where the platform has no such view (the desktop build).</summary>
    public static Func<JavaObjectRef, IInsetsView?> DecorViewOf { get => s_perGame.Value.DecorViewOf; set => s_perGame.Value.DecorViewOf = value; }

    /// <summary>The display's own size in pixels, before the game's render resolution.</summary>
    public static Func<(int Width, int Height)> SystemDisplaySize { get => s_perGame.Value.SystemDisplaySize; set => s_perGame.Value.SystemDisplaySize = value; }

    protected override void Start() => InstallListener();

    public static void InstallListener()
    {
        if (s_installed) return;
        try
        {
            var version = new JavaClassRef(PlatformSide.CLASS_BUILD_VERSION).GetStatic<int>("SDK_INT");
            if (version < MinimumApiLevel) return;
            var activity = new JavaClassRef(AndroidSideRuntime.PlayerClass).GetStatic<JavaObjectRef>(AndroidSideRuntime.CurrentActivityField);
            if (activity is null || DecorViewOf(activity) is not { } view) return;
            var listener = new WindowInsetsListener();
            listener.InitInsets(view);
            view.SetOnApplyWindowInsetsListener(listener);
            s_installed = true;
        }
        catch (JavaCallException e)
        {
            EngineLog.LogWarning("AndroidSafeArea: the cutout listener could not be installed: " + e.Message);
        }
    }

    public static Rect safeArea
    {
        get
        {
            if (!s_installed) return Screen.SafeArea;
            var (w, h) = SystemDisplaySize();
            return Compute(WindowInsetsListener.SafeInset, Screen.Width, Screen.Height, w, h);
        }
    }

    /// <summary>The safe rectangle in render pixels (origin at the bottom), the insets scaled from the display's size.</summary>
    public static Rect Compute(Insets insets, int renderWidth, int renderHeight, int systemWidth, int systemHeight)
    {
        var sx = systemWidth > 0 ? (float)renderWidth / systemWidth : 1f;
        var sy = systemHeight > 0 ? (float)renderHeight / systemHeight : 1f;
        return new Rect(
            MathF.Round(sx * insets.left, MidpointRounding.ToEven),
            MathF.Round(sy * insets.bottom, MidpointRounding.ToEven),
            MathF.Round(renderWidth - sx * (insets.right + insets.left), MidpointRounding.ToEven),
            MathF.Round(renderHeight - sy * (insets.bottom + insets.top), MidpointRounding.ToEven));
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public bool s_installed;
        public Func<JavaObjectRef, IInsetsView?> DecorViewOf = static _ => null;
        public Func<(int Width, int Height)> SystemDisplaySize = static () => (Screen.Width, Screen.Height);
    }
}

/// <summary>Scales a splash canvas so it covers screens wider than 16:9.</summary>
public class SplashScreen : Behaviour
{
    public RectTransform? m_rectT;
    public float canvasRatioValue = 1;

    protected override void Awake()
    {
        m_rectT ??= GetComponent<RectTransform>();
        canvasRatioValue = Ratio(Screen.Width, Screen.Height);
        if (m_rectT is not null) m_rectT.LocalScale = new System.Numerics.Vector3(canvasRatioValue, canvasRatioValue, 1);
    }

    public static float Ratio(int width, int height) => height <= 0 ? 1f : MathF.Max(1080f / height * width / 1920f, 1f);
}
