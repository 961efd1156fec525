namespace Velkaris.Engine.Hosting;

/// <summary>The window a host runs in: whether it should close, its focus and minimised state, frame pacing.</summary>
public interface IPlatformWindow : IDisposable
{
    bool ShouldClose { get; }
    bool IsFocused { get; }
    bool IsMinimized { get; }

    /// <summary>True when the window paces frames itself (vsync or a target rate); the host then measures real deltas.</summary>
    bool IsRealtime { get; }

    void SetTargetFrameRate(int fps);
}

/// <summary>The window of a headless run: never closes, always focused, frames as fast as they compute.</summary>
public sealed class HeadlessWindow : IPlatformWindow
{
    public bool ShouldClose => false;
    public bool IsFocused => true;
    public bool IsMinimized => false;
    public bool IsRealtime => false;
    public void SetTargetFrameRate(int fps) { }
    public void Dispose() { }
}
