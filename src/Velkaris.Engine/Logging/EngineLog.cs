using System.Diagnostics;

namespace Velkaris.Engine.Logging;

/// <summary>
/// The engine log. Lines go to every attached sink (the run's log file, the console, a test capture)
/// and to <see cref="MessageReceived"/>, the log callback developer overlays listen to. Thread-safe.
/// </summary>
[HeldState]
public static class EngineLog
{
    // Listeners belong to the run (or the test) that attached them; games inside it share them.
    private static readonly Held<Listeners> s_listeners = new(static () => new(), inherited: true);

    /// <summary>Raised for every line: message, stack trace (exceptions only, else empty), severity. May run on any thread.</summary>
    public static event Action<string, string, LogType>? MessageReceived
    {
        add { var l = s_listeners.Value; lock (l.Gate) l.MessageReceived += value; }
        remove { var l = s_listeners.Value; lock (l.Gate) l.MessageReceived -= value; }
    }

    /// <summary>Where lines are written; the host attaches the log file and console here.</summary>
    public static event Action<LogType, string>? Sink
    {
        add { var l = s_listeners.Value; lock (l.Gate) l.Sink += value; }
        remove { var l = s_listeners.Value; lock (l.Gate) l.Sink -= value; }
    }

    public static void Log(object? message) => Write(LogType.Log, message?.ToString() ?? "Null", "");
    public static void LogWarning(object? message) => Write(LogType.Warning, message?.ToString() ?? "Null", "");
    public static void LogError(object? message) => Write(LogType.Error, message?.ToString() ?? "Null", "");

    public static void LogException(Exception e) => Write(LogType.Exception, $"{e.GetType().Name}: {e.Message}", e.StackTrace ?? "");

    /// <summary>Adds a rewrite applied to every line before it is written (e.g. masking tokens and identifiers).</summary>
    public static void AddFilter(Func<string, string> filter)
    {
        var l = s_listeners.Value;
        lock (l.Gate) l.Filters.Add(filter);
    }

    /// <summary>Removes every filter, sink and listener of the current run.</summary>
    public static void Reset()
    {
        var l = s_listeners.Value;
        lock (l.Gate)
        {
            l.Filters.Clear();
            l.MessageReceived = null;
            l.Sink = null;
        }
    }

    [StackTraceHidden]
    private static void Write(LogType type, string message, string stack)
    {
        var l = s_listeners.Value;
        Func<string, string>[] filters;
        Action<LogType, string>? sink;
        Action<string, string, LogType>? received;
        lock (l.Gate)
        {
            filters = [.. l.Filters];
            sink = l.Sink;
            received = l.MessageReceived;
        }
        foreach (var f in filters) message = f(message);
        try
        {
            sink?.Invoke(type, stack.Length == 0 ? message : message + Environment.NewLine + stack);
            received?.Invoke(message, stack, type);
        }
        catch
        {
            // A failing sink must never take the caller down with it.
        }
    }

    private sealed class Listeners
    {
        public readonly Lock Gate = new();
        public readonly List<Func<string, string>> Filters = [];
        public Action<string, string, LogType>? MessageReceived;
        public Action<LogType, string>? Sink;
    }
}
