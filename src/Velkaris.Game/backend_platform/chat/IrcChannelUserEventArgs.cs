namespace Velkaris.Game.Backend_Platform.Chat;

/// <summary>Which user joined or left which channel, for the chat client's channel membership events.</summary>
public sealed class IrcChannelUserEventArgs(string channel, IrcUser user) : EventArgs
{
    public string Channel { get; } = channel;
    public IrcUser User { get; } = user;
}
