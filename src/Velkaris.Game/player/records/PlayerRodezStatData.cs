using Velkaris.Game.Static_Data.Drones;

namespace Velkaris.Game.Player.Records;

/// <summary>The level of one stat of an owned drone; keyed by the drone's id and the stat's name.</summary>
public class PlayerRodezStatData : BasePlayerData
{
    public ERodezStatType stat = ERodezStatType.None;
    public int upgradeLevel;

    public PlayerRodezStatData() => pk = "_" + ERodezStatType.None;

    public PlayerRodezStatData(string owner, ERodezStatType stat, int level)
    {
        pk = owner + "_" + stat;
        this.stat = stat;
        upgradeLevel = level;
    }
}
