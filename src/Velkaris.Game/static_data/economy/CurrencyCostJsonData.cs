using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Game.Static_Data.Economy;

/// <summary>A row of "GameData/currency_costs.json": a named cost.</summary>
public class CurrencyCostJsonData : CurrencyJsonData
{
    public string owner_model = "";

    public CurrencyCostJsonData() : base(RodezStaticDataMap.CURRENCYCOSTKEY)
    {
    }
}
