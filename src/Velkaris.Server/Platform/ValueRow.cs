namespace Velkaris.Server.Platform;

public sealed record ValueRow(string Name, double? Num, string? Text, long Modified);
