using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using Velkaris.Game.Store.Store_Front;

namespace Velkaris.Game.Store.News;

/// <summary>A store banner: selects its bundle and opens the store on the tab of its target.</summary>
public class StoreFeed(NewsFeedData data) : UIFeed(data)
{
    public override void ProcessNewsFeed()
    {
        if (!string.IsNullOrEmpty(ID) && StaticDataFinder.GetContentBundle(ID) is { } bundle)
        {
            bundle.IsNewsFeed = true;
            NewsFeedActions.SelectStoreBundle(bundle);
        }
        if (StoreTab(NavigationType) is { } tab) D_Panel_Store.ActiveTabString = tab;
        F_PanelManager.Self<F_PanelManager>()?.CallFunction(PanelFunctions.GoToState, [D_Panel_Store.ScreenName], null);
    }

    /// <summary>The store tab a target opens; none leaves the tab as it is. Premium opens as 3, which the store shows as its bundle tab.</summary>
    public static eTabPanel? StoreTab(NavigationTypes target) => target switch
    {
        NavigationTypes.OFFERS => eTabPanel.BUNDLE,
        NavigationTypes.GOLD => eTabPanel.GOLD,
        NavigationTypes.CASH => eTabPanel.COIN,
        NavigationTypes.PREMIUM => (eTabPanel)3,
        NavigationTypes.BATTELTOKENS => eTabPanel.BATTLE_TOKEN,
        NavigationTypes.TICKETS => eTabPanel.TICKETS,
        NavigationTypes.NECROS => eTabPanel.NECROS,
        _ => null,
    };
}
