namespace Velkaris.Levels;

/// <summary>A level file's kill zone: the named point at its centre and its radius.</summary>
public sealed record KillZoneEntry(string At, float Radius);
