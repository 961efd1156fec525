using Velkaris.Game.Mission;
using Velkaris.Game.Static_Data;

namespace Velkaris.Game.Pvp;

// The record of one realtime-PVP challenge: its difficulty, weapons and enemy waves. This holds what the static data
// store reads; the rest of it is not built.
public class PVP_ChallengesData() : StaticRecord<string?>(null), IRelationConnected, IStaticJsonGameData
{
    protected override string ClientIdPrefix => "PvpStatic_";

    public int OrderID;
    public bool IsClearAllUnits;
    public CHALLENGE_DIFFICULTY Difficulty;
    public List<TypeInfoScript.WeaponType>? WeaponEnumList;
    public List<PVP_WaveSpwanInfo> PVP_WaveSpwanList = [];
    public MissionChallangeReward? PVPChallengeRule;

    public void ConnectToRelation()
    {
    }

    /// <summary>
    /// Copies key, order and clear-all flag, reads the difficulty and weapon names leniently (weapons naming none
    /// are dropped), and makes one wave per unit-type entry; a wave takes its values only when its unit type names a unit.
    /// </summary>
    public void SetUpJsonData(RodezGameData data)
    {
        var row = (PvpChallengesJsonData)data;
        pk = row.pk;
        OrderID = row.OrderId;
        IsClearAllUnits = row.IsClearAllUnits;
        Difficulty = Utility.ParseEnum(CHALLENGE_DIFFICULTY.EASY, row.Difficulty);
        if (row.WeaponKey is not null)
        {
            WeaponEnumList = [];
            foreach (var key in row.WeaponKey)
            {
                var weapon = Utility.ParseEnum(TypeInfoScript.WeaponType.None, key);
                if (weapon != TypeInfoScript.WeaponType.None) WeaponEnumList.Add(weapon);
            }
        }
        else
        {
            WeaponEnumList = null;
        }
        PVP_WaveSpwanList = [];
        if (row.UnitType is null) return;
        for (var i = 0; i < row.UnitType.Length; i++)
        {
            var wave = new PVP_WaveSpwanInfo { m_UnitType = Utility.ParseEnum(TypeInfoScript.UnitType.None, row.UnitType[i]) };
            if (wave.m_UnitType != TypeInfoScript.UnitType.None)
            {
                wave.m_count = At(row.UnitCount, i, nameof(row.UnitCount));
                wave.m_waveStartTime = At(row.WaveStartTime, i, nameof(row.WaveStartTime));
                wave.m_isLooping = At(row.ISLoop, i, nameof(row.ISLoop));
                wave.m_LoopIntervel = At(row.LoopInterval, i, nameof(row.LoopInterval));
                wave.m_MaintainFixedEnemyCount = At(row.MaintainFixedEnemyCount, i, nameof(row.MaintainFixedEnemyCount));
                wave.m_ConcentratedSpawning = At(row.ConcentratedSpawning, i, nameof(row.ConcentratedSpawning));
            }
            PVP_WaveSpwanList.Add(wave);
        }
    }

    // The wave arrays run in parallel with the unit types; a short one is a data error naming the array.
    private static T At<T>(T[]? values, int index, string member) =>
        values is not null && index < values.Length
            ? values[index]
            : throw new StaticDataFieldException(member, $"has no entry for wave {index} (it must be as long as UnitType)");
}
