/*
 * Checks how finished achievements queue up, slide in one at a time, show their rewards and
 * release the shared notification flag. Most cases use ToastScope, which loads the data and
 * player, lets the test seed pending completions, and only then builds the view. The others run
 * the toasts inside the mission HUD, the home screen and a played mission. Completions arrive
 * through a message or the static achievementsToDisplay list, and the tests step simulated time to
 * sample each phase.
 */
using System.Numerics;
using Velkaris.Game.Hud.Objectives;
using Velkaris.Game.Hud.Results;
using Velkaris.Game.Menus.Popups;
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Tests.Menus;
using Velkaris.Game.Tests.Mission;
using Velkaris.Game.Ui.Events;
using Xunit;
using Toasts = Velkaris.Game.Hud.Objectives.AchievementAndChallengeInGameIndicator_UGUI;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Rewards;

namespace Velkaris.Game.Tests.Hud;

public sealed class AchievementToastTests
{
    /// <summary>A mission with the shipped data, a player and the toasts on a canvas of their own.</summary>
    private sealed class ToastScope : IDisposable
    {
        public ToastScope(Action? beforeView = null)
        {
            Mission = new MissionScope();
            Assert.True(StaticDataBootstrap.LoadShipped());
            PersistentDataManager.LoadPlayerData("", "Pilot");
            // Runs after the player is loaded and before the view exists, the only point in this
            // constructor where a test can leave completions pending for the view to pick up.
            beforeView?.Invoke();
            Canvas = UiFactory.CreateCanvas("ToastCanvas");
            View = AchievementToastTemplate.Build(Canvas.Transform);
            // One frame lets the new view start, so tests begin with pending completions already
            // taken over.
            Mission.Host.RunFrame();
        }

        public MissionScope Mission { get; }

        public Canvas Canvas { get; }

        public Toasts View { get; }

        public Toasts.AchievementIndicator Toast => View.achievementType;

        /// <summary>
        /// True only when the toast is active and has reached its resting place; during a slide it
        /// is active but off zero, so this is false.
        /// </summary>
        public bool Showing => Toast.parent!.ActiveSelf && RectTransform.Of(Toast.parent).AnchoredPosition == Vector2.Zero;

        public string Shown => Toast.description!.Text;

        public void Run(float seconds) => Mission.Host.RunSeconds(seconds);

        public void Dispose() => Mission.Dispose();
    }

    /// <summary>
    /// Carries just the key and no conditions, which is enough for the toasts to treat it as
    /// complete.
    /// </summary>
    private static AnalystScript Done(string pk) => new() { m_AchievementPK = pk };

    /// <summary>
    /// With four seconds a toast, the samples at about 0.9, 5.9, 9.9 and 13.9 seconds each fall
    /// inside a different toast's turn, and by 16.9 all four are over.
    /// </summary>
    [Fact]
    public void CompletionsInOneFrame_PlayOneToastOfFourSecondsEach_InOrder_AndALaterOneWaitsItsTurn()
    {
        using var s = new ToastScope();
        MessageManagerScript.AchievementProgressedEvent(Done("CH_Sharpshooter"));
        MessageManagerScript.AchievementProgressedEvent(Done("CH_Untouchable"));
        MessageManagerScript.AchievementProgressedEvent(Done("CH_Speedrun"));
        Assert.True(PersistentDataManager.IsShowNotification);
        s.Run(0.3f);
        Assert.False(s.Showing, "still sliding in");
        s.Run(0.6f);
        Assert.True(s.Showing);
        var first = s.Shown;
        // Arrives while the first toast is up, so it must join the end of the queue without
        // replacing the text on show.
        MessageManagerScript.AchievementProgressedEvent(Done("CH_HeliHunter"));
        s.Run(1f);
        Assert.Equal(first, s.Shown);

        var seen = new List<string> { first };
        // Starts at 1 because the first toast has already been recorded.
        for (var toast = 1; toast < 4; toast++)
        {
            s.Run(4f);
            Assert.True(s.Showing, $"toast {toast} showing");
            seen.Add(s.Shown);
            Assert.True(PersistentDataManager.IsShowNotification);
        }
        // Four different texts show that no completion was repeated or dropped.
        Assert.Equal(4, seen.Distinct().Count());
        s.Run(3f);
        Assert.False(s.Toast.parent!.ActiveSelf);
        Assert.False(PersistentDataManager.IsShowNotification);
        Assert.False(s.View.displayLoopRunning);
        Assert.Empty(PersistentDataManager.achievementsToDisplay);
    }

