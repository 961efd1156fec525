/*
 * Checks which menu tutorial is due for given saved progress, and how a single step lifts, pulses,
 * waits, saves and closes, on a booted front end. The first tests set up progress in InFrontEnd's
 * prepare action and read what the menus decided on opening. The later ones go through OnHome,
 * which opens the home screen with the tutorials marked done, and use Author to load a short chain
 * into one of the manager's tutorials and start it. Such a chain saves under Boosts_Ftue, a key
 * OnHome has already marked, so a test about saving clears it first.
 */
using System.Numerics;
using Velkaris.Game.Hud.Menu_Tutorial;
using Velkaris.Game.Mission;
using Xunit;
using Velkaris.Testing;
using static Velkaris.Game.Hud.Menu_Tutorial.FTUE_ENUM;
using FrontEnd = Velkaris.Game.Tests.Hud.MenuTutorialFrontEndTests.FrontEnd;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Tests.Hud;

/// <summary>The menu tutorial's rules and steps on the real front end, each with a small chain of its own where the shipped one does not show the case.</summary>
public sealed class MenuTutorialStepTests
{
    private const string Home = MenuFtueSteps.Screens + "HomeScreen/";

    private static string NewFolder() => Path.Combine(Path.GetTempPath(), "velkaris-ftue-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs prepare before the menus load, and test once their first screen is up. The using sits
    /// inside the try, so the front end is gone before its folder is deleted.
    /// </summary>
    private static void InFrontEnd(Action prepare, Action<FrontEnd> test)
    {
        var folder = NewFolder();
        try
        {
            using var run = new FrontEnd(folder, prepare);
            test(run);
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    private static void Mark(string keys)
    {
        // The keys come as one comma-separated string so that a row of inline data can carry
        // several; empty pieces are dropped, so a stray comma adds no key.
        foreach (var key in keys.Split(',', StringSplitOptions.RemoveEmptyEntries)) PersistentDataManager.SetSaveGameFtue(key, true);
    }

    [Theory]
    [InlineData("M1_Tutorial", "", "Military_Ftue", "CanvasMilitaryMissionScreen")]
    [InlineData("Military_Ftue,Training_Complete", "", "Boosts_Ftue", "HomeScreen")]
    [InlineData("Military_Ftue,Training_Complete,Boosts_Ftue,PlayerProfile_Ftue,ZombieUnlock", "", "ImminentThreat", "ZombieMissionScreen")]
    [InlineData("Military_Ftue,Training_Complete,Boosts_Ftue,PlayerProfile_Ftue,ImminentThreat", "", "ImminentThreat_T1C3", "ZombieMissionScreen")]
    [InlineData("Military_Ftue,Training_Complete,Boosts_Ftue,PlayerProfile_Ftue,ImminentThreat", "Challenge_T1_C3", "Living_Hell", "ZombieMissionScreen")]
    [InlineData("Military_Ftue,Training_Complete,Boosts_Ftue,PlayerProfile_Ftue,ImminentThreat,Living_Hell", "Challenge_T1_C3", "NONE", "HomeScreen")]
    public void TheDueTutorialAndTheFirstScreen_FollowTheSavedKeys(string keys, string completed, string due, string firstScreen) =>
        InFrontEnd(() =>
        {
            // Set so that the old-user check adds no marks of its own. In the fourth row
            // ImminentThreat is marked, so ImminentThreat_T1C3 is due; in the fifth the third
            // challenge is also done, which marks that tutorial on opening, and Living_Hell is due
            // instead.
            PersistentDataManager.playerData!.CheckToOldUserFtue = true;
            Mark(keys);
            if (completed.Length > 0) PersistentDataManager.SetMissionEventCompleted(completed, true);
        }, run =>
        {
            Assert.Equal(due, MenuFtueManager.self!.eCurrentVZSaveState.ToString());
            Assert.Equal(firstScreen, run.Screen);
            // A completed third challenge marks its own tutorial as soon as the menus open.
            if (completed.Length > 0) Assert.True(PersistentDataManager.IsGameFtueFinish("ImminentThreat_T1C3"));
        });

    [Fact]
    public void ANewPlayer_IsDueTheTrainingTutorial_WhichWaitsForTheEliteTraining() =>
        InFrontEnd(() => { }, run =>
        {
            // Nothing is prepared, so the old-user check runs and sets its flag. The training
            // tutorial is due, yet after a second it is still not active: being due and being
            // shown are separate states.
            run.Host.RunSeconds(1f);
            Assert.Equal(eVZFTUE_SAVE_STATE.Training_Complete, MenuFtueManager.self!.eCurrentVZSaveState);
            Assert.Equal("CanvasMilitaryMissionScreen", run.Screen);
            Assert.False(MenuFtueManager.self.ISFtueActive);
            Assert.True(PersistentDataManager.playerData!.CheckToOldUserFtue);
        });

    [Fact]
    public void TheOldUserCheck_MarksWhatAnOlderPlayerGotPast_Once() =>
        InFrontEnd(() =>
        {
            // The flag is left unset here, so the check runs when the menus open. From this
            // progress it marks three zombie tutorials, while Boosts_Ftue stays unfinished.
            PersistentDataManager.SetMissionEventCompleted("Small_Town_01", true);
            PersistentDataManager.SetMissionEventCompleted("Challenge_T1_C3", true);
            PersistentDataManager.SetSaveGameFtue("Zombie_T1C1", true);
        }, _ =>
        {
            foreach (var key in new[] { "Living_Hell", "ImminentThreat", "ImminentThreat_T1C3" })
                Assert.True(PersistentDataManager.IsGameFtueFinish(key), key);
            Assert.False(PersistentDataManager.IsGameFtueFinish("Boosts_Ftue"));
            Assert.True(PersistentDataManager.playerData!.CheckToOldUserFtue);
        });

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void TheMissileReset_TakesTheTutorialMissileFromAPlayerWhoHasNotSpentTheStartingCash(int cashOverStart, bool reset) =>
        InFrontEnd(() =>
        {
            // The starting cash comes from the game variables, or from their default when none is
            // set. The adjustment is a difference that brings the player to that amount plus the
            // row's offset: with a start of 1000, an offset of -1 leaves 999, which counts as
            // having spent some.
            var variables = Velkaris.Game.Static_Data.Remote.QVGameVariable.Instance;
            var starting = int.Parse(variables.StandardCurrency ?? variables.DefaultStandardCurrency, System.Globalization.CultureInfo.InvariantCulture);
            PersistentDataManager.AdjustCurrency("Standard", starting + cashOverStart - PersistentDataManager.GetCurrencyOwned("Standard"));
            PersistentDataManager.UnlockWeapon(MenuFtueManager.TutorialMissile, false);
            PersistentDataManager.ForceEquipWeapon(PersistentDataManager.GetCurrentRodezPK(), TypeInfoScript.WeaponType.Missile_Griffin);
        }, _ =>
        {
            // These results move together. On a reset the missile is locked again, gone from the
            // loadout, and the tutorial unfinished. Otherwise the missile stays and Military_Ftue
            // is marked, although the preparation did not set that key.
            Assert.Equal(!reset, PersistentDataManager.IsWeaponUnlocked(MenuFtueManager.TutorialMissile));
            Assert.Equal(!reset, PersistentDataManager.IsGameFtueFinish("Military_Ftue"));
            var loadout = PersistentDataManager.GetRodezLoadout(PersistentDataManager.GetCurrentRodezPK());
            Assert.Equal(!reset, loadout.Contains(TypeInfoScript.WeaponType.Missile_Griffin));
            // The emptied slot takes an owned weapon again: the drone is never left without one.
            Assert.Contains(loadout, w => w != TypeInfoScript.WeaponType.None);
        });

    [Theory]
    [InlineData(AnchorsEnum.LowerRight, 20, 30, 1f, 0f, -20f, 30f)]
    [InlineData(AnchorsEnum.UpperLeft, 20, 30, 0f, 1f, 20f, -30f)]
    [InlineData(AnchorsEnum.UpperCenter, 20, 30, 0.5f, 1f, 0f, -30f)]
    [InlineData(AnchorsEnum.MiddleRight, 20, 30, 1f, 0.5f, -20f, 0f)]
    [InlineData(AnchorsEnum.MiddleCenter, 20, 30, 0.5f, 0.5f, 0f, 0f)]
    [InlineData((AnchorsEnum)42, 20, 30, 0.5f, 0.5f, 0f, 0f)]
    public void APopupAnchor_SetsAnchorsPivotAndAnInwardPosition(AnchorsEnum anchor, float x, float y, float h, float v, float px, float py)
    {
        using var host = new Velkaris.Testing.HeadlessHost();
        var rect = UiFactory.CreateRect("Popup", new GameObject("Root").Transform);
        // One pair of fractions serves as both anchors and the pivot, and the offset is turned
        // inward: LowerRight sits at (1, 0), so (20, 30) becomes (-20, 30). An axis anchored at
        // its middle drops its offset, and the cast value 42 is placed like MiddleCenter.
        SetAncherPos(anchor, rect, new Vector2(x, y));
        Assert.Equal(new Vector2(h, v), rect.AnchorMin);
        Assert.Equal(new Vector2(h, v), rect.AnchorMax);
        Assert.Equal(new Vector2(h, v), rect.Pivot);
        Assert.Equal(new Vector2(px, py), rect.AnchoredPosition);
    }

    /// <summary>A tutorial with a chain of its own over the home screen's buttons.</summary>
    private static T Author<T>(FrontEnd run, T tutorial, eMenuFtueState save, params FtueMenuSelection[] steps) where T : VZFtueManager
    {
        // The chain saves under this key, whichever tutorial is borrowed, once the step given as
        // save ends. The fields must be set before OnSetFtueCanvas, which starts the chain at
        // steps[0], so at least one step is needed. The three frames let the first step show
        // before the caller looks.
        tutorial.eFtueState = eVZFTUE_SAVE_STATE.Boosts_Ftue;
        tutorial.FtueListObj = [.. steps];
        tutorial.eStartState = steps[0].eFtueState;
        tutorial.eSaveState = save;
        tutorial.OnSetFtueCanvas();
        run.Host.RunFrames(3);
        return tutorial;
    }

    /// <summary>
    /// Builds a step for the home screen; without a lifted path it has no control, only the popup
    /// it may be given. A lifted control gets an arrow, and the tween to 1.5 is asked for only with
    /// pulse.
    /// </summary>
    private static FtueMenuSelection HomeStep(eMenuFtueState state, eMenuFtueState next, string? lifted = null, bool pulse = false, PopUpStruct? popup = null) => new()
    {
        eFtueState = state,
        eNextFtueState = next,
        screenName = eFTUE_SCREEN.HomeScreen,
        ActiveGameObjName = lifted is null ? [] : [new TweenObj { _objName = lifted, _isTween = pulse, _scaleaVal = new Vector2(1.5f, 1.5f), _isArrow = true }],
        Popup = popup ?? new PopUpStruct(),
    };

    private static FtueMenuSelection Skip(FtueMenuSelection step)
    {
        step.IsFtueSkip = true;
        return step;
    }

    private static void OnHome(Action<FrontEnd> test) => InFrontEnd(() =>
    {
        // Marks the tutorials the menus could start, so that the screen is left to the test's own
        // chain. The screen check below guards the paths built on Home.
        PersistentDataManager.playerData!.CheckToOldUserFtue = true;
        Mark("Military_Ftue,Training_Complete,Boosts_Ftue,PlayerProfile_Ftue,ImminentThreat,Living_Hell,ImminentThreat_T1C3");
    }, run =>
    {
        Assert.Equal("HomeScreen", run.Screen);
        run.Host.RunSeconds(1f);
        test(run);
    });

    [Fact]
    public void ASkippedStep_ShowsNothing_YetItsEndStillSavesTheTutorial() => OnHome(run =>
    {
        // OnHome has marked this key, so it is cleared; otherwise the check below would pass
        // without any save.
        PersistentDataManager.SetSaveGameFtue("Boosts_Ftue", false);
        // The skipped step is also the save step. By the time Author returns, the chain has passed
        // it and stands at the Play step, with the key written and no Canvas on Hangar.
        var tutorial = Author(run, MenuFtueManager.self!.ImmFtue!, eMenuFtueState.ImminentThreat_Next,
            Skip(HomeStep(eMenuFtueState.ImminentThreat_Next, eMenuFtueState.ImminentThreat_Play, Home + "Hangar")),
            HomeStep(eMenuFtueState.ImminentThreat_Play, eMenuFtueState.Max, Home + "Store"));
        Assert.True(PersistentDataManager.IsGameFtueFinish("Boosts_Ftue"));
        Assert.Equal(eMenuFtueState.ImminentThreat_Play, tutorial.CurrentMenuFtueSelection?.eFtueState);
        Assert.Null(GameObject.Find(Home + "Hangar")!.GetComponent<Canvas>());
        // The save and the step shown are named on the error channel whatever the debug switch says.
        Assert.Contains(run.Log.Lines, l => l.Type == LogType.Error && l.Message == "Ftue Save State name is ImminentThreat_Next" && KnownErrorLines.IsKnown(l.Message));
        Assert.Contains(run.Log.Lines, l => l.Type == LogType.Error && l.Message == "Current State : ImminentThreat_Play  <=> Next State : Max " && KnownErrorLines.IsKnown(l.Message));
    });

    [Fact]
    public void AStepWhoseControlNeverComes_IsPassedOverAfterItsBound_WithOneLineNamingStepAndPath() => OnHome(run =>
    {
        PersistentDataManager.SetSaveGameFtue("Boosts_Ftue", false);
        const string nowhere = Home + "NoSuchButton";
        // The second step's control exists but refuses presses, the other way in which a step can
        // get stuck.
        GameObject.Find(Home + "Store")!.GetComponent<Button>()!.Interactable = false;
        var tutorial = Author(run, MenuFtueManager.self!.ImmFtue!, eMenuFtueState.None,
            HomeStep(eMenuFtueState.ImminentThreat_Next, eMenuFtueState.ImminentThreat_Play, nowhere),
            HomeStep(eMenuFtueState.ImminentThreat_Play, eMenuFtueState.Max, Home + "Store"));
        Assert.Equal(eMenuFtueState.ImminentThreat_Next, tutorial.CurrentMenuFtueSelection?.eFtueState);
        // Looks half a second before the bound, then half a second after it, so the step must
        // neither leave early nor stay. Author's three frames, 0.1 s, have already gone by and fit
        // inside that margin.
        run.Host.RunSeconds(VZFtueManager.ControlWaitSeconds - 0.5f);
        Assert.Equal(eMenuFtueState.ImminentThreat_Next, tutorial.CurrentMenuFtueSelection?.eFtueState);
        run.Host.RunSeconds(1f);
        Assert.Equal(eMenuFtueState.ImminentThreat_Play, tutorial.CurrentMenuFtueSelection?.eFtueState);
        Assert.Single(run.Log.Lines, l => l.Message.Contains("ImminentThreat_Next", StringComparison.Ordinal) && l.Message.Contains(nowhere, StringComparison.Ordinal));
        // A lifted control that takes no press is passed over the same way.
        run.Host.RunSeconds(VZFtueManager.ControlWaitSeconds + 0.5f);
        Assert.Null(tutorial.CurrentMenuFtueSelection);
        Assert.False(MenuFtueManager.self.ISFtueActive);
    });

    [Fact]
    public void OnlyTheSaveStepsEnd_SavesTheTutorial_NotTheEndOfItsChain() => OnHome(run =>
    {
        PersistentDataManager.SetSaveGameFtue("Boosts_Ftue", false);
        var hangar = GameObject.Find(Home + "Hangar")!;
        // The button's own listeners are removed before the chain starts, so the press cannot open
        // the hangar and only what is attached afterwards can react to it.
        hangar.GetComponent<Button>()!.OnClick.RemoveAllListeners();
        // Select_Start is named as the save step but is not in the chain, so reaching Max leaves
        // the key unset.
        Author(run, MenuFtueManager.self!.ImmFtue!, eMenuFtueState.Select_Start,
            HomeStep(eMenuFtueState.ImminentThreat_Next, eMenuFtueState.Max, Home + "Hangar"));
        run.Ui.Click(hangar);
        run.Host.RunFrames(3);
        Assert.False(PersistentDataManager.IsGameFtueFinish("Boosts_Ftue"));
    });

    [Fact]
    public void APulsedControl_GrowsWhileItsStepShows_AndIsBackToItsSizeAfterwards() => OnHome(run =>
    {
        var hangar = GameObject.Find(Home + "Hangar")!;
        // Read before the chain starts, since the pulse soon changes the scale. Growth need only
        // pass 0.05 after nine frames in all, three of them in Author, but the size afterwards
        // must match this value.
        var before = hangar.Transform.LocalScale;
        var tutorial = Author(run, MenuFtueManager.self!.ImmFtue!, eMenuFtueState.None,
            HomeStep(eMenuFtueState.ImminentThreat_Next, eMenuFtueState.Max, Home + "Hangar", pulse: true));
        run.Host.RunFrames(6);
        Assert.True(hangar.Transform.LocalScale.X > before.X + 0.05f, "the control pulses");
        run.Ui.Click(hangar);
        run.Host.RunFrames(3);
        Assert.Equal(before, hangar.Transform.LocalScale);
        Assert.Null(tutorial.CurrentMenuFtueSelection);
    });

    [Theory]
    [InlineData("Confirm", false)]
    [InlineData("Skip", true)]
    public void TheTutorialPopup_ClosesAndRunsItsCallback_AndItsSkipIsNoted(string button, bool skipped) => OnHome(run =>
    {
        var calls = 0;
        var tutorial = Author(run, MenuFtueManager.self!.ImmFtue!, eMenuFtueState.None,
            HomeStep(eMenuFtueState.ImminentThreat_PopupMsg, eMenuFtueState.Max, popup: new PopUpStruct { PopUpName = FtueSimpleOk.TemplateName, bodyMsg = "FTUE_ImminentThreat_Body", buttonLabel = "Label_Continue" }));
        tutorial._title = "T";
        tutorial._body = "B";
        tutorial._btnLabel = "Label_Continue";
        // The step has already opened a popup of its own. It is closed first, so that Single below
        // finds only the one created here with the counting callback.
        tutorial.ClosePopUp();
        tutorial.CreatePopup(() => calls++);
        run.Host.RunFrames(2);
        var popup = EngineObject.FindObjectsOfType<FtueSimpleOk>().Single();
        run.Ui.Click(popup.GameObject.Transform.Find("Popup/" + button)!.GameObject);
        run.Host.RunFrames(2);
        // Both buttons run the callback exactly once; only Skip also sets the flag in the player
        // data.
        Assert.Equal(1, calls);
        Assert.Equal(skipped, PersistentDataManager.playerData!.ISSkipSomeFtue);
        Assert.Empty(EngineObject.FindObjectsOfType<FtueSimpleOk>());
    });

    [Fact]
    public void ThePopupWithoutAButtonLabel_HidesItsConfirmAndClose() => OnHome(run =>
    {
        var tutorial = Author(run, MenuFtueManager.self!.ImmFtue!, eMenuFtueState.None,
            HomeStep(eMenuFtueState.ImminentThreat_PopupMsg, eMenuFtueState.Max, popup: new PopUpStruct { PopUpName = FtueSimpleOk.TemplateName }));
        // The step's popup has to go first here too, and the label must be changed before
        // CreatePopup for the new popup to open without its buttons.
        tutorial.ClosePopUp();
        tutorial._btnLabel = "";
        tutorial.CreatePopup(null);
        run.Host.RunFrames(2);
        var popup = EngineObject.FindObjectsOfType<FtueSimpleOk>().Single();
        Assert.False(popup.m_confirmButton!.GameObject.ActiveSelf);
        Assert.False(popup.m_PanelCloseButton!.GameObject.ActiveSelf);
    });

    [Fact]
    public void TheBoostersMessage_OffersNoButtonOfItsOwn_SoOnlyTheLiftedControlClosesItAndEndsTheStep() => OnHome(run =>
    {
        var boosts = MenuFtueManager.self!.TrainingBoostsFtue!;
        // Fills the tutorial's list with the shipped chain. Author replaces that list, so the
        // shipped step has to be picked out before.
        MenuFtueSteps.Boosts(boosts);
        var shipped = boosts.FtueListObj.Single(s => s.eFtueState == eMenuFtueState.Boosts_Training);
        // The shipped step and its popup, over a control of the home screen in place of the hangar's "+".
        var step = HomeStep(eMenuFtueState.Boosts_Training, shipped.eNextFtueState, Home + "Hangar", popup: shipped.Popup);
        Author(run, boosts, eMenuFtueState.Boosts_Training, step);
        run.Host.RunFrames(2);
        var popup = EngineObject.FindObjectsOfType<FtueSimpleOk>().Single();
        Assert.Empty(popup.GetComponentsInChildren<Button>().Where(b => b.GameObject.ActiveInHierarchy).Select(b => b.GameObject.Name));
        run.Ui.Click(GameObject.Find(Home + "Hangar")!);
        run.Host.RunFrames(3);
        Assert.Empty(EngineObject.FindObjectsOfType<FtueSimpleOk>());
        Assert.False(MenuFtueManager.self.ISFtueActive);
    });

    [Fact]
    public void TheTypewriterPopup_TypesACharacterAFrameAtMost_AndATapShowsItAllAndCloses() => OnHome(run =>
    {
        var closed = 0;
        var tutorial = Author(run, MenuFtueManager.self!.ImmFtue!, eMenuFtueState.None,
            HomeStep(eMenuFtueState.Select_Start, eMenuFtueState.Max, popup: new PopUpStruct { PopUpName = FtueGenricPopUp.TemplateName }));
        tutorial._body = new string('x', 40);
        tutorial.CreateGenricPopup(() => closed++);
        run.Host.RunFrames(20);
        var popup = EngineObject.FindObjectsOfType<FtueGenricPopUp>().Single();
        // At one character a frame at most, 20 frames show no more than 20 of the 40, so the text
        // is still growing and ends with the cursor. The tap completes it without the cursor;
        // after CloseSeconds the popup is gone and the callback has run once.
        Assert.True(popup.IsTyping, "forty characters take at least forty frames");
        Assert.EndsWith(FtueGenricPopUp.Cursor, popup.message!.Text);
        run.Ui.Click(popup.m_tapButton!.GameObject);
        run.Host.RunFrames(1);
        Assert.Equal(new string('x', 40), popup.message.Text);
        run.Host.RunSeconds(FtueGenricPopUp.CloseSeconds + 0.1f);
        Assert.Equal(1, closed);
        Assert.Empty(EngineObject.FindObjectsOfType<FtueGenricPopUp>());
    });

    /// <summary>
    /// Takes the place of the hangar and the menus at once: it answers the loadout question with a
    /// fixed value and records the calls it receives, without switching or opening anything.
    /// </summary>
    private sealed class HangarProbe(bool inLoadout) : IMenuFtueHangar, IMenuFtueMenus
    {
        public int Switched;
        public List<MissionStaticData?> Unlocks { get; } = [];
        public bool IsLoadoutInPlayerLoadOut => inLoadout;
        public void SetLoadoutPlayerLoadOut() => Switched++;
        public void OpenMissionUnlocked(MissionStaticData? mission) => Unlocks.Add(mission);

        public IDisposable Use()
        {
            // The class has both interfaces, so each cast chooses which service is replaced. They
            // stay replaced until the returned object is disposed, which undoes them in reverse
            // order.
            var hangar = MenuFtueServices.Use((IMenuFtueHangar)this);
            var menus = MenuFtueServices.Use((IMenuFtueMenus)this);
            return new Both(menus, hangar);
        }

        private sealed class Both(IDisposable first, IDisposable second) : IDisposable
        {
            public void Dispose()
            {
                first.Dispose();
                second.Dispose();
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheHangarSteps_SwitchToTheLoadout_OrGoBackOneScreenWhenItShows(bool inLoadout) => OnHome(run =>
    {
        var probe = new HangarProbe(inLoadout);
        using var scope = probe.Use();
        // Leaves the home screen first, so that there is a screen to go back to. With the loadout
        // showing, the press returns to HomeScreen and Switched stays 0; otherwise Switched
        // becomes 1 and the zombie screen stays.
        run.State.SwitchToScreen("ZombieMissionScreen", null);
        run.Host.RunSeconds(0.5f);
        var step = HomeStep(eMenuFtueState.Upgrade_Rodez, eMenuFtueState.Max, MenuFtueSteps.Zombie + "MissionPanel/NextMission");
        // HomeStep names the home screen, but the lifted control is on the zombie screen, so the
        // step's screen is set to match.
        step.screenName = eFTUE_SCREEN.ZombieMissionScreen;
        var next = GameObject.Find(MenuFtueSteps.Zombie + "MissionPanel/NextMission")!;
        next.GetComponent<Button>()!.OnClick.RemoveAllListeners();
        var tutorial = Author(run, MenuFtueManager.self!.MilitaryMenu!, eMenuFtueState.None, step);
        run.Ui.Click(next);
        run.Host.RunSeconds(0.5f);
        Assert.Equal(inLoadout ? 0 : 1, probe.Switched);
        Assert.Equal(inLoadout ? "HomeScreen" : "ZombieMissionScreen", run.Screen);
        Assert.Equal(eMenuFtueState.Max, tutorial.eStartState);
    });

    [Fact]
    public void TheEliteStep_RemovesTheTrailCanvasOnUnlock_EvenOneTheTrailHadBefore() => OnHome(run =>
    {
        // Builds a mission node under the home screen, where the step's path finds it, with a
        // Trail that already has a Canvas. The press goes to UnlockPanel, a child of the lifted
        // node, not to the node itself.
        var node = UiFactory.CreateImage("EliteNode", GameObject.Find(Home.TrimEnd('/'))!.Transform, Color.White, new Vector2(100, 100), new Vector2(300, 0));
        var trail = UiFactory.CreateImage("Trail", node.Transform, Color.White, new Vector2(10, 10));
        trail.GameObject.AddComponent<Canvas>();
        var unlock = UiFactory.CreateButton("UnlockPanel", node.Transform, "Unlock", new Vector2(90, 90));
        var tutorial = Author(run, MenuFtueManager.self!.MilitaryMenu!, eMenuFtueState.None,
            HomeStep(eMenuFtueState.Select_Elite, eMenuFtueState.Max, Home + "EliteNode"));
        run.Ui.Click(unlock.GameObject);
        run.Host.RunFrames(2);
        Assert.Null(trail.GameObject.GetComponent<Canvas>());
        Assert.Equal(eMenuFtueState.Max, tutorial.eStartState);
    });

    [Fact]
    public void TheAchievementMessage_NamesThePlayer() => OnHome(run =>
    {
        // Set before the chain starts, because the name must be known when the step opens its
        // popup.
        PersistentDataManager.playerData!.userDisplayName = "Falcon";
        Author(run, MenuFtueManager.self!.ProfileFtue!, eMenuFtueState.None,
            HomeStep(eMenuFtueState.Player_profileScreen_MSG, eMenuFtueState.Max, popup: new PopUpStruct { PopUpName = FtueSimpleOk.TemplateName, bodyMsg = "FTUE_Achievement_Body", buttonLabel = "Label_Continue" }));
        run.Host.RunFrames(2);
        Assert.StartsWith("Falcon,", EngineObject.FindObjectsOfType<FtueSimpleOk>().Single().m_body!.Text);
    });

    [Fact]
    public void TheTrainingPopup_BeforeTheEliteTrainingIsDone_OpensNoMissionUnlock() => OnHome(run =>
    {
        var probe = new HangarProbe(false);
        using var scope = probe.Use();
        Author(run, MenuFtueManager.self!.TrainingCompleteFtue!, eMenuFtueState.None,
            HomeStep(eMenuFtueState.Complete_EliteTraining, eMenuFtueState.Max, popup: new PopUpStruct { PopUpName = FtueSimpleOk.TemplateName, bodyMsg = "FTUE_TrainingComplete_Body", buttonLabel = "Label_Continue" }));
        run.Host.RunFrames(2);
        // Started after the popup is up, so it holds only lines from the press on. OnHome
        // completes no mission, hence the elite training is not done and the probe must see no
        // unlock.
        using var log = new LogCapture();
        run.Ui.Click(EngineObject.FindObjectsOfType<FtueSimpleOk>().Single().m_confirmButton!.GameObject);
        run.Host.RunFrames(3);
        Assert.Contains(log.Lines, l => l.Type == LogType.Error && l.Message == "Click the Popup");
        Assert.Empty(probe.Unlocks);
        Assert.False(MenuFtueManager.self!.ISFtueActive);
    });

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void TheStoryTutorial_PassesOverTheCannonUpgrade_ForACannonAlreadyUpgraded(int level, bool skipped) => OnHome(_ =>
    {
        // The cannon is equipped on the current drone and given the row's level: at 2 it counts as
        // upgraded and the step is to be skipped, at 1 not. IsForceSkip is cleared before the
        // call, so that a true can come only from CheckUpgradeWeapon.
        var drone = PersistentDataManager.GetCurrentRodezPK();
        PersistentDataManager.ForceEquipWeapon(drone, TypeInfoScript.WeaponType.Cannon_VJC1);
        PersistentDataManager.GetPlayerWeaponData(ZombieLivingFtue.TutorialCannon)!.upgradeLevel = level;
        var living = MenuFtueManager.self!.LivingFtue!;
        living.IsForceSkip = false;
        using var log = new LogCapture();
        living.CheckUpgradeWeapon();
        Assert.Equal(skipped, living.IsForceSkip);
        // The levels line is written whatever the debug switch says.
        Assert.Contains(log.Lines, l => l.Type == LogType.Error && l.Message.StartsWith(level + " And ", StringComparison.Ordinal) && KnownErrorLines.IsKnown(l.Message));
    });
}
