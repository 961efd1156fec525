using System.Diagnostics;

namespace Velkaris.Engine.Hosting;

/// <summary>
/// Runs the frame loop of a runtime in a window (or headless): measures each frame's delta, relays focus
/// and minimise changes as focus and pause notifications, and stops on quit, on window close or after a frame budget.
/// Headless runs with a frame budget advance by a fixed delta of one target frame (1/60 s when no target is set);
/// a headless run without one follows real time (<see cref="RealtimeHeadlessWindow"/>).
/// </summary>
public sealed class GameHost(EngineRuntime runtime, IPlatformWindow window)
{
    private bool _focused = true;
    private bool _paused;

    public EngineRuntime Runtime { get; } = runtime;
    public IPlatformWindow Window { get; } = window;

    public int FramesRun { get; private set; }

    /// <summary>Runs until quit or close, or until <paramref name="maxFrames"/> frames ran; writes a PNG of the last frame when asked.</summary>
    public void Run(int? maxFrames = null, string? screenshotPath = null)
    {
#pragma warning disable RS0030 // The window host is where real time enters the engine: it measures each frame's delta.
        var watch = Stopwatch.StartNew();
        var last = watch.Elapsed.TotalSeconds;
#pragma warning restore RS0030
        var appliedRate = int.MinValue;
        while (!Runtime.App.QuitRequested && !Window.ShouldClose && (maxFrames is null || FramesRun < maxFrames))
        {
            if (Runtime.App.TargetFrameRate != appliedRate)
            {
                appliedRate = Runtime.App.TargetFrameRate;
                Window.SetTargetFrameRate(appliedRate);
            }
            RelayWindowState();
            float delta;
            if (Window.IsRealtime)
            {
#pragma warning disable RS0030 // See above: the frame delta is measured here.
                var now = watch.Elapsed.TotalSeconds;
#pragma warning restore RS0030
                delta = FramesRun == 0 ? 1f / 60f : (float)(now - last);
                last = now;
            }
            else delta = FixedDelta(Runtime.App.TargetFrameRate);

            if (screenshotPath is not null && maxFrames is { } m && FramesRun == m - 1)
                Runtime.Graphics.RequestScreenshot(screenshotPath);
            Runtime.Frame(delta);
            FramesRun++;
            Window.AfterFrame();
        }
        if (screenshotPath is not null && maxFrames is null)
        {
            Runtime.Graphics.RequestScreenshot(screenshotPath);
            Runtime.Frame(FixedDelta(Runtime.App.TargetFrameRate));
        }
        Runtime.NotifyQuit();
    }

    public static float FixedDelta(int targetFrameRate) => targetFrameRate > 0 ? 1f / targetFrameRate : 1f / 60f;

    private void RelayWindowState()
    {
        var focused = Window.IsFocused;
        if (focused != _focused) { _focused = focused; Runtime.NotifyFocus(focused); }
        var paused = Window.IsMinimized;
        if (paused != _paused) { _paused = paused; Runtime.NotifyPause(paused); }
    }
}
