namespace Velkaris.Game.Analytics_Ads.Analytics;

/// <summary>An event-name holder with no values.</summary>
public enum FlurryEvents
{
}
