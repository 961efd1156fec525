/*
 * Wraps one IrcClient and turns its events into ChatMessage objects for a derived handler and into
 * static events common to the handlers. The constructor only subscribes to the client, so nothing
 * arrives until Connect; OnConnectionComplete then joins the wanted channels. Incoming text takes
 * one of two paths: OnChannelMessage picks the type from the channel name, and OnPrivateMessage
 * separates history replies from personal messages. Both check the ban list before they call
 * OnChatMsgReceived. Outgoing posts only queue lines on the client, which drops them when it has
 * no connection.
 */
using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Chat;

/// <summary>
/// One IRC chat session with the details of a chat join: it joins its channels once connected, sorts every incoming
/// message into private, session, broadcast or group chat, drops messages of banned nicks and collects channel
/// history from the "history" service. Everything it receives runs on the IRC client's threads, so
/// <see cref="OnChatMsgReceived"/> and the static events are raised there: a derived handler hands messages over to
/// the main thread itself. It never reconnects on its own.
/// </summary>
[HeldState]
public abstract class ChatHandler : IDisposable
{
    public const string HISTORY_MSG_FIELD_SEP = "::!!::";
    private const string HistoryNick = "history";

    private static EventTable s_events => s_perGame.Value.s_events;

    public static event EventHandler<EventArgs> ConnectionComplete { add => s_events.Add(nameof(ConnectionComplete), value); remove => s_events.Remove(nameof(ConnectionComplete), value); }
    public static event EventHandler<IrcChannelUserEventArgs> UserJoined { add => s_events.Add(nameof(UserJoined), value); remove => s_events.Remove(nameof(UserJoined), value); }
    public static event EventHandler<IrcChannelUserEventArgs> UserParted { add => s_events.Add(nameof(UserParted), value); remove => s_events.Remove(nameof(UserParted), value); }
    public static event EventHandler<IrcKickEventArgs> UserKicked { add => s_events.Add(nameof(UserKicked), value); remove => s_events.Remove(nameof(UserKicked), value); }
    public static event EventHandler<IrcChannelListEventArgs> ChannelListReceived { add => s_events.Add(nameof(ChannelListReceived), value); remove => s_events.Remove(nameof(ChannelListReceived), value); }
    public static event EventHandler<IrcSocketErrorEventArgs> NetworkError { add => s_events.Add(nameof(NetworkError), value); remove => s_events.Remove(nameof(NetworkError), value); }
    public static event EventHandler<IrcRawMessageEventArgs> MessageSent { add => s_events.Add(nameof(MessageSent), value); remove => s_events.Remove(nameof(MessageSent), value); }
    public static event EventHandler<IrcUserEventArgs> UserQuit { add => s_events.Add(nameof(UserQuit), value); remove => s_events.Remove(nameof(UserQuit), value); }

    /// <summary>A history exchange ended. The list is the handler's own buffer, emptied when the event returns: copy what you keep.</summary>
    public static event Action<List<ChatMessage>> OnMsgHistoryReceived { add => s_events.Add(nameof(OnMsgHistoryReceived), value); remove => s_events.Remove(nameof(OnMsgHistoryReceived), value); }

    public readonly string? server_addr;
    public readonly string? username;
    private readonly string? password;
    public readonly string? nick;
    public readonly string? group_id;
    /// <summary>
    /// The channels to join on each completed connection, not the ones the client is in now; a kick
    /// of the local user takes its channel out.
    /// </summary>
    public readonly List<string> channels = [];
    protected readonly IrcClient _client;
    /// <summary>
    /// Counts the history batches that have begun but not ended; above 0, lines from the history
    /// nick are collected instead of delivered.
    /// </summary>
    public int history_segment;
    public readonly List<ChatMessage> history = [];
    public readonly List<string> ban_list = [];
    /// <summary>
    /// Guards ban_list, which callers may change while the client's reader task checks it for
    /// incoming messages.
    /// </summary>
    private readonly Lock _banLock = new();

    protected ChatHandler(ChatConnectionInfo info, string? group_id)
        : this(info.server_addr, info.username, info.password, info.nick, group_id, info.channels) { }

