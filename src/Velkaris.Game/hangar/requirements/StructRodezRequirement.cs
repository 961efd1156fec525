/*
 * Describes a drone demand whose kind is set at construction and set again by UpdateInspector,
 * which undoes any other value m_Type was given in between.
 */
using Velkaris.Game.Mission;

namespace Velkaris.Game.Hangar.Requirements;

/// <summary>A drone demand; drone None (100) accepts any drone.</summary>
public class StructRodezRequirement : IMissionRequirement
{
    public TypeInfoScript.RodezType m_RodezPK = TypeInfoScript.RodezType.None;

    public StructRodezRequirement() => m_Type = MissionRequirementType.Zorov;

    public override void UpdateInspector() => m_Type = MissionRequirementType.Zorov;
}
