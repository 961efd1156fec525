namespace Velkaris.Server.Platform;

public sealed record RankRow(string Owner, double Num);
