namespace Velkaris.Game.Backend_Platform.User;

/// <summary>Whether a backend timer fires once or again each interval.</summary>
public enum TimerType
{
    TIMER_UNKNOWN = 0,
    TIMER_ONE_SHOT = 1,
    TIMER_PERIODIC = 2,
}
