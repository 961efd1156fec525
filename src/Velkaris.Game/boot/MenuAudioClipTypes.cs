namespace Velkaris.Game.Boot;

// Only what the event hub and the screen framework need; the rest of it is not built.
public enum MenuAudioClipTypes
{
    None = 0,
    PopupActive = 4,
    PopupDeactivate = 5,
    ScreenTransition = 23,
    CurrencyReward = 27,
}
