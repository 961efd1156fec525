namespace Velkaris.Game.Backend_Platform.Chat;

public sealed class IrcUserEventArgs(IrcUser user, string? reason) : EventArgs
{
    public IrcUser User { get; } = user;
    public string? Reason { get; } = reason;
}
