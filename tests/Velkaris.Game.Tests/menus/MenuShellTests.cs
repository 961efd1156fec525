/*
 * Exercises the menu shell on a headless host: starting a mission, the back key, the header's
 * currencies, energy, rank and free reward, and the server error popups. All tests but the timer
 * text one build a MenuFixture, act through clicks, the back key or the header's own methods and
 * actions, and run frames or seconds so that delayed work happens. They then read the active
 * screen, the popups, the recorded service calls or the PlayerPrefs keys handed to the loading
 * scene. Static state such as Loader.specifiedSceneToLoad and the current culture outlives a
 * fixture, so the tests that set those two restore them in a finally block.
 */
using System.Globalization;
using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Menus.Campaigns;
using Velkaris.Game.Menus.Mission_Start;
using Velkaris.Game.Menus.Options;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Energy;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Story;
using Velkaris.Game.Store.Store_Front;

namespace Velkaris.Game.Tests.Menus;

public sealed class MenuShellTests
{
    /// <summary>
    /// Points a shipped mission at the given scenes and makes it current. It edits the loaded
    /// static data and the player record, so it must run after the fixture has loaded both.
    /// Clearing storyEvent keeps the story popup out of the way, so the start goes straight to the
    /// loading overlay.
    /// </summary>
    private static void SelectMission(string pk, string scene, string art)
    {
        var mission = StaticDataFinder.GetMission(pk)!;
        mission.sceneName = scene;
        mission.sceneArtName = art;
        mission.storyEvent = null;
        PersistentDataManager.SetCurrentMission(pk);
        // The Play gate starts only a mission whose scenes the scene system knows.
        SceneManager.Register(scene, _ => { });
        SceneManager.Register(art, _ => { });
    }

    [Fact]
    public void FrontEnd_ShowsTheHomeScreenUnderTheMenuCanvas()
    {
        using var f = new MenuFixture();
        Assert.Equal(CanvasMenuMain.HomeScreenName, f.Screens.Active);
        Assert.NotNull(f.Canvas);
        Assert.True(f.Canvas!.isHomeScreen);
        Assert.NotNull(f.Ui.Find("Military campaign"));
        Assert.Equal(PersistentDataManager.GetDisplayedName(), f.Header.m_PlayerName!.Text);
        f.Host.RunFrame();
        Assert.False(f.Header.m_BackButtonObj!.ActiveSelf);
        Assert.True(f.Header.m_SettingButtonObj!.ActiveSelf);
        // Every footer button shown answers a press: the footer's Events showed but never could.
        var footer = f.Canvas!.canvasFooter!.GetComponentsInChildren<Button>().Where(b => b.GameObject.ActiveInHierarchy).ToList();
        // Assert.All passes on an empty list, so the list is checked first.
        Assert.NotEmpty(footer);
        Assert.All(footer, b => Assert.True(b.Interactable, b.GameObject.Name + " is shown but cannot be pressed"));
    }

    /// <summary>
    /// The start works in two steps. One frame after the press only the overlay is up and nothing
    /// has been loaded; within 0.3 seconds the scene names are in PlayerPrefs, the load is
    /// requested and the overlay is gone.
    /// </summary>
    [Fact]
    public void HeaderStart_WritesTheHandOffAfterTheOverlay_AndLoadsTheLoadingScene()
    {
        using var f = new MenuFixture();
        SelectMission("Small_Town_01", "M1", "M1_art");
        // A precondition: with no weapon equipped the start would stop, as the empty loadout test
        // shows.
        Assert.True(MissionStart.HasAnyWeapon());
        CanvasMenuHeader.OnPlayMission!();
        f.Host.RunFrame();
        Assert.Equal([MissionStart.LoadingOverlay], f.Popups);
        Assert.DoesNotContain(f.Menu.Calls, c => c.StartsWith("load", StringComparison.Ordinal));
        f.RunSeconds(0.3f);
        Assert.Equal("M1", PlayerPrefs.GetString(D_panel_UGI_Loading.NextLevelKey));
        Assert.Equal("M1_art", PlayerPrefs.GetString(D_panel_UGI_Loading.ArtLevelKey));
        // Comparing the whole list also fixes the order, the notification before the load, and
        // rules out any further call.
        Assert.Equal(["notify 2 " + Velkaris.Game.Static_Data.Localization.LocalizationPlatform.GetTranslatedText(StaticDataFinder.GetMission("Small_Town_01")!.nameKey) + " clear-all=True", "load loading"], f.Menu.Calls);
        Assert.Empty(f.Popups);
    }

