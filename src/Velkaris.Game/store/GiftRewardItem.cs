using Velkaris.Game.StaticData;

namespace Velkaris.Game.Store;

public class GiftRewardItem : RewardItem
{
    public GiftStaticData.GiftType _GiftName;
}
