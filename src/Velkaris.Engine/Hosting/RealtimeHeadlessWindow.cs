namespace Velkaris.Engine.Hosting;

/// <summary>
/// The window of a headless run without a frame budget: frames follow real time at the target rate (60 when
/// none is set) instead of spinning a core, until the game quits or <see cref="Close"/> is called (from any thread).
/// </summary>
public sealed class RealtimeHeadlessWindow : IPlatformWindow
{
    private readonly ManualResetEventSlim _closed = new();
#pragma warning disable RS0030 // A real-time window paces frames by the wall clock: that is where real time enters the engine.
    private readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();
#pragma warning restore RS0030
    private double _frameSeconds = 1.0 / 60;
    private double _nextFrame;

    public bool ShouldClose => _closed.IsSet;
    public bool IsFocused => true;
    public bool IsMinimized => false;
    public bool IsRealtime => true;

    public void SetTargetFrameRate(int fps) => _frameSeconds = 1.0 / (fps > 0 ? fps : 60);

    /// <summary>Ends the run after the current frame, waking a frame that waits.</summary>
    public void Close() => _closed.Set();

    public void AfterFrame()
    {
#pragma warning disable RS0030 // See the clock's field.
        var now = _clock.Elapsed.TotalSeconds;
#pragma warning restore RS0030
        // A frame that ran late starts the next one at once, without trying to catch up.
        _nextFrame = Math.Max(_nextFrame + _frameSeconds, now);
        var wait = _nextFrame - now;
        if (wait > 0) _closed.Wait(TimeSpan.FromSeconds(wait));
    }

    public void Dispose() => _closed.Dispose();
}
