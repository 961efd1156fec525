/*
 * Replaces a real ad SDK in tests: preload and show requests are only written to Calls, in the
 * order they arrive, and availability is answered from two settable flags. Register puts the
 * adapter on a new game object and enters it in AdMediationManager under the given SDK.
 */
using Velkaris.Game.Analytics_Ads.Ads;

namespace Velkaris.Game.Tests.Analytics_Ads;

/// <summary>An adapter that records what the walker asks of it and answers as the test says.</summary>
internal sealed class RecordingAdapter : QVAdSDK
{
    /// <summary>
    /// A null placement leaves just the prefix and its trailing space, as in "show video ".
    /// </summary>
    public List<string> Calls { get; } = [];
    public bool VideoReady { get; set; } = true;
    public bool InterstitialReady { get; set; } = true;

    public static RecordingAdapter Register(AdSdk sdk)
    {
        var adapter = new GameObject("Adapter_" + sdk).AddComponent<RecordingAdapter>();
        AdMediationManager.RegisterAdSDK(sdk, adapter);
        return adapter;
    }

    public override void PreloadVideoAd(string? placement) => Calls.Add("preload video " + placement);
    public override void PreloadInterstitialAds(string? placement) => Calls.Add("preload interstitial " + placement);
    /// <summary>
    /// The request is left untouched, so no outcome is reported from here.
    /// </summary>
    public override void ShowVideoAd(string? placement, AdRequestInfo adRequestInfo) => Calls.Add("show video " + placement);
    public override void ShowInterstitialAds(string? placement, AdRequestInfo adRequestInfo) => Calls.Add("show interstitial " + placement);
    /// <summary>
    /// Availability questions ignore the placement and leave no entry in Calls.
    /// </summary>
    public override bool IsRewardVideoAvailable(string? placement) => VideoReady;
    public override bool IsInterstitialAvailable(string? placement) => InterstitialReady;
}
