namespace Velkaris.Game.Boot.Audio;

/// <summary>Which moment of a button press plays its sound: press, release or hold.</summary>
public enum EButtonEventType
{
    OnPress = 0,
    OnRelease = 1,
    OnHeld = 2,
}
