namespace Velkaris.Game.Boot.Services;

public enum TimerState
{
    NONE = 0,
    START = 1,
    UPCOMING = 2,
    COMPLETE = 3,
}
