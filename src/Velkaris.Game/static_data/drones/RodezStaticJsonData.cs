using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Game.Static_Data.Drones;

/// <summary>A row of "rodez": one drone with its buying price in the currency columns.</summary>
public class RodezStaticJsonData : CurrencyJsonData
{
    public string QVAID = "";
    public string category = "";
    public string SpecialType = "";
    public string GameMode = "";
    public string?[]? attributes;
    public string IsAutoFlare = "";
    public int minTier;
    public int maxTier;

    public RodezStaticJsonData() : base(RodezStaticDataMap.DRONEKEY)
    {
    }
}
