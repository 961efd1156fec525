using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Store.Inbox_System;

/// <summary>An inbox reward paired with the game's reward item parsed from its reward text.</summary>
public sealed class InboxRewardItem(Reward rewardInfo, RewardItem rewardItem)
{
    public Reward m_RewardInfo = rewardInfo;
    public RewardItem m_RewardItem = rewardItem;
}
