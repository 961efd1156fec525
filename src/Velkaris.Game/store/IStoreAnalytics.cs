namespace Velkaris.Game.Store;

/// <summary>What the store reports to analytics and to the social network's app events.</summary>
[Seam]
public interface IStoreAnalytics
{
    /// <summary>A store event ("Store_Explore_Pack") for a pack.</summary>
    void TrackStoreEvent(string eventName, string pk);

    /// <summary>A virtual purchase for the maker's analytics: "Purchase_IGO_Content" as a source (0), "Purchase_IGO" as a sink (1).</summary>
    void PurchaseVirtual(string name, string pk, int flow);

    /// <summary>The social network's spent-credits event: the pack, the name of its kind and its price.</summary>
    void LogSpentCreditsEvent(string pk, string kind, int price);

    /// <summary>A purchase made from the store screen directly.</summary>
    void TrackPurchaseInformation(string pk);

    /// <summary>The store section the player looks at ("Store" on opening, then the tab's name) and where they came from (-1 for a tab press).</summary>
    void StoreSection(string section, int clickSource);

    /// <summary>The analytics location of the store's events goes back to none (the store screen closed).</summary>
    void ResetStoreLocation();

    /// <summary>Whether a rewarded video was available when a free row asked ("Watch_Video").</summary>
    void VideoQVA(string eventName, bool available);

    /// <summary>A rewarded video's energy reward ("Watch_Video_Reward_Energy").</summary>
    void VideoRewardQVA(string eventName, int currencyCode, int amount);

    /// <summary>The full-upgrade funnel: "click_full_upgrade" or "purchased_full_upgrade" with the price and the item.</summary>
    void FullUpgradeFunnelEvent(string eventName, string price, string group, string item);
}
