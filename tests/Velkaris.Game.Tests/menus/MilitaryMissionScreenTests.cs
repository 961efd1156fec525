/*
 * Drives the military campaign map through a host whose callback prepares the player's record
 * before the map is opened with t.Go. A mission can be selected by the saved id on opening, by
 * tapping a node, by the static NextMissionSelected message or by a direct NodeSelection call.
 * Results are read from the nodes, the info and challenge panels, the saved mode data and the log
 * of calls in t.Links. Missions and message events are static, so whatever the map should see
 * while opening has to be in place before t.Go, and tests that change mission data put it back.
 */
using Velkaris.Game.Menus.Achievements;
using Velkaris.Game.Menus.Campaigns;
using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Ui.Events;
using Xunit;
using static Velkaris.Game.Tests.Menus.CampaignScreenHost;
using Progress = Velkaris.Game.Player.Records.StoryEventData.EStoryProgress;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Tests.Menus;

public sealed class MilitaryMissionScreenTests
{
    private const string Map = MilitaryMissionScreen.ScreenName;

    /// <summary>
    /// Common starting state: the game mode is set before the mode data is fetched, then the saved
    /// selection is written. Only M1 and M2 are unlocked here, so on the map M3 and the advanced
    /// training show as locked unless a test changes that.
    /// </summary>
    private static void Military(PlayerData record, string selected)
    {
        PersistentDataManager._gameMode = GameMode.VK_StoryMode;
        PersistentDataManager.GetModeData()!.CurrentSelectedMissionID = selected;
        SetStatus("Military_T1_M1", Progress.Unlocked);
        SetStatus("Military_T1_M2", Progress.Unlocked);
    }

    /// <summary>
    /// Looked up again on each use, so it follows the map after it has been left and reopened. A
    /// missing map fails with a clear message instead of a null reference.
    /// </summary>
    private static MilitaryMissionScreen Screen => MilitaryMissionScreen.Instance ?? throw new InvalidOperationException("no map");

    /// <summary>
    /// Nodes of one page in display order. With the shipped tiers, page 0 holds the advanced
    /// training at index 0, so M1, M2 and M3 are at indexes 1, 2 and 3.
    /// </summary>
    private static List<VKMissionNode> Nodes(int page) => Screen.m_CampaignObjList![page].GetComponent<MilitaryMissionCampaign>()!.missionNodeList!;

    [Fact]
    public void Opening_BuildsAPagePerTier_AndSelectsTheSavedMission()
    {
        using var t = new CampaignScreenHost(r => Military(r, "Military_T1_M2"));
        var announced = new List<string?>();
        // Subscribed before the map opens, because the saved mission is announced during opening
        // and would otherwise be missed.
        MessageManagerScript.NewSelectedMissionEventList += m => announced.Add(m.pk);
        t.Go(Map);

        Assert.Equal(Map, t.Active);
        // The three missions share Tier_1, so they make a single page, and TierCount below is 1 to
        // match.
        Assert.Single(Screen.m_CampaignObjList!);
        // The elite training stands first on the first page.
        Assert.Equal(["TutorialAdvanced", "Military_T1_M1", "Military_T1_M2", "Military_T1_M3"], Nodes(0).Select(n => n.MissionData!.pk));
        Assert.Same(Nodes(0)[2], Screen.CurrentNode);
        Assert.True(Nodes(0)[2].SelectedObj!.ActiveSelf);
        Assert.False(Nodes(0)[1].SelectedObj!.ActiveSelf);
        Assert.Equal([false, true, true, false], Nodes(0).Select(n => n.IsMissionUnlock));
        // Exactly one announcement is expected: opening must not first announce some default
        // mission and then the saved one.
        Assert.Equal(["Military_T1_M2"], announced);
        Assert.Equal(MissionInfoScript.Mission.Military_T1_M2, PersistentDataManager.GetCurrentMission());
        Assert.Equal(1, PersistentDataManager.GetModeData()!.TierCount);
        // The info and challenge panels took the announcement.
        var info = Screen.GetComponentInChildren<VKMissionInfo>()!;
        Assert.Equal("Military_T1_M2", info.missionData!.pk);
        Assert.False(info.m_VictoryObj!.ActiveSelf);
        Assert.True(info.m_RewardPanelObj!.ActiveSelf);
        Assert.False(Screen.m_missionPanelCollider!.ActiveSelf);
        // The trail of a node runs to the next node.
        Assert.True(Nodes(0)[1].TrailHandler!.dist > 100);
    }

