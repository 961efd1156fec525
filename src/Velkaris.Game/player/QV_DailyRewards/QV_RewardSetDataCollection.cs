using System.Text.Json.Serialization;

namespace Velkaris.Game.Player.QV_DailyRewards;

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
