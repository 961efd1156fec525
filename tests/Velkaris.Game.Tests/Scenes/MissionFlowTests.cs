using System.Numerics;
using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Hud;
using Velkaris.Game.Hud.Markers;
using Velkaris.Game.Hud.Objectives;
using Velkaris.Game.Hud.Pause;
using Velkaris.Game.Hud.Results;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;

using Velkaris.Testing;
using Xunit;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Game.Tests.Scenes;

/// <summary>Small_Town_01 from the loading scene to the results and back, with a player record and the shipped data.</summary>
[RunsLong]
public sealed class MissionFlowTests
{
    private sealed class Flow : IDisposable
    {
        public Flow()
        {
            Host = new HeadlessHost();
            Game = new VelkarisGame(Host.Runtime);
            Game.Load();
            Game.Start();
            Assert.True(StaticDataBootstrap.LoadShipped());
            PersistentDataManager.LoadPlayerData("", "");
            PersistentDataManager._gameMode = GameMode.StoryMode;
            PersistentDataManager.SetCurrentMission("Small_Town_01");
            GameScenes.RegisterAll(Host.Runtime.SceneRegistry);
            Log = new LogCapture();
        }

        public HeadlessHost Host { get; }
        public VelkarisGame Game { get; }
        public LogCapture Log { get; }

        /// <summary>The errors logged, without the time-limit line the hub always writes at error level.</summary>
        public IEnumerable<string> Errors => Log.Errors;

        public PlayerRodezControllerScript Drone => PlayerRodezControllerScript.Instance!;

        /// <summary>Shots the drone's selected weapon has fired.</summary>
        public int ShotsFired => Drone.m_WeaponController!.m_Weapon!.ShotsFired;

        /// <summary>A press beside whatever shows and the fire key held: what a player does to shoot.</summary>
        public void TryToFire(Vector2 at)
        {
            var ui = new UiDriver(Host);
            ui.ClickAt(at);
            Host.Input.Press(KeyCode.Space);
            Host.RunFrames(10);
            Host.Input.Release(KeyCode.Space);
            Host.RunFrame();
        }

        public void LoadMission()
        {
            PlayerPrefs.SetString(D_panel_UGI_Loading.NextLevelKey, "level_small_town_01");
            PlayerPrefs.SetString(D_panel_UGI_Loading.ArtLevelKey, "art_desert");
            SceneManager.LoadScene(D_panel_UGI_Loading.SceneName);
            Host.RunUntil(() => MissionManagerScript.m_MissionState == MissionState.Intro && PlayerRodezControllerScript.Instance is not null
                && SceneManager.GetSceneByName(D_panel_UGI_Loading.SceneName) is not { IsLoaded: true }, 1200, "the intro starts");
            // Once the loading screen has gone, one main camera: the drone's. The intro tour moves the drone's aim point from stop to stop.
            var camera = Drone.m_CameraRef!.GetComponent<Camera>()!;
            Assert.Same(camera, Camera.Main);
            Assert.Same(camera, MissionManagerScript.Instance!.mainCamera);
            Assert.Same(Drone.m_CameraTargetRef, MissionManagerScript.Instance.cameraLookAt);
            // During the tour, a press on the guarded point and the fire key fire nothing.
            TryToFire(OnScreen(GameObject.Find("Point_guard")!.Transform.Position));
            Assert.Equal(0, ShotsFired);
            var tour = new List<Vector3>();
            // The intro tour ends in the briefing, which waits for its button; the information then closes by itself.
            Host.RunUntil(() =>
            {
                tour.Add(Drone.m_CameraTargetRef!.Position);
                return GameObject.Find(D_Panel_IngameMissionBrefing.TemplateName) is { ActiveInHierarchy: true };
            }, 1200, "the briefing opens");
            Assert.Equal(MissionState.Intro, MissionManagerScript.m_MissionState);
            Assert.Contains(tour, p => Vector3.Distance(p, new Vector3(-46, 0, 52)) < 0.5f);
            Assert.True(Vector3.Distance(tour[^1], new Vector3(0, 0, -4)) < 0.5f, "the tour ends on the guarded point, at " + tour[^1]);
            Host.RunFrames(2);
            var ui = new UiDriver(Host);
            // Behind the briefing the drone takes no input.
            TryToFire(new Vector2(40, 40));
            Assert.Equal(0, ShotsFired);
            var button = GameObject.Find(D_Panel_IngameMissionBrefing.TemplateName)!.GetComponent<D_Panel_IngameMissionBrefing>()!.m_continueBtn!.GameObject;
            var hit = ui.HitAt(ui.CentreOf(button));
            Assert.True(hit == button || hit?.Transform.Parent?.GameObject == button, "hit " + hit?.Name + " at " + ui.CentreOf(button));
            ui.Click(button);
            Host.RunFrame();
            Assert.Null(GameObject.Find(D_Panel_IngameMissionBrefing.TemplateName));
            Host.RunUntil(() => GameObject.Find(D_Panel_IngameMissionInfo.TemplateName) is { ActiveInHierarchy: true }, 60, "the information opens");
            var opened = Time.TimeSinceStart;
            Host.RunUntil(() => MissionManagerScript.m_MissionState == MissionState.InProgress, 600, "play starts");
            Assert.InRange(Time.TimeSinceStart - opened, 4.9f, 5.2f);
            Assert.Null(GameObject.Find(D_Panel_IngameMissionInfo.TemplateName));
            // Play: the drone's camera looks where play starts, and the weapon of the player's loadout is ready.
            Assert.Same(camera, Camera.Main);
            Assert.True(Vector3.Distance(Drone.m_CameraTargetRef!.Position, new Vector3(0, 0, 8)) < 0.5f, "aim at " + Drone.m_CameraTargetRef.Position);
            Assert.Equal(PersistentDataManager.GetWeaponInSlot(PersistentDataManager.GetCurrentRodezPK(), 0), Drone.m_CurrentRodezWeapon!.m_WeaponType);
            Assert.Equal(0, ShotsFired);
            // At full health the HUD shows no crack.
            Assert.Equal(Drone.RodezHealthMax, Drone.RodezHealth);
            Assert.DoesNotContain(GameObject.Find("CanvasHUDHealth")!.GetComponent<Velkaris.Game.Hud.In_Mission.CanvasHUDHealth>()!.imageCracks, c => c.ActiveSelf);
        }

