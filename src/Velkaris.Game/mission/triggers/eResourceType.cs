namespace Velkaris.Game.Mission.Triggers;

/// <summary>The kind of resource a point holds; carried as a setting, it changes nothing.</summary>
public enum eResourceType
{
    NONE = 0,
    AMMO = 1,
    EQUIPMENT = 2,
    SURVIVOR = 3,
    WEAPON = 4,
    FOOD = 5,
    SCRAP = 6,
    TECH = 7,
    WEAPON_MOD = 8,
    MAX = 9,
}
