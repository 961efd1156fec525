namespace Velkaris.Game.Static_Data.Drones;

/// <summary>The stats of a drone that upgrade levels raise.</summary>
public enum ERodezStatType
{
    None = 0,
    Armor = 1,
    CounterMeasures = 2,
    RadarRadius = 3,
    Stealth = 4,
    WeaponSlots = 5,
    LoadoutSlots = 6,
    Count = 7,
}
