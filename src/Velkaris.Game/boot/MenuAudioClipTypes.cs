namespace Velkaris.Game.Boot;

// Least the event hub and the screen framework need; the audio-manager issue completes the list.
public enum MenuAudioClipTypes
{
    None = 0,
    PopupActive = 4,
    PopupDeactivate = 5,
    ScreenTransition = 23,
    CurrencyReward = 27,
}
