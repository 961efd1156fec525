/*
 * Tests the daily reward calendar and its home screen button, the daily mission button with its
 * notices, and the energy popup. The reward and mission services are static singletons: Calendar
 * and DailyMission fill them before a popup opens or a button refreshes, and the tests that do so
 * call Cleanup in a finally block. In between, a test clicks through MenuFixture, runs frames
 * until animations and delayed payments are over, and then reads the widgets, the wallet, the open
 * popups and the calls the fixture recorded. The short waits are therefore part of what is
 * checked.
 */
using Velkaris.Game.Boot.Services;
using Velkaris.Game.Menus.Mission_Start;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Menus.Rewards;
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Daily_Missions;
using Velkaris.Game.Player.QV_DailyRewards;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Ui.Events;
using Xunit;
using Velkaris.Game.Player.Energy;
using Velkaris.Game.Player.Game_Data;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Menus;

public sealed class DailyPopupTests
{
    private const string RewardPopup = DailyRewardBonusPopUp.TemplateName;
    private const double Today = 1_767_225_600; // 2026-01-01 UTC, inside the test set's window
    /// <summary>
    /// These texts must match what the fixture's menu log writes for the two steps, as the tests
    /// search that log for them.
    /// </summary>
    private const string ShownStep = "step daily reward shown";
    private const string ClaimStep = "step daily reward claimed";

    /// <summary>A started calendar of <paramref name="days"/> cash days (100, 200, …), <paramref name="claimed"/> of them claimed.</summary>
    private static QV_DailyRewardManager Calendar(int days, int claimed, bool unlockToday)
    {
        // The window is wide enough to hold Today, so the set counts as running.
        var set = new QV_RewardSetDataCollection { StartDate = "01/01/2025 00:00:00", EndDate = "01/01/2035 00:00:00" };
        for (var i = 0; i < days; i++)
            set.DayRewards.Add(new QV_RawRewardData { Rewards = [new QV_BaseRawRewardData { ItemCat = ContentItemType.CurrencyStandard, type = "Standard", quantity = 100 * (i + 1) }] });
        var calendar = new QV_DailyRewardManager { key = "test" };
        calendar.Init(new QV_RewardData
        {
            Configuration = { m_DailyRewardUserReturnDuration = 86400, IsCalendarBased = true },
            DailyRewardSetDataCollection = [set],
        });
        // The save data is made before the clock is synchronised, both with the same moment, so no
        // time appears to have passed and no day unlocks by itself.
        calendar.PlayerRewardSaveData(Today);
        calendar.SyncronizeTime(Today);
        for (var i = 0; i < claimed; i++)
        {
            // A day has to unlock before it can be claimed, so each round ends the timer's
            // interval by hand and then claims what that released.
            calendar.Timer!.DispatchIntervalOver();
            calendar.ClaimReward(calendar.CurrentUnlockRewardData);
        }
        // Leaves one more day open but unclaimed, for example day 3 after two claims; without it
        // nothing is waiting.
        if (unlockToday) calendar.Timer!.DispatchIntervalOver();
        var service = QV_DailyReward.Instance;
        service.DailyRewardManager = [calendar];
        // Connected after the claims above, so those do not reach the service, and a claim made
        // later by a test does.
        calendar.RewardClaimed += service.ClaimReward;
        return calendar;
    }

    /// <summary>
    /// Destroys the singletons at once so that the next test starts without them. Exists is asked
    /// first, so Instance is touched only when there is something to destroy.
    /// </summary>
    private static void Cleanup()
    {
        if (QV_DailyReward.Exists) EngineObject.DestroyImmediate(QV_DailyReward.Instance.GameObject);
        if (DailyMissionManager.Instance is { } daily) EngineObject.DestroyImmediate(daily.GameObject);
    }

    /// <summary>
    /// Yields the children in sibling order, which is what lets the tests compare the cells by
    /// position.
    /// </summary>
    private static IEnumerable<Transform> Children(Transform parent)
    {
        for (var i = 0; i < parent.ChildCount; i++) yield return parent.GetChild(i);
    }

