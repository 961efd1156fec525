/*
 * Calls the analytics hooks that the loaded game installs for its HUD, hangar, store, offers and
 * menus, and checks which of two routes each event takes. Maker events are read from the native
 * library through f.Maker, which skips what was held before the fixture was made; adapter events
 * are read from the recorder through Adapter. The fixture has to come first, because loading the
 * game puts the hooks in place. Some checks also read state that outlives a call, such as
 * PlayerPrefs, the social screen name and the static screen services.
 */
using Velkaris.Game.Hangar;
using Velkaris.Game.Hud;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Store;
using Xunit;
using static Velkaris.Game.Tests.Analytics_Ads.AnalyticsFixture;
using Velkaris.Game.Analytics_Ads.Analytics;
using Velkaris.Game.Analytics_Ads.Links;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Tests.Analytics_Ads;

/// <summary>The game's analytics hooks, as the loaded game installs them, reach the right vocabulary.</summary>
public sealed class AnalyticsWiringTests
{
    [Fact]
    public void TheInstalledHooks_SendMakerAndAdapterEvents()
    {
        using var f = new AnalyticsFixture();
        var gift = StaticDataFinder.GetAllGifts()[0];

        // Goes to the adapter, so it is missing from the maker's list and heads the adapter's.
        HudServices.Analytics.TrackLevelUp(5, 1, 30);
        HudServices.Analytics.MissionSelectStartEnd("StoryMode_End", HudServices.PhaseEnd);
        // The number after the space is split off: the event goes out as "Buy_Enhancement" with
        // "2" in field 4.
        HangarServices.Analytics.TrackItemAction("Buy_Enhancement 2", gift.pk);
        HangarServices.Analytics.TrackRepair("Repair_Sink_Popup", 40, 120, 25);
        StoreServices.Analytics.StoreSection("Store", (int)Dezaz4ODIEnum.QVENUM.StoreBtn);
        StoreServices.Analytics.TrackStoreEvent("Store_Explore_Pack", "CASH_PACK_SMALL");
        OfferServices.Analytics.MaxOutOffer(StaticDataFinder.GetContentBundle("DZ2_MAXOUT")!, "CLOSE", 90);
        // Sends no event; it only stores the screen that later Facebook events report. The text
        // has to match a name in FBAnalyticScreens.
        new AdScreenServices().SetSocialAnalyticsScreen("Result_Screen");

        // Eight calls are accounted for: five maker events here, two adapter events below, and one
        // stored screen name.
        Assert.Equal(["StoryMode_End", "Buy_Enhancement", "Repair_Sink_Popup", "Store", "Max_Out_Offer"], f.Maker.Select(e => e.EventName));
        var maker = f.Maker;
        // In a maker event field 26 is not a running number: it is 1 for a sink, as with this
        // purchase, and 0 for a source.
        Assert.Equal(("2", "1"), (Field(maker[1].SubEvent, 4), Field(maker[1].SubEvent, 26)));
        Assert.Equal(("Hanger", "40", "120", "25"), (Field(maker[2].SubEvent, 11), Field(maker[2].SubEvent, 12), Field(maker[2].SubEvent, 13), Field(maker[2].SubEvent, 14)));
        Assert.Equal("110", Field(maker[3].SubEvent, 4));
        Assert.Equal(("6", "90"), (Field(maker[4].SubEvent, 6), Field(maker[4].SubEvent, 14)));
        Assert.Equal(["LevelUp", "Store_Explore_Pack"], Adapter.Select(e => e.Name));
        Assert.Equal(FBAnalyticScreens.Result_Screen, Rodez_Analytics_Adapter.Instance.FBSCreenName);
    }

    [Fact]
    public void AnEventMissionButton_EntersTheLiveEventsAsTheHeadersEventButtonDoes()
    {
        using var f = new AnalyticsFixture();
        var entered = 0;
        Velkaris.Game.Menus.Shell.CanvasMenuHeader.OnEventBtnClick = () => entered++;
        var panel = new GameObject("Panel").AddComponent<Velkaris.Game.Ui.Framework.Templates.PlaceholderPanel>();
        // The services hang on a static object, so the old set is kept and a new one is built from
        // it with only Menus replaced.
        var previous = Velkaris.Game.Ui.Framework.ScreenFramework.Current.Services;
        Velkaris.Game.Ui.Framework.ScreenFramework.Current.Services = new(previous) { Menus = new Velkaris.Game.Menus.Shell.MenuScreenServices() };
        try
        {
            panel.OnClickEventMission(GameMode.StoryMode);
        }
        finally
        {
            // Put back even when the click throws, so that later tests do not run with this test's
            // menu services.
            Velkaris.Game.Ui.Framework.ScreenFramework.Current.Services = previous;
        }
        Assert.Equal(1, entered);
    }

