/*
 * MissionStaticData reads a row's type text into these values, with None as fallback; tutorial
 * makes IsTraining true.
 */
namespace Velkaris.Game.Static_Data.Missions;

/// <summary>The kind of a mission.</summary>
public enum missionType
{
    None = 0,
    Survival = 1,
    Defense = 2,
    Escort = 3,
    Patrol = 4,
    Strike = 5,
    JobBoard = 6,
    Score = 7,
    Raider = 8,
    Spoils_Of_War = 9,
    Supply_Run = 10,
    SearchAndDestroy = 11,
    Payback = 12,
    tutorial = 13,
}