        /// <summary>The enemies standing now.</summary>
        public List<HealthScript> Enemies() => [.. LevelPilot.Targets()];

        public Vector2 OnScreen(Vector3 world)
        {
            var s = Camera.Main!.WorldToScreenPoint(world);
            return new Vector2(s.X, s.Y);
        }

        public CanvasHUDResultsMain Results() =>
            EngineObject.FindObjectsOfType<CanvasHUDResultsMain>().Single();

        public void Dispose()
        {
            Log.Dispose();
            Game.Dispose();
            Host.Dispose();
        }
    }

    [Fact]
    public void AWonMission_PaysItsFirstCompletionOnce_AndContinueReturnsThroughLoading_WithTheRewardsKept()
    {
        using var flow = new Flow();
        var cashBefore = PersistentDataManager.GetCurrencyOwned("Standard");
        var xpBefore = PersistentDataManager.GetPlayerExperiencePoints();
        flow.LoadMission();
        // The first wave comes some seconds into play.
        flow.Host.RunUntil(() => flow.Enemies().Count > 0, 2400, "the first wave");
        flow.Host.RunSeconds(1f);
        var raider = flow.Enemies()[0].GameObject;
        var start = raider.Transform.Position;
        flow.Host.RunSeconds(2f);
        Assert.True((raider.Transform.Position - start).Length() > 1f, $"the raider walks the navigation mesh (still at {raider.Transform.Position})");
        // Its marker sits over it on the HUD.
        var units = raider.GetComponent<UIUnitScript>()!;
        var marker = units.m_IdentMarker!.GetComponent<RectTransform>()!;
        var shown = new UiDriver(flow.Host).CentreOf(marker.GameObject);
        var projected = Camera.Main!.WorldToScreenPoint(raider.Transform.Position + units.m_IdentMarkerOffset);
        Assert.True(Vector2.Distance(shown, new Vector2(projected.X, projected.Y)) < 8f, $"marker at {shown}, unit at {projected}, anchored {marker.AnchoredPosition} under {marker.Transform.Parent?.Name} on={units.m_OnScreen}");

        // A drag steers the aim point; then the drone's cannon shoots the raiders down through the mouse and the fire key.
        var pilot = new DronePilot(flow.Host);
        var aim = flow.Drone.m_DesiredCameraTargetPos;
        pilot.Steer(new Vector2(60, -40));
        flow.Host.RunFrames(20);
        Assert.True(Vector3.Distance(aim, flow.Drone.m_DesiredCameraTargetPos) > 1f, "the drag steered the aim point");
        var screens = new List<string>();
        F_StateManager.OnScreenChange += (screen, _) => screens.Add(screen);
        Assert.True(new LevelPilot(flow.Host).Fight(320f), "the waves are shot down within the time limit");
        flow.Host.RunSeconds(0.5f);
        // The end banner shows over the end shot; a second end call during it does not bring a second results screen.
        Assert.True(GameObject.Find("CanvasHUDEnd") is { ActiveInHierarchy: true });
        MissionManagerScript.Instance!.EndMission(MissionState.Completed, false);
        flow.Host.RunUntil(() => GameObject.Find(CanvasHUDResultsMain.TemplateName) is { ActiveSelf: true }, 600, "the results show");
        flow.Host.RunFrame();
        var results = flow.Results();
        Assert.Equal(MissionState.Completed, results.MissionState);
        // The results take no shot at the play area behind them.
        var fired = flow.ShotsFired;
        flow.TryToFire(new Vector2(40, 40));
        Assert.Equal(fired, flow.ShotsFired);
        // Settled before anything shows: the objective reward's cash and experience are in the record.
        // The objective's 750 and the rewards of the challenges met (the town's tanks and infantry all fell to the drone).
        var paid = PersistentDataManager.GetCurrencyOwned("Standard") - cashBefore;
        Assert.True(paid >= 750, $"paid {paid}");
        Assert.True(PersistentDataManager.GetPlayerExperiencePoints() >= xpBefore + 150);

        // Continue before the sequence ends does nothing.
        results.OnButton_Continue();
        Assert.False(PlayerPrefs.HasKey(F_StateManager.GoToScreenKey));
        flow.Host.RunUntil(() => results.ResultsFinished, 900, "the sequence ends");
        // One results screen, no fade, and the HUD's banner gone with the HUD.
        Assert.Equal([CanvasHUDResultsMain.TemplateName], screens.Where(n => n != "CanvasHUDMain"));
        Assert.Null(GameObject.Find("CanvasHUDEnd"));
        Assert.Equal("Completed", PlayerPrefs.GetString("MissionOutcome"));
        Assert.Equal(cashBefore + paid, PersistentDataManager.GetCurrencyOwned("Standard"));

        // The alternative panel lists the town's challenges, each faded in and marked by its outcome.
        var challenges = results.GetStructDisplay.Where(e => !e.isObjective && e.m_ObjectiveRule is WinRule { ChallengeID.Length: > 0 }).ToList();
        Assert.NotEmpty(challenges);
        results.ShowAlternativeProgress();
        flow.Host.RunSeconds(0.6f);
        Assert.True(results.ResultsProgressAlt!.GameObject.ActiveInHierarchy);
        Assert.Equal(challenges.Select(e => ((WinRule)e.m_ObjectiveRule!).ChallengeID), results.challengeResults.Select(r => r.ChallengePK));
        foreach (var (row, entry) in results.challengeResults.Zip(challenges))
        {
            Assert.Equal(1f, row.Alpha, 3);
            Assert.Equal(entry.m_challStat != MissionChallengeState.Complete, row.objIncomplete!.ActiveSelf);
            Assert.False(string.IsNullOrEmpty(row.textChallenge!.Text));
        }
        Assert.Equal(cashBefore + paid, PersistentDataManager.GetCurrencyOwned("Standard"));
        results.OnButton_Continue();
        Assert.Equal("ZombieMissionScreen", PlayerPrefs.GetString(F_StateManager.GoToScreenKey));
        flow.Host.RunUntil(() => SceneManager.GetActiveScene().Name == StartupContext.FrontendScene, 600, "the front end opens");

        // The next start finds the rewards kept.
        PersistentDataManager.LoadPlayerData("", "");
        Assert.Equal(cashBefore + paid, PersistentDataManager.GetCurrencyOwned("Standard"));
        Assert.True(!flow.Errors.Any(), string.Join("\n", flow.Errors.Take(3)));
    }