    /// <summary>
    /// Works only while the home screen is the active one; anything else fails here with a null
    /// reference.
    /// </summary>
    private static VZ_HomeScreen Home(MenuFixture f) => f.Screens.State.ActiveScreen!.GetComponent<VZ_HomeScreen>()!;

    [Fact]
    public void RewardPopup_SevenDaysTwoClaimed_PlacesTheCells_HoldsUntilTheClaim_AndPaysItOnce()
    {
        using var f = new MenuFixture();
        var toasts = new List<string>();
        var previousToast = AndroidUtil.DesktopToast;
        // The toast hook is static, so the previous one is kept and put back in the finally block.
        AndroidUtil.DesktopToast = (text, _) => toasts.Add(text);
        try
        {
            // Days 1 and 2 are claimed and day 3, worth 300, is waiting. That is index 2 in the
            // zero-based fields checked below.
            Calendar(7, 2, unlockToday: true);
            var cashBefore = PersistentDataManager.GetCurrencyOwned("Standard");
            f.Open(RewardPopup);
            f.RunSeconds(0.2f);
            var popup = f.Popup<DailyRewardBonusPopUp>(RewardPopup);
            // Seven days split into three on top, three below and the last in the big container.
            // The names are 10000 plus the day number.
            Assert.Equal(["10001", "10002", "10003"], Children(popup.m_containerTop!).Select(c => c.GameObject.Name));
            Assert.Equal(["10004", "10005", "10006"], Children(popup.m_containerBottom!).Select(c => c.GameObject.Name));
            Assert.Equal(["10007"], Children(popup.m_containerBig!).Select(c => c.GameObject.Name));
            Assert.Equal(2, DailyRewardBonusPopUp.currentUnlockReward);
            var today = popup.m_dRewardList[2];
            Assert.Same(today, DailyRewardBonusPopUp.SelectedRewardItem);
            Assert.True(today.m_higlightGlow!.ActiveSelf);
            Assert.Equal("DAY 3", today.m_DayValue!.Text);
            Assert.True(popup.m_dRewardList[0].ISCollected);
            // While a reward waits, the popup offers the claim but no way to close.
            Assert.False(popup.IsCloseShown);
            Assert.True(popup.m_claimButton!.Interactable);

            // The back key only says how to go on: the same words serve every screen that refuses it, tutorial or not.
            f.Back();
            f.Host.RunFrame();
            Assert.Equal([RewardPopup], f.Popups);
            Assert.DoesNotContain("step", Assert.Single(toasts), StringComparison.OrdinalIgnoreCase);

            // Counts how often the popup tells its listener to refresh, which should happen once
            // for the payment and not once for each tap.
            var refreshed = 0;
            DailyRewardBonusPopUp.OnRewardClaim = () => refreshed++;
            Assert.DoesNotContain(ClaimStep, f.Menu.Calls);
            f.Ui.Click(popup.m_claimButton.GameObject);
            // A second tap straight after the first must be swallowed, although the payment comes
            // later and the button has not yet had time to settle.
            f.Ui.Click(popup.m_claimButton.GameObject);
            // The first-claim step goes with the tap, before the wait that pays.
            Assert.Single(f.Menu.Calls, ClaimStep);
            f.RunSeconds(0.5f);
            // Day 3 pays 3 x 100 = 300, once, in spite of the two taps.
            Assert.Equal(cashBefore + 300, PersistentDataManager.GetCurrencyOwned("Standard"));
            Assert.Equal(1, refreshed);
            Assert.True(today.ISCollected);
            Assert.Equal(DailyBonusReward.ClaimedAlpha, today.canvasGroup!.Alpha);
            Assert.True(today.m_claimObj!.ActiveSelf);
            Assert.False(today.m_higlightGlow.ActiveSelf);
            Assert.False(popup.m_claimButton.Interactable);
            Assert.True(popup.IsCloseShown);

            // The button is no longer interactable, so a tap after the payment changes neither the
            // wallet nor the recorded steps.
            f.Ui.Click(popup.m_claimButton.GameObject);
            f.RunSeconds(0.5f);
            Assert.Equal(cashBefore + 300, PersistentDataManager.GetCurrencyOwned("Standard"));
            Assert.Single(f.Menu.Calls, ClaimStep);
            f.Ui.Click(popup.m_closeButton!.GameObject);
            f.RunSeconds(0.5f);
            Assert.Empty(f.Popups);
        }
        finally
        {
            AndroidUtil.DesktopToast = previousToast;
            Cleanup();
        }
    }

