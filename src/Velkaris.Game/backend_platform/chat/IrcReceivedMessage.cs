namespace Velkaris.Game.Backend_Platform.Chat;

/// <summary>A PRIVMSG as received: to a channel (the source is the channel) or to this user (the source is the sender's nick).</summary>
public sealed class IrcReceivedMessage(IrcUser sender, string text, string source, bool isChannelMessage, string rawLine)
{
    public IrcUser Sender { get; } = sender;
    public string Text { get; } = text;
    public string Source { get; } = source;
    public bool IsChannelMessage { get; } = isChannelMessage;
    public string RawLine { get; } = rawLine;
}
