/*
 * Follows menu popups through their whole life: what opens them, what they show, which callbacks
 * or events their buttons and the back key raise, and what is paid or saved afterwards. Tests that
 * need a prepared record or startup state pass menuCanvas: false, and those about the canvas's own
 * checks then add CanvasMenuMain themselves. Many popups take their content from static fields, so
 * that content is set before the popup opens. Time advances only through the fixture's frames and
 * seconds, which is why the waits are matched to the popups' timers.
 */
using Velkaris.Game.Menus.Achievements;
using Velkaris.Game.Menus.Campaigns;
using Velkaris.Game.Menus.Event_Info;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Menus.Rewards;
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Energy;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Store.Rewards;
using Velkaris.Game.Store.Store_Front;

namespace Velkaris.Game.Tests.Menus;

public sealed class PopupFlowTests
{
    [Fact]
    public void GoToStore_WritesTheShortfallIntoItsHiddenLabel_AndConfirmRunsNoThenYesThenOpensTheGoldTab()
    {
        using var f = new MenuFixture();
        // Leaves 320 premium in the wallet, so a price of 500 gives the shortfall of 180 expected
        // in the label below.
        PersistentDataManager.ClearCurrency("Premium", 320);
        // Starts on another tab, so that finding GOLD at the end proves that the confirm button
        // changed it.
        D_Panel_Store.ActiveTabString = eTabPanel.COIN;
        var calls = new List<string>();
        D_Panel_UpgradePopUp.CreateGoToStore((int)CurrencyManagerScript.CurrencyType.Premium, 500, () => calls.Add("yes"), () => calls.Add("no"));
        f.Host.RunFrame();
        var popup = f.Popup<D_Panel_UpgradePopUp>(D_Panel_UpgradePopUp.TemplateName);
        Assert.Equal("180", popup.m_Value!.Text);
        Assert.False(popup.m_Value.GameObject.ActiveSelf);
        Assert.True(popup.m_priceContainer!.ActiveSelf);
        f.Ui.Click(popup.m_ConfirmButton!.GameObject);
        f.Screens.Settle();
        // The list is compared in order: confirming runs the "no" callback first and "yes" after
        // it, so a "no" handler must not assume that the player declined.
        Assert.Equal(["no", "yes"], calls);
        Assert.Equal(eTabPanel.GOLD, D_Panel_Store.ActiveTabString);
        Assert.Equal(D_Panel_Store.ScreenName, f.Screens.Active);
    }

    [Fact]
    public void GoToStore_BackRunsOnlyNo_AndTheModeVariantHasNoCancelAndOpensNothing()
    {
        using var f = new MenuFixture();
        // One list serves both halves of the test. Back adds "no"; confirming the mode variant
        // then adds "no" and "yes", which gives the three entries checked at the end.
        var calls = new List<string>();
        D_Panel_UpgradePopUp.CreateGoToStore((int)CurrencyManagerScript.CurrencyType.Standard, 10, () => calls.Add("yes"), () => calls.Add("no"));
        f.Host.RunFrame();
        f.Back();
        Assert.Equal(["no"], calls);
        Assert.Empty(f.Popups);

        D_Panel_UpgradePopUp.ChangeGameMode((int)CurrencyManagerScript.CurrencyType.Necros, 10, () => calls.Add("yes"), () => calls.Add("no"));
        f.Host.RunFrame();
        var popup = f.Popup<D_Panel_UpgradePopUp>(D_Panel_UpgradePopUp.TemplateName);
        Assert.False(popup.m_cancelBtnObj!.ActiveSelf);
        f.Ui.Click(popup.m_ConfirmButton!.GameObject);
        f.Screens.Settle();
        Assert.Equal(["no", "no", "yes"], calls);
        Assert.Equal(CanvasMenuMain.HomeScreenName, f.Screens.Active);
    }

