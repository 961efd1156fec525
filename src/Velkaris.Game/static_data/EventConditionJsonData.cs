/*
 * Carries the columns of one condition as plain fields and hands EVENTCONDITIONKEY to the base
 * constructor. It evaluates nothing itself: operators stay text.
 */
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Static_Data.Story;
using Velkaris.Game.Static_Data.Weapons;

namespace Velkaris.Game.Static_Data;

/// <summary>A row of "GameData/eventcondition.json": one statistic condition.</summary>
public class EventConditionJsonData : RodezGameData
{
    public string name = "";
    /// <summary>
    /// Text, unlike the integer target; it starts as "0", so an unfilled threshold still parses as
    /// a number.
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
