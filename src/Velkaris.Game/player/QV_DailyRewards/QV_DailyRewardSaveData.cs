using System.Text.Json.Serialization;

namespace Velkaris.Game.Player.QV_DailyRewards;

public enum RewardStatus
{
    LOCKED = 0,
    UNLOCKED = 1,
    CLAIMED = 2,
    NONE = 3,
}

public enum DispatchType
{
    WAIT_TO_COLLECT = 0,
    CONTINOUS = 1,
}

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

/// <summary>The timing of a calendar.</summary>
public class QV_DailyRewardConfig
{
    public double m_DailyRewardUserReturnDuration;
    public DispatchType DeliveryType;
    public string CycleRestartSetKey = "set_0";
    public bool IsCalendarBased;
    public string StartTime = "";
    public string RewardTitle = "";

    /// <summary>The period P in seconds.</summary>
    [JsonIgnore]
    public double DailyRewardUserReturnDuration => m_DailyRewardUserReturnDuration;
}

/// <summary>One reward set, valid from its start date (inclusive) to its end date (exclusive).</summary>
public class QV_RewardSetDataCollection
{
    public string SetKey = "set_0";
    public string ResetKey = "set_0";
    public string StartDate = "";
    public string EndDate = "";
    public int DayCount;
    public List<QV_RawRewardData> DayRewards = [];

    [JsonIgnore]
    public double StartDateAndTimeInSeconds { get; set; }

    [JsonIgnore]
    public double EndDateAndTimeInSeconds { get; set; }

    /// <summary>Whole days from the start date to the end date when both read; stored in <see cref="DayCount"/>.</summary>
    public int DayDiff()
    {
        if (QV_DailyRewardManager.TryParseDate(StartDate, out DateTime start) && QV_DailyRewardManager.TryParseDate(EndDate, out DateTime end))
            DayCount = (int)(end - start).TotalDays;
        return DayCount;
    }
}

/// <summary>One day's reward: its label, status and the items granted together.</summary>
public class QV_RawRewardData
{
    public string Day = "DAY";
    public RewardStatus status;
    public List<QV_BaseRawRewardData> Rewards = [];
}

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

public class QV_RawRewardSaveData
{
    public RewardStatus status;
}
