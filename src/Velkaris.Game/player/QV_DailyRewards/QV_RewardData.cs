namespace Velkaris.Game.Player.QV_DailyRewards;

/// <summary>One calendar file: its timing and its reward sets, in file order.</summary>
public class QV_RewardData
{
    public QV_DailyRewardConfig Configuration = new();
    public List<QV_RewardSetDataCollection> DailyRewardSetDataCollection = [];

    public void ShowLog()
    {
    }

    public void LogError(string message)
    {
    }
}
