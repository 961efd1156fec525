using Velkaris.Game.Static_Data;
using Velkaris.Game.Store;

namespace Velkaris.Game.Menus.Rewards;

/// <summary>One reward cell of a challenge row.</summary>
public interface IRewardCellView
{
    void OnInit(RewardItem item);
}
