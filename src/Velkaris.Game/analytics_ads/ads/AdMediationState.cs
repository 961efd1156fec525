using Velkaris.Game.Plugins.Country;

namespace Velkaris.Game.Analytics_Ads.Ads;

/// <summary>The process's ad mediation state: the manager, the adapters, the current show request and where the country comes from.</summary>
internal sealed class AdMediationState
{
    public AdMediationManager? Instance;
    public readonly Dictionary<AdSdk, QVAdSDK> AdSdkDict = [];
    public QVAdRequest? CurrentAdRequest;
    public Action<AdType, bool>? OnAdAvailabilityChange;
    public Func<string> CountryCode = static () => QVCountryUtil.GetCountryCode();
    public Func<string> CountryName = static () => QVCountryUtil.GetCountry();
}
