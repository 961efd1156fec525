namespace Velkaris.Game.Analytics_Ads.Analytics;

/// <summary>Which outside analytics service an event was meant for.</summary>
public enum AnalyticsService
{
    /// <summary>The adapter's event sink (parameterised and plain events).</summary>
    Quillon,

    /// <summary>The attribution sink.</summary>
    AppsFlyer,

    /// <summary>The mobile-analytics service, reached through the Android-side class.</summary>
    Firebase,
}