    // "The challenge campaign is now open!" was told to a player who had already played a challenge.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ChallengeCampaignNotice_AtRankTwo_OnlyForAPlayerWhoHasNotPlayedAChallenge(bool played, bool told)
    {
        using var f = new MenuFixture(menuCanvas: false);
        // One point above the threshold of the rank at index 2 puts the player just inside that
        // rank.
        PersistentDataManager.AdjustExperiencePoints(StaticDataFinder.GetAllRanks()[2].lowerThreshold + 1);
        Assert.Equal(2, PersistentDataManager.GetPlayerRank());
        if (played)
        {
            // Uses the record's entry for the challenge when there is one and adds a new one
            // otherwise, so the mission is not listed twice. A single attempt is enough to count
            // as having played.
            var entry = f.Record.missionData.Find(m => m.pk == "Challenge_T1_C1") ?? new Velkaris.Game.Player.Records.PlayerMissionData("Challenge_T1_C1");
            if (!f.Record.missionData.Contains(entry)) f.Record.missionData.Add(entry);
            entry.attempts = 1;
        }
        f.Screens.Go(CanvasMenuMain.HomeScreenName);
        // The canvas comes last, because its startup checks read the rank, the mission entry and
        // the active screen prepared above.
        _ = new GameObject("Canvas").AddComponent<CanvasMenuMain>();
        f.RunSeconds(2);

        Assert.Equal(told ? [D_Panel_ModeUnlockPopUp.TemplateName] : [], f.Popups);
        // The step is marked as finished in both rows, so a player who was not shown the notice is
        // not left with it still owed.
        Assert.True(PersistentDataManager.IsGameFtueFinish("ZombieUnlock"));
    }

    [Fact]
    public void RankUpOwed_OpensOnceNoPopupShows_AndPaysItsRewardsOnce()
    {
        using var f = new MenuFixture(menuCanvas: false);
        // This preference marks a rank-up as owed; the canvas has to find it when it starts.
        PlayerPrefs.SetInt(CanvasMenuMain.GiveLevelUpRewardKey, 1);
        PersistentDataManager.AdjustExperiencePoints(StaticDataFinder.GetAllRanks()[1].lowerThreshold + 1);
        var rank = PersistentDataManager.GetCurrentRankData()!;
        Assert.NotEmpty(rank.rankRewards!.RewardItemList);
        // An unrelated popup is open before the canvas starts. The rank-up has to hold back for
        // the full two seconds and may open only after this one is closed.
        f.Open("SimpleOkPopup_UGUI");
        f.Screens.Go(CanvasMenuMain.HomeScreenName);
        var canvas = new GameObject("Canvas").AddComponent<CanvasMenuMain>();
        f.RunSeconds(2);
        Assert.Equal(["SimpleOkPopup_UGUI"], f.Popups);
        f.Screens.Close(null);
        f.RunSeconds(0.6f);
        Assert.Equal([D_Panel_RankUP.TemplateName], f.Popups);
        // The fallback of 1 makes a missing key fail: the canvas has to have stored 0 by the time
        // the popup opens, or the same rank-up could be given again.
        Assert.Equal(0, PlayerPrefs.GetInt(CanvasMenuMain.GiveLevelUpRewardKey, 1));
        // Taken while the popup is open and not yet confirmed, so the difference below is what the
        // confirm paid. Standard and premium are added together, since the rank may pay both.
        var before = PersistentDataManager.GetCurrencyOwned("Standard") + PersistentDataManager.GetCurrencyOwned("Premium");
        var popup = f.Popup<D_Panel_RankUP>(D_Panel_RankUP.TemplateName);
        // The confirm button appears only after the popup's opening sequence; it is hidden here
        // and visible 4.6 seconds later, so a click before that would not work.
        Assert.False(popup.m_ConfirmButton!.GameObject.ActiveSelf);
        f.RunSeconds(4.6f);
        Assert.True(popup.m_ConfirmButton.GameObject.ActiveSelf);
        f.Ui.Click(popup.m_ConfirmButton.GameObject);
        f.Host.RunFrames(3);
        var paid = PersistentDataManager.GetCurrencyOwned("Standard") + PersistentDataManager.GetCurrencyOwned("Premium") - before;
        Assert.Equal(rank.StandardReward + rank.PremiumReward, paid);
        Assert.Empty(f.Popups);
        // Exactly two entries are expected, in this order, so a second payment would show up as
        // extra lines. The standard amount is logged times currencyMultiplier, the premium amount
        // as it is.
        Assert.Equal([$"level up {rank.levelAsInt} 0 {rank.StandardReward * CurrencyManagerScript.currencyMultiplier}", $"level up {rank.levelAsInt} 1 {rank.PremiumReward}"],
            f.Menu.Calls.Where(c => c.StartsWith("level up", StringComparison.Ordinal)));
        EngineObject.Destroy(canvas.GameObject);
    }

