using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Game.Static_Data.Store_Bundles;

/// <summary>A row of "Iap": a named price.</summary>
public class IapJsonData : CurrencyJsonData
{
    public string display_name = "";

    public IapJsonData() : base(RodezStaticDataMap.IAPKEY)
    {
    }
}
