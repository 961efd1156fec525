namespace Velkaris.Game.Foundation.Bridge;

/// <summary>
/// The native library as the foundation reaches it; the game object installs the plug-in layer's bridge with
/// <see cref="Use"/>. Until then logs go nowhere and the uptime reads 0.
/// </summary>
[HeldState]
public static class NativePlugin
{
    /// <summary>The library's name, as the native entry points are declared.</summary>
    public const string LibraryName = "qvplugins";

    public static INativePlugin Current => s_perGame.Value.Plugin.Current;

    public static IDisposable Use(INativePlugin plugin) => s_perGame.Value.Plugin.Use(plugin);

    public static void PrintLog(string? line) => Current.PrintLog(line);

    public static long MillisecondsSinceBoot() => Current.MillisecondsSinceBoot();

    /// <summary>A foundation with no plug-in layer above it has no native library to log to.</summary>
    private sealed class Alone : INativePlugin
    {
        public void PrintLog(string? line)
        {
        }

        public long MillisecondsSinceBoot() => 0;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public readonly SeamSlot<INativePlugin> Plugin = new(new Alone());
    }
}