    /// <summary>
    /// An empty selection is replaced by "Tutorial", while an unknown one is kept as it was saved.
    /// Neither has a node, since the page holds TutorialAdvanced and not Tutorial, so the map opens
    /// with nothing selected.
    /// </summary>
    [Theory]
    [InlineData("", "Tutorial")]
    [InlineData("Bogus_Mission", "Bogus_Mission")]
    // Only a mission name is read: not the mission's number, nor a name with blanks round it.
    [InlineData("2002", "2002")]
    [InlineData(" Military_T1_M2", " Military_T1_M2")]
    public void ASelectionOnNoPage_SelectsNothing_AndAnEmptyOneBecomesTheTutorial(string saved, string after)
    {
        using var t = new CampaignScreenHost(r => Military(r, saved));
        t.Go(Map);

        Assert.Null(Screen.CurrentNode);
        Assert.Null(Screen._currentMission);
        Assert.Equal(after, PersistentDataManager.GetModeData()!.CurrentSelectedMissionID);
        Assert.Null(Screen.GetComponentInChildren<VKMissionInfo>()!.missionData);
        // With no mission to describe, no empty Type, Threat and Rewards captions show.
        Assert.False(Screen.GetComponentInChildren<VKMissionInfo>()!.m_DetailsObj!.ActiveSelf);
        // The page is still built in full; only the selection is missing.
        Assert.Equal(4, Nodes(0).Count);
    }

    [Fact]
    public void TappingANode_SelectsIt_LockedOrNot()
    {
        using var t = new CampaignScreenHost(r => Military(r, "Military_T1_M1"));
        var told = new List<string>();
        var previous = Velkaris.Game.Foundation.Platform.AndroidUtil.DesktopToast;
        // Collects the toasts raised while tapping. The list must still be empty at the end, which
        // shows that tapping a locked node gives no refusal message.
        Velkaris.Game.Foundation.Platform.AndroidUtil.DesktopToast = (message, _) => told.Add(message);
        // The toast hook is static, so the previous one is put back on leaving the test, also
        // after a failed assertion.
        using var restore = new Restore(() => Velkaris.Game.Foundation.Platform.AndroidUtil.DesktopToast = previous);
        t.Go(Map);

        t.Ui.Click(Nodes(0)[2].MissionBtn!.GameObject);
        Assert.Same(Nodes(0)[2], Screen.CurrentNode);
        Assert.Equal("Military_T1_M2", PersistentDataManager.GetModeData()!.CurrentSelectedMissionID);
        Assert.Equal("Military_T1_M2", Screen.GetComponentInChildren<VKMissionInfo>()!.missionData!.pk);
        Assert.Contains("report VK_StoryMode_Select SELECT", t.Links.Calls);
        // A tap saves and announces the mission; the map's own selection, page and tier stay as they were.
        Assert.Equal("Military_T1_M1", Screen._currentMission!.pk);
        Assert.Equal(0, Screen.currentCampaignIndex);

        // A locked node is selected by its tap like any other; its lock takes no press of its own.
        Assert.False(Nodes(0)[3].IsMissionUnlock);
        t.Ui.Click(Nodes(0)[3].MissionBtn!.GameObject);
        Assert.Same(Nodes(0)[3], Screen.CurrentNode);
        Assert.Equal(Nodes(0)[3].MissionData!.pk, PersistentDataManager.GetModeData()!.CurrentSelectedMissionID);
        Assert.Empty(told);
    }

