namespace Velkaris.Game.Boot;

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
