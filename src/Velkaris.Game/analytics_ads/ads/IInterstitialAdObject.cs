/*
 * Loads and shows one interstitial, reporting outcomes through events, while readiness and the
 * placement's cap can be asked directly before a show.
 */
namespace Velkaris.Game.Analytics_Ads.Ads;

/// <summary>An interstitial ad object of one ad unit.</summary>
public interface IInterstitialAdObject
{
    event Action<string>? Loaded;
    event Action<string>? LoadFailed;
    event Action<string>? Displayed;
    event Action<string>? DisplayFailed;
    event Action<string>? Clicked;
    event Action<string>? Closed;
    event Action<string>? AdInfoChanged;

    void Load();
    bool IsReady { get; }
    bool IsPlacementCapped(string placement);
    void Show(string placement);
}
