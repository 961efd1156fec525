namespace Velkaris.Game.Backend_Platform.Chat;

/// <summary>A user who quit the chat server and the reason given, for the chat client's quit event.</summary>
public sealed class IrcUserEventArgs(IrcUser user, string? reason) : EventArgs
{
    public IrcUser User { get; } = user;
    public string? Reason { get; } = reason;
}
