using Velkaris.Game.Static_Data.Gifts;

namespace Velkaris.Game.Store.Rewards;

/// <summary>A reward item that is a gift of one kind.</summary>
public class GiftRewardItem : RewardItem
{
    public GiftStaticData.GiftType _GiftName;
}
