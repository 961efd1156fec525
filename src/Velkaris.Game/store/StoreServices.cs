namespace Velkaris.Game.Store;

/// <summary>
/// What the store asks of the layers above it: the store and purchase analytics, the social network's spent-credits
/// event and the offer wall. Those layers derive from this class and install their instance with <see cref="Use"/>;
/// every member here behaves as the game does while that service does not exist (a log line, no offer wall).
/// </summary>
[HeldState]
public class StoreServices
{
    private static StoreServices s_current { get => s_perGame.Value.s_current; set => s_perGame.Value.s_current = value; }

    /// <summary>The services the store uses.</summary>
    public static StoreServices Current => s_current;

    /// <summary>Makes <paramref name="services"/> current until the returned scope is disposed, which restores the previous one.</summary>
    public static IDisposable Use(StoreServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var previous = s_current;
        s_current = services;
        return new Restore(previous);
    }

    /// <summary>A store event ("Store_Explore_Pack") for a pack.</summary>
    public virtual void TrackStoreEvent(string eventName, string pk) => EngineLog.Log($"store event {eventName} {pk}");

    /// <summary>A virtual purchase for the maker's analytics: "Purchase_IGO_Content" as a source (0), "Purchase_IGO" as a sink (1).</summary>
    public virtual void PurchaseVirtual(string name, string pk, int flow) => EngineLog.Log($"virtual purchase {name} {pk} {flow}");

    /// <summary>The social network's spent-credits event: the pack, the name of its kind and its price.</summary>
    public virtual void LogSpentCreditsEvent(string pk, string kind, int price) => EngineLog.Log($"spent credits {pk} {kind} {price}");

    /// <summary>A purchase made from the store screen directly.</summary>
    public virtual void TrackPurchaseInformation(string pk) => EngineLog.Log("purchase " + pk);

    /// <summary>The store section the player looks at ("Store" on opening, then the tab's name) and where they came from (-1 for a tab press).</summary>
    public virtual void StoreSection(string section, int clickSource) => EngineLog.Log($"store section {section} {clickSource}");

    /// <summary>Whether a rewarded video was available when a free row asked ("Watch_Video").</summary>
    public virtual void VideoQVA(string eventName, bool available) => EngineLog.Log($"video {eventName} {available}");

    /// <summary>A rewarded video's energy reward ("Watch_Video_Reward_Energy").</summary>
    public virtual void VideoRewardQVA(string eventName, int currencyCode, int amount) => EngineLog.Log($"video reward {eventName} {currencyCode} {amount}");

    /// <summary>The full-upgrade funnel: "click_full_upgrade" or "purchased_full_upgrade" with the price and the item.</summary>
    public virtual void FullUpgradeFunnelEvent(string eventName, string price, string group, string item) =>
        EngineLog.Log($"full upgrade {eventName} {price} {group} {item}");

    /// <summary>
    /// Shows the offer wall at a placement; the service reports the currency the player earned there through
    /// <paramref name="onEarned"/> (currency name and amount). No offer-wall provider is part of this build.
    /// </summary>
    public virtual void ShowOfferwall(string placement, Action<string, int> onEarned) =>
        EngineLog.LogWarning("No offer wall in this build; placement " + placement + " not shown.");

    /// <summary>
    /// Shows a rewarded video and reports (request successful, reward to be released, quantity the video service
    /// grants). The video comes from the app services; their videos carry no quantity, so the quantity is the store's
    /// free reward for the placement's kind (<paramref name="fallbackQuantity"/>).
    /// </summary>
    public virtual void ShowRewardedVideo(string placement, int fallbackQuantity, Action<bool, bool, int> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        Ui.Framework.ScreenFramework.Current.Services.ShowVideoAd(placement, 0, 0, (success, release) => onResult(success, release, fallbackQuantity));
    }

    private sealed class Restore(StoreServices previous) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (_done) return;
            _done = true;
            s_current = previous;
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public StoreServices s_current = new();
    }
}