    [Fact]
    public void RankUp_ShowsAnEnergyRefill_AsTheUnitsItPays()
    {
        // Rank 3's reward holds one full refill: the popup said "1" while the energy went 8 to 18.
        using var f = new MenuFixture(menuCanvas: false);
        PlayerEnergyController.Init();
        f.Host.RunFrames(2);
        var pool = PlayerEnergyController.Instance!.GetEnergyData()!;
        pool.m_energyInfo!.m_CurrentEnergylevel = 8;
        pool.m_energyInfo.m_LastFillTime = double.MaxValue;
        PersistentDataManager.AdjustExperiencePoints(StaticDataFinder.GetAllRanks()[2].lowerThreshold + 1);
        Assert.Contains(PersistentDataManager.GetCurrentRankData()!.rankRewards!.RewardItemList, i => i is EnergyRewardItem);
        var popup = f.Open(D_Panel_RankUP.TemplateName)!.GetComponent<D_Panel_RankUP>()!;
        f.RunSeconds(4.7f);
        // Single throws unless exactly one cell holds an energy reward, so the number read next
        // cannot come from another reward.
        var cell = popup.GameObject.GetComponentsInChildren<BaseRewardItem>().Single(c => c.m_Item is EnergyRewardItem);
        var shown = int.Parse(ShownValue(cell), System.Globalization.CultureInfo.InvariantCulture);
        // Read after the wait and directly before the click, so the difference is what the confirm
        // paid. With energy going from 8 to 18, the cell has to show 10.
        var before = pool.m_energyInfo.m_CurrentEnergylevel;
        f.Ui.Click(popup.m_ConfirmButton!.GameObject);
        f.Host.RunFrames(3);
        Assert.Equal(pool.m_energyInfo.m_CurrentEnergylevel - before, shown);
        Assert.Equal(pool.MaxEnergylevel, shown);
        // The test created this controller itself, so it destroys it and runs a frame to let the
        // destruction take effect.
        EngineObject.Destroy(PlayerEnergyController.Instance!.GameObject);
        f.Host.RunFrame();
    }

    /// <summary>
    /// Returns the number a player sees, whichever way the cell draws it. Rich text wins when it
    /// has content and loses its tags, so "&lt;b&gt;10&lt;/b&gt;" gives "10"; otherwise the plain
    /// label is used, and after that the cell's currency data.
    /// </summary>
    private static string ShownValue(BaseRewardItem cell) =>
        cell.Value is { } rich && rich.Text.Length > 0 ? System.Text.RegularExpressions.Regex.Replace(rich.Text, "<[^>]*>", "").Trim()
        : cell.m_value?.Text ?? (cell as RewardItemData)?.currencyData?.ToString() ?? "";

    [Fact]
    public void RankUp_DestroyedBeforeConfirm_StillPaysOnce()
    {
        using var f = new MenuFixture(menuCanvas: false);
        PersistentDataManager.AdjustExperiencePoints(StaticDataFinder.GetAllRanks()[1].lowerThreshold + 1);
        var rank = PersistentDataManager.GetCurrentRankData()!;
        var before = PersistentDataManager.GetCurrencyOwned("Standard");
        var popup = f.Open(D_Panel_RankUP.TemplateName)!;
        f.Host.RunFrame();
        // Destroys the popup without a confirm, so the payment has to come from its teardown. The
        // exact sum after two frames catches a lost reward as well as a double one.
        EngineObject.Destroy(popup);
        f.Host.RunFrames(2);
        Assert.Equal(before + rank.StandardReward, PersistentDataManager.GetCurrencyOwned("Standard"));
    }

    [Fact]
    public void StoryGifts_SkipEmptyKeys_AndAreSavedAtOnce()
    {
        using var f = new MenuFixture(menuCanvas: false);
        var airStrikes = PersistentDataManager.GetNumGifts("AirStrike");
        D_Panel_StoryPost.GivingAfterMissionReward(["AirStrike", "", "SOLCannon"], null);
        f.Host.RunFrame();
        Assert.Equal(airStrikes + 1, PersistentDataManager.GetNumGifts("AirStrike"));
        Assert.Equal(["AirStrike", "SOLCannon"], D_Panel_SimpleOk.Rewards);
        Assert.Equal(["SimpleOkRewardPopup_UGUI"], f.Popups);
        // Reads the stored text directly instead of asking the manager, so a gift that was only
        // added in memory would not pass.
        var saved = PlayerPrefs.GetString("player_data_menu-test");
        Assert.Contains("SOLCannon", saved, StringComparison.Ordinal);
    }

