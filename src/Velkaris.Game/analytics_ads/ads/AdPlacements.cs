namespace Velkaris.Game.Analytics_Ads.Ads;

/// <summary>Where an interstitial advert is asked for; the name is the placement key handed to ad mediation.</summary>
public enum AdPlacements
{
    main_menu = 0,
    level_complete = 1,
    game_launch = 2,
    level_failed = 3,
    level_up = 4,
    hangar = 5,
    store_open = 6,
    profile = 7,
    game_exit = 8,
    live_event = 9,
}
