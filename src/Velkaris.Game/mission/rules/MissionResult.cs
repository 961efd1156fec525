namespace Velkaris.Game.Mission.Rules;

/// <summary>
/// What a finished mission leaves for the results screen to settle from, kept in memory: the preferences keys carry
/// the same values, but anyone can edit those.
/// </summary>
public sealed record MissionResult(MissionManagerScript.MissionState State, int TanksDestroyed, int VehiclesDestroyed,
    int MissionScore, float MissionDuration, IReadOnlyDictionary<string, string> Report)
{
    public int InfantryKills { get; init; }
    public int ZombieKills { get; init; }
    public int RaiderKills { get; init; }
    public int AlliesKilled { get; init; }

    /// <summary>The experience multiplier the booster left for this mission (1 without one).</summary>
    public int XPBonusMultiplier { get; init; } = 1;
}
