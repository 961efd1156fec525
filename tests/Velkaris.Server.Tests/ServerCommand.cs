using System.Diagnostics;
using System.Text;

namespace Velkaris.Server.Tests;

/// <summary>
/// The server program run with exactly the arguments a test gives (no port or folder of the fixture's own), its
/// standard output and error kept apart, as an operator's terminal would show them. Dispose kills it.
/// </summary>
public sealed class ServerCommand : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _out = new(), _err = new();

    private ServerCommand(Process process) => _process = process;

    public string Output { get { lock (_out) return _out.ToString(); } }

    public string Error { get { lock (_err) return _err.ToString(); } }

    /// <summary>The lines written to standard error, blank ones left out.</summary>
    public string[] ErrorLines => Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    public static ServerCommand Start(IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(ServerProcess.ServerDll);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DOTNET_gcServer"] = "0";
        foreach (var (k, v) in environment ?? new Dictionary<string, string>()) info.Environment[k] = v;
        var process = Process.Start(info) ?? throw new InvalidOperationException("dotnet did not start");
        var command = new ServerCommand(process);
        process.OutputDataReceived += (_, e) => { if (e.Data is { } l) lock (command._out) command._out.AppendLine(l); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is { } l) lock (command._err) command._err.AppendLine(l); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return command;
    }

    /// <summary>Waits for the program to end by itself; its exit code. Throws past <paramref name="within"/>.</summary>
    public async Task<int> ExitCodeAsync(TimeSpan within)
    {
        using var limit = new CancellationTokenSource(within);
        try { await _process.WaitForExitAsync(limit.Token); }
        catch (OperationCanceledException) { throw new TimeoutException($"The server did not end within {within}:\n{Output}\n{Error}"); }
        // The output's last lines arrive after the exit itself.
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Waits until standard output holds <paramref name="text"/> (the server's own readiness line).</summary>
    public async Task UntilOutputAsync(string text, TimeSpan within)
    {
        using var limit = new CancellationTokenSource(within);
        while (!Output.Contains(text, StringComparison.Ordinal))
        {
            if (_process.HasExited) throw new InvalidOperationException($"The server ended ({_process.ExitCode}) before it said '{text}':\n{Output}\n{Error}");
            if (limit.IsCancellationRequested) throw new TimeoutException($"The server did not say '{text}' within {within}:\n{Output}\n{Error}");
            await Task.Delay(50);
        }
    }

    /// <summary>Sends a signal by name ("TERM", "INT"), as a service manager or Ctrl+C does.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-" + name, _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]) ?? throw new InvalidOperationException("kill did not start");
        kill.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
        _process.Dispose();
    }
}
