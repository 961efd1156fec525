namespace Velkaris.Game.Analytics_Ads.Offer_Wall;

/// <summary>
/// The offer-wall service: connect with the SDK key, placements by name, content, and the currency the player
/// earned there (read the balance, spend it). Its events are delivered on the main thread.
/// </summary>
public interface IOfferWallService
{
    event Action? ConnectSuccess;
    event Action? ConnectFailure;
    event Action<IOfferWallPlacement>? RequestSuccess;
    event Action<IOfferWallPlacement, string>? RequestFailure;
    event Action<IOfferWallPlacement>? ContentReady;
    event Action<IOfferWallPlacement>? ContentShow;
    event Action<IOfferWallPlacement>? ContentDismiss;
    event Action<IOfferWallPlacement>? Click;
    event Action<IOfferWallPlacement, IOfferWallActionRequest>? PurchaseRequest;
    event Action<IOfferWallPlacement, IOfferWallActionRequest>? RewardRequest;
    event Action<string, int>? GetCurrencyBalanceResponse;
    event Action<string>? GetCurrencyBalanceResponseFailure;
    event Action<string, int>? SpendCurrencyResponse;
    event Action<string>? SpendCurrencyResponseFailure;
    event Action<string, int>? AwardCurrencyResponse;
    event Action<string>? AwardCurrencyResponseFailure;
    event Action<string, int>? EarnedCurrency;

    string Version { get; }
    bool IsConnected { get; }
    void Connect(string sdkKey);
    IOfferWallPlacement CreatePlacement(string name);
    void GetCurrencyBalance();
    void SpendCurrency(int amount);
}
