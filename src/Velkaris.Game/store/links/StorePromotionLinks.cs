using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Promotion;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Store.Offers;

namespace Velkaris.Game.Store.Links;

/// <summary>The store as the promotions see it: the running triggered offer, the weighted product draw and the popups' set-up.</summary>
public sealed class StorePromotionLinks : IPromotionStore
{
    public ContentBundleStaticData? RunningOfferBundle() => OfferManager.Instance.GetRunningOffer()?.GetBundle;

    public string PickProduct(List<StructProductInfo> products) => LoadoutScreenOfferManager.GetOfferID(products);

    public void SetUpOfferPromotion(PromotionData item) => OfferPromotion._whatsNew = item;

    public void SetUpWhatsNew(List<PromotionData> items) => News.WhatsNewPanel.OnShow(items);

    public void SetUpStarterOffer(ContentBundleStaticData bundle) => StarterOfferPack.InitializePack("Promotion", bundle, null);

    /// <summary>Promotions wait while the menu tutorial is on and its "ImminentThreat" step is not done.</summary>
    public bool IsMenuTutorialBlocking => Hud.Menu_Tutorial.MenuFtueManager.self is not null && !Player.Persistent_Data.PersistentDataManager.IsGameFtueFinish("ImminentThreat");
}
