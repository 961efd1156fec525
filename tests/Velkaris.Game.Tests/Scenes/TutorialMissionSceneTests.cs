using Velkaris.Game.Hud.In_Mission;
using Velkaris.Game.Hud.Markers;
using Velkaris.Game.Hud.Objectives;
using Velkaris.Game.Hud.Pause;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Tutorial;
using Velkaris.Game.Mission.Units;
using Velkaris.Levels;
using Velkaris.Testing;
using Xunit;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;
using Step = Velkaris.Game.Player.Records.InGameFTUE_ENUM.eINGAME_FTUE_PROGRESSION;
using Velkaris.Game.Mission.Units.Detection;
using Velkaris.Game.Player.Persistent_Data;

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
        Assert.True(Velkaris.Game.Static_Data.Loading.StaticDataBootstrap.LoadShipped());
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
        Assert.InRange(MissionManagerScript.MissionTime, 0f, 0.1f);
        ui.ClickAt(new System.Numerics.Vector2(van.X, van.Y));
        host.RunFrames(3);
        Assert.Equal(Step.VK_SelectCannon, PersistentDataManager.GetIngameTutorialProgression());
        Assert.InRange(MissionManagerScript.MissionTimeElapsed, 0f, 0.5f);
        Assert.InRange(MissionManagerScript.MissionTime, 0f, 0.5f);
        host.RunSeconds(0.5f);
        Assert.All(PlayerRodezControllerScript.Instance!.m_WeaponScriptList, w => Assert.Equal(0, w!.ShotsFired));
        var pilot = new LevelPilot(host);
        // A player locks the missiles on by pressing on each truck where it shows, then presses FIRE for the salvo.
        void LockAndFire(List<HealthScript> trucks)
        {
            var drone = PlayerRodezControllerScript.Instance!;
            foreach (var truck in trucks)
            {
                var at = pilot.OnScreen(truck) ?? throw new Xunit.Sdk.XunitException(truck.GameObject.Name + " is not in the picture at the step's point");
                ui.ClickAt(at);
                host.RunFrames(2);
                Assert.True(truck.GetComponent<LockedByWeaponScript>()!.IsLocked, "a press on " + truck.GameObject.Name + " at " + at + " locks a missile on it");
            }
            Assert.Equal(trucks.Count, drone.m_CurrentRodezWeapon!.m_SalvoTargetList.Count);
            var fire = EngineObject.FindObjectOfType<CanvasHUDControls>()!.objWeaponButton!;
            Assert.True(fire.ActiveInHierarchy, "FIRE is offered for the locked salvo");
            ui.Click(fire);
            host.RunUntil(() => trucks.All(t => !LevelPilot.IsTarget(t)), 900, "the salvo destroys the three trucks");
        }
        void Kill(Func<GameObject, bool> target, string weapon, Step during, Step after, int poi, string? finishWith = null, bool byPresses = false)
        {
            // The step lifts the weapon's button above the tint; the player presses it.
            var button = GameObject.Find("HUDCanvas/Screens/CanvasHUDMain/CanvasHUDWeapons/Weapons/" + weapon + "_Button")!;
            host.RunSeconds(0.3f);
            Assert.Equal(Velkaris.Game.Player.Records.InGameFTUE_ENUM.FTUELayer, button.GetComponent<Canvas>()?.SortingLayerName);
            ui.Click(button);
            host.RunFrames(3);
            Assert.Equal(during, PersistentDataManager.GetIngameTutorialProgression());
            host.RunSeconds(1.2f);
            // The eased move's last frame stops within a hair of the point.
            Assert.True(System.Numerics.Vector3.Distance(guide.tutorialPOIs[poi].Position, guide.playerRodezAnchor!.Transform.Position) < 0.5f, "the drone is flown to the step's point");
            var targets = EngineObject.FindObjectsOfType<HealthScript>().Where(h => h.GameObject.Layer == Velkaris.Game.Tests.Mission.MissionScope.Enemy && target(h.GameObject)).ToList();
            Assert.Equal(3, targets.Count);
            // The bombs do no harm to the level's tanks yet: the tanks are finished with the cannon, which the step allows.
            if (finishWith is not null) ui.Click(GameObject.Find("HUDCanvas/Screens/CanvasHUDMain/CanvasHUDWeapons/Weapons/" + finishWith + "_Button")!);
            if (byPresses) LockAndFire(targets);
            else Assert.True(pilot.Destroy(targets), "the pilot shoots the step's three targets down with " + (finishWith ?? weapon));
            host.RunFrames(5);
            Assert.Equal(after, PersistentDataManager.GetIngameTutorialProgression());
        }
        static bool Is(GameObject unit, TypeInfoScript.UnitType type) => unit.GetComponent<TypeInfoScript>()?.m_UnitType == type;
        Kill(u => u.Tag == "Soldier", "Cannon_VJC1", Step.VK_KillWithCannon, Step.VK_SelectMissiles, 1);
        Kill(u => Is(u, TypeInfoScript.UnitType.Truck), "Missile_VJM1", Step.VK_KillWithMissiles, Step.VK_SelectBomb, 2, byPresses: true);
        // The last kill ends the tutorial: no step follows, and the message panel goes.
        Kill(u => Is(u, TypeInfoScript.UnitType.Tank), "Bomb_VJB1", Step.VK_KillWithBomb, Step.VK_KillWithBomb, 3, finishWith: "Cannon_VJC1");
        Assert.Equal(Step.MAX, EngineObject.FindObjectsOfType<Tutorial_Initial>().Single().currentProgression);
        Assert.False(panel.GameObject.ActiveSelf);
        host.RunUntil(() => MissionManagerScript.m_MissionState == MissionState.Completed, 1200, "the mission is won");
        Assert.Equal(["Select Missiles", "Kill With Bomb", "Mission Complete"], TutorialMissionServices.SentEvents.TakeLast(3));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheEliteTraining_FiresAMissileAtTheFlareStep_WhoseFlareControlEndsIt_AndRunsOnToItsLastStep()
    {
        using var run = new EveryMissionTests.MissionRun(Tutorial_Advance.MissionKey);
        run.Start();
        var pilot = new LevelPilot(run.Host);
        var ui = new Velkaris.Testing.UiDriver(run.Host);
        run.Host.RunUntil(() => PersistentDataManager.GetIngameTutorialProgression() == Step.VK_WelcomeToAdvanced, 600, "the welcome step");
        // The training's drone flares by itself at each missile, a random 0.4 to 1 s into its flight (drawn from a seed
        // that depends on what the process made before); one it fired before the flare step is still reloading when the
        // control is tapped. This drone flares only when told.
        PersistentDataManager.IsAutoFlare = false;
        run.Host.RunSeconds(1f);
        ui.ClickAt(new System.Numerics.Vector2(run.Host.Graphics.Width / 2f, run.Host.Graphics.Height * 0.83f));
        run.Host.RunUntil(() => PersistentDataManager.GetIngameTutorialProgression() == Step.VK_IntroAA, 120, "the flare step");

        // The level's missile launcher fires once the drone has been flown over it; its missile comes at the drone.
        var missileLayer = LayerMask.NameToLayer("SAMProj");
        GameObject? Incoming() => GameObject.FindGameObjectsWithTag("Missile").FirstOrDefault(m => m.ActiveInHierarchy && m.Layer == missileLayer);
        run.Host.RunUntil(() => Incoming() is not null, 600, "a missile comes at the drone");
        var header = EngineObject.FindObjectOfType<CanvasHUDHeader>()!;
        Assert.True(header.objFlares!.ActiveInHierarchy, "the flare gauge shows");
        var marker = EngineObject.FindObjectsOfType<InGameButtonMarker>(true).Single(m => m.myNumber == Tutorial_Advance.CountermeasureMarker);
        Assert.True(marker.ButtonIndicator!.ActiveInHierarchy, "the pointer shows the flare control");
        var flares = EngineObject.FindObjectOfType<CanvasHUDHeader>()!.flareButton!;
        Assert.True(flares.GameObject.ActiveInHierarchy && flares.Interactable);
        var health = PlayerRodezControllerScript.Instance!.GetComponent<HealthScript>()!.m_Health;
        ui.Click(flares.GameObject);
        run.Host.RunUntil(() => PersistentDataManager.GetIngameTutorialProgression() == Step.VK_KillAA, 30, "the flares end the step");
        Assert.False(marker.ButtonIndicator.ActiveInHierarchy, "the flare control's pointer goes with its step");
        run.Host.RunSeconds(4f);
        Assert.Equal(health, PlayerRodezControllerScript.Instance!.GetComponent<HealthScript>()!.m_Health);

        // The pilot plays the rest: no step of the chain holds the lessons up.
        var seen = new HashSet<Step>();
        var ended = false;
        for (var t = 0; t < 600 && !ended; t += 5)
        {
            for (var f = 0; f < 5 && !ended; f++)
            {
                ended = pilot.Fight(1f);
                seen.Add(PersistentDataManager.GetIngameTutorialProgression());
            }
        }
        Assert.True(ended, "still in play at step " + PersistentDataManager.GetIngameTutorialProgression() + $" kills {StatManagerScript.GetStat("EnemiesKilled")} spawned {StatManagerScript.GetStat("EnemiesSpawned")} remaining {StatManagerScript.GetStat("EnemiesRemaining")} all: " + string.Join("; ", EngineObject.FindObjectsOfType<HealthScript>(true).Where(h => h.GameObject.Layer == 16).Select(h => $"{h.GameObject.Name} dead={h.m_Dead} hp={h.m_Health} act={h.GameObject.ActiveInHierarchy} y={h.Transform.Position.Y:0}")) + " left: " + string.Join("; ", LevelPilot.Targets().Select(h => $"{h.GameObject.Name} {h.Transform.Position} {h.m_Health}")) + $" anchor {PlayerRodezTutorialScript.Instance!.playerRodezAnchor!.Transform.Position} r {PlayerRodezControllerScript.Instance!.m_CameraConstraintRadius} state {MissionManagerScript.m_MissionState}");
        // The last lessons come before the tenth kill wins the training (the mission's own end may cut the very last short).
        Assert.True(seen.Contains(Step.VK_RocketFire) || seen.Contains(Step.VK_KillAllRemaining), "steps reached: " + string.Join(", ", seen));
        Assert.True(run.EndState() is MissionState.Completed, "ended as " + MissionManagerScript.m_MissionState);
    }

    // The survival challenge's clock ran while its tutorial held the horde still: it read 00:00 at "Select your cannon",
    // and its win timer fired into the held state, where it did nothing, so the mission could never be won.
    [Fact]
    public void ATutorialStepThatHoldsTheMission_HoldsItsClockAndTimers_TooAndPlayGoesOnWithTheTimeLeft()
    {
        using var run = new EveryMissionTests.MissionRun(Tutorial_T1C1.MissionKey);
        run.Start();
        var ui = new Velkaris.Testing.UiDriver(run.Host);
        var pilot = new LevelPilot(run.Host);
        for (var i = 0; i < 40 && PersistentDataManager.GetIngameTutorialProgression() != Step.VJ_SelectCannon; i++)
        {
            run.Host.RunSeconds(0.5f);
            if (PersistentDataManager.GetIngameTutorialProgression() is Step.VJ_WCTutorila or Step.VJ_WCTutorila2)
                ui.ClickAt(new System.Numerics.Vector2(run.Host.Graphics.Width / 2f, run.Host.Graphics.Height * 0.83f));
        }
        Assert.Equal(Step.VJ_SelectCannon, PersistentDataManager.GetIngameTutorialProgression());
        Assert.Equal(MissionState.FTUE, MissionManagerScript.m_MissionState);
        var manager = MissionManagerScript.Instance!;
        var limit = run.Level.Rules.Win.Single(r => r.m_Condition == MissionManagerScript.WinCondition.TimeExpired).m_Threshold;
        var before = MissionManagerScript.MissionTime;
        // The player reads longer than the whole survival lasts.
        run.Host.RunSeconds(limit + 10f);
        Assert.InRange(MissionManagerScript.MissionTime - before, 0f, 0.1f);
        Assert.False(manager.IsInvoking(nameof(MissionManagerScript.MissionWinTimer)), "the win timer waits with the clock");
        Assert.Equal(MissionState.FTUE, MissionManagerScript.m_MissionState);

        ui.Click(GameObject.Find("HUDCanvas/Screens/CanvasHUDMain/CanvasHUDWeapons/Weapons/Cannon_VJC1_Button")!);
        run.Host.RunFrames(5);
        Assert.NotEqual(Step.VJ_SelectCannon, PersistentDataManager.GetIngameTutorialProgression());
        Assert.True(manager.IsInvoking(nameof(MissionManagerScript.MissionWinTimer)), "the win timer runs again with the time left");
        run.Host.RunSeconds(2f);
        Assert.InRange(MissionManagerScript.MissionTime - before, 0f, limit);
        // The rest is played: the survival ends, won or lost by its rules, within the time it had left.
        Assert.True(pilot.Fight(limit + 30f), "still in play at step " + PersistentDataManager.GetIngameTutorialProgression() + " state " + MissionManagerScript.m_MissionState);
    }

    // "Select your cannon" and "Select your rockets" waited minutes on the keys 1 to 5: only the on-screen button moved
    // the lesson on, while the keys are the weapon buttons everywhere else.
    [Fact]
    public void ALessonWaitingForAWeapon_MovesOnWithTheWeaponsNumberKey()
    {
        using var run = new EveryMissionTests.MissionRun(Tutorial_T1C1.MissionKey);
        run.Start();
        var ui = new Velkaris.Testing.UiDriver(run.Host);
        for (var i = 0; i < 40 && PersistentDataManager.GetIngameTutorialProgression() != Step.VJ_SelectCannon; i++)
        {
            run.Host.RunSeconds(0.5f);
            if (PersistentDataManager.GetIngameTutorialProgression() is Step.VJ_WCTutorila or Step.VJ_WCTutorila2)
                ui.ClickAt(new System.Numerics.Vector2(run.Host.Graphics.Width / 2f, run.Host.Graphics.Height * 0.83f));
        }
        Assert.Equal(Step.VJ_SelectCannon, PersistentDataManager.GetIngameTutorialProgression());
        run.Host.RunSeconds(1f);
        ui.Tap(KeyCode.Alpha1);
        run.Host.RunFrames(5);
        Assert.NotEqual(Step.VJ_SelectCannon, PersistentDataManager.GetIngameTutorialProgression());
        Assert.Equal(0, PlayerRodezControllerScript.Instance!.SelectedWeaponIndex);
    }

    // Flight School started and walked past its welcome to the first tinted step, "Select your cannon".
    private static Velkaris.Testing.UiDriver AtTheCannonStep(EveryMissionTests.MissionRun run)
    {
        run.Start();
        var ui = new Velkaris.Testing.UiDriver(run.Host);
        run.Host.RunUntil(() => PersistentDataManager.GetIngameTutorialProgression() == Step.VK_WCTutorila, 600, "the welcome step");
        run.Host.RunSeconds(1f);
        ui.ClickAt(new System.Numerics.Vector2(run.Host.Graphics.Width / 2f, run.Host.Graphics.Height * 0.83f));
        run.Host.RunUntil(() => PersistentDataManager.GetIngameTutorialProgression() == Step.VK_SelectCannon, 120, "the cannon step");
        run.Host.RunSeconds(1f);
        return ui;
    }

    // At "Select your cannon" the key 3 picked the bombs under the tint and ended the step: the lesson then asked for
    // the cannon with the bombs in hand. A key stands for its button, and the tint leaves only the cannon's pressable.
    [Fact]
    public void ALessonWaitingForTheCannon_IgnoresTheKeyOfAWeaponUnderItsTint()
    {
        using var run = new EveryMissionTests.MissionRun(Tutorial_Initial.MissionKey);
        var ui = AtTheCannonStep(run);
        var drone = PlayerRodezControllerScript.Instance!;
        Assert.True(drone.m_WeaponList.Length >= 3, "the training drone carries cannon, missiles and bombs");
        foreach (var key in new[] { KeyCode.Alpha3, KeyCode.Alpha2 })
        {
            ui.Tap(key);
            run.Host.RunFrames(5);
            Assert.Equal(Step.VK_SelectCannon, PersistentDataManager.GetIngameTutorialProgression());
        }
        ui.Tap(KeyCode.Alpha1);
        run.Host.RunFrames(5);
        Assert.Equal(Step.VK_KillWithCannon, PersistentDataManager.GetIngameTutorialProgression());
        Assert.Equal(0, drone.SelectedWeaponIndex);
    }

    [Fact]
    public void AnUnfinishedTutorial_CannotBeQuitFromThePause()
    {
        using var run = new EveryMissionTests.MissionRun(Tutorial_Initial.MissionKey);
        var ui = AtTheCannonStep(run);
        // The step's tint takes every press but the lifted cannon's and the pause's.
        ui.Click(EngineObject.FindObjectOfType<CanvasHUDHeader>()!.objPause!);
        run.Host.RunFrames(3);
        var pause = EngineObject.FindObjectsOfType<CanvasPopupPause>().Single();
        run.Host.RunFrames(2);
        Assert.False(pause.m_abortBtn!.GameObject.ActiveInHierarchy, "the pause offers no way out of an unfinished tutorial");
        Assert.True(pause.m_resumeBtn!.GameObject.ActiveInHierarchy, "resume stays");
        // Resume answered nothing there: the tutorial stood paused under a pause it could not leave.
        ui.Click(pause.m_resumeBtn.GameObject);
        run.Host.RunFrames(5);
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<CanvasPopupPause>(), p => p.GameObject.ActiveInHierarchy && !p.GameObject.IsPendingDestroy);
        Assert.False(CanvasHUDMain.Instance!.IsGamePause);
    }
}
