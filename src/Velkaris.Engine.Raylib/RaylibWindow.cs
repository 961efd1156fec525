using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace Velkaris.Engine.Raylib;

/// <summary>The desktop window: opened on construction, resizable, with Escape left to the game as its back key.</summary>
public sealed partial class RaylibWindow : IPlatformWindow
{
    /// <summary>What the game says, and how it stops, when there is no screen to open a window on.</summary>
    public const string NoDisplayMessage = "no display found; set DISPLAY to an X display, run with --headless, or run under a virtual screen such as xvfb-run";
    private bool _disposed;

    /// <param name="multisample">4x multisampling: smoother edges on a GPU; on a software renderer it roughly doubles every frame's cost.</param>
    public RaylibWindow(int width, int height, string title, bool multisample = true)
    {
        // Every caller gets the clear refusal, not only the game's start-up, which asks before it builds a window.
        if (DisplayProblem() is { } problem) throw new InvalidOperationException(problem);
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        var flags = Raylib_cs.ConfigFlags.ResizableWindow;
        if (multisample) flags |= Raylib_cs.ConfigFlags.Msaa4xHint;
        RL.SetConfigFlags(flags);
        try
        {
            RL.InitWindow(width, height, title);
        }
        finally
        {
            // The window holds its own connection now (or failed to get one): the check's may go.
            ReleaseDisplayHold();
        }
        if (!RL.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is a display available? use --headless without one).");
        // Escape is the device back key for the game, not a quit key.
        RL.SetExitKey(Raylib_cs.KeyboardKey.Null);
        Graphics = new RaylibGraphics();
        Input = new RaylibInput();
        unsafe
        {
            // Clicks shorter than a frame reach the game through the hook's queue; without it, through the frame's state.
            if (!PointerEventHook.TryInstall((nint)RL.GetWindowHandle())) EngineLog.Log("Pointer events are read once per frame on this platform.");
        }
    }

    /// <summary>
    /// Null when a window can be opened; otherwise <see cref="NoDisplayMessage"/>. On Linux the window library
    /// crashes inside window creation without a usable X display, so one is asked for first.
    /// </summary>
    public static string? DisplayProblem() =>
        OperatingSystem.IsLinux() ? DisplayProblem(Environment.GetEnvironmentVariable, XDisplayOpens) : null;

    /// <summary>
    /// The Linux check on its own: <paramref name="variable"/> reads the environment, <paramref name="xDisplayOpens"/>
    /// tries the X display DISPLAY names. The window library speaks X11 only, so a Wayland session is usable
    /// through its X server (DISPLAY) and WAYLAND_DISPLAY alone is not enough.
    /// </summary>
    public static string? DisplayProblem(Func<string, string?> variable, Func<bool> xDisplayOpens)
    {
        ArgumentNullException.ThrowIfNull(variable);
        ArgumentNullException.ThrowIfNull(xDisplayOpens);
        if (string.IsNullOrWhiteSpace(variable("DISPLAY"))) return NoDisplayMessage;
        return xDisplayOpens() ? null : NoDisplayMessage;
    }

    /// <summary>
    /// Tries the display and, when it opens, keeps the connection until the window has its own. An X server started
    /// without -noreset resets when its last client leaves: closing the check's connection at once could start that
    /// reset just before the window library connects, and this build of the window library crashes when its
    /// connection is refused instead of reporting it.
    /// </summary>
    private static bool XDisplayOpens()
    {
        lock (HoldLock)
        {
            if (_displayHold != 0) return true;
            try
            {
                _displayHold = XOpenDisplay(0);
                return _displayHold != 0;
            }
            catch (DllNotFoundException) { return false; }
            catch (EntryPointNotFoundException) { return false; }
        }
    }

    private static void ReleaseDisplayHold()
    {
        lock (HoldLock)
        {
            if (_displayHold == 0) return;
            _ = XCloseDisplay(_displayHold);
            _displayHold = 0;
        }
    }

    private static readonly Lock HoldLock = new();

    /// <summary>The display check's X connection, held from a successful check until the window has opened.</summary>
    [ProcessWide("The X display belongs to the process: one window per process.")]
    private static nint _displayHold;

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    /// <summary>
    /// Whether to ask for multisampling: off when VELKARIS_MSAA is "0" or when Mesa is told to render in
    /// software (LIBGL_ALWAYS_SOFTWARE, as under Xvfb in CI), on otherwise.
    /// </summary>
    public static bool MultisampleWanted()
    {
        var msaa = Environment.GetEnvironmentVariable("VELKARIS_MSAA");
        if (msaa is not null) return msaa.Trim() != "0";
        var software = Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE");
        return string.IsNullOrEmpty(software) || software.Trim() == "0";
    }

    public RaylibGraphics Graphics { get; }
    public RaylibInput Input { get; }

    public bool ShouldClose => RL.WindowShouldClose();
    public bool IsFocused => RL.IsWindowFocused();
    public bool IsMinimized => RL.IsWindowMinimized();
    public bool IsRealtime => true;

    /// <summary>Paces frames to the target; with no target set the window runs at 60 rather than spinning the CPU.</summary>
    public void SetTargetFrameRate(int fps) => RL.SetTargetFPS(fps > 0 ? fps : 60);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Graphics.Release();
        RL.CloseWindow();
    }
}
