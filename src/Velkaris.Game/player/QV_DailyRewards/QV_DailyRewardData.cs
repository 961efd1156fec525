namespace Velkaris.Game.Player.QV_DailyRewards;

/// <summary>A plain list of reward sets; the calendar reads its sets from <see cref="QV_RewardData"/> instead.</summary>
public class QV_DailyRewardData
{
    public List<QV_RewardSetDataCollection> DailyRewardSetDataList = [];
}
