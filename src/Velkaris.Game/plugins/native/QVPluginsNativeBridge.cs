namespace Velkaris.Game.Plugins.Native;

/// <summary>The foundation's view of the native library: whichever library <see cref="QVPluginsNative.Library"/> holds at the call.</summary>
internal sealed class QVPluginsNativeBridge : INativePlugin
{
    public void PrintLog(string? line) => QVPluginsNative._PrintNativeLog(line);

    public long MillisecondsSinceBoot() => QVPluginsNative._GetMillisecondsSinceBoot();
}
