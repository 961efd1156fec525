/*
 * Drives the start-up links in a headless game and checks what they leave behind in the manager
 * singletons, the held native events and the recorded analytics. The first test keeps the launch
 * steps in one body and in order, as later steps use what earlier ones set up: managers, events,
 * advert, consent, then mediation. The second sends boot texts alone and reads the resulting
 * events through the fixture.
 */
using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Plugins.Native;
using Velkaris.Game.Pvp.Wagers;
using Velkaris.Game.Store.News;
using Velkaris.Testing;
using Xunit;
using Velkaris.Game.Analytics_Ads.Ads;
using Velkaris.Game.Analytics_Ads.Analytics;
using Velkaris.Game.Analytics_Ads.Desktop;
using Velkaris.Game.Analytics_Ads.Links;
using Velkaris.Game.Store.Offers;

namespace Velkaris.Game.Tests.Analytics_Ads;

/// <summary>The start-up's calls as the game answers them: the offer managers, the launch events, the advert and consent.</summary>
public sealed class StartupLinksTests
{
    [Fact]
    public void LaunchCalls_MakeTheManagersOnce_SendTheEventsInOrder_AndStartMediationWithoutConsent()
    {
        using var host = new HeadlessHost();
        using var game = new VelkarisGame(host.Runtime);
        game.Load();
        var recorder = new AnalyticsRecorder();
        using var observing = AnalyticsRecorder.Use(recorder);
        var services = new AnalyticsStartupLinks();
        var offers = new OfferStartupLinks();

        offers.InitOfferManagers();
        var controller = MoreGameController.Instance;
        // The second call must keep the existing instance; a controller made anew would fail the
        // Same check that follows.
        offers.InitOfferManagers();
        Assert.Same(controller, MoreGameController.Instance);
        Assert.True(LoadoutScreenOfferManager.Instance!.IsSetUp);
        Assert.True(OfferManager.Instance.IsInitialized);
        Assert.NotNull(OneTimeOfferManager.Instance);

        services.SendLaunchEvent(true);
        services.SendSessionEvents(LaunchLoginSource.FaceBookLogin);
        // SubEvent is one string with its fields split by semicolons, so a field is found by
        // position: index 2 of the launch event is "2" and index 3 of the login event is "41".
        var events = QVPluginsNative.Library.HeldEvents.Select(e => (e.EventName, e.SubEvent!.Split(';'))).ToList();
        Assert.Equal(["Game_Launch", "Session_Start", "Player_Info", "Login"], events.Select(e => e.EventName));
        Assert.Equal(("2", "41"), (events[0].Item2[2], events[3].Item2[3]));
        // Launch and session events end in the native library's held list and leave the recorder
        // empty; the profile events sent next are the ones it receives.
        Assert.Empty(recorder.Events);
        services.SendProfileEvents();
        Assert.Equal(
            ["Player_profile", "Rodez_profile", "Bomb_profile", "Cannon_profile", "Missiles_profile", "Rocket_profile", "Enhancement_profile"],
            recorder.Events.Select(e => e.Name));

        Rodez_AdManager.Instance.Initialize();
        services.ShowLaunchInterstitial();
        Assert.Equal(AdPlacements.game_launch, Rodez_AdManager.Instance.SelectedAdPlacement);

        // Starts as null so that the check for true also proves the callback ran before
        // RequestAdConsent returned.
        bool? answer = null;
        services.RequestAdConsent(Loader.ConsentRequestFor(17), a => answer = a);
        // Outside the consent regions (no country known here) consent is not required.
        Assert.True(answer);
        Assert.Equal(17, QVGoogleMobileAds.Instance.ConsentParams.PlayerAge);
        services.PrepareAdMediation(false);
        services.StartAdMediation(17);
        Assert.IsType<QVAdMediationManager>(AdMediationManager.instance);
        Assert.Equal(17f, AdMediationManager.GetCurrentAgeFromPref());
        Assert.Null(((DesktopAdsMediationService)AdsMediationService.Current).Consent);
        Assert.True(QVAppBrodaManager.Instance.IsInitialized);
    }

    [Fact]
    public void BootTexts_BecomeTheAgreementSteps_TheProgressionChoice_AndTheFirstLaunchMilestone()
    {
        using var f = new AnalyticsFixture();
        foreach (var text in new[] { "FTUE_EULA 10", "FTUE_EULA_ACCEPT 20", "Select_Progression", "Load_Progression Server", "Load_Progression Device", Loader.FirstLaunchEvent })
            AnalyticsStartupLinks.SendBootEvent(text);

        // The number after the space lands in field 12 of the sub-event, while the word after
        // Load_Progression is translated into field 3: "Server" gives CLOUD and "Device" gives
        // LOCAL.
        Assert.Equal(
            [("FTUE_EULA", "10", ""), ("FTUE_EULA_ACCEPT", "20", ""), ("Select_Progression", "", ""), ("Load_Progression", "", "CLOUD"), ("Load_Progression", "", "LOCAL")],
            f.Maker.Select(e => (e.EventName, AnalyticsFixture.Field(e.SubEvent, 12), AnalyticsFixture.Field(e.SubEvent, 3))));
        // The first-launch text has no entry in the list above; it travels as the FTUE_Steps
        // parameter of the Firebase event instead.
        Assert.Equal(Loader.FirstLaunchEvent, RodezFireBaseEvent.Instance.LastParameters!["FTUE_Steps"]);
    }
}
