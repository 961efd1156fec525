/*
 * Passes a daily reward, null included, straight on to the manager's Instance.
 */
using Velkaris.Game.Player.QV_DailyRewards;

namespace Velkaris.Game.Player;

public static partial class PersistentDataManager
{
    public static void AddDailyRewardToPlayerInventory(QV_RawRewardData? reward) => Instance.AddDailyRewardToPlayerInventory(reward);
}
