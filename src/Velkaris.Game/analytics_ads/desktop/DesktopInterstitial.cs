/*
 * Takes one interstitial through load, show and close, reporting the steps as events. Load needs
 * an initialised service and sets IsReady; Show uses that readiness up and opens an
 * InterstitialStandIn, whose close callback raises Closed. Each showing therefore needs a load of
 * its own, and the same object can go round again.
 */
using Velkaris.Game.Analytics_Ads.Ads;

namespace Velkaris.Game.Analytics_Ads.Desktop;

/// <summary>A placeholder interstitial: ready once loaded on a started service; shown, it waits for its Close button.</summary>
public sealed class DesktopInterstitial(DesktopAdsMediationService service, string adUnitId) : IInterstitialAdObject
{
    private InterstitialStandIn? _showing;

    public event Action<string>? Loaded;
    public event Action<string>? LoadFailed;
    public event Action<string>? Displayed;
    public event Action<string>? DisplayFailed;
    public event Action<string>? Clicked;
    public event Action<string>? Closed;
#pragma warning disable CS0067 // The placeholder's ad info never changes.
    public event Action<string>? AdInfoChanged;
#pragma warning restore CS0067

    public string AdUnitId => adUnitId;
    public bool IsReady { get; private set; }
    public int LoadCount { get; private set; }

    public void Load()
    {
        // Counts calls, so loads that fail or are ignored below are included.
        LoadCount++;
        if (!service.IsInitialized)
        {
            LoadFailed?.Invoke("{\"code\":510,\"message\":\"service not started\"}");
            return;
        }
        // A load while an ad is ready or on screen is ignored without an event.
        if (IsReady || _showing) return;
        IsReady = true;
        Loaded?.Invoke(DesktopAdsMediationService.AdInfo(adUnitId));
    }

    public bool IsPlacementCapped(string placement) => false;

    public void Show(string placement)
    {
        if (!IsReady)
        {
            DisplayFailed?.Invoke("{\"code\":509,\"message\":\"no interstitial ready\"}");
            return;
        }
        IsReady = false;
        _showing = InterstitialStandIn.Show("Interstitial advert: " + placement, () =>
        {
            // Cleared before Closed is raised, so a handler can load the next ad straight away;
            // with the field still set, Load would ignore it.
            _showing = null;
            Closed?.Invoke(DesktopAdsMediationService.AdInfo(placement));
        }, () => Clicked?.Invoke(DesktopAdsMediationService.AdInfo(placement)));
        Displayed?.Invoke(DesktopAdsMediationService.AdInfo(placement));
    }
}
