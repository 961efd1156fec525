using Velkaris.Game.Hud.Menu_Tutorial;
using Velkaris.Game.Hud.Objectives;
using Velkaris.Game.Hud.Results;
using Velkaris.Game.Menus.Campaigns;
using Velkaris.Game.Menus.Mission_Start;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Menus.Rewards;
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Tests.Menus;
using Velkaris.Game.Boot.Screens;
using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Tests.Hud;
using Velkaris.Game.Ui.Framework;
using Velkaris.Testing;
using Xunit;
using static Velkaris.Game.Hud.Menu_Tutorial.FTUE_ENUM;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Scenes;

/// <summary>
/// A new player's first hours, headless, from an empty data folder: the first tutorial mission the launch sends them
/// into, flown by the pilot; the menu tutorials in their order, each step ended by pressing the control it lifts
/// (military campaign and hangar, elite training, training complete, boosters, profile, the zombie campaign's two,
/// Living Hell); the elite training and the first two zombie challenges flown with their tutorials; and a restart that
/// shows no tutorial, every save state done.
/// </summary>
// The boot it walks waits on the internet monitor's thread and other real-time bounds, which a processor busy with
// frame-bound tests starves.
[WaitsOnServers(QuietProcessor = true)]
[RunsLong]
public sealed class NewPlayerRoadTests
{
    /// <summary>One start of the game on a data folder, as the executable runs it.</summary>
    private sealed class Start : IDisposable
    {
        private readonly IDisposable _framework;
        private readonly IDisposable _links;

        public Start(string folder)
        {
            _framework = ScreenFramework.Use(new ScreenFramework());
            _links = CampaignLinks.Use(CampaignLinks.Popups);
            Host = new HeadlessHost(frameDelta: 1f / 30f, dataDirectory: folder);
            Game = new VelkarisGame(Host.Runtime, new GameOptions { DataFolder = folder, Debug = true });
            Game.Load();
            GameScenes.RegisterAll(Host.Runtime.SceneRegistry, false);
            Log = new LogCapture();
            SceneManager.LoadScene(Program.LaunchScene);
            Game.Start();
            Ui = new UiDriver(Host);
            Walker = new MenuTutorialWalker(Host, Ui);
            Pilot = new LevelPilot(Host);
        }

        public HeadlessHost Host { get; }
        public VelkarisGame Game { get; }
        public LogCapture Log { get; }
        public UiDriver Ui { get; }
        public MenuTutorialWalker Walker { get; }
        public LevelPilot Pilot { get; }

        public F_StateManager State => ScreenFramework.Current.StateManager!;

        public string? Screen => ScreenFramework.Current.StateManager?.ActiveScreen?.GameObject.Name;

        private static bool InFrontEnd => SceneManager.GetActiveScene().Name == StartupContext.FrontendScene && ScreenFramework.Current.StateManager?.ActiveScreen is not null;

        /// <summary>Runs the boot (the licence accepted) until a mission scene or the front end is up.</summary>
        public void Boot(string? missionScene)
        {
            // The boot waits on its worker threads (the shipped data's parse, the start-up image's read) as well as on
            // frames, so the wait is bounded by wall time stretched with the load, not by a frame count a busy machine outruns.
            Host.WaitFor(() =>
            {
                if (GameObject.Find(EulaScreen_UGUI.TemplateName) is { ActiveInHierarchy: true } eula && eula.GetComponent<EulaScreen_UGUI>()?.m_continueButton is { } accept)
                    Ui.Click(accept.GameObject);
                return missionScene is null ? InFrontEnd : SceneManager.GetSceneByName(missionScene) is { IsLoaded: true };
            }, missionScene ?? "the front end", seconds: 60);
            if (missionScene is null) Host.RunSeconds(1f);
        }