    protected ChatHandler(string? server_addr, string? username, string? password, string? nick, string? group_id, IEnumerable<string>? channels)
    {
        this.server_addr = server_addr;
        this.username = username;
        this.password = password;
        this.nick = nick;
        this.group_id = group_id;
        foreach (var channel in channels ?? [])
            if (!this.channels.Contains(channel, StringComparer.Ordinal)) this.channels.Add(channel);
        // The IRC nick falls back to the username when nick is null or empty, and to an empty text
        // when the username is null too. The nick field keeps the value as passed, so read
        // LocalUser for the name in use.
        var user = new IrcUser(string.IsNullOrEmpty(nick) ? username ?? "" : nick, username, password);
        _client = new IrcClient(server_addr, user);
        _client.ConnectionComplete += OnConnectionComplete;
        _client.UserJoinedChannel += (sender, e) => s_events.RaiseEvent(nameof(UserJoined), [sender, e]);
        _client.UserPartedChannel += (sender, e) => s_events.RaiseEvent(nameof(UserParted), [sender, e]);
        _client.UserKicked += OnUserKicked;
        _client.ChannelListReceived += (sender, e) => s_events.RaiseEvent(nameof(ChannelListReceived), [sender, e]);
        _client.PrivateMessageReceived += OnPrivateMessage;
        _client.ChannelMessageReceived += OnChannelMessage;
        _client.NetworkError += (sender, e) => s_events.RaiseEvent(nameof(NetworkError), [sender, e]);
        _client.RawMessageSent += (sender, e) => s_events.RaiseEvent(nameof(MessageSent), [sender, e]);
        _client.UserQuit += (sender, e) => s_events.RaiseEvent(nameof(UserQuit), [sender, e]);
    }

    public string? Password { get => password; set { } }

    /// <summary>The ban list itself (not a copy).</summary>
    public List<string> BanList { get => ban_list; set { } }

    public IrcUserPool Users { get => _client.Users; set { } }

    public IrcChannelCollection Channels { get => _client.Channels; set { } }

    /// <summary>The IRC user this handler registers as.</summary>
    public IrcUser LocalUser => _client.LocalUser;

    /// <summary>A finished history batch of this handler (a copy, banned senders left out); called on the IRC client's threads.</summary>
    protected virtual void OnHistoryBatch(List<ChatMessage> batch) { }

    /// <summary>A chat message that passed the ban list; called on the IRC client's threads.</summary>
    public abstract void OnChatMsgReceived(ChatMessage msg);

    public void Connect() => _client.ConnectAsync();

    /// <summary>
    /// QUIT goes to the end of the send queue, so lines queued earlier are written before the
    /// connection closes.
    /// </summary>
    public void Quit() => _client.Quit();

    public void Disconnect() => _client.Quit();

    public void Disconnect(string reason) => _client.Quit(reason);

    /// <summary>Closes the connection and connects again; the remaining channels are joined once it completes.</summary>
    public void Reconnect()
    {
        // Close drops lines still queued, unlike Quit. ConnectAsync empties the client's channels,
        // so JoinChannel does not skip one left over from the old connection.
        _client.Close();
        _client.ConnectAsync();
    }

    public void JoinChannel(string channel)
    {
        // Channels lists a channel only after the server confirmed the join, so a second call
        // before that sends JOIN again.
        if (!_client.Channels.Contains(channel)) _client.Join(channel);
    }

    public void JoinChannels(IEnumerable<string> names)
    {
        foreach (var channel in names.ToList()) JoinChannel(channel);
    }

    public void Leave(string channel) => _client.Part(channel.StartsWith('#') ? channel : "#" + channel);

    public void PostP2PMessage(IrcUser user, string text) => _client.SendMessage(user.Nick, text);

    public void PostSessMessage(string session_id, string text) => _client.SendMessage(ChannelOf(session_id), text);

    public void PostClanMessage(string clan_id, string text) => _client.SendMessage(ChannelOf(clan_id), text);

    public void PostBroadcastMessage(string text) => _client.SendMessage(BroadcastChannel, text);

    /// <summary>Asks the history service for the last <paramref name="count"/> lines of a channel, optionally since a Unix time.</summary>
    public void RequestHistory(string? channel, long count, long? since = null)
    {
        if (string.IsNullOrEmpty(channel)) throw new ArgumentException("Cannot query history for null channel");
        var name = ChannelOf(channel);
        // For channel "42", count 20 and since 1000 the text is "scrollback #42 20 since 1000";
        // without since it ends after the 20. The answer comes back as private messages from the
        // same nick, which OnPrivateMessage collects.
        var query = since is { } time
            ? string.Format(CultureInfo.InvariantCulture, "scrollback {0} {1} since {2}", name, count, time)
            : string.Format(CultureInfo.InvariantCulture, "scrollback {0} {1}", name, count);
        _client.SendMessage(HistoryNick, query);
    }

    public void LoadBanList(IEnumerable<string> nicks)
    {
        lock (_banLock)
        {
            ban_list.Clear();
            ban_list.AddRange(nicks);
        }
    }

    public void BanUser(string nick)
    {
        lock (_banLock)
        {
            if (!ban_list.Contains(nick, StringComparer.Ordinal)) ban_list.Add(nick);
        }
    }

    public void BanUser(IrcUser user) => BanUser(user.Nick);

    /// <summary>
    /// Compares nicks exactly, so "Bob" does not match a ban of "bob".
    /// </summary>
    public bool IsBanned(string nick)
    {
        lock (_banLock) return ban_list.Contains(nick, StringComparer.Ordinal);
    }

