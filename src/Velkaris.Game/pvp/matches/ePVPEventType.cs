namespace Velkaris.Game.Pvp.Matches;

/// <summary>The tier of a fight event.</summary>
public enum ePVPEventType
{
    NONE = -1,
    BRONZE = 0,
    SILVER = 1,
    GOLD = 2,
}
