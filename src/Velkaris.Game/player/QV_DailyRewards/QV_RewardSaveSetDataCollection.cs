namespace Velkaris.Game.Player.QV_DailyRewards;

public class QV_RewardSaveSetDataCollection
{
    public string SetKey = "set_0";
    public string ResetKey = "set_0";
    public string StartDate = "";
    public string EndDate = "";
    public List<QV_RawRewardSaveData> RewardsList = [];
    public double StartDateAndTimeInSeconds;
    public double EndDateAndTimeInSeconds;
}
