using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Static_Data.Story;
using Velkaris.Game.Static_Data.Weapons;

namespace Velkaris.Game.Static_Data;

/// <summary>A row layout for rewards with currency columns; no data file is read into it.</summary>
public class RewardData : CurrencyJsonData
{
    public int amount_xp;
    public string type = "";

    public RewardData() : base(RodezStaticDataMap.REWARDKEY)
    {
    }
}
