/*
 * Walks a fresh data folder through the complete game twice and checks that what the first run
 * earned is there in the second. Each run is a GameStart, which owns the host, the game, the log
 * capture and the picture probe, and whose boot routine answers the screens that stand before the
 * front end. The test then goes on in named steps that depend on each other's end state: home
 * screen, campaign, loadout, loading, mission, results. Cash and experience are noted before and
 * after the mission, and the later values are compared after the second boot.
 */
using Velkaris.Game.Hud.Objectives;
using Velkaris.Game.Hud.Results;
using Velkaris.Game.Menus.Campaigns;
using Velkaris.Game.Menus.Mission_Start;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Menus.Rewards;
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Tests.Menus;
using Velkaris.Game.Boot.Screens;
using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Framework;
using Velkaris.Testing;
using Xunit;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Tests.Scenes;

/// <summary>
/// The whole road a new player walks, through the real scenes from the executable's first scene: the boot, the front end,
/// the first story mission picked and played, the results paid, and a second start on the same data folder.
/// </summary>
// The boot it walks waits on the internet monitor's thread and other real-time bounds, which a processor busy with
// frame-bound tests starves.
[WaitsOnServers(QuietProcessor = true)]
[RunsLong]
public sealed class MilestoneRoadTests
{
    /// <summary>One game start on a data folder, as the executable runs it (an attended run: the licence screen shows).</summary>
    private sealed class GameStart : IDisposable
    {
        /// <summary>
        /// The order matters: the framework and links are installed before the game is built, and
        /// the scenes are registered before the launch scene is loaded by name. The log capture and
        /// the probe are created ahead of that load, so they are already in place for what happens
        /// during it.
        /// </summary>
        public GameStart(string dataFolder)
        {
            Framework = ScreenFramework.Use(new ScreenFramework());
            Links = CampaignLinks.Use(CampaignLinks.Popups);
            Host = new HeadlessHost(frameDelta: 1f / 30f, dataDirectory: dataFolder);
            // The same folder goes to the host and to the game options, so a second GameStart on
            // that folder meets what the first one saved.
            Game = new VelkarisGame(Host.Runtime, new GameOptions { DataFolder = dataFolder, Debug = true });
            Game.Load();
            GameScenes.RegisterAll(Host.Runtime.SceneRegistry, false);
            Log = new LogCapture();
            Pictures = new OnePictureProbe(Host.Runtime);
            SceneManager.LoadScene(Program.LaunchScene);
            Game.Start();
            Ui = new UiDriver(Host);
        }

        public HeadlessHost Host { get; }
        public VelkarisGame Game { get; }
        public LogCapture Log { get; }
        public UiDriver Ui { get; }
        public OnePictureProbe Pictures { get; }
        private IDisposable Framework { get; }
        private IDisposable Links { get; }

        public string Scene => SceneManager.GetActiveScene().Name;

        /// <summary>
        /// Runs the boot until the front end's home screen shows, accepting the licence screen if it asks. A player who
        /// has not played the training mission is sent into it first: the pilot plays it to its win, and the results'
        /// Continue leads on to the front end.
        /// </summary>
        public void BootToFrontEnd()
        {
            // Created once, outside the polled condition, so the steering direction and the list
            // of targets left alone carry over from one short fight to the next.
            var pilot = new LevelPilot(Host);
            // The condition does the work as well as the test: each time it is polled it answers
            // whichever screen is up, then reports whether the front end is open. The checks do
            // not assume an order, so a start that skips the licence or the training passes
            // through the same code.
            Host.RunUntil(() =>
            {
                if (GameObject.Find(EulaScreen_UGUI.TemplateName) is { ActiveInHierarchy: true } eula
                    && eula.GetComponent<EulaScreen_UGUI>()?.m_continueButton is { } accept)
                    Ui.Click(accept.GameObject);
                if (GameObject.Find(D_Panel_IngameMissionBrefing.TemplateName)?.GetComponent<D_Panel_IngameMissionBrefing>() is { m_continueBtn: { } brief } panel && panel.IsActiveAndEnabled)
                {
                    // Set when the briefing is seen, not when the mission is won; the test checks
                    // the win separately through the mission's status.
                    TrainingPlayed = true;
                    Host.RunFrames(2);
                    Ui.Click(brief.GameObject);
                }
                // Fights in slices of two seconds, about 60 frames at this frame rate, so the
                // condition regains control to notice the results. The drone must exist first,
                // because the pilot reads its controller without a null check.
                if (MissionManagerScript.m_MissionState == MissionState.InProgress && PlayerRodezControllerScript.Instance is not null) pilot.Fight(2f);
                // Waits for the results sequence to finish, not just for the panel to exist,
                // before Continue is used.
                if (EngineObject.FindObjectOfType<CanvasHUDResultsMain>() is { ResultsFinished: true } results)
                {
                    // The menu tutorials that follow are walked on the new player's own road; this one goes to the story.
                    foreach (var key in new[] { "Military_Ftue", "Training_Complete", "Boosts_Ftue", "PlayerProfile_Ftue" }) PersistentDataManager.SetSaveGameFtue(key, true);
                    // Calls the button's handler directly instead of clicking. The keys above are
                    // saved first, so they are set when the front end loads.
                    results.OnButton_Continue();
                }
                // The active scene's name alone is not enough: the front end counts as open once
                // its state manager also has an active screen.
                return Scene == StartupContext.FrontendScene && ScreenFramework.Current.StateManager?.ActiveScreen is not null;
            }, 20000, "the front end opens");
        }

