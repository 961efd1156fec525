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

    /// <summary>
    /// Asks for a render resolution. A desktop window keeps the size its player gives it, so this only records the
    /// request (<see cref="GraphicsSettings.RequestedResolution"/>).
    /// </summary>
    public static void SetResolution(int width, int height, bool fullScreen) =>
        EngineRuntime.Require().GraphicsSettings.RequestedResolution = (width, height, fullScreen);

    /// <summary>Seconds without input before a handheld's screen dims; null is the device's own setting.</summary>
    public static int? SleepTimeout
    {
        get => EngineRuntime.Require().App.SleepTimeout;
        set => EngineRuntime.Require().App.SleepTimeout = value;
    }
}