    [Fact]
    public void RewardPopup_OfAnExhaustedSet_HighlightsNothing_AndCanBeClosed()
    {
        using var f = new MenuFixture();
        // The front end always has its menu tutorial manager; the back key waits for it.
        f.Services.Tutorial = true;
        try
        {
            // All three days are claimed and none is unlocked, so there is no current reward to
            // select or highlight.
            Calendar(3, 3, unlockToday: false);
            f.Open(RewardPopup);
            f.RunSeconds(0.2f);
            var popup = f.Popup<DailyRewardBonusPopUp>(RewardPopup);
            Assert.Null(DailyRewardBonusPopUp.SelectedRewardItem);
            Assert.All(popup.m_dRewardList, c => Assert.False(c.m_higlightGlow!.ActiveSelf));
            // With nothing left to claim the popup must not hold the player, so the close button
            // is there from the start and the back key works.
            Assert.True(popup.IsCloseShown);
            f.Back();
            f.RunSeconds(0.5f);
            Assert.Empty(f.Popups);

            // Its close button asks the screen states to close it, without the panel manager's closing sound.
            f.Open(RewardPopup);
            f.RunSeconds(0.2f);
            // Counted just before the click, because closing with the back key above may have
            // added to it already.
            var sounds = f.Services.Count("sound PopupDeactivate");
            f.Ui.Click(f.Popup<DailyRewardBonusPopUp>(RewardPopup).m_closeButton!.GameObject);
            f.RunSeconds(0.5f);
            Assert.Empty(f.Popups);
            Assert.Equal(sounds, f.Services.Count("sound PopupDeactivate"));
        }
        finally
        {
            Cleanup();
        }
    }

    [Fact]
    public void RewardPopup_WithoutACalendar_ShowsNoCells_YetSendsItsFirstStartStep()
    {
        // The step rode on the calendar's report, which a popup without a calendar never sends.
        using var f = new MenuFixture();
        try
        {
            // An empty list stands for having no calendar. The popup must still open, with its
            // claim text but without cells.
            QV_DailyReward.Instance.DailyRewardManager = [];
            f.Open(RewardPopup);
            f.RunSeconds(0.2f);
            var popup = f.Popup<DailyRewardBonusPopUp>(RewardPopup);
            Assert.Empty(popup.m_dRewardList);
            Assert.Equal(LocalizationPlatform.GetTranslatedText("Label_InboxClaim"), popup.m_claimText!.Text);
            // The shown step goes out without a calendar, but the tap below must not send the
            // claimed step, as there was nothing to claim.
            Assert.Single(f.Menu.Calls, ShownStep);
            f.Ui.Click(popup.m_claimButton!.GameObject);
            f.RunSeconds(0.5f);
            Assert.DoesNotContain(ClaimStep, f.Menu.Calls);
        }
        finally
        {
            Cleanup();
        }
    }

