using Velkaris.Game.StaticData;

namespace Velkaris.Game.Player;

/// <summary>The level of one stat of an owned drone.</summary>
public class PlayerRodezStatData
{
    public string pk = "_None";
    public ERodezStatType stat = ERodezStatType.None;
    public int upgradeLevel;
}