    [Fact]
    public void TheGamesMenuServices_SendTheDailyRewardEvents_TheMilestonesOnce_AndSocialLinkEventsWithTheirScreen()
    {
        using var f = new AnalyticsFixture();
        var menus = new Velkaris.Game.Analytics_Ads.Links.AnalyticsMenuLinks();
        PersistentDataManager.ClearCurrency("Standard", 500);

        menus.DailyRewardEvent("Daily_Reward", 3, 5, null, 3600.5);
        menus.DailyRewardEvent("Daily_Reward", 3, 5, null, 10);
        // A reward adds a suffix for its kind, so this one arrives as
        // "Claim_Daily_Reward_Currency", while the two calls without a reward keep the plain name.
        menus.DailyRewardEvent("Claim_Daily", 3, 5, new RewardItem { _type = Velkaris.Game.Static_Data.ContentItemType.CurrencyStandard, _quantity = 100 }, 0);
        // The reports carry no milestone of their own: the popup sends those at its start and at a claim.
        Assert.False(PlayerPrefs.HasKey(RodezFireBaseEvent.ShowDailyRewardKey));
        Assert.False(PlayerPrefs.HasKey(RodezFireBaseEvent.ClaimDailyRewardFirstTimeKey));
        menus.TriggerShowDilayRewardEvent();
        menus.TriggerShowDilayRewardClaimFirstTimeEvent();
        // Repeated on purpose: the stored count must still be 1 at the end.
        menus.TriggerShowDilayRewardClaimFirstTimeEvent();
        menus.RankUpEvent(null);
        // This kind of reward is not reported and holds back the whole event, so only the call
        // with null yields a Player_Level_Up.
        menus.RankUpEvent(new RewardItem { _type = Velkaris.Game.Static_Data.ContentItemType.Zorov, _quantity = 1 });
        Rodez_Analytics_Adapter.Instance.FBSCreenName = FBAnalyticScreens.Settings;
        // With no parameters, field 1 is filled with the stored screen. The next call brings its
        // own parameters, which take fields 1 and 2 instead.
        menus.TrackParamaterizedEvent("FB_Load", []);
        menus.TrackParamaterizedEvent("Facebook_Login_PopUp", ["Login", "Ann"]);

        Assert.Equal(["Daily_Reward", "Daily_Reward", "Claim_Daily_Reward_Currency", "Player_Level_Up"], f.Maker.Select(e => e.EventName));
        Assert.Equal(("3", "5", "3600.5"), (Field(f.Maker[0].SubEvent, 3), Field(f.Maker[0].SubEvent, 4), Field(f.Maker[0].SubEvent, 5)));
        // The balance is the 500 set at the top: reporting a claim of 100 does not pay it out.
        Assert.Equal(("12", "100", "500", "0"), (f.Maker[2].CurrencyName, f.Maker[2].CurrencyValue, f.Maker[2].AccountBalance, Field(f.Maker[2].SubEvent, 26)));
        // LastParameters keeps only the latest milestone, so this is the one from the first claim.
        Assert.Equal("85_Daily_Reward_Collect", RodezFireBaseEvent.Instance.LastParameters!["FTUE_Steps"]);
        Assert.Equal((1, 1), (PlayerPrefs.GetInt(RodezFireBaseEvent.ShowDailyRewardKey), PlayerPrefs.GetInt(RodezFireBaseEvent.ClaimDailyRewardFirstTimeKey)));
        Assert.Equal([("FB_Load", "Settings"), ("Facebook_Login_PopUp", "Login")], Adapter.Select(e => (e.Name, Field(e.Row, 1))));
        Assert.Equal("Ann", Field(Adapter[1].Row, 2));
    }
}