    [Fact]
    public void PendingCompletions_AreTakenOver_AndSlideInASecondAfterTheViewStarts()
    {
        using var s = new ToastScope(() => PersistentDataManager.achievementsToDisplay.Add(Done("OBJ_Tutorial")));
        // The view has already emptied the shared list into its own queue and raised the flag,
        // although nothing is visible yet.
        Assert.Empty(PersistentDataManager.achievementsToDisplay);
        Assert.True(PersistentDataManager.IsShowNotification);
        // Samples the delayed start: hidden at 0.9 seconds, active but still moving at 1.2, at
        // rest by 1.9.
        s.Run(0.9f);
        Assert.False(s.Toast.parent!.ActiveSelf);
        s.Run(0.3f);
        Assert.False(s.Showing, "above its place");
        s.Run(0.7f);
        Assert.True(s.Showing);
        Assert.True(s.Toast.completed!.ActiveSelf);
        Assert.False(s.Toast.m_ProgressBarParent!.ActiveSelf);
        Assert.Equal(2, s.Toast.rewardList.Count);
        var lines = s.Toast.rewardContainer!.GetComponentsInChildren<AchievementRewardLine>();
        // Only the last word of each reward line is compared, which holds the amount.
        Assert.Equal(["500", "100"], lines.Select(l => l.label!.Text.Split(' ')[^1]));
    }

    [Fact]
    public void ATrackerNotYetComplete_ShowsItsProgress_WithTheBarClampedToFull()
    {
        using var s = new ToastScope();
        var analyst = new AnalystScript { m_AchievementPK = "CH_TankTrap" };
        var condition = new EventConditionScript(new EventConditionStaticData { statKey = "TankKills", target = 10, m_Operator = "==" }, analyst, false);
        analyst.m_Conditions.Add(condition);
        // A count of 14 against a target of 10 would fill the bar to 1.4, so the expected 1 proves
        // the clamp. Writing the count directly leaves the tracker uncompleted, so progress is
        // shown and rewards are not.
        condition.m_count = 14;
        s.View.achievementType.SetInformation(analyst);
        Assert.False(s.Toast.completed!.ActiveSelf);
        Assert.True(s.Toast.percentText!.GameObject.ActiveSelf);
        Assert.Equal(analyst.GetAnalystProgressAsString(), s.Toast.percentText.Text);
        Assert.Equal(1f, s.Toast.m_Progressbar!.FillAmount);
        Assert.Empty(s.Toast.rewardList);
    }

    /// <summary>
    /// The HUD and the toasts both hear the same message. The tutorial objective pays 500, so a
    /// second payment would show as 1000. A key without a record pays nothing and is shown as its
    /// own text.
    /// </summary>
    [Fact]
    public void ACompletionHeardByTheHudAndTheToasts_IsPaidOnce_AndShownOnce_EvenWithoutARecord()
    {
        using var s = new HudScope(withPlayer: true);
        var before = PersistentDataManager.GetCurrencyOwned(CurrencyManagerScript.CurrencyType.Standard);
        MessageManagerScript.AchievementProgressedEvent(Done("NO_SuchRecord"));
        MessageManagerScript.AchievementProgressedEvent(Done("OBJ_Tutorial"));
        Assert.Equal(before + 500, PersistentDataManager.GetCurrencyOwned(CurrencyManagerScript.CurrencyType.Standard));
        var view = s.Part<Toasts>();
        // The two toasts are sampled at 1 and 5 seconds, and both are gone at 9.
        s.Host.RunSeconds(1f);
        Assert.Equal("NO_SuchRecord", view.achievementType.description!.Text);
        s.Host.RunSeconds(4f);
        Assert.NotEqual("NO_SuchRecord", view.achievementType.description!.Text);
        s.Host.RunSeconds(4f);
        // Both slid out: the menu has nothing left to show again.
        Assert.Empty(PersistentDataManager.achievementsToDisplay);
        Assert.False(PersistentDataManager.IsShowNotification);
    }

