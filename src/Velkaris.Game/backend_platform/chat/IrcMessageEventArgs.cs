namespace Velkaris.Game.Backend_Platform.Chat;

public sealed class IrcMessageEventArgs(IrcReceivedMessage message) : EventArgs
{
    public IrcReceivedMessage Message { get; } = message;
}
