namespace Velkaris.Game.Plugins.Analytics;

/// <summary>The sending priority an analytics event may ask for; the desktop sends every event alike.</summary>
public enum EventPriority
{
    HIGH = 0,
    NORMAL = 1,
}