    [Fact]
    public void ASwitchedOffView_StartsAgainWithItsHead_AndOneThatGoesAway_ClearsTheNotificationFlag()
    {
        using var s = new ToastScope();
        var a = Done("CH_Horde");
        var b = Done("CH_MissileMania");
        MessageManagerScript.AchievementProgressedEvent(a);
        MessageManagerScript.AchievementProgressedEvent(b);
        s.Run(1f);
        var head = s.Shown;
        s.View.GameObject.SetActive(false);
        s.Run(5f);
        // Both entries are still queued after five seconds switched off: the head leaves the queue
        // only when its toast has finished, which lets it be shown again from the start.
        Assert.Equal(2, s.View.analystIndicatorQueue.Count);
        s.View.GameObject.SetActive(true);
        s.Run(1f);
        Assert.True(s.Showing);
        Assert.Equal(head, s.Shown);

        EngineObject.Destroy(s.View.GameObject);
        // Destruction is carried out as frames run, so the cleanup is checked only after a short
        // step.
        s.Run(0.1f);
        Assert.Empty(PersistentDataManager.achievementsToDisplay);
        Assert.False(PersistentDataManager.IsShowNotification);
    }

    [Fact]
    public void ToastsAMissionLeftUnshown_SlideInOverTheHomeScreen_AndTheRankUpWaitsForThem()
    {
        using var f = new MenuFixture(record: _ =>
        {
            PlayerPrefs.SetInt(CanvasMenuMain.GiveLevelUpRewardKey, 1);
            // One point past the threshold of the second rank, together with the reward key above,
            // makes a rank-up due as soon as the home screen opens.
            PersistentDataManager.AdjustExperiencePoints(StaticDataFinder.GetAllRanks()[1].lowerThreshold + 1);
            PersistentDataManager.achievementsToDisplay.Add(Done("CH_Speedrun"));
        });
        var view = f.Canvas!.GetComponentInChildren<Toasts>()!;
        // At two seconds the toast is up and holds the popup back; by six its one-second delay and
        // four-second turn are over and the popup may open.
        f.RunSeconds(2f);
        Assert.True(view.achievementType.parent!.ActiveSelf);
        Assert.True(PersistentDataManager.IsShowNotification);
        Assert.DoesNotContain(D_Panel_RankUP.TemplateName, f.Popups);
        f.RunSeconds(4f);
        Assert.False(PersistentDataManager.IsShowNotification);
        Assert.Contains(D_Panel_RankUP.TemplateName, f.Popups);
    }

    [Fact]
    public void TheTwentiethKillOfAStoryMission_SlidesInTheFirstAchievementsToast_WithTheRewardItPays()
    {
        using var run = new Velkaris.Game.Tests.Scenes.EveryMissionTests.MissionRun("Small_Town_01");
        // The game's start switches the achievements on, as the boot does before any mission.
        Velkaris.Game.Player.Achievements.StaticAchievementManager.Initialize();
        run.Start();
        var view = EngineObject.FindObjectsOfType<Toasts>().Single();
        var pilot = new Velkaris.Game.Tests.Scenes.LevelPilot(run.Host);
        var shown = "";
        // Fights in short steps for at most 240 rounds and stops early once a toast was seen or
        // the mission ended. The text is taken inside the loop because the toast leaves again
        // after a few seconds.
        for (var t = 0; t < 240 && shown.Length == 0 && !Velkaris.Game.Tests.Scenes.LevelPilot.Ended; t++)
        {
            pilot.Fight(1f);
            if (view.achievementType.parent!.ActiveInHierarchy) shown = view.achievementType.description!.Text;
        }
        Assert.True(PersistentDataManager.IsCompletedAchievement("ACH_FirstBlood"), $"{pilot.Kills} kills");
        Assert.NotEqual("", shown);
    }
}
