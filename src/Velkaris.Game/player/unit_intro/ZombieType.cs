namespace Velkaris.Game.Player.Unit_Intro;

/// <summary>The enemy kinds the zombie campaign introduces.</summary>
public enum ZombieType
{
    ROAMER = 0,
    SURVIVORS = 1,
    SPRINTER = 2,
    RAIDER = 3,
    VAN = 4,
    SCOUT = 5,
    PICK_UP = 6,
    BOOMSHINER = 7,
    RPG_RAIDER = 8,
    OIL_TANK = 9,
    MISSILE = 10,
}
