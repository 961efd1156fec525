namespace Velkaris.Game.Store.Offers;

/// <summary>When a triggered offer's conditions are checked.</summary>
public enum TriggerPoint
{
    NONE = 0,
    PLACEMENT = 1,
    LEVEL_UP = 2,
    INSTALL_DATE = 3,
    SESSION_COUNT = 4,
    MISSION_UNLOCK = 5,
}
