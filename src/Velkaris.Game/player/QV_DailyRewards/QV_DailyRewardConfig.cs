/*
 * Holds the timing settings of a calendar; the clock copies the period, delivery type and calendar
 * flag when Init builds it, so later changes here do not reach it.
 */
using System.Text.Json.Serialization;

namespace Velkaris.Game.Player.QV_DailyRewards;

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
