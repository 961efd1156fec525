using System.Text;

namespace Velkaris.Game.Foundation.Logging;

/// <summary>
/// The developer console's log entries: each logged text behind "=>", and the last <see cref="MaxEntries"/> of
/// them as one text. Only the last entries are ever shown, so only they are kept.
/// </summary>
public sealed class DebugEntriesProvider(int maxEntries)
{
    private readonly Queue<string> _entries = new();

    public int MaxEntries { get; } = Math.Max(0, maxEntries);

    public void Log(string? text, string? stackTrace, LogType type)
    {
        _entries.Enqueue("=>" + text);
        while (_entries.Count > MaxEntries) _entries.Dequeue();
    }

    /// <summary>The last entries, each preceded by a line break.</summary>
    public string GenerateLog()
    {
        var sb = new StringBuilder();
        foreach (var entry in _entries) sb.Append('\n').Append(entry);
        return sb.ToString();
    }

    /// <summary>The number of entries shown: at most <see cref="MaxEntries"/>.</summary>
    public int GetCount() => Math.Min(MaxEntries, _entries.Count);
}
