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
/// ngircd dies with the server, however the server ends: on Linux it runs under a small shell started through
/// util-linux's setpriv with a parent-death signal, which ends ngircd when the server's process is gone (the shell
/// keeps the signal, which ngircd's own change to "nobody" would clear). The signal follows the thread that started
/// the child, so that thread lives as long as the chat does. What is left all the same (no setpriv, a shell killed
/// outright) is ended by the next server starting on the data folder: the process id kept there, and any ngircd of
/// this folder's configuration.
/// </remarks>
public sealed class ChatServer(PlatformSettings settings, PlatformStore store, TimeProvider clock, ILogger<ChatServer> log) : IHostedLifecycleService, IDisposable
{
    /// <summary>How long a chat ticket opens connections after its last use.</summary>
    public static readonly TimeSpan TicketLifetime = TimeSpan.FromHours(24);
    private const int TicketsPerPlayer = 4;

    private readonly ConcurrentDictionary<string, ChatTicket> _tickets = new(StringComparer.Ordinal);
    private Process? _process;
    private readonly TaskCompletionSource _childDone = new(TaskCreationOptions.RunContinuationsAsynchronously);

    // The shell ngircd runs under: it starts ngircd and, on the parent-death signal setpriv gives it, ends it.
    private const string GuardScript = "\"$1\" -n -f \"$2\" & child=$!; trap 'kill -TERM $child 2>/dev/null; wait $child; exit 0' TERM INT HUP; wait $child";
    internal const string GuardName = "velkaris-chat-guard";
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
    }

    // Said once the whole server is up: a start that fails after the chat came up has no listening server to announce.
    public Task StartedAsync(CancellationToken cancellationToken)
    {
        if (_gate is not null) log.LogInformation("Chat listening on {Address} (ngircd behind it)", Address);
        return Task.CompletedTask;
    }

    public Task StartingAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StoppingAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StoppedAsync(CancellationToken cancellationToken) => Task.CompletedTask;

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
        var setpriv = OperatingSystem.IsLinux() && File.Exists("/bin/sh") ? new[] { "/usr/bin/setpriv", "/bin/setpriv" }.FirstOrDefault(File.Exists) : null;
        var info = setpriv is null
            ? new ProcessStartInfo(binary, ["-n", "-f", config])
            : new ProcessStartInfo(setpriv, ["--pdeathsig", "TERM", "--", "/bin/sh", "-c", GuardScript, GuardName, binary, config]);
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        if (setpriv is null) log.LogInformation("util-linux's setpriv was not found: a server killed outright leaves ngircd to its next start");
        _process = StartOnLastingThread(info);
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

    // A parent-death signal is sent when the thread that started the child ends, not only the process: a pool thread
    // that retires would end the chat. This thread waits until the chat is stopped.
    private Process StartOnLastingThread(ProcessStartInfo info)
    {
        Process? started = null;
        Exception? failure = null;
        using var ready = new ManualResetEventSlim();
        var thread = new Thread(() =>
        {
            try { started = Process.Start(info); }
            catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException) { failure = e; }
            ready.Set();
            if (started is not null) _childDone.Task.Wait();
        })
        { IsBackground = true, Name = "chat server's parent" };
        thread.Start();
        ready.Wait();
        if (failure is not null) throw new InvalidOperationException("ngircd did not start: " + failure.Message, failure);
        return started ?? throw new InvalidOperationException("ngircd did not start");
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

    /// <summary>
    /// Ends what a server killed before left running here: the process its id file names, when that is still the chat
    /// of this folder's configuration, and on Linux any other ngircd of this configuration (one whose guard was killed).
    /// </summary>
    private void EndOldChild(string childFile, string config)
    {
        var left = new List<int>();
        if (File.Exists(childFile))
        {
            try
            {
                if (int.TryParse(File.ReadAllText(childFile).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var pid) && IsChatOf(pid, config)) left.Add(pid);
            }
            catch (IOException) { }
            File.Delete(childFile);
        }
        if (OperatingSystem.IsLinux())
            foreach (var dir in Directory.EnumerateDirectories("/proc"))
                if (int.TryParse(Path.GetFileName(dir), NumberStyles.None, CultureInfo.InvariantCulture, out var pid) && !left.Contains(pid) && IsChatOf(pid, config)) left.Add(pid);
        foreach (var pid in left)
        {
            try
            {
                using var old = Process.GetProcessById(pid);
                log.LogInformation("Ending the chat server (process {Pid}) an earlier run left behind", pid);
                old.Kill(entireProcessTree: true);
                if (!old.WaitForExit(5000)) log.LogWarning("The chat server an earlier run left behind (process {Pid}) did not end", pid);
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception or UnauthorizedAccessException)
            {
                // Gone already, or no longer ours to end.
            }
        }
    }

    // The process is ngircd, or its guard, running this folder's configuration (a reused id names some other process).
    private static bool IsChatOf(int pid, string config)
    {
        try
        {
            if (OperatingSystem.IsLinux())
            {
                var cmdline = Path.Combine("/proc", pid.ToString(CultureInfo.InvariantCulture), "cmdline");
                if (!File.Exists(cmdline)) return false;
                var args = File.ReadAllText(cmdline).Split('\0', StringSplitOptions.RemoveEmptyEntries);
                return args.Length > 0 && args.Contains(config, StringComparer.Ordinal)
                    && (Path.GetFileName(args[0]) == "ngircd" || args.Contains(GuardName, StringComparer.Ordinal));
            }
            using var process = Process.GetProcessById(pid);
            return process.ProcessName == "ngircd";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            return false;
        }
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
        _childDone.TrySetResult();
    }
}
