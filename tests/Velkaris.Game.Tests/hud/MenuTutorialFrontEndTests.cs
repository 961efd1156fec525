/*
 * Boots the whole game headless up to its first menu screen and plays the first zombie tutorial by
 * pressing its buttons. FrontEnd does the booting and also serves the other menu tutorial tests; a
 * test hands it a save folder and, if needed, an action that prepares the player. A second
 * FrontEnd on the same folder stands for a restart of the game and shows what the first one saved.
 * Each test therefore closes one front end before it opens the next, and deletes the folder last.
 */
using Velkaris.Game.Hud.Menu_Tutorial;
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Framework;
using Velkaris.Testing;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Game.Tests.Hud;

[RunsLong]
public sealed class MenuTutorialFrontEndTests
{
    internal sealed class FrontEnd : IDisposable
    {
        /// <summary>
        /// The order matters: the player data must be loaded before prepare can change it, and
        /// prepare must run before the frontend scene loads, since the due tutorial is picked from
        /// the saved keys. The constructor returns only when a screen is active, so callers can
        /// read Screen at once.
        /// </summary>
        public FrontEnd(string folder, Action? prepare = null)
        {
            Host = new HeadlessHost(frameDelta: 1f / 30f, dataDirectory: folder);
            Game = new VelkarisGame(Host.Runtime);
            Game.Load();
            Game.Start();
            Assert.True(StaticDataBootstrap.LoadShipped());
            PersistentDataManager.LoadPlayerData("", "");
            prepare?.Invoke();
            GameScenes.RegisterAll(Host.Runtime.SceneRegistry);
            // Opened before the scene loads, so that lines written while the menus start are
            // caught too.
            Log = new LogCapture();
            SceneManager.LoadScene(Velkaris.Scenes.FrontendScene.Name);
            Ui = new UiDriver(Host);
            Host.RunUntil(() => ScreenFramework.Current.StateManager?.ActiveScreen is not null, 300, "the first screen");
        }

        public HeadlessHost Host { get; }
        public VelkarisGame Game { get; }
        public LogCapture Log { get; }
        public UiDriver Ui { get; }
        public F_StateManager State => ScreenFramework.Current.StateManager!;
        public string? Screen => State.ActiveScreen?.GameObject.Name;

        /// <summary>
        /// Reverse of the construction order: the game goes before the host whose runtime it was
        /// built on.
        /// </summary>
        public void Dispose()
        {
            Log.Dispose();
            Game.Dispose();
            Host.Dispose();
        }
    }

    /// <summary>
    /// Keys of the menu tutorials that come before the zombie ones; with them marked, a zombie
    /// tutorial can become due.
    /// </summary>
    private static readonly string[] PastTheHangar = ["Military_Ftue", "Training_Complete", "Boosts_Ftue", "PlayerProfile_Ftue"];

    internal static void Mark(params string[] keys)
    {
        foreach (var key in keys) PersistentDataManager.SetSaveGameFtue(key, true);
    }

    private static VZFtueManager Current => MenuFtueManager.self!.currentFtue!;

    /// <summary>
    /// Single makes this fail when no popup or more than one is open, so each use also checks that
    /// count.
    /// </summary>
    private static FtueSimpleOk OpenPopup() => EngineObject.FindObjectsOfType<FtueSimpleOk>().Single();

