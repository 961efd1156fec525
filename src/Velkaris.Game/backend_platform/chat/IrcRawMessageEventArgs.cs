namespace Velkaris.Game.Backend_Platform.Chat;

/// <summary>One raw line sent to the chat server, for logging the wire.</summary>
public sealed class IrcRawMessageEventArgs(string rawLine) : EventArgs
{
    /// <summary>The line as sent, without its line end; a password it carries is masked.</summary>
    public string RawLine { get; } = rawLine;
}
