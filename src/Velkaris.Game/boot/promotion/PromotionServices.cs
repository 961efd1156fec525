using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Boot.Promotion;

/// <summary>
/// Where the promotions find the store; the game object installs the store's with <see cref="Use"/>. Promotions with
/// no store above them know no offers and prepare nothing.
/// </summary>
[HeldState]
public static class PromotionServices
{
    public static IPromotionStore Store => s_perGame.Value.Store.Current;

    public static IDisposable Use(IPromotionStore store) => s_perGame.Value.Store.Use(store);

    private sealed class AloneStore : IPromotionStore
    {
        public ContentBundleStaticData? RunningOfferBundle() => null;

        public string PickProduct(List<StructProductInfo> products) => "";

        public void SetUpOfferPromotion(PromotionData item)
        {
        }

        public void SetUpStarterOffer(ContentBundleStaticData bundle)
        {
        }

        public void SetUpWhatsNew(List<PromotionData> items)
        {
        }

        public bool IsMenuTutorialBlocking =>
            ScreenFramework.Current.Services.HasMenuTutorial && !PersistentDataManager.IsGameFtueFinish("ImminentThreat");
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public readonly SeamSlot<IPromotionStore> Store = new(new AloneStore());
    }
}
