using Velkaris.Game.Static_Data;

namespace Velkaris.Game.Store;

public class GiftRewardItem : RewardItem
{
    public GiftStaticData.GiftType _GiftName;
}
