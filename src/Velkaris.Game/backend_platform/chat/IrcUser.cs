namespace Velkaris.Game.Backend_Platform.Chat;

/// <summary>An IRC user as a line names it; only the nick matters to the chat session.</summary>
public sealed class IrcUser(string nick, string? userName = null, string? password = null, string? host = null)
{
    public string Nick { get; internal set; } = nick;
    public string? UserName { get; } = userName;
    public string? Password { get; } = password;
    public string? Host { get; } = host;

    /// <summary>A user from a mask "nick!user@host": the nick is the text before the first "!" or "@", or the whole text.</summary>
    public static IrcUser FromMask(string mask)
    {
        var end = mask.IndexOfAny(['!', '@']);
        if (end < 0) return new IrcUser(mask);
        var at = mask.IndexOf('@', StringComparison.Ordinal);
        var user = mask[end] == '!' ? mask[(end + 1)..(at > end ? at : mask.Length)] : null;
        return new IrcUser(mask[..end], user, host: at >= 0 ? mask[(at + 1)..] : null);
    }

    public override string ToString() => Nick;
}
