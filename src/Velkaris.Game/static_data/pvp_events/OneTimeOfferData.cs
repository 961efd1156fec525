using Velkaris.Game.Mission;

namespace Velkaris.Game.Static_Data.Pvp_Events;

/// <summary>The realtime-PVP one-time offer as the game uses it.</summary>
public class OneTimeOfferData
{
    public int Rank;

    /// <summary>Seconds.</summary>
    public double TimeToShowOffer;

    public float Probabilty;
    public int MaxOfferCount;
    public List<TypeInfoScript.WeaponType> m_PromotedWeaponList = [];
    public List<int> RankWiseDiscount = [];

    public OneTimeOfferData()
    {
    }

    /// <summary>The offer of one file entry: hours become seconds, weapon names are read leniently (None when unknown).</summary>
    public OneTimeOfferData(OneTimeOfferJsonData entry)
    {
        Rank = entry.Rank;
        TimeToShowOffer = entry.TimeToShowOffer * 3600.0;
        Probabilty = entry.Probabilty;
        MaxOfferCount = entry.MaxOfferCount;
        if (entry.WeaponList is not null)
        {
            foreach (var name in entry.WeaponList) m_PromotedWeaponList.Add(Utility.ParseEnum(TypeInfoScript.WeaponType.None, name?.Trim()));
        }
        if (entry.Discount is not null) RankWiseDiscount.AddRange(entry.Discount);
    }
}
