using Velkaris.Game.Boot.Screens;
using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Hud;
using Velkaris.Game.Menus;
using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Tests.Hud;
using Velkaris.Game.Ui.Framework;
using Velkaris.Testing;
using Xunit;
using static Velkaris.Game.Hud.FTUE_ENUM;
using MissionState = Velkaris.Game.Mission.MissionManagerScript.MissionState;

namespace Velkaris.Game.Tests.Scenes;

/// <summary>
/// A new player's first hour, headless, from an empty data folder: the first tutorial mission the launch sends them
/// into, flown by the pilot through its steps, its results, the military and hangar tutorial pressed through the
/// control each step lifts, the elite training it leads to; a restart sends the player to neither again.
/// </summary>
// The boot it walks waits on the internet monitor's thread and other real-time bounds, which a processor busy with the
// parallel frame-bound tests starves.
[WaitsOnServers]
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
            _links = CampaignLinks.Use(CampaignLinks.Current);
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
            Host.RunUntil(() =>
            {
                if (GameObject.Find(EulaScreen_UGUI.TemplateName) is { ActiveInHierarchy: true } eula && eula.GetComponent<EulaScreen_UGUI>()?.m_continueButton is { } accept)
                    Ui.Click(accept.GameObject);
                return missionScene is null ? InFrontEnd : SceneManager.GetSceneByName(missionScene) is { IsLoaded: true };
            }, 4000, missionScene ?? "the front end");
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

        /// <summary>Presses the Play that a tutorial step left lifted (it has no handler of its own) and, in the hangar, its Play on to the mission.</summary>
        public void PlayFromTheMenus(string missionScene)
        {
            Host.RunUntil(() =>
            {
                if (EngineObject.FindObjectsOfType<D_Panel_StoryPopUp>().FirstOrDefault(p => p.GameObject.ActiveInHierarchy) is { m_ContinueButton: { } story })
                    Ui.Click(story.GameObject);
                else if (Screen == MilitaryMissionScreen.LoadoutScreen && GameObject.Find(MenuFtueSteps.Loadout + "PlayerLoadout/Heading/Ready") is { } ready && !ScreenFramework.Current.Services.IsMenuTutorialActive)
                    Ui.Click(ready);
                return SceneManager.GetSceneByName(missionScene) is { IsLoaded: true };
            }, 2400, missionScene + " loads from the menus");
        }

        /// <summary>
        /// A pending rank-up holds the menu tutorials back until the home screen has paid it: back home, the rank-up
        /// popup confirmed, then to the military map again.
        /// </summary>
        public void TakeRankUp(bool force = false)
        {
            if (!force && PlayerPrefs.GetInt(MenuFtueManager.LevelUpPendingKey, 0) != 1) return;
            Ui.Click(GameObject.Find("MenuCanvas/Screens/CanvasMenuMain/Header/TopLeft/Back")!);
            Host.RunSeconds(1f);
            Host.RunUntil(() => EngineObject.FindObjectsOfType<D_Panel_RankUP>().FirstOrDefault(p => p.GameObject.ActiveInHierarchy)?.m_ConfirmButton is { GameObject.ActiveInHierarchy: true } || PlayerPrefs.GetInt(MenuFtueManager.LevelUpPendingKey, 0) != 1, 900, "the rank-up popup");
            if (EngineObject.FindObjectsOfType<D_Panel_RankUP>().FirstOrDefault(p => p.GameObject.ActiveInHierarchy)?.m_ConfirmButton is { } confirm) Ui.Click(confirm.GameObject);
            Host.RunUntil(() => PlayerPrefs.GetInt(MenuFtueManager.LevelUpPendingKey, 0) != 1, 300, "the rank-up is paid");
            CloseStrayPopups();
            Host.Until("home", () => Screen == CanvasMenuMain.HomeScreenName, 300);
            Ui.Click("MilitaryCampaign");
            Host.RunSeconds(1f);
        }

        /// <summary>Closes a popup that opens over the menus on its own (offers, news, the daily reward), as a player would.</summary>
        public void CloseStrayPopups()
        {
            for (var i = 0; i < 6; i++)
            {
                Host.RunSeconds(0.5f);
                if (ScreenFramework.Current.Services.IsMenuTutorialActive) return;
                var popup = State.popUpHistory.Where(p => p && p.ActiveInHierarchy).Select(p => p.GetComponent<F_Panel>())
                    .FirstOrDefault(p => p?.m_PanelCloseButton is { } c && c.GameObject.ActiveInHierarchy);
                if (popup is null) return;
                Ui.Click(popup.m_PanelCloseButton!.GameObject);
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
    });

    [Fact]
    public void ANewPlayer_FliesTheFirstTutorialMission_IsWalkedThroughTheHangar_FliesTheEliteTraining_AndARestartRepeatsNone()
    {
        var folder = Path.Combine(Path.GetTempPath(), "velkaris-new-player-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var run = new Start(folder))
            {
                run.Host.Step("the first launch sends the new player into the first tutorial mission", () => run.Boot("level_tutorial"));
                run.Host.Step("the first tutorial mission, flown to its end, and its results", () => run.PlayToTheMenus("Tutorial"));
                Assert.True(PersistentDataManager.IsGameFtueFinish("M1_Tutorial"), "the results mark the first tutorial done");
                run.Host.Step("a rank won in the first mission is paid on the home screen before the menu tutorials go on", () => run.TakeRankUp());
                Walk(run, "MilitaryMissionFtue", eMenuFtueState.Select_Start);
                Assert.True(PersistentDataManager.IsGameFtueFinish("Military_Ftue"));
                run.Host.Step("the lifted Play starts the elite training", () =>
                {
                    var ready = GameObject.Find(MenuFtueSteps.Loadout + "PlayerLoadout/Heading/Ready");
                    Assert.True(ready is not null, $"no Play on {run.Screen}; step {MenuFtueManager.self?.currentFtue?.CurrentMenuFtueSelection?.eFtueState}; showing {string.Join(",", Enumerable.Range(0, GameObject.Find("MenuCanvas/Screens/CanvasLoadoutScreen")!.Transform.ChildCount).Select(i => GameObject.Find("MenuCanvas/Screens/CanvasLoadoutScreen")!.Transform.GetChild(i).GameObject).Where(g => g.ActiveSelf).Select(g => g.Name))}; popups {string.Join(",", run.State.popUpHistory.Where(p => p).Select(p => p.Name))}");
                    run.Walker.ClickReachable(ready, MenuFtueManager.self!.currentFtue!.CurrentMenuFtueSelection!);
                    run.PlayFromTheMenus("level_tutorial_advanced");
                });
                run.Host.Step("the elite training, flown to its end, and its results", () => run.PlayToTheMenus("TutorialAdvanced"));
                Assert.True(PersistentDataManager.IsGameFtueFinish("M2_Tutorial"), "the results mark the elite training done");
                run.Host.Step("a rank won in the elite training is paid first", () => run.TakeRankUp());
                Walk(run, "CompleteTraningMissionFtue");
                Assert.True(PersistentDataManager.IsGameFtueFinish("Training_Complete"));
            }
            using (var run = new Start(folder))
            {
                run.Host.Step("a restart goes to the menus, not to the first tutorial mission, and the hangar tutorial does not start over", () =>
                {
                    run.Boot(null);
                    run.Host.RunSeconds(2f);
                    Assert.NotEqual(eVZFTUE_SAVE_STATE.Military_Ftue, MenuFtueManager.self!.eCurrentVZSaveState);
                    Assert.NotEqual(nameof(MilitaryMissionFtue), MenuFtueManager.self.currentFtue?.GameObject.Name);
                    foreach (var key in new[] { "M1_Tutorial", "Military_Ftue", "M2_Tutorial" }) Assert.True(PersistentDataManager.IsGameFtueFinish(key), key + " is done");
                });
            }
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
