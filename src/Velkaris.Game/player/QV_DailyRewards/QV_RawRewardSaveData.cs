namespace Velkaris.Game.Player.QV_DailyRewards;

/// <summary>The saved status of one daily reward.</summary>
public class QV_RawRewardSaveData
{
    public RewardStatus status;
}
