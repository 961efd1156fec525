using Velkaris.Game.Mission;

namespace Velkaris.Game.Store.Rewards;

public class RodezRewadItem : RewardItem
{
    public TypeInfoScript.RodezType _RodezName;
    public int UpgradeLevel;
}
