using System.Globalization;
using Velkaris.Game.Backend_Platform.Chat;
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Async_Multiplayer.Clans;

namespace Velkaris.Game.Async_Multiplayer.Chat;

/// <summary>
/// The game's side of the chat connection: its channels (global, clan, group, private), sends with a 2-second
/// cool-down, presence on the clan channel, the ban list, history, and reconnection 5 seconds after a lost connection.
/// </summary>
/// <remarks>
/// The IRC client calls the handlers on its own threads; every one of them and every main-thread operation holds the
/// handler's one lock. Results cross to the main thread only through the locked hand-over lists, which
/// <see cref="Update"/> drains once per physics step, raising the host's events after it has released the lock.
/// Calls into the IRC client only queue lines or start its background connect, so they are made under the lock.
/// </remarks>
public sealed partial class QV_ChatHandler : ChatHandler
{
    public const string nickPreFix = "user-";
    public const string statusPrefix = "<<::>>";
    public const string onlinePrefix = "-<+>";
    public const string offlinePrefix = "-<->";
    public const string BanListKey = "ChatBanList";
    public const long ReconnectDelaySec = 5;
    public const long HistoryHoldSec = 2;
    public const string PrivateChannelName = "Private";

    /// <summary>
    /// The most UTF-8 bytes of text one line carries: an IRC line is at most 512 bytes with its command, target and the
    /// sender's prefix the server adds, and ngircd drops a client whose line is longer ("Request too long").
    /// </summary>
    public const int MaxTextBytes = 400;

    public delegate void OnUserJoinedChatServer(string userName, QV_ChatChannel? channel, string? tag);

    private readonly Lock _lock = new();
    private readonly IChatHost _host;
    private OnUserJoinedChatServer? OnUserJoinedChannel;
    private string? tag;
    private bool _connected;
    private bool _connecting;
    private bool bIsBusy;
    private ulong BusyTimestamp;
    private List<QV_ChatChannel>? chatChannels = [];
    public ulong coolDownSec = 2;
    private bool bNotifyUserJoined;
    private string tempUserJoined = "";
    private string tempChannelJoined = "";
    private QV_ChatChannel? temp_channel;
    private ChannelType temp_channelType = ChannelType.None;
    private string temp_msg = "", temp_uName = "", temp_dName = "";
    private List<QV_ChatMessage>? tempReceivedMessages = [];
    private List<QV_ChatChannel>? tempChannelsRefreshed = [];
    private List<QV_ChatChannel>? tempChannelsNotified = [];
    private List<QV_ClanActivity>? tempClanActivities = [];
    private readonly List<(QV_ChatChannel? Channel, string User, string Line)> _sent = [];
    private long reConnectTimeStamp;
    private long tempWaitTimeStamp;
    private bool _cleared;
    private readonly Dictionary<string, string> _names = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>A handler for the player the controller holds, connecting at once.</summary>
    public QV_ChatHandler(ChatConnectionInfo info, string? clanId) : this(info, clanId, new ControllerChatHost()) { }

    public QV_ChatHandler(ChatConnectionInfo info, string? clanId, IChatHost host) : base(info, clanId)
    {
        _host = host;
        _host.NetworkSuccess += OnNetworkSuccessEvent;
        _client.ConnectionComplete += OnConnectionComplete;
        _client.UserJoinedChannel += OnUserJoined;
        _client.RawMessageSent += OnChatMsgSent;
        _client.NetworkError += OnNetworkError;
        _client.UserQuit += OnUserQuit;
        _client.UserPartedChannel += OnUserParted;
        _client.ChannelListReceived += OnChannelListReceived;
        // The first connect counts as under way, so that its own registration lines do not start another.
        lock (_lock) _connecting = true;
        Connect();
        lock (_lock)
        {
            foreach (var name in info.channels) AddChannelLocked(name);
            LoadBanListLocked();
        }
    }