    [Fact]
    public void RewardPopup_ClaimButtonVisibility_FadesItsCanvasGroup_OnlyOnAChange()
    {
        using var f = new MenuFixture();
        try
        {
            QV_DailyReward.Instance.DailyRewardManager = [];
            f.Open(RewardPopup);
            f.RunSeconds(0.2f);
            var popup = f.Popup<DailyRewardBonusPopUp>(RewardPopup);
            var holder = popup.m_claimButton!.GameObject;
            // Uses the group the popup already has, or gives it one on the claim button's holder,
            // so the test and the fade work on the same object.
            var group = popup.m_CanvasGroup ??= holder.GetComponent<CanvasGroup>() ?? holder.AddComponent<CanvasGroup>();
            group.Alpha = 1;
            // The button counts as visible already, so asking for it again must not restart a
            // fade; the alpha stays at 1.
            popup.ClaimButtonVisablity(true);
            f.RunSeconds(0.1f);
            Assert.Equal(1f, group.Alpha);
            popup.ClaimButtonVisablity(false);
            // Caught in the middle, at 0.15 s, the alpha must lie strictly between 0 and 1, which
            // shows a gradual fade and not a jump. After 0.4 s more it has arrived at 0.
            f.RunSeconds(0.15f);
            Assert.InRange(group.Alpha, 0.01f, 0.99f);
            f.RunSeconds(0.4f);
            Assert.Equal(0f, group.Alpha);
            // The same fade has to work in the other direction once the state really changes back.
            popup.ClaimButtonVisablity(true);
            f.RunSeconds(0.5f);
            Assert.Equal(1f, group.Alpha);
        }
        finally
        {
            Cleanup();
        }
    }

    [Fact]
    public void RewardButton_ShowsTheNextReward_OpensThePopup_AndComingSoonOnceTheSetIsExhausted()
    {
        using var f = new MenuFixture();
        try
        {
            // One day is claimed and the second is open, so the button should show day 2's amount,
            // 200.
            var calendar = Calendar(3, 1, unlockToday: true);
            var button = Home(f).RewardObj!;
            button.OnInitReward();
            f.Host.RunFrame();
            Assert.Equal("200", button.qty!.Text);
            Assert.Equal(calendar.RemainingTimeToUnlock, button.rewardTimerText!.Text);

            // Any open popup keeps the tap from stacking the calendar over it.
            D_Panel_SimpleOk.SetPopUpInformation("Label_Caution", "No_Daily_Mission", null, false, null, "");
            f.Open("SimpleOkPopup_UGUI");
            f.Ui.Click(button.dailyRewardBtn!.GameObject);
            // The tap is ignored while the notice is open: the list still holds that one popup.
            Assert.Equal(["SimpleOkPopup_UGUI"], f.Popups);
            f.Screens.Close(null);
            f.Host.RunFrames(2);

            f.Ui.Click(button.dailyRewardBtn!.GameObject);
            f.RunSeconds(0.2f);
            Assert.Equal([RewardPopup], f.Popups);
            var popup = f.Popup<DailyRewardBonusPopUp>(RewardPopup);
            f.Ui.Click(popup.m_claimButton!.GameObject);
            f.RunSeconds(0.5f);
            // The claim refreshes the button: day 3's reward is next.
            Assert.Equal("300", button.qty.Text);
            f.Ui.Click(popup.m_closeButton!.GameObject);
            f.RunSeconds(0.5f);

            // Unlocks and claims the third and last day directly, without the popup, which
            // exhausts the set.
            calendar.Timer!.DispatchIntervalOver();
            calendar.ClaimReward(calendar.CurrentUnlockRewardData);
            button.OnInitReward();
            // An exhausted set hides the amount and swaps the picture, and a tap on the button
            // then opens nothing.
            Assert.False(button.qty.GameObject.ActiveSelf);
            Assert.Equal(Velkaris.Game.Ui.Widgets.UGUI.LoadTexture(MenuArt.ComingSoon), button.Item!.Texture);
            f.Ui.Click(button.dailyRewardBtn.GameObject);
            f.RunSeconds(0.2f);
            Assert.Empty(f.Popups);
        }
        finally
        {
            Cleanup();
        }
    }

