namespace Velkaris.Game.Backend_Platform.Chat;

/// <summary>Who removed whom from which channel and why, for the chat client's kick event.</summary>
public sealed class IrcKickEventArgs(string channel, IrcUser kicker, IrcUser kicked, string? comment) : EventArgs
{
    public string Channel { get; } = channel;
    public IrcUser Kicker { get; } = kicker;

    /// <summary>The kicked user; when it is this client's own user, the very object of <see cref="IrcClient.LocalUser"/>.</summary>
    public IrcUser Kicked { get; } = kicked;
    public string? Comment { get; } = comment;
}