        /// <summary>The boot went through the training mission.</summary>
        public bool TrainingPlayed { get; private set; }

        /// <summary>
        /// The path needs a folder part, which is created if missing. The picture is only requested
        /// here, so one more frame is run before returning.
        /// </summary>
        public void Shot(string path)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            Host.Graphics.RequestScreenshot(path);
            Host.RunFrame();
        }

        /// <summary>
        /// The log capture and the probe go first, while the runtime they were attached to still
        /// exists. The links and the framework go last, so the game and host shut down with them in
        /// place, and they are undone in the reverse of the order they were installed.
        /// </summary>
        public void Dispose()
        {
            Log.Dispose();
            Pictures.Dispose();
            Game.Dispose();
            Host.Dispose();
            Links.Dispose();
            Framework.Dispose();
        }
    }

    private const string SmallTownSceneName = "level_small_town_01";

    /// <summary>
    /// Gives the first active popup in the order of this list, which is not necessarily the one
    /// drawn on top, or null when none of them shows. Callers close it and ask again.
    /// </summary>
    private static GameObject? OfferPopupOnTop() =>
        new[] { Game.Store.Offers.OfferPromotion.TemplateName, Game.Store.Offers.StarterOfferPack.TemplateName, Game.Store.Offers.MaxOutStarterOfferPack.TemplateName, Game.Store.News.WhatsNewPanel.TemplateName }
            .Select(GameObject.Find).FirstOrDefault(p => p is { ActiveInHierarchy: true });

    /// <summary>
    /// A fixed folder outside the run's data folder, so the pictures are still there after the
    /// cleanup at the end of the test.
    /// </summary>
    private static string ShotFolder => Path.Combine(Path.GetTempPath(), "velkaris-road-shots");

    [Fact]
    public void ANewPlayer_BootsToTheFrontEnd_PlaysAndWinsTheFirstStoryMission_AndFindsTheRewardsKeptAtTheNextStart()
    {
        // Declared outside both starts because the second one compares its record with the amounts
        // the first one ended with.
        float cashBefore = 0, xpBefore = 0, cashAfter = 0, xpAfter = 0;
        // The fresh GUID gives a folder with no save in it, which is what makes the first start
        // that of a new player.
        var folder = Path.Combine(Path.GetTempPath(), "velkaris-road-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block form of using matters: this start is fully disposed at the closing brace,
            // before the second one opens the same folder.
            using (var run = new GameStart(folder))
            {
                run.Host.Step("boot to the front end", run.BootToFrontEnd);
                var state = ScreenFramework.Current.StateManager!;
                run.Host.Step("a new player was sent through the training mission first; the header's back goes home", () =>
                {
                    Assert.True(run.TrainingPlayed, "the first launch opens the training mission");
                    Assert.True(PersistentDataManager.GetMissionStatusData(StaticDataFinder.GetMission("Tutorial"))!.IsCompleted(), "the training mission is completed");
                    // The map shows what the training opened, then lets go.
                    run.Host.RunSeconds(2f);
                    if (GameObject.Find(D_Panel_MissionUnlockPopUp.TemplateName) is { ActiveInHierarchy: true })
                        run.Host.RunUntil(() => GameObject.Find(D_Panel_MissionUnlockPopUp.TemplateName) is not { ActiveInHierarchy: true }, 600, "the unlock popup closes");
                    // The starter offer, which follows the hangar tutorial's key, is closed as a player closes it.
                    if (GameObject.Find("StarterOfferPack_UGUI") is { ActiveInHierarchy: true } offer)
                    {
                        run.Ui.Click(offer.GetComponent<F_Panel>()!.m_PanelCloseButton!.GameObject);
                        run.Host.RunUntil(() => !state.IsPopupActive, 120, "the starter offer closes");
                    }
                    // The boot can end on a screen other than home, in which case the header's
                    // back button is pressed; on the home screen the click is skipped.
                    if (state.ActiveScreen?.GameObject.Name != CanvasMenuMain.HomeScreenName)
                    {
                        run.Ui.Click(GameObject.Find("MenuCanvas/Screens/CanvasMenuMain/Header/TopLeft/Back")!);
                        run.Host.RunSeconds(0.8f);
                    }
                    // Written as a condition with a message, so a failure tells which screen,
                    // popups and tutorial stood in the way.
                    Assert.True(CanvasMenuMain.HomeScreenName == state.ActiveScreen?.GameObject.Name,
                        $"on {state.ActiveScreen?.GameObject.Name} with popups {string.Join(", ", state.popUpHistory.Select(p => p.Name))}, tutorial {ScreenFramework.Current.Services.IsMenuTutorialActive}");
                });
                // Back from the training mission, the first day's reward opens once the home screen has been visited again.
                void ClaimDailyReward()
                {
                    // Can be called at any point: it gives the popup half a second to appear and
                    // returns without effect when there is none. That is why the campaign step can
                    // call it again.
                    run.Host.RunSeconds(0.5f);
                    var reward = state.popUpHistory.FirstOrDefault(p => p && p.Name == DailyRewardBonusPopUp.TemplateName)?.GetComponent<DailyRewardBonusPopUp>();
                    if (reward is null) return;
                    var cash = PersistentDataManager.GetCurrencyOwned("Standard");
                    run.Ui.Click(reward.m_claimButton!.GameObject);
                    // The close button is taken as the sign that the claim is through, so the cash
                    // is compared only after this wait.
                    run.Host.RunUntil(() => reward.IsCloseShown, 120, "the claim is counted");
                    Assert.True(PersistentDataManager.GetCurrencyOwned("Standard") > cash, "the first day's reward pays cash");
                    run.Ui.Click(reward.m_closeButton!.GameObject);
                    run.Host.RunUntil(() => !state.IsPopupActive, 120, "the daily reward closes");
                }
                run.Host.Step("the first day's reward, once it shows, is claimed and closed", ClaimDailyReward);
                // Read after the claim attempt, so a reward paid there is already part of the
                // starting amount and cannot pass for the mission's pay.
                cashBefore = PersistentDataManager.GetCurrencyOwned("Standard");
                xpBefore = PersistentDataManager.GetPlayerExperiencePoints();
                run.Host.RunSeconds(2f);
                run.Host.Step("a promotion or an offer that opens over the home screen is closed", () =>
                {
                    // Closing one offer may uncover another, so the search is repeated, at most
                    // five times; the check after the loop fails if one is still standing.
                    for (var i = 0; i < 5 && OfferPopupOnTop() is { } popup; i++)
                    {
                        run.Host.RunSeconds(0.5f);
                        run.Ui.Click(popup.GetComponentsInChildren<Button>().First(b => b.GameObject.Name == "Close" && b.GameObject.ActiveInHierarchy).GameObject);
                        run.Host.RunSeconds(0.5f);
                    }
                    Assert.Null(OfferPopupOnTop());
                });
                run.Shot(Path.Combine(ShotFolder, "road-frontend.png"));

                run.Host.Step("the story campaign's Living Hell tab, its first mission", () =>
                {
                    run.Ui.OpenCampaign(military: false);
                    run.Host.RunSeconds(0.8f);
                    // If the campaign did not open, a late reward or offer may be in the way:
                    // these are cleared and the campaign is opened once more. The assertion below
                    // then judges either path.
                    if (state.ActiveScreen?.GameObject.Name != ZombieMissionScreen.ScreenName)
                    {
                        ClaimDailyReward();
                        for (var i = 0; i < 5 && OfferPopupOnTop() is { } popup; i++)
                        {
                            run.Ui.Click(popup.GetComponentsInChildren<Button>().First(b => b.GameObject.Name == "Close" && b.GameObject.ActiveInHierarchy).GameObject);
                            run.Host.RunSeconds(0.5f);
                        }
                        run.Ui.OpenCampaign(military: false);
                    }
                    run.Host.RunSeconds(0.8f);
                    Assert.True(ZombieMissionScreen.ScreenName == state.ActiveScreen?.GameObject.Name,
                        $"on {state.ActiveScreen?.GameObject.Name} with popups {string.Join(", ", state.popUpHistory.Where(p => p).Select(p => p.Name))}, tutorial {ScreenFramework.Current.Services.IsMenuTutorialActive}");
                    var page = ZombieMissionScreen.Instance!.m_CampaignObjList[0].GetComponent<ZombieMissionCampaign>()!;
                    run.Ui.Click(page.m_StoryModeBtn!.GameObject);
                    run.Host.RunSeconds(0.3f);
                    Assert.False(ZombieMissionScreen.Instance.GetIsLockLivingHell, "Living Hell is open to a new player");
                    // Steps back until the index is 1; opening on mission 3 takes two clicks. The
                    // limit of 20 ends the loop if the button stops having an effect, and the
                    // mission check below then fails.
                    for (var i = 0; i < 20 && ZombieMissionScreen.Instance.GetComponentInChildren<ZombieMissionInfo>()!.CurrentMissionIndex > 1; i++)
                    {
                        run.Ui.Click("PreviousMission");
                        run.Host.RunSeconds(0.2f);
                    }
                    Assert.Equal(MissionInfoScript.Mission.Small_Town_01, PersistentDataManager.GetCurrentMission());
                });
                run.Host.Step("Play opens the loadout", () =>
                {
                    run.Ui.Click(ZombieMissionScreen.Instance!.m_PlayButton!.GameObject);
                    run.Host.RunSeconds(0.8f);
                    Assert.Equal(MilitaryMissionScreen.LoadoutScreen, state.ActiveScreen?.GameObject.Name);
                });
                run.Host.Step("the loadout's Play loads the mission through loading", () =>
                {
                    run.Host.RunSeconds(2f);
                    run.Shot(Path.Combine(ShotFolder, "road-loadout.png"));
                    // The button may carry either name, and the active test applies to both, since
                    // the pattern binds tighter than the and.
                    var play = state.ActiveScreen!.GetComponentsInChildren<Button>().First(b => b.GameObject.Name is "Ready" or "Play" && b.GameObject.ActiveInHierarchy);
                    // Nothing (the menu footer, a popup) lies over the Play button.
                    var hit = run.Ui.HitAt(run.Ui.CentreOf(play.GameObject));
                    // A hit on a child, such as the button's label, counts as a hit on the button.
                    // Anything else, or no hit at all, fails before the click could land
                    // elsewhere.
                    Assert.True(hit == play.GameObject || hit?.Transform.IsChildOf(play.Transform) == true, "Play is covered by " + hit?.Name);
                    run.Ui.Click(play.GameObject);
                    run.Host.RunSeconds(1f);
                    // The shipped missions have no story-event link, so no story popup stands before the start.
                    Assert.Empty(EngineObject.FindObjectsOfType<D_Panel_StoryPopUp>());
                    run.Host.RunUntil(() => run.Scene == D_panel_UGI_Loading.SceneName, 300, "loading");
                    // The loading screen takes its destination from this key, so a wrong mission
                    // is caught here, before the long wait for the scene.
                    Assert.Equal(SmallTownSceneName, PlayerPrefs.GetString(D_panel_UGI_Loading.NextLevelKey));
                    run.Host.RunUntil(() => SceneManager.GetSceneByName(SmallTownSceneName) is { IsLoaded: true }, 1200, "the mission scene");
                });
                run.Host.Step("the briefing and the mission information", () =>
                {
                    // The scene being loaded does not mean the briefing is up, so it is awaited by
                    // itself; play begins only after its Continue is pressed.
                    run.Host.RunUntil(() => GameObject.Find(D_Panel_IngameMissionBrefing.TemplateName) is { ActiveInHierarchy: true }, 1200, "the briefing opens");
                    run.Host.RunFrames(2);
                    var brief = GameObject.Find(D_Panel_IngameMissionBrefing.TemplateName)!.GetComponent<D_Panel_IngameMissionBrefing>()!;
                    run.Ui.Click(brief.m_continueBtn!.GameObject);
                    run.Host.RunUntil(() => MissionManagerScript.m_MissionState == MissionState.InProgress, 600, "play starts");
                });
                run.Host.Step("the drone, flown with the mouse and keys, destroys the waves", () =>
                {
                    var drone = PlayerRodezControllerScript.Instance!;
                    Assert.Same(drone.m_CameraRef!.GetComponent<Camera>(), Camera.Main);
                    // The loadout is the one the hangar keeps in the player's record.
                    var equipped = PersistentDataManager.GetRodezLoadout(PersistentDataManager.GetCurrentRodezPK());
                    // Without this, two empty loadouts would compare as equal and the next check
                    // would prove nothing.
                    Assert.NotEmpty(equipped);
                    Assert.Equal(equipped, drone.m_WeaponLoadout);
                    run.Shot(Path.Combine(ShotFolder, "road-town.png"));
                    // At 1/30 of a second a frame, 320 seconds come to about 9600 frames. Fight
                    // returns true for any ending, a defeat included, so the win is only
                    // established by the Completed state on the results.
                    Assert.True(new LevelPilot(run.Host).Fight(320f), "the mission ends within its time limit");
                    Assert.True(drone.m_WeaponController!.m_Weapon!.ShotsFired > 0);
                });
                run.Host.Step("the results pay and Continue returns through loading to the front end", () =>
                {
                    // Looks at the panel's own active flag, while the sequence that counts up the
                    // rewards is awaited separately below.
                    run.Host.RunUntil(() => GameObject.Find(CanvasHUDResultsMain.TemplateName) is { ActiveSelf: true }, 1200, "the results show");
                    run.Host.RunFrame();
                    var results = EngineObject.FindObjectsOfType<CanvasHUDResultsMain>().Single();
                    Assert.Equal(MissionState.Completed, results.MissionState);
                    run.Host.RunUntil(() => results.ResultsFinished, 1200, "the results sequence ends");
                    run.Shot(Path.Combine(ShotFolder, "road-results.png"));
                    Assert.True(PersistentDataManager.GetCurrencyOwned("Standard") > cashBefore, "the win pays cash");
                    Assert.True(PersistentDataManager.GetPlayerExperiencePoints() > xpBefore, "the win pays experience");
                    // Taken once the results sequence has finished, so these are the final amounts
                    // the second start must find.
                    cashAfter = PersistentDataManager.GetCurrencyOwned("Standard");
                    xpAfter = PersistentDataManager.GetPlayerExperiencePoints();
                    var scenes = new List<string>();
                    // Subscribed before Continue is clicked. The wait below only looks for the
                    // front end, so this list is what proves that the loading scene came in
                    // between.
                    SceneManager.SceneLoaded += (scene, _) => scenes.Add(scene.Name);
                    run.Ui.Click(results.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Continue").GameObject);
                    run.Host.RunUntil(() => run.Scene == StartupContext.FrontendScene, 1200, "the front end opens");
                    Assert.Contains(D_panel_UGI_Loading.SceneName, scenes);
                    run.Host.RunSeconds(1f);
                });
                // The hub always writes its time limit at error level.
                Assert.Empty(run.Log.Errors);
                // Through both loading screens each frame showed one picture.
                Assert.True(run.Pictures.Faults.Count == 0, string.Join("; ", run.Pictures.Faults));
            }

            // The next start on the same folder finds the rewards and the completed mission.
            using (var again = new GameStart(folder))
            {
                // Runs the same boot routine on the saved folder; the checks after it read the
                // record that this start loaded, not values left by the first.
                again.Host.Step("the second boot", again.BootToFrontEnd);
                // Compared for exact equality, so a reward paid twice fails the test just as a
                // lost one does.
                Assert.Equal(cashAfter, PersistentDataManager.GetCurrencyOwned("Standard"));
                Assert.Equal(xpAfter, PersistentDataManager.GetPlayerExperiencePoints());
                Assert.True(PersistentDataManager.GetMissionStatusData(StaticDataFinder.GetMission("Small_Town_01"))!.IsCompleted(), "Small_Town_01 is completed");
            }
        }
        finally
        {
            // Runs whether the test passes or fails. An IOException, for instance from a file
            // still in use, is swallowed so that it does not replace the test's own result.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
