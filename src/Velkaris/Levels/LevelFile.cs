using System.Numerics;

namespace Velkaris.Levels;

/// <summary>
/// One mission's level as its file describes it (GameData/Levels/&lt;mission pk&gt;.json): the layout (theme, seed,
/// ground size, named points), the mission manager's settings and rules, the placed units and the spawner and
/// trigger records, which keep the short-key shape the level-data loaders read. Names are already checked: every
/// point, template and rule a record names exists.
/// </summary>
public sealed class LevelFile
{
    /// <summary>The file the level came from, as errors name it.</summary>
    public required string Source { get; init; }

    public required string MissionKey { get; init; }

    public required LevelLayout Layout { get; init; }

    public required LevelRules Rules { get; init; }

    public IReadOnlyList<PlacedUnits> Placed { get; init; } = [];

    /// <summary>The destinations list of the spawner records, as point names in index order.</summary>
    public IReadOnlyList<string> Destinations { get; init; } = [];

    /// <summary>The spawn-points list of the spawner records, as point names in index order.</summary>
    public IReadOnlyList<string> SpawnPoints { get; init; } = [];

    /// <summary>The templates list of the trigger records (source 5), as template paths in index order.</summary>
    public IReadOnlyList<string> Templates { get; init; } = [];

    public IReadOnlyList<SpawnerEntry> Spawners { get; init; } = [];

    public IReadOnlyList<TriggerEntry> Triggers { get; init; } = [];

    public IReadOnlyList<StatTriggerEntry> StatTriggers { get; init; } = [];

    /// <summary>A tutorial mission's steps, drone side and van; none for any other mission.</summary>
    public LevelTutorial? Tutorial { get; init; }

    public Vector3 Point(string name) => Layout.Points[name];
}
