namespace Velkaris.Game.Foundation.Bridge;

/// <summary>The native library as the foundation reaches it; until the plug-in layer installs one, logs go nowhere and the uptime reads 0.</summary>
[HeldState]
public static class NativePlugin
{
    /// <summary>The library's name, as the native entry points are declared.</summary>
    public const string LibraryName = "qvplugins";

    private static INativePlugin? s_current { get => s_perGame.Value.s_current; set => s_perGame.Value.s_current = value; }

    public static INativePlugin? Current
    {
        get => Volatile.Read(ref s_perGame.Value.s_current) ?? s_default;
        set => Volatile.Write(ref s_perGame.Value.s_current, value);
    }

    /// <summary>The plug-in layer's bridge, installed when that layer first loads; a game or test may put its own in front.</summary>
    [ProcessWide("Wiring: the same bridge in every game.")]
    internal static volatile INativePlugin? s_default;

    public static void PrintLog(string? line) => Current?.PrintLog(line);

    public static long MillisecondsSinceBoot() => Current?.MillisecondsSinceBoot() ?? 0;

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public INativePlugin? s_current;
    }
}
