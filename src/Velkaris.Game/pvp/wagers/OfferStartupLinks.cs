using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Store.Offers;

namespace Velkaris.Game.Pvp.Wagers;

/// <summary>
/// The start-up's offer managers: the store's cross-promotion, loadout-offer and offer managers and the match's
/// one-time offers, made here because this layer sees all four.
/// </summary>
public sealed class OfferStartupLinks : IStartupOffers
{
    public void InitOfferManagers()
    {
        Store.News.MoreGameController.Initilize();
        LoadoutScreenOfferManager.Init();
        LoadoutScreenOfferManager.Instance!.setupData();
        OfferManager.Init();
        OfferManager.Instance.Initialize();
        OneTimeOfferManager.Init();
    }
}
