namespace Velkaris.Server.Platform;

public sealed record MatchRow(string Id, string Sender, string Oppn, string Body, long CreatedAt);