    [Fact]
    public void GiftPictures_ConsumablesByTheirTable_OtherGiftsByTheirOwn()
    {
        using var f = new MenuFixture(menuCanvas: false);
        // A consumable is looked up by its item name, which need not resemble the name of its
        // picture.
        Assert.Equal(Velkaris.Game.Ui.Widgets.UGUI.LoadTexture("DailyRewardIcon/rodez_consumables_nuke"), DailyRewardObj.GiftIcon("SOLCannon"));
        Assert.NotNull(DailyRewardObj.GiftIcon("DamageIncreaser"));
        // A currency name and null both give no picture instead of an error.
        Assert.Null(DailyRewardObj.GiftIcon("Standard"));
        Assert.Null(DailyRewardObj.GiftIcon(null));

        // A gift without a consumable picture (the shipped calendar's fifth day) shows its own, named, with nothing logged.
        var booster = new Velkaris.Game.Store.Rewards.RewardItem { _type = ContentItemType.Gift, _itemName = "CashBooster", _quantity = 1 };
        // The picture alone would not prove much, so the name is compared and the error log must
        // be empty too, which rules out a failed load on the way.
        Assert.NotNull(DailyRewardPictures.Texture(booster));
        Assert.Equal(LocalizationPlatform.GetTranslatedText("GiftLabel_CashBooster"), DailyRewardPictures.Name(booster));
        Assert.Empty(f.Screens.Log.Errors);
    }

    [Fact]
    public void AnEnergyDay_IsNamedUnderItsAmount()
    {
        // The shipped calendar's third day (5 energy) showed its amount over an empty name.
        using var f = new MenuFixture(menuCanvas: false);
        // Builds the item through the same two steps, base reward and then reward item, so that
        // the name is tested on converted data and not on a hand-made object.
        var energy = Velkaris.Game.Static_Data.Lookups.GameDataUtility.GetRewardItem(Velkaris.Game.Static_Data.Lookups.GameDataUtility.GetBaseReward(ContentItemType.Energy, 5)!);
        Assert.NotNull(energy);
        Assert.Equal(LocalizationPlatform.GetTranslatedText("Label_Energy"), DailyRewardPictures.Name(energy!));
    }

    [Fact]
    public void ADailyMissionThatExpiresWhileItsPopupIsOpen_ClosesThePopup_AndSaysSo()
    {
        using var f = new MenuFixture();
        try
        {
            // Starts from PlayerServices.None and fills in Menus, which gives the mission code a
            // working link to the popups.
            PersistentDataManager.Instance.Services = new PlayerServices(PlayerServices.None) { Menus = new MenuPlayerLinks() };
            DailyMission(TimerState.START);
            // The mode is set to the daily mission before the story popup opens, so the popup
            // belongs to the mission that is about to expire.
            PersistentDataManager._gameMode = GameMode.DailyMissionMode;
            f.Open(DailyMissionManager.StoryPopup);
            f.RunSeconds(0.5f);

            // Calls the end of the timer directly, so the test need not wait for a countdown.
            DailyMissionManager.Instance!.OnTimerFinish();
            f.RunSeconds(0.5f);

            // Both halves count: the story popup is gone, and the notice that replaced it names
            // the expiry.
            Assert.DoesNotContain(DailyMissionManager.StoryPopup, f.Popups);
            var popup = f.Popup<D_Panel_SimpleOk>(Velkaris.Game.Ui.Framework.Templates.ScreenTemplateNames.SimpleOkPopup);
            Assert.Equal(LocalizationPlatform.GetTranslatedText("Key_Daily_Mission_Expire"), popup.m_body!.Text);
        }
        finally
        {
            Cleanup();
        }
    }

    /// <summary>The daily mission service with a mission in a timer state, or none.</summary>
    private static void ThreatTutorialDone(MenuFixture f)
    {
        // Turns the tutorial on and records its ImminentThreat step as done. The mission button
        // stays disabled until both hold true together with an unlocked mission, so the tap tests
        // call this first.
        f.Services.Tutorial = true;
        PersistentDataManager.SetSaveGameFtue("ImminentThreat", true);
    }

