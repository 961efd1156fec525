using Velkaris.Game.Mission;

namespace Velkaris.Game.Store.Rewards;

/// <summary>A reward item that is a drone, at an upgrade level.</summary>
public class RodezRewadItem : RewardItem
{
    public TypeInfoScript.RodezType _RodezName;
    public int UpgradeLevel;
}