    /// <summary>
    /// Wraps an action as a disposable, so a using declaration can undo a change to static state.
    /// </summary>
    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    [Fact]
    public void BackFromAJustCompletedMission_ClosesItsEvent_OffersTheNext_AndClosingTheOfferSelectsIt()
    {
        using var t = new CampaignScreenHost(r =>
        {
            // The record is put into the state of a mission just finished before the map opens,
            // because closing the event and offering the next mission are part of opening.
            Military(r, "Military_T1_M1");
            PersistentDataManager.SetCurrentMission("Military_T1_M1");
            PersistentDataManager.SetMissionEventCompleted(MissionOf("Military_T1_M1"), true, false);
        });
        t.Go(Map);

        Assert.Equal(Progress.Completed, PersistentDataManager.GetMissionStatusData(MissionOf("Military_T1_M1"))!.status);
        // The log also holds other calls, so it is filtered. Comparing the whole filtered list
        // proves a single offer, for M2 only.
        Assert.Equal(["unlocked Military_T1_M2"], t.Links.Calls.Where(c => c.StartsWith("unlocked", StringComparison.Ordinal)));
        Assert.True(Nodes(0)[2].IsMissionUnlock);
        // A completed mission stays open on the map.
        Assert.True(Nodes(0)[1].IsMissionUnlock);
        Assert.False(Nodes(0)[1].lockObj!.ActiveSelf);
        Assert.Same(Nodes(0)[1], Screen.CurrentNode);

        // Raises the message that follows the closing of the offer. Until then the finished M1
        // stays selected; afterwards both the node and the current mission are M2.
        MessageManagerScript.NextMissionSelected("Military_T1_M2");
        Assert.Same(Nodes(0)[2], Screen.CurrentNode);
        Assert.Equal(MissionInfoScript.Mission.Military_T1_M2, PersistentDataManager.GetCurrentMission());
    }

    [Fact]
    public void AFinishedMissionWhoseSuccessorIsComingSoon_WaitsSaved_AndIsOfferedOnceTheSuccessorArrives()
    {
        using (var t = new CampaignScreenHost(r =>
        {
            // M3 carries IsComminSoon, so finishing it offers nothing. Its key is stored in
            // MilitaryModeLastMissionID instead, to be looked at again when the map is next
            // opened.
            Military(r, "Military_T1_M3");
            PersistentDataManager.SetCurrentMission("Military_T1_M3");
            PersistentDataManager.SetMissionEventCompleted(MissionOf("Military_T1_M3"), true, false);
        }))
        {
            t.Go(Map);
            Assert.Equal("Military_T1_M3", Saved.MilitaryModeLastMissionID);
            Assert.DoesNotContain(t.Links.Calls, c => c.StartsWith("unlocked", StringComparison.Ordinal));
            // Saved at once: a fresh load of the record keeps the wait.
            PersistentDataManager.LoadPlayerData("", "Tester");
            Assert.Equal("Military_T1_M3", Saved.MilitaryModeLastMissionID);

            // A content update turns the stored mission into one that opens the next.
            var waiting = MissionOf("Military_T1_M3");
            waiting.IsComminSoon = false;
            waiting.unlockedMissions.Add(MissionOf("Military_T1_M1"));
            // The log is emptied so that the offer found below can only come from the second
            // opening.
            t.Links.Calls.Clear();
            // The map has to be left first, since the waiting mission is checked on opening.
            t.Go("HomeScreen");
            t.Go(Map);
            Assert.Contains("unlocked Military_T1_M1", t.Links.Calls);
            // Once the offer is made the wait is over, so the stored key is emptied and the same
            // offer is not repeated on the next visit.
            Assert.Equal("", Saved.MilitaryModeLastMissionID);
            // The mission object is shared static data, so the flag and the list of unlocked
            // missions go back to what the other tests expect.
            waiting.IsComminSoon = true;
            waiting.unlockedMissions.Clear();
        }
    }

