/*
 * Checks the panels of the military mission map: mission info, challenges, the completed missions
 * counter and the mode switch. OpenMap prepares a story player with the first mission selected and
 * unlocked, then goes to the screen. Most tests next change a saved status or challenge and
 * announce a mission through MessageManagerScript, since the panels refresh on that announcement.
 * The state must therefore be written before the announcement, or the panel shows the old one.
 */
using Velkaris.Game.Menus.Achievements;
using Velkaris.Game.Menus.Campaigns;
using Velkaris.Game.Menus.Rewards;
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Mission.Rules;
using Velkaris.Testing;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Events;
using Xunit;
using static Velkaris.Game.Tests.Menus.CampaignScreenHost;
using Progress = Velkaris.Game.Player.Records.StoryEventData.EStoryProgress;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Static_Data.Localization;

namespace Velkaris.Game.Tests.Menus;

public sealed class CampaignPanelTests
{
    /// <summary>
    /// The prepare callback runs after the defaults, so a test can add to them or override them,
    /// and before the screen opens, so the first display already includes its changes.
    /// </summary>
    private static CampaignScreenHost OpenMap(Action<PlayerData>? prepare = null)
    {
        var t = new CampaignScreenHost(r =>
        {
            PersistentDataManager._gameMode = GameMode.VK_StoryMode;
            PersistentDataManager.GetModeData()!.CurrentSelectedMissionID = "Military_T1_M1";
            SetStatus("Military_T1_M1", Progress.Unlocked);
            prepare?.Invoke(r);
        });
        t.Go(MilitaryMissionScreen.ScreenName);
        return t;
    }

    /// <summary>
    /// Looked up afresh on each use, and valid only while the map is open, because it goes through
    /// the screen's Instance.
    /// </summary>
    private static VKMissionInfo Info => MilitaryMissionScreen.Instance!.GetComponentInChildren<VKMissionInfo>()!;

    private static VKMissionChallenges Challenges => MilitaryMissionScreen.Instance!.GetComponentInChildren<VKMissionChallenges>()!;

    [Fact]
    public void Info_MissesAnnouncementsWhileHidden_AndACompletedMissionShowsTheBadgeWithoutRewards()
    {
        using var t = OpenMap();
        var info = Info;
        var rewards = (MissionRewardLine)info.m_rewardDataScript!;
        Assert.NotEqual("", rewards.Shown);
        // The line used to name the currency's key ("Standard 750"), not the currency.
        Assert.DoesNotContain("Standard", rewards.Shown, StringComparison.Ordinal);
        Assert.Contains(Velkaris.Game.Static_Data.Localization.LocalizationPlatform.GetTranslatedText("Label_Cash") + " ", rewards.Shown, StringComparison.Ordinal);

        // The panel is inactive when the second mission is announced, so after it is shown again
        // it must still hold the first.
        info.GameObject.SetActive(false);
        MessageManagerScript.NewMissionEvent(MissionOf("Military_T1_M2"));
        info.GameObject.SetActive(true);
        Assert.Equal("Military_T1_M1", info.missionData!.pk);

        SetStatus("Military_T1_M2", Progress.Completed);
        MessageManagerScript.NewMissionEvent(MissionOf("Military_T1_M2"));
        // Proves that the mission does have a reward, so the empty line below comes from its
        // completion and not from missing data.
        Assert.NotNull(MissionOf("Military_T1_M2").objectiveReward);
        Assert.True(info.m_VictoryObj!.ActiveSelf);
        Assert.False(info.m_RewardPanelObj!.ActiveSelf);
        Assert.Equal("", rewards.Shown);
    }

