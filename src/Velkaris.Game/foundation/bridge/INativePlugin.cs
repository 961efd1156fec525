namespace Velkaris.Game.Foundation.Bridge;

/// <summary>
/// What the foundation needs of the maker's native library: its log and the device's uptime. The foundation
/// cannot see the plug-in layer that provides the library, so that layer implements this and the game object installs
/// it with <see cref="NativePlugin.Use"/>.
/// </summary>
[Seam]
public interface INativePlugin
{
    void PrintLog(string? line);

    long MillisecondsSinceBoot();
}