    /// <summary>
    /// A forced scene replaces both names: the art name is the forced name with _art added, so X
    /// gives X_art and the mission's M1_art is not used.
    /// </summary>
    [Fact]
    public void ForcedScene_WinsOverTheMission()
    {
        using var f = new MenuFixture();
        SelectMission("Small_Town_01", "M1", "M1_art");
        Loader.specifiedSceneToLoad = "X";
        try
        {
            CanvasMenuHeader.OnPlayMission!();
            f.RunSeconds(0.4f);
        }
        finally
        {
            // Left set, this static would redirect the mission starts of later tests.
            Loader.specifiedSceneToLoad = null;
        }
        Assert.Equal("X", PlayerPrefs.GetString(D_panel_UGI_Loading.NextLevelKey));
        Assert.Equal("X_art", PlayerPrefs.GetString(D_panel_UGI_Loading.ArtLevelKey));
    }

    [Fact]
    public void StartWithAnEmptyLoadout_StopsAndLoadsNothing()
    {
        using var f = new MenuFixture();
        SelectMission("Small_Town_01", "M1", "M1_art");
        var drone = PersistentDataManager.GetCurrentRodezPK();
        // All slots of the current drone are cleared, because the case is a loadout with no weapon
        // at all.
        for (var slot = 0; slot < PersistentDataManager.rodezSoltCount; slot++) PersistentDataManager.ResetSelectedWeapon(drone, slot);
        CanvasMenuHeader.OnPlayMission!();
        // A normal start has requested its load after 0.3 seconds, so a late one would show up
        // within 0.4.
        f.RunSeconds(0.4f);
        Assert.Empty(f.Popups);
        Assert.Empty(f.Menu.Calls);
    }

    /// <summary>
    /// SelectMission is not used here because it would clear the story event this test depends on.
    /// The mission keeps its shipped scene names, so only the load request is checked.
    /// </summary>
    [Fact]
    public void StoryPopup_CarriesTheStartOnToTheLoadingScene()
    {
        using var f = new MenuFixture();
        // The store links no story event to a mission; a mission given one by hand tells its story first.
        StaticDataFinder.GetMission("Small_Town_01")!.storyEvent = new StoryEventStaticData { pk = "Small_Town_01" };
        PersistentDataManager.SetCurrentMission("Small_Town_01");
        CanvasMenuHeader.OnPlayMission!();
        f.Host.RunFrame();
        Assert.Equal([MissionStart.StoryPopup], f.Popups);
        // Closing the story popup is what resumes the start; nothing presses Play a second time.
        f.Back();
        f.RunSeconds(0.4f);
        Assert.Contains("load loading", f.Menu.Calls);
    }

    [Fact]
    public void BackOnHome_AsksToQuitAfterTheExitAdvert_AndASecondBackClosesTheQuestion()
    {
        using var f = new MenuFixture();
        // The front end always has its menu tutorial manager; the back key waits for it.
        f.Services.Tutorial = true;
        f.Back();
        // The advert call is recorded on the same key press that opens the question. The test
        // after this one shows that neither happens without the tutorial manager.
        Assert.Equal(["interstitial game_exit"], f.Menu.Calls);
        Assert.Equal(["SimpleYesNoPopup_UGUI"], f.Popups);
        var question = f.Popup<D_Panel_SimpleYesNo>("SimpleYesNoPopup_UGUI");
        Assert.Equal("Confirm", question.m_title!.Text);
        Assert.Equal("Do you want to quit the game?", question.m_body!.Text);
        f.Back();
        Assert.Empty(f.Popups);
        // The flag is checked besides the popup list, since it must not stay set once the question
        // has closed.
        Assert.False(f.Canvas!.QuitGamePopUpEnabled);
    }

    /// <summary>
    /// Services.Tutorial is left as the fixture made it. The extra frame gives a delayed popup or
    /// advert the chance to appear before the lists are found empty.
    /// </summary>
    [Fact]
    public void BackOnHome_WithoutTheMenuTutorialManager_DoesNothing()
    {
        using var f = new MenuFixture();
        f.Back();
        f.Host.RunFrame();
        Assert.Empty(f.Menu.Calls);
        Assert.Empty(f.Popups);
    }