    [Fact]
    public void TiersWithGaps_SelectionByKeyLandsOnThePageThatShowsIt_AndTierNoneStaysOff()
    {
        using var t = new CampaignScreenHost(r => Military(r, "Military_T1_M1"));
        var m2 = MissionOf("Military_T1_M2");
        var m3 = MissionOf("Military_T1_M3");
        // Leaves one mission in Tier_1, one in Tier_3 and one in no tier. Pages are made only for
        // tiers that have missions, so there are two, and M2 appears on neither.
        m2.eTierNumber = TypeInfoScript.eCampaignType.NONE;
        m3.eTierNumber = TypeInfoScript.eCampaignType.Tier_3;
        try
        {
            t.Go(Map);
            Assert.Equal(2, Screen.m_CampaignObjList!.Count);
            Assert.Equal(["TutorialAdvanced", "Military_T1_M1"], Nodes(0).Select(n => n.MissionData!.pk));

            var moves = new List<int>();
            // Subscribed after the opening, so only the page moves caused by the messages below
            // are recorded.
            Velkaris.Game.Ui.Widgets.UIScrollSnapMessageScript.OnNextItemIndex += (i, _) => moves.Add(i);
            // The page is found by looking for the mission, not by computing it from the tier: M3
            // is in Tier_3 but stands on the second page, index 1.
            MessageManagerScript.NextMissionSelected("Military_T1_M3");
            Assert.Equal([1], moves);
            Assert.Equal(1, Screen.currentCampaignIndex);
            Assert.Same(Nodes(1)[0], Screen.CurrentNode);
            // The saved tier follows the page's position, so index 1 gives Tier_2 although the
            // mission itself is in Tier_3.
            Assert.Equal(TypeInfoScript.eCampaignType.Tier_2, PersistentDataManager.GetModeData()!.CurrentTier);

            // M2 is on no page now, so the message must leave the selection on M3.
            MessageManagerScript.NextMissionSelected("Military_T1_M2");
            Assert.Same(Nodes(1)[0], Screen.CurrentNode);
        }
        finally
        {
            m2.eTierNumber = m3.eTierNumber = TypeInfoScript.eCampaignType.Tier_1;
        }
    }

    /// <summary>
    /// The skip costs 5. With 5 owned it is paid and the balance drops to 0; with 3 owned nothing
    /// is taken and the store is asked for the full price of 5, not for the missing 2.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(5, true)]
    public void AChallengeSkip_IsPaidAndCompleted_OrAShortfallOpensTheStoreForItsCurrency(int premium, bool paid)
    {
        using var t = new CampaignScreenHost(r => Military(r, "Military_T1_M1"));
        t.Go(Map);
        // Adjusting works by difference, so this brings the balance to exactly the wanted amount
        // whatever the record held: with 10 owned and 3 wanted, the change is -7.
        PersistentDataManager.AdjustCurrency(CurrencyManagerScript.CurrencyType.Premium,
            premium - PersistentDataManager.GetCurrencyOwned(CurrencyManagerScript.CurrencyType.Premium));
        var challenges = Screen.GetComponentInChildren<VKMissionChallenges>()!;
        Assert.Single(challenges.ChallengeSlotList);
        var slot = challenges.ChallengeSlotList[0].GetComponent<ChallengeSlot>()!;
        Assert.True(slot.SkipBtn!.GameObject.ActiveSelf);

        MessageManagerScript.ConfirmSkip(slot.ChallengeReward!);
        t.Host.RunFrame();

        Assert.Equal(paid ? 0 : premium, PersistentDataManager.GetCurrencyOwned(CurrencyManagerScript.CurrencyType.Premium));
        Assert.Equal(paid ? [] : ["store Premium 5"], t.Links.Calls.Where(c => c.StartsWith("store", StringComparison.Ordinal)));
        // The slot is fetched again after the frame, because the panel rebuilds its list and the
        // earlier reference may no longer be the one on show.
        var rebuilt = challenges.ChallengeSlotList[0].GetComponent<ChallengeSlot>()!;
        Assert.Equal(paid, rebuilt.isChallenegDone);
        Assert.Equal(paid, rebuilt.CompleteObj!.ActiveSelf);
        Assert.Equal(!paid, rebuilt.SkipBtn!.GameObject.ActiveSelf);
        // There is just one challenge, so progress can only be empty or full. The third star of
        // M1's node on the map must light up together with it.
        Assert.Equal(paid ? 1f : 0f, challenges.ChallengeProgression!.FillAmount);
        Assert.Equal(paid, Nodes(0)[1].ProgressStarList[2].Sprite == Nodes(0)[1].activeStar);
    }

