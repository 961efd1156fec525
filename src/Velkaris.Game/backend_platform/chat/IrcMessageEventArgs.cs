namespace Velkaris.Game.Backend_Platform.Chat;

/// <summary>A parsed line received from the chat server, for the chat client's message events.</summary>
public sealed class IrcMessageEventArgs(IrcReceivedMessage message) : EventArgs
{
    public IrcReceivedMessage Message { get; } = message;
}
