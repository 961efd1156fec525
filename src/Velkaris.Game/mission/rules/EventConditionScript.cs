using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Rewards;

namespace Velkaris.Game.Mission.Rules;

/// <summary>
/// One condition of an analyst: counts one named statistic and compares the count with a target, optionally within a
/// time window over the recorded changes or against a countdown.
/// </summary>
public class EventConditionScript
{
    public const string EQUALS_OPERATOR = "==";
    public const string NOT_EQUALS_OPERATOR = "!=";
    public const string GREATER_THAN_OPERATOR = ">";
    public const string GREATER_THAN_EQUAL_TO_OPERATOR = ">=";
    public const string LESS_THAN_OPERATOR = "<";
    public const string LESS_THAN_EQUAL_TO_OPERATOR = "<=";

    public static readonly IReadOnlyList<string> operatorsArray =
    [
        EQUALS_OPERATOR, NOT_EQUALS_OPERATOR, GREATER_THAN_OPERATOR, GREATER_THAN_EQUAL_TO_OPERATOR, LESS_THAN_OPERATOR,
        LESS_THAN_EQUAL_TO_OPERATOR,
    ];

    public string? m_pk;
    public string m_statKey = "";
    public string? m_operator;
    public int m_target;
    public int m_count;
    public float m_timeThreshold;
    public string? m_timeThresholdOperator;
    public List<float>? m_statTimes;
    public bool m_IsCountdown;
    public AnalystScript? analysts;
    public float m_currentTime;

    public EventConditionScript(EventConditionStaticData record, AnalystScript? owner, bool loadProgress)
    {
        ArgumentNullException.ThrowIfNull(record);
        analysts = owner;
        m_pk = record.pk;
        m_statKey = record.statKey ?? "";
        m_operator = record.m_Operator;
        m_target = record.target;
        if (record.IsTimeConstrained())
        {
            m_timeThreshold = record.m_TimeThreshold;
            m_timeThresholdOperator = record.m_TimeThresholdOperator;
            m_IsCountdown = record.m_IsCountdown;
            m_statTimes = [];
        }
        ResetNonStaticVariables();
        if (loadProgress && PersistentDataManager.GetStats(m_statKey) is { } saved) SetCount(saved.statValue);
    }

    /// <summary>The analysts' clock: real time in a realtime match, game time otherwise.</summary>
    internal static float Clock => PersistentDataManager.GetTimeScale();

    public void ChangeCount(float amount, StatChangeType changeType)
    {
        if (changeType == StatChangeType.Set) SetCount(amount);
        else if (changeType == StatChangeType.Add) AddToCount(amount);
    }

    public void SetCount(float value)
    {
        if (m_statKey == nameof(StatsKey.ChallengeTimer)) value -= m_currentTime;
        m_count = (int)value;
        if (IsTimeConstrained()) m_statTimes?.Add(Clock);
    }

    public void AddToCount(float value)
    {
        m_count = (int)(m_count + value);
        if (IsTimeConstrained()) m_statTimes?.Add(Clock);
    }

    public bool IsTimeConstrained() => m_timeThreshold > 0;

    public bool IsTargetMet() => Compare(m_operator, (float)m_count, m_target);

    public bool IsComplete() => m_IsCountdown
        ? IsCountdownTimeRemaining() && IsTargetMet()
        : IsTargetMet() && (!IsTimeConstrained() || IsTimeConstraintMet());

    public bool IsCountdownTimeRemaining() =>
        !m_IsCountdown || Compare(m_timeThresholdOperator, (float)(analysts?.ElapsedTime ?? 0f), m_timeThreshold);

    /// <summary>
    /// Whether the last <see cref="m_target"/> counted changes fall within the window (or outside it, by the operator).
    /// Testable once the list holds more than two changes and at least the target's number of them.
    /// </summary>
    public bool IsTimeConstraintMet()
    {
        if (string.IsNullOrEmpty(m_timeThresholdOperator) || m_statTimes is null) return false;
        if (m_statTimes.Count <= 2 || m_statTimes.Count < m_target)
        {
            if (m_timeThreshold <= 0) EngineLog.LogWarning("EventConditionScript: TryGetTimeScale(): Unable to return timescale. Returning timescale as -1f.");
            return false;
        }
        // A target of 0 would index past the last change: the span is then the last change's own, 0.
        var span = m_statTimes[^1] - m_statTimes[m_statTimes.Count - Math.Max(1, m_target)];
        return span >= 0 && Compare(m_timeThresholdOperator, span, m_timeThreshold);
    }

    /// <summary>The counted changes still inside the window, from the last down to the second (the first is not counted).</summary>
    public int GetTargetCountBasedOnTime()
    {
        if (m_statTimes is null || m_statTimes.Count < 2) return 0;
        var now = Clock;
        var count = 0;
        for (var i = m_statTimes.Count - 1; i >= 1; i--)
        {
            if (Compare(m_timeThresholdOperator, now - m_statTimes[i], m_timeThreshold)) count++;
        }
        return count;
    }

    /// <summary>Forces the condition into its completed state.</summary>
    public void SetCompleted()
    {
        if (IsTimeConstrained())
        {
            m_statTimes ??= [];
            var now = Clock;
            for (var i = 0; i < m_target; i++) m_statTimes.Add(now);
            // As in the window test, a target of 0 takes the last change rather than one past it.
            var first = m_statTimes.Count - Math.Max(1, m_target);
            if (first >= 0 && m_statTimes.Count > 0)
            {
                switch (m_timeThresholdOperator)
                {
                    case EQUALS_OPERATOR: m_statTimes[first] = now; m_statTimes[^1] = now + m_timeThreshold; break;
                    case NOT_EQUALS_OPERATOR: m_statTimes[first] = now + 1; m_statTimes[^1] = now + m_timeThreshold; break;
                    case LESS_THAN_OPERATOR or LESS_THAN_EQUAL_TO_OPERATOR: m_statTimes[first] = now; m_statTimes[^1] = now + m_timeThreshold - 1; break;
                    case GREATER_THAN_OPERATOR or GREATER_THAN_EQUAL_TO_OPERATOR: m_statTimes[first] = now; m_statTimes[^1] = now + m_timeThreshold + 1; break;
                }
            }
        }
        switch (m_operator)
        {
            case EQUALS_OPERATOR: m_count = m_target; break;
            case NOT_EQUALS_OPERATOR: if (m_count == m_target) m_count = m_target + 1; break;
            case LESS_THAN_OPERATOR or LESS_THAN_EQUAL_TO_OPERATOR: m_count = m_target - 1; break;
            case GREATER_THAN_OPERATOR or GREATER_THAN_EQUAL_TO_OPERATOR: m_count = m_target + 1; break;
        }
    }

    public void ResetNonStaticVariables()
    {
        m_count = 0;
        m_statTimes?.Clear();
    }

    /// <summary>Resets the player's saved statistic of this name and the count; a "ChallengeTimer" restarts from now.</summary>
    public void ResetStats()
    {
        if (PersistentDataManager.GetStats(m_statKey) is { } saved) saved.statValue = 0f;
        m_count = 0;
        if (m_statKey == nameof(StatsKey.ChallengeTimer)) m_currentTime = Clock;
    }

    /// <summary>Compares with one of the six operators; any other text is false.</summary>
    public static bool Compare<T>(string? op, T x, T y) where T : IComparable<T> => WinRule.Compare(op, x, y);
}
