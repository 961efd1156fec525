using System.Numerics;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Triggers;
using Velkaris.Game.Mission.Units;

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

/// <summary>The layout record: where the mission happens and what the theme generator places around it.</summary>
public sealed class LevelLayout
{
    public required string Theme { get; init; }

    public int Seed { get; init; }

    /// <summary>The side of the square of ground, in metres, centred on the origin.</summary>
    public float Size { get; init; } = 140f;

    public required IReadOnlyDictionary<string, Vector3> Points { get; init; }

    /// <summary>The drone's anchor: the middle of its camera area.</summary>
    public required string Anchor { get; init; }

    /// <summary>How far the drone's aim point may go from the anchor.</summary>
    public float ViewRadius { get; init; } = 60f;

    public IReadOnlyList<string> Intro { get; init; } = [];

    public string? AfterIntro { get; init; }

    public string? GuardedPoint { get; init; }

    public IReadOnlyList<string> EscortRoute { get; init; } = [];

    public VipEntry? Vip { get; init; }

    public IReadOnlyList<ResourceEntry> Resources { get; init; } = [];

    public IReadOnlyList<CrateDropEntry> CrateDrops { get; init; } = [];

    public KillZoneEntry? KillZone { get; init; }
}

public sealed record VipEntry(string Template, string At);

public sealed record ResourceEntry(string At, int Loads, float Time, int Amount);

public sealed record CrateDropEntry(string At, TypeInfoScript.UnitType Unit);

public sealed record KillZoneEntry(string At, float Radius);

/// <summary>The mission manager's settings and its rules, in the fields and values the mission rules read.</summary>
public sealed class LevelRules
{
    public required WinRule[] Win { get; init; }

    public required LossRule[] Loss { get; init; }

    /// <summary>The point names of each rule's points, by rule (win rules first), resolved when the level is built.</summary>
    public required IReadOnlyList<IReadOnlyList<string>> WinPoints { get; init; }

    public required IReadOnlyList<IReadOnlyList<string>> LossPoints { get; init; }

    public float InitialWaitingTime { get; init; } = 5f;

    public float DefaultWinPointRadius { get; init; } = 10f;

    public float DefaultLossPointRadius { get; init; } = 15f;

    public TypeInfoScript.UnitType KillCamTarget { get; init; } = TypeInfoScript.UnitType.None;

    public TypeInfoScript.UnitType MissionTargetType { get; init; } = TypeInfoScript.UnitType.None;

    /// <summary>The weapon-noise meter's settings; none when the mission has no frenzy mode.</summary>
    public FrenzySettings? Frenzy { get; init; }

    /// <summary>The index of the loss rule whose points the enemy-approach indicator watches; -1 for none.</summary>
    public int AlertRule { get; init; } = -1;
}

public sealed record FrenzySettings(float MeterMaxValue, int Green, int Yellow, bool CoolDown, float CoolDownRate, float CoolDownDelay, bool ActiveAtStart);

/// <summary>Units standing in the level from the start: <see cref="Count"/> copies of a template around a point, walking a route.</summary>
public sealed record PlacedUnits(string Template, string Team, string At, int Count, float Spread, IReadOnlyList<string> Route, AgentPathFollowScript.TraverseMode Mode, string? Name);

/// <summary>A spawner: its object's name, point and team, and its record for the level-data loader.</summary>
public sealed record SpawnerEntry(string Name, string At, string Team, IDictionary<string, object?> Record, bool Older);

/// <summary>A trigger volume: its object's name, point, radius and its record for the level-data loader.</summary>
public sealed record TriggerEntry(string Name, string At, float Radius, IDictionary<string, object?> Record);

/// <summary>A statistic trigger: when the statistic reaches the threshold, the named message goes to the mission manager after the delay.</summary>
public sealed record StatTriggerEntry(MissionStatTriggerScript.StatTriggerKey Stat, float Threshold, string Message, float Delay);
