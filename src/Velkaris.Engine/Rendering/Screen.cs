namespace Velkaris.Engine.Rendering;

/// <summary>The size of the window (or of the headless frame) and its safe area, in pixels.</summary>
public static class Screen
{
    private static IGraphicsDevice Device => EngineRuntime.Require().Graphics;

    public static int Width => Device.Width;
    public static int Height => Device.Height;

    /// <summary>The part of the screen not covered by notches or system bars (the whole screen on desktop), origin bottom-left.</summary>
    public static Rect SafeArea => new(0, 0, Device.Width, Device.Height);

    public static float Dpi => 96f;
}
