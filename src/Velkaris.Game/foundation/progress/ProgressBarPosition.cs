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

/// <summary>Which way a rotating image turns; passed to the Android side as its number.</summary>
public enum RotationDirection
{
    Forward = 0,
    Reverse = 1,
}

/// <summary>Kept in the library; it has no members and nothing uses it.</summary>
public sealed class ProgressBarNative;
