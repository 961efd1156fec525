using System.Text;

namespace Velkaris.Game.Foundation.Debugging;

/// <summary>
/// Collects a run's log lines in memory and reports the newest ones as one text, for the on-screen debug console.
/// At most <see cref="KeptEntries"/> lines, or the report size when that is larger, are kept (the oldest go first), so a
/// long run does not grow without end while every line a report can hold is still there.
/// </summary>
public class DebugEntriesProvider
{
    /// <summary>How many lines the collector keeps at least before the oldest go (more when the report size is larger).</summary>
    public const int KeptEntries = 1000;

    private readonly Queue<string> logEntries = new();
    private readonly int maxEntries;
    private readonly int keptEntries;

    public DebugEntriesProvider(int maxEntries)
    {
        this.maxEntries = Math.Max(0, maxEntries);
        keptEntries = Math.Max(KeptEntries, this.maxEntries);
    }

    /// <summary>Keeps "=>" + the text; the stack trace and the log type are not used.</summary>
    public void Log(string? logString, string? stackTrace, LogType type)
    {
        if (logEntries.Count == keptEntries) logEntries.Dequeue();
        logEntries.Enqueue("=>" + logString);
    }

    /// <summary>The newest lines (at most the report size), each after a line feed; empty with none.</summary>
    public string GenerateLog()
    {
        var skip = Math.Max(0, logEntries.Count - maxEntries);
        var text = new StringBuilder();
        foreach (var line in logEntries.Skip(skip)) text.Append('\n').Append(line);
        return text.ToString();
    }

    /// <summary>The number of lines <see cref="GenerateLog"/> reports.</summary>
    public int GetCount() => Math.Min(maxEntries, logEntries.Count);
}
