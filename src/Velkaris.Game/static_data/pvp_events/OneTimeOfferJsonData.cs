namespace Velkaris.Game.Static_Data.Pvp_Events;

/// <summary>One entry of "GameData/OneTimeOfferData.json", the realtime-PVP one-time offer.</summary>
public class OneTimeOfferJsonData
{
    public int Rank;

    /// <summary>Hours.</summary>
    public int TimeToShowOffer;

    public float Probabilty;
    public int MaxOfferCount;
    public string?[]? WeaponList;
    public int[]? Discount;
}
