/*
 * Adds one text column to those inherited from CurrencyJsonData and hands CURRENCYCOSTKEY to the
 * base constructor. The text starts empty, not null, until a row fills it.
 */
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Static_Data.Story;
using Velkaris.Game.Static_Data.Weapons;

namespace Velkaris.Game.Static_Data;

/// <summary>A row of "GameData/currency_costs.json": a named cost.</summary>
public class CurrencyCostJsonData : CurrencyJsonData
{
    public string owner_model = "";

    public CurrencyCostJsonData() : base(RodezStaticDataMap.CURRENCYCOSTKEY)
    {
    }
}
