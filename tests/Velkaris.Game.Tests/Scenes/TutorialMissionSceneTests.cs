using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Hud;
using Velkaris.Levels;
using Velkaris.Testing;
using Xunit;
using MissionState = Velkaris.Game.Mission.MissionManagerScript.MissionState;
using Step = Velkaris.Game.Player.Records.InGameFTUE_ENUM.eINGAME_FTUE_PROGRESSION;

namespace Velkaris.Game.Tests.Scenes;

/// <summary>The first tutorial mission played through from its level file: its steps follow the player's taps, picks and kills, and the drone is flown to each step's point.</summary>
[RunsLong]
public sealed class TutorialMissionSceneTests
{
    [Fact]
    public void TheFirstTutorialMission_IsPlayedStepByStep_ToItsWin()
    {
        using var host = new Velkaris.Testing.HeadlessHost();
        using var game = new VelkarisGame(host.Runtime);
        game.Load();
        game.Start();
        Assert.True(Velkaris.Game.Static_Data.StaticDataBootstrap.LoadShipped());
        PersistentDataManager.LoadPlayerData("", "");
        GameScenes.RegisterAll(host.Runtime.SceneRegistry);
        using var log = new Velkaris.Testing.LogCapture();
        SceneManager.LoadScene(LevelScenes.TutorialDemoScene);
        var ui = new Velkaris.Testing.UiDriver(host);
        host.RunUntil(() => GameObject.Find(D_Panel_IngameMissionBrefing.TemplateName) is { ActiveInHierarchy: true }, 1200, "the briefing opens");
        host.RunFrames(2);
        ui.Click(GameObject.Find(D_Panel_IngameMissionBrefing.TemplateName)!.GetComponent<D_Panel_IngameMissionBrefing>()!.m_continueBtn!.GameObject);
        host.RunUntil(() => MissionManagerScript.m_MissionState == MissionState.InProgress, 1800, "the intro ends");
        host.RunFrames(3);
        Assert.Equal(Step.VK_WCTutorila, PersistentDataManager.GetIngameTutorialProgression());
        var panel = EngineObject.FindObjectsOfType<IngameFtueControl>(true).Single();
        host.RunSeconds(1.5f);
        Assert.DoesNotContain("[", panel.message!.Text, StringComparison.Ordinal);
        Assert.NotNull(PlayerVanControllerScript.Instance);
        var guide = PlayerRodezTutorialScript.Instance!;
        // The tap that begins the tutorial lands on the van; the weapon the step deselected does not fire at it.
        var van = Camera.Main!.WorldToScreenPoint(PlayerVanControllerScript.Instance!.Transform.Position);
        // The welcome waits as long as the player reads; the mission clock used to run through it.
        host.RunSeconds(8f);
        ui.ClickAt(new System.Numerics.Vector2(van.X, van.Y));
        host.RunFrames(3);
        Assert.Equal(Step.VK_SelectCannon, PersistentDataManager.GetIngameTutorialProgression());
        Assert.InRange(MissionManagerScript.MissionTimeElapsed, 0f, 0.5f);
        Assert.InRange(MissionManagerScript.MissionTime, 0f, 0.5f);
        host.RunSeconds(0.5f);
        Assert.All(PlayerRodezControllerScript.Instance!.m_WeaponScriptList, w => Assert.Equal(0, w!.ShotsFired));
        var pilot = new LevelPilot(host);
        void Kill(Func<GameObject, bool> target, string weapon, Step during, Step after, int poi, string? finishWith = null)
        {
            // The step lifts the weapon's button above the tint; the player presses it.
            var button = GameObject.Find("HUDCanvas/Screens/CanvasHUDMain/CanvasHUDWeapons/Weapons/" + weapon + "_Button")!;
            host.RunSeconds(0.3f);
            Assert.Equal(Velkaris.Game.Player.Records.InGameFTUE_ENUM.FTUELayer, button.GetComponent<Canvas>()?.SortingLayerName);
            ui.Click(button);
            host.RunFrames(3);
            Assert.Equal(during, PersistentDataManager.GetIngameTutorialProgression());
            host.RunSeconds(1.2f);
            Assert.True(System.Numerics.Vector3.Distance(guide.tutorialPOIs[poi].Position, guide.playerRodezAnchor!.Transform.Position) < 0.01f, "the drone is flown to the step's point");
            var targets = EngineObject.FindObjectsOfType<HealthScript>().Where(h => h.GameObject.Layer == Velkaris.Game.Tests.Mission.MissionScope.Enemy && target(h.GameObject)).ToList();
            Assert.Equal(3, targets.Count);
            // The bombs do no harm to the level's tanks yet: the tanks are finished with the cannon, which the step allows.
            if (finishWith is not null) ui.Click(GameObject.Find("HUDCanvas/Screens/CanvasHUDMain/CanvasHUDWeapons/Weapons/" + finishWith + "_Button")!);
            Assert.True(pilot.Destroy(targets), "the pilot shoots the step's three targets down with " + (finishWith ?? weapon));
            host.RunFrames(5);
            Assert.Equal(after, PersistentDataManager.GetIngameTutorialProgression());
        }
        static bool Is(GameObject unit, TypeInfoScript.UnitType type) => unit.GetComponent<TypeInfoScript>()?.m_UnitType == type;
        Kill(u => u.Tag == "Soldier", "Cannon_VJC1", Step.VK_KillWithCannon, Step.VK_SelectMissiles, 1);
        Kill(u => Is(u, TypeInfoScript.UnitType.Truck), "Missile_VJM1", Step.VK_KillWithMissiles, Step.VK_SelectBomb, 2);
        // The last kill ends the tutorial: no step follows, and the message panel goes.
        Kill(u => Is(u, TypeInfoScript.UnitType.Tank), "Bomb_VJB1", Step.VK_KillWithBomb, Step.VK_KillWithBomb, 3, finishWith: "Cannon_VJC1");
        Assert.Equal(Step.MAX, EngineObject.FindObjectsOfType<Tutorial_Initial>().Single().currentProgression);
        Assert.False(panel.GameObject.ActiveSelf);
        host.RunUntil(() => MissionManagerScript.m_MissionState == MissionState.Completed, 1200, "the mission is won");
        Assert.Equal(["Select Missiles", "Kill With Bomb", "Mission Complete"], TutorialMissionServices.Current.SentEvents.TakeLast(3));
        Assert.DoesNotContain(log.Errors, e => !e.StartsWith("timeLimit", StringComparison.Ordinal));
    }
}
