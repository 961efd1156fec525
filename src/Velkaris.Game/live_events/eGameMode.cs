namespace Velkaris.Game.Live_Events;

/// <summary>The kind of a live event: which score and reward rules it follows.</summary>
public enum eGameMode
{
    NONE = -1,
    HALLOWWEEN_EVENT = 0,
    SEASON_EVENT = 1,
    RANKBASE_EVENT = 2,
    PVP_EVENT = 3,
    MAX = 4,
}
