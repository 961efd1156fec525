namespace Velkaris.Game.StaticData;

public enum MissionZone
{
    NONE = 0,
    KILLZONE = 1,
}
