namespace Velkaris.Server.Data;

public sealed record ScoreRow(string Scoreboard, string UserId, long Score, string? Meta);
