using System.Diagnostics;

namespace Velkaris.Engine.Logging;

/// <summary>
/// The engine log. Lines go to every attached sink (the run's log file, the console, a test capture)
/// and to <see cref="MessageReceived"/>, the log callback developer overlays listen to. Thread-safe.
/// </summary>
public static class EngineLog
{
    private static readonly Lock s_lock = new();
    private static readonly List<Func<string, string>> s_filters = [];

    /// <summary>Raised for every line: message, stack trace (exceptions only, else empty), severity. May run on any thread.</summary>
    public static event Action<string, string, LogType>? MessageReceived;

    /// <summary>Where lines are written; the host attaches the log file and console here.</summary>
    public static event Action<LogType, string>? Sink;

    public static void Log(object? message) => Write(LogType.Log, message?.ToString() ?? "Null", "");
    public static void LogWarning(object? message) => Write(LogType.Warning, message?.ToString() ?? "Null", "");
    public static void LogError(object? message) => Write(LogType.Error, message?.ToString() ?? "Null", "");

    public static void LogException(Exception e) => Write(LogType.Exception, $"{e.GetType().Name}: {e.Message}", e.StackTrace ?? "");

    /// <summary>Adds a rewrite applied to every line before it is written (e.g. masking tokens and identifiers).</summary>
    public static void AddFilter(Func<string, string> filter)
    {
        lock (s_lock) s_filters.Add(filter);
    }

    /// <summary>Removes every filter, sink and listener (test isolation).</summary>
    public static void Reset()
    {
        lock (s_lock) s_filters.Clear();
        MessageReceived = null;
        Sink = null;
    }

    [StackTraceHidden]
    private static void Write(LogType type, string message, string stack)
    {
        Func<string, string>[] filters;
        lock (s_lock) filters = [.. s_filters];
        foreach (var f in filters) message = f(message);
        try
        {
            Sink?.Invoke(type, stack.Length == 0 ? message : message + Environment.NewLine + stack);
            MessageReceived?.Invoke(message, stack, type);
        }
        catch
        {
            // A failing sink must never take the caller down with it.
        }
    }
}
