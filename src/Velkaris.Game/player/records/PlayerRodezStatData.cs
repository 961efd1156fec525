using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Static_Data.Story;
using Velkaris.Game.Static_Data.Weapons;

namespace Velkaris.Game.Player.Records;

/// <summary>The level of one stat of an owned drone.</summary>
public class PlayerRodezStatData
{
    public string pk = "_None";
    public ERodezStatType stat = ERodezStatType.None;
    public int upgradeLevel;
}
