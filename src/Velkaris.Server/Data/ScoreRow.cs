namespace Velkaris.Server.Data;

/// <summary>One player's score on a scoreboard, with the meta text sent beside it.</summary>
public sealed record ScoreRow(string Scoreboard, string UserId, long Score, string? Meta);
