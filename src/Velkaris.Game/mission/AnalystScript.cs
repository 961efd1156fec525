using Velkaris.Game.Static_Data;

namespace Velkaris.Game.Mission;

/// <summary>
/// The progress tracker of one achievement, challenge or objective: one condition per event condition of its
/// record, complete when every condition holds. The achievement engine and the event hub drive it.
/// </summary>
public class AnalystScript : Behaviour
{
    public string? m_AchievementPK;
    public List<EventConditionScript> m_Conditions = [];
    public AchievementStaticData.ActivationContext m_ActivateContext;
    public AchievementStaticData.ActivationContext m_DeactivateContext;
    public string? m_TargetType;
    public AchievementStaticData.AchievementType m_Type;
    public bool m_Active;
    public double m_Started = -1;
    public double m_Completed = -1;

    /// <summary>Takes the record's key, contexts, target and kind, and one condition per event condition of the record.</summary>
    public void Init(AchievementStaticData? data, bool loadProgress)
    {
        if (data is null) return;
        m_AchievementPK = data.pk;
        m_ActivateContext = data.m_ActivateContext;
        m_DeactivateContext = data.m_DeactivateContext;
        m_TargetType = data.targetType;
        m_Type = data.type;
        m_Conditions = data.eventConditionStaticDataList.ConvertAll(static c => new EventConditionScript(c));
    }

    /// <summary>Every condition holds; a tracker without conditions never completes.</summary>
    public bool AreAllConditionsMet() => m_Conditions.Count > 0 && m_Conditions.TrueForAll(static c => c.IsComplete);

    /// <summary>The share of conditions that hold, in percent.</summary>
    public float ProgressPercent => m_Conditions.Count == 0 ? 0 : 100f * m_Conditions.Count(static c => c.IsComplete) / m_Conditions.Count;
}
