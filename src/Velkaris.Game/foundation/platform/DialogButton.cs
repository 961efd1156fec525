namespace Velkaris.Game.Foundation.Platform;

/// <summary>The button of a native dialog that was pressed.</summary>
public enum DialogButton
{
    NONE = 0,
    POSITIVE = 1,
    NEGATIVE = 2,
    NEUTRAL = 3,
}