    [Fact]
    public void StoryPost_ForAMissionOpeningTwo_ShowsTheBonusUnlockFirstThenTheFirst()
    {
        using var f = new MenuFixture(menuCanvas: false);
        var mission = StaticDataFinder.GetMission("Small_Town_04")!;
        PersistentDataManager.SetCurrentMission("Small_Town_04");
        // Marks the mission's event as just completed, the state in which a story post announces
        // unlocks; without it the post removes itself, as a later test shows.
        PersistentDataManager.SetMissionEventCompleted(mission, true, false);
        Assert.True(PersistentDataManager.CheckMissionEventJustCompleted(mission));
        var shown = new List<string>();
        var selected = new List<string>();
        // Subscribed before the panel exits, so that the first notice is caught. Only the first
        // key of each event is kept.
        MessageManagerScript.NextMissionSelectedList += keys => selected.Add(keys[0]);
        var post = new GameObject("StoryPost").AddComponent<D_Panel_StoryPost>();
        post.ExitPanel([]);
        f.Host.RunFrame();
        shown.Add(D_Panel_MissionUnlockPopUp.missionStaticData!.pk!);
        Assert.Equal([D_Panel_MissionUnlockPopUp.TemplateName], f.Popups);
        // One notice takes less than 3.4 seconds from opening to closing, so after this wait the
        // second mission is showing, and after the next one both have been reported as selected.
        f.RunSeconds(3.4f);
        // The "-" turns a missing mission into a readable mismatch in the list comparison instead
        // of a null reference error.
        shown.Add(D_Panel_MissionUnlockPopUp.missionStaticData?.pk ?? "-");
        f.RunSeconds(3.4f);
        Assert.Equal(["Challenge_T1_C1", "Small_Town_06"], shown);
        Assert.Equal(["Challenge_T1_C1", "Small_Town_06"], selected);
        Assert.False(PersistentDataManager.CheckMissionEventJustCompleted(mission));
        // The first unlocked mission is reported as selected; no unlock event on this road.
        Assert.Equal(["Select_Mission Small_Town_06"],
            f.Menu.Calls.Where(static c => c.StartsWith("Select_Mission", StringComparison.Ordinal) || c.StartsWith("Mission_Unlocked", StringComparison.Ordinal)));
    }

    // A popup opened over the unlock (the first login's name entry) hides it; shown again, it opened and closed as
    // before instead of waiting on a stopped animation while its backdrop took every press.
    [Fact]
    public void MissionUnlock_HiddenUnderAnotherPopup_OpensItsLockAndClosesOnceShownAgain()
    {
        using var f = new MenuFixture(menuCanvas: false);
        var selected = new List<string>();
        MessageManagerScript.NextMissionSelectedList += keys => selected.Add(keys[0]);
        D_Panel_MissionUnlockPopUp.SetPopUpInformation(StaticDataFinder.GetMission("Small_Town_02"));
        var manager = F_PanelManager.Self<F_PanelManager>()!;
        manager.ActivatePopUp([D_Panel_MissionUnlockPopUp.TemplateName]);
        f.Host.RunFrame();
        var unlock = f.Popup<D_Panel_MissionUnlockPopUp>(D_Panel_MissionUnlockPopUp.TemplateName);
        manager.ActivatePopUp(["SimpleOkPopup_UGUI"]);
        // Longer than the whole notice takes when it is visible. It is still listed afterwards, so
        // its time does not run out while it is covered.
        f.RunSeconds(5);
        Assert.Equal([D_Panel_MissionUnlockPopUp.TemplateName, "SimpleOkPopup_UGUI"], f.Popups);

        manager.DeactivatePopUp(["SimpleOkPopup_UGUI"]);
        // The notice works in two stages, first opening the lock and then holding the result. Each
        // wait adds 0.2 seconds, so that the stage is certainly over when it is checked.
        f.RunSeconds(D_Panel_MissionUnlockPopUp.LockSeconds + 0.2f);
        Assert.False(unlock.lockSprite!.ActiveSelf);
        f.RunSeconds(D_Panel_MissionUnlockPopUp.HoldSeconds + 0.2f);
        Assert.Empty(f.Popups);
        Assert.Equal(["Small_Town_02"], selected);
    }

