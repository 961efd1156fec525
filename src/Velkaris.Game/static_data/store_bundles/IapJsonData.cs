using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Story;
using Velkaris.Game.Static_Data.Weapons;

namespace Velkaris.Game.Static_Data.Store_Bundles;

/// <summary>A row of "Iap": a named price.</summary>
public class IapJsonData : CurrencyJsonData
{
    public string display_name = "";

    public IapJsonData() : base(RodezStaticDataMap.IAPKEY)
    {
    }
}
