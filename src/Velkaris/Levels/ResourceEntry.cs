namespace Velkaris.Levels;

public sealed record ResourceEntry(string At, int Loads, float Time, int Amount);
