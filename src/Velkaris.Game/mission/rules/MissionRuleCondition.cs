namespace Velkaris.Game.Mission.Rules;

/// <summary>The win and loss rules authored on a mission scene.</summary>
[HeldState]
public class MissionRuleCondition : Behaviour
{
    private static TypeInfoScript.UnitType[] s_groups => s_perGame.Value.s_groups;

    public WinRule[] m_WinRules = [];
    public LossRule[] m_LossRules = [];

    public bool HasWinCondition(MissionManagerScript.WinCondition condition)
    {
        foreach (var rule in m_WinRules)
        {
            if (rule.m_Condition == condition) return true;
        }
        return false;
    }

    /// <summary>
    /// Whether a loss rule of that condition concerns the type: it names the type, is <c>Any</c>, or is a group value
    /// sharing a bit with the type.
    /// </summary>
    public bool HasLossConditionWithUnitType(MissionManagerScript.LossCondition condition, TypeInfoScript.UnitType type)
    {
        foreach (var rule in m_LossRules)
        {
            if (rule.m_Condition != condition) continue;
            if (rule.m_UnitType == type || rule.m_UnitType == TypeInfoScript.UnitType.Any) return true;
            if (Array.IndexOf(s_groups, rule.m_UnitType) >= 0 && ((int)rule.m_UnitType & (int)type) != 0) return true;
        }
        return false;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public TypeInfoScript.UnitType[] s_groups =
            [
                TypeInfoScript.UnitType.AnyVehicle, TypeInfoScript.UnitType.AnyInfantry, TypeInfoScript.UnitType.AnyZombie,
        TypeInfoScript.UnitType.AnyRaiderInfantry, TypeInfoScript.UnitType.AnyRaiderVehicle, TypeInfoScript.UnitType.AnyRaider,
        TypeInfoScript.UnitType.AnyAA, TypeInfoScript.UnitType.AnyRadar, TypeInfoScript.UnitType.AnyAircraft,
        TypeInfoScript.UnitType.AnyStaticTarget,
    ];
    }
}
