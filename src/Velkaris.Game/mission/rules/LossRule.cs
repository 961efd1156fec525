namespace Velkaris.Game.Mission.Rules;

/// <summary>A failure condition of a mission.</summary>
public class LossRule : Rule
{
    public MissionManagerScript.LossCondition m_Condition;
}
