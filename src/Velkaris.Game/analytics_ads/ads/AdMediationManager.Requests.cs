namespace Velkaris.Game.Analytics_Ads.Ads;

// The SDK registry and the adapters' reports that finish the current show request.
[HeldState]
public partial class AdMediationManager
{
    /// <summary>Stores an adapter for its SDK when the configuration enables that SDK (replacing an earlier one).</summary>
    public static void RegisterAdSDK(AdSdk sdk, QVAdSDK? adapter)
    {
        var enabled = AdMediationConfig.GetInstance()?.enabledAdSdk ?? [];
        if (!enabled.Contains(sdk.ToString()))
        {
            Log("QVAdMediationManager.RegisterAdSDK()->>" + sdk + " is disabled from Config file");
            return;
        }
        // No adapter replaces the earlier one with none.
        if (adapter is null) s_state.AdSdkDict.Remove(sdk);
        else s_state.AdSdkDict[sdk] = adapter;
        Log("QVAdMediationManager.RegisterAdSDK()->>Register Ad SDK, " + sdk + ", Object: " + (adapter?.ToString() ?? "Null"));
    }

    public static QVAdSDK? GetSdkInstance(AdSdk sdk) => s_state.AdSdkDict.GetValueOrDefault(sdk);

    /// <summary>The adapter of the SDK the text names in upper case; none for a text that names no SDK (a number included).</summary>
    public static QVAdSDK? GetSdkInstance(string sdkName) =>
        Enum.GetNames<AdSdk>().Contains((sdkName ?? "").ToUpperInvariant(), StringComparer.Ordinal)
            ? GetSdkInstance(Enum.Parse<AdSdk>(sdkName!.ToUpperInvariant())) : null;

    public static bool IsSDKInitializedAlready(AdSdk sdk) => s_state.AdSdkDict.ContainsKey(sdk);

    /// <summary>An adapter's failure: the current show request moves to its next SDK.</summary>
    public static void OnAdRequestFailed()
    {
        if (s_state.CurrentAdRequest is not { } request) return;
        Log("QVAdMediationManager.OnAdRequestFailed()->> Ad Request: " + request.AdReqInfo);
        request.OnAdRequestFailed();
    }

    /// <summary>An adapter's success, with the reward it reports (empty and 0 for interstitials).</summary>
    public static void OnAdRequestSuccess(string? currency, int quantity, bool isVGP)
    {
        if (s_state.CurrentAdRequest is not { AdReqInfo: { } info })
        {
            Log("QVAdMediationManager.OnAdRequestSuccess()->> currentAdRequest is null");
            return;
        }
        Log("QVAdMediationManager.OnAdRequestSuccess()->> Ad Request: " + info);
        info.Currency = currency ?? "";
        info.Quantity = quantity;
        info.IsVGPRequested = isVGP;
        OnAdRequestSuccessFinal();
    }

    /// <summary>Finishes the current request as a success: the flags, the daily count, then the callback. Without a callback it stays current.</summary>
    public static void OnAdRequestSuccessFinal()
    {
        Log("QVAdMediationManager.OnAdRequestSuccessFinal()->> Called");
        if (s_state.CurrentAdRequest is not { Callback: { } callback, AdReqInfo: { } info } request) return;
        Log("QVAdMediationManager.OnAdRequestSuccessFinal()->>" + info);
        info.IsRequestFailed = false;
        if (info.AdRequestType == RequestType.AD_SHOW && info.AdTypeEnum == AdType.AD_REWARD_VIDEO) info.ShouldReleaseReward = true;
        info.IsRequestSuccessfull = true;
        if (request.PlacementInfo is { } placement) placement.SetFrequencyValueForDays();
        else Log("QVAdPlacement.SetFrequencyValue()->>unable to set frequency, PlacementInfo is null");
        s_state.CurrentAdRequest = null;
        callback(info);
    }

    /// <summary>Finishes the current request as failed; the current request is empty afterwards in every case.</summary>
    public static void OnAdRequestFailedFinal()
    {
        Log("QVAdMediationManager.OnAdRequestFailedFinal()->> Called");
        var request = s_state.CurrentAdRequest;
        s_state.CurrentAdRequest = null;
        if (request?.AdReqInfo is not { } info)
        {
            Log("QVAdMediationManager.OnAdRequestFailedFinal()->>CurrentAdRequest ref is null");
            return;
        }
        info.IsRequestFailed = true;
        if (request.Callback is not { } callback) return;
        Log("QVAdMediationManager.OnAdRequestFailedFinal()->>" + info);
        callback(info);
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed partial class PerGame
    {

    }
}
