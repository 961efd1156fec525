namespace Velkaris.Game.Foundation.Bridge;

/// <summary>The native library as the foundation reaches it; until the plug-in layer installs one, logs go nowhere and the uptime reads 0.</summary>
public static class NativePlugin
{
    /// <summary>The library's name, as the native entry points are declared.</summary>
    public const string LibraryName = "qvplugins";

    private static INativePlugin? s_current;

    public static INativePlugin? Current
    {
        get => Volatile.Read(ref s_current);
        set => Volatile.Write(ref s_current, value);
    }

    public static void PrintLog(string? line) => Current?.PrintLog(line);

    public static long MillisecondsSinceBoot() => Current?.MillisecondsSinceBoot() ?? 0;
}
