using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Store.Offers;
using Velkaris.Game.Store.Store_Front;

namespace Velkaris.Game.Store.News;

/// <summary>What a news item does when tapped: select a store bundle, open an offer pack, start the social login.</summary>
public static class NewsFeedActions
{
    /// <summary>Makes the bundle the one the store screen highlights when it opens.</summary>
    public static void SelectStoreBundle(ContentBundleStaticData bundle) => D_Panel_Store.SelectedBundle = bundle;

    /// <summary>Opens the offer-pack popup on the bundle.</summary>
    public static void OpenOfferPack(ContentBundleStaticData bundle)
    {
        StaterPackPopUp.Bundle = bundle;
        F_PanelManager.Self<F_PanelManager>()?.CallFunction(PanelFunctions.ActivatePopUp, [StaterPackPopUp.TemplateName], null);
    }

    /// <summary>Starts the social-network login.</summary>
    public static void LoginToSocial() => ScreenFramework.Current.Services.LoginToSocial(static () => { });
}
