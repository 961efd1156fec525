namespace Velkaris.Engine.Platform;

/// <summary>The device's facts as the game reads them: the graphics chip, its stencil buffer, memory and processor cores.</summary>
public static class SystemInfo
{
    private static EngineRuntime Runtime => EngineRuntime.Require();

    /// <summary>The graphics chip's name as its driver reports it; empty when the device does not say.</summary>
    public static string GraphicsDeviceName => Runtime.Graphics.DeviceName;

    public static bool SupportsStencil => Runtime.Graphics.SupportsStencil;

    /// <summary>The memory the process can use, in megabytes.</summary>
    public static int SystemMemorySize => Runtime.App.SystemMemorySize;

    public static int ProcessorCount => Runtime.App.ProcessorCount;
}
