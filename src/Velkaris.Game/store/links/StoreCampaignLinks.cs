/*
 * Connects the campaign screens to the store's offers by passing each call on to OfferManager or
 * to the max-out offer pack and its popup.
 */
using Velkaris.Game.Menus.Campaigns;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Store.Offers;

namespace Velkaris.Game.Store.Links;

/// <summary>The campaign screens' offers: the offer manager's mission-unlock packs and the weapon max-out offer popup.</summary>
public sealed class StoreCampaignLinks : ICampaignStore
{
    public IReadOnlyList<object>? GetMissionUnlockOffers(Static_Data.Missions.MissionInfoScript.Mission mission) => OfferManager.Instance.GetMissionUnlock_offerPack(mission);

    /// <summary>
    /// Entries that are not an OfferItem are dropped without an error; if none remain, the manager
    /// receives an empty list.
    /// </summary>
    public void ShowOfferPack(IReadOnlyList<object> offers) => OfferManager.Instance.ShowOfferPack(offers.OfType<OfferItem>().ToList());

    public void ShowMaxoutOffer(Static_Data.Store_Bundles.ContentBundleStaticData bundle)
    {
        // The pack is set up before the popup is activated, because the activation passes only the
        // template name.
        MaxOutStarterOfferPack.InitializePack(bundle);
        F_PanelManager.Self<F_PanelManager>()?.CallFunction(PanelFunctions.ActivatePopUp, [CampaignLinks.MaxoutOfferPopup], null);
    }
}
