using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Static_Data.Story;
using Velkaris.Game.Static_Data.Weapons;

namespace Velkaris.Game.Static_Data.Drones;

/// <summary>A row of "rodezLevelPrice" or "WeaponLevelPrice": one upgrade level of a drone or weapon, its price and rating.</summary>
public class RodezWeaponLevelUpgradePriceJsonData : CurrencyJsonData
{
    public string owner = "";
    public int level;
    public string Rating = "0";

    public RodezWeaponLevelUpgradePriceJsonData() : base(RodezStaticDataMap.DRONEWEAPONUPGRADELEVELKEY)
    {
    }
}
