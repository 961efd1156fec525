namespace Velkaris.Game.Pvp.Matches;

/// <summary>How far the match's drone has its stats raised.</summary>
public enum DRONELOADOUT
{
    LOW = 0,
    MID = 1,
    HIGH = 2,
}