    [Fact]
    public void StoryPost_ForAMissionWhoseEventIsNotJustCompleted_RemovesItself()
    {
        using var f = new MenuFixture(menuCanvas: false);
        PersistentDataManager.SetCurrentMission("Small_Town_02");
        var post = new GameObject("StoryPost").AddComponent<D_Panel_StoryPost>();
        f.Host.RunFrame();
        // The post gives itself up at the start when there is nothing to announce, yet the current
        // mission is still reported as selected, as the last assert shows.
        Assert.True(post.DestroyedFromStart);
        Assert.Empty(f.Popups);
        Assert.Contains("Select_Mission Small_Town_02", f.Menu.Calls);
    }

    /// <summary>
    /// Both ways out lead to the same place, so back is no way to decline here: it closes the popup
    /// and opens the challenge screen just as the confirm button does.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ModeUnlock_LeadsToTheChallengeCampaign_ByConfirmOrBack(bool confirm)
    {
        using var f = new MenuFixture();
        f.Open(D_Panel_ModeUnlockPopUp.TemplateName);
        f.Host.RunFrame();
        if (confirm) f.Ui.Click(f.Popup<D_Panel_ModeUnlockPopUp>(D_Panel_ModeUnlockPopUp.TemplateName).m_ConfirmButton!.GameObject);
        else f.Back();
        f.Screens.Settle();
        Assert.Empty(f.Popups);
        Assert.Equal(CanvasMenuMain.ChallengeScreenName, f.Screens.Active);
        Assert.True(BackButtonHandler.BackButtonEnabled);
    }

    [Fact]
    public void LiveEventInfo_LevelVariantHidesConfirm_BackClosesOnlyWithBackInput_AndNeverRunsOk()
    {
        using var f = new MenuFixture();
        // Counts the runs of the callback across both variants: it has to stay 0 through the back
        // presses on the level variant and reach 1 with the login variant's confirm.
        var ok = 0;
        D_Panel_LiveEventInfoPopup.SetUnlockLableInformation("LE_Info_Title_Label", "7", () => ok++, false);
        f.Open(D_Panel_LiveEventInfoPopup.TemplateName);
        f.Host.RunFrame();
        var popup = f.Popup<D_Panel_LiveEventInfoPopup>(D_Panel_LiveEventInfoPopup.TemplateName);
        Assert.False(popup.m_ConfirmButton!.GameObject.ActiveSelf);
        Assert.Equal("Live events open at rank 7.", popup.m_UnlockLabel!.Text);
        // The first back press is ignored and the popup stays; once the static backInput is set,
        // the same press closes it.
        f.Back();
        Assert.Single(f.Popups);
        D_Panel_LiveEventInfoPopup.backInput = true;
        f.Back();
        Assert.Empty(f.Popups);
        Assert.Equal(0, ok);

        D_Panel_LiveEventInfoPopup.SetLoginInformation("LE_Info_Title_Label", () => ok++, false);
        f.Open(D_Panel_LiveEventInfoPopup.TemplateName);
        f.Host.RunFrame();
        f.Ui.Click(f.Popup<D_Panel_LiveEventInfoPopup>(D_Panel_LiveEventInfoPopup.TemplateName).m_ConfirmButton!.GameObject);
        Assert.Equal(1, ok);
        Assert.True(BackButtonHandler.BackButtonEnabled);
    }

