using System.Numerics;
using Velkaris.Game.Hud.In_Mission;
using Velkaris.Game.Hud.Pause;
using Velkaris.Game.Mission.Tutorial;
using Velkaris.Game.Player;
using Velkaris.Testing;
using Xunit;
using Xunit.Abstractions;
using Step = Velkaris.Game.Player.Records.InGameFTUE_ENUM.eINGAME_FTUE_PROGRESSION;

namespace Velkaris.Game.Tests.Scenes;

/// <summary>
/// The mission HUD at the elite training's flare step (the flare gauge, its count and its control under the step's
/// pointer, a missile coming) and its pause popup with the way out, put through the screen lint.
/// </summary>
[RunsLong]
public sealed class MissionHudLintTests(ITestOutputHelper output)
{
    [Fact]
    public void TheHudAtTheFlareStep_AndTheTrainingsPause_ReadWhole()
    {
        using var run = new EveryMissionTests.MissionRun(Tutorial_Advance.MissionKey);
        run.Start();
        var ui = new UiDriver(run.Host);
        run.Host.RunUntil(() => PersistentDataManager.GetIngameTutorialProgression() == Step.VK_WelcomeToAdvanced, 600, "the welcome step");
        run.Host.RunSeconds(1f);
        ui.ClickAt(new Vector2(run.Host.Graphics.Width / 2f, run.Host.Graphics.Height * 0.83f));
        run.Host.RunUntil(() => PersistentDataManager.GetIngameTutorialProgression() == Step.VK_IntroAA, 120, "the flare step");
        var missileLayer = LayerMask.NameToLayer("SAMProj");
        run.Host.RunUntil(() => GameObject.FindGameObjectsWithTag("Missile").Any(m => m.ActiveInHierarchy && m.Layer == missileLayer), 600, "a missile comes");
        run.Host.RunSeconds(0.5f);
        Assert.Equal(Step.VK_IntroAA, PersistentDataManager.GetIngameTutorialProgression());
        var screen = new Vector2(run.Host.Graphics.Width, run.Host.Graphics.Height);
        var header = EngineObject.FindObjectOfType<CanvasHUDHeader>()!;
        var findings = ScreenLint.Check("hud header", header.GameObject, screen, _ => false, ui.HitAt);

        run.Host.Input.Tap(KeyCode.Escape);
        run.Host.RunFrames(5);
        var pause = EngineObject.FindObjectsOfType<CanvasPopupPause>().Single();
        findings.AddRange(ScreenLint.Check("pause", pause.GameObject, screen, _ => false, ui.HitAt));
        foreach (var f in findings) output.WriteLine(f.ToString());
        Assert.True(findings.Count == 0, $"{findings.Count} findings:\n" + string.Join("\n", findings));
    }
}
