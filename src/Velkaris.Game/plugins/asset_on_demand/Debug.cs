using System.Globalization;
using System.Runtime.CompilerServices;

namespace Velkaris.Game.Plugins.Asset_On_Demand;

/// <summary>
/// The on-demand content package's logger. Each line reads "QV_AA->Class->Method->>" and the formatted message,
/// naming the caller (filled in by the compiler at the call), and goes to the native log entry only. Silent while
/// the foundation's debug-log switch is off: the switch test comes first, so a release build does no work for a line.
/// </summary>
public static class Debug
{
    public static readonly string prefix = "QV_AA";

    private const string NotFound = "NotFound";

    public static void Log(string? format, CallerMark _ = default, [CallerMemberName] string method = "", [CallerFilePath] string file = "") =>
        Write(file, method, format, null);

    public static void Log(string? format, object? arg0, CallerMark _ = default, [CallerMemberName] string method = "", [CallerFilePath] string file = "") =>
        Write(file, method, format, [arg0]);

    public static void Log(string? format, object? arg0, object? arg1, CallerMark _ = default, [CallerMemberName] string method = "", [CallerFilePath] string file = "") =>
        Write(file, method, format, [arg0, arg1]);

    public static void Log(string? format, object? arg0, object? arg1, object? arg2, CallerMark _ = default, [CallerMemberName] string method = "", [CallerFilePath] string file = "") =>
        Write(file, method, format, [arg0, arg1, arg2]);

    public static void LogFormat(string? format, CallerMark _ = default, [CallerMemberName] string method = "", [CallerFilePath] string file = "") =>
        Write(file, method, format, null);

    public static void LogFormat(string? format, object? arg0, CallerMark _ = default, [CallerMemberName] string method = "", [CallerFilePath] string file = "") =>
        Write(file, method, format, [arg0]);

    public static void LogFormat(string? format, object? arg0, object? arg1, CallerMark _ = default, [CallerMemberName] string method = "", [CallerFilePath] string file = "") =>
        Write(file, method, format, [arg0, arg1]);

    public static void LogFormat(string? format, object? arg0, object? arg1, object? arg2, CallerMark _ = default, [CallerMemberName] string method = "", [CallerFilePath] string file = "") =>
        Write(file, method, format, [arg0, arg1, arg2]);

    public static void LogImportant(string? format, CallerMark _ = default, [CallerMemberName] string method = "", [CallerFilePath] string file = "") =>
        Write(file, method, format, null);

    public static void LogImportant(string? format, object? arg0, CallerMark _ = default, [CallerMemberName] string method = "", [CallerFilePath] string file = "") =>
        Write(file, method, format, [arg0]);

    public static void LogImportant(string? format, object? arg0, object? arg1, CallerMark _ = default, [CallerMemberName] string method = "", [CallerFilePath] string file = "") =>
        Write(file, method, format, [arg0, arg1]);

    public static void LogException(Exception? exception, CallerMark _ = default, [CallerMemberName] string method = "", [CallerFilePath] string file = "") =>
        Write(file, method, "Exception:{0}", [exception?.Message]);

    /// <summary>Builds and writes the line for an explicit class and method name.</summary>
    public static void Log_Internal(string? className, string? methodName, string? format, object?[]? args)
    {
        if (!Velkaris.Game.Foundation.Logging.Debug.DebugLogEnabled) return;
        NativePlugin.PrintLog(Line(className, methodName, format, args));
    }

    /// <summary>The line as written: the header with the caller's names, then the formatted message, or the formatting failure.</summary>
    internal static string Line(string? className, string? methodName, string? format, object?[]? args)
    {
        var header = string.Format(CultureInfo.InvariantCulture, "{0}->{1}->{2}->>", prefix,
            string.IsNullOrEmpty(className) ? NotFound : className, string.IsNullOrEmpty(methodName) ? NotFound : methodName);
        try
        {
            // The header holds no braces of its own (class and method names never do), so the whole line is one pattern.
            return string.Format(CultureInfo.CurrentCulture, header + (format ?? ""), args ?? []);
        }
        catch (FormatException e)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0}->Exception->{1}", prefix, e.Message);
        }
    }

    private static void Write(string file, string method, string? format, object?[]? args)
    {
        if (!Velkaris.Game.Foundation.Logging.Debug.DebugLogEnabled) return;
        NativePlugin.PrintLog(Line(LogClass(file), method, format, args));
    }

    // The class a source file holds, by the one-type-per-file names ("Foo.cs" and the partial "Foo.Part.cs" name Foo).
    private static string? LogClass(string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var name = path[(path.LastIndexOfAny(['/', '\\']) + 1)..];
        var dot = name.IndexOf('.', StringComparison.Ordinal);
        return dot < 0 ? name : name[..dot];
    }
}
