using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Loading;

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
