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
/// <see cref="Password"/>. <see cref="Restart"/> drops every connection and listens again on the same port. It runs in a
/// process group of its own that ends with the test host.
/// </summary>
public sealed class NgircdServer : IDisposable
{
    public const string Password = "chat-pass";
    private readonly string _folder;
    private ChildProcess? _process;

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

    private string _earlierLog = "";

    /// <summary>What the server printed (its connections and refusals), for a failing test's message.</summary>
    public string Log => _earlierLog + (_process?.Tail(200) ?? "");

    public int Port { get; }

    public string Address => "127.0.0.1:" + Port.ToString(CultureInfo.InvariantCulture);

    private string ConfigPath => Path.Combine(_folder, "ngircd.conf");

    private void Start()
    {
        var process = _process = ChildProcess.Start(new ProcessStartInfo(Binary, ["-n", "-f", ConfigPath]), "ngircd");
        // Ready once it takes a connection; the bound stretches with the machine's load.
        var patience = Patience.Start(TimeSpan.FromSeconds(15));
        while (true)
        {
            if (process.HasExited) throw new InvalidOperationException("ngircd exited with " + process.ExitCode + ":\n" + process.Tail());
            if (patience.Passed) throw patience.Timeout("ngircd listening on port " + Port, () => process.Tail());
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
    }

    private void Stop()
    {
        if (_process is not { } p) return;
        _process = null;
        p.Kill();
        _earlierLog += p.Tail(200) + "\n";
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
