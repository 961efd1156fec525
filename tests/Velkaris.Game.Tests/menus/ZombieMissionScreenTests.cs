/*
 * Runs the zombie campaign screen inside a CampaignScreenHost and checks mission choice, the
 * carousel, the tabs, the locks and the saved progress behind them. A test hands the host a set-up
 * action that writes mission statuses, goes to the screen, acts on it and lets time or a screen
 * change pass. The helpers reach the pages and the carousel through the screen's static instance,
 * so they work only once the screen is open. The selected mode and mission are saved or static
 * state, so they are set before the screen is entered.
 */
using Velkaris.Game.Menus.Campaigns;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Ui.Events;
using Xunit;
using static Velkaris.Game.Tests.Menus.CampaignScreenHost;
using Progress = Velkaris.Game.Player.Records.StoryEventData.EStoryProgress;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Tests.Menus;

public sealed class ZombieMissionScreenTests
{
    private const string Campaign = ZombieMissionScreen.ScreenName;

    /// <summary>
    /// Looked up anew on each use, and fails with a readable message when the screen has not been
    /// opened.
    /// </summary>
    private static ZombieMissionScreen Screen => ZombieMissionScreen.Instance ?? throw new InvalidOperationException("no campaign screen");

    /// <summary>
    /// The index counts from zero: page 0 holds the playable missions, and page 1 is the one marked
    /// as coming soon.
    /// </summary>
    private static ZombieMissionCampaign Page(int index) => Screen.m_CampaignObjList[index].GetComponent<ZombieMissionCampaign>()!;

    private static ZombieMissionInfo Carousel => Screen.GetComponentInChildren<ZombieMissionInfo>()!;

    /// <summary>
    /// The early progress at which Living Hell is open: training done, first story mission just
    /// unlocked. It has the shape of the host's set-up action, so tests can pass it by name.
    /// </summary>
    private static void NewPlayer(PlayerData record)
    {
        SetStatus("Tutorial", Progress.Completed);
        SetStatus("Small_Town_01", Progress.JustUnlocked);
    }

    [Fact]
    public void AFreshPlayer_PicksTheFirstStoryMissionOnLivingHell_AndPlayOpensTheLoadout()
    {
        using var t = new CampaignScreenHost(NewPlayer);
        t.Go(Campaign);

        Assert.Equal(Campaign, t.Active);
        Assert.Equal(2, Screen.m_CampaignObjList.Count);
        Assert.True(Page(0).m_InfoObject!.ActiveSelf);
        Assert.True(Page(1).m_comingSoon!.ActiveSelf);
        Assert.False(Screen.GetIsLockLivingHell);
        // Two pages in the list with the first one showing, hence 1/2.
        Assert.Equal("Chapter - <color=#FFF601>1/2</color>", Screen.m_tierName!.Text);
        // A developer's "PAGE :: 1" label used to sit on the map.
        Assert.DoesNotContain(Screen.GetComponentsInChildren<Velkaris.Engine.UI.Typography.TextGraphic>(), l => l.IsActiveAndEnabled && l.Text.Contains("PAGE ::", StringComparison.Ordinal));

        t.Ui.Click(Page(0).m_StoryModeBtn!.GameObject);
        // Lets the carousel settle after the tab click before its index is read.
        t.Host.RunSeconds(0.3f);
        Assert.Equal(GameMode.StoryMode, PersistentDataManager.gameMode);
        Assert.Equal("Small_Town_01", Carousel.m_MissionDataList![Carousel.CurrentMissionIndex].pk);
        // Two entries can be reached, the completed training and the first mission; the rest of
        // the list stays out of range.
        Assert.Equal(2, Carousel.MaxMission);
        Assert.Equal(MissionInfoScript.Mission.Small_Town_01, PersistentDataManager.GetCurrentMission());
        // Numbered as the briefing and the results number it, the training left out (the map used to say 2/7, then
        // 1/7, for the first of six missions).
        Assert.Equal("1/6", Saved.ZombieSector);
        Assert.True(Screen.m_PlayButton!.GameObject.ActiveSelf);

        // After the footer's hangar the flag is off; Play used to open a loadout without its own Play.
        t.State.IsClickMissionBtn = false;
        t.Ui.Click(Screen.m_PlayButton.GameObject);
        t.Settle();
        Assert.Equal("CanvasLoadoutScreen", t.Active);
        Assert.True(t.State.IsClickMissionBtn);
        Assert.Equal("Small_Town_01", Saved.selectedMission?.pk);
    }

