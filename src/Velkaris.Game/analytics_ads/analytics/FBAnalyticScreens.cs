namespace Velkaris.Game.Analytics_Ads.Analytics;

/// <summary>The screen a social-network action started from.</summary>
public enum FBAnalyticScreens
{
    None = 0,
    Settings = 1,
    Player_Profile = 2,
    Leader_Board = 3,
    Result_Screen = 4,
    On_Reward_Screen_Popup = 5,
}
