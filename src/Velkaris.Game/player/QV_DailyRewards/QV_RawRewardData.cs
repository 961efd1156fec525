using Velkaris.Game.Player.Game_Data;

namespace Velkaris.Game.Player.QV_DailyRewards;

/// <summary>One day's reward: its label, status and the items granted together.</summary>
public class QV_RawRewardData
{
    public string Day = "DAY";
    public RewardStatus status;
    public List<QV_BaseRawRewardData> Rewards = [];
}