    [Fact]
    public void MissionButton_WaitsForTheMenuTutorialsThreatStep()
    {
        using var f = new MenuFixture();
        try
        {
            f.Record.IsDailyMissionUnlock = true;
            DailyMission(TimerState.START);
            var button = Home(f).DailyMission!;
            // With the tutorial on and its threat step not yet recorded, an unlocked and started
            // mission is still not enough, and the button shows its disabled overlay.
            f.Services.Tutorial = true;
            button.ToCheckMissionOnStart();
            Assert.False(button.dailyMissionBtn!.Interactable);
            Assert.True(button.dailyMissionDisableObj!.ActiveSelf);
            PersistentDataManager.SetSaveGameFtue("ImminentThreat", true);
            // The button does not watch the record; it has to be asked again after the step is
            // saved.
            button.ToCheckMissionOnStart();
            Assert.True(button.dailyMissionBtn.Interactable);
            Assert.False(button.dailyMissionDisableObj.ActiveSelf);
        }
        finally
        {
            Cleanup();
        }
    }

    /// <summary>
    /// Passing null returns before Init, which leaves no mission manager at all. Otherwise the
    /// state goes into both the save data and the timer so that they agree, and the running flag is
    /// cleared so that the chosen state stands still.
    /// </summary>
    private static void DailyMission(TimerState? state)
    {
        if (state is not { } s) return;
        DailyMissionManager.Init();
        var daily = DailyMissionManager.Instance!;
        daily.IsTimerRunning = false;
        daily.m_saveDta = new DailyMissionSaveData { m_currentMissionPK = "DailyMission_1", state = s };
        daily.TimeMgr = new TimeManager { TimerState = s };
    }

    /// <summary>
    /// The three reasons in turn: the player has not unlocked the feature, there is no mission, or
    /// the mission is still to come. Only the last one marks the exclamation as seen.
    /// </summary>
    [Theory]
    [InlineData(false, null, "DailyMissionn_Unlock_player_Level", false)]
    [InlineData(true, null, "No_Daily_Mission", false)]
    [InlineData(true, TimerState.UPCOMING, "Key_UpComing_DailyMission", true)]
    public void MissionButtonTap_ExplainsWhyNothingIsPlayable(bool unlocked, TimerState? state, string key, bool marksSeen)
    {
        using var f = new MenuFixture();
        try
        {
            f.Record.IsDailyMissionUnlock = unlocked;
            f.Record.IsExclainationDone = false;
            ThreatTutorialDone(f);
            DailyMission(state);
            var button = Home(f).DailyMission!;
            button.ToCheckMissionOnStart();
            // The button stays tappable although nothing can be played, because the tap is what
            // brings up the explanation.
            Assert.True(button.dailyMissionBtn!.Interactable);
            f.Ui.Click(button.dailyMissionBtn.GameObject);
            f.RunSeconds(0.3f);
            var notice = f.Popup<D_Panel_DailyMissionPopUp>(D_Panel_DailyMissionPopUp.TemplateName);
            Assert.Equal(LocalizationPlatform.GetTranslatedText("Label_Caution"), notice.m_title!.Text);
            var text = LocalizationPlatform.GetTranslatedText(key);
            // The translated text may hold a placeholder that the notice has filled in, so it is
            // compared up to the first brace, or whole if there is none.
            var brace = text.IndexOf('{', StringComparison.Ordinal);
            Assert.StartsWith(brace >= 0 ? text[..brace] : text, notice.m_bodyMessage!.Text, StringComparison.Ordinal);
            Assert.DoesNotContain("{0}", notice.m_bodyMessage.Text, StringComparison.Ordinal);
            // The notice for a locked feature must name the level that unlocks it, formatted
            // without regard to the machine's culture.
            if (!unlocked) Assert.Contains(QVGameVariable.Instance.DailyMissionUnlockLevel.ToString(System.Globalization.CultureInfo.InvariantCulture), notice.m_bodyMessage.Text, StringComparison.Ordinal);
            Assert.Equal(marksSeen, f.Record.IsExclainationDone);
            f.Ui.Click(notice.m_ConfirmButton!.GameObject);
            f.RunSeconds(0.3f);
            Assert.Empty(f.Popups);
        }
        finally
        {
            Cleanup();
        }
    }

