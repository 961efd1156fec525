namespace Velkaris.Game.Player.QV_DailyRewards;

public class QV_RawRewardSaveData
{
    public RewardStatus status;
}
