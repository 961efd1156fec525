namespace Velkaris.Server.Platform;

/// <summary>One stored asynchronous challenge between two players: its id, sender, opponent, body and time.</summary>
public sealed record MatchRow(string Id, string Sender, string Oppn, string Body, long CreatedAt);
