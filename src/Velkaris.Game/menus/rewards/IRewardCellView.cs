using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Menus.Rewards;

/// <summary>One reward cell of a challenge row.</summary>
public interface IRewardCellView
{
    void OnInit(RewardItem item);
}
