using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Player.Game_Data;

/// <summary>One challenge of a mission as stored in "GameData/Challengs.json" (enumerations as their numbers).</summary>
public class MissionChallengeRule
{
    public string? Pk;
    public DisplayStatsType m_DisplayType;
    public string? m_DisplayString;
    public float m_Threshold;
    public float m_Target;
    public TypeInfoScript.UnitType m_UnitType;
    public WeaponStaticData.WeaponType m_WeaponCatagory;
    public TypeInfoScript.WeaponType m_WeaponPK;
    public KilledBy m_KilledBy;
    public MissionManagerScript.WinCondition m_Condition;
    public string ChallengeStatsKey = "";
    public List<StatsCondition> ChallengeStatsCondition = [];
    public string m_rewardKey = "";
    public string VipPrefab = "";
    public bool IsTargetindicator;
    public List<QV_BaseRawRewardData> SkipCost = [];

    /// <summary>
    /// A new rule with the key, display, threshold, target, unit, weapon, killer, condition and reward key; the
    /// statistic key and conditions, the escort prefab and the target flag start at their defaults, the skip cost empty.
    /// </summary>
    public MissionChallengeRule Copy() => new()
    {
        Pk = Pk,
        m_DisplayType = m_DisplayType,
        m_DisplayString = m_DisplayString,
        m_Threshold = m_Threshold,
        m_Target = m_Target,
        m_UnitType = m_UnitType,
        m_WeaponCatagory = m_WeaponCatagory,
        m_WeaponPK = m_WeaponPK,
        m_KilledBy = m_KilledBy,
        m_Condition = m_Condition,
        m_rewardKey = m_rewardKey,
    };
}
