namespace Velkaris.Game.Player.QV_DailyRewards;

/// <summary>The saved state of one daily reward set: its keys, its dates and each reward's status.</summary>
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
