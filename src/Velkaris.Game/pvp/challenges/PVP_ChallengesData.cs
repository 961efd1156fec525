using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Static_Data.Pvp_Events;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Pvp.Challenges;

/// <summary>The record of one realtime-PVP challenge: its difficulty, weapons, enemy waves and mission rule.</summary>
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

    /// <summary>The challenge's rule record in the PVP mission; none until linked.</summary>
    public MissionChallangeReward? GetChallenge => PVPChallengeRule;

    /// <summary>The challenge's win rule; none until linked.</summary>
    public WinRule? GetRule => PVPChallengeRule?.ChallengRule;

    /// <summary>Seconds the challenge's rule has run; 0 without a rule.</summary>
    public double ElapsedTime => GetRule?.ElapsedTime ?? 0;

    /// <summary>Links the first rule whose display string is this challenge's key (its progress reset), or none.</summary>
    public void SetChallenge(List<MissionChallangeReward>? rules)
    {
        PVPChallengeRule = rules?.Find(r => r?.ChallengRule?.m_DisplayString == pk);
        PVPChallengeRule?.ChallengRule.ResetData();
    }

    /// <summary>Resets the linked rule's progress.</summary>
    public void CleraData() => GetRule?.ResetData();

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
