namespace Velkaris.Game.Analytics_Ads.Analytics;

/// <summary>One event as it reached a sink: the service, the event name and what the service was handed.</summary>
public sealed record RecordedAnalyticsEvent(
    AnalyticsService Service,
    string Name,
    string? Row = null,
    string? CurrencyType = null,
    string? CurrencyValue = null,
    string? AccountBalance = null,
    IReadOnlyDictionary<string, string?>? Parameters = null,
    string? Json = null);
