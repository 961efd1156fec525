namespace Velkaris.Game.Backend_Platform.Chat;

/// <summary>The channels a LIST reply named, handed to the chat client's channel-list event.</summary>
public sealed class IrcChannelListEventArgs(IReadOnlyList<IrcChannelInfo> channels) : EventArgs
{
    public IReadOnlyList<IrcChannelInfo> Channels { get; } = channels;
}