        /// <summary>Plays the loaded mission: the briefing pressed on, the pilot answering the tutorial and fighting to the end, the results continued.</summary>
        public void PlayToTheMenus(string mission)
        {
            Host.RunUntil(() => GameObject.Find(D_Panel_IngameMissionBrefing.TemplateName) is { ActiveInHierarchy: true }, 2400, mission + ": the briefing");
            Host.RunFrames(2);
            Ui.Click(GameObject.Find(D_Panel_IngameMissionBrefing.TemplateName)!.GetComponent<D_Panel_IngameMissionBrefing>()!.m_continueBtn!.GameObject);
            Host.RunUntil(() => MissionManagerScript.m_MissionState is MissionState.InProgress or MissionState.FTUE or MissionState.FTUE_WITH_GESTURE, 900, mission + ": play starts");
            var ended = false;
            for (var t = 0; t < 600 && !ended; t += 5) ended = Pilot.Fight(5f);
            Assert.True(ended, mission + " was still in play; tutorial step " + PersistentDataManager.GetIngameTutorialProgression());
            Assert.True(MissionManagerScript.m_MissionState is MissionState.Completed or MissionState.Completed_Survival or MissionState.INtransit, mission + " ended as " + MissionManagerScript.m_MissionState);
            Host.RunUntil(() => EngineObject.FindObjectOfType<CanvasHUDResultsMain>() is { ResultsFinished: true }, 2400, mission + ": the results");
            var results = EngineObject.FindObjectOfType<CanvasHUDResultsMain>()!;
            Ui.Click(results.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Continue").GameObject);
            Host.RunUntil(() => InFrontEnd, 2400, mission + ": back to the menus");
            Host.RunSeconds(1f);
        }

        /// <summary>
        /// Goes from the menus into <paramref name="mission"/> as a player does: the mission picked on its map when
        /// another is selected, Play, the hangar's Play; a story popup is continued and a repair popup left with its
        /// continue; an empty energy bar is waited for. A tutorial step that shows on the way fails the step,
        /// or ends it when <paramref name="stopAtATutorial"/>.
        /// </summary>
        public void PlayFromTheMenus(string mission, bool stopAtATutorial = false)
        {
            var scene = StaticDataFinder.GetMission(mission)!.sceneName!;
            var military = StaticDataFinder.GetMission(mission)!.missionMode == GameMode.VK_StoryMode;
            Host.Step(stopAtATutorial ? "towards " + mission + ", until a tutorial step shows" : mission + " starts from the menus", () =>
            {
                var pressed = false;
                var refills = 0;
                for (var i = 0; i < 120; i++)
                {
                    if (SceneManager.GetSceneByName(scene) is { IsLoaded: true }) return;
                    Host.RunSeconds(0.5f);
                    if (SceneManager.GetSceneByName(scene) is { IsLoaded: true } || SceneManager.GetActiveScene().Name != StartupContext.FrontendScene) continue;
                    if (Open<D_Panel_StoryPopUp>() is { m_ContinueButton: { } briefing })
                    {
                        Ui.Click(briefing.GameObject);
                        continue;
                    }
                    // The last step of a tutorial that leads into a mission lifts the Play, which has no handler of its own.
                    if (MenuFtueManager.self?.currentFtue?.CurrentMenuFtueSelection is { eFtueState: eMenuFtueState.Select_Start or eMenuFtueState.Living_Hell_Play } last)
                    {
                        // The hangar holds its Play back for a moment after each rebuild; the player taps once it answers.
                        var play = GameObject.Find(last.ActiveGameObjName[0]._objName)!;
                        if (!pressed && play.GetComponent<Button>() is not { Interactable: false })
                        {
                            Walker.ClickReachable(play, last);
                            pressed = true;
                        }
                        continue;
                    }
                    if (stopAtATutorial && ScreenFramework.Current.Services.IsMenuTutorialActive) return;
                    Assert.False(ScreenFramework.Current.Services.IsMenuTutorialActive, $"a tutorial step shows on the way to {mission}: {MenuFtueManager.self?.currentFtue?.CurrentMenuFtueSelection?.eFtueState} on {Screen}");
                    if (Open<D_Panel_ModeUnlockPopUp>()?.m_ConfirmButton is { } unlocked) Ui.Click(unlocked.GameObject);
                    else if (Open<D_Panel_RankUP>() is { } rank)
                    {
                        if (rank.m_ConfirmButton is { GameObject.ActiveInHierarchy: true } take) Ui.Click(take.GameObject);
                    }
                    else if (Open<RecommendedPopUpScript>() is { } advice)
                        Assert.Fail($"{mission} asks for more than the loadout has: {string.Join("; ", advice.Rows.Select(r => $"{r.m_data?.m_ActionRequired} {r.m_Name?.Text} {r.m_rating?.Text}"))}");
                    else if (Open<D_Panel_EnergyExaustPopup>() is { m_CancelButton: { } later })
                    {
                        // Out of energy: the player comes back when a unit has refilled (ten minutes, passed in
                        // one-second frames).
                        Assert.True(refills++ < 3, "no energy after three waits for a refill");
                        Ui.Click(later.GameObject);
                        var frame = Host.FrameDelta;
                        Host.FrameDelta = 1f;
                        Host.RunFrames(660);
                        Host.FrameDelta = frame;
                    }
                    else if (Open<D_Panel_RodezRepairPopup>() is { } repair) Ui.Click((repair.m_ContinueButton is { GameObject.ActiveInHierarchy: true } c ? c : repair.m_PanelCloseButton!).GameObject);
                    else if (State.popUpHistory.Any(p => p && p.ActiveInHierarchy)) CloseStrayPopups();
                    else if (Screen == MilitaryMissionScreen.LoadoutScreen)
                        Ui.Click(PersistentDataManager.GetCurrentMissionStaticData()?.pk == mission ? MenuFtueSteps.Loadout + "PlayerLoadout/Heading/Ready" : HeaderBack);
                    else if (Screen == CanvasMenuMain.HomeScreenName) Ui.OpenCampaign(military);
                    else if (Screen != (military ? MilitaryMissionScreen.ScreenName : CanvasMenuMain.ChallengeScreenName)) Ui.Click(HeaderBack);
                    else if (PersistentDataManager.GetCurrentMissionStaticData()?.pk != mission) Pick(mission);
                    else if (Screen == MilitaryMissionScreen.ScreenName) Ui.Click(MenuFtueSteps.Military + "Side/Play");
                    else if (Screen == CanvasMenuMain.ChallengeScreenName) Ui.Click(MenuFtueSteps.Zombie + "MissionPanel/Play");
                }
                Assert.Fail($"{mission} did not load; the menus show {Screen} with popups [{string.Join(", ", State.popUpHistory.Where(p => p).Select(p => p.Name))}], the current mission is {PersistentDataManager.GetCurrentMissionStaticData()?.pk}; waits for energy {refills}, xp {PersistentDataManager.GetPlayerExperiencePoints()}; cash {PersistentDataManager.GetCurrencyOwned("Standard")}");
            });
        }

        /// <summary>A mission started from the menus, flown to its end, its results continued and the ranks it won paid.</summary>
        public void Play(string mission)
        {
            PlayFromTheMenus(mission);
            Host.Step(mission + ", flown to its end", () => PlayToTheMenus(mission));
            Host.Step("the ranks won are paid", TakeRankUp);
        }

        /// <summary>A mission won as its results record it: completed, what it unlocks opened, its objective's rewards paid.</summary>
        public void WinOffTheRoad(string mission)
        {
            var record = StaticDataFinder.GetMission(mission)!;
            PersistentDataManager.SetMissionEventCompleted(record, true, false);
            PersistentDataManager.SetMissionEventCompleted(record, false, false);
            foreach (var item in record.objectiveReward?.RewardItemList ?? []) PersistentDataManager.AddRewardItemToPlayerInventory(item, "Mission_Objective");
            PersistentDataManager.SavePlayerData();
        }

        private static T? Open<T>() where T : Component => EngineObject.FindObjectsOfType<T>().FirstOrDefault(p => p.GameObject.ActiveInHierarchy);

        // The mission's node on the military map, or its card in the zombie map's carousel.
        private void Pick(string mission)
        {
            var record = StaticDataFinder.GetMission(mission)!;
            if (Screen == MilitaryMissionScreen.ScreenName)
            {
                var node = GameObject.Find(MenuFtueSteps.Military + "Pages/Content/MilitaryPage/NodeGrid/" + LocalizationPlatform.GetTranslatedText(record.nameKey) + "/UnlockPanel");
                Assert.True(node is not null, "no node of " + mission + " on the military map");
                Ui.Click(node);
                return;
            }
            Assert.Fail($"{mission} is not selected on {Screen} (the current mission is {PersistentDataManager.GetCurrentMissionStaticData()?.pk})");
        }

        /// <summary>
        /// A pending rank-up holds the menu tutorials back until the home screen has paid it: back home, the rank-up
        /// popup confirmed, and the challenge mode's unlock that a rank may bring confirmed too.
        /// </summary>
        public void TakeRankUp()
        {
            // The menu canvas opens the rank-up popup over whatever screen shows; a pending one waits for the home screen.
            Host.RunSeconds(1f);
            bool Pending() => PlayerPrefs.GetInt(MenuFtueManager.LevelUpPendingKey, 0) == 1;
            if (Pending() && Open<D_Panel_RankUP>() is null && Screen != CanvasMenuMain.HomeScreenName) Ui.Click(HeaderBack);
            Host.RunUntil(() => Open<D_Panel_RankUP>() is not null || !Pending(), 900, "the rank-up popup");
            // Each rank won has its popup, one after the other.
            for (var i = 0; i < 5 && Open<D_Panel_RankUP>() is { } up; i++)
            {
                Host.RunUntil(() => !up || up.m_ConfirmButton is { GameObject.ActiveInHierarchy: true }, 300, "the rank-up popup's rewards");
                if (up && up.m_ConfirmButton is { } confirm) Ui.Click(confirm.GameObject);
                Host.RunSeconds(1f);
            }
            Assert.True(!Pending() && Open<D_Panel_RankUP>() is null, "the ranks won are paid");
            Host.RunSeconds(1.5f);
            if (Open<D_Panel_ModeUnlockPopUp>()?.m_ConfirmButton is { } unlocked) Ui.Click(unlocked.GameObject);
            CloseStrayPopups();
        }

        /// <summary>To the zombie campaign's map through the home screen, unless it shows already.</summary>
        public void OpenZombieMap()
        {
            Host.RunSeconds(1f);
            // The campaign's unlock popup leads there itself.
            if (Open<D_Panel_ModeUnlockPopUp>()?.m_ConfirmButton is { } unlocked)
            {
                Ui.Click(unlocked.GameObject);
                Host.RunSeconds(1.5f);
            }
            if (Screen == CanvasMenuMain.ChallengeScreenName) return;
            GoHome();
            Ui.OpenCampaign(military: false);
            Host.Until("the zombie map", () => Screen == CanvasMenuMain.ChallengeScreenName, 300);
            Host.RunSeconds(1f);
        }

        /// <summary>Back to the home screen.</summary>
        public void GoHome()
        {
            for (var i = 0; i < 4 && Screen != CanvasMenuMain.HomeScreenName; i++)
            {
                CloseStrayPopups();
                Ui.Click(HeaderBack);
                Host.RunSeconds(1f);
            }
            Assert.True(Screen == CanvasMenuMain.HomeScreenName, $"not home but on {Screen}, popups [{string.Join(", ", State.popUpHistory.Where(p => p).Select(p => p.Name))}], tutorial step {MenuFtueManager.self?.currentFtue?.CurrentMenuFtueSelection?.eFtueState}");
        }

        /// <summary>To the military map through the home screen, unless it shows already.</summary>
        public void OpenMilitaryMap()
        {
            if (Screen == MilitaryMissionScreen.ScreenName) return;
            if (Screen != CanvasMenuMain.HomeScreenName) Ui.Click(HeaderBack);
            Host.Until("home", () => Screen == CanvasMenuMain.HomeScreenName, 300);
            Ui.OpenCampaign(military: true);
            Host.Until("the military map", () => Screen == MilitaryMissionScreen.ScreenName, 300);
            Host.RunSeconds(1f);
        }

        public const string HeaderBack = "MenuCanvas/Screens/CanvasMenuMain/Header/TopLeft/Back";

        /// <summary>Closes a popup that opens over the menus on its own (offers, news, the daily reward), as a player would.</summary>
        public void CloseStrayPopups()
        {
            for (var i = 0; i < 6; i++)
            {
                Host.RunSeconds(0.5f);
                if (ScreenFramework.Current.Services.IsMenuTutorialActive) return;
                // The daily reward calendar: today's reward claimed, then closed.
                if (Open<DailyRewardBonusPopUp>() is { } daily)
                {
                    if (daily.m_claimButton is { GameObject.ActiveInHierarchy: true, Interactable: true } claim) Ui.Click(claim.GameObject);
                    Host.RunSeconds(0.5f);
                    if (daily && daily.m_closeButton is { GameObject.ActiveInHierarchy: true } done) Ui.Click(done.GameObject);
                    continue;
                }
                // An offer or notice: its close button (the panel's own, or the one its template names Close).
                var close = State.popUpHistory.Where(p => p && p.ActiveInHierarchy).Select(p => p.GetComponent<F_Panel>()).Where(p => p is not null)
                    .Select(p => p!.m_PanelCloseButton is { GameObject.ActiveInHierarchy: true } c ? c
                        : p.GetComponentsInChildren<Button>().FirstOrDefault(b => b.GameObject.Name == "Close" && b.GameObject.ActiveInHierarchy))
                    .FirstOrDefault(b => b is not null);
                if (close is null) return;
                Ui.Click(close.GameObject);
            }
        }

        public void Dispose()
        {
            Log.Dispose();
            Game.Dispose();
            Host.Dispose();
            _links.Dispose();
            _framework.Dispose();
        }
    }

