namespace Velkaris.Game.Pvp.Challenges;

public enum CHALLENGE_DIFFICULTY
{
    NONE = -1,
    EASY = 0,
    MID = 1,
    HARD = 2,
}
