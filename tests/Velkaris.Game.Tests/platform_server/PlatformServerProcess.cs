using System.Diagnostics;
using System.Globalization;
using Velkaris.Testing;

namespace Velkaris.Game.Tests.Platform_Server;

#pragma warning disable RS0030 // Waiting for a server process to listen is bounded by wall time.
/// <summary>
/// The real Velkaris server program as a process on a free loopback port, with its own data and content folders and
/// the platform's application id and secret set. <see cref="Restart"/> stops it and starts it again on the same port
/// and data; <see cref="Kill"/> stops it at once. It runs in a process group of its own that ends with the test host.
/// </summary>
public sealed class PlatformServerProcess : IDisposable
{
    public const string AppId = "velkaris-test";
    public const string Secret = "test-secret-1";
    private readonly string[] _settings;
    private readonly List<ChildProcess> _runs = [];
    private ChildProcess? _process;

    public PlatformServerProcess(params string[] settings)
    {
        _settings = settings;
        DataDir = Directory.CreateTempSubdirectory("velk-plat-").FullName;
        ContentDir = Path.Combine(DataDir, "content");
        Directory.CreateDirectory(ContentDir);
        Port = LoopbackPorts.Next();
        Start();
    }

    public int Port { get; }

    public string DataDir { get; }

    /// <summary>The server's content folder: tests put operator files here (maintenance, leagues, items).</summary>
    public string ContentDir { get; }

    public string PlatformUrl => "http://127.0.0.1:" + Port.ToString(CultureInfo.InvariantCulture) + "/v1/app";

    /// <summary>What the server printed, every run of it in turn.</summary>
    public string Output => string.Join("\n", _runs.Select(r => r.Output));

    /// <summary>The last lines the server's latest run printed, for a failure message.</summary>
    public string Tail(int lines = 40) => _runs.Count == 0 ? "" : _runs[^1].Tail(lines);

    public static string RepoRoot
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Velkaris.slnx"))) dir = dir.Parent;
            return dir?.FullName ?? throw new InvalidOperationException("The repository root was not found above " + AppContext.BaseDirectory);
        }
    }

    private static string Configuration => new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory)).Parent!.Name;

    public static string ServerDll => Path.Combine(RepoRoot, "src", "Velkaris.Server", "bin", Configuration, "net10.0", "Velkaris.Server.dll");

    // The server's room cluster takes a free port as it starts, and a server starting beside it in another test may
    // take the same one first: that start ends at once, and another is tried.
    private void Start()
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                StartOnce();
                return;
            }
            catch (InvalidOperationException e) when (attempt < 3 && e.Message.Contains("Address already in use", StringComparison.Ordinal)) { }
        }
    }

    private void StartOnce()
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in (string[])[ServerDll, "--urls", "http://127.0.0.1:" + Port.ToString(CultureInfo.InvariantCulture), "--data-dir", DataDir,
            "--Velkaris:ContentFolder=" + ContentDir, "--Velkaris:Platform:AppId=" + AppId, "--Velkaris:Platform:SecretKey=" + Secret,
            "--Velkaris:AddressRequestsPerMinute=100000", "--Velkaris:AccountCreationsPerMinute=100000"])
            info.ArgumentList.Add(a);
        foreach (var s in _settings) info.ArgumentList.Add(s);
        info.Environment["DOTNET_gcServer"] = "0";
        var process = ChildProcess.Start(info, "the server");
        _runs.Add(process);
        _process = process;
        // Ready when the platform's clock answers; the bound stretches with the machine's load.
        using var http = new HttpClient { Timeout = Timeout.InfiniteTimeSpan };
        var patience = Patience.Start(TimeSpan.FromSeconds(30));
        while (true)
        {
            if (process.HasExited) throw new InvalidOperationException($"The server exited with {process.ExitCode} at start:\n{process.Output}");
            if (patience.Passed) throw patience.Timeout("The server's answer at " + PlatformUrl, () => process.Tail(80));
            try
            {
                using var call = new CancellationTokenSource(patience.Left);
                using var reply = http.GetAsync(PlatformUrl + "/" + AppId + "/timer/current_time?secret_key=" + Secret, call.Token).GetAwaiter().GetResult();
                // The platform answers its refusals with 200 too: only its own "ok" says this process, with this
                // application id, is the one listening.
                if (reply.IsSuccessStatusCode && reply.Content.ReadAsStringAsync(call.Token).GetAwaiter().GetResult().Contains("\"status\":\"ok\"", StringComparison.Ordinal)) return;
            }
            catch (HttpRequestException) { }
            catch (TaskCanceledException) { }
            Thread.Sleep(50);
        }
    }

    /// <summary>Freezes the server (SIGSTOP) until it is killed: connections are still taken in, nothing is answered.</summary>
    public void Freeze()
    {
        _process?.Signal("STOP");
    }

    /// <summary>Stops the server at once (SIGKILL): calls in flight get no reply.</summary>
    public void Kill()
    {
        if (_process is not { } p) return;
        _process = null;
        p.Dispose();
    }

    /// <summary>Starts the server again on the same port, data and content.</summary>
    public void Restart()
    {
        Kill();
        Start();
    }

    public void Dispose()
    {
        Kill();
        try { Directory.Delete(DataDir, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