    public bool IsConnected
    {
        get { lock (_lock) return _connected; }
    }

    public bool IsConnecting
    {
        get { lock (_lock) return _connecting; }
    }

    public bool IsBusy
    {
        get { lock (_lock) return bIsBusy; }
    }

    /// <summary>A copy of the channel list, in creation order.</summary>
    public List<QV_ChatChannel>? ChatChannelsConnected
    {
        get { lock (_lock) return chatChannels is null ? null : [.. chatChannels]; }
    }

    public List<QV_ChatChannel>? chatChannelsList => ChatChannelsConnected;

    private ulong Now => (ulong)Math.Max(0, _host.Now);

    private void SetBusy(bool value)
    {
        if (bIsBusy == value) return;
        bIsBusy = value;
        BusyTimestamp = value ? Now : 0;
    }

    // "user-" name ["-" display name]: the name is the second part, so a user name never holds '-'. A digest nick
    // carries no name: it stands for its owner as it is (see UserNameOf for the names it can be matched to).
    public static string NickName(string? nick)
    {
        if (string.IsNullOrEmpty(nick)) return "";
        if (IsDigestNick(nick)) return nick;
        var parts = nick.Split('-');
        return parts.Length > 1 ? parts[1] : "";
    }

    public static string DisplayName(string? nick)
    {
        if (string.IsNullOrEmpty(nick)) return "";
        var parts = nick.Split('-');
        if (parts.Length < 3) return "";
        if (parts[2].Length == 0) return parts[1];
        return nick.Replace(parts[0] + "-" + parts[1] + "-", "", StringComparison.Ordinal);
    }

    /// <summary>
    /// The chat nick of a user name: "user-" and the name when the server takes that nick as it stands, else "user-^"
    /// and a digest of the name. The game's server derives nicks the same way, so a private line or a ban reaches the
    /// right player without asking anyone.
    /// </summary>
    /// <remarks>
    /// The server refuses nicks over 31 characters, and a guest's name alone is longer; one place is left for the '_'
    /// the chat client appends when its nick is taken. The plain form also needs a name of lower-case letters, digits,
    /// '_' and '|': nicks are compared ignoring case, so "Bob" and "bob" would otherwise claim one nick, and a '-' would
    /// break <see cref="NickName"/>. No plain nick holds '^', so a digest nick never equals one.
    /// </remarks>
    public static string IrcNickName(string? userName)
    {
        if (string.IsNullOrEmpty(userName)) return "";
        if (userName.StartsWith(nickPreFix, StringComparison.Ordinal)) return userName;
        return IsPlainNickName(userName) ? nickPreFix + userName : DigestPrefix + Digest(userName);
    }

    /// <summary>The longest nick handed out (the server's limit is 31).</summary>
    public const int MaxNickLength = 30;

    /// <summary>What begins a nick made from a digest of the user name.</summary>
    public const string DigestPrefix = nickPreFix + "^";

    private const int DigestLength = MaxNickLength - 6;

    private static bool IsPlainNickName(string name) =>
        name.Length <= MaxNickLength - nickPreFix.Length && name.All(c => c is (>= 'a' and <= 'z') or (>= '0' and <= '9') or '_' or '|');

