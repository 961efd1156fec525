namespace Velkaris.Game.Foundation.Progress;

/// <summary>Where a spinner shows; passed to the Android side by name.</summary>
public enum ProgressBarPosition
{
    RIGHT_TOP = 0,
    RIGHT_BOTTOM = 1,
    LEFT_TOP = 2,
    LEFT_BOTTOM = 3,
    CENTER = 4,
}
