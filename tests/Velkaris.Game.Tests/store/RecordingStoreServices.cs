/*
 * Writes the store's analytics calls and offerwall requests as text lines into one list, in call
 * order, for tests to compare. Rewarded videos are not listed; they go on to the screen
 * framework's video service.
 */
using Velkaris.Game.Store;

namespace Velkaris.Game.Tests.Store;

/// <summary>The store's neighbours above it, recording what the store reports.</summary>
internal sealed class RecordingStoreServices : IStoreAnalytics, IStoreAds
{
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Null until an offerwall has been shown, then the callback of the latest one; a test invokes
    /// it to report earned currency.
    /// </summary>
    public Action<string, int>? Offerwall { get; private set; }

    /// <summary>
    /// Any negative value means the caller's fallback quantity is reported. Zero counts as a real
    /// amount.
    /// </summary>
    public int VideoQuantity { get; set; } = -1;

    public void TrackStoreEvent(string eventName, string pk) => Calls.Add($"store-event {eventName} {pk}");
    public void PurchaseVirtual(string name, string pk, int flow) => Calls.Add($"virtual {name} {flow}");
    public void LogSpentCreditsEvent(string pk, string kind, int price) => Calls.Add($"spent {pk} {kind} {price}");
    public void TrackPurchaseInformation(string pk) => Calls.Add("purchase " + pk);
    public void StoreSection(string section, int clickSource) => Calls.Add($"section {section} {clickSource}");
    public void ResetStoreLocation() => Calls.Add("location reset");
    public void VideoQVA(string eventName, bool available) => Calls.Add($"{eventName} {available}");
    public void VideoRewardQVA(string eventName, int currencyCode, int amount) => Calls.Add($"{eventName} {currencyCode} {amount}");
    public void FullUpgradeFunnelEvent(string eventName, string price, string group, string item) => Calls.Add($"{eventName} {price} {group} {item}");

    public void ShowOfferwall(string placement, Action<string, int> onEarned)
    {
        Calls.Add("offerwall " + placement);
        Offerwall = onEarned;
    }

    /// <summary>
    /// Only the quantity of the result is replaced, and VideoQuantity is read when the result
    /// arrives, so a test may still change it after the call.
    /// </summary>
    public void ShowRewardedVideo(string placement, int fallbackQuantity, Action<bool, bool, int> onResult) =>
        Game.Ui.Framework.ScreenFramework.Current.Services.ShowVideoAd(placement, 0, 0, (success, release) => onResult(success, release, VideoQuantity >= 0 ? VideoQuantity : fallbackQuantity));
}
