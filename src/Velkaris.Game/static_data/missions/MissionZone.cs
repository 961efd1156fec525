namespace Velkaris.Game.Static_Data.Missions;

/// <summary>Whether a mission is played in a kill zone.</summary>
public enum MissionZone
{
    NONE = 0,
    KILLZONE = 1,
}
