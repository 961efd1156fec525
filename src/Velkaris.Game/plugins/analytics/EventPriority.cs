namespace Velkaris.Game.Plugins.Analytics;

public enum EventPriority
{
    HIGH = 0,
    NORMAL = 1,
}
