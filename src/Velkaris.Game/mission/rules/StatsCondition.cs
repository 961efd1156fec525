namespace Velkaris.Game.Mission.Rules;

/// <summary>One comparison of a challenge: a statistic against a target (or a time threshold, when one is set).</summary>
public class StatsCondition
{
    public string? statKey;
    public bool IsGetStatsVal;
    public int target = -1;
    public string? m_Operator;
    public float m_TimeThreshold = -1f;

    public bool IsTimeConstrained() => m_TimeThreshold > 0;

    /// <summary>The number the statistic is compared with.</summary>
    internal float ComparedNumber => m_TimeThreshold > 0 ? m_TimeThreshold : target;
}
