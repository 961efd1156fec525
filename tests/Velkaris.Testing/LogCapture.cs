/*
 * Gathers lines from subscription in the constructor until disposal, appending under a lock; the
 * filters work on a snapshot, so they can run while lines still arrive.
 */
namespace Velkaris.Testing;

/// <summary>Collects engine log lines while alive.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly Lock _lock = new();
    private readonly List<(LogType Type, string Message)> _lines = [];

    public LogCapture() => EngineLog.MessageReceived += OnMessage;

    public IReadOnlyList<(LogType Type, string Message)> Lines
    {
        // Copies under the lock, so a caller's enumeration is not broken by a later add.
        get { lock (_lock) return [.. _lines]; }
    }

    /// <summary>The error and exception lines, less the ones the game writes by design (<see cref="KnownErrorLines"/>).</summary>
    public IEnumerable<string> Errors => Lines.Where(l => l.Type is LogType.Error or LogType.Exception && !KnownErrorLines.IsKnown(l.Message)).Select(l => l.Message);

    public IEnumerable<string> Warnings => Lines.Where(l => l.Type is LogType.Warning).Select(l => l.Message);

    /// <summary>
    /// Case-sensitive, and searches lines of every type, known error lines included.
    /// </summary>
    public bool Contains(string fragment) => Lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    private void OnMessage(string message, string stack, LogType type)
    {
        lock (_lock) _lines.Add((type, message));
    }

    /// <summary>
    /// Lines already collected stay readable afterwards.
    /// </summary>
    public void Dispose() => EngineLog.MessageReceived -= OnMessage;
}