    [Fact]
    public void SixChallengesTwoDone_ShowThreeOpenThenTheTwoDone_TwoOfSix_ABarOfAThird_AndOnlyTheFirstStar()
    {
        using var t = OpenMap();
        // This is the live list the panel reads, not a copy. Five test challenges are added to the
        // mission's own one to make six, and the finally block must take them out again or they
        // would leak into other tests.
        var list = StaticDataFinder.GetChallengesForMission("Military_T1_M1");
        var added = Enumerable.Range(0, 5).Select(i => new MissionChallangeReward
        {
            ChallengRule = new WinRule { ChallengeID = "CH_Test_" + i, m_DisplayString = "CH_Test_" + i },
        }).ToList();
        list.AddRange(added);
        try
        {
            // Completing a challenge names no mission, so the current mission has to be set first.
            PersistentDataManager.SetCurrentMission("Military_T1_M1");
            PersistentDataManager.ManuallyCompleteChallenges(added[0]);
            PersistentDataManager.ManuallyCompleteChallenges(added[3]);
            MessageManagerScript.NewMissionEvent(MissionOf("Military_T1_M1"));

            var rows = Challenges.ChallengeSlotList.Select(r => r.GetComponent<ChallengeSlot>()!).ToList();
            // Six challenges give only five rows: three open ones, then the two done. The counter
            // and the bar still use all six, so 2/6 fills a third of the bar and lights one star
            // of three.
            Assert.Equal(5, rows.Count);
            Assert.Equal([false, false, false, true, true], rows.Select(r => r.isChallenegDone));
            Assert.Equal(["CH_Test_0", "CH_Test_3"], rows.Skip(3).Select(r => r.ChallengeReward!.ChallengRule.ChallengeID));
            Assert.EndsWith("  2/6", Challenges.ChallengeText!.Text, StringComparison.Ordinal);
            Assert.Equal(1f / 3f, Challenges.ChallengeProgression!.FillAmount, 4);
            Assert.Equal([true, false, false], Challenges.ProgressStarList.Select(s => s.Sprite == Challenges.activeStar));
            Assert.All(rows.Skip(3), r => Assert.False(r.SkipBtn!.GameObject.ActiveSelf));
        }
        finally
        {
            list.RemoveAll(added.Contains);
        }
    }

    [Fact]
    public void AMissionWithoutChallenges_ReadsZeroOfZero_AndLeavesNoneOfTheMissionBeforesProgressLit()
    {
        // The previous mission's full bar and three stars stayed lit beside "0/0".
        using var t = OpenMap();
        var challenges = Challenges;
        var withChallenges = StaticDataFinder.GetChallengesForMission("Military_T1_M1");
        // These two checks guard the setup: the first mission must have challenges to fill the
        // bar, and the second must have none, or the test would prove nothing.
        Assert.NotEmpty(withChallenges);
        Assert.Empty(StaticDataFinder.GetChallengesForMission("Military_T1_M2"));
        PersistentDataManager.SetCurrentMission("Military_T1_M1");
        foreach (var challenge in withChallenges) PersistentDataManager.ManuallyCompleteChallenges(challenge);
        MessageManagerScript.NewMissionEvent(MissionOf("Military_T1_M1"));
        // The full bar is confirmed first, so the zero further down shows a real reset.
        Assert.Equal(1f, challenges.ChallengeProgression!.FillAmount);

        MessageManagerScript.NewMissionEvent(MissionOf("Military_T1_M2"));
        // Lets the panel lay itself out before the lint measures what is on screen.
        t.Host.RunFrames(2);
        Assert.True(challenges.ChallengeText!.GameObject.ActiveInHierarchy);
        Assert.Equal(LocalizationPlatform.GetTranslatedText("Lable_Challenges") + "  0/0", challenges.ChallengeText.Text);
        var findings = ScreenLint.Check("challenges", challenges.GameObject, new System.Numerics.Vector2(t.Host.Graphics.Width, t.Host.Graphics.Height), _ => false, t.Ui.HitAt);
        Assert.DoesNotContain(findings, f => f.Kind == LintKind.CountOfNothing);
        Assert.Equal(0f, challenges.ChallengeProgression.FillAmount);
        Assert.All(challenges.ProgressStarList, s => Assert.Same(challenges.normalStar, s.Sprite));
    }

