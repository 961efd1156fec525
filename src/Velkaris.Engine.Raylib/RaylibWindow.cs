using Velkaris.Engine;
using RL = Raylib_cs.Raylib;

namespace Velkaris.Engine.Raylib;

/// <summary>The desktop window: opened on construction, resizable, with Escape left to the game as its back key.</summary>
public sealed class RaylibWindow : IPlatformWindow
{
    private bool _disposed;

    public RaylibWindow(int width, int height, string title)
    {
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow | Raylib_cs.ConfigFlags.Msaa4xHint);
        RL.InitWindow(width, height, title);
        if (!RL.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is a display available? use --headless without one).");
        // Escape is the device back key for the game, not a quit key.
        RL.SetExitKey(Raylib_cs.KeyboardKey.Null);
        Graphics = new RaylibGraphics();
        Input = new RaylibInput();
    }

    public RaylibGraphics Graphics { get; }
    public RaylibInput Input { get; }

    public bool ShouldClose => RL.WindowShouldClose();
    public bool IsFocused => RL.IsWindowFocused();
    public bool IsMinimized => RL.IsWindowMinimized();
    public bool IsRealtime => true;

    public void SetTargetFrameRate(int fps) => RL.SetTargetFPS(fps > 0 ? fps : 0);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Graphics.Release();
        RL.CloseWindow();
    }
}
