namespace Velkaris.Server.Platform;

/// <summary>One owner's number on a ranking (a leaderboard or a league), read a page at a time.</summary>
public sealed record RankRow(string Owner, double Num);
