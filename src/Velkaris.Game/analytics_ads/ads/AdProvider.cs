namespace Velkaris.Game.Analytics_Ads.Ads;

/// <summary>The ad-provider keys; only "supersonic" (ad mediation) and "upsight" (accepts, shows nothing) are acted on.</summary>
public static class AdProvider
{
    public const string SuperSonic = "supersonic";
    public const string PlayHaven = "upsight";
    public const string AdColony = "adcolony";
    public const string Vungle = "vungle";
    public const string Chartboost = "chartboost";
}
