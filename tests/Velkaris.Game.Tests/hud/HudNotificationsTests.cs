/*
 * Tests the HUD's notifications: combo and event multipliers, the running score, floating texts,
 * achievement rewards, gathered resources and challenge banners. Each test opens a HudScope,
 * raises static events as the game would, and inspects the CanvasHUDNotifications part.
 * Multipliers and score build on each other, so the order in which stats are sent matters. The
 * game mode and any live event are put in place through beforeHud, after the scope has started the
 * game but before the HUD is created.
 */
using System.Numerics;
using Velkaris.Game.Hud.In_Mission;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Triggers;
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Events;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Hud;

public sealed class HudNotificationsTests
{
    /// <summary>
    /// A live event that is always running and whose score multiplier is fixed by the test.
    /// </summary>
    private sealed class RunningEvent(float multiplier, bool useScoreConfig = false) : ScriptedLiveEvent
    {
        public override bool IsRunning => true;
        public override bool UseScoreConfig => useScoreConfig;
        public override float ScoreMultiplier => multiplier;
    }

    [Theory]
    [InlineData(GameMode.MilitaryMode, 1f, false, "")]
    [InlineData(GameMode.MilitaryMode, 2f, true, "2x ")]
    [InlineData(GameMode.ZombieMode, 1f, true, "1x ")]
    public void TheComboMultiplier_ShowsFromTwo_OrFromOneInTheZombieModes(GameMode mode, float combo, bool shown, string text)
    {
        using var s = new HudScope(withPlayer: true, beforeHud: () => PersistentDataManager._gameMode = mode);
        var notes = s.Part<CanvasHUDNotifications>();
        // A combo of 5 goes first so that the value under test arrives as a change. The next test
        // covers a combo of 1 arriving with nothing before it.
        MessageManagerScript.SetStatEvent(nameof(StatsKey.MissionScoreCombo), 5f, UniqueUnitType.None);
        MessageManagerScript.SetStatEvent(nameof(StatsKey.MissionScoreCombo), combo, UniqueUnitType.None);
        Assert.Equal(shown, notes.objComboAdd!.ActiveSelf);
        if (shown) Assert.Equal(text, notes.textComboAdd!.Text);
    }

    /// <summary>
    /// ZombieMode and StoryMode show a combo of 1 even when it is the first value received, while
    /// MilitaryMode keeps it hidden.
    /// </summary>
    [Theory]
    [InlineData(GameMode.ZombieMode, true)]
    [InlineData(GameMode.StoryMode, true)]
    [InlineData(GameMode.MilitaryMode, false)]
    public void TheFirstComboOfOne_ShowsAtOnceWhereOneCounts(GameMode mode, bool shown)
    {
        using var s = new HudScope(withPlayer: true, beforeHud: () => PersistentDataManager._gameMode = mode);
        var notes = s.Part<CanvasHUDNotifications>();
        MessageManagerScript.SetStatEvent(nameof(StatsKey.MissionScoreCombo), 1f, UniqueUnitType.None);
        Assert.Equal(shown, notes.objComboAdd!.ActiveSelf);
        if (shown) Assert.Equal("1x ", notes.textComboAdd!.Text);
    }

    [Fact]
    public void TheEventMultiplier_ShowsFromTwo()
    {
        using var s = new HudScope();
        var notes = s.Part<CanvasHUDNotifications>();
        MessageManagerScript.SetStatEvent(nameof(StatsKey.MissionScoreEventMultiplier), 3f, UniqueUnitType.None);
        Assert.True(notes.objMultiplierEvent!.ActiveSelf);
        Assert.Equal("x3", notes.textMultiplierEvent!.Text);
        MessageManagerScript.SetStatEvent(nameof(StatsKey.MissionScoreEventMultiplier), 1f, UniqueUnitType.None);
        Assert.False(notes.objMultiplierEvent.ActiveSelf);
        // The combo and the event share one multiplier: an event multiplier equal to the combo's still shows.
        MessageManagerScript.SetStatEvent(nameof(StatsKey.MissionScoreCombo), 4f, UniqueUnitType.None);
        MessageManagerScript.SetStatEvent(nameof(StatsKey.MissionScoreEventMultiplier), 4f, UniqueUnitType.None);
        Assert.True(notes.objMultiplierEvent.ActiveSelf);
        Assert.Equal("x4", notes.textMultiplierEvent.Text);
    }

    [Fact]
    public void InALiveEvent_TheRunningScoreTakesTheEventFactor_AndAComboBreakZeroesIt()
    {
        using var s = new HudScope(withPlayer: true, beforeHud: () =>
        {
            // Inside the game: its state starts fresh, so the running event is installed in it.
            ScriptedLiveEvent.Install(new RunningEvent(1.5f));
            PersistentDataManager._gameMode = GameMode.LEMode;
        });
        var notes = s.Part<CanvasHUDNotifications>();
        // The combo must be known before the base score arrives, because it is applied to the
        // points as they come in: 10 x 2 x 1.5 gives 30.
        MessageManagerScript.SetStatEvent(nameof(StatsKey.MissionScoreCombo), 2f, UniqueUnitType.None);
        MessageManagerScript.IncStatEvent(nameof(StatsKey.MissionScoreBase), 10f, UniqueUnitType.None);
        Assert.Equal(30f, notes.totalScore);
        // The displayed score climbs towards the total over time. After 3 s it may still be up to
        // 0.1 short, yet the text already reads the whole number.
        s.Host.RunSeconds(3f);
        Assert.InRange(notes.displayedScore, 29.9f, 30f);
        Assert.Equal("+30", notes.textScoreAdd!.Text);

        // Falling from 2 to 1 counts as breaking the combo, which clears the total and hides the
        // score.
        MessageManagerScript.SetStatEvent(nameof(StatsKey.MissionScoreCombo), 1f, UniqueUnitType.None);
        Assert.Equal(0f, notes.totalScore);
        Assert.False(notes.objScoreAdd!.ActiveSelf);
    }