    [Fact]
    public void BackOffHome_StepsBackAScreen_AndDoesNothingWhileBackIsOff()
    {
        using var f = new MenuFixture();
        // The front end always has its menu tutorial manager; the back key waits for it.
        f.Services.Tutorial = true;
        f.Ui.Click("Hangar");
        f.Screens.Settle();
        Assert.Equal(CanvasMenuMain.LoadoutScreenName, f.Screens.Active);
        f.Host.RunFrame();
        Assert.True(f.Header.m_BackButtonObj!.ActiveSelf);
        // The same key press is tried twice, with the switch off and then on, so the screen
        // staying put can only come from the switch. It is static and must be on again before the
        // test ends.
        BackButtonHandler.BackButtonEnabled = false;
        f.Back();
        f.Screens.Settle();
        Assert.Equal(CanvasMenuMain.LoadoutScreenName, f.Screens.Active);
        BackButtonHandler.BackButtonEnabled = true;
        f.Back();
        f.Screens.Settle();
        Assert.Equal(CanvasMenuMain.HomeScreenName, f.Screens.Active);
        // Stepping back between screens shows no exit advert; that belongs to the home screen.
        Assert.Empty(f.Menu.Calls);
    }

    /// <summary>
    /// No extra templates are passed, so the Hangar button opens the loadout screen that
    /// MenuTemplates registers. Its Play button must lead to the same load request as the header's
    /// start.
    /// </summary>
    [Fact]
    public void HangarStandIn_PlayStartsTheMission()
    {
        using var f = new MenuFixture();
        SelectMission("Small_Town_01", "M1", "M1_art");
        f.Ui.Click("Hangar");
        f.Screens.Settle();
        f.Ui.Click("Play");
        f.RunSeconds(0.4f);
        Assert.Contains("load loading", f.Menu.Calls);
    }

    /// <summary>
    /// Inside the hangar the header's back button first undoes the hangar's own state. The first
    /// press turns WeaponSelect into PlayerLoadOut and leaves the active screen alone; only the
    /// second returns home.
    /// </summary>
    [Fact]
    public void HeaderBack_InTheHangarsSelection_ReturnsToTheLoadoutFirst()
    {
        using var f = new MenuFixture(moreTemplates: Velkaris.Game.Hangar.HangarTemplates.RegisterAll);
        f.Ui.Click("Hangar");
        f.Screens.Settle();
        var hangar = Velkaris.Game.Hangar.CanvasLoadout.Instance!;
        hangar.SetState(Velkaris.Game.Hangar.HangerState.WeaponSelect, true);
        f.Host.RunFrames(2);
        f.Header.BackButtonUIConstants();
        f.Screens.Settle();
        Assert.Equal(Velkaris.Game.Hangar.HangerState.PlayerLoadOut, hangar.m_CurrentState);
        Assert.Equal(CanvasMenuMain.LoadoutScreenName, f.Screens.Active);
        f.Header.BackButtonUIConstants();
        f.Screens.Settle();
        Assert.Equal(CanvasMenuMain.HomeScreenName, f.Screens.Active);
    }

    [Fact]
    public void HeaderInbox_SitsInTheHeaderRow_AndSettingsCreditsBack_BringsBackNoFreeRewardThatWasNotShown()
    {
        // The inbox floated below the header after the credits, over the screens' titles, and a "Free" button came with it.
        using var f = new MenuFixture();
        // Hidden by hand as the starting state, so if the button is visible at the end, the walk
        // through settings and credits switched it back on.
        f.Header.m_FreeRewradBtn!.GameObject.SetActive(false);
        f.Ui.Click(f.Header.m_SettingBtn!.GameObject);
        f.Screens.Settle();
        f.Ui.Click(f.Screens.State.ActiveScreen!.GetComponent<D_Panel_Options>()!.m_CreditsBtn!.GameObject);
        f.Screens.Settle();
        f.Header.BackButtonUIConstants();
        f.Screens.Settle();
        f.Header.BackButtonUIConstants();
        f.Screens.Settle();

        Assert.False(f.Header.m_FreeRewradBtn!.GameObject.ActiveInHierarchy);
        var inbox = f.Header.m_InboxObj!;
        Assert.True(inbox.ActiveInHierarchy);
        var centre = f.Ui.CentreOf(inbox);
        // The inbox's position is tested in three ways, all at its centre: the point lies inside
        // the header, a hit test there finds the inbox, and no other visible header button
        // contains it.
        Assert.True(f.Header.GetComponent<RectTransform>()!.ContainsScreenPoint(centre), "the inbox is outside the header");
        var hit = f.Ui.HitAt(centre);
        // The hit may land on a child of the inbox, such as its graphic, so descendants count as
        // the inbox too.
        Assert.True(hit is not null && (hit == inbox || hit.Transform.IsChildOf(inbox.Transform)), $"the inbox is covered by {hit?.Name}");
        foreach (var other in f.Header.GetComponentsInChildren<Button>().Where(b => b.GameObject != inbox && b.GameObject.ActiveInHierarchy))
            Assert.False(other.GetComponent<RectTransform>()!.ContainsScreenPoint(centre), "the inbox overlaps " + other.GameObject.Name);
    }

