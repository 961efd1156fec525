namespace Velkaris.Server.Platform;

/// <summary>A chat ticket: the player (platform key "mode/id") and nick it opens the chat gate for, and until when.</summary>
internal sealed record ChatTicket(string Player, string Nick, DateTimeOffset Issued, DateTimeOffset Expires);
