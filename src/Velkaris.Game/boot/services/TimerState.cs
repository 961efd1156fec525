namespace Velkaris.Game.Boot.Services;

/// <summary>Where a timed window stands against the clock: running, coming up, over, or not set.</summary>
public enum TimerState
{
    NONE = 0,
    START = 1,
    UPCOMING = 2,
    COMPLETE = 3,
}
