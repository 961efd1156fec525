/*
 * Carries one condition row to EventConditionStaticData.SetUpJsonData, which checks the statistic
 * key and parses the time limit.
 */
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Static_Data.Rewards;

/// <summary>A row of "GameData/eventcondition.json": one statistic condition.</summary>
public class EventConditionJsonData : RodezGameData
{
    public string name = "";
    /// <summary>
    /// Seconds as text; one that does not parse becomes 0, meaning no limit.
    /// </summary>
    public string time_threshold = "0";
    public string stat_key = "";
    public string operators = "";
    public string time_threshold_operator = "";
    public bool is_time_countdown;
    public int target;

    public EventConditionJsonData() : base(RodezStaticDataMap.EVENTCONDITIONKEY)
    {
    }
}