    [Fact]
    public void FloatingTexts_ComeFromAPoolThatGrowsOnDemand_AndAreReusedOnceFree()
    {
        using var s = new HudScope();
        var notes = s.Part<CanvasHUDNotifications>();
        // No frame runs between the ten calls, so no text can become free and each call needs an
        // object of its own.
        for (var i = 0; i < 10; i++) MessageManagerScript.FloatingTextEvent(new Vector3(i, 0, 0), "+" + i, Color.White);
        Assert.Equal(10, notes.floatingTextObjects.Count);
        Assert.All(notes.floatingTextObjects, t => Assert.True(t.Active));
        var first = notes.floatingTextObjects[0].GetComponent<RectTransform>()!;
        s.Host.RunSeconds(2f);
        Assert.All(notes.floatingTextObjects, t => Assert.False(t.GameObject.ActiveSelf));
        MessageManagerScript.FloatingTextEvent(Vector3.Zero, "+1", Color.White);
        MessageManagerScript.FloatingTextEvent(Vector3.Zero, "+2", Color.White);
        // The pool stays at ten: the two new texts take objects that had finished, and the other
        // eight remain inactive.
        Assert.Equal(10, notes.floatingTextObjects.Count);
        Assert.Equal(2, notes.floatingTextObjects.Count(t => t.Active));
        Assert.NotNull(first);
    }

    [Fact]
    public void AProgressedAchievement_PaysOnce_HoweverOftenItIsAnnounced()
    {
        using var s = new HudScope(withPlayer: true);
        var before = PersistentDataManager.GetCurrencyOwned(CurrencyManagerScript.CurrencyType.Standard);
        var analyst = new AnalystScript { m_AchievementPK = "OBJ_Tutorial" };
        MessageManagerScript.AchievementProgressedEvent(analyst);
        MessageManagerScript.AchievementProgressedEvent(analyst);
        // A different object with the same m_AchievementPK earns nothing more, so the reward is
        // tied to the key and not to the instance. Three announcements add 500 once.
        MessageManagerScript.AchievementProgressedEvent(new AnalystScript { m_AchievementPK = "OBJ_Tutorial" });
        Assert.Equal(before + 500, PersistentDataManager.GetCurrencyOwned(CurrencyManagerScript.CurrencyType.Standard));
        Assert.Single(PersistentDataManager.achievementsToDisplay);
    }

    [Fact]
    public void AGatheredResource_PopsItsAmountAboveThePoint()
    {
        using var s = new HudScope();
        var notes = s.Part<CanvasHUDNotifications>();
        ResourceTriggerScript.ResourceGathered(Vector3.Zero, 25);
        Assert.Equal("+25", notes.textResource!.Text);
        Assert.Equal(1f, notes.textResource.Color.A);
        s.Host.RunFrames(2);
        // It fades only: no pop-in at a larger size.
        Assert.Equal(1f, notes.textResource.Transform.LocalScale.X);
        // By now the text has faded to nothing, though it was fully opaque when the resource was
        // gathered.
        s.Host.RunSeconds(2.2f);
        Assert.Equal(0f, notes.textResource.Color.A);
    }

    [Fact]
    public void AQueuedChallenge_OpensItsBanner_FadesIn_HoldsAndFoldsAway_ANegativeIndexUnseen()
    {
        using var s = new HudScope();
        var notes = s.Part<CanvasHUDNotifications>();
        notes.challengesComplete.AddRange([0, 1]);
        // The -1 is dropped without opening a banner, which is why only the 1 is left in the list
        // once the banner appears.
        notes.challengesToDisplay.AddRange([-1, 1]);
        s.Host.RunSeconds(2.5f);
        Assert.False(notes.objChallenge!.ActiveSelf);

        // The 3 s poll opens it: the background from no width, the text still transparent.
        for (var frame = 0; frame < 60 && !notes.challengeDisplayed; frame++) s.Host.RunFrames(1);
        s.Host.RunSeconds(0.05f);
        Assert.True(notes.challengeDisplayed);
        Assert.True(notes.objChallenge.ActiveSelf);
        Assert.Equal([1], notes.challengesToDisplay);
        Assert.InRange(notes.imageChallengeBkg!.Transform.LocalScale.X, 0f, 0.99f);
        Assert.Equal(0f, notes.textChallenge!.Color.A);
        Assert.Equal(notes.colorChallengeComplete with { A = 0f }, notes.imageChallengeComplete!.Color);

        s.Host.RunSeconds(0.6f);
        Assert.Equal(1f, notes.imageChallengeBkg.Transform.LocalScale.X);
        Assert.Equal(1f, notes.textChallenge.Color.A);

        // About 2.85 s after opening the text is gone, but the object must stay active while its
        // background folds away.
        s.Host.RunSeconds(2.2f);
        Assert.Equal(0f, notes.textChallenge.Color.A);
        Assert.True(notes.objChallenge.ActiveSelf);

        s.Host.RunSeconds(0.4f);
        // The entry stays in the list for as long as its banner is up and is removed only when the
        // banner closes.
        Assert.Empty(notes.challengesToDisplay);
        Assert.False(notes.challengeDisplayed);
        Assert.False(notes.objChallenge.ActiveSelf);
        Assert.Equal(0f, notes.imageChallengeBkg.Transform.LocalScale.X);
    }
}
