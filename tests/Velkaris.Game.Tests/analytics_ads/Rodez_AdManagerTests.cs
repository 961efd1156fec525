/*
 * Checks when Rodez_AdManager shows an interstitial or a rewarded video, with mediation and the
 * desktop ads service working beneath it. Start puts the player's progress, the game variables and
 * mediation in place, and initialises the shared manager last. The tests then change one condition
 * at a time, such as tutorial, connection, spending or country code. They tell a shown advert from
 * a refused one by the UI elements, SelectedAdPlacement and the static texts of D_Panel_SimpleOk.
 */
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Plugins.Manager;
using Velkaris.Game.Static_Data.Remote;
using Xunit;
using Velkaris.Game.Analytics_Ads.Ads;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Progression;

namespace Velkaris.Game.Tests.Analytics_Ads;

/// <summary>The game-side ad manager over real mediation and the desktop service: the tutorial, offline, spender and no-video paths.</summary>
public sealed class Rodez_AdManagerTests
{
    private static (AdsTestHost Host, PlayerData Player) Start(double spend = 0)
    {
        var h = new AdsTestHost();
        // The same object goes to the progress and back to the caller, so a test can change the
        // spending after the start and the manager will see it.
        var player = new PlayerData { UserInappValueInUSD = spend };
        PersistentDataManager.Use(new PlayerProgress { PlayerData = player });
        // A source that returns null for every name supplies no variable from outside.
        PluginsManager.VariableSource = _ => null;
        QVGameVariable.Instance.Init(false);
        h.StartMediation(AdsTestHost.Config());
        Rodez_AdManager.Instance.Initialize();
        return (h, player);
    }

    [Fact]
    public void Interstitial_OnlineBelowTheSpendLimit_IsShownByMediation_AndRemembersItsPlacement()
    {
        var (h, _) = Start();
        using var _h = h;
        var manager = Rodez_AdManager.Instance;
        Assert.Equal(Rodez_AdManager.ObjectName, manager.GameObject.Name);
        Assert.Same(manager, Rodez_AdManager.Instance);

        manager.ShowInterstitial(AdPlacements.level_complete);
        Assert.Equal(AdPlacements.level_complete, manager.SelectedAdPlacement);
        Assert.NotNull(h.Ui.Find("Interstitial"));
        h.Ui.Click("Close");
    }

    [Fact]
    public void Interstitial_DuringTheTutorial_Offline_OrForASpender_ShowsNothing()
    {
        var (h, player) = Start();
        using var _h = h;
        var manager = Rodez_AdManager.Instance;

        // A marker in the static title: if a refusal during the tutorial opened the message panel,
        // this text would be replaced.
        D_Panel_SimpleOk.titlePK = "untouched";
        manager.IsTutorialRunning = static () => true;
        manager.ShowInterstitial(AdPlacements.hangar);
        manager.ShowRewardVideoAds();
        // The refused hangar placement is not remembered; main_menu is still the value from before
        // the call.
        Assert.Equal(AdPlacements.main_menu, manager.SelectedAdPlacement);
        Assert.Null(h.Ui.Find("Interstitial"));
        Assert.Null(h.Ui.Find("RewardedVideo"));
        Assert.Equal("untouched", D_Panel_SimpleOk.titlePK);

        manager.IsTutorialRunning = static () => false;
        // Being offline also stops the request before the placement is stored.
        h.Plugin.Online = false;
        manager.ShowInterstitial(AdPlacements.hangar);
        Assert.Equal(AdPlacements.main_menu, manager.SelectedAdPlacement);

        h.Plugin.Online = true;
        // Spending of 1.0 is enough to stop the interstitial, but at a later step than the other
        // two refusals: store_open is remembered although nothing is shown.
        player.UserInappValueInUSD = 1.0;
        manager.ShowInterstitial(AdPlacements.store_open);
        Assert.Equal(AdPlacements.store_open, manager.SelectedAdPlacement);
        Assert.Null(h.Ui.Find("Interstitial"));
    }

    [Fact]
    public void RewardedVideo_ShowsTheFreeGoldVideo_OrSaysNoAdvertIsAvailable()
    {
        var (h, _) = Start();
        using var _h = h;
        var manager = Rodez_AdManager.Instance;
        manager.ShowRewardVideoAds();
        Assert.NotNull(h.Ui.Find("RewardedVideo"));
        // The request made by the manager stays readable as the current one while its video is
        // open.
        Assert.Equal(RequestType.AD_SHOW, AdMediationManager.currentAdRequest!.AdReqInfo!.AdRequestType);
        Assert.Equal(Rodez_AdManager.RewardedPlacement, AdMediationManager.currentAdRequest.AdReqInfo.PlacementKey);
        h.Ui.Click("Skip");
        h.Host.RunFrames(2);

        // With the country code blanked, mediation has no video to offer, and the manager sets the
        // panel's title and body keys instead.
        h.CountryCode = "";
        manager.ShowRewardVideoAds();
        Assert.Null(h.Ui.Find("RewardedVideo"));
        Assert.Equal("Label_AdNotAvailable", D_Panel_SimpleOk.titlePK);
        Assert.Equal("Label_AdNotAvailableDesc", D_Panel_SimpleOk.bodyPK);
    }

    [Fact]
    public void Initialize_ReplacesEmptySequencesByTheDefaults()
    {
        var (h, _) = Start();
        using var _h = h;
        var manager = Rodez_AdManager.Instance;
        // One sequence is empty and the other null, as both must count as missing. The defaults
        // differ: interstitials get two providers in a fixed order, the other sequence only
        // SuperSonic.
        manager.InterstitialAdSequence = [];
        manager.AdSequence = null;
        manager.Initialize();
        Assert.Equal([AdProvider.SuperSonic, AdProvider.PlayHaven], manager.InterstitialAdSequence);
        Assert.Equal([AdProvider.SuperSonic], manager.AdSequence);
    }
}
