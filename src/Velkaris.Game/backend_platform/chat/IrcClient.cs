using System.Globalization;
using System.Net.Sockets;
using System.Text;
using System.Threading.Channels;

namespace Velkaris.Game.Backend_Platform.Chat;

/// <summary>
/// A small IRC client over plain TCP: registration (PASS, NICK, USER), PING replies, JOIN, PART, PRIVMSG, LIST and
/// QUIT. Lines are read on a task of its own and every event is raised there; lines to send go through a queue that
/// a writer task empties, so callers on the main thread never wait on the socket. Without a port the server's is 6667.
/// </summary>
public sealed class IrcClient : IDisposable
{
    public const int DefaultPort = 6667;

    private readonly Lock _lock = new();
    private Connection? _connection;
    private List<IrcChannelInfo> _listing = [];

    /// <summary>A client for <paramref name="server_addr"/>; an empty or unreadable address fails only when connecting, as a network error.</summary>
    public IrcClient(string? server_addr, IrcUser localUser)
    {
        try { (Host, Port) = ParseAddress(server_addr ?? ""); }
        catch (ArgumentException) { (Host, Port) = ("", DefaultPort); }
        LocalUser = localUser;
    }

    public string Host { get; }
    public int Port { get; }

    /// <summary>This client's own user; kicks of it carry this very object.</summary>
    public IrcUser LocalUser { get; }

    public IrcChannelCollection Channels { get; } = new();
    public IrcUserPool Users { get; } = new();

    /// <summary>True between the server's welcome and the end of the connection.</summary>
    public bool IsRegistered => _connection is { Registered: true, Closed: false };

    public event EventHandler<EventArgs>? ConnectionComplete;
    public event EventHandler<IrcChannelUserEventArgs>? UserJoinedChannel;
    public event EventHandler<IrcChannelUserEventArgs>? UserPartedChannel;
    public event EventHandler<IrcKickEventArgs>? UserKicked;
    public event EventHandler<IrcChannelListEventArgs>? ChannelListReceived;
    public event EventHandler<IrcMessageEventArgs>? PrivateMessageReceived;
    public event EventHandler<IrcMessageEventArgs>? ChannelMessageReceived;
    public event EventHandler<IrcSocketErrorEventArgs>? NetworkError;
    public event EventHandler<IrcRawMessageEventArgs>? RawMessageSent;
    public event EventHandler<IrcUserEventArgs>? UserQuit;

    /// <summary>"host" or "host:port"; a port that does not read as one is a caller error.</summary>
    public static (string Host, int Port) ParseAddress(string server_addr)
    {
        ArgumentException.ThrowIfNullOrEmpty(server_addr);
        var colon = server_addr.LastIndexOf(':');
        if (colon < 0) return (server_addr, DefaultPort);
        if (!int.TryParse(server_addr[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var port) || port is < 1 or > 65535)
            throw new ArgumentException("The chat server address has no valid port: " + server_addr, nameof(server_addr));
        return (server_addr[..colon], port);
    }

    /// <summary>Starts connecting in the background; a connection still open is closed first.</summary>
    public void ConnectAsync()
    {
        Connection connection;
        lock (_lock)
        {
            _connection?.Close();
            Channels.Clear();
            Users.Clear();
            connection = new Connection(this);
            _connection = connection;
        }
        connection.Start();
    }

    /// <summary>Closes the connection at once; lines still queued are dropped.</summary>
    public void Close()
    {
        lock (_lock)
        {
            _connection?.Close();
            _connection = null;
        }
    }

    /// <summary>Sends QUIT (with a reason when one is given) and closes once it is written.</summary>
    public void Quit(string? reason = null)
    {
        Connection? connection;
        lock (_lock) connection = _connection;
        connection?.QuitAndClose(string.IsNullOrEmpty(reason) ? "QUIT" : "QUIT :" + Clean(reason));
    }

    public void Join(string channel) => Send("JOIN " + Token(channel));

    public void Part(string channel) => Send("PART " + Token(channel));

    /// <summary>Asks the server for its channel list; it arrives as <see cref="ChannelListReceived"/>.</summary>
    public void RequestChannelList() => Send("LIST");

    /// <summary>Sends <paramref name="text"/> to a channel or a nick; each line of a text with line breaks goes as its own message.</summary>
    public void SendMessage(string target, string text)
    {
        foreach (var line in text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries))
            Send("PRIVMSG " + Token(target) + " :" + line);
        if (text.Length == 0) Send("PRIVMSG " + Token(target) + " :");
    }

    private void Send(string line)
    {
        Connection? connection;
        lock (_lock) connection = _connection;
        connection?.Enqueue(line);
    }