    [Fact]
    public void WithMissilesEquipped_OnlyAShotAtTheLastEnemyStandingIsFollowed_AndTheMissionEndsByItsRules()
    {
        using var flow = new Flow();
        PersistentDataManager.EquipWeapon(PersistentDataManager.GetCurrentRodezPK(), TypeInfoScript.WeaponType.Missile_VJM1, 0);
        flow.LoadMission();
        Assert.Equal(TypeInfoScript.WeaponType.Missile_VJM1, flow.Drone.m_CurrentRodezWeapon!.m_WeaponType);
        var followed = new List<int>();
        var killCameraOnTop = false;
        MessageManagerScript.OnActiveKillCam += () =>
        {
            followed.Add(flow.Enemies().Count);
            var main = Camera.Main!;
            killCameraOnTop = main == flow.Drone.m_CameraRef!.GetComponent<Camera>()
                && Camera.AllCameras.Any(c => c.GameObject.Name == "KillCamera" && c.Depth > main.Depth);
        };
        Assert.True(new LevelPilot(flow.Host).Fight(320f), "the waves are shot down within the time limit");
        // Only a shot launched with one enemy left standing is followed, and the kill camera then draws over the drone's.
        Assert.All(followed, alive => Assert.Equal(1, alive));
        if (followed.Count > 0) Assert.True(killCameraOnTop, "the kill camera draws over the drone's, which stays the main camera");
        flow.Host.RunUntil(() => GameObject.Find(CanvasHUDResultsMain.TemplateName) is { ActiveSelf: true }, 900, "the results show");
        flow.Host.RunFrame();
        Assert.Equal(MissionState.Completed, flow.Results().MissionState);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(PlayerRodezControllerScript.IsKillCamAcitve);
        Assert.True(!flow.Errors.Any(), string.Join("\n", flow.Errors.Take(3)));
    }

