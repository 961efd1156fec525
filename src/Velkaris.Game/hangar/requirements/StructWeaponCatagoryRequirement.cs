using Velkaris.Game.Static_Data.Weapons;

namespace Velkaris.Game.Hangar.Requirements;

/// <summary>A demand on the equipped weapon of one category.</summary>
public class StructWeaponCatagoryRequirement : IMissionRequirement
{
    public WeaponStaticData.WeaponType m_WeaponCatagory;

    public StructWeaponCatagoryRequirement() => m_Type = MissionRequirementType.WeaponGroup;

    public override void UpdateInspector() => m_Type = MissionRequirementType.WeaponGroup;
}
