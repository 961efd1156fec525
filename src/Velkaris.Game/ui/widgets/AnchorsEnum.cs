namespace Velkaris.Game.Ui.Widgets;

/// <summary>Where a panel is pinned on narrow screens; <c>None</c> keeps the anchors it was built with.</summary>
public enum AnchorsEnum
{
    UppewrLeft = 0,
    UpperCenter = 1,
    UpperRight = 2,
    MiddleLeft = 3,
    MiddleCenter = 4,
    MiddleRight = 5,
    LowerLeft = 6,
    LowerCenter = 7,
    LowerRight = 8,
    None = 9,
}
