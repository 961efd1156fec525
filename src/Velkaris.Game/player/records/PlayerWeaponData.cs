using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Static_Data.Story;
using Velkaris.Game.Static_Data.Weapons;

namespace Velkaris.Game.Player.Records;

/// <summary>The player's copy of an owned weapon: its level and stat levels.</summary>
public class PlayerWeaponData
{
    public string pk = "";
    public int upgradeLevel;
    public List<PlayerWeaponStatData>? weaponStats = [];
    public string WeaponCategory = "";
    public bool IsMaxOut;
    public bool IsNewlyUnlocked;

    /// <summary>Raises the stat by one level, creating its record at level 1.</summary>
    public void RaiseStat(WeaponStaticData.WeaponStatType stat)
    {
        weaponStats ??= [];
        var record = weaponStats.Find(s => s.stat == stat);
        if (record is null) weaponStats.Add(new PlayerWeaponStatData { pk = pk + "_" + stat, stat = stat, upgradeLevel = 1 });
        else record.upgradeLevel++;
    }
}
