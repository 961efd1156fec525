namespace Velkaris.Game.Backend_Platform.Chat;

public sealed class IrcChannelListEventArgs(IReadOnlyList<IrcChannelInfo> channels) : EventArgs
{
    public IReadOnlyList<IrcChannelInfo> Channels { get; } = channels;
}
