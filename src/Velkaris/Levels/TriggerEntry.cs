namespace Velkaris.Levels;

/// <summary>A trigger volume: its object's name, point, radius and its record for the level-data loader.</summary>
public sealed record TriggerEntry(string Name, string At, float Radius, IDictionary<string, object?> Record);
