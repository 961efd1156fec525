using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Game.Static_Data.Drones;

/// <summary>A row of "dronestatupgrade": one stat of one drone at one upgrade level. The currency columns are not read.</summary>
public class RodezStatUpgradeJsonData : CurrencyJsonData
{
    public int level;
    public float value;
    public float bar_percentage;
    public string owner = "";
    public string stat_type = "";

    public RodezStatUpgradeJsonData() : base(RodezStaticDataMap.DRONESTATUPGRADEKEY)
    {
    }
}
