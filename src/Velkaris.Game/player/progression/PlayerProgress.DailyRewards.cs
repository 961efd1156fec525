using Velkaris.Game.Player.QV_DailyRewards;
using Velkaris.Game.Static_Data.Lookups;

namespace Velkaris.Game.Player.Progression;

[HeldState]
public sealed partial class PlayerProgress
{
    /// <summary>Grants every item of a claimed day reward (items of a category without a reward item are skipped) under the source "DailyReward".</summary>
    public void AddDailyRewardToPlayerInventory(QV_RawRewardData? reward)
    {
        if (reward is null || reward.Rewards.Count == 0) return;
        foreach (var raw in reward.Rewards)
            if (GameDataUtility.GetRewardItem(raw) is { } item) AddRewardItemToPlayerInventory(item, "DailyReward");
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed partial class PerGame
    {

    }
}
