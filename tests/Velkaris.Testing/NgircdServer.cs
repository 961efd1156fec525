using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Velkaris.Server.Platform;

namespace Velkaris.Testing;

#pragma warning disable RS0030 // A test helper: waiting for a server process to listen is bounded by wall time.
/// <summary>
/// A real IRC server for chat tests: Debian's ngircd in the foreground on a free loopback port, with a configuration
/// written to a temporary folder. ngircd checks one server password, so every user of a test shares
/// <see cref="Password"/>. <see cref="Restart"/> drops every connection and listens again on the same port.
/// </summary>
public sealed class NgircdServer : IDisposable
{
    public const string Password = "chat-pass";
    private readonly string _folder;
    private Process? _process;

    public NgircdServer()
    {
        Binary = Ngircd.FindBinary()
            ?? throw new InvalidOperationException("ngircd is not installed (apt-get install ngircd)");
        _folder = Directory.CreateTempSubdirectory("velkaris-ngircd-").FullName;
        // ngircd drops to "nobody" before it writes its pid file.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(_folder, (UnixFileMode)0x1FF);
        Port = LoopbackPorts.Next();
        File.WriteAllText(ConfigPath, Ngircd.Config("irc.velkaris.test", "Velkaris test chat", Port, Password, Path.Combine(_folder, "ngircd.pid")));
        Start();
    }

    public string Binary { get; }

    private readonly System.Collections.Concurrent.ConcurrentQueue<string> _log = new();

    /// <summary>What the server printed (its connections and refusals), for a failing test's message.</summary>
    public string Log => string.Join("\n", _log);

    private void Keep(string? line)
    {
        if (line is null) return;
        _log.Enqueue(line);
        while (_log.Count > 200) _log.TryDequeue(out _);
    }

    public int Port { get; }

    public string Address => "127.0.0.1:" + Port.ToString(CultureInfo.InvariantCulture);

    private string ConfigPath => Path.Combine(_folder, "ngircd.conf");

    private void Start()
    {
        var info = new ProcessStartInfo(Binary, ["-n", "-f", ConfigPath])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        _process = Process.Start(info) ?? throw new InvalidOperationException("ngircd did not start");
        _process.OutputDataReceived += (_, e) => Keep(e.Data);
        _process.ErrorDataReceived += (_, e) => Keep(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        var until = DateTime.UtcNow.AddSeconds(15);
        while (DateTime.UtcNow < until)
        {
            if (_process.HasExited) throw new InvalidOperationException("ngircd exited with " + _process.ExitCode);
            try
            {
                using var probe = new TcpClient();
                probe.Connect(IPAddress.Loopback, Port);
                return;
            }
            catch (SocketException)
            {
                Thread.Sleep(50);
            }
        }
        throw new TimeoutException("ngircd did not listen on port " + Port);
    }

    private void Stop()
    {
        if (_process is not { } p) return;
        _process = null;
        try
        {
            if (!p.HasExited)
            {
                p.Kill(entireProcessTree: true);
                p.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { }
        p.Dispose();
    }

    /// <summary>Stops the server (every client loses its connection), waits, and starts it again on the same port.</summary>
    public void Restart(TimeSpan down)
    {
        Stop();
        Thread.Sleep(down);
        Start();
    }

    public void Dispose()
    {
        Stop();
        try { Directory.Delete(_folder, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
