using System.Diagnostics;

namespace Velkaris.Server.Tests;

/// <summary>
/// The real server program started as a process on a free loopback port, with its own data folder (or a
/// PostgreSQL database), in a process group of its own that ends with the test host however the host ends. Its
/// console output is kept for the log checks and a failing test's message. Dispose kills it with its group and
/// deletes the folder.
/// </summary>
public sealed class ServerProcess : IAsyncDisposable
{
    private readonly ChildProcess _process;
    private readonly bool _ownsFolder;

    private ServerProcess(ChildProcess process, int port, string dataDir, bool ownsFolder)
    {
        _process = process;
        Port = port;
        DataDir = dataDir;
        _ownsFolder = ownsFolder;
    }

    public int Port { get; }

    /// <summary>The server's process id.</summary>
    public int Pid => _process.Id;

    public string DataDir { get; }

    public string BaseUrl => $"http://127.0.0.1:{Port}/";

    public string SqliteFile => Path.Combine(DataDir, "velkaris-server.db");

    public bool HasExited => _process.HasExited;

    public int ExitCode => _process.ExitCode;

    /// <summary>Everything the server wrote to its console so far.</summary>
    public string Output => _process.Output;

    /// <summary>The last lines the server printed, for a failure message.</summary>
    public string Tail(int lines = 40) => _process.Tail(lines);

    public static string RepoRoot
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Velkaris.slnx"))) dir = dir.Parent;
            return dir?.FullName ?? throw new InvalidOperationException("The repository root was not found above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>The build configuration the tests were built in; the server and the game are built alike.</summary>
    public static string Configuration => new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory)).Parent!.Name;

    /// <summary>The content folder a server built in the repository reads unless told otherwise: the project's own.</summary>
    public static string ShippedContent => Path.Combine(RepoRoot, "src", "Velkaris.Server", "ServerData");

    public static string ServerDll => Path.Combine(RepoRoot, "src", "Velkaris.Server", "bin", Configuration, "net10.0", "Velkaris.Server.dll");

    /// <summary>Starts a server and waits until it answers; <paramref name="dataDir"/> given is reused (a restart), not deleted.</summary>
    public static async Task<ServerProcess> StartAsync(string? postgres = null, string? dataDir = null, int? port = null, bool mayExit = false, params string[] settings)
    {
        var owns = dataDir is null;
        dataDir ??= Directory.CreateTempSubdirectory("velk-srv-").FullName;
        var p = port ?? LoopbackPorts.Next();
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(ServerDll);
        info.ArgumentList.Add("--urls");
        info.ArgumentList.Add($"http://127.0.0.1:{p}");
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(dataDir);
        if (postgres is not null)
        {
            info.ArgumentList.Add("--db");
            info.ArgumentList.Add(postgres);
        }
        // Every test runs from one address and makes accounts freely; a test of the cap itself sets it after this.
        info.ArgumentList.Add("--Velkaris:AccountCreationsPerMinute=1000000");
        foreach (var s in settings) info.ArgumentList.Add(s);
        info.Environment["DOTNET_gcServer"] = "0";
        var server = new ServerProcess(ChildProcess.Start(info, "the server"), p, dataDir, owns);
        try
        {
            await server.WaitReadyAsync(mayExit).ConfigureAwait(false);
        }
        catch
        {
            await server.DisposeAsync().ConfigureAwait(false);
            throw;
        }
        return server;
    }

    // Ready when its health call answers; the bound stretches with the machine's load, and a start that passes it
    // fails with what the server printed.
    private async Task WaitReadyAsync(bool mayExit)
    {
        using var http = new HttpClient { Timeout = Timeout.InfiniteTimeSpan };
        var patience = Patience.Start(TimeSpan.FromSeconds(30));
        while (true)
        {
            if (_process.HasExited)
            {
                if (mayExit) return;
                await _process.WaitForExitAsync(TimeSpan.FromSeconds(5), "the server's last lines").ConfigureAwait(false);
                throw new InvalidOperationException($"The server exited with {_process.ExitCode} at start:\n{Output}");
            }
            if (patience.Passed) throw patience.Timeout("The server's answer to its health call at " + BaseUrl, () => Tail(80));
            try
            {
                using var call = new CancellationTokenSource(patience.Left);
                using var reply = await http.GetAsync(BaseUrl + "api/connection/connection_check/", call.Token).ConfigureAwait(false);
                if (reply.IsSuccessStatusCode) return;
            }
            catch (HttpRequestException) { }
            catch (TaskCanceledException) { }
            await Task.Delay(50).ConfigureAwait(false);
        }
    }

    /// <summary>
    /// Waits until what the server printed after the first <paramref name="from"/> characters holds
    /// <paramref name="done"/> (a log line written from the server's own queue); that part of the output.
    /// </summary>
    public async Task<string> UntilOutputAsync(Func<string, bool> done, string what, int from = 0)
    {
        await Patience.UntilAsync(() => done(Output[from..]), TimeSpan.FromSeconds(15), what, () => Tail()).ConfigureAwait(false);
        return Output[from..];
    }

    /// <summary>Kills the process and its group at once (SIGKILL): nothing of it runs any more.</summary>
    public void Kill() => _process.Kill();

    /// <summary>Asks the server to stop (SIGTERM), as a service manager does.</summary>
    public void Terminate() => _process.Signal("TERM");

    /// <summary>Kills the server's own process at once (SIGKILL), leaving any child it started to run on.</summary>
    public void KillServerOnly() => _process.KillOnly();

    /// <summary>
    /// Waits for the process to end by itself (a refused start, a stop asked for), at most <paramref name="within"/>
    /// on an idle machine and longer on a loaded one; past that it is killed and the wait fails with its last lines.
    /// </summary>
    public Task<int> WaitForExitAsync(TimeSpan within) => _process.WaitForExitAsync(within, "The server's exit");

    public async ValueTask DisposeAsync()
    {
        _process.Dispose();
        if (_ownsFolder)
        {
            await Task.Yield();
            try { Directory.Delete(DataDir, recursive: true); }
            catch (IOException) { }
        }
    }
}
