namespace Velkaris.Server.Tests;

/// <summary>What a chat join reply hands a player: the chat server, the user name, the password, the nick and the channels.</summary>
internal sealed record JoinInfo(string Server, string User, string Password, string Nick, IReadOnlyList<string> Channels);