    private static readonly string[] EverySaveState =
    [
        "M1_Tutorial", "Military_Ftue", "M2_Tutorial", "Training_Complete", "Boosts_Ftue", "PlayerProfile_Ftue", "ZombieUnlock", "Zombie_T1C1",
        "ImminentThreat", "Zombie_T1C2", "ImminentThreat_T1C3", "Living_Hell",
    ];

    private static void Walk(Start run, string tutorial, params eMenuFtueState[] stopAt) => run.Host.Step(tutorial, () =>
    {
        run.CloseStrayPopups();
        try { run.Walker.WaitForStep(tutorial, 600); }
        catch (TimeoutException e)
        {
            throw new Xunit.Sdk.XunitException($"{e.Message} The menus show {run.Screen} with popups [{string.Join(", ", run.State.popUpHistory.Where(p => p).Select(p => p.Name))}]; due {MenuFtueManager.self?.eCurrentVZSaveState}; done [{string.Join(", ", EverySaveState.Where(PersistentDataManager.IsGameFtueFinish))}]; cash {PersistentDataManager.GetCurrencyOwned("Standard")}; levelup {PlayerPrefs.GetInt(MenuFtueManager.LevelUpPendingKey, 0)}; active {MenuFtueManager.self?.ISFtueActive}; current {MenuFtueManager.self?.currentFtue?.GameObject.Name} at {MenuFtueManager.self?.MilitaryMenu?.eStartState}; elite node {GameObject.Find(MenuFtueSteps.EliteTrainingNode()) is not null}");
        }
        Assert.Equal(tutorial, MenuFtueManager.self!.currentFtue!.GameObject.Name);
        run.Walker.Walk(stopAt);
        Assert.True(!run.Walker.Walked.Any(w => w.PassedOver), "steps passed over, their controls taking no press: "
            + string.Join(", ", run.Walker.Walked.Where(w => w.PassedOver).Select(w => w.Step)));
    });

