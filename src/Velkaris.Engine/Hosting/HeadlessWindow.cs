namespace Velkaris.Engine.Hosting;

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
