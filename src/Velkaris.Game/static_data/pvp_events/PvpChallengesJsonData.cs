using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Static_Data.Pvp_Events;

/// <summary>
/// A row of "GameData/PvpChallenges.json": one realtime-PVP challenge. The wave arrays from <see cref="UnitType"/>
/// on run in parallel (entry i describes wave i) and must each be at least as long as <see cref="UnitType"/>.
/// </summary>
public class PvpChallengesJsonData : RodezGameData
{
    public int OrderId;
    public bool IsClearAllUnits;
    public string? Difficulty = "EASY";
    public string?[]? WeaponKey;
    public string?[]? UnitType;
    public int[]? UnitCount;
    public int[]? WaveStartTime;
    public bool[]? ISLoop;
    public int[]? LoopInterval;
    public bool[]? ConcentratedSpawning;
    public bool[]? MaintainFixedEnemyCount;
    public string model = RodezStaticDataMap.PVPCHALLENGS;

    public PvpChallengesJsonData()
    {
        ModelType = model;
    }
}