    [Fact]
    public void MissionButtonTap_WhenPlayableWithADamagedDrone_OpensTheRepairInstead()
    {
        using var f = new MenuFixture();
        try
        {
            f.Record.IsDailyMissionUnlock = true;
            ThreatTutorialDone(f);
            DailyMission(TimerState.START);
            // The repair feature must be switched on and a repair must be due; with both set, the
            // tap leads to the repair popup and not to the mission.
            QVGameVariable.Instance.EnableRodezRepairFeature = true;
            f.Services.RepairDue = true;
            var button = Home(f).DailyMission!;
            button.ToCheckMissionOnStart();
            f.Ui.Click(button.dailyMissionBtn!.GameObject);
            f.RunSeconds(0.3f);
            Assert.Equal([DailyMissionObj.RepairTemplate], f.Popups);
            // The request handed to the repair popup says that it came from the daily mission and
            // offers no way to continue.
            Assert.True(f.Services.Screen.TakeRodezRepair() is { FromDailyMission: true, EnableContinue: false });
            // Being sent to the repair still counts as having seen the mission, so the mark is
            // set.
            Assert.True(f.Record.IsExclainationDone);
        }
        finally
        {
            Cleanup();
        }
    }

    /// <summary>
    /// Red means there is no mission or no timer, green a mission that can be played, and red with
    /// green, which is yellow, one still to come. The exclamation mark appears just for the
    /// playable one. A null text means the countdown itself is expected.
    /// </summary>
    [Theory]
    [InlineData(null, DailyMissionObj.NoMissionText, 1f, 0f, false)]
    [InlineData(TimerState.NONE, DailyMissionObj.NoTimerText, 1f, 0f, false)]
    [InlineData(TimerState.START, null, 0f, 1f, true)]
    [InlineData(TimerState.UPCOMING, null, 1f, 1f, false)]
    public void MissionButtonRefresh_ColoursTheCountdownByTheTimersState(TimerState? state, string? text, float red, float green, bool exclamation)
    {
        using var f = new MenuFixture();
        try
        {
            f.Record.IsDailyMissionUnlock = true;
            f.Record.IsExclainationDone = false;
            ThreatTutorialDone(f);
            DailyMission(state);
            var button = Home(f).DailyMission!;
            button.ToCheckMissionOnStart();
            button.UpdateDailyMission();
            // The manager is read only when no fixed text is given, which matters because the
            // first case has no manager. The other states compare with the timer's own string.
            Assert.Equal(text ?? DailyMissionManager.Instance!.TimeMgr!.ResetsInSecondsString, button.m_dailyMissionTimerText!.Text);
            Assert.Equal(new Color(red, green, 0, 1), button.m_dailyMissionTimerText.Color);
            Assert.Equal(exclamation, button.exclaminationObj!.ActiveSelf);
            // The feature is unlocked in all four cases, so the calendar picture shows and the
            // lock does not, whatever the timer says.
            Assert.True(button.calendraSpriteObj!.ActiveSelf);
            Assert.False(button.lockSpriteObj!.ActiveSelf);
        }
        finally
        {
            Cleanup();
        }
    }

    [Fact]
    public void MissionButton_IsOffWhileTheRemoteSwitchIsOff()
    {
        using var f = new MenuFixture();
        // Turning off the remote switch is enough to disable the button; no mission or tutorial
        // state is needed for it.
        QVGameVariable.Instance.isDailyMissionEnable = false;
        var button = Home(f).DailyMission!;
        button.ToCheckMissionOnStart();
        Assert.False(button.dailyMissionBtn!.Interactable);
        Assert.True(button.dailyMissionDisableObj!.ActiveSelf);
    }

