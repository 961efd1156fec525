using Velkaris.Game.Player.Achievements;
using Velkaris.Game.Static_Data;

namespace Velkaris.Game.Mission;

/// <summary>One condition of a tracker: a statistic's running count compared with the condition's target.</summary>
public class EventConditionScript
{
    public string m_statKey = nameof(StatsKey.Default);
    public string? m_Operator;
    public float m_Target;
    public float m_Count;

    public EventConditionScript()
    {
    }

    public EventConditionScript(EventConditionStaticData data)
    {
        m_statKey = data.statKey ?? nameof(StatsKey.Default);
        m_Operator = data.m_Operator;
        m_Target = data.target;
    }

    /// <summary><c>Set</c> sets the count to the amount, <c>Add</c> adds it; other kinds change nothing.</summary>
    public void ChangeCount(float amount, StatChangeType changeType)
    {
        if (changeType == StatChangeType.Set) m_Count = amount;
        else if (changeType == StatChangeType.Add) m_Count += amount;
    }

    public bool IsComplete => AchievementTokenisationScript.Compare(m_Count, m_Target, m_Operator);
}
