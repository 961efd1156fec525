namespace Velkaris.Game.Live_Events;

public enum eEventCategory
{
    NONE = -1,
    EASY = 0,
    MEDIUM = 1,
    HARD = 2,
    MAX = 3,
}
