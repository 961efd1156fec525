/*
 * Runs the mission-rules demo scene headless until its kills are in the statistics, then builds a
 * results panel by hand and checks that its raider row shows them. The two halves meet in static
 * state, the StatManagerScript counts, so the scene has to run before the panel is asked for its
 * summary.
 */
using Velkaris.Game.Hud.Results;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Ui.Framework.Templates;
using Velkaris.Scenes.MissionRules;
using Velkaris.Testing;
using Xunit;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Scenes;

public sealed class TownKillSummaryTests
{
    [Fact]
    public void TheTownsRaidersKilledByThePlayer_AreCountedInTheStoryResultsRaiderRow()
    {
        using var host = new HeadlessHost();
        using var game = new VelkarisGame(host.Runtime);
        game.Load();
        GameScenes.RegisterAll(host.Runtime.SceneRegistry);
        // Capture starts after the game has loaded, so the closing check on errors covers the
        // scene and the panel, not the start-up.
        using var log = new LogCapture();
        SceneManager.LoadScene(MissionRulesScene.Name);
        host.RunSeconds(3f);
        // The demo's director shoots two raiders as the player.
        Assert.Equal(2f, StatManagerScript.GetStat("AllRaiderEnemiesKilledByPlayer"));

        var go = new GameObject("Results");
        go.SetActive(false);
        var results = go.AddComponent<CanvasHUDResultsMain>();
        results.Settlement.Gather(GameMode.StoryMode, null, MissionState.InProgress, null, null);
        var canvas = UiFactory.CreateCanvas("C");
        var panel = new GameObject("Progress").AddComponent<HudResultsProgress>();
        panel.canvasMain = results;
        // Rows are found by position: the list order decides which label gets which count, and
        // index 1 is the raiders' row read below.
        for (var i = 0; i < 4; i++)
        {
            var row = UiFactory.CreateRect("Kills" + i, canvas.Transform, new System.Numerics.Vector2(400, 50)).GameObject.AddComponent<CharacterSummary>();
            row.NameText = TemplateKit.Label("Name", row.Transform, "", 20, new System.Numerics.Vector2(200, 40), System.Numerics.Vector2.Zero);
            row.ValueText = TemplateKit.Label("Value", row.Transform, "", 20, new System.Numerics.Vector2(200, 40), System.Numerics.Vector2.Zero);
            panel.characterList.Add(row);
        }
        // OnKillSummary takes no arguments, so the mode is set in static state before the call.
        PersistentDataManager._gameMode = GameMode.StoryMode;
        panel.OnKillSummary();

        var raiders = panel.characterList[1];
        Assert.Equal(LocalizationPlatform.GetTranslatedText("L_Raiders"), raiders.NameText!.Text);
        // The statistic is the float 2f, but the row must print it without decimals.
        Assert.Equal("2", raiders.ValueText!.Text);
        Assert.Equal(0, results.InfantryKills);
        // A time-limited mission announces its limit at error level; nothing else is an error.
        Assert.Empty(log.Errors);
    }
}
