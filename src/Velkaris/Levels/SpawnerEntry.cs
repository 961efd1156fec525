namespace Velkaris.Levels;

/// <summary>A spawner: its object's name, point and team, and its record for the level-data loader.</summary>
public sealed record SpawnerEntry(string Name, string At, string Team, IDictionary<string, object?> Record, bool Older);
