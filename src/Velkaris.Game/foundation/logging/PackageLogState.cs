namespace Velkaris.Game.Foundation.Logging;

/// <summary>
/// The switches of the package loggers. Each starts as "the build is a debug build", read from the running
/// engine on first use (off while no engine runs yet, and read again once one does).
/// </summary>
internal sealed class PackageLogState
{
    private const int Unknown = 0, On = 1, Off = 2;

    private int _debugSwitch;
    private int _loggerSwitch;
    private int _editor;

    public bool DebugEnabled
    {
        get => Resolve(ref _debugSwitch, BuildIsDebug);
        set => Volatile.Write(ref _debugSwitch, value ? On : Off);
    }

    public bool LoggerEnabled
    {
        get => Resolve(ref _loggerSwitch, BuildIsDebug);
        set => Volatile.Write(ref _loggerSwitch, value ? On : Off);
    }

    public bool IsEditor => Resolve(ref _editor, static () => EngineRuntime.Current?.App.IsEditor);

    private static bool? BuildIsDebug() => EngineRuntime.Current?.App.IsDebugBuild;

    private static bool Resolve(ref int slot, Func<bool?> read)
    {
        var v = Volatile.Read(ref slot);
        if (v != Unknown) return v == On;
        bool? flag;
        try { flag = read(); }
        catch (Exception) { flag = null; }
        if (flag is not { } f) return false;
        Interlocked.CompareExchange(ref slot, f ? On : Off, Unknown);
        return Volatile.Read(ref slot) == On;
    }
}
