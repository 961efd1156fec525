namespace Velkaris.Server.Platform;

/// <summary>One named value an owner holds (a number or a text), with when it last changed.</summary>
public sealed record ValueRow(string Name, double? Num, string? Text, long Modified);
