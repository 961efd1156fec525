using System.Diagnostics;
using System.Globalization;
using System.Text;
using Velkaris.Testing;

namespace Velkaris.Game.Tests.Platform_Server;

#pragma warning disable RS0030 // Waiting for a server process to listen is bounded by wall time.
/// <summary>
/// The real Velkaris server program as a process on a free loopback port, with its own data and content folders and
/// the platform's application id and secret set. <see cref="Restart"/> stops it and starts it again on the same port
/// and data; <see cref="Kill"/> stops it at once.
/// </summary>
public sealed class PlatformServerProcess : IDisposable
{
    public const string AppId = "velkaris-test";
    public const string Secret = "test-secret-1";
    private readonly StringBuilder _output = new();
    private readonly string[] _settings;
    private Process? _process;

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

    private static string Configuration => new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory)).Parent!.Name;

    public static string ServerDll => Path.Combine(RepoRoot, "src", "Velkaris.Server", "bin", Configuration, "net10.0", "Velkaris.Server.dll");

    private void Start()
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in (string[])[ServerDll, "--urls", "http://127.0.0.1:" + Port.ToString(CultureInfo.InvariantCulture), "--data-dir", DataDir,
            "--Velkaris:ContentFolder=" + ContentDir, "--Velkaris:Platform:AppId=" + AppId, "--Velkaris:Platform:SecretKey=" + Secret,
            "--Velkaris:AddressRequestsPerMinute=100000", "--Velkaris:AccountCreationsPerMinute=100000"])
            info.ArgumentList.Add(a);
        foreach (var s in _settings) info.ArgumentList.Add(s);
        info.Environment["DOTNET_gcServer"] = "0";
        var process = Process.Start(info) ?? throw new InvalidOperationException("dotnet did not start");
        process.OutputDataReceived += (_, e) => Append(e.Data);
        process.ErrorDataReceived += (_, e) => Append(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        _process = process;
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
        var until = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < until)
        {
            if (process.HasExited) throw new InvalidOperationException($"The server exited with {process.ExitCode} at start:\n{Output}");
            try
            {
                using var reply = http.GetAsync(PlatformUrl + "/" + AppId + "/timer/current_time?secret_key=" + Secret).GetAwaiter().GetResult();
                if (reply.IsSuccessStatusCode) return;
            }
            catch (HttpRequestException) { }
            catch (TaskCanceledException) { }
            Thread.Sleep(50);
        }
        throw new TimeoutException("The server did not answer within 30 s:\n" + Output);
    }

    private void Append(string? line)
    {
        if (line is null) return;
        lock (_output) _output.AppendLine(line);
    }

    /// <summary>Freezes the server (SIGSTOP) until it is killed: connections are still taken in, nothing is answered.</summary>
    public void Freeze()
    {
        if (_process is not { HasExited: false } p) return;
        using var stop = Process.Start("kill", ["-STOP", p.Id.ToString(CultureInfo.InvariantCulture)]);
        stop?.WaitForExit();
    }

    /// <summary>Stops the server at once (SIGKILL): calls in flight get no reply.</summary>
    public void Kill()
    {
        if (_process is not { } p) return;
        _process = null;
        if (!p.HasExited) p.Kill(entireProcessTree: true);
        p.WaitForExit();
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
