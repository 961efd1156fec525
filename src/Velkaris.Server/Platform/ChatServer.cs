using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;

namespace Velkaris.Server.Platform;

/// <summary>
/// The chat server the chat-join reply names: Debian's ngircd, started beside this server on a loopback port with a
/// configuration written into the data folder, and stopped with it; with the history service joined as "history".
/// With <see cref="PlatformSettings.ChatAddress"/> set, that server is named instead and nothing is started.
/// </summary>
public sealed class ChatServer(PlatformSettings settings, TimeProvider clock, ILogger<ChatServer> log) : IHostedService, IDisposable
{
    private Process? _process;
    private ChatHistory? _history;

    public string Address { get; private set; } = settings.ChatAddress;

    /// <summary>The chat server's password, handed to players in the join reply; never logged.</summary>
    public string Password { get; private set; } = settings.ChatPassword;

    /// <summary>Makes the history service keep the lines of these channels from now on.</summary>
    public void Follow(IEnumerable<string> channels) => _history?.Join(channels);

    public async Task StartAsync(CancellationToken cancellationToken)
    {
        // Chat belongs to the platform: without its application id and secret nothing is started.
        if (Address.Length > 0 || settings.ChatBinary == "none" || settings.AppId.Length == 0 || settings.SecretKey.Length == 0) return;
        var binary = settings.ChatBinary.Length > 0 ? settings.ChatBinary : Ngircd.FindBinary();
        if (binary is null || !File.Exists(binary))
        {
            log.LogWarning("Chat is off: ngircd was not found (apt-get install ngircd, or set Velkaris:Platform:ChatBinary)");
            return;
        }
        if (Password.Length == 0) Password = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        var port = settings.ChatPort > 0 ? settings.ChatPort : LocalPorts.Free();
        var folder = Path.Combine(settings.DataFolder, "chat");
        var run = Path.Combine(folder, "run");
        Directory.CreateDirectory(run);
        // ngircd gives up root for "nobody" before it writes its pid file: only that folder is open to it.
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.OtherExecute | UnixFileMode.GroupExecute);
            File.SetUnixFileMode(run, (UnixFileMode)0x1FF);
        }
        var config = Path.Combine(folder, "ngircd.conf");
        await File.WriteAllTextAsync(config, Ngircd.Config("chat.velkaris.local", "Velkaris chat", port, Password, Path.Combine(run, "ngircd.pid")),
            cancellationToken).ConfigureAwait(false);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(config, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.OtherRead);
        var info = new ProcessStartInfo(binary, ["-n", "-f", config]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        _process = Process.Start(info) ?? throw new InvalidOperationException("ngircd did not start");
        _process.OutputDataReceived += (_, e) => { if (e.Data is { } line) log.LogDebug("ngircd: {Line}", line); };
        _process.ErrorDataReceived += (_, e) => { if (e.Data is { } line) log.LogDebug("ngircd: {Line}", line); };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        var until = clock.GetUtcNow().AddSeconds(15);
        while (clock.GetUtcNow() < until)
        {
            if (_process.HasExited)
            {
                log.LogError("Chat is off: ngircd exited with {Code} at start", _process.ExitCode);
                _process = null;
                return;
            }
            try
            {
                using var probe = new TcpClient();
                await probe.ConnectAsync(IPAddress.Loopback, port, cancellationToken).ConfigureAwait(false);
                Address = "127.0.0.1:" + port.ToString(CultureInfo.InvariantCulture);
                break;
            }
            catch (SocketException)
            {
                await Task.Delay(50, cancellationToken).ConfigureAwait(false);
            }
        }
        if (Address.Length == 0)
        {
            log.LogError("Chat is off: ngircd did not listen on port {Port}", port);
            return;
        }
        try
        {
            _history = new ChatHistory(Address, Password, "#" + settings.AppId, clock, log);
        }
        catch (Exception e) when (e is IOException or SocketException or TimeoutException)
        {
            log.LogError("The chat history service could not join: {Error}", e.Message);
        }
        log.LogInformation("Chat server (ngircd) listening on {Address}", Address);
    }

    public Task StopAsync(CancellationToken cancellationToken)
    {
        Dispose();
        return Task.CompletedTask;
    }

    public void Dispose()
    {
        _history?.Dispose();
        _history = null;
        if (_process is { } p)
        {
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
    }
}
