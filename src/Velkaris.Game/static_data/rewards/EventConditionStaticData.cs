/*
 * Turns a condition row into the record that achievements find by its key. SetUpJsonData does the
 * whole conversion and puts defaults in place of an empty statistic key or an unreadable time
 * limit; IsTimeConstrained then goes by the threshold alone.
 */
using System.Globalization;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Static_Data.Rewards;

/// <summary>One statistic condition: a statistic key, a comparison operator, a target and an optional time limit.</summary>
public class EventConditionStaticData() : StaticRecord<string?>(null), IStaticJsonGameData
{
    protected override string ClientIdPrefix => "generic_";

    public string? statKey;
    public int target;
    public string? m_Operator;

    /// <summary>Seconds; 0 when the condition has no time limit.</summary>
    public float m_TimeThreshold;

    public string? m_TimeThresholdOperator;
    public bool m_IsCountdown;

    public bool IsTimeConstrained() => m_TimeThreshold > 0;

    public void SetUpJsonData(RodezGameData data)
    {
        var row = (EventConditionJsonData)data;
        pk = row.pk;
        statKey = TypeInfoScript.GetValidStatKeyName(row.stat_key);
        if (string.IsNullOrEmpty(statKey))
        {
            EngineLog.LogWarning("EventConditionStatiData: CreateData(): statKey is null. statkey being set to StatsKey.default.");
            statKey = nameof(StatsKey.Default);
        }
        target = row.target;
        m_Operator = row.operators == "|==" ? "==" : row.operators;
        m_TimeThreshold = float.TryParse(row.time_threshold, NumberStyles.Any, CultureInfo.InvariantCulture, out var seconds) ? seconds : 0f;
        // Zero or a negative limit leaves the operator unset, matching IsTimeConstrained.
        if (m_TimeThreshold > 0) m_TimeThresholdOperator = row.time_threshold_operator;
        // Has to follow the assignment above, because a countdown overrides the row's operator:
        // "30" with ">=" ends as "<=" 30 seconds. Without a positive limit the countdown flag is
        // ignored.
        if (row.is_time_countdown && m_TimeThreshold > 0)
        {
            m_IsCountdown = true;
            m_TimeThresholdOperator = "<=";
        }
    }
}