    /// <summary>
    /// Each row gives the home button, the button it reveals if there is one, the screen expected
    /// to open, and the button on it that must be reachable. The null in the first row means that
    /// Missions opens its screen directly.
    /// </summary>
    [Theory]
    [InlineData("Missions", null, CanvasMenuMain.LoadoutScreenName, "Ready")]
    [InlineData("Military campaign", "MilitaryMission", "CanvasMilitaryMissionScreen", "Play")]
    [InlineData("Story campaign", "StoryMission", "ZombieMissionScreen", "Play")]
    public void ScreensPlayButtons_AreNotCoveredByTheMenuCanvas(string homeButton, string? revealed, string screen, string play)
    {
        using var f = new MenuFixture(moreTemplates: t =>
        {
            CampaignTemplates.Register(t);
            Velkaris.Game.Hangar.HangarTemplates.RegisterAll(t);
        });
        f.Ui.Click(homeButton);
        // A campaign's mode button reveals its mission button.
        if (revealed is not null) f.Ui.Click(revealed);
        f.Screens.Settle();
        f.Host.RunFrames(3);
        Assert.Equal(screen, f.Screens.Active);
        // The search includes inactive objects, so the filter on ActiveInHierarchy is needed to
        // avoid picking a hidden button of the same name.
        var button = f.Screens.State.ActiveScreen!.GetComponentsInChildren<Button>(true).First(b => b.GameObject.Name == play && b.GameObject.ActiveInHierarchy);
        // The hit test returns what lies on top at that point, so a header or footer drawn over
        // the button would be returned in its place.
        var hit = f.Ui.HitAt(f.Ui.CentreOf(button.GameObject));
        Assert.True(hit is not null && (hit == button.GameObject || hit.Transform.IsChildOf(button.Transform)), $"{play} is covered by {hit?.Name}");
    }

    /// <summary>
    /// Uses the hangar's registered templates and the menu's links to it, so Ready has to travel
    /// through MenuHangarLinks to reach the mission start.
    /// </summary>
    [Fact]
    public void HangarsPlay_RunsTheHeadersStart_ToTheLoadingScene()
    {
        using var f = new MenuFixture(moreTemplates: Velkaris.Game.Hangar.HangarTemplates.RegisterAll);
        using var links = Velkaris.Game.Hangar.HangarServices.Use(new MenuHangarLinks());
        SelectMission("Small_Town_01", "M1", "M1_art");
        Velkaris.Levels.LevelScenes.RegisterAll(f.Host.Runtime.SceneRegistry);
        f.Ui.Click("Missions");
        f.Screens.Settle();
        // The wait is built from the guard's own constant plus 0.2 seconds, so it still outlasts
        // the guard if that constant changes.
        f.RunSeconds(Velkaris.Game.Hangar.Loadout.RodezLoadout.ReadyGuardSeconds + 0.2f);
        f.Ui.Click("Ready");
        f.RunSeconds(0.5f);
        // The expected scene is read from the mission selected at this moment, not written as M1,
        // so the check holds for whichever mission the hangar leaves selected.
        Assert.Equal(MissionStart.SelectedMission()!.sceneName, PlayerPrefs.GetString(D_panel_UGI_Loading.NextLevelKey));
        // Without this, the comparison above would also pass if both names were empty.
        Assert.NotEqual("", PlayerPrefs.GetString(D_panel_UGI_Loading.NextLevelKey));
        Assert.Contains("load loading", f.Menu.Calls);
    }

