using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Velkaris.Server.Platform;

/// <summary>
/// The chat server players connect to: a small IRC gate in front of ngircd. A connection registers with the chat
/// ticket of its join reply as the password and the nick that ticket was issued for; anything else is refused before
/// the chat server hears of it. The gate then registers the player on the chat server (whose password only this
/// server knows) under that nick, and passes lines both ways, letting a player join only the channels it may be in,
/// speak only in the channels it joined, and not change its nick. Joining again under one's own nick ends the
/// player's older connection, as a reconnect after a lost line does. Every little while the gate asks again whether
/// each player may still be in its channels, and takes it out of those it may no longer be in (a clan left).
/// </summary>
internal sealed class ChatGate : IDisposable
{
    public const string ServerName = "chat.velkaris.local";
    private const int MaxLineBytes = 4096;

    /// <summary>
    /// The longest line the chat server takes, its CRLF included (IRC's own limit, which ngircd holds to): a longer
    /// one stops it reading its sender for minutes. A player's message is cut to fit; any other longer line is refused.
    /// </summary>
    public const int IrcLineBytes = 512;

    // What the chat server puts before a message it relays (":nick!~ident@host "), which must fit in the relayed line
    // too: a nick and ident as the gate allows them and a host name of up to 63 bytes.
    private const int RelayPrefixBytes = 160;
    private static readonly TimeSpan RegistrationTime = TimeSpan.FromSeconds(15);

    private readonly TcpListener _listener;
    private readonly string _upstream;
    private readonly string _upstreamPassword;
    private readonly ChatServer _owner;
    private readonly ILogger _log;
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentDictionary<string, GateConnection> _byNick = new(StringComparer.OrdinalIgnoreCase);

    private readonly TimeSpan _recheck;
    private readonly int _connectionsPerAddress;
    private readonly ConcurrentDictionary<string, int> _perAddress = new(StringComparer.Ordinal);

    public ChatGate(int port, string upstream, string upstreamPassword, ChatServer owner, ILogger log, TimeSpan recheck, int connectionsPerAddress)
    {
        _recheck = recheck;
        _connectionsPerAddress = Math.Max(1, connectionsPerAddress);
        _upstream = upstream;
        _upstreamPassword = upstreamPassword;
        _owner = owner;
        _log = log;
        _listener = new TcpListener(IPAddress.Loopback, port);
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptAsync);
    }

    public int Port { get; }

    /// <summary>The player a registered nick belongs to, none when no player holds it here.</summary>
    public string? PlayerOf(string nick) => _byNick.TryGetValue(nick, out var c) ? c.Player : null;

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(_stop.Token).ConfigureAwait(false); }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException) { return; }
            // Connections from one address are capped, as ngircd caps them when players reach it directly.
            var address = (client.Client.RemoteEndPoint as IPEndPoint)?.Address.ToString() ?? "";
            if (_perAddress.AddOrUpdate(address, 1, (_, n) => n + 1) > _connectionsPerAddress)
            {
                Release(address);
                client.Dispose();
                continue;
            }
            _ = Task.Run(async () =>
            {
                try { await new GateConnection(this, client).RunAsync(_stop.Token).ConfigureAwait(false); }
                finally { Release(address); }
            });
        }
    }

    private void Release(string address)
    {
        if (_perAddress.AddOrUpdate(address, 0, (_, n) => n - 1) <= 0) _perAddress.TryRemove(new KeyValuePair<string, int>(address, 0));
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        foreach (var c in _byNick.Values) c.End();
        _stop.Dispose();
    }

    /// <summary>One player's connection: the player's socket and the gate's own connection to the chat server for it.</summary>
