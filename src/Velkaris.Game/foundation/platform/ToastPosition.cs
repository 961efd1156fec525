namespace Velkaris.Game.Foundation.Platform;

/// <summary>Where a toast should appear; the Android side decides in the end.</summary>
public enum ToastPosition
{
    CENTER_TOP = 0,
    CENTER_BOTTOM = 1,
}
