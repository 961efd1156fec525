using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;

namespace Velkaris.Server.Platform;

/// <summary>
/// The chat the chat-join reply names: the chat gate (<see cref="ChatGate"/>) on a loopback port, in front of Debian's
/// ngircd, started beside this server on a port of its own with a configuration written into the data folder, and
/// stopped with it; with the history service joined as "history". Players never learn ngircd's password or address:
/// each join reply hands out a chat ticket of the player's own that the gate takes, for the player's nick only.
/// With <see cref="PlatformSettings.ChatAddress"/> set, the gate fronts that server instead and nothing is started.
/// </summary>
/// <remarks>
/// A server killed outright cannot take its ngircd with it (a child of a .NET process cannot be tied to its parent's
/// life), so the child's process id is kept in the data folder, and a server starting there first ends the ngircd it
/// names when that process is still an ngircd of this folder's configuration.
/// </remarks>
public sealed class ChatServer(PlatformSettings settings, PlatformStore store, TimeProvider clock, ILogger<ChatServer> log) : IHostedService, IDisposable
{
    /// <summary>How long a chat ticket opens connections after its last use.</summary>
    public static readonly TimeSpan TicketLifetime = TimeSpan.FromHours(24);
    private const int TicketsPerPlayer = 4;

    private readonly ConcurrentDictionary<string, ChatTicket> _tickets = new(StringComparer.Ordinal);
    private Process? _process;
    private ChatHistory? _history;
    private ChatGate? _gate;

    /// <summary>The chat gate's address ("127.0.0.1:port"); empty while chat is off.</summary>
    public string Address { get; private set; } = "";

    internal string AppChannel => "#" + settings.AppId;

    /// <summary>Makes the history service keep the lines of these channels from now on.</summary>
    public void Follow(IEnumerable<string> channels) => _history?.Join(channels);

    /// <summary>A new chat ticket for the player and its nick: the password of its join reply. Only its digest is kept.</summary>
    public string Issue(string player, string nick)
    {
        var ticket = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
        var now = clock.GetUtcNow();
        _tickets[Digest(ticket)] = new ChatTicket(player, nick, now, now + TicketLifetime);
        // A player holds a few tickets (a join reply lost on the way, two devices); older ones and expired ones go.
        foreach (var old in _tickets.Where(t => t.Value.Player == player).OrderByDescending(t => t.Value.Issued).Skip(TicketsPerPlayer).ToArray())
            _tickets.TryRemove(old.Key, out _);
        foreach (var stale in _tickets.Where(t => t.Value.Expires < now).ToArray()) _tickets.TryRemove(stale.Key, out _);
        return ticket;
    }

    /// <summary>The ticket a connection presented, when it is one issued here and still good; its life starts again.</summary>
    internal ChatTicket? Redeem(string? ticket)
    {
        if (string.IsNullOrEmpty(ticket) || ticket.Length > 128 || !_tickets.TryGetValue(Digest(ticket), out var held)) return null;
        var now = clock.GetUtcNow();
        if (held.Expires < now) return null;
        var renewed = held with { Expires = now + TicketLifetime };
        _tickets.TryUpdate(Digest(ticket), renewed, held);
        return renewed;
    }

    internal Task<bool> MayJoinAsync(string player, string channel) => ChatModule.MayJoinAsync(store, settings.AppId, player, channel);

