using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Velkaris.Testing;

/// <summary>
/// A program a test starts (a server, a game, an IRC server): in a process group of its own, so that it and whatever
/// it starts end together, and bound to the test host's life through <see cref="HostWatch"/>, so it ends with the host
/// even when the host is killed. Everything it prints is kept, for the test's checks and for a failing test's message
/// (<see cref="Tail"/>); a test that fails says the last lines of each process it started (<see cref="StartedInTest"/>).
/// Dispose kills the whole group at once.
/// </summary>
public sealed class ChildProcess : IDisposable
{
    private static readonly AsyncLocal<List<ChildProcess>?> s_inTest = new();
    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly StringBuilder _errors = new();
    private readonly StringBuilder _standardOutput = new();
    private readonly string? _watch;
    private readonly TaskCompletionSource _outputDone = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int _streamsOpen = 2;
    private bool _groupLeft;
    private bool _disposed;

    private ChildProcess(Process process, string name)
    {
        _process = process;
        Name = name;
        Id = process.Id;
        process.OutputDataReceived += (_, e) => Append(e.Data, error: false);
        process.ErrorDataReceived += (_, e) => Append(e.Data, error: true);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // Its own group (set up by setsid, which keeps the process id): the watcher ends the group if this process goes first.
        _watch = Grouped ? HostWatch.Keep($"env kill -KILL -- -{Id}") : null;
        if (s_inTest.Value is { } started) lock (started) started.Add(this);
    }

    private static bool Grouped => !OperatingSystem.IsWindows();

    /// <summary>What the process is, for messages ("the server", "ngircd").</summary>
    public string Name { get; }

    public int Id { get; }

    public bool HasExited => _process.HasExited;

    public int ExitCode => _process.ExitCode;

    /// <summary>Everything the process wrote to its standard output and error so far, in the order it came.</summary>
    public string Output
    {
        get { lock (_output) return _output.ToString(); }
    }

    /// <summary>What the process wrote to its standard output alone.</summary>
    public string StandardOutput
    {
        get { lock (_output) return _standardOutput.ToString(); }
    }

    /// <summary>What the process wrote to its standard error alone.</summary>
    public string Errors
    {
        get { lock (_output) return _errors.ToString(); }
    }

    /// <summary>
    /// Starts <paramref name="info"/> with its output read here. On Unix it runs under setsid: a new session and
    /// process group of its own, its process id unchanged.
    /// </summary>
    public static ChildProcess Start(ProcessStartInfo info, string name)
    {
        info.UseShellExecute = false;
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        if (Grouped)
        {
            if (info.Arguments.Length > 0) info.Arguments = Quote(info.FileName) + " " + info.Arguments;
            else info.ArgumentList.Insert(0, info.FileName);
            info.FileName = "setsid";
        }
        return new ChildProcess(Process.Start(info) ?? throw new InvalidOperationException(name + " did not start"), name);
    }

    private static string Quote(string arg) => "\"" + arg.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\"", "\\\"", StringComparison.Ordinal) + "\"";

    private void Append(string? line, bool error)
    {
        if (line is null)
        {
            if (Interlocked.Decrement(ref _streamsOpen) == 0) _outputDone.TrySetResult();
            return;
        }
        lock (_output)
        {
            _output.AppendLine(line);
            (error ? _errors : _standardOutput).AppendLine(line);
        }
    }

    /// <summary>The last <paramref name="lines"/> lines the process printed, headed by its name and state, for a failure message.</summary>
    public string Tail(int lines = 40)
    {
        var all = Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var state = _disposed ? "ended by the test" : _process.HasExited ? "exited with " + _process.ExitCode.ToString(CultureInfo.InvariantCulture) : "running";
        var head = all.Length > lines ? $"the last {lines} of its {all.Length} lines" : all.Length == 0 ? "nothing printed" : "all it printed";
        return $"--- {Name} (pid {Id}, {state}): {head}\n" + string.Join("\n", all.TakeLast(lines).Select(l => l.TrimEnd('\r')));
    }

    /// <summary>Sends a signal by name (TERM, STOP, INT) to the process alone.</summary>
    public void Signal(string signal)
    {
        if (_process.HasExited) return;
        RunKill("-" + signal, Id.ToString(CultureInfo.InvariantCulture));
    }

    private static void RunKill(params string[] args)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill", args) { UseShellExecute = false, RedirectStandardError = true })
            ?? throw new InvalidOperationException("kill did not start");
        kill.StandardError.ReadToEnd();
        kill.WaitForExit();
    }

    /// <summary>Kills the process and everything in its group at once (SIGKILL), and waits for it to be gone.</summary>
    public void Kill()
    {
        // A group already gone is nothing to say: the kill's complaint is read and dropped.
        if (Grouped) RunKill("-KILL", "--", "-" + Id.ToString(CultureInfo.InvariantCulture));
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        // Bounded: the process is gone, but a descendant that left its group could hold its output open for good.
        _process.WaitForExit(Patience.Scaled(TimeSpan.FromSeconds(30)));
    }

    /// <summary>
    /// Kills the process alone (SIGKILL), leaving what it started to run on, for a test of what the program does about
    /// its own children: disposing of this then leaves the group to the test, and the host's watcher ends what the
    /// test did not once the host ends.
    /// </summary>
    public void KillOnly()
    {
        _groupLeft = true;
        if (!_process.HasExited) _process.Kill(entireProcessTree: false);
        _process.WaitForExit();
    }

    /// <summary>
    /// Waits for the process to end by itself, bounded by <paramref name="idle"/> on an idle machine and stretched
    /// with the load; past the bound the process is killed and the wait fails with its last lines. Its exit code.
    /// </summary>
    public async Task<int> WaitForExitAsync(TimeSpan idle, string what)
    {
        var patience = Patience.Start(idle);
        while (!_process.HasExited)
        {
            if (patience.Passed)
            {
                var timeout = patience.Timeout(what, () => Tail());
                Kill();
                throw timeout;
            }
            using var tick = new CancellationTokenSource(TimeSpan.FromMilliseconds(200));
            try { await _process.WaitForExitAsync(tick.Token).ConfigureAwait(false); }
            catch (OperationCanceledException) { }
        }
        // The last lines it printed are read before anyone looks at them.
        await Task.WhenAny(_outputDone.Task, Task.Delay(Patience.Scaled(TimeSpan.FromSeconds(5)))).ConfigureAwait(false);
        return _process.ExitCode;
    }

    /// <summary>
    /// Collects the processes started from here on in this flow of the test (its own and what it awaits), for the
    /// test's failure message; disposing of the scope stops collecting.
    /// </summary>
    public static IDisposable StartedInTest(out IReadOnlyList<ChildProcess> started)
    {
        var list = new List<ChildProcess>();
        started = list;
        var before = s_inTest.Value;
        s_inTest.Value = list;
        return new Scope(() => s_inTest.Value = before);
    }

    private sealed class Scope(Action end) : IDisposable
    {
        public void Dispose() => end();
    }

    public void Dispose()
    {
        if (!_groupLeft)
        {
            Kill();
            HostWatch.Drop(_watch);
        }
        _disposed = true;
        _process.Dispose();
    }
}
