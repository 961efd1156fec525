namespace Velkaris.Game.Pvp.Challenges;

/// <summary>A realtime-PVP challenge's difficulty.</summary>
public enum CHALLENGE_DIFFICULTY
{
    NONE = -1,
    EASY = 0,
    MID = 1,
    HARD = 2,
}