    [Fact]
    public void ASkipPricedInCash_ThatThePlayerCannotPay_OpensTheStoreForCash()
    {
        using var t = new CampaignScreenHost(r => Military(r, "Military_T1_M1"));
        t.Go(Map);
        // A hand-made challenge priced in the other currency shows that the store request follows
        // the cost itself: 400 Standard is asked for, and the 100 owned stay untouched.
        var challenge = new MissionChallangeReward { SkipCost = new PurchaseCost(CurrencyManagerScript.CurrencyType.Standard, 400) };
        PersistentDataManager.AdjustCurrency(CurrencyManagerScript.CurrencyType.Standard,
            100 - PersistentDataManager.GetCurrencyOwned(CurrencyManagerScript.CurrencyType.Standard));

        MessageManagerScript.ConfirmSkip(challenge);

        Assert.Equal(["store Standard 400"], t.Links.Calls.Where(c => c.StartsWith("store", StringComparison.Ordinal)));
        Assert.Equal(100, PersistentDataManager.GetCurrencyOwned(CurrencyManagerScript.CurrencyType.Standard));
    }

    [Fact]
    public void Play_OpensTheLoadoutToStartAMission_EvenAfterAHangarVisit()
    {
        using var t = new CampaignScreenHost(r => Military(r, "Military_T1_M1"));
        t.Go(Map);
        // The footer's hangar leaves the flag off; Play used to open a loadout without its own Play.
        t.State.IsClickMissionBtn = false;
        Assert.True(Screen.m_PlayButton!.Interactable);
        // The flag was turned off above, so finding it on again after the screen change proves
        // that the press itself sets it.
        t.Ui.Click(Screen.m_PlayButton!.GameObject);
        t.Settle();
        Assert.Equal("CanvasLoadoutScreen", t.Active);
        Assert.True(t.State.IsClickMissionBtn);
    }

    [Fact]
    public void WithEveryMissionLocked_PlayTakesNoPress()
    {
        // Play used to open a loadout with Play enabled for a mission (and drone) the player does not have.
        using var t = new CampaignScreenHost(r =>
        {
            Military(r, "Military_T1_M1");
            // Undoes the unlocks made by Military and locks M3 as well, so the selected mission
            // cannot be played.
            foreach (var pk in new[] { "Military_T1_M1", "Military_T1_M2", "Military_T1_M3" }) SetStatus(pk, Progress.Locked);
        });
        t.Go(Map);
        Assert.False(Screen.m_PlayButton!.Interactable);
        t.Ui.Click(Screen.m_PlayButton.GameObject);
        Screen.OnPlayButtonPress(); // a press reaching the handler anyway changes nothing
        t.Settle();
        Assert.Equal(Map, t.Active);

        SetStatus("Military_T1_M1", Progress.Unlocked);
        // The node is selected again after the status change, and the button must then follow the
        // new status.
        Screen.NodeSelection(Nodes(0)[1]);
        Assert.True(Screen.m_PlayButton.Interactable);
    }
}
