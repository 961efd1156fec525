namespace Velkaris.Game.Plugins.Native;

/// <summary>The foundation's view of the native library: whichever library <see cref="QVPluginsNative.Library"/> holds at the call.</summary>
[HeldState]
internal sealed class QVPluginsNativeBridge : INativePlugin
{
    public static QVPluginsNativeBridge Instance => s_perGame.Value.Instance;

    public void PrintLog(string? line) => QVPluginsNative._PrintNativeLog(line);

    public long MillisecondsSinceBoot() => QVPluginsNative._GetMillisecondsSinceBoot();

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public QVPluginsNativeBridge Instance = new();
    }
}
