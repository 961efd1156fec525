namespace Velkaris.Levels;

/// <summary>A level file's resource point: where it is, how many loads it holds, and each load's gathering time and amount.</summary>
public sealed record ResourceEntry(string At, int Loads, float Time, int Amount);