    [Fact]
    public void Energy_ShowsItsNumberOnceTheEnergyRecordArrives_AfterTheHeadersStart()
    {
        // Back from the training mission the header's energy showed no number until the next change.
        using var f = new MenuFixture();
        // The header is already up while no energy controller exists, which is the order of events
        // this test needs. The label must stay empty until Init has run.
        Assert.Null(PlayerEnergyController.Instance);
        Assert.Equal("", f.Header.EnergyData!.Text);
        PlayerEnergyController.Init();
        f.Host.RunFrames(3);
        Assert.Matches(@"^\d\d / \d\d$", f.Header.EnergyData!.Text);
        // The controller is held in a static, so it is destroyed here, and one more frame lets the
        // destruction take effect.
        EngineObject.Destroy(PlayerEnergyController.Instance!.GameObject);
        f.Host.RunFrame();
    }

    /// <summary>
    /// No frame runs between the calls and the checks, so the header's action itself must start and
    /// stop the tween. The one-second duration plays no part in the result.
    /// </summary>
    [Fact]
    public void TheEnergyPulse_RestartsAndPlays_OrHolds_AsTheHeadersActionAsks()
    {
        using var f = new MenuFixture();
        var pulse = f.Header.EnergyData!.GameObject.AddComponent<Velkaris.Game.Ui.Animation.ValueTween>();
        pulse.Kind = Velkaris.Game.Ui.Animation.ValueTween.TweenKind.Scale;
        pulse.From = System.Numerics.Vector4.One;
        pulse.To = new System.Numerics.Vector4(1.2f, 1.2f, 1.2f, 1);
        pulse.Duration = 1f;
        f.Header.EnergyDataTween = pulse;

        CanvasMenuHeader.OnEnergyDataTween!(true);
        Assert.True(pulse.IsPlaying);
        CanvasMenuHeader.OnEnergyDataTween(false);
        Assert.False(pulse.IsPlaying);
    }

    /// <summary>
    /// Two digits is a minimum width: 5 becomes 05, while 100 keeps its three digits.
    /// </summary>
    [Theory]
    [InlineData(5, 10, "05 / 10")]
    [InlineData(12, 100, "12 / 100")]
    public void Energy_ShowsTwoDigitsEach(int current, int max, string text)
    {
        using var f = new MenuFixture();
        f.Header.onPlayerEnergyChange(EnegyModeType.DefaultMode, current, max);
        Assert.Equal(text, f.Header.EnergyData!.Text);
    }

    /// <summary>
    /// The hours appear only when there are some. 605 is 10 minutes and 5 seconds, giving 10:05;
    /// 3725 is 3600 + 2 * 60 + 5, giving 01:02:05.
    /// </summary>
    [Theory]
    [InlineData(59, "00:59")]
    [InlineData(605, "10:05")]
    [InlineData(3725, "01:02:05")]
    public void EnergyTimer_ShowsHoursForLongWaits(int seconds, string text) => Assert.Equal(text, CanvasMenuHeader.TimerText(seconds));

    /// <summary>
    /// The fill is the share of the way from a rank's threshold to the next one's. The last rank
    /// has no next threshold to divide by, so its bar must be full even exactly at its own
    /// threshold.
    /// </summary>
    [Fact]
    public void RankBar_IsFullAtTheLastRank_AlsoAtItsThreshold()
    {
        using var f = new MenuFixture();
        var ranks = StaticDataFinder.GetAllRanks();
        var last = ranks.Count - 1;
        Assert.Equal(1f, CanvasMenuHeader.RankFill(ranks, last, ranks[last].lowerThreshold));
        // Halfway between the first two thresholds, so the expected fill is one half, compared to
        // three decimals.
        var mid = (ranks[0].lowerThreshold + ranks[1].lowerThreshold) / 2f;
        Assert.Equal((mid - ranks[0].lowerThreshold) / (ranks[1].lowerThreshold - ranks[0].lowerThreshold), CanvasMenuHeader.RankFill(ranks, 0, mid), 3);

        // The amount is added to the experience already held, and the extra 10 carries the player
        // past the last threshold.
        PersistentDataManager.AdjustExperiencePoints(ranks[last].lowerThreshold + 10);
        f.Host.RunFrame();
        Assert.EndsWith(" - Maxed out", f.Header.m_PlayerLevel!.Text, StringComparison.Ordinal);
        Assert.Equal(1f, f.Header.m_XPProgressbar!.FillAmount);
    }

