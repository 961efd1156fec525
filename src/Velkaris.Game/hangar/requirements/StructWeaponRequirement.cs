/*
 * Describes a demand for one particular weapon, with its kind fixed at construction and restored
 * whenever UpdateInspector runs.
 */
using Velkaris.Game.Mission;

namespace Velkaris.Game.Hangar.Requirements;

/// <summary>A demand on one named weapon.</summary>
public class StructWeaponRequirement : IMissionRequirement
{
    public TypeInfoScript.WeaponType m_WeaponPK;

    public StructWeaponRequirement() => m_Type = MissionRequirementType.FixedWeponPK;

    public override void UpdateInspector() => m_Type = MissionRequirementType.FixedWeponPK;
}
