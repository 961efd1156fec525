namespace Velkaris.Game.Plugins;

public enum EventPriority
{
    HIGH = 0,
    NORMAL = 1,
}
