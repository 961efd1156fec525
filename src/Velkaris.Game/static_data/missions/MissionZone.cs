namespace Velkaris.Game.Static_Data;

public enum MissionZone
{
    NONE = 0,
    KILLZONE = 1,
}
