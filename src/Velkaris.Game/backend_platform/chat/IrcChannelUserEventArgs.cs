namespace Velkaris.Game.Backend_Platform.Chat;

public sealed class IrcChannelUserEventArgs(string channel, IrcUser user) : EventArgs
{
    public string Channel { get; } = channel;
    public IrcUser User { get; } = user;
}
