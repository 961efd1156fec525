namespace Velkaris;

/// <summary>
/// One log file per run in the OS's log folder (the first line names the game and .NET versions); the
/// oldest files beyond the last ten are removed. Errors also go to the console, each as its first line.
/// </summary>
internal sealed class RunLog : IDisposable
{
    private const int KeepFiles = 10;
    private readonly StreamWriter? _writer;
    private readonly Lock _lock = new();

    public RunLog(string folder, string version)
    {
        try
        {
            Directory.CreateDirectory(folder);
            Prune(folder);
            FilePath = Path.Combine(folder, $"velkaris-{WallClock.UtcNow:yyyyMMdd-HHmmss}-{Environment.ProcessId}.log");
            _writer = new StreamWriter(FilePath, append: false) { AutoFlush = true };
            _writer.WriteLine($"Velkaris {version} on .NET {Environment.Version} ({System.Runtime.InteropServices.RuntimeInformation.OSDescription})");
        }
        catch (IOException) { FilePath = null; }
        catch (UnauthorizedAccessException) { FilePath = null; }
        EngineLog.Sink += Write;
    }

    public string? FilePath { get; }

    /// <summary>Writes to the file only: the trace of a fatal error, which the console gets as one line naming the log.</summary>
    public void WriteToFile(LogType type, string text)
    {
        lock (_lock) _writer?.WriteLine($"{WallClock.UtcNow:HH:mm:ss.fff} [{type}] {text}");
    }

    // The console gets the first line of an error; its stack trace is for the file.
    private void Write(LogType type, string line)
    {
        WriteToFile(type, line);
        if (type is not (LogType.Error or LogType.Exception)) return;
        var end = line.IndexOfAny(['\r', '\n']);
        Console.Error.WriteLine(end < 0 ? line : line[..end]);
    }

    private static void Prune(string folder)
    {
        var files = new DirectoryInfo(folder).GetFiles("velkaris-*.log").OrderByDescending(f => f.LastWriteTimeUtc).Skip(KeepFiles - 1);
        foreach (var f in files)
        {
            try { f.Delete(); }
            catch (IOException) { }
        }
    }

    public void Dispose()
    {
        EngineLog.Sink -= Write;
        lock (_lock) _writer?.Dispose();
    }

    // The run log names its file and stamps its lines with wall-clock time, whatever clock the game runs on.
    private static class WallClock
    {
#pragma warning disable RS0030
        public static DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
    }
}
