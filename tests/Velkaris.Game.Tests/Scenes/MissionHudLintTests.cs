using System.Numerics;
using Velkaris.Game.Hud.In_Mission;
using Velkaris.Game.Hud.Pause;
using Velkaris.Game.Hud.Results;
using Velkaris.Game.Menus.Rewards;
using Velkaris.Game.Mission.Tutorial;
using Velkaris.Testing;
using Xunit;
using Xunit.Abstractions;
using Step = Velkaris.Game.Player.Records.InGameFTUE_ENUM.eINGAME_FTUE_PROGRESSION;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Scenes;

/// <summary>
/// The mission HUD at the elite training's flare step (the flare gauge, its count and its control under the step's
/// pointer, a missile coming) and its pause popup with the way out, and a survival's pause with its two objectives and
/// its challenges, put through the screen lint.
/// </summary>
[RunsLong]
public sealed class MissionHudLintTests(ITestOutputHelper output)
{
    // In French the flare count, "LEURRES 3X", ran under the flares button beside it.
    [Theory]
    [InlineData("FLARES")]
    [InlineData("LEURRES")]
    public void TheHudAtTheFlareStep_AndTheTrainingsPause_ReadWhole(string flares)
    {
        using var run = new EveryMissionTests.MissionRun(Tutorial_Advance.MissionKey);
        // The languages are named as the text table names them: the flare count's word tells them apart.
        string Flares() => Velkaris.Game.Static_Data.Localization.LocalizationPlatform.GetTranslatedText(CanvasHUDHeader.CounterMeasuresKey);
        for (var i = 0; i < 4 && Flares() != flares; i++) Velkaris.Game.Static_Data.Localization.LocalizationPlatform.NextLanguage();
        Assert.Equal(flares, Flares());
        run.Start();
        var ui = new UiDriver(run.Host);
        run.Host.RunUntil(() => PersistentDataManager.GetIngameTutorialProgression() == Step.VK_WelcomeToAdvanced, 600, "the welcome step");
        run.Host.RunSeconds(1f);
        ui.ClickAt(new Vector2(run.Host.Graphics.Width / 2f, run.Host.Graphics.Height * 0.83f));
        run.Host.RunUntil(() => PersistentDataManager.GetIngameTutorialProgression() == Step.VK_IntroAA, 120, "the flare step");
        // The training's drone flares by itself at each missile, a random 0.4 to 1 s into its flight, and those flares
        // end the step too: the lint looks at the step as it waits for the player's tap, so this drone flares only when
        // told. (The draw is seeded by the missile's instance id, which depends on everything the process made before.)
        PersistentDataManager.IsAutoFlare = false;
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

    // The weapon's "Reloading" line stood under the commander's message box, which is up for most of a lesson.
    [Fact]
    public void TheWeaponsState_ReadsBesideTheCommandersMessage()
    {
        using var run = new EveryMissionTests.MissionRun("Challenge_T1_C1");
        run.Start();
        var messages = EngineObject.FindObjectOfType<IngameFtueControl>()!;
        run.Host.RunUntil(() => messages.genricPanel is { ActiveInHierarchy: true }, 600, "the commander's first message");
        var state = EngineObject.FindObjectOfType<PlayerWeaponStateScript>()!;
        state.OnPlayerWeaponStartReload();
        run.Host.RunFrames(2);
        Assert.True(messages.genricPanel!.ActiveInHierarchy, "the message is still up");
        Assert.Equal("Reloading", state.m_TextMesh!.Text);
        var screen = new Vector2(run.Host.Graphics.Width, run.Host.Graphics.Height);
        var weapons = EngineObject.FindObjectOfType<CanvasHUDWeapons>()!;
        // The lesson's tint over the weapons, which takes their presses until a step lifts one, is meant.
        var findings = ScreenLint.Check("hud weapons", weapons.GameObject, screen, _ => false, new UiDriver(run.Host).HitAt)
            .Where(f => f.Kind == LintKind.Hidden).ToList();
        foreach (var f in findings) output.WriteLine(f.ToString());
        Assert.True(findings.Count == 0, $"{findings.Count} findings:\n" + string.Join("\n", findings));
    }

    [Fact]
    public void ASurvivalsPause_ShowsEachObjectiveOnItsOwnRow_AndWhatAWinPays_AsTheMapsCardDoes()
    {
        // Night of the Horde's pause drew its allies' objective over its time, and showed only the challenges' 2,250
        // where the card showed the win's 3,250.
        using var run = new EveryMissionTests.MissionRun("Challenge_T1_C1");
        run.Start();
        new LevelPilot(run.Host).Fight(8f);
        var mission = run.Mission;
        var card = new GameObject("Card").AddComponent<MissionRewardLine>();
        card.Label = UiFactory.CreateText("Label", card.Transform, "");
        card.OnPopulateRewardFromZombieMissionSelect(mission);
        // The card writes the amount as the pause and the results do (it read "Cash 3250" beside their "2,250").
        Assert.Contains("Cash 3,250", card.Shown, StringComparison.Ordinal);

        run.Host.Input.Tap(KeyCode.Escape);
        run.Host.RunFrames(30);
        var pause = EngineObject.FindObjectsOfType<CanvasPopupPause>().Single();
        // The popup opens whole over the stopped game (its opening tween froze part way, small and see-through).
        var dialog = pause.panelAnimators.Single().GameObject;
        Assert.Equal(1f, dialog.Transform.LocalScale.X, 3);
        Assert.Equal(1f, dialog.GetComponent<Image>()!.Color.A, 3);
        var screen = new Vector2(run.Host.Graphics.Width, run.Host.Graphics.Height);
        var findings = ScreenLint.Check("pause", pause.GameObject, screen, _ => false, new UiDriver(run.Host).HitAt);
        foreach (var f in findings) output.WriteLine(f.ToString());
        Assert.True(findings.Count == 0, $"{findings.Count} findings:\n" + string.Join("\n", findings));

        var objectives = pause.objectiveChDataList.Where(r => r.isObjective).ToList();
        Assert.Equal(2, objectives.Count);
        Assert.NotEqual(objectives[0].Transform.Position.Y, objectives[1].Transform.Position.Y);
        var rows = pause.objectiveChDataList.Select(r => ScreenLint.ScreenRect(r.GameObject)!.Value).ToList();
        for (var i = 0; i < rows.Count; i++)
            for (var j = i + 1; j < rows.Count; j++)
                Assert.True(System.Drawing.RectangleF.Intersect(rows[i], rows[j]) is { Width: < 1 } or { Height: < 1 }, $"rows {i} and {j} lie on each other");
        string Shown(PauseResChallengesScript row) => string.Join(" ", row.container!.Children.Select(c => c.GameObject.GetComponent<RichText>()?.Text));
        var won = mission.RewardForAWin(wonBefore: false)!;
        Assert.Equal(string.Join(" ", won.RewardItemList.Select(i => RewardCell.Describe(i, 1).Text)), Shown(objectives[0]));
        Assert.Equal("", Shown(objectives[1]));

        // Won before, the card and the pause show the replay's reward, as the results pay it.
        PersistentDataManager.SetMissionEventCompleted(mission, true, false);
        var replay = mission.RewardForAWin(wonBefore: true)!;
        Assert.True(replay.GetCashReward() < won.GetCashReward());
        Assert.Same(replay, CanvasPopupPause.WinReward(mission));
        card.OnPopulateRewardFromZombieMissionSelect(mission);
        Assert.Contains("Cash " + RewardCell.Amount(replay.GetCashReward()), card.Shown, StringComparison.Ordinal);
        Assert.DoesNotContain("3,250", card.Shown, StringComparison.Ordinal);
    }
}
