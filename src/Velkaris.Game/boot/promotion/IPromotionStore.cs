using Velkaris.Game.Static_Data.Store_Bundles;

namespace Velkaris.Game.Boot.Promotion;

/// <summary>What the promotions ask of the store: the running offer, the weighted product draw and the set-up of the popups they open.</summary>
[Seam]
public interface IPromotionStore
{
    /// <summary>The bundle of a store offer whose window runs now, or none.</summary>
    ContentBundleStaticData? RunningOfferBundle();

    /// <summary>One product id drawn by weight from the entries (which the draw may change); empty for none.</summary>
    string PickProduct(List<StructProductInfo> products);

    void SetUpOfferPromotion(PromotionData item);

    void SetUpStarterOffer(ContentBundleStaticData bundle);

    void SetUpWhatsNew(List<PromotionData> items);

    /// <summary>Whether the menu tutorial holds promotions back (its "ImminentThreat" step is not done).</summary>
    bool IsMenuTutorialBlocking { get; }
}
