using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Ui.Events;
using Velkaris.Scenes.TutorialMission;
using Xunit;
using MissionState = Velkaris.Game.Mission.MissionManagerScript.MissionState;
using Step = Velkaris.Game.Player.Records.InGameFTUE_ENUM.eINGAME_FTUE_PROGRESSION;

namespace Velkaris.Game.Tests.Scenes;

/// <summary>The first tutorial mission played through: its steps follow the player's taps, picks and kills, and the drone is flown to each step's point.</summary>
public sealed class TutorialMissionSceneTests
{
    [Fact]
    public void TheFirstTutorialMission_IsPlayedStepByStep_ToItsWin()
    {
        MessageManagerScript.ResetForTests();
        MissionManagerScript.ResetForTests();
        using var host = new Velkaris.Testing.HeadlessHost();
        using var game = new VelkarisGame(host.Runtime);
        game.Load();
        game.Start();
        Assert.True(Velkaris.Game.Static_Data.StaticDataBootstrap.LoadShipped());
        PersistentDataManager.LoadPlayerData("", "");
        GameScenes.RegisterAll(host.Runtime.SceneRegistry);
        using var log = new Velkaris.Testing.LogCapture();
        SceneManager.LoadScene(TutorialMissionScene.Name);
        host.RunUntil(() => MissionManagerScript.m_MissionState == MissionState.InProgress, 1800, "the intro ends");
        host.RunFrames(3);
        Assert.Equal(Step.VK_WCTutorila, PersistentDataManager.GetIngameTutorialProgression());
        var panel = EngineObject.FindObjectsOfType<IngameFtueControl>(true).Single();
        host.RunSeconds(1.5f);
        Assert.DoesNotContain("[", panel.message!.Text, StringComparison.Ordinal);
        Assert.NotNull(PlayerVanControllerScript.Instance);
        var guide = PlayerRodezTutorialScript.Instance!;
        var ui = new Velkaris.Testing.UiDriver(host);
        ui.ClickAt(new System.Numerics.Vector2(640, 600));
        host.RunFrames(3);
        Assert.Equal(Step.VK_SelectCannon, PersistentDataManager.GetIngameTutorialProgression());
        var pilot = new DronePilot(host);
        void Kill(string prefix, int slot, Step during, Step after, int poi)
        {
            MessageManagerScript.PlayerSelectWeaponEvent(slot);
            host.RunFrames(3);
            Assert.Equal(during, PersistentDataManager.GetIngameTutorialProgression());
            host.RunSeconds(1.2f);
            Assert.True(System.Numerics.Vector3.Distance(guide.tutorialPOIs[poi].Position, guide.playerRodezAnchor!.Transform.Position) < 0.01f, "the drone is flown to the step's point");
            var targets = EngineObject.FindObjectsOfType<HealthScript>().Where(h => h.GameObject.Name.StartsWith(prefix, StringComparison.Ordinal)).ToList();
            pilot.Destroy(targets);
            host.RunFrames(5);
            Assert.Equal(after, PersistentDataManager.GetIngameTutorialProgression());
        }
        Kill("Soldier", 0, Step.VK_KillWithCannon, Step.VK_SelectMissiles, 1);
        Kill("Truck", 1, Step.VK_KillWithMissiles, Step.VK_SelectBomb, 2);
        // The last kill ends the tutorial: no step follows, and the message panel goes.
        Kill("Tank", 2, Step.VK_KillWithBomb, Step.VK_KillWithBomb, 3);
        Assert.Equal(Step.MAX, EngineObject.FindObjectsOfType<Tutorial_Initial>().Single().currentProgression);
        Assert.False(panel.GameObject.ActiveSelf);
        host.RunUntil(() => MissionManagerScript.m_MissionState == MissionState.Completed, 1200, "the mission is won");
        Assert.Equal(["Select Missiles", "Kill With Bomb", "Mission Complete"], TutorialMissionServices.Current.SentEvents.TakeLast(3));
        Assert.DoesNotContain(log.Errors, e => !e.StartsWith("timeLimit", StringComparison.Ordinal));
        MissionManagerScript.ResetForTests();
        MessageManagerScript.ResetForTests();
    }
}