    [Fact]
    public void ARankLabelWhoseTranslationIsNoFormat_ShowsAsWritten_AndTheBarStillFollowsTheExperience()
    {
        using var f = new MenuFixture();
        // The brace is never closed, so string.Format would throw a FormatException on this text.
        const string broken = "Rank {0";
        var bibles = StaticDataFinder.GetAllLocalisationBibles();
        Assert.NotEmpty(bibles);
        // Keeps the lists themselves. The loop below assigns new lists and leaves these unchanged,
        // so putting them back by index restores the shipped text.
        var kept = bibles.Select(static b => b.languageBible).ToList();
        try
        {
            // The broken entry goes into each language, ahead of the shipped ones, so the test
            // does not depend on which language is in use.
            foreach (var bible in bibles)
                bible.languageBible = [new Velkaris.Game.Static_Data.Localization.TextKeyValueStaticData(bible.pk, "Label_PlayerRank", broken), .. bible.languageBible];
            var ranks = StaticDataFinder.GetAllRanks();
            // The call takes a difference, so the current experience is subtracted to land midway
            // between the first two ranks. With thresholds of 0 and 100 and 20 points held, it
            // would add 30.
            PersistentDataManager.AdjustExperiencePoints((ranks[0].lowerThreshold + ranks[1].lowerThreshold) / 2f - PersistentDataManager.GetPlayerExperiencePoints());
            f.Host.RunFrame();
            Assert.Equal(broken, f.Header.m_PlayerLevel!.Text);
            // The midpoint should fill about half the bar. The range only rules out an empty or a
            // full bar, which is what a refresh cut short by the label would risk leaving.
            Assert.InRange(f.Header.m_XPProgressbar!.FillAmount, 0.01f, 0.99f);
        }
        finally
        {
            for (var i = 0; i < bibles.Count; i++) bibles[i].languageBible = kept[i];
        }
    }

