using System.Diagnostics;
using System.Text;
using Velkaris.Testing;

namespace Velkaris.Server.Tests;

/// <summary>
/// The real server program started as a process on a free loopback port, with its own data folder (or a
/// PostgreSQL database). Its console output is kept for the log checks. Dispose kills it and deletes the folder.
/// </summary>
public sealed class ServerProcess : IAsyncDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly bool _ownsFolder;

    private ServerProcess(Process process, int port, string dataDir, bool ownsFolder)
    {
        _process = process;
        Port = port;
        DataDir = dataDir;
        _ownsFolder = ownsFolder;
    }

    public int Port { get; }

    public string DataDir { get; }

    public string BaseUrl => $"http://127.0.0.1:{Port}/";

    public string SqliteFile => Path.Combine(DataDir, "velkaris-server.db");

    public bool HasExited => _process.HasExited;

    public int ExitCode => _process.ExitCode;

    /// <summary>Everything the server wrote to its console so far.</summary>
    public string Output
    {
        get { lock (_output) return _output.ToString(); }
    }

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
        var process = Process.Start(info) ?? throw new InvalidOperationException("dotnet did not start");
        var server = new ServerProcess(process, p, dataDir, owns);
        process.OutputDataReceived += (_, e) => server.Append(e.Data);
        process.ErrorDataReceived += (_, e) => server.Append(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        await server.WaitReadyAsync(mayExit).ConfigureAwait(false);
        return server;
    }

    private void Append(string? line)
    {
        if (line is null) return;
        lock (_output) _output.AppendLine(line);
    }

    private async Task WaitReadyAsync(bool mayExit)
    {
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
        for (var i = 0; i < 300; i++)
        {
            if (_process.HasExited)
            {
                if (mayExit) return;
                _process.WaitForExit();
                throw new InvalidOperationException($"The server exited with {_process.ExitCode} at start:\n{Output}");
            }
            try
            {
                using var reply = await http.GetAsync(BaseUrl + "api/connection/connection_check/").ConfigureAwait(false);
                if (reply.IsSuccessStatusCode) return;
            }
            catch (HttpRequestException) { }
            catch (TaskCanceledException) { }
            await Task.Delay(50).ConfigureAwait(false);
        }
        throw new TimeoutException("The server did not answer within 15 s:\n" + Output);
    }

    /// <summary>Kills the process at once (SIGKILL): nothing of it runs any more.</summary>
    public void Kill()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
    }

    /// <summary>Asks the server to stop (SIGTERM), as a service manager does.</summary>
    public void Terminate()
    {
        using var kill = Process.Start("kill", ["-TERM", _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]) ?? throw new InvalidOperationException("kill did not start");
        kill.WaitForExit();
    }

    /// <summary>Kills the server's own process at once (SIGKILL), leaving any child it started to run on.</summary>
    public void KillServerOnly()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: false);
        _process.WaitForExit();
    }

    /// <summary>Waits for the process to end by itself (a refused start).</summary>
    public async Task<int> WaitForExitAsync(TimeSpan within)
    {
        using var cts = new CancellationTokenSource(within);
        await _process.WaitForExitAsync(cts.Token).ConfigureAwait(false);
        return _process.ExitCode;
    }

    public async ValueTask DisposeAsync()
    {
        Kill();
        _process.Dispose();
        if (_ownsFolder)
        {
            await Task.Yield();
            try { Directory.Delete(DataDir, recursive: true); }
            catch (IOException) { }
        }
    }
}