    [Fact]
    public void AQuitFromThePause_ReachesTheResultsAsAFailure_AndSpendsNoBooster()
    {
        using var flow = new Flow();
        // The first story mission can be quit once its story event is completed.
        PersistentDataManager.SetMissionEventCompleted(PersistentDataManager.GetCurrentMissionStaticData()!, true, false);
        flow.LoadMission();
        flow.Host.RunSeconds(1f);
        // The keys fly the drone in the town too: T thermal view, E turns the anchor while held.
        var anchor = flow.Drone.m_AnchorRef!;
        var facing = anchor.Rotation;
        var thermal = flow.Drone.FlirActive;
        flow.Host.Input.Tap(KeyCode.T);
        flow.Host.Input.Press(KeyCode.E);
        flow.Host.RunFrames(20);
        flow.Host.Input.Release(KeyCode.E);
        flow.Host.RunFrames(2);
        Assert.NotEqual(thermal, flow.Drone.FlirActive);
        Assert.NotEqual(facing, anchor.Rotation);
        flow.Host.Input.Tap(KeyCode.Escape);
        flow.Host.RunFrames(3);
        var pause = EngineObject.FindObjectsOfType<CanvasPopupPause>().Single();
        flow.Host.RunFrames(2);
        Assert.Equal(0f, Time.TimeScale);
        // Paused, a press on the guarded point and the fire key fire nothing.
        flow.TryToFire(flow.OnScreen(GameObject.Find("Point_guard")!.Transform.Position));
        Assert.Equal(0, flow.ShotsFired);
        Assert.Contains("0 <color=#ABB4BE>/ 35</color>", pause.objectiveChDataList[0].GetProgress!.Text, StringComparison.Ordinal);
        new UiDriver(flow.Host).Click(pause.m_abortBtn!.GameObject);
        flow.Host.RunUntil(() => GameObject.Find(CanvasHUDResultsMain.TemplateName) is { ActiveSelf: true }, 120, "the results show");
        flow.Host.RunFrame();
        var results = flow.Results();
        Assert.Equal(MissionState.Invalid, results.MissionState);
        Assert.False(results.IsMissionComplete);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal("InProgress", PlayerPrefs.GetString("MissionStatus_Small_Town_01_Name"));
        Assert.Equal(1, PlayerPrefs.GetInt("XPBonusMultiplier"));
        Assert.True(pause.GameSaved);
        flow.Host.RunSeconds(2.1f);
        Assert.Equal(HudServices.MissionQuit, HudServices.Analytics.MissionResult);
        Assert.True(!flow.Errors.Any(), string.Join("\n", flow.Errors.Take(3)));
    }
}
