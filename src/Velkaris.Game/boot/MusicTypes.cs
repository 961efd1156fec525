namespace Velkaris.Game.Boot;

/// <summary>The music tracks the audio manager plays: the main menu, the two in-game moods, the results and the PVP background.</summary>
public enum MusicTypes
{
    None = 0,
    MainMenu = 1,
    InGame_Imminent = 2,
    InGame_LivingHell = 3,
    ResultsScreenWin = 4,
    ResultsScreenLose = 5,
    PVP_BG_Music = 6,
}
