using Timer = Velkaris.Game.Backend_Platform.User.Timer;

namespace Velkaris.Game.Backend_Platform.Chat;

/// <summary>One chat line as the game sees it: live from the IRC connection, or a line of a channel's history.</summary>
public sealed class ChatMessage
{
    /// <summary>The message as received; none for history lines.</summary>
    public IrcReceivedMessage? raw_msg;
    public ChatMsgType type;

    /// <summary>Unix seconds: the device's receive time for live messages, the line's own time for history.</summary>
    public long timestamp;
    public IrcUser? sender;
    public string? message_text;
    public string? channel;
    public string? session_id;
    public string? group_id;

    public static ChatMessage Create(ChatMsgType type, IrcReceivedMessage message)
    {
        var chat = new ChatMessage
        {
            type = type,
            raw_msg = message,
            sender = message.Sender,
            message_text = message.Text,
            timestamp = Timer.ConvertToUnixTime(GameClock.UtcNow),
        };
        if (message.IsChannelMessage)
        {
            chat.channel = message.Source;
            if (type == ChatMsgType.SESSION) chat.session_id = message.Source.TrimStart('#');
            else if (type == ChatMsgType.GROUP) chat.group_id = message.Source.TrimStart('#');
        }
        return chat;
    }
}
