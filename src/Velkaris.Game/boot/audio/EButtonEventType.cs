namespace Velkaris.Game.Boot.Audio;

public enum EButtonEventType
{
    OnPress = 0,
    OnRelease = 1,
    OnHeld = 2,
}
