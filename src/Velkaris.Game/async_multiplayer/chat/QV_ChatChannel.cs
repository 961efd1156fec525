using Velkaris.Game.Backend_Platform.Chat;

namespace Velkaris.Game.Async_Multiplayer.Chat;

/// <summary>
/// One chat channel as the chat handler keeps it: the users present, those who announced themselves online, the last
/// <see cref="MessagesMaxLimit"/> lines (oldest first) and the history state. The handler's lock guards it.
/// </summary>
public sealed class QV_ChatChannel
{
    public const int MessagesMinLimit = 20;
    public const string admin = "joker";
    public const string admin_histroy = "history";

    public bool bAutoFetchHistory;
    public bool bIsHistoryReceived;
    public bool bIsHistoryFetching;
    public ChannelType channelType = ChannelType.None;
    public string? name = "";
    public List<string>? users = [];
    public List<string>? usersOnline = [];
    public List<QV_ChatMessage>? messages = [];
    public int MessagesMaxLimit { get; set; } = 50;

    /// <summary>
    /// The user name behind a member's or sender's nick: the handler's lookup, which also knows the digest nicks of
    /// long names; without one, the name the nick carries.
    /// </summary>
    public Func<string?, string>? NameOfNick;

    public string UserNameOf(string? nick) => NameOfNick?.Invoke(nick) ?? QV_ChatHandler.NickName(nick);

    public int MessageCount => messages?.Count ?? 0;

    public int NewMessagesCount => messages?.Count(m => m.bIsNew) ?? 0;

    public int UserCount => users?.Count ?? 0;

    public void SetMessagesLimit(int max)
    {
        if (max > MessagesMinLimit) MessagesMaxLimit = max;
    }

    public static ChannelType GetChannelType(ChatMsgType kind) => (int)kind is >= 0 and <= 3 ? (ChannelType)(int)kind : ChannelType.None;

    public bool HasUser(string? userName) => !string.IsNullOrEmpty(userName) && users is { Count: > 0 } && users.Contains(userName);

    private static bool Listed(string? userName) => !string.IsNullOrEmpty(userName) && userName != admin && userName != admin_histroy;

    /// <summary>Replaces the user list from the channel's member nicks.</summary>
    public void AddUsers(IEnumerable<string>? nicks)
    {
        if (nicks is null) return;
        users ??= [];
        users.Clear();
        foreach (var nick in nicks)
        {
            var n = UserNameOf(nick);
            if (Listed(n)) users.Add(n);
        }
    }

    public void AddUser(string? userName)
    {
        if (!Listed(userName)) return;
        users ??= [];
        if (!users.Contains(userName!)) users.Add(userName!);
    }

    public void RemoveUser(string? userName)
    {
        if (!Listed(userName)) return;
        users ??= [];
        users.Remove(userName!);
    }

    /// <summary>Adds the user name a chat user's nick carries.</summary>
    public void AddUser(IrcUser? user) => AddUser(UserNameOf(user?.Nick));

    /// <summary>Removes the user name a chat user's nick carries.</summary>
    public void RemoveUser(IrcUser? user) => RemoveUser(UserNameOf(user?.Nick));

    public bool IsMessagePresent(ChatMessage? msg) =>
        msg is not null && messages is { Count: > 0 } && messages.Any(m => m.timeStampSec == (ulong)Math.Max(0, msg.timestamp) && m.message == (msg.message_text ?? ""));

    public bool IsMessagePresent(QV_ChatMessage? msg) =>
        msg is not null && messages is not null && messages.Any(m => m.timeStampSec == msg.timeStampSec && m.message == msg.message);

    public QV_ChatMessage? AddMessage(ChatMessage? msg, bool history)
    {
        if (msg is null) return null;
        messages ??= [];
        if (IsMessagePresent(msg)) return null;
        var made = new QV_ChatMessage(msg, this, history);
        QV_ChatMessage? stored = null;
        if (made.fromName.Length > 0)
        {
            made.msgType = channelType;
            messages.Add(made);
            if (!history) AddUser(made.fromName);
            stored = made;
        }
        Trim();
        return stored;
    }

    public QV_ChatMessage? AddMessage(QV_ChatMessage? msg)
    {
        if (msg is null) return null;
        messages ??= [];
        if (IsMessagePresent(msg)) return null;
        messages.Add(msg);
        if (!msg.bHistory) AddUser(msg.fromName);
        Trim();
        return msg;
    }

    // One line in, at most one line out: a limit lowered through the property shrinks the list one add at a time.
    private void Trim()
    {
        if (messages!.Count > MessagesMaxLimit) messages.RemoveAt(0);
    }

    public void Clear()
    {
        users?.Clear();
        users = null;
        usersOnline?.Clear();
        usersOnline = null;
        if (messages is not null)
            foreach (var m in messages) m.Clear();
        messages?.Clear();
        messages = null;
        name = null;
        bIsHistoryFetching = bAutoFetchHistory = bIsHistoryReceived = false;
        channelType = ChannelType.None;
        NameOfNick = null;
    }
}