    // Base32 in lower case (RFC 4648 letters) of the name's SHA-256: 24 characters keep 120 bits.
    private static string Digest(string name)
    {
        const string Alphabet = "abcdefghijklmnopqrstuvwxyz234567";
        var hash = System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(name));
        var chars = new char[DigestLength];
        for (var i = 0; i < DigestLength; i++)
        {
            var bit = i * 5;
            var pair = (hash[bit / 8] << 8) | hash[(bit / 8) + 1];
            chars[i] = Alphabet[(pair >> (11 - (bit % 8))) & 31];
        }
        return new string(chars);
    }

    /// <summary>Whether the nick is a digest nick (perhaps with the '_' of a taken nick), whose user name only a lookup gives.</summary>
    public static bool IsDigestNick(string? nick) => nick is not null && nick.StartsWith(DigestPrefix, StringComparison.Ordinal);

    /// <summary>
    /// The user name behind a nick. A plain nick carries it (<see cref="NickName"/>); a digest nick is matched against
    /// the names this player knows (their own, their clan's members, those they wrote to). An unknown digest nick
    /// stands for its sender as it is: <see cref="IrcNickName"/> passes it through, so a reply or a ban still reaches
    /// that nick.
    /// </summary>
    public string UserNameOf(string? nick)
    {
        if (!IsDigestNick(nick)) return NickName(nick);
        var key = nick!.Length > MaxNickLength ? nick.TrimEnd('_') : nick;
        lock (_lock)
        {
            if (_names.TryGetValue(key, out var known)) return known;
            foreach (var name in KnownNames())
                if (name.Length > 0) _names.TryAdd(IrcNickName(name), name);
            return _names.TryGetValue(key, out known) ? known : NickName(nick);
        }
    }

    private IEnumerable<string> KnownNames()
    {
        yield return _host.UserName;
        yield return username ?? "";
        if (_host.Clan is not { } clan) yield break;
        if (clan.you?.userName is { } you) yield return you;
        foreach (var member in clan.members?.ToArray() ?? []) yield return member?.userName ?? "";
    }

    /// <summary>The chat user a private message goes to; null for an empty name.</summary>
    public IrcUser? Create(string? userName)
    {
        var nick = IrcNickName(userName);
        if (nick.Length == 0) return null;
        // A reply from the one written to is then shown under the name written to.
        if (IsDigestNick(nick) && nick != userName) lock (_lock) _names.TryAdd(nick, userName!);
        return new IrcUser(nick, string.Format(CultureInfo.InvariantCulture, "username-{0}", nick), Password);
    }

    public static QV_User? Create(IrcUser? user)
    {
        var name = NickName(user?.Nick);
        if (name.Length == 0) return null;
        var display = DisplayName(user!.Nick);
        return new QV_User { userName = name, name = display.Length > 0 ? display : "" };
    }

    private ChannelType Classify(string? name)
    {
        if (name == "#" + _host.AppId) return ChannelType.Global;
        if (_host.Clan is { } clan && name == "#" + clan.id) return ChannelType.Clan;
        if (string.IsNullOrEmpty(name) || !name.StartsWith('#')) return ChannelType.UserToUser;
        return ChannelType.Group;
    }

    private QV_ChatChannel NewChannel(string? name)
    {
        var channel = new QV_ChatChannel { name = name, channelType = Classify(name), NameOfNick = UserNameOf };
        if (channel.channelType == ChannelType.Clan)
        {
            channel.bAutoFetchHistory = true;
            _host.Clan?.AttachChat(this, channel);
        }
        chatChannels ??= [];
        chatChannels.Add(channel);
        return channel;
    }

    public QV_ChatChannel AddChannel(string? name)
    {
        lock (_lock) return AddChannelLocked(name);
    }

    private QV_ChatChannel AddChannelLocked(string? name) => chatChannels?.FirstOrDefault(c => c.name == name) ?? NewChannel(name);

    // The client's view of a channel: its members replace the channel's users; a connected clan channel fetches its history once.
    private QV_ChatChannel AddClientChannelLocked(string name)
    {
        chatChannels ??= [];
        var channel = chatChannels.FirstOrDefault(c => c.name == name) ?? NewChannel(name);
        channel.AddUsers(Channels.Members(name));
        if (_connected && channel.bAutoFetchHistory && !channel.bIsHistoryReceived && !channel.bIsHistoryFetching)
        {
            channel.bIsHistoryFetching = true;
            RequestHistory(name, 100);
        }
        return channel;
    }

    public void RefreshChannels()
    {
        lock (_lock) RefreshChannelsLocked();
    }

    private void RefreshChannelsLocked()
    {
        chatChannels ??= [];
        foreach (var name in Channels.Names) AddClientChannelLocked(name);
    }

    public void RefreshChannelUsers(QV_ChatChannel? channel)
    {
        lock (_lock) RefreshChannelUsersLocked(channel);
    }

    private void RefreshChannelUsersLocked(QV_ChatChannel? channel)
    {
        if (channel is null) return;
        if (channel.channelType == ChannelType.Clan && _host.Clan is { } clan && channel.name == "#" + clan.id && clan.members is { } members)
        {
            foreach (var member in members)
            {
                var connected = channel.users?.Contains(member.userName) == true;
                member.UpdateChannel(channel, connected);
                if (member.userName == _host.UserName) clan.you?.UpdateChannel(channel, connected);
            }
        }
        tempChannelsRefreshed ??= [];
        if (!tempChannelsRefreshed.Contains(channel)) tempChannelsRefreshed.Add(channel);
    }

    public QV_ChatChannel? GetChannel(string? name)
    {
        lock (_lock) return GetChannelLocked(name);
    }

    private QV_ChatChannel? GetChannelLocked(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (!name.StartsWith('#')) name = "#" + name;
        return chatChannels?.FirstOrDefault(c => c.name == name);
    }

    public QV_ChatChannel? GetChannel(ChannelType type)
    {
        lock (_lock) return chatChannels?.FirstOrDefault(c => c.channelType == type);
    }

    public void JoinChatChannel(string? name, OnUserJoinedChatServer? callback, string? joinTag)
    {
        if (string.IsNullOrEmpty(name)) return;
        if (!name.StartsWith('#')) name = "#" + name;
        lock (_lock)
        {
            if (GetChannelLocked(name) is not null) return;
            if (callback is not null)
            {
                OnUserJoinedChannel = callback;
                tag = joinTag;
                tempChannelJoined = name;
            }
            JoinChannel(name);
        }
    }

    public void ReConnectChat()
    {
        lock (_lock) ReConnectLocked();
    }

    private void ReConnectLocked()
    {
        if (_cleared || _connecting || _connected) return;
        // After a lost connection every reconnect waits out the delay: the report of a line sent just before the loss
        // would otherwise start one at once, and a server that refuses the login would be hammered.
        if (reConnectTimeStamp > 0 && (long)Now - reConnectTimeStamp < ReconnectDelaySec) return;
        _connecting = true;
        reConnectTimeStamp = (long)Now;
        foreach (var c in chatChannels ?? [])
            if (!c.bIsHistoryReceived) c.bIsHistoryFetching = false;
        Connect();
    }

    public bool IsAvailable(ulong now)
    {
        lock (_lock) return IsAvailableLocked(now);
    }

    private bool IsAvailableLocked(ulong now)
    {
        if (!_connected)
        {
            ReConnectLocked();
            return false;
        }
        if (!bIsBusy) return true;
        if (unchecked(now - BusyTimestamp) <= coolDownSec) return false;
        SetBusy(false);
        return true;
    }

    public bool SendMessage(QV_ChatChannel? channel, string? text, string? recipient)
    {
        lock (_lock) return SendLocked(channel, text, recipient);
    }

    private bool SendLocked(QV_ChatChannel? channel, string? text, string? recipient)
    {
        if (!_connected) ReConnectLocked();
        if (channel is null)
        {
            // One private channel serves every private send; it is made by the first, whatever was sent before.
            if (string.IsNullOrEmpty(recipient)) return false;
            chatChannels ??= [];
            channel = chatChannels.FirstOrDefault(c => c.channelType == ChannelType.UserToUser && c.name == PrivateChannelName);
            if (channel is null)
            {
                channel = new QV_ChatChannel { name = PrivateChannelName, channelType = ChannelType.UserToUser, NameOfNick = UserNameOf };
                chatChannels.Add(channel);
            }
        }
        if (string.IsNullOrEmpty(text) || !_connected || !IsAvailableLocked(Now)) return false;
        text = FitLine(text);
        switch (channel.channelType)
        {
            case ChannelType.UserToUser:
                if (Create(recipient) is not { } to) return false;
                PostP2PMessage(to, text);
                break;
            case ChannelType.Group:
                PostSessMessage(channel.name ?? "", text);
                break;
            case ChannelType.Global:
                PostBroadcastMessage(text);
                break;
            case ChannelType.Clan:
                PostClanMessage(channel.name ?? "", text);
                break;
            default:
                return false;
        }
        temp_channel = channel;
        temp_msg = text;
        temp_channelType = channel.channelType;
        temp_uName = _host.UserName;
        temp_dName = _host.DisplayName;
        SetBusy(true);
        return true;
    }

    /// <summary>The text cut to <see cref="MaxTextBytes"/> at a character boundary, one line only.</summary>
    public static string FitLine(string text)
    {
        var line = text.Replace("\r", " ", StringComparison.Ordinal).Replace("\n", " ", StringComparison.Ordinal);
        if (System.Text.Encoding.UTF8.GetByteCount(line) <= MaxTextBytes) return line;
        var end = 0;
        var bytes = 0;
        foreach (var rune in line.EnumerateRunes())
        {
            if (bytes + rune.Utf8SequenceLength > MaxTextBytes) break;
            bytes += rune.Utf8SequenceLength;
            end += rune.Utf16SequenceLength;
        }
        return line[..end];
    }

    public bool SendPrivateMessage(string? userName, string? text)
    {
        lock (_lock) return SendLocked(chatChannels?.FirstOrDefault(c => c.channelType == ChannelType.UserToUser), text, userName);
    }

    public void SendStatus(bool online)
    {
        lock (_lock) SendStatusLocked(online);
    }

    private void SendStatusLocked(bool online)
    {
        if (chatChannels is not { Count: > 0 }) return;
        if (chatChannels.FirstOrDefault(c => c.channelType == ChannelType.Clan) is not { } clanChannel) return;
        SendLocked(clanChannel, statusPrefix + (online ? onlinePrefix : offlinePrefix), null);
    }

    public void GetChatHistory(QV_ChatChannel? channel, long limit, long startTime)
    {
        if (channel?.name is not { Length: > 0 } name) return;
        lock (_lock) RequestHistory(name, limit, startTime);
    }

    /// <summary>Sends the offline presence and quits the chat client.</summary>
    public void QuitUser()
    {
        lock (_lock) QuitUserLocked();
    }

    private void QuitUserLocked()
    {
        SendStatusLocked(false);
        Quit();
    }

    /// <summary>Offline presence, quit, and every channel and queue dropped; the handler is not used again.</summary>
    public void Clear()
    {
        lock (_lock)
        {
            QuitUserLocked();
            OnUserJoinedChannel = null;
            tag = null;
            _connected = false;
            _connecting = false;
            _cleared = true;
            reConnectTimeStamp = 0;
            foreach (var c in chatChannels ?? []) c.Clear();
            chatChannels = null;
            tempReceivedMessages = null;
            tempChannelsRefreshed = null;
            tempChannelsNotified = null;
            tempClanActivities = null;
            _sent.Clear();
            tempWaitTimeStamp = 0;
        }
        _host.NetworkSuccess -= OnNetworkSuccessEvent;
        _client.ConnectionComplete -= OnConnectionComplete;
        _client.UserJoinedChannel -= OnUserJoined;
        _client.RawMessageSent -= OnChatMsgSent;
        _client.NetworkError -= OnNetworkError;
        _client.UserQuit -= OnUserQuit;
        _client.UserPartedChannel -= OnUserParted;
        _client.ChannelListReceived -= OnChannelListReceived;
    }

    private void OnNetworkSuccessEvent(string? successTag)
    {
        lock (_lock)
            if (!_connected) ReConnectLocked();
    }
}
