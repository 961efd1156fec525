namespace Velkaris.Game.Store.Offers;

/// <summary>The places where a placement-triggered offer may show.</summary>
public enum Placement
{
    NONE = 0,
    FTUE_END = 1,
    HOME_SCREEN = 2,
}
