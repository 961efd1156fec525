namespace Velkaris.Game.Hangar.Requirements;

/// <summary>What a requirement entry asks for.</summary>
public enum MissionRequirementType
{
    None = -1,
    WeaponGroup = 0,
    FixedWeponPK = 1,
    Zorov = 2,
}
