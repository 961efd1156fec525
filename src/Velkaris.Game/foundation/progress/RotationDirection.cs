namespace Velkaris.Game.Foundation.Progress;

/// <summary>Which way a rotating image turns; passed to the Android side as its number.</summary>
public enum RotationDirection
{
    Forward = 0,
    Reverse = 1,
}
