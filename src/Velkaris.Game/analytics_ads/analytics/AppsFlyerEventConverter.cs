namespace Velkaris.Game.Analytics_Ads.Analytics;

/// <summary>The attribution sink. Nothing calls it; like the others it accepts its events and does nothing.</summary>
public sealed class AppsFlyerEventConverter
{
    public void TrackAppsFlyerEvent(string eventName, IReadOnlyDictionary<string, string?> parameters) =>
        AnalyticsRecorder.Current?.Record(new RecordedAnalyticsEvent(AnalyticsService.AppsFlyer, eventName, Parameters: parameters));

    public void TrackAppsFlyerEvent(string eventName, string? value) =>
        AnalyticsRecorder.Current?.Record(new RecordedAnalyticsEvent(AnalyticsService.AppsFlyer, eventName, Row: value));
}