    // The USER name is only an ident to the server, and servers refuse idents with punctuation (ngircd answers
    // "Invalid user name" to "me|game|"): letters, digits and '-', '_' and '.' pass, anything else becomes '_'.
    private static string Ident(string text)
    {
        var chars = text.Select(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' ? c : '_').ToArray();
        return chars.Length == 0 ? "user" : new string(chars);
    }

    // A target or channel is one IRC parameter: no spaces, no line breaks.
    private static string Token(string text) => Clean(text).Replace(' ', '_');

    private static string Clean(string text) => text.Replace("\r", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal);

    public void Dispose() => Close();

    private void Handle(Connection connection, string raw)
    {
        var line = IrcLine.Parse(raw);
        if (line is null)
        {
            EngineLog.Log("Chat: dropped a line from the server that does not read as IRC.");
            return;
        }
        var from = line.Prefix is null ? null : IrcUser.FromMask(line.Prefix);
        var isMe = from is not null && string.Equals(from.Nick, LocalUser.Nick, StringComparison.OrdinalIgnoreCase);
        switch (line.Command)
        {
            case "PING":
                connection.Enqueue("PONG :" + line.Param(0));
                break;
            case "001":
                connection.Registered = true;
                ConnectionComplete?.Invoke(this, EventArgs.Empty);
                break;
            case "433" when !connection.Registered:
                LocalUser.Nick += "_";
                connection.Enqueue("NICK " + LocalUser.Nick);
                break;
            case "JOIN" when from is not null:
                {
                    var channel = line.Param(0);
                    var user = isMe ? LocalUser : Users.GetOrAdd(from);
                    if (isMe) Channels.Add(channel);
                    Channels.AddMember(channel, user.Nick);
                    UserJoinedChannel?.Invoke(this, new IrcChannelUserEventArgs(channel, user));
                    break;
                }
            case "PART" when from is not null:
                {
                    var channel = line.Param(0);
                    var user = isMe ? LocalUser : Users.Find(from.Nick) ?? from;
                    if (isMe) Channels.Remove(channel);
                    else Channels.RemoveMember(channel, user.Nick);
                    UserPartedChannel?.Invoke(this, new IrcChannelUserEventArgs(channel, user));
                    break;
                }
            case "KICK":
                {
                    var channel = line.Param(0);
                    var nick = line.Param(1);
                    var kicked = string.Equals(nick, LocalUser.Nick, StringComparison.OrdinalIgnoreCase) ? LocalUser : Users.Find(nick) ?? new IrcUser(nick);
                    Channels.RemoveMember(channel, nick);
                    UserKicked?.Invoke(this, new IrcKickEventArgs(channel, from ?? new IrcUser(""), kicked, line.Params.Count > 2 ? line.Params[2] : null));
                    break;
                }
            case "QUIT" when from is not null:
                {
                    var user = Users.Find(from.Nick) ?? from;
                    Users.Remove(from.Nick);
                    Channels.RemoveEverywhere(from.Nick);
                    UserQuit?.Invoke(this, new IrcUserEventArgs(user, line.Params.Count > 0 ? line.Params[0] : null));
                    break;
                }
            case "NICK" when from is not null:
                if (isMe) LocalUser.Nick = line.Param(0);
                else Users.Rename(from.Nick, line.Param(0));
                Channels.RenameMember(from.Nick, line.Param(0));
                break;
            case "PRIVMSG" when from is not null:
                {
                    var target = line.Param(0);
                    var text = line.Params.Count > 1 ? line.Params[1] : "";
                    var isChannel = target.Length > 0 && target[0] is '#' or '&' or '+' or '!';
                    var sender = Users.Find(from.Nick) ?? from;
                    var message = new IrcReceivedMessage(sender, text, isChannel ? target : from.Nick, isChannel, raw);
                    if (isChannel) ChannelMessageReceived?.Invoke(this, new IrcMessageEventArgs(message));
                    else PrivateMessageReceived?.Invoke(this, new IrcMessageEventArgs(message));
                    break;
                }
            case "353" when line.Params.Count >= 4:
                // RPL_NAMREPLY: "<me> <type> <channel> :[@|+]nick ..." lists who was in a channel when this client joined.
                foreach (var entry in line.Params[3].Split(' ', StringSplitOptions.RemoveEmptyEntries))
                    Channels.AddMember(line.Params[2], entry.TrimStart('@', '+', '%', '&', '~'));
                break;
            case "322":
                if (line.Params.Count >= 3)
                {
                    _ = int.TryParse(line.Params[2], NumberStyles.None, CultureInfo.InvariantCulture, out var count);
                    _listing.Add(new IrcChannelInfo(line.Params[1], count, line.Params.Count > 3 ? line.Params[3] : ""));
                }
                break;
            case "323":
                {
                    var listing = _listing;
                    _listing = [];
                    ChannelListReceived?.Invoke(this, new IrcChannelListEventArgs(listing));
                    break;
                }
        }
    }

    private void RaiseSent(string line) =>
        RawMessageSent?.Invoke(this, new IrcRawMessageEventArgs(line.StartsWith("PASS ", StringComparison.Ordinal) ? "PASS ***" : line));

    private void RaiseNetworkError(SocketError error, string message) => NetworkError?.Invoke(this, new IrcSocketErrorEventArgs(error, message));

    /// <summary>One TCP connection: its socket, its outgoing queue and its reader and writer tasks.</summary>
    private sealed class Connection(IrcClient owner) : IDisposable
    {
        private readonly CancellationTokenSource _stop = new();
        private readonly Channel<string> _outgoing = System.Threading.Channels.Channel.CreateUnbounded<string>(new UnboundedChannelOptions { SingleReader = true });
        private int _closed;
        private volatile bool _quitting;

        public volatile bool Registered;

        public bool Closed => Volatile.Read(ref _closed) != 0;

        public void Start() => _ = Task.Run(RunAsync);

        public void Enqueue(string line)
        {
            if (!Closed) _outgoing.Writer.TryWrite(line);
        }

        public void QuitAndClose(string quit)
        {
            _quitting = true;
            _outgoing.Writer.TryWrite(quit);
            _outgoing.Writer.TryComplete();
        }

        public void Close()
        {
            if (Interlocked.Exchange(ref _closed, 1) != 0) return;
            _outgoing.Writer.TryComplete();
            Stop();
        }

        private void Stop()
        {
            try { _stop.Cancel(); }
            catch (ObjectDisposedException) { }
        }

        public void Dispose() => _stop.Dispose();

        private async Task RunAsync()
        {
            using var tcp = new TcpClient { NoDelay = true };
            try
            {
                if (owner.Host.Length == 0)
                {
                    owner.RaiseNetworkError(SocketError.HostNotFound, "The chat server address is missing or unreadable");
                    return;
                }
                await tcp.ConnectAsync(owner.Host, owner.Port, _stop.Token).ConfigureAwait(false);
                var stream = tcp.GetStream();
                var user = owner.LocalUser;
                if (!string.IsNullOrEmpty(user.Password)) _outgoing.Writer.TryWrite("PASS " + Clean(user.Password));
                _outgoing.Writer.TryWrite("NICK " + Token(user.Nick));
                var name = Ident(string.IsNullOrEmpty(user.UserName) ? user.Nick : user.UserName);
                _outgoing.Writer.TryWrite("USER " + name + " 0 * :" + name);
                var writer = WriteAsync(stream);
                using var reader = new StreamReader(stream, new UTF8Encoding(false), false, 4096, leaveOpen: true);
                while (!_stop.IsCancellationRequested)
                {
                    var line = await reader.ReadLineAsync(_stop.Token).ConfigureAwait(false);
                    if (line is null) break;
                    if (line.Length > 0) HandleGuarded(line);
                }
                if (!_quitting && !Closed) owner.RaiseNetworkError(SocketError.ConnectionReset, "The chat server closed the connection");
                Stop();
                await writer.ConfigureAwait(false);
            }
            catch (OperationCanceledException) { }
            catch (SocketException e)
            {
                if (!Closed) owner.RaiseNetworkError(e.SocketErrorCode, e.Message);
            }
            catch (IOException e)
            {
                if (!Closed && !_quitting) owner.RaiseNetworkError((e.InnerException as SocketException)?.SocketErrorCode ?? SocketError.ConnectionReset, e.Message);
            }
            catch (ObjectDisposedException) { }
            finally
            {
                Registered = false;
                Interlocked.Exchange(ref _closed, 1);
                Stop();
                _outgoing.Writer.TryComplete();
                Dispose();
            }
        }

        // A subscriber that fails on one line must not end the connection for every later line.
        private void HandleGuarded(string line)
        {
            try { owner.Handle(this, line); }
            catch (Exception e)
            {
                EngineLog.LogError("Chat: a received line could not be handled: " + e.GetType().Name + ": " + e.Message);
            }
        }

        private async Task WriteAsync(NetworkStream stream)
        {
            try
            {
                await foreach (var line in _outgoing.Reader.ReadAllAsync(_stop.Token).ConfigureAwait(false))
                {
                    var bytes = Encoding.UTF8.GetBytes(line + "\r\n");
                    await stream.WriteAsync(bytes, _stop.Token).ConfigureAwait(false);
                    owner.RaiseSent(line);
                }
                // The queue ends on a quit or a close: the connection goes with it.
                Stop();
            }
            catch (OperationCanceledException) { }
            catch (IOException) { Stop(); }
            catch (ObjectDisposedException) { }
        }
    }
}
