using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Game.Static_Data.Rewards;

/// <summary>A row layout for rewards with currency columns; no data file is read into it.</summary>
public class RewardData : CurrencyJsonData
{
    public int amount_xp;
    public string type = "";

    public RewardData() : base(RodezStaticDataMap.REWARDKEY)
    {
    }
}
