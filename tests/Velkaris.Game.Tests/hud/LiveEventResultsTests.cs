/*
 * Plays a won live event whose score is still on its way, and checks when the results screen shows
 * its progress and lets the player leave. The event hands the screen a score object that the test
 * keeps, so the test decides when the score counts as in. The steps are ordered: the results
 * sequence must end first, then Continue is pressed before and after the score arrives. The
 * go-to-screen key in PlayerPrefs tells whether the screen was left.
 */
using Velkaris.Game.Hud.Results;
using Velkaris.Game.Player;
using Xunit;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Hud;

public sealed class LiveEventResultsTests
{
    private sealed class PendingScore : Velkaris.Game.Hud.Objectives.ILiveEventScore
    {
        public bool Done { get; set; }
    }

    private sealed class ScoringEvent(PendingScore score) : ScriptedLiveEvent
    {
        public override bool IsRunning => true;
        /// <summary>
        /// The arguments are ignored and the same object comes back on each call, so setting Done
        /// later reaches the score the screen already holds.
        /// </summary>
        public override Velkaris.Game.Hud.Objectives.ILiveEventScore? SubmitScore(int s, float missionTime, bool won) => score;
    }

    // The progress used to show before the score was in, and Continue left by itself 20 s after it was pressed.
    [Fact]
    public void TheProgressWaitsForTheEventsScore_AndContinueStaysUntilItIsIn()
    {
        var score = new PendingScore();
        using var scope = new HudScope(MissionState.Completed, withDrone: false, withPlayer: true, beforeHud: () =>
        {
            ScriptedLiveEvent.Install(new ScoringEvent(score));
            PersistentDataManager._gameMode = GameMode.LEMode;
        });
        ResultsTemplates.Register(ScreenFramework.Current.Templates);
        F_PanelManager.Self<F_PanelManager>()!.OnScreenSwitch(CanvasHUDResultsMain.TemplateName);
        scope.Host.RunUntil(() => EngineObject.FindObjectOfType<CanvasHUDResultsMain>() is { canvasEnd: not null }, 120, "the results open");
        var results = EngineObject.FindObjectOfType<CanvasHUDResultsMain>()!;
        // RunUntil gives back the frames it ran, so multiplied by FrameDelta they are game
        // seconds: 300 frames at 1/30 s would be 10 s.
        var frames = scope.Host.RunUntil(() => results.ResultsProgress!.GameObject.ActiveSelf, 3600, "the progress shows");
        Assert.True(frames * scope.Host.FrameDelta >= CanvasHUDResultsMain.LiveScoreHoldSeconds, "the progress waited for the score");
        scope.Host.RunUntil(() => results.ResultsFinished, 3600, "the sequence ends");

        results.OnButton_Continue();
        scope.Host.RunSeconds(25f);
        Assert.False(PlayerPrefs.HasKey(F_StateManager.GoToScreenKey), "Continue stays while the score is not in");
        score.Done = true;
        scope.Host.RunFrames(2);
        Assert.False(PlayerPrefs.HasKey(F_StateManager.GoToScreenKey), "the score coming in does not leave by itself");
        results.OnButton_Continue();
        Assert.Equal(F_StateManager.LiveEventScreen, PlayerPrefs.GetString(F_StateManager.GoToScreenKey));
    }
}