    [Theory]
    [InlineData("confirm")]
    [InlineData("cancel")]
    public void ChallengeSkip_ShowsPriceAndWallet_AndEachButtonSendsItsOwnEventWithTheChallenge_WithoutSpending(string button)
    {
        using var f = new MenuFixture();
        // Leaves 3 premium against a cost of 25. The confirm event is expected all the same, so
        // the popup neither checks the balance nor spends; that falls to whoever handles the
        // event.
        PersistentDataManager.ClearCurrency("Premium", 3);
        var challenge = new MissionChallangeReward { SkipCost = new PurchaseCost(CurrencyManagerScript.CurrencyType.Premium, 25) };
        var events = new List<(string, MissionChallangeReward)>();
        // Both events feed one list together with their name, so a button that raised the wrong
        // event, or both, would fail the comparison.
        MessageManagerScript.ConfirmChallengeSkip += c => events.Add(("confirm", c));
        MessageManagerScript.CancelChallengeSkip += c => events.Add(("cancel", c));
        new MenuCampaignPopups().ShowChallengeSkip(challenge);
        f.Host.RunFrame();
        var popup = f.Popup<D_Panel_ChallengeSkipPopUp>(D_Panel_ChallengeSkipPopUp.TemplateName);
        Assert.Equal(25, popup.cost);
        Assert.EndsWith(" 3", ((CostLabel)popup.PrimaryWallet!).GameObject.GetComponent<RichText>()!.Text, StringComparison.Ordinal);
        f.Ui.Click((button == "confirm" ? popup.m_ConfirmButton : popup.m_CancelButton)!.GameObject);
        Assert.Equal([(button, challenge)], events);
        Assert.DoesNotContain(D_Panel_ChallengeSkipPopUp.TemplateName, f.Popups);
        Assert.Equal(3, PersistentDataManager.GetCurrencyOwned("Premium"));
    }

    [Fact]
    public void DailyMissionCheck_EndingWithoutItsPopup_LetsALaterCheckRun()
    {
        using var f = new MenuFixture();
        var canvas = f.Canvas!;
        // A required level of 99 is out of the player's reach, so the check ends without a popup.
        // It has to clear _isshownDailyMission on that path too, or the second check, with the
        // level at 0, would be blocked.
        QVGameVariable_Level(99);
        canvas.ShowDailyMissionPopup();
        f.RunSeconds(1.2f);
        Assert.False(canvas._isshownDailyMission);
        Assert.Empty(f.Popups);
        QVGameVariable_Level(0);
        canvas.ShowDailyMissionPopup();
        f.RunSeconds(1.2f);
        Assert.Equal(["DailyMissionAvailable_UGUI"], f.Popups);
        Assert.True(f.Record.IsDailyMissionUnlock);
    }

    [Fact]
    public void SaveBeforeAMission_AsksNoAnswerOfAFailingServer_AndNeverThrows()
    {
        using var f = new MenuFixture(menuCanvas: false);
        var keys = Velkaris.Game.Boot.PluginKeyMaster.Instance;
        var online = keys.OnlineMode;
        keys.OnlineMode = true;
        try
        {
            var routine = CanvasMenuMain.SaveGame();
            // Steps the routine by hand to its end without running frames, so whatever it yields
            // is not waited for. An exception inside the routine would come out of MoveNext and
            // fail the test.
            while (routine.MoveNext())
            {
            }
        }
        finally
        {
            keys.OnlineMode = online;
        }
        // The save is sent without callbacks: a failed server save writes no line of the menu's own.
        Assert.False(f.Screens.Log.Contains("Saving the game on the server failed"));
    }

    /// <summary>
    /// Writes to the shared instance, so the level holds until the next call; set it before
    /// ShowDailyMissionPopup.
    /// </summary>
    private static void QVGameVariable_Level(int level) => Velkaris.Game.Static_Data.Remote.QVGameVariable.Instance.DailyMissionUnlockLevel = level;

    [Fact]
    public void TheLockedSlotPopup_SaysHowTheSlotOpens_AndOkClosesIt()
    {
        // A locked slot used to open the framework's placeholder popup named "SlotUpgradePopUP_UGUI".
        using var f = new MenuFixture(moreTemplates: Velkaris.Game.Hangar.HangarTemplates.RegisterAll);
        f.Open(Velkaris.Game.Hangar.ScreenTemplateNamesHangar.SlotUpgrade);
        f.Screens.Settle();
        var popup = f.Popup<Velkaris.Game.Hangar.Weapon_Selection.SlotUpgradePopup>(Velkaris.Game.Hangar.ScreenTemplateNamesHangar.SlotUpgrade);
        Assert.Equal(Velkaris.Game.Static_Data.Localization.LocalizationPlatform.GetTranslatedText(Velkaris.Game.Hangar.Weapon_Selection.SlotUpgradePopup.BodyKey), popup.m_body!.Text);
        Assert.DoesNotContain("SlotUpgradePopUP", popup.m_title!.Text, StringComparison.Ordinal);
        f.Ui.Click(popup.m_okButton!.GameObject);
        f.Screens.Settle();
        Assert.Empty(f.Popups);
    }
}
