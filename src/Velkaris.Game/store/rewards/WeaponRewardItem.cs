using Velkaris.Game.Mission;

namespace Velkaris.Game.Store.Rewards;

/// <summary>A reward item that is a weapon, at an upgrade level.</summary>
public class WeaponRewardItem : RewardItem
{
    public TypeInfoScript.WeaponType _WeaponName;
    public int UpgradeLevel;
}
