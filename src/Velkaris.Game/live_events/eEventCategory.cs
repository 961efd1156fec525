namespace Velkaris.Game.Live_Events;

/// <summary>A live event's difficulty band (easy, medium, hard), which orders the event list.</summary>
public enum eEventCategory
{
    NONE = -1,
    EASY = 0,
    MEDIUM = 1,
    HARD = 2,
    MAX = 3,
}