    [Fact]
    public void EnergyPopup_ShowsAndFollowsTheEnergy_AndWithoutANoActionCancelOnlyCloses()
    {
        using var f = new MenuFixture(menuCanvas: false);
        var yes = 0;
        // The fourth argument is the action for cancel. It is null here, so cancelling must close
        // the popup without failing and without running the confirm action.
        D_Panel_EnergyExaustPopup.SetPopUpInformation("Energy_Exhausted_Heading", "Energy_Exhausted_info", () => yes++, null, "", "", false);
        f.Open(D_Panel_EnergyExaustPopup.TemplateName);
        var popup = f.Popup<D_Panel_EnergyExaustPopup>(D_Panel_EnergyExaustPopup.TemplateName);
        Assert.Equal(LocalizationPlatform.GetTranslatedText("Energy_Exhausted_Heading"), popup.m_tilte!.Text);
        // The popup follows the energy message for both modes. Amounts are padded to two digits,
        // so 3 of 20 reads 03 / 20, while 120 keeps its three.
        MessageManagerScript.PlayerEnergyChange(EnegyModeType.DefaultMode, 3, 20);
        Assert.Equal("03 / 20", popup.m_energyInfo!.Text);
        MessageManagerScript.PlayerEnergyChange(EnegyModeType.PVP, 12, 120);
        Assert.Equal("12 / 120", popup.m_energyInfo.Text);

        f.Ui.Click(popup.m_CancelButton!.GameObject);
        f.Host.RunFrame();
        Assert.Equal(0, yes);
        Assert.Empty(f.Popups);
        // The closed popup no longer listens.
        MessageManagerScript.PlayerEnergyChange(EnegyModeType.DefaultMode, 5, 20);
        // The label object can still be read after closing, and it keeps the old text, which shows
        // that the popup has let go of the static message.
        Assert.Equal("12 / 120", popup.m_energyInfo.Text);

        // Opened a second time without setting the information again: the confirm action from the
        // first call is still held and runs.
        f.Open(D_Panel_EnergyExaustPopup.TemplateName);
        f.Ui.Click(f.Popup<D_Panel_EnergyExaustPopup>(D_Panel_EnergyExaustPopup.TemplateName).m_ConfirmButton!.GameObject);
        Assert.Equal(1, yes);
    }

    [Fact]
    public void DailyMissionNotice_ShowsTheBodyAsPassed_AndTheBackKeyConfirmsWhenAsked()
    {
        using var f = new MenuFixture(menuCanvas: false);
        var ok = 0;
        // The title is a translation key but the body is shown exactly as passed. The text of a
        // known key with a placeholder proves it: it is neither translated nor formatted.
        D_Panel_DailyMissionPopUp.SetPopUpInformation("Label_Caution", "Label_Caution {0}", () => ok++, true, null, "Label_Play");
        f.Open(D_Panel_DailyMissionPopUp.TemplateName);
        var notice = f.Popup<D_Panel_DailyMissionPopUp>(D_Panel_DailyMissionPopUp.TemplateName);
        Assert.Equal("Label_Caution {0}", notice.m_bodyMessage!.Text);
        Assert.Equal(LocalizationPlatform.GetTranslatedText("Label_Play"), notice.m_okResponseButton!.Text);
        // The flag passed as true switches off the general back handling while the notice is open,
        // and closing must switch it on again.
        Assert.False(Velkaris.Game.Ui.Framework.BackButtonHandler.BackButtonEnabled);
        // The back key still reaches the notice and acts as its OK button, so the action runs once
        // and the notice closes.
        f.Back();
        f.Host.RunFrame();
        Assert.Equal(1, ok);
        Assert.True(Velkaris.Game.Ui.Framework.BackButtonHandler.BackButtonEnabled);
        Assert.Empty(f.Popups);
    }
}
