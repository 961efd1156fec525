/*
 * Plain data holder with no base class or map key, unlike the keyed row types.
 */
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Static_Data.Story;
using Velkaris.Game.Static_Data.Weapons;

namespace Velkaris.Game.Static_Data;

/// <summary>One entry of "GameData/OneTimeOfferData.json", the realtime-PVP one-time offer.</summary>
public class OneTimeOfferJsonData
{
    public int Rank;

    /// <summary>Hours.</summary>
    public int TimeToShowOffer;

    public float Probabilty;
    public int MaxOfferCount;
    /// <summary>
    /// Null until filled, and a filled list may still hold null names, so check both the array and
    /// each entry.
    /// </summary>
    public string?[]? WeaponList;
    public int[]? Discount;
}