    [Fact]
    public void ACompletedMissionsCounter_CountsAfreshOnEveryUpdate_AndLeavesTheTrainingOut()
    {
        // Living Hell's list holds the won training mission too: a new story player's tab read "1/7 Completed".
        using var t = OpenMap(r =>
        {
            // The training is completed and must still be left out. JustCompleted has to count
            // like Completed, while Unlocked and the untouched fifth mission must not.
            SetStatus("Tutorial", Progress.Completed);
            SetStatus("Small_Town_01", Progress.Completed);
            SetStatus("Small_Town_02", Progress.JustCompleted);
            SetStatus("Small_Town_03", Progress.Unlocked);
        });
        // Builds the counter by hand with only a text and a bar, so its sums are tested apart from
        // the screen.
        var go = new GameObject("Counter");
        go.Transform.SetParent(t.Canvas.Transform, false);
        var counter = go.AddComponent<MissionSelectionScript>();
        counter.m_MissionValue = UiFactory.CreateText("Value", go.Transform, "");
        counter.m_ProgressVal = UiFactory.CreateImage("Bar", go.Transform, Velkaris.Engine.Mathematics.Color.White);
        List<MissionStaticData> missions = [.. new[] { "Tutorial", "Small_Town_01", "Small_Town_02", "Small_Town_03", "Small_Town_04" }.Select(MissionOf)];

        // The second call is deliberate: a counter that added to its last result would reach 4
        // instead of 2.
        counter.UpdateMissionData(missions);
        counter.UpdateMissionData(missions);

        // Five missions less the training leave four, two of them completed, so the bar stands at
        // 2 / 4 = 0.5.
        Assert.Equal(2, counter.GetCompleteMissionCount);
        Assert.Equal(0.5f, counter.m_ProgressVal.FillAmount);
        Assert.StartsWith("<color=#FFF601>2/4</color> ", counter.m_MissionValue.Text, StringComparison.Ordinal);
        // An empty list must hide the text and empty the bar, with no division by a zero total.
        counter.UpdateMissionData([]);
        Assert.False(counter.m_MissionValue.Enabled);
        Assert.Equal(0, counter.m_ProgressVal.FillAmount);
    }

    [Fact]
    public void ModeSwitch_ExpandsOnATap_CollapsesByItselfAfterFiveSeconds_AndIsRankLocked()
    {
        using var t = OpenMap();
        var widget = MilitaryMissionScreen.Instance!.GetComponentInChildren<ModeSwitchButton>()!;
        // The collapsed text is kept to show that expanding changes it and collapsing brings it
        // back.
        var collapsed = widget.m_SectorLabel!.Text;
        Assert.True(widget.isZombieTutorialLock);
        // The rank lock sits wholly on the collapsed strip (it rode the strip's top edge, half masked).
        t.Host.RunFrame();
        var strip = ScreenLint.ScreenRect(widget.GameObject)!.Value;
        var lockRect = ScreenLint.ScreenRect(widget.m_lockObj!)!.Value;
        Assert.True(strip.Contains(lockRect), $"the lock {lockRect} is not inside the strip {strip}");

        // The expand tells the other mode panels (the home screen's) to close.
        var told = new List<GameObject?>();
        // BtnPanelAnim is static, so the listener is removed right after the call; left in place
        // it would go on collecting senders from later tests.
        void Listen(GameObject? sender) => told.Add(sender);
        VZ_HomeScreen.BtnPanelAnim += Listen;
        widget.PlayPanelAnim();
        VZ_HomeScreen.BtnPanelAnim -= Listen;
        Assert.Equal([widget.GameObject], told);
        // Half a second is enough for the panel to open and well short of the five seconds after
        // which it closes by itself.
        t.Host.RunSeconds(0.5f);
        Assert.True(widget.IsExpanded);
        Assert.Equal(widget.newPanelRectSize, widget.m_PanelRect!.SizeDelta);
        Assert.NotEqual(collapsed, widget.m_SectorLabel.Text);

        // While locked, the switch must open the lock popup and leave the player on the military
        // map.
        widget.OnSwitchBtn();
        t.Host.RunFrame();
        Assert.Contains(ModeSwitchButton.LockPopup, t.Popups);
        Assert.Equal(MilitaryMissionScreen.ScreenName, t.Active);

        // Six more seconds carry the panel past its five-second limit, and both the label and the
        // size must return to their collapsed values.
        t.Host.RunSeconds(6f);
        Assert.False(widget.IsExpanded);
        Assert.Equal(collapsed, widget.m_SectorLabel.Text);
        Assert.Equal(widget.defaultPanelRectSize, widget.m_PanelRect.SizeDelta);

        // Lifting the lock by hand shows that it alone held the switch back: the same call now
        // leads to the zombie map.
        widget.isZombieTutorialLock = false;
        widget.OnSwitchBtn();
        t.Settle();
        Assert.Equal(ZombieMissionScreen.ScreenName, t.Active);
    }
}
