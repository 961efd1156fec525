using Velkaris.Game.Mission;

namespace Velkaris.Game.Store.Rewards;

public class WeaponRewardItem : RewardItem
{
    public TypeInfoScript.WeaponType _WeaponName;
    public int UpgradeLevel;
}
