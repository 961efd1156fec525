using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Static_Data.Story;
using Velkaris.Game.Static_Data.Weapons;

namespace Velkaris.Game.Player.Records;

/// <summary>The player's copy of an owned drone: its level, weapon-slot level, stat levels and loadouts per mode.</summary>
public class PlayerRodezData
{
    public string pk = "";
    public int upgradeLevel;
    public int loadoutUpgradeLevel;
    public List<PlayerRodezStatData> rodezStats = [];
    public List<RodezLoadoutData> modeWiseRodezLoadOutData = [];
    public bool IsMaxOut;
    public bool IsNewlyUnlocked;

    /// <summary>The level of the stat's record; 0 when the stat was never raised.</summary>
    public int GetStatLevel(ERodezStatType stat) => rodezStats.Find(s => s.stat == stat)?.upgradeLevel ?? 0;

    /// <summary>Raises the stat by one level, creating its record at level 1.</summary>
    public void RaiseStat(ERodezStatType stat)
    {
        var record = rodezStats.Find(s => s.stat == stat);
        if (record is null) rodezStats.Add(new PlayerRodezStatData { pk = pk + "_" + stat, stat = stat, upgradeLevel = 1 });
        else record.upgradeLevel++;
    }
}
