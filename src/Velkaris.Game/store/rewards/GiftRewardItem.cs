using Velkaris.Game.Static_Data.Gifts;

namespace Velkaris.Game.Store.Rewards;

public class GiftRewardItem : RewardItem
{
    public GiftStaticData.GiftType _GiftName;
}