    [Fact]
    public void TheZombieTutorial_WalksByItsHighlightedButtonsOnly_AndIsSavedSoARestartSkipsIt()
    {
        var folder = NewFolder();
        try
        {
            using (var run = new FrontEnd(folder, PrepareZombie))
            {
                Assert.Equal("ZombieMissionScreen", run.Screen);
                run.Host.RunSeconds(1f);
                Assert.Equal(FTUE_ENUM.eVZFTUE_SAVE_STATE.ImminentThreat, MenuFtueManager.self!.eCurrentVZSaveState);
                Assert.True(ScreenFramework.Current.Services.IsMenuTutorialActive);
                Assert.NotNull(GameObject.Find("MenuCanvas/Tutorial/FTUEBGPanel"));
                run.Host.RunFrames(2);
                // The background takes a press on an ordinary control of the screen.
                var previous = GameObject.Find(MenuFtueSteps.Zombie + "MissionPanel/PreviousMission")!;
                // The hit test at the button's centre must find something else, because the
                // background lies over every control that the step has not lifted.
                Assert.NotSame(previous, run.Ui.HitAt(run.Ui.CentreOf(previous)));
                run.Ui.Click(OpenPopup().m_confirmButton!.GameObject);
                run.Host.RunFrames(3);
                Assert.Equal(FTUE_ENUM.eMenuFtueState.ImminentThreat_Next, Current.CurrentMenuFtueSelection?.eFtueState);
                // Held in a variable so that the same button can be checked again once its step is
                // over and the lift is gone.
                var next = GameObject.Find(Current.CurrentMenuFtueSelection!.ActiveGameObjName[0]._objName)!;
                Assert.Equal(VZFtueManager.FTUELayer, next.GetComponent<Canvas>()?.SortingLayerName);
                Assert.NotNull(next.Transform.Find("FtueArrow"));
                // Play is not lifted in this step: pressing it does nothing.
                var play = GameObject.Find(MenuFtueSteps.Zombie + "MissionPanel/Play")!;
                run.Ui.Click(play);
                run.Host.RunFrames(3);
                Assert.Equal("ZombieMissionScreen", run.Screen);
                Assert.Equal(FTUE_ENUM.eMenuFtueState.ImminentThreat_Next, Current.CurrentMenuFtueSelection?.eFtueState);
                run.Ui.Click(next);
                run.Host.RunFrames(3);
                Assert.Equal(FTUE_ENUM.eMenuFtueState.ImminentThreat_Play, Current.CurrentMenuFtueSelection?.eFtueState);
                // The lift of the step before is undone.
                Assert.Null(next.GetComponent<Canvas>());
                Assert.Null(next.Transform.Find("FtueArrow"));
                // Not saved yet although two steps are behind: the press on Play below is what
                // finishes the tutorial and sets its key.
                Assert.False(PersistentDataManager.IsGameFtueFinish("ImminentThreat"));
                run.Ui.Click(play);
                run.Host.RunFrames(3);
                Assert.True(PersistentDataManager.IsGameFtueFinish("ImminentThreat"));
                Assert.False(ScreenFramework.Current.Services.IsMenuTutorialActive);
                Assert.Null(GameObject.Find("MenuCanvas/Tutorial/FTUEBGPanel"));
            }
            // The next visit of the menus finds the tutorial done: the second zombie tutorial is the one due.
            using (var again = new FrontEnd(folder))
                Assert.Equal(FTUE_ENUM.eVZFTUE_SAVE_STATE.ImminentThreat_T1C3, MenuFtueManager.self!.eCurrentVZSaveState);
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    private static string NewFolder() => Path.Combine(Path.GetTempPath(), "velkaris-ftue-" + Guid.NewGuid().ToString("N"));

    private static void PrepareZombie()
    {
        PersistentDataManager.playerData!.CheckToOldUserFtue = true;
        Mark([.. PastTheHangar, "ZombieUnlock"]);
        PersistentDataManager.CreateMissionsList();
        // Back from the story campaign: the challenge tab is there to be picked.
        PersistentDataManager._gameMode = GameMode.StoryMode;
    }

    [Fact]
    public void AMenuTutorialLeftHalfWay_StartsAgainFromItsFirstStep_AndAPendingLevelUpHoldsItBack()
    {
        var folder = NewFolder();
        try
        {
            using (var run = new FrontEnd(folder, PrepareZombie))
            {
                run.Host.RunSeconds(1f);
                run.Ui.Click(OpenPopup().m_confirmButton!.GameObject);
                run.Host.RunFrames(3);
                Assert.Equal(FTUE_ENUM.eMenuFtueState.ImminentThreat_Next, Current.CurrentMenuFtueSelection?.eFtueState);
            }
            // The last run stopped at the Next step, yet this one opens at the popup: a position
            // inside the chain is not carried over a restart.
            using (var again = new FrontEnd(folder))
            {
                again.Host.RunSeconds(1f);
                Assert.Equal(FTUE_ENUM.eMenuFtueState.ImminentThreat_PopupMsg, Current.CurrentMenuFtueSelection?.eFtueState);
            }
            // The pending level-up is set in prepare, before the menus load. The tutorial is still
            // unfinished from the runs before, so its absence here comes from this key.
            using (var held = new FrontEnd(folder, () => PlayerPrefs.SetInt(MenuFtueManager.LevelUpPendingKey, 1)))
            {
                held.Host.RunSeconds(1f);
                Assert.False(ScreenFramework.Current.Services.IsMenuTutorialActive);
            }
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
