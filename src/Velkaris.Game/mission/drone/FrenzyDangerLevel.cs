namespace Velkaris.Game.Mission.Drone;

/// <summary>How near the frenzy meter is to its limit; at the highest level the HUD warns the player.</summary>
public enum FrenzyDangerLevel
{
    LOW = 0,
    MEDIUM = 1,
    HIGH = 2,
}
