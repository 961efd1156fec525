/*
 * Pairs a requirement with one weapon or drone that may answer it and the action this answer calls
 * for, reading the kind and minimum rating from the requirement itself.
 */
using Velkaris.Game.Mission;
using Velkaris.Game.Static_Data.Weapons;

namespace Velkaris.Game.Hangar.Requirements;

/// <summary>One candidate answer to a requirement entry.</summary>
public class StructMissionRequirementData
{
    public IMissionRequirement? m_requirement;
    public RecommendationAction m_ActionRequired;
    public TypeInfoScript.WeaponType m_wepaonPk;
    public WeaponStaticData.WeaponType m_WeaponType;
    public TypeInfoScript.RodezType m_rodezPk = TypeInfoScript.RodezType.None;
    public float m_currentrating = -1;
    public int m_currentTierNumber;

    public MissionRequirementType Kind => m_requirement?.m_Type ?? MissionRequirementType.None;

    /// <summary>
    /// Without a requirement the minimum is 0, just as Kind is then None.
    /// </summary>
    public float MinimumRating => m_requirement?.m_MinimumRating ?? 0;
}
