using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Game.Static_Data.Gifts;

/// <summary>A row of "gifts": one booster or one-shot item with its price in the currency columns.</summary>
public class GiftsData : CurrencyJsonData
{
    public int Amount;
    public int Uses;
    public string name_key = "";
    public string Description_key = "";
    public string Type = "";
    public int OrderID;
    public string?[]? attributes;

    public GiftsData() : base(RodezStaticDataMap.GIFTKEY)
    {
    }
}
