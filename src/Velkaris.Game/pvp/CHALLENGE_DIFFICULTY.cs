/*
 * Ranks a challenge's difficulty, with NONE below the real levels.
 */
namespace Velkaris.Game.Pvp;

public enum CHALLENGE_DIFFICULTY
{
    NONE = -1,
    EASY = 0,
    MID = 1,
    HARD = 2,
}
