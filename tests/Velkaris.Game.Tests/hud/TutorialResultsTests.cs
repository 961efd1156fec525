/*
 * Runs the results screen after a failed advanced tutorial and checks that its Continue button
 * records the training as finished. The scope sets up the failed mission, the panel manager
 * switches to the results, and frames run until they have finished before the button is pressed.
 */
using Velkaris.Game.Hud.Results;
using Velkaris.Game.Player;
using Xunit;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Hud;

public sealed class TutorialResultsTests
{
    // The training's save state was recorded only after a win, so a lost training came back at every start.
    [Fact]
    public void ContinueFromALostTraining_RecordsItsSaveState()
    {
        using var scope = new HudScope(MissionState.Failed_RodezKilled, withDrone: false, withPlayer: true, beforeHud: () =>
        {
            // The game mode and current mission are set in the beforeHud callback, so they are in
            // place by the time the HUD is built.
            PersistentDataManager._gameMode = GameMode.VK_StoryMode;
            PersistentDataManager.SetCurrentMission(nameof(Velkaris.Game.Static_Data.Missions.MissionInfoScript.Mission.TutorialAdvanced));
        });
        ResultsTemplates.Register(ScreenFramework.Current.Templates);
        F_PanelManager.Self<F_PanelManager>()!.OnScreenSwitch(CanvasHUDResultsMain.TemplateName);
        scope.Host.RunUntil(() => EngineObject.FindObjectOfType<CanvasHUDResultsMain>() is { ResultsFinished: true }, 3600, "the results end");
        // Checked before the press as well, so the later true can only come from Continue and not
        // from showing the results.
        Assert.False(PersistentDataManager.IsGameFtueFinish("M2_Tutorial"));

        EngineObject.FindObjectOfType<CanvasHUDResultsMain>()!.OnButton_Continue();

        Assert.True(PersistentDataManager.IsGameFtueFinish("M2_Tutorial"));
    }
}