    public void UnbanUser(string nick)
    {
        lock (_banLock)
        {
            if (!ban_list.Remove(nick)) throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "Nick {0} not found in ban list", nick));
        }
    }

    /// <summary>
    /// Without a TQManager instance this is only "#".
    /// </summary>
    private static string BroadcastChannel => "#" + TQManager.instance?.app_id;

    private static string ChannelOf(string id) => id.StartsWith('#') ? id : "#" + id;

    private void OnConnectionComplete(object? sender, EventArgs e)
    {
        // The JOIN lines are queued before the event goes out, so subscribers run when the joins
        // are requested but not yet confirmed.
        JoinChannels(channels);
        s_events.RaiseEvent(nameof(ConnectionComplete), [sender, e]);
    }

    private void OnChannelMessage(object? sender, IrcMessageEventArgs e)
    {
        var message = e.Message;
        // Broadcast is tested before group, so it wins if both names are equal. With group_id "7",
        // a message from "#7" is GROUP and one from "#8" is SESSION, unless either is the
        // broadcast channel.
        var type = message.IsChannelMessage && message.Source == BroadcastChannel ? ChatMsgType.BROADCAST
            : message.IsChannelMessage && !string.IsNullOrEmpty(group_id) && message.Source == "#" + group_id ? ChatMsgType.GROUP
            : ChatMsgType.SESSION;
        if (IsBanned(message.Sender.Nick)) return;
        OnChatMsgReceived(ChatMessage.Create(type, message));
    }

    private void OnPrivateMessage(object? sender, IrcMessageEventArgs e)
    {
        var message = e.Message;
        var fromHistory = message.Sender.Nick == HistoryNick;
        if (fromHistory && message.Text.StartsWith("BEGINHIST", StringComparison.Ordinal))
        {
            // Batches may overlap: after two BEGINHIST the counter is 2, the first ENDHIST makes
            // it 1 and the second 0, and only then are the collected lines handed over as one
            // batch.
            history_segment++;
        }
        else if (fromHistory && history_segment > 0 && message.Text.StartsWith("ENDHIST", StringComparison.Ordinal))
        {
            if (--history_segment == 0)
            {
                OnHistoryBatch([.. history]);
                s_events.RaiseEvent(nameof(OnMsgHistoryReceived), [history]);
                history.Clear();
            }
        }
        else if (fromHistory && history_segment > 0)
        {
            // A line that does not read is dropped; the segment counting goes on.
            if (ReadHistoryLine(message.Text) is { } line && !IsBanned(line.sender!.Nick)) history.Add(line);
        }
        else if (!IsBanned(message.Sender.Nick))
        {
            // Text from the history nick also ends up here when no batch is open, such as an
            // ENDHIST without its BEGINHIST.
            OnChatMsgReceived(ChatMessage.Create(ChatMsgType.P2P, message));
        }
    }

    // channel ::!!:: sender mask ::!!:: Unix seconds ::!!:: text (further separators are spaces of the text).
    private static ChatMessage? ReadHistoryLine(string text)
    {
        // For "#7::!!::bob!b@host::!!::1000::!!::hi::!!::all" there are five parts: channel "#7",
        // the sender mask, time 1000 and the text "hi all". Three parts are enough and give an
        // empty text; fewer, or a time that is not a whole number, give null.
        var parts = text.Split(HISTORY_MSG_FIELD_SEP);
        if (parts.Length < 3) return null;
        if (!long.TryParse(parts[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var time)) return null;
        return new ChatMessage
        {
            type = ChatMsgType.P2P,
            channel = parts[0],
            sender = IrcUser.FromMask(parts[1]),
            timestamp = time,
            message_text = string.Join(' ', parts[3..]),
        };
    }

    private void OnUserKicked(object? sender, IrcKickEventArgs e)
    {
        // The client passes its own LocalUser object when this user is the one kicked, so the
        // reference decides; kicks of other users end here without a UserKicked event.
        if (!ReferenceEquals(e.Kicked, _client.LocalUser)) return;
        if (_client.Channels.Contains(e.Channel)) _client.Channels.Remove(e.Channel);
        // Keeps the next completed connection from joining this channel again.
        channels.Remove(e.Channel);
        s_events.RaiseEvent(nameof(UserKicked), [sender, e]);
    }

    public void Dispose()
    {
        _client.Dispose();
        GC.SuppressFinalize(this);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        /// <summary>
        /// The names here have to match the nameof keys used by the event accessors and the raises
        /// above.
        /// </summary>
        public EventTable s_events = new([
                nameof(ConnectionComplete), nameof(UserJoined), nameof(UserParted), nameof(UserKicked), nameof(ChannelListReceived),
        nameof(NetworkError), nameof(MessageSent), nameof(UserQuit), nameof(OnMsgHistoryReceived),
    ], alwaysLogRaise: false);
    }
}
