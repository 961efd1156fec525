namespace Velkaris.Game.Backend_Platform.Chat;

/// <summary>Where and as whom a user chats: the platform hands these out per join; the password lives in memory only.</summary>
public sealed class ChatConnectionInfo
{
    public string? server_addr;
    public string? username;
    public string? password;
    public string? nick;
    public readonly List<string> channels = [];

    // The chat password must never reach a log line through a record dump.
    public override string ToString() => $"ChatConnectionInfo(server: {server_addr}, user: {username}, nick: {nick}, channels: {channels.Count})";
}