    private static string Digest(string ticket) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(ticket)));

    public async Task StartAsync(CancellationToken cancellationToken)
    {
        // Chat belongs to the platform: without its application id and secret nothing is started.
        if (settings.ChatBinary == "none" || settings.AppId.Length == 0 || settings.SecretKey.Length == 0) return;
        var upstream = settings.ChatAddress;
        var password = settings.ChatPassword;
        if (upstream.Length == 0)
        {
            if (password.Length == 0) password = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
            upstream = await StartNgircdAsync(password, cancellationToken).ConfigureAwait(false) ?? "";
            if (upstream.Length == 0) return;
        }
        try
        {
            _history = new ChatHistory(upstream, password, AppChannel, clock, log, MayReadAsync);
        }
        catch (Exception e) when (e is IOException or SocketException or TimeoutException)
        {
            log.LogError("The chat history service could not join: {Error}", e.Message);
        }
        try
        {
            _gate = new ChatGate(settings.ChatPort, upstream, password, this, log, TimeSpan.FromSeconds(Math.Max(1, settings.ChatRecheckSeconds)), settings.ChatConnectionsPerAddress);
        }
        catch (SocketException e)
        {
            log.LogError("Chat is off: the chat gate could not listen on port {Port}: {Error}", settings.ChatPort, e.Message);
            return;
        }
        Address = "127.0.0.1:" + _gate.Port.ToString(CultureInfo.InvariantCulture);
        log.LogInformation("Chat listening on {Address} (ngircd behind it)", Address);
    }

    // The history service answers a scrollback only to a player who may read that channel.
    private async Task<bool> MayReadAsync(string nick, string channel) =>
        _gate?.PlayerOf(nick) is { } player && await MayJoinAsync(player, channel).ConfigureAwait(false);

    /// <summary>Starts ngircd on a free loopback port; its address, or null when chat cannot run.</summary>
    private async Task<string?> StartNgircdAsync(string password, CancellationToken cancellationToken)
    {
        var binary = settings.ChatBinary.Length > 0 ? settings.ChatBinary : Ngircd.FindBinary();
        if (binary is null || !File.Exists(binary))
        {
            log.LogWarning("Chat is off: ngircd was not found (apt-get install ngircd, or set Velkaris:Platform:ChatBinary)");
            return null;
        }
        var folder = Path.Combine(settings.DataFolder, "chat");
        var run = Path.Combine(folder, "run");
        Directory.CreateDirectory(run);
        var config = Path.Combine(folder, "ngircd.conf");
        var childFile = Path.Combine(folder, "ngircd.child");
        EndOldChild(childFile, config);
        var port = LocalPorts.Free();
        // ngircd reads its configuration before it gives up root for "nobody", and writes its pid file after: the
        // configuration (which holds the password) is this server's user's alone, only the pid file's folder is open.
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.OtherExecute | UnixFileMode.GroupExecute);
            File.SetUnixFileMode(run, (UnixFileMode)0x1FF);
            if (File.Exists(config)) File.SetUnixFileMode(config, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        await WritePrivateAsync(config, Ngircd.Config("chat.velkaris.local", "Velkaris chat", port, password, Path.Combine(run, "ngircd.pid")), cancellationToken).ConfigureAwait(false);
        var info = new ProcessStartInfo(binary, ["-n", "-f", config]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        _process = Process.Start(info) ?? throw new InvalidOperationException("ngircd did not start");
        await WritePrivateAsync(childFile, _process.Id.ToString(CultureInfo.InvariantCulture), cancellationToken).ConfigureAwait(false);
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
                return null;
            }
            try
            {
                using var probe = new TcpClient();
                await probe.ConnectAsync(IPAddress.Loopback, port, cancellationToken).ConfigureAwait(false);
                return "127.0.0.1:" + port.ToString(CultureInfo.InvariantCulture);
            }
            catch (SocketException)
            {
                await Task.Delay(50, cancellationToken).ConfigureAwait(false);
            }
        }
        log.LogError("Chat is off: ngircd did not listen on port {Port}", port);
        return null;
    }

    private static async Task WritePrivateAsync(string path, string text, CancellationToken ct)
    {
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        var file = new FileStream(path, options);
        await using (file.ConfigureAwait(false))
        {
            await file.WriteAsync(Encoding.UTF8.GetBytes(text), ct).ConfigureAwait(false);
        }
    }

    /// <summary>Ends the ngircd a server killed before left running here, when the named process is still that ngircd.</summary>
    private void EndOldChild(string childFile, string config)
    {
        if (!File.Exists(childFile)) return;
        try
        {
            if (!int.TryParse(File.ReadAllText(childFile).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var pid) || !IsNgircdOf(pid, config)) return;
            using var old = Process.GetProcessById(pid);
            log.LogInformation("Ending the chat server (ngircd, process {Pid}) an earlier run left behind", pid);
            old.Kill();
            if (!old.WaitForExit(5000)) log.LogWarning("The chat server an earlier run left behind (process {Pid}) did not end", pid);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IOException or System.ComponentModel.Win32Exception or UnauthorizedAccessException)
        {
            // Gone already, or no longer ours to end.
        }
        finally
        {
            File.Delete(childFile);
        }
    }

    // The process's program is ngircd and it runs this folder's configuration (a reused id names some other process).
    private static bool IsNgircdOf(int pid, string config)
    {
        if (OperatingSystem.IsLinux())
        {
            var cmdline = Path.Combine("/proc", pid.ToString(CultureInfo.InvariantCulture), "cmdline");
            if (!File.Exists(cmdline)) return false;
            var args = File.ReadAllText(cmdline).Split('\0', StringSplitOptions.RemoveEmptyEntries);
            return args.Length > 0 && Path.GetFileName(args[0]) == "ngircd" && args.Contains(config, StringComparer.Ordinal);
        }
        using var process = Process.GetProcessById(pid);
        return process.ProcessName == "ngircd";
    }

    public Task StopAsync(CancellationToken cancellationToken)
    {
        Dispose();
        return Task.CompletedTask;
    }

    public void Dispose()
    {
        _gate?.Dispose();
        _gate = null;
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
                File.Delete(Path.Combine(settings.DataFolder, "chat", "ngircd.child"));
            }
            catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException) { }
            p.Dispose();
        }
    }
}

/// <summary>A chat ticket: the player (platform key "mode/id") and nick it opens the chat gate for, and until when.</summary>
internal sealed record ChatTicket(string Player, string Nick, DateTimeOffset Issued, DateTimeOffset Expires);
