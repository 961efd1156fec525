namespace Velkaris.Game.Static_Data.Missions;

public enum MissionZone
{
    NONE = 0,
    KILLZONE = 1,
}
