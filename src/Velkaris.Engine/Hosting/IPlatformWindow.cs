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

    /// <summary>Called after each frame: a window that paces itself outside the drawing (a headless real-time run) waits here.</summary>
    void AfterFrame() { }
}
