namespace Velkaris.Testing;

/// <summary>Collects engine log lines while alive.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly Lock _lock = new();
    private readonly List<(LogType Type, string Message)> _lines = [];

    public LogCapture() => EngineLog.MessageReceived += OnMessage;

    public IReadOnlyList<(LogType Type, string Message)> Lines
    {
        get { lock (_lock) return [.. _lines]; }
    }

    public IEnumerable<string> Errors => Lines.Where(l => l.Type is LogType.Error or LogType.Exception).Select(l => l.Message);

    public IEnumerable<string> Warnings => Lines.Where(l => l.Type is LogType.Warning).Select(l => l.Message);

    public bool Contains(string fragment) => Lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    private void OnMessage(string message, string stack, LogType type)
    {
        lock (_lock) _lines.Add((type, message));
    }

    public void Dispose() => EngineLog.MessageReceived -= OnMessage;
}