    [Fact]
    public void TheCarousel_ShowsTheTrainingByItsNameAlone_AndTheTabCountsOnlyTheStorysOwnMissions()
    {
        // Stepped back to the training, the carousel read "0/7"; the tab read "1/7 Completed" over no story mission won.
        using var t = new CampaignScreenHost(NewPlayer);
        t.Go(Campaign);
        t.Ui.Click(Page(0).m_StoryModeBtn!.GameObject);
        t.Host.RunSeconds(0.3f);
        // FindIndex gives -1 when nothing matches, so the result is checked before it is used as a
        // selection.
        var training = Carousel.m_MissionDataList!.FindIndex(m => m.IsTraining);
        Assert.True(training >= 0, "the story's first page lists the training");
        Carousel.MissionSelection(training);
        Assert.Equal("", Carousel.m_DataInfo!.Text);
        // None of six, although the training is completed in this set-up. Only the start is
        // compared because the label goes on after the count.
        Assert.StartsWith("<color=#FFF601>0/6</color>", Page(0).m_storySelection!.m_MissionValue!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void TheCarouselsArrows_TakeNoPressAndFadeAtEitherEnd()
    {
        // On the first entry, the training, the "<" arrow stayed lit over the dark panel though a press there did nothing.
        using var t = new CampaignScreenHost(r =>
        {
            NewPlayer(r);
            // Replaces the status NewPlayer gave this mission, so three entries are open: the
            // training, the won first mission and the second.
            SetStatus("Small_Town_01", Progress.Completed);
            SetStatus("Small_Town_02", Progress.Unlocked);
        });
        t.Go(Campaign);
        t.Ui.Click(Page(0).m_StoryModeBtn!.GameObject);
        t.Host.RunSeconds(0.3f);
        var snap = Carousel.GetComponent<Velkaris.Game.Ui.Widgets.UISnap>()!;
        Assert.Equal(3, Carousel.MaxMission);
        // The carousel opens on the second story mission, index 2 of three entries, which is its
        // right end.
        Assert.Equal(2, Carousel.CurrentMissionIndex);
        Assert.False(snap.RightButton!.Interactable);
        Assert.True(snap.LeftButton!.Interactable);
        // Compares opacity only: the dead arrow must be less than half as opaque as the live one,
        // whatever the exact colours.
        Assert.True(Glyph(snap.RightButton).A < 0.5f * Glyph(snap.LeftButton).A);

        // Two presses step from index 2 to 0, where the training stands, and the arrows swap
        // roles.
        t.Ui.Click(snap.LeftButton.GameObject);
        t.Ui.Click(snap.LeftButton.GameObject);
        t.Host.RunSeconds(0.3f);
        Assert.Equal(0, Carousel.CurrentMissionIndex);
        Assert.True(Carousel.m_MissionDataList![0].IsTraining);
        Assert.False(snap.LeftButton.Interactable);
        Assert.True(snap.RightButton.Interactable);
        Assert.True(Glyph(snap.LeftButton).A < 0.5f * Glyph(snap.RightButton).A);
        // A press on the faded arrow stays where it is.
        t.Ui.Click(snap.LeftButton.GameObject);
        Assert.Equal(0, Carousel.CurrentMissionIndex);
    }

    /// <summary>
    /// The arrow is text inside the button, so its fade is read from the text's colour.
    /// </summary>
    private static Color Glyph(Velkaris.Engine.UI.Widgets.Button arrow) => arrow.GetComponentInChildren<Velkaris.Engine.UI.Typography.RichText>()!.Color;

    [Fact]
    public void TheWonAndLockedMarks_StandClearOfTheCampaignSwitch()
    {
        // A won mission's tick lay half under the "Military campaign" strip at the panel's lower left.
        using var t = new CampaignScreenHost(NewPlayer);
        t.Go(Campaign);
        // Measured in screen space, so that it can be compared with marks that sit under other
        // parents.
        var strip = Velkaris.Testing.ScreenLint.ScreenRect(Screen.GetComponentInChildren<ModeSwitchButton>()!.GameObject)!.Value;
        var data = Carousel.m_ZombieMissionInfoData!;
        foreach (var mark in new[] { data.m_VictoryObj!, data.m_missionLockObj! })
        {
            // Turned on by hand, as this player has neither mark to show for every case, and given
            // a frame before it is measured.
            mark.SetActive(true);
            t.Host.RunFrame();
            var at = Velkaris.Testing.ScreenLint.ScreenRect(mark)!.Value;
            Assert.False(at.IntersectsWith(strip), $"{mark.Name} {at} lies under the campaign switch {strip}");
        }
    }

    [Theory]
    [InlineData(GameMode.ChallengMode)]
    [InlineData(GameMode.StoryMode)]
    public void TheHighlightedTab_IsTheOneWhoseMissionsShow(GameMode mode)
    {
        using var t = new CampaignScreenHost(r =>
        {
            NewPlayer(r);
            r.ZombieGameMode = mode;
        });
        // The saved mode was set in the set-up action; the static one is set to match before the
        // screen opens, so both agree on the tab.
        PersistentDataManager._gameMode = mode;
        t.Go(Campaign);

        var page = Page(0);
        var chosen = mode == GameMode.StoryMode ? page.m_StoryModeBtn! : page.m_ChallengeBtn!;
        // The mode is read from the game data of the mission on show, not from the setting the
        // test made itself.
        Assert.Equal(mode, Velkaris.Game.Static_Data.Lookups.StaticDataFinder.GetMission(Carousel.m_MissionDataList![Carousel.CurrentMissionIndex].pk)!.missionMode);
        // A white bar along a tab reads as "chosen": it stood on Living Hell while the challenges showed.
        var bars = page.m_InfoObject!.GetComponentsInChildren<Velkaris.Engine.UI.Widgets.Image>()
            .Where(i => i.IsActiveAndEnabled && i.Color == Color.White && i.RectTransform.SizeDelta.X > 5 * i.RectTransform.SizeDelta.Y).ToList();
        // With no bar found, the check that follows would pass without testing anything.
        Assert.NotEmpty(bars);
        Assert.All(bars, b => Assert.True(b.Transform.IsChildOf(chosen.Transform), b.GameObject.Name + " is not on the chosen tab"));
    }

    [Fact]
    public void TheSwitchToTheMilitaryMap_ShowsNoPadlockAtRankOne_AndOpensIt()
    {
        using var t = new CampaignScreenHost(NewPlayer);
        t.Go(Campaign);
        // Guards the premise: the test is about a player below rank two.
        Assert.True(PersistentDataManager.GetPlayerRank() < 2);

        var toMilitary = Screen.GetComponentInChildren<ModeSwitchButton>()!;
        Assert.Equal(GameMode.VK_StoryMode, toMilitary.Mode);
        // An inactive lock image is allowed; only a visible one counts.
        Assert.DoesNotContain(toMilitary.GetComponentsInChildren<Velkaris.Engine.UI.Widgets.Image>(), i => i.IsActiveAndEnabled && i.GameObject.Name == "Lock");
        toMilitary.OnSwitchBtn();
        t.Settle();
        // No popup means the switch went through without a notice in its way.
        Assert.Empty(t.Popups);
        Assert.Equal(MilitaryMissionScreen.ScreenName, t.Active);
    }

    [Fact]
    public void BeforeTheFirstStoryMissionOpens_LivingHellIsLocked_AndItsTabDoesNothing()
    {
        // The training is open but not completed, which keeps the first story mission, and with it
        // Living Hell, closed.
        using var t = new CampaignScreenHost(r => SetStatus("Tutorial", Progress.Unlocked));
        // Set before the screen is entered, so it opens on the challenges and a story tab that
        // wrongly took effect would show in the mode.
        Saved.ZombieGameMode = GameMode.ChallengMode;
        t.Go(Campaign);

        Assert.True(Screen.GetIsLockLivingHell);
        Assert.True(Page(0).m_lock!.ActiveSelf);
        Assert.Equal(Page(0).disableColor, Page(0).m_storySelected!.Color);
        // Called directly instead of clicked, so the handler itself has to refuse, not just the
        // button.
        Page(0).OnClickStoryMode();
        Assert.NotEqual(GameMode.StoryMode, PersistentDataManager.gameMode);
    }

    [Fact]
    public void TheCarousel_StepsOverTheOpenMissionsOnly_AndShowsALockedFirstMissionWithoutPlay()
    {
        using var t = new CampaignScreenHost(r =>
        {
            NewPlayer(r);
            SetStatus("Challenge_T1_C1", Progress.Locked);
        });
        Saved.ZombieGameMode = GameMode.ChallengMode;
        t.Go(Campaign);

        // No challenge mission is open yet: the first one shows, locked, with no Play.
        Assert.Equal(GameMode.ChallengMode, PersistentDataManager.gameMode);
        Assert.Equal(1, Carousel.MaxMission);
        Assert.Equal("Challenge_T1_C1", Carousel.m_MissionDataList![Carousel.CurrentMissionIndex].pk);
        Assert.True(Carousel.m_ZombieMissionInfoData!.m_missionLockObj!.ActiveSelf);
        Assert.False(Screen.m_PlayButton!.GameObject.ActiveSelf);
        // A step forward must go nowhere: with MaxMission at 1, index 0 is the only position.
        Carousel.MoveToNextScreen(1);
        Assert.Equal(0, Carousel.CurrentMissionIndex);
    }

    [Fact]
    public void BackFromAMissionThatOpensTwoModes_SelectsTheFirst_AndTheOtherTabGoesToTheSecond()
    {
        using var t = new CampaignScreenHost(r =>
        {
            foreach (var pk in new[] { "Tutorial", "Small_Town_01", "Small_Town_02", "Small_Town_03" }) SetStatus(pk, Progress.Completed);
            SetStatus("Small_Town_04", Progress.Unlocked);
            r.ZombieGameMode = GameMode.StoryMode;
            // GetModeData takes no mode, so the static mode is set first for the selected mission
            // to land in the story's data.
            PersistentDataManager._gameMode = GameMode.StoryMode;
            PersistentDataManager.GetModeData()!.CurrentSelectedMissionID = "Small_Town_04";
            PersistentDataManager.SetCurrentMission("Small_Town_04");
            // The event is marked completed while the status is still Unlocked, as after a win.
            // The screen has to turn that into Completed, which is checked below.
            PersistentDataManager.SetMissionEventCompleted(MissionOf("Small_Town_04"), true, false);
        });
        t.Go(Campaign);
        t.Host.RunSeconds(1f);

        Assert.Equal(Progress.Completed, PersistentDataManager.GetMissionStatusData(MissionOf("Small_Town_04"))!.status);
        // The win opens a mission in each mode. The story's one is selected at once, and the
        // challenge is left as the single entry waiting in the navigation list.
        Assert.Equal("Small_Town_06", Carousel.m_MissionDataList![Carousel.CurrentMissionIndex].pk);
        var entry = Assert.Single(Saved.MissionNavigationList!);
        Assert.Equal(("Challenge_T1_C1", GameMode.ChallengMode, true), (entry.SelectedMission, entry.GMode, entry.IsNavigate));

        t.Ui.Click(Page(0).m_ChallengeBtn!.GameObject);
        t.Host.RunSeconds(0.3f);
        Assert.Equal("Challenge_T1_C1", Carousel.m_MissionDataList![Carousel.CurrentMissionIndex].pk);
        // Going to the tab uses up the waiting entry; a null list counts as empty too.
        Assert.Empty(Saved.MissionNavigationList ?? []);
        Assert.Equal(GameMode.ChallengMode, PersistentDataManager.gameMode);
    }

    /// <summary>The challenge mode's coming-soon mission just won, the two before it done.</summary>
    private static void JustWonTheComingSoonMission(PlayerData r)
    {
        SetStatus("Challenge_T1_C1", Progress.Completed);
        SetStatus("Challenge_T1_C2", Progress.Completed);
        // Left at Unlocked although its event is completed further down, which is the state
        // between a win and the screen's handling of it.
        SetStatus("Challenge_T1_C3", Progress.Unlocked);
        r.ZombieGameMode = GameMode.ChallengMode;
        PersistentDataManager._gameMode = GameMode.ChallengMode;
        PersistentDataManager.GetModeData()!.CurrentSelectedMissionID = "Challenge_T1_C3";
        PersistentDataManager.SetCurrentMission("Challenge_T1_C3");
        PersistentDataManager.SetMissionEventCompleted(MissionOf("Challenge_T1_C3"), true, false);
    }

    [Fact]
    public void CompletingAComingSoonMission_ParksTheFlowSaved()
    {
        using var t = new CampaignScreenHost(JustWonTheComingSoonMission);
        t.Go(Campaign);
        t.Host.RunSeconds(1f);

        Assert.True(Saved.ISNextToTierMissions);
        Assert.Equal("Challenge_T1_C3", Saved.ZombieModeLastMissionID);
        // Loads the player again, so the two checks below see what was saved and not just what was
        // in memory.
        PersistentDataManager.LoadPlayerData("", "Tester");
        Assert.True(Saved.ISNextToTierMissions);
        Assert.Equal("Challenge_T1_C3", Saved.ZombieModeLastMissionID);
    }

    [Fact]
    public void AComingSoonCompletion_ForgetsARememberedNextTierMissionTheGameDataNoLongerHas()
    {
        using var t = new CampaignScreenHost(r =>
        {
            // No mission has this key, so the remembered target cannot be found when the win is
            // handled.
            r.nextTierUnlockMissionKey = "Gone_Mission";
            r.nextUnlockTier = Velkaris.Game.Mission.TypeInfoScript.eCampaignType.Tier_2;
            JustWonTheComingSoonMission(r);
        });
        t.Go(Campaign);
        t.Host.RunSeconds(1f);

        Assert.True(Saved.ISNextToTierMissions);
        // Key and tier are reset together, while the flow is still parked as in the ordinary case.
        Assert.Equal("", Saved.nextTierUnlockMissionKey);
        Assert.Equal(Velkaris.Game.Mission.TypeInfoScript.eCampaignType.NONE, Saved.nextUnlockTier);
    }

    [Fact]
    public void ChangeLayer_MovesANamedCanvasToThePopupLayerAndBack()
    {
        using var t = new CampaignScreenHost(NewPlayer);
        t.Go(Campaign);
        // The message names its canvas by text, so one with exactly this name must exist before it
        // is raised.
        var canvas = Velkaris.Engine.UI.Widgets.UiFactory.CreateCanvas("RecommendationCanvas");
        MessageManagerScript.OnChangeSortingLayerEvent(true, "RecommendationCanvas");
        // True moves the canvas to layer index 2, and false brings it back to 0.
        Assert.Equal(2, canvas.SortingLayerIndex);
        MessageManagerScript.OnChangeSortingLayerEvent(false, "RecommendationCanvas");
        Assert.Equal(0, canvas.SortingLayerIndex);
        // Nothing has this name; the call only has to return without throwing.
        MessageManagerScript.OnChangeSortingLayerEvent(true, "NoSuchObject");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATab_TellsTheAnalyticsItsMissionsAndHowManyAreComplete_BeforeItsSelection(bool livingHell)
    {
        using var t = new CampaignScreenHost(r =>
        {
            NewPlayer(r);
            // One won mission puts the Living Hell count above zero, so a count that was never
            // worked out cannot pass as correct.
            SetStatus("Small_Town_01", Progress.Completed);
            SetStatus("Small_Town_02", Progress.JustUnlocked);
        });
        t.Go(Campaign);
        var page = Page(0);
        // Drops whatever opening the screen recorded, so the positions below belong to the tab
        // alone.
        t.Links.Calls.Clear();

        if (livingHell) page.OnClickStoryMode();
        else page.OnClickChallengeMode();

        // The expected numbers come from the page itself, so the test does not depend on how many
        // missions the game data lists.
        var missions = livingHell ? page.StoryModeMissions : page.ChallengeModeMissions;
        var complete = (livingHell ? page.m_storySelection! : page.m_challengeSelection!).GetCompleteMissionCount;
        Assert.True(missions.Count > 0);
        if (livingHell) Assert.True(complete > 0);
        var counts = t.Links.Calls.IndexOf($"counts {missions.Count} {complete}");
        var report = t.Links.Calls.IndexOf(livingHell ? "report Living_Hell SELECT" : "report Imminent_Threat SELECT");
        // One range checks presence and order. A missing counts line is -1 and falls below 0; a
        // missing report makes the upper bound -2. With counts at 0 and the report at 1, the range
        // is 0 to 0 and passes.
        Assert.InRange(counts, 0, report - 1);
    }
}
