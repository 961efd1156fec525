namespace Velkaris.Game.Foundation.Bridge;

/// <summary>
/// What the foundation needs of the maker's native library: its log and the device's uptime. The foundation
/// cannot see the plug-in layer that provides the library, so that layer implements this and installs itself in
/// <see cref="NativePlugin.Current"/>.
/// </summary>
public interface INativePlugin
{
    void PrintLog(string? line);

    long MillisecondsSinceBoot();
}
