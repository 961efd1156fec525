/*
 * Plays the mission rules demo to both of its endings and checks where the closing camera looks.
 * In the losing test nobody interferes, so a raider reaches the point, and the indicator, warning
 * count, camera and results overlay are checked as time runs on. In the winning test the director
 * kills the remaining raiders and the camera must look at the spot where the last one fell. Both
 * read the mission's state from MissionManagerScript's static members, and both end by requiring
 * an empty error list.
 */
using System.Numerics;
using Velkaris.Game.Hud.Markers;
using Velkaris.Game.Mission.Rules;
using Velkaris.Scenes.MissionRules;
using Xunit;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;

namespace Velkaris.Game.Tests.Scenes;

public sealed class MissionRulesSceneTests
{
    /// <summary>
    /// Drops the height, so distances are measured on the ground plane only.
    /// </summary>
    private static Vector2 Ground(Vector3 v) => new(v.X, v.Z);

    [Fact]
    public void LettingTheRaidersReachThePoint_Loses_TheEndShotLooksAtTheRaiderThere_AndTheResultsShow()
    {
        // The demo starts play, kills two raiders and damages the drone; the other two walk on to the point.
        using var run = new DemoSceneRun(MissionRulesScene.Name, 3f);
        var manager = MissionManagerScript.Instance!;
        var overlay = EngineObject.FindObjectOfType<MissionRulesOverlay>()!;
        Assert.Equal([false, false, false, true, true], overlay.Cracks.Select(c => c.ActiveSelf));
        // The player's record brings the mission's challenges, shown beside the scene's own lines.
        Assert.Contains("Challenge: ", overlay.Lines!.Text, StringComparison.Ordinal);
        Assert.True(StatManagerScript.GetStat(StatsKey.MissionScore) > 0);

        var indicator = EngineObject.FindObjectOfType<MissionIndicatorScript>()!;
        // Keeps the material rather than its colour, so the same reference can show the regular
        // colour now and the proximity colour later.
        var pointColor = indicator.GetComponent<MeshRenderer>()!.Material;
        Assert.Equal(indicator.regularColor, pointColor.Color);
        run.Host.RunUntil(() => MissionManagerScript.m_MissionState == MissionState.Failed_EnemyAtPoint, 60 * 60, "a raider reaches the point");
        // The raiders closing in turned the point's indicator and counted one warning.
        Assert.Equal(indicator.targetProximityColor, pointColor.Color);
        Assert.Equal(1f, StatManagerScript.GetStat(nameof(StatsKey.WarningIndicator)));
        // The end shot needs time to settle after the state changes; the results are checked only
        // after a further 1.2 s.
        run.Host.RunSeconds(1.2f);
        var atPoint = manager.lastEnemyKiller!.Position;
        Assert.True(Vector2.Distance(Ground(atPoint), Ground(MissionRulesScene.PointPosition)) < 4f, "the raider stands at " + atPoint);
        Assert.True(Vector2.Distance(Ground(manager.cameraLookAt!.Position), Ground(manager.lastEnemyKillerLocation)) < 0.1f, "the look-at is at " + manager.cameraLookAt.Position);
        // The last argument compares the field of view to one decimal place.
        Assert.Equal(manager.cameraZoomToOnLose, manager.mainCamera!.FieldOfView, 1);
        run.Host.RunSeconds(1.2f);
        Assert.True(overlay.Results!.GameObject.ActiveSelf);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void KillingEveryRaider_Wins_AndTheEndShotLooksWhereTheLastOneFell()
    {
        using var run = new DemoSceneRun(MissionRulesScene.Name, 2f);
        var director = EngineObject.FindObjectOfType<MissionRulesDirector>()!;
        // Raider4 has to die last, because the look-at is compared with its position.
        var last = GameObject.Find("Raider4")!;
        director.Kill(GameObject.Find("Raider1")!);
        // Taken before the kill, so the expected spot does not depend on what dying does to the
        // object.
        var fell = last.Transform.Position;
        director.Kill(last);
        run.Host.RunUntil(() => MissionManagerScript.m_MissionState == MissionState.Completed, 600, "the mission is won");
        run.Host.RunSeconds(1.2f);
        var manager = MissionManagerScript.Instance!;
        Assert.True(Vector2.Distance(Ground(manager.cameraLookAt!.Position), Ground(fell)) < 0.5f, "the look-at is at " + manager.cameraLookAt.Position);
        Assert.Equal(MissionState.Completed, MissionManagerScript.LastResult!.State);
        Assert.Empty(run.Errors);
    }
}