#pragma warning disable CA1001 // RunAsync owns the connection's life and disposes of what it holds when it ends.
    private sealed class GateConnection(ChatGate gate, TcpClient client)
    {
        private readonly CancellationTokenSource _end = new();
        // Channels this connection was let into; read by both pumps.
        private readonly ConcurrentDictionary<string, bool> _joined = new(StringComparer.OrdinalIgnoreCase);
        private readonly Lock _write = new();
        private readonly TaskCompletionSource _ended = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private Stream _down = Stream.Null;
        private Stream _up = Stream.Null;
        private string _nick = "*";

        public string Player { get; private set; } = "";

        public void End()
        {
            try { _end.Cancel(); }
            catch (ObjectDisposedException) { }
        }

        public async Task RunAsync(CancellationToken stop)
        {
            using var link = CancellationTokenSource.CreateLinkedTokenSource(stop, _end.Token);
            using var upstream = new TcpClient { NoDelay = true };
            try
            {
                using (client)
                {
                    client.NoDelay = true;
                    _down = client.GetStream();
                    var fromPlayer = new LineReader(_down);
                    if (await RegisterAsync(fromPlayer, upstream, link.Token).ConfigureAwait(false))
                    {
                        var up = PumpUpAsync(new LineReader(_up), link.Token);
                        var recheck = RecheckAsync(link.Token);
                        try { await PumpDownAsync(fromPlayer, link.Token).ConfigureAwait(false); }
                        finally
                        {
                            // A player that went away leaves the chat server at once, so its nick is free again.
                            Write(_up, "QUIT :gone");
                            link.Cancel();
                            await Quiet(up).ConfigureAwait(false);
                            await Quiet(recheck).ConfigureAwait(false);
                        }
                    }
                }
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException or InvalidDataException or TimeoutException) { }
            finally
            {
                if (Player.Length > 0) gate._byNick.TryRemove(new KeyValuePair<string, GateConnection>(_nick, this));
                _ended.TrySetResult();
                _end.Dispose();
            }
        }

        private static async Task Quiet(Task task)
        {
            try { await task.ConfigureAwait(false); }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException or InvalidDataException) { }
        }

        // PASS, NICK and USER, in any order, within the registration time; then the same on the chat server.
        private async Task<bool> RegisterAsync(LineReader fromPlayer, TcpClient upstream, CancellationToken ct)
        {
            using var limit = CancellationTokenSource.CreateLinkedTokenSource(ct);
            limit.CancelAfter(RegistrationTime);
            string? pass = null, nick = null;
            var user = false;
            while (pass is null || nick is null || !user)
            {
                var line = await fromPlayer.ReadAsync(limit.Token).ConfigureAwait(false);
                if (line is null) return false;
                var (_, command, args) = Irc.Parse(line);
                switch (command)
                {
                    case "PASS" when args.Count > 0: pass = args[0]; break;
                    case "NICK" when args.Count > 0: nick = args[0]; break;
                    case "USER": user = true; break;
                    case "PING": Write(_down, $":{ServerName} PONG {ServerName} :{(args.Count > 0 ? args[0] : "")}"); break;
                    case "QUIT": return false;
                    case "CAP" or "": break;
                    default: Write(_down, $":{ServerName} 451 * :You have not registered"); break;
                }
            }
            if (gate._owner.Redeem(pass) is not { } ticket)
            {
                gate._log.LogInformation("A chat connection was refused: its ticket did not check out");
                Refuse($":{ServerName} 464 * :Password incorrect");
                return false;
            }
            if (!string.Equals(nick, ticket.Nick, StringComparison.Ordinal))
            {
                Refuse($":{ServerName} 432 * {Token(nick)} :Erroneous nickname (not yours)");
                return false;
            }
            Player = ticket.Player;
            _nick = ticket.Nick;
            // The player's older connection (a reconnect after a lost line) gives its nick up first.
            if (gate._byNick.TryGetValue(_nick, out var older) && older != this)
            {
                older.End();
                await older._ended.Task.WaitAsync(TimeSpan.FromSeconds(5), ct).ConfigureAwait(false);
            }
            gate._byNick[_nick] = this;
            var colon = gate._upstream.LastIndexOf(':');
            await upstream.ConnectAsync(gate._upstream[..colon], int.Parse(gate._upstream[(colon + 1)..], System.Globalization.CultureInfo.InvariantCulture), ct).ConfigureAwait(false);
            _up = upstream.GetStream();
            Write(_up, "PASS " + gate._upstreamPassword);
            Write(_up, "NICK " + _nick);
            Write(_up, $"USER {Ident(_nick)} 0 * :{_nick}");
            return true;
        }

        private void Refuse(string line)
        {
            Write(_down, line);
            Write(_down, "ERROR :Closing link (chat credentials refused)");
        }

        // Lines of the chat server go to the player as they are, but for channel listings of channels not its own;
        // a nick still held by the player's last connection on the chat server is asked for again a moment later.
        private async Task PumpUpAsync(LineReader fromServer, CancellationToken ct)
        {
            var registered = false;
            var tries = 0;
            try
            {
                while (await fromServer.ReadAsync(ct).ConfigureAwait(false) is { } line)
                {
                    var (_, command, args) = Irc.Parse(line);
                    if (command == "001") registered = true;
                    if (command == "433" && !registered && ++tries <= 20)
                    {
                        await Task.Delay(250, ct).ConfigureAwait(false);
                        Write(_up, "NICK " + _nick);
                        continue;
                    }
                    if (command == "322" && args.Count > 1 && !_joined.ContainsKey(args[1]) && args[1] != gate._owner.AppChannel) continue;
                    Write(_down, line);
                }
            }
            finally
            {
                // The chat server ended the line: so does the gate.
                End();
            }
        }

        private async Task PumpDownAsync(LineReader fromPlayer, CancellationToken ct)
        {
            while (await fromPlayer.ReadAsync(ct).ConfigureAwait(false) is { } line)
            {
                var (_, command, args) = Irc.Parse(line);
                switch (command)
                {
                    case "PING" or "PONG" or "AWAY" or "ISON" or "USERHOST":
                        Write(_up, Rebuild(command, args));
                        break;
                    case "QUIT":
                        Write(_up, args.Count > 0 ? "QUIT :" + args[^1] : "QUIT");
                        return;
                    case "JOIN" when args.Count > 0:
                        await JoinAsync(args[0]).ConfigureAwait(false);
                        break;
                    case "PART" when args.Count > 0:
                        foreach (var channel in args[0].Split(',', StringSplitOptions.RemoveEmptyEntries)) _joined.TryRemove(channel, out _);
                        Write(_up, Rebuild(command, args));
                        break;
                    case "PRIVMSG" or "NOTICE" when args.Count > 1:
                        {
                            var allowed = new List<string>();
                            foreach (var target in args[0].Split(',', StringSplitOptions.RemoveEmptyEntries))
                            {
                                if (!IsChannel(target) || _joined.ContainsKey(target)) allowed.Add(target);
                                else Write(_down, $":{ServerName} 404 {_nick} {target} :Cannot send to channel");
                            }
                            if (allowed.Count > 0)
                            {
                                var head = $"{command} {string.Join(',', allowed)} :";
                                Write(_up, head + Fit(args[^1], IrcLineBytes - 2 - RelayPrefixBytes - Encoding.UTF8.GetByteCount(head)));
                            }
                            break;
                        }
                    case "LIST":
                        Write(_up, "LIST");
                        break;
                    case "NAMES" when args.Count > 0:
                        foreach (var channel in args[0].Split(',', StringSplitOptions.RemoveEmptyEntries).Where(_joined.ContainsKey)) Write(_up, "NAMES " + channel);
                        break;
                    case "NICK":
                        Write(_down, $":{ServerName} 484 {_nick} :Your nick is the one your chat ticket names");
                        break;
                    case "":
                        break;
                    default:
                        Write(_down, $":{ServerName} 421 {_nick} {Token(command)} :Unknown command");
                        break;
                }
            }
        }

        // A channel the player may no longer be in is left for it, and the player is told as by any part.
        private async Task RecheckAsync(CancellationToken ct)
        {
            while (!ct.IsCancellationRequested)
            {
                await Task.Delay(gate._recheck, ct).ConfigureAwait(false);
                foreach (var channel in _joined.Keys.ToArray())
                {
                    bool still;
                    try { still = await gate._owner.MayJoinAsync(Player, channel).ConfigureAwait(false); }
                    catch (Exception e) when (e is System.Data.Common.DbException or InvalidOperationException or TimeoutException) { continue; }
                    if (still || !_joined.TryRemove(channel, out _)) continue;
                    Write(_up, $"PART {channel} :no longer yours");
                }
            }
        }

        private async Task JoinAsync(string list)
        {
            var allowed = new List<string>();
            foreach (var channel in list.Split(',', StringSplitOptions.RemoveEmptyEntries).Take(20))
            {
                if (IsChannel(channel) && await gate._owner.MayJoinAsync(Player, channel).ConfigureAwait(false))
                {
                    allowed.Add(channel);
                    gate._owner.Follow([channel]);
                }
                else Write(_down, $":{ServerName} 473 {_nick} {Token(channel)} :Cannot join channel (not yours)");
            }
            if (allowed.Count == 0) return;
            foreach (var channel in allowed) _joined[channel] = true;
            Write(_up, "JOIN " + string.Join(',', allowed));
        }

        private static bool IsChannel(string target) => target.Length > 0 && target[0] is '#' or '&' or '+' or '!';

        private static string Rebuild(string command, List<string> args) =>
            args.Count == 0 ? command : command + " " + string.Join(' ', args.Take(args.Count - 1).Select(Token)) + (args.Count > 1 ? " :" : ":") + args[^1];

        private static string Token(string text) => new([.. text.Where(c => c is not (' ' or '\r' or '\n' or '\0')).Take(64)]);

        // The USER name is an ident to ngircd, which takes letters, digits, '-', '_' and '.' only.
        private static string Ident(string nick) => new([.. nick.Select(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' ? c : '_').Take(20)]);

        // The text's first characters that take at most this many bytes, never cutting a character in two.
        private static string Fit(string text, int bytes)
        {
            if (Encoding.UTF8.GetByteCount(text) <= bytes) return text;
            var used = 0;
            var end = 0;
            foreach (var rune in text.EnumerateRunes())
            {
                if (used + rune.Utf8SequenceLength > bytes) break;
                used += rune.Utf8SequenceLength;
                end += rune.Utf16SequenceLength;
            }
            return text[..end];
        }

        private void Write(Stream to, string line)
        {
            var bytes = Encoding.UTF8.GetBytes(line.Replace("\r", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal) + "\r\n");
            if (to == _up && bytes.Length > IrcLineBytes)
            {
                // Never passed on: the player is told, and stays connected.
                Write(_down, $":{ServerName} 417 {_nick} :Input line was too long");
                return;
            }
            try
            {
                lock (_write) to.Write(bytes);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException or NotSupportedException) { End(); }
        }
    }

#pragma warning restore CA1001

    /// <summary>Reads CRLF- or LF-ended lines as UTF-8, none longer than <see cref="MaxLineBytes"/>.</summary>
    private sealed class LineReader(Stream stream)
    {
        private readonly byte[] _buffer = new byte[MaxLineBytes * 2];
        private int _start;
        private int _end;

        /// <summary>The next line without its ending, or null at the end of the stream.</summary>
        public async Task<string?> ReadAsync(CancellationToken ct)
        {
            while (true)
            {
                var at = Array.IndexOf(_buffer, (byte)'\n', _start, _end - _start);
                if (at >= 0)
                {
                    var length = at - _start;
                    if (length > 0 && _buffer[at - 1] == '\r') length--;
                    var line = Encoding.UTF8.GetString(_buffer, _start, length);
                    _start = at + 1;
                    return line;
                }
                if (_end - _start > MaxLineBytes) throw new InvalidDataException("a chat line is too long");
                if (_start > 0)
                {
                    Array.Copy(_buffer, _start, _buffer, 0, _end - _start);
                    _end -= _start;
                    _start = 0;
                }
                var read = await stream.ReadAsync(_buffer.AsMemory(_end), ct).ConfigureAwait(false);
                if (read == 0) return null;
                _end += read;
            }
        }
    }
}
