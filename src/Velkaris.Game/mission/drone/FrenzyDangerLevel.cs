namespace Velkaris.Game.Mission.Drone;

public enum FrenzyDangerLevel
{
    LOW = 0,
    MEDIUM = 1,
    HIGH = 2,
}
