namespace Velkaris.Game.Analytics_Ads.Analytics;

/// <summary>
/// The adapter's event sink. The analytics service it stands for is not part of this build: its operations accept
/// the events and do nothing (a test may observe them through <see cref="AnalyticsRecorder"/>).
/// </summary>
public sealed class QuillonAnalyticsConverter
{
    /// <summary>A parameterised event: its name, its row and the three currency texts.</summary>
    public void QuillonPurchaseTrack(string inEvent, string subEvent, string CurrencyType, string CurrencyValue, string AccountBalance) =>
        AnalyticsRecorder.Current?.Record(new RecordedAnalyticsEvent(AnalyticsService.Quillon, inEvent, subEvent, CurrencyType, CurrencyValue, AccountBalance));

    /// <summary>A plain event.</summary>
    public void QuillonAnalyticsTrack(string inEvent) =>
        AnalyticsRecorder.Current?.Record(new RecordedAnalyticsEvent(AnalyticsService.Quillon, inEvent));

    /// <summary>A parameter set's per-key records, as the service would take them; nothing sends them, so they are dropped.</summary>
    public void QuillonAnalticsTrack(IReadOnlyDictionary<string, string?>? parameters, string? CurrencyType, string? CurrencyValue, string? AccountBalance) =>
        _ = Records(parameters, CurrencyType, CurrencyValue, AccountBalance);

    // A sink never fails its caller: a missing parameter set gives no records.
    internal static List<Dictionary<string, string?>> Records(IReadOnlyDictionary<string, string?>? parameters, string? CurrencyType, string? CurrencyValue, string? AccountBalance)
    {
        return [.. (parameters ?? new Dictionary<string, string?>()).Select(p => new Dictionary<string, string?>(StringComparer.Ordinal)
        {
            ["Name"] = p.Key,
            ["Subevent"] = p.Value,
            ["CurrencyType"] = NullIfEmpty(CurrencyType),
            ["CurrencyValue"] = NullIfEmpty(CurrencyValue),
            ["AccountBalance"] = NullIfEmpty(AccountBalance),
        })];
    }

    private static string? NullIfEmpty(string? text) => string.IsNullOrEmpty(text) ? null : text;
}
