namespace Velkaris.Game.Player.QV_DailyRewards;

/// <summary>The saved progress of a calendar.</summary>
public class QV_DailyRewardSaveData
{
    public bool m_HasUnlocked;
    public QV_RewardSaveSetDataCollection SaveRewardSet = new();
    public double NextRewardUnlockTimestamp;

    /// <summary>Copies the set's statuses (by position; extra saved entries are left) and its identity into the record.</summary>
    public void SaveData(QV_RewardSetDataCollection set)
    {
        var saved = SaveRewardSet;
        for (var i = 0; i < set.DayRewards.Count; i++)
        {
            if (i >= saved.RewardsList.Count) saved.RewardsList.Add(new QV_RawRewardSaveData());
            saved.RewardsList[i].status = set.DayRewards[i].status;
        }
        saved.SetKey = set.SetKey;
        saved.ResetKey = set.ResetKey;
        saved.StartDate = set.StartDate;
        saved.EndDate = set.EndDate;
        saved.StartDateAndTimeInSeconds = set.StartDateAndTimeInSeconds;
        saved.EndDateAndTimeInSeconds = set.EndDateAndTimeInSeconds;
    }
}