    [Fact]
    public void ANewPlayer_IsWalkedThroughEveryTutorialMissionAndMenuTutorialToItsEnd_AndARestartShowsNone()
    {
        var folder = Path.Combine(Path.GetTempPath(), "velkaris-new-player-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var run = new Start(folder))
            {
                run.Host.Step("the first launch sends the new player into the first tutorial mission", () => run.Boot("level_tutorial"));
                run.Host.Step("the first tutorial mission, flown to its end, and its results", () => run.PlayToTheMenus("Tutorial"));
                Assert.True(PersistentDataManager.IsGameFtueFinish("M1_Tutorial"), "the results mark the first tutorial done");
                run.Host.Step("a rank won in the first mission is paid before the menu tutorials go on", () =>
                {
                    run.TakeRankUp();
                    run.OpenMilitaryMap();
                });
                Walk(run, "MilitaryMissionFtue", eMenuFtueState.Select_Start);
                Assert.True(PersistentDataManager.IsGameFtueFinish("Military_Ftue"));
                run.Play("TutorialAdvanced");
                Assert.True(PersistentDataManager.IsGameFtueFinish("M2_Tutorial"), "the results mark the elite training done");
                run.Host.Step("back on the military map", run.OpenMilitaryMap);
                Walk(run, "CompleteTraningMissionFtue");
                Assert.True(PersistentDataManager.IsGameFtueFinish("Training_Complete"));

                run.Play("Military_T1_M1");
                run.PlayFromTheMenus("Military_T1_M2", stopAtATutorial: true);
                Walk(run, "BoostsFtue");
                Assert.True(PersistentDataManager.IsGameFtueFinish("Boosts_Ftue"));
                run.Play("Military_T1_M2");
                // The third military mission asks for rockets on a weapon slot the first drone opens only after upgrades a
                // new player earns in many more flights; those flights are not the road's subject: it is won off the road.
                run.Host.Step("the third military mission, won in flights the road does not make", () => run.WinOffTheRoad("Military_T1_M3"));
                run.Host.Step("home", run.GoHome);
                Walk(run, "PlayerProfileFtue");
                Assert.True(PersistentDataManager.IsGameFtueFinish("PlayerProfile_Ftue"));
                // The zombie campaign opens at the third rank: the second military mission is flown again until it does.
                for (var flight = 0; !PersistentDataManager.IsGameFtueFinish("ZombieUnlock"); flight++)
                {
                    Assert.True(flight < 10, "the zombie campaign was still closed after 10 more flights; rank " + PersistentDataManager.GetPlayerRank());
                    run.Play("Military_T1_M2");
                }
                run.Host.Step("to the zombie campaign", run.OpenZombieMap);
                Walk(run, "ImmFtue", eMenuFtueState.ImminentThreat_Play);
                run.Host.Step("the lifted Play leads to the hangar", () =>
                {
                    var play = MenuFtueManager.self!.currentFtue!.CurrentMenuFtueSelection!;
                    run.Walker.ClickReachable(GameObject.Find(play.ActiveGameObjName[0]._objName)!, play);
                });
                Assert.True(PersistentDataManager.IsGameFtueFinish("ImminentThreat"));
                run.Play("Challenge_T1_C1");
                Assert.True(PersistentDataManager.IsGameFtueFinish("Zombie_T1C1"), "the results mark the first zombie tutorial done");
                Walk(run, "ImmFtue_T1C3", eMenuFtueState.ImminentThreat_Play);
                run.Host.Step("the lifted Play leads to the hangar", () =>
                {
                    var play = MenuFtueManager.self!.currentFtue!.CurrentMenuFtueSelection!;
                    run.Walker.ClickReachable(GameObject.Find(play.ActiveGameObjName[0]._objName)!, play);
                });
                Assert.True(PersistentDataManager.IsGameFtueFinish("ImminentThreat_T1C3"));
                run.Play("Challenge_T1_C2");
                Assert.True(PersistentDataManager.IsGameFtueFinish("Zombie_T1C2"), "the results mark the second zombie tutorial done");
                // The third challenge asks for a second drone a new player buys much later; it too is won off the road.
                run.Host.Step("the third challenge, won in flights the road does not make", () => run.WinOffTheRoad("Challenge_T1_C3"));
            }
            using (var run = new Start(folder))
            {
                run.Host.Step("the next launch opens the zombie campaign at the story tutorial", () => run.Boot(null));
                Walk(run, "ZombieLivingFtue", eMenuFtueState.Living_Hell_Play);
                Assert.True(PersistentDataManager.IsGameFtueFinish("Living_Hell"));
                run.PlayFromTheMenus("Small_Town_01");
            }
            using (var run = new Start(folder))
            {
                run.Host.Step("a restart goes to the menus and shows no tutorial", () =>
                {
                    run.Boot(null);
                    run.Host.RunSeconds(3f);
                    Assert.Equal(eVZFTUE_SAVE_STATE.NONE, MenuFtueManager.self!.eCurrentVZSaveState);
                    Assert.False(ScreenFramework.Current.Services.IsMenuTutorialActive, "a tutorial step shows: " + MenuFtueManager.self.currentFtue?.CurrentMenuFtueSelection?.eFtueState);
                    var undone = EverySaveState.Where(k => !PersistentDataManager.IsGameFtueFinish(k)).ToList();
                    Assert.True(undone.Count == 0, "not done: " + string.Join(", ", undone));
                });
            }
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
