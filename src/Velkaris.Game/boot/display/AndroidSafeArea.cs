namespace Velkaris.Game.Boot.Display;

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
