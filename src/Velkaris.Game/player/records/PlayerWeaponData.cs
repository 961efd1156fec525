using Velkaris.Game.Static_Data.Weapons;

namespace Velkaris.Game.Player.Records;

/// <summary>The player's copy of an owned weapon: its level, stat levels and category.</summary>
public class PlayerWeaponData : BasePlayerData
{
    public int upgradeLevel;
    private List<PlayerWeaponStatData>? _weaponStats;
    private bool _weaponStatsWritten;

    /// <summary>The stat records; absent in an empty record, an empty list in a record built from an id.</summary>
    public List<PlayerWeaponStatData>? weaponStats
    {
        get => _weaponStats;
        set => _weaponStats = value;
    }
    public string WeaponCategory = "";
    public bool IsMaxOut;
    public bool IsNewlyUnlocked;

    /// <summary>
    /// Whether the document holds the stat list: when it was read or created, or holds stats. The reader creates
    /// the list even when the element is absent, so presence is tracked apart from the list itself.
    /// </summary>
    [System.Xml.Serialization.XmlIgnore]
    public bool weaponStatsSpecified
    {
        get => _weaponStatsWritten || _weaponStats is { Count: > 0 };
        set => _weaponStatsWritten = value;
    }

    public PlayerWeaponData()
    {
    }

    public PlayerWeaponData(string id, int level, WeaponStaticData.WeaponType category)
    {
        pk = id;
        upgradeLevel = level;
        WeaponCategory = category.ToString();
        weaponStats = [];
        _weaponStatsWritten = true;
    }

    public PlayerWeaponStatData? GetStat(WeaponStaticData.WeaponStatType stat) => weaponStats?.Find(s => s.stat == stat);

    /// <summary>Raises the stat by one level, creating its record at level 1.</summary>
    public void RaiseStat(WeaponStaticData.WeaponStatType stat)
    {
        weaponStats ??= [];
        _weaponStatsWritten = true;
        var record = GetStat(stat);
        if (record is null) weaponStats.Add(new PlayerWeaponStatData(pk, stat, 1));
        else record.upgradeLevel++;
    }

    /// <summary>Sets the stat's level, creating its record when missing.</summary>
    public void SetStatLevel(WeaponStaticData.WeaponStatType stat, int level)
    {
        weaponStats ??= [];
        _weaponStatsWritten = true;
        var record = GetStat(stat);
        if (record is null) weaponStats.Add(new PlayerWeaponStatData(pk, stat, level));
        else record.upgradeLevel = level;
    }
}
