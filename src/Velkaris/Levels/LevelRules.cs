using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;

namespace Velkaris.Levels;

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
