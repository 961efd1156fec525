/*
 * Gives the store one place to reach analytics, ads and the game server login without depending on
 * the code that supplies them. Callers read the current service through the properties, and a
 * supplier installs its own through the matching Use overload. Behind each property is a slot in
 * PerGame that starts with a stand-alone implementation, so callers need no null check on the
 * service itself.
 */
namespace Velkaris.Game.Store;

/// <summary>
/// Where the store finds analytics, the ads and the game server's login above it, each installed by the game object.
/// A store with nothing above it writes its events to the log, has no offer wall, asks the screen services for videos
/// and has no login.
/// </summary>
[HeldState]
public static class StoreServices
{
    public static IStoreAnalytics Analytics => s_perGame.Value.Analytics.Current;

    public static IStoreAds Ads => s_perGame.Value.Ads.Current;

    /// <summary>
    /// Overload resolution on the interface type picks the slot. The returned IDisposable comes
    /// straight from that slot, and the caller owns it.
    /// </summary>
    public static IDisposable Use(IStoreAnalytics analytics) => s_perGame.Value.Analytics.Use(analytics);

    public static IStoreLogin Login => s_perGame.Value.Login.Current;

    public static IDisposable Use(IStoreAds ads) => s_perGame.Value.Ads.Use(ads);

    public static IDisposable Use(IStoreLogin login) => s_perGame.Value.Login.Use(login);

    private sealed class AloneAnalytics : IStoreAnalytics
    {
        public void TrackStoreEvent(string eventName, string pk) => EngineLog.Log($"store event {eventName} {pk}");

        public void PurchaseVirtual(string name, string pk, int flow) => EngineLog.Log($"virtual purchase {name} {pk} {flow}");

        public void LogSpentCreditsEvent(string pk, string kind, int price) => EngineLog.Log($"spent credits {pk} {kind} {price}");

        public void TrackPurchaseInformation(string pk) => EngineLog.Log("purchase " + pk);

        public void StoreSection(string section, int clickSource) => EngineLog.Log($"store section {section} {clickSource}");

        /// <summary>
        /// Empty because this implementation keeps no store location: its other methods only write
        /// what they are given to the log.
        /// </summary>
        public void ResetStoreLocation()
        {
        }

        public void VideoQVA(string eventName, bool available) => EngineLog.Log($"video {eventName} {available}");

        public void VideoRewardQVA(string eventName, int currencyCode, int amount) => EngineLog.Log($"video reward {eventName} {currencyCode} {amount}");

        public void FullUpgradeFunnelEvent(string eventName, string price, string group, string item) =>
            EngineLog.Log($"full upgrade {eventName} {price} {group} {item}");
    }

    private sealed class AloneAds : IStoreAds
    {
        /// <summary>
        /// onEarned is not called here, so a caller must not wait for it before going on.
        /// </summary>
        public void ShowOfferwall(string placement, Action<string, int> onEarned) =>
            EngineLog.LogWarning("No offer wall in this build; placement " + placement + " not shown.");

        public void ShowRewardedVideo(string placement, int fallbackQuantity, Action<bool, bool, int> onResult)
        {
            // Checked before the video starts, since a null callback would otherwise fail only
            // once the video had answered.
            ArgumentNullException.ThrowIfNull(onResult);
            // The screen services answer with two flags, and the fallback quantity is added as the
            // third value: with a fallback of 5, an answer of true and false reaches the caller as
            // true, false, 5.
            Ui.Framework.ScreenFramework.Current.Services.ShowVideoAd(placement, 0, 0, (success, release) => onResult(success, release, fallbackQuantity));
        }
    }

    private sealed class NoLogin : IStoreLogin
    {
        /// <summary>
        /// Null is the answer for having no login, so callers must test the tuple before using it.
        /// </summary>
        public (string UserId, string SessionKey)? GameServerLogin() => null;
    }

    /// <summary>
    /// Holds the slots together in one object made by the factory, so the three services are held
    /// and replaced as a set.
    /// </summary>
    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public readonly SeamSlot<IStoreAnalytics> Analytics = new(new AloneAnalytics());
        public readonly SeamSlot<IStoreAds> Ads = new(new AloneAds());
        public readonly SeamSlot<IStoreLogin> Login = new(new NoLogin());
    }
}
