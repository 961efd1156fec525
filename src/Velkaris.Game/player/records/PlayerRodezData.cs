using System.Xml.Serialization;
using Velkaris.Game.Static_Data.Drones;

namespace Velkaris.Game.Player.Records;

/// <summary>The player's copy of an owned drone: its level, weapon-slot level, stat levels and loadouts per mode.</summary>
public partial class PlayerRodezData : BasePlayerData
{
    public int upgradeLevel;
    public int loadoutUpgradeLevel;
    public List<PlayerRodezStatData> rodezStats = [];
    public List<RodezLoadoutData> modeWiseRodezLoadOutData = [];
    public float health;
    public bool IsMaxOut;
    public bool IsNewlyUnlocked;

    public PlayerRodezData()
    {
    }

    public PlayerRodezData(string id, int level = 0)
    {
        pk = id;
        upgradeLevel = level;
    }

    /// <summary>The first stat record of the stat, or null.</summary>
    public PlayerRodezStatData? GetStat(ERodezStatType stat) => rodezStats.Find(s => s.stat == stat);

    /// <summary>The level of the stat's record; 0 when the stat was never raised.</summary>
    public int GetStatLevel(ERodezStatType stat) => GetStat(stat)?.upgradeLevel ?? 0;

    /// <summary>Raises the stat by one level, creating its record at level 1.</summary>
    public void RaiseStat(ERodezStatType stat)
    {
        var record = GetStat(stat);
        if (record is null) rodezStats.Add(new PlayerRodezStatData(pk, stat, 1));
        else record.upgradeLevel++;
    }

    /// <summary>Sets the stat's level, creating its record when missing.</summary>
    public void SetStatLevel(ERodezStatType stat, int level)
    {
        var record = GetStat(stat);
        if (record is null) rodezStats.Add(new PlayerRodezStatData(pk, stat, level));
        else record.upgradeLevel = level;
    }

    /// <summary>Appends the <c>Armor</c> and <c>CounterMeasures</c> stat records at level 0 (without looking for existing ones).</summary>
    public void InitSubObjects()
    {
        rodezStats.Add(new PlayerRodezStatData(pk, ERodezStatType.Armor, 0));
        rodezStats.Add(new PlayerRodezStatData(pk, ERodezStatType.CounterMeasures, 0));
    }

    [XmlIgnore]
    public bool HasAnyLoadout => modeWiseRodezLoadOutData.Count > 0;
}
