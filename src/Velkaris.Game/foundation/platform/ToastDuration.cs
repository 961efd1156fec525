namespace Velkaris.Game.Foundation.Platform;

/// <summary>How long a toast stays; passed to the Android side as its number.</summary>
public enum ToastDuration
{
    LENGTH_SHORT = 0,
    LENGTH_LONG = 1,
}
