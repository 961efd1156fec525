using System.Diagnostics;

namespace Velkaris.Server.Tests;

/// <summary>
/// The server program run with exactly the arguments a test gives (no port or folder of the fixture's own), its
/// standard output and error kept apart, as an operator's terminal would show them. It runs in a process group of its
/// own that ends with the test host; its waits stretch with the machine's load. Dispose kills it.
/// </summary>
public sealed class ServerCommand : IDisposable
{
    private readonly ChildProcess _process;

    private ServerCommand(ChildProcess process) => _process = process;

    public string Output => _process.StandardOutput;

    public string Error => _process.Errors;

    /// <summary>The lines written to standard error, blank ones left out.</summary>
    public string[] ErrorLines => Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    public static ServerCommand Start(IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var info = new ProcessStartInfo("dotnet");
        info.ArgumentList.Add(ServerProcess.ServerDll);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DOTNET_gcServer"] = "0";
        foreach (var (k, v) in environment ?? new Dictionary<string, string>()) info.Environment[k] = v;
        return new ServerCommand(ChildProcess.Start(info, "the server"));
    }

    /// <summary>
    /// Waits for the program to end by itself; its exit code. Past <paramref name="within"/> on an idle machine
    /// (longer on a loaded one) it is killed and the wait throws with its last lines.
    /// </summary>
    public Task<int> ExitCodeAsync(TimeSpan within) => _process.WaitForExitAsync(within, "The server's end");

    /// <summary>Waits until standard output holds <paramref name="text"/> (the server's own readiness line).</summary>
    public async Task UntilOutputAsync(string text, TimeSpan within)
    {
        await Patience.UntilAsync(() => Output.Contains(text, StringComparison.Ordinal) || _process.HasExited, within, $"The server's line '{text}'", () => _process.Tail());
        if (!Output.Contains(text, StringComparison.Ordinal))
            throw new InvalidOperationException($"The server ended ({_process.ExitCode}) before it said '{text}':\n{_process.Tail()}");
    }

    /// <summary>Sends a signal by name ("TERM", "INT"), as a service manager or Ctrl+C does.</summary>
    public void Signal(string name) => _process.Signal(name);

    public void Dispose() => _process.Dispose();
}
