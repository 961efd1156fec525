using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Item_Pricing;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Analytics_Ads;

/// <summary>The ad-provider keys; only "supersonic" (ad mediation) and "upsight" (accepts, shows nothing) are acted on.</summary>
public static class AdProvider
{
    public const string SuperSonic = "supersonic";
    public const string PlayHaven = "upsight";
    public const string AdColony = "adcolony";
    public const string Vungle = "vungle";
    public const string Chartboost = "chartboost";
}
