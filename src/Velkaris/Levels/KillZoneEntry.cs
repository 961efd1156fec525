namespace Velkaris.Levels;

public sealed record KillZoneEntry(string At, float Radius);