    // The counter reads its own label back with en-US digits: where the culture groups with a full stop the label
    // does not read back and the new amount shows at once.
    [Theory]
    [InlineData("en-US", true)]
    [InlineData("de-DE", false)]
    public void Counter_CountsUpOverASecond_OnlyWhereItsLabelReadsBack(string culture, bool animates)
    {
        var previous = CultureInfo.CurrentCulture;
        // Set before the fixture is built, so the header's first labels are already written in
        // this culture.
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            using var f = new MenuFixture();
            var cash = f.Header.CurrencyArr.First(c => c.cType == CurrencyManagerScript.CurrencyType.Standard);
            PersistentDataManager.ClearCurrency("Standard", 1000);
            // Longer than the one-second count, so the label has settled before the next change.
            // It then reads 1,000 in en-US and 1.000 in de-DE.
            f.RunSeconds(1.2f);
            Assert.Equal(1000.ToString("###,###,###", CultureInfo.CurrentCulture), cash.Currency!.Text);
            PersistentDataManager.AdjustCurrency("Standard", 500);
            f.Host.RunFrames(2);
            Assert.Equal(animates, cash.animatingCurrency);
            if (animates)
            {
                f.RunSeconds(0.5f);
                // Halfway through the second the shown value must lie strictly between the old
                // 1000 and the new 1500.
                Assert.InRange(cash.ShownValue!.Value, 1001, 1499);
                f.RunSeconds(0.7f);
                Assert.False(cash.animatingCurrency);
            }
            // In the de-DE case only two frames have run since the change, so this also shows that
            // the new amount appeared without counting.
            Assert.Equal(1500.ToString("###,###,###", CultureInfo.CurrentCulture), cash.Currency!.Text);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void FreeRewardGlow_SweepsAgainAShortWhileAfterEachSweep_AndHidesWithoutAReward()
    {
        using var f = new MenuFixture(menuCanvas: false);
        // The first entry names the currency and the second the amount. It is set before the icon
        // is created, so the icon finds a reward when it starts.
        QVGameVariable.Instance.Hud_Rewared = ["Gold", "50"];
        var icon = new GameObject("FreeReward").AddComponent<Velkaris.Game.Menus.Rewards.HudFreeReward_UGUI>();
        var sweep = new GameObject("Glow").AddComponent<Velkaris.Game.Ui.Animation.ValueTween>();
        sweep.Duration = 0.5f;
        icon.m_GlowMove = sweep;
        f.Host.RunFrame();
        Assert.True(icon.GameObject.ActiveSelf);
        Assert.False(sweep.IsPlaying);
        // The waits are chosen around the 0.5 second sweep: it is playing 0.15 seconds after the
        // first frame, has ended another 0.5 seconds later, and plays again after 0.15 more.
        f.RunSeconds(0.15f);
        Assert.True(sweep.IsPlaying);
        f.RunSeconds(0.5f);
        Assert.False(sweep.IsPlaying);
        f.RunSeconds(0.15f);
        Assert.True(sweep.IsPlaying);

        QVGameVariable.Instance.Hud_Rewared = ["", "50"];
        // A second icon is created because the first one started while a reward was set.
        var none = new GameObject("NoReward").AddComponent<Velkaris.Game.Menus.Rewards.HudFreeReward_UGUI>();
        f.Host.RunFrame();
        Assert.False(none.GameObject.ActiveSelf);
    }

    [Fact]
    public void FreeReward_GoldFifty_PaysFiftyPremiumOnAReleasedVideo()
    {
        using var f = new MenuFixture();
        QVGameVariable.Instance.Hud_Rewared = ["Gold", "50"];
        f.Services.VideoAvailable = true;
        // The payment hangs on the second value: (true, true) pays, and (true, false) further down
        // does not.
        f.Services.VideoResult = (true, true);
        Assert.Equal(CurrencyManagerScript.CurrencyType.Premium, f.Header.GetHudRewardType());
        Assert.Equal(2, Velkaris.Game.Static_Data.Lookups.GameDataUtility.GetIndex(f.Header.GetHudRewardType()));
        var before = PersistentDataManager.GetCurrencyOwned("Premium");
        f.Header.HUDFreeReward();
        Assert.Equal(before + 50, PersistentDataManager.GetCurrencyOwned("Premium"));
        // The calls are filtered to videos and compared as a whole, so exactly one video was asked
        // for under this placement name.
        Assert.Equal(["video Free_reward_HUD"], f.Services.Calls.Where(c => c.StartsWith("video", StringComparison.Ordinal)));

        f.Services.VideoResult = (true, false);
        f.Header.HUDFreeReward();
        // Still 50 above the start, not 100: the second video paid nothing.
        Assert.Equal(before + 50, PersistentDataManager.GetCurrencyOwned("Premium"));
    }

    [Fact]
    public void FreeReward_NecrosWithoutANumber_PaysNothing_AndWithoutAVideoSaysSo()
    {
        using var f = new MenuFixture();
        // The amount is not a number. The video is available and succeeds, so the unreadable
        // amount is the only thing left to stop the payment.
        QVGameVariable.Instance.Hud_Rewared = ["necros", "lots"];
        f.Services.VideoAvailable = true;
        f.Services.VideoResult = (true, true);
        var before = PersistentDataManager.GetCurrencyOwned("Necros");
        f.Header.HUDFreeReward();
        Assert.Equal(before, PersistentDataManager.GetCurrencyOwned("Necros"));
        f.Services.VideoAvailable = false;
        f.Header.HUDFreeReward();
        f.Host.RunFrame();
        Assert.Equal(["SimpleOkPopup_UGUI"], f.Popups);
        // titlePK is static, so it tells which text the popup was last given without looking the
        // popup up.
        Assert.Equal("Label_AdNotAvailable", D_Panel_SimpleOk.titlePK);
    }

    [Fact]
    public void CashAndNecros_CrossFadeInTheirSharedSlot_TheShownOneTakingClicks()
    {
        using var f = new MenuFixture();
        var cash = f.Header.CurrencyArr.First(c => c.cType == CurrencyManagerScript.CurrencyType.Standard);
        var necros = f.Header.CurrencyArr.First(c => c.cType == CurrencyManagerScript.CurrencyType.Necros);
        var gold = f.Header.CurrencyArr.First(c => c.cType == CurrencyManagerScript.CurrencyType.Premium);
        // Starting one second in keeps each later sample well away from the moment of the switch,
        // since the samples are a full HudAnimMaxTime apart.
        f.Host.RunSeconds(1f);
        Assert.Equal((1f, 0f), (cash.Cgroup!.Alpha, necros.Cgroup!.Alpha));
        // The two counters lie in the same place, so the faded one must let clicks through or it
        // would take those meant for the visible one.
        Assert.Equal((true, false), (cash.Cgroup.BlocksRaycasts, necros.Cgroup.BlocksRaycasts));
        f.Host.RunSeconds(f.Header.HudAnimMaxTime);
        Assert.Equal((0f, 1f), (cash.Cgroup.Alpha, necros.Cgroup.Alpha));
        Assert.Equal((false, true), (cash.Cgroup.BlocksRaycasts, necros.Cgroup.BlocksRaycasts));
        // Gold has a slot of its own and takes no part in the fade, so it has no canvas group.
        Assert.Null(gold.Cgroup);
        f.Host.RunSeconds(f.Header.HudAnimMaxTime);
        Assert.Equal((1f, 0f), (cash.Cgroup.Alpha, necros.Cgroup.Alpha));
    }

    /// <summary>
    /// The two plus buttons differ. The one for necros sets the store's active tab and stays on the
    /// home screen; the one for gold sets the tab, records which button was pressed and opens the
    /// store.
    /// </summary>
    [Fact]
    public void NecrosPlus_OnlyChoosesTheStoreTab()
    {
        using var f = new MenuFixture();
        var necros = f.Header.CurrencyArr.First(c => c.cType == CurrencyManagerScript.CurrencyType.Necros);
        necros.OnClikButton();
        f.Screens.Settle();
        Assert.Equal(eTabPanel.NECROS, D_Panel_Store.ActiveTabString);
        Assert.Equal(CanvasMenuMain.HomeScreenName, f.Screens.Active);
        var gold = f.Header.CurrencyArr.First(c => c.cType == CurrencyManagerScript.CurrencyType.Premium);
        gold.OnClikButton();
        f.Screens.Settle();
        Assert.Equal((eTabPanel.GOLD, StoreButtonSource.GoldBtn), (D_Panel_Store.ActiveTabString, D_Panel_Store.StoreBtnClick));
        Assert.Equal(D_Panel_Store.ScreenName, f.Screens.Active);
    }

    /// <summary>
    /// The header and the footer each listen for server errors and each keep their own popup in
    /// popUpObj, so one event opens two popups. While those are up, a further event of either kind
    /// adds none.
    /// </summary>
    [Fact]
    public void ServerError_EachListenerOpensOneErrorPopup_AndNoSecondWhileItsFirstIsUp()
    {
        using var f = new MenuFixture();
        // A server error is answered only while this flag is set. The maintenance message is
        // answered without it, as the last steps show.
        Velkaris.Game.Menus.MenuServices.LiveEvents.LiveEventLoginStarted = true;
        Velkaris.Game.Menus.MenuServices.RaiseServerError(500, "down", "");
        f.Host.RunFrame();
        Assert.Equal(["SimpleOkPopup_UGUI", "SimpleOkPopup_UGUI"], f.Popups);
        Assert.NotSame(f.Header.popUpObj, f.Canvas!.canvasFooter!.popUpObj);
        Velkaris.Game.Menus.MenuServices.RaiseServerUnderMaintenance("later", "");
        f.Host.RunFrame();
        Assert.Equal(2, f.Popups.Length);
        Velkaris.Game.Menus.MenuServices.LiveEvents.LiveEventLoginStarted = false;
        // One close for each listener's popup. With both gone the listeners may open new ones, so
        // the empty list after the next error is due to the cleared flag.
        f.Screens.Close(null);
        f.Screens.Close(null);
        Velkaris.Game.Menus.MenuServices.RaiseServerError(500, "down", "");
        f.Host.RunFrame();
        Assert.Empty(f.Popups);
        Velkaris.Game.Menus.MenuServices.RaiseServerUnderMaintenance("later", "");
        f.Host.RunFrame();
        Assert.Equal("Label_UnderMaintenance_Title", D_Panel_SimpleOk.titlePK);
        Assert.Equal(2, f.Popups.Length);
    }
}
