/*
 * Tests how MissionManagerScript moves the mission's look-at point and what follows when a move
 * ends: cut scenes, plain camera moves, the shot at mission end, the intro tour with its briefing,
 * and the request for the results. The tests set up a manager in a MissionScope, start a sequence,
 * advance simulated time and check the position, the mission state or a flag. Mission state and
 * the arrival callback are static, so each test works inside a scope that it disposes. Intro tests
 * fill in the manager while its object is inactive, because activating it starts the tour.
 */
using System.Numerics;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Triggers;
using Velkaris.Game.Mission.Units.Routes;
using Velkaris.Game.Ui.Events;
using Xunit;
using static Velkaris.Game.Mission.Rules.MissionManagerScript;

namespace Velkaris.Game.Tests.Mission;

public sealed class MissionCameraTests
{
    /// <summary>
    /// Hands the scope to the caller, who must dispose it. The look-at starts at height 5 so that
    /// tests can tell whether a move keeps or changes the height, and a frame lasts 0.02 s, so 0.26
    /// s is 13 frames.
    /// </summary>
    private static (MissionScope Scope, MissionManagerScript Manager, Transform LookAt) Scene()
    {
        var scope = new MissionScope();
        scope.Host.FrameDelta = 0.02f;
        var manager = scope.Manager!;
        manager.cameraLookAt = new GameObject("LookAt").Transform;
        manager.cameraLookAt.Position = new Vector3(0, 5, 0);
        return (scope, manager, manager.cameraLookAt);
    }

    private static Transform Point(float x, float z) => new GameObject("Point") { Transform = { Position = new Vector3(x, 0, z) } }.Transform;

    [Fact]
    public void AShortCutScene_MovesAtTheOneSecondPace_AndJumpsToItsTargetWhenItEnds()
    {
        var (scope, manager, look) = Scene();
        using var _ = scope;
        manager.m_CutSceneDataList.Add(new CutSceneData { cutSceneID = (CutSceneID)7, targetTransform = Point(10, 0), duration = 0.5f });
        // No scene with number 3 is in the list, so the call must leave the state alone.
        manager.ActiateCutScene(3);
        Assert.Equal(MissionState.InProgress, m_MissionState);

        manager.ActiateCutScene(7);
        scope.Host.RunSeconds(0.26f);
        Assert.Equal(MissionState.CutScene, m_MissionState);
        // At a pace of one second for the whole way, 0.26 s covers about 2.6 of 10. Scaled to the
        // 0.5 s duration it would already be past 5.
        Assert.InRange(look.Position.X, 2f, 3f);

        scope.Host.RunSeconds(0.26f);
        Assert.Equal(MissionState.InProgress, m_MissionState);
        // The half second covers about half the way, so reaching 10 shows the jump at the end.
        Assert.Equal(10f, look.Position.X, 3);
    }

    [Fact]
    public void ACutSceneWithoutAZoom_LeavesTheViewAngle_AfterOneThatZoomed()
    {
        var (scope, manager, _) = Scene();
        using var __ = scope;
        manager.mainCamera = new GameObject("Cam").AddComponent<Camera>();
        manager.mainCamera.FieldOfView = 60f;
        manager.m_CutSceneDataList.Add(new CutSceneData { cutSceneID = (CutSceneID)7, targetTransform = Point(10, 0), targetFOV = 30f, duration = 1.2f });
        manager.m_CutSceneDataList.Add(new CutSceneData { cutSceneID = (CutSceneID)8, targetTransform = Point(0, 10), duration = 0.5f });
        manager.ActiateCutScene(7);
        scope.Host.RunSeconds(1.3f);
        // The 1.2 s scene has ended after 1.3 s, with the angle taken from 60 to its target of 30.
        Assert.Equal(30f, manager.mainCamera.FieldOfView, 3);

        // The second scene asks for no zoom: the first one's zoom is not run again from its old start angle.
        manager.ActiateCutScene(8);
        scope.Host.RunSeconds(0.1f);
        // Checked while the second scene is still running, 0.1 s into its 0.5 s.
        Assert.Equal(30f, manager.mainCamera.FieldOfView, 3);
    }

    [Fact]
    public void MoveCamera_EasesTowardsItsTarget_KeepsTheHeight_AndArrivesInHalfASecond()
    {
        var (scope, manager, look) = Scene();
        using var _ = scope;
        manager.moveCamera(Point(10, -10));
        scope.Host.RunSeconds(0.26f);
        // Each frame eases from where the look-at stands, so half the time is past half the way.
        Assert.InRange(look.Position.X, 5f, 9.9f);
        // The target is (10, -10), so equal and opposite values show that both axes advance
        // together.
        Assert.Equal(-look.Position.X, look.Position.Z, 3);

        scope.Host.RunSeconds(0.3f);
        Assert.Equal(10f, look.Position.X, 2);
        Assert.Equal(-10f, look.Position.Z, 2);
        // The target point lies at height 0, yet the look-at must stay at exactly 5.
        Assert.Equal(5f, look.Position.Y);
        // A move that has ended moves nothing more.
        look.Position = new Vector3(0, 5, 0);
        scope.Host.RunFrames(5);
        Assert.Equal(Vector3.Zero with { Y = 5 }, look.Position);
    }

    [Fact]
    public void EndShot_GoesToTheFixedPointWithoutAKiller_AndStaysForAnUnknownWinValue()
    {
        var (scope, manager, look) = Scene();
        using var _ = scope;
        manager.moveToLocation = Point(20, 30);
        // No killer is recorded in this scene, so the shot falls back to moveToLocation.
        manager.m_CameraOnMissionLose = CameraPostionOnMissionEnd.LastAliiedKiller;
        manager.PlayMissionEndSequence(MissionState.Failed_AlliesKilled);
        scope.Host.RunSeconds(1.1f);
        // The end shot takes over the target's height too: the look-at goes from 5 to 0, unlike
        // with moveCamera.
        Assert.True(Vector3.Distance(new Vector3(20, 0, 30), look.Position) < 1e-3f, look.Position.ToString());
        var arrived = look.Position;
        Assert.False(manager.startTheUpdateSequence);

        // A value outside the enum matches no camera choice, so neither a move nor an update
        // sequence may start.
        manager.m_CameraOnMissionWin = (CameraPostionOnMissionEnd)99;
        manager.PlayMissionEndSequence(MissionState.Completed);
        scope.Host.RunSeconds(0.5f);
        Assert.Equal(arrived, look.Position);
        Assert.False(manager.startTheUpdateSequence);
    }

    /// <summary>
    /// Each stop takes 1 s of travel and 2 s of waiting. Arrivals fall at 1, 4 and 7 s and the last
    /// wait ends at 9 s; the checks come at 1.05, 4.1, 7.1, 8.9 and 9.2 s.
    /// </summary>
    [Fact]
    public void TheIntroTour_VisitsEachStop_FiresItsTriggersOnArrival_AndOpensTheBriefingAfterTheLastWait()
    {
        using var scope = new MissionScope(MissionState.Invalid, withManager: false);
        scope.Host.FrameDelta = 0.02f;
        var go = new GameObject("MissionManager");
        // The object stays inactive until its stops and references are filled in, since the tour
        // begins on activation.
        go.SetActive(false);
        var manager = go.AddComponent<MissionManagerScript>();
        manager.cameraLookAt = new GameObject("LookAt").Transform;
        // A distraction spot whose idle effect the first stop's trigger starts.
        var spot = new GameObject("Spot");
        spot.AddComponent<TriggerScript>().m_eTriggerType = TriggerScript.SequnceTriggerType.DistractVFX;
        var idle = spot.AddComponent<ParticleSystem>();
        // Stopped first, so that emission seen later can be put down to the stop's trigger.
        idle.Stop(clear: true);
        spot.AddComponent<DistractTriggerScript>().distractVFXIdle = idle;
        var trigger = spot.Transform;
        var marker = new GameObject("Marker");
        manager.MarkerObj = marker;
        manager.cameraPositionAfterIntroSequence = Point(-5, -5);
        // Just the first stop carries a trigger, which ties the start of the effect to that
        // arrival.
        for (var i = 1; i <= 3; i++)
            manager.m_MissionInroSqeuenceList.Add(new NodeObjectInfo { nodeTransform = Point(10 * i, 0), nodeTransformList = i == 1 ? [trigger] : [], waitTime = 2 });
        var briefings = 0;
        manager.MissionInfoShown += _ => briefings++;
        go.SetActive(true);
        // Activation alone must not fire the trigger; the camera has not reached the stop yet.
        Assert.False(idle.IsEmitting);

        scope.Host.RunSeconds(1.05f);
        Assert.Equal(10f, manager.cameraLookAt.Position.X, 1);
        Assert.True(idle.IsEmitting);
        scope.Host.RunSeconds(3.05f);
        Assert.Equal(20f, manager.cameraLookAt.Position.X, 1);
        scope.Host.RunSeconds(3.0f);
        Assert.Equal(30f, manager.cameraLookAt.Position.X, 1);
        scope.Host.RunSeconds(1.8f);
        Assert.Equal(0, briefings);
        scope.Host.RunSeconds(0.3f);
        Assert.Equal(1, briefings);

        manager.startMission();
        // Starting the mission places the look-at at the set point at once, with no frames run in
        // between, and hides the marker.
        Assert.Equal(new Vector3(-5, 0, -5), manager.cameraLookAt.Position);
        Assert.False(marker.ActiveSelf);
    }

    /// <summary>
    /// Records what the manager asks of the popups instead of showing them, so tests can count the
    /// briefings and closings.
    /// </summary>
    private sealed class RecordingPopups : IMissionPopups
    {
        public List<string?> Briefings { get; } = [];
        /// <summary>
        /// Holds the callback of the latest briefing; a test invokes it to act as the player
        /// pressing continue.
        /// </summary>
        public Action? Continue;

        public void OpenBriefing(string? summaryKey, Action onContinue)
        {
            Briefings.Add(summaryKey);
            Continue = onContinue;
        }

        public void OpenMissionInfo(Velkaris.Game.Static_Data.Missions.MissionStaticData? mission, float seconds, Action? onClose, bool autoClose)
        {
        }

        public int Closed { get; private set; }

        public void CloseBeforePlay() => Closed++;
    }

    /// <summary>
    /// Builds a tour with one stop, 1 s of travel away, and starts it. The briefing is therefore
    /// due 1 s plus the wait after activation. The caller must dispose the scope.
    /// </summary>
    private static (MissionScope Scope, MissionManagerScript Manager, RecordingPopups Popups) OneStopIntro(float wait)
    {
        var scope = new MissionScope(MissionState.Invalid, withManager: false);
        scope.Host.FrameDelta = 0.02f;
        var go = new GameObject("MissionManager");
        go.SetActive(false);
        var manager = go.AddComponent<MissionManagerScript>();
        manager.cameraLookAt = new GameObject("LookAt").Transform;
        manager.m_MissionInroSqeuenceList.Add(new NodeObjectInfo { nodeTransform = Point(8, 0), waitTime = wait });
        var popups = new RecordingPopups();
        manager.Popups = popups;
        go.SetActive(true);
        return (scope, manager, popups);
    }

    [Fact]
    public void AOneStopIntro_OpensTheBriefingAfterThatStopsWait_EvenWhenTheStateChangedDuringIt()
    {
        var (scope, manager, popups) = OneStopIntro(wait: 1.5f);
        using var _ = scope;
        scope.Host.RunSeconds(1.1f);
        Assert.Empty(popups.Briefings);
        // The camera arrived at 1 s and is now waiting, so a state change at this point must not
        // cancel the briefing due at 2.5 s.
        MissionManagerScript.m_MissionState = MissionState.CutScene;
        scope.Host.RunSeconds(1.5f);
        Assert.Single(popups.Briefings);
        MissionManagerScript.m_MissionState = MissionState.Intro;
        popups.Continue!();
        // Continuing must not leave a delayed startMission call pending.
        Assert.False(manager.IsInvoking(nameof(MissionManagerScript.startMission)));
    }

    // The arena's intro tour could end just before the room's start countdown: its briefing then stayed over the match,
    // taking every press while the match clock ran.
    [Fact]
    public void TheRoomsStartCountdown_StartsPlay_AndClosesABriefingTheTourOpened()
    {
        var (scope, manager, popups) = OneStopIntro(wait: 0.5f);
        using var _ = scope;
        // The briefing is due at 1.5 s, so it is already open when the countdown signal comes.
        scope.Host.RunSeconds(2.5f);
        Assert.Single(popups.Briefings);

        MessageManagerScript.ReadyToPlay();
        Assert.Equal(MissionState.InProgress, MissionManagerScript.m_MissionState);
        Assert.Equal(1, popups.Closed);
        MessageManagerScript.ReadyToPlay();
        // A second signal finds play already under way and must not close the popups again.
        Assert.Equal(1, popups.Closed);
    }

    [Fact]
    public void AStopReachedAfterTheIntroEnded_StopsTheTourThere_WithoutABriefing()
    {
        var (scope, manager, popups) = OneStopIntro(wait: 0.5f);
        using var _ = scope;
        // Halfway to the stop. Unlike a change during the wait, leaving the intro before arrival
        // ends the tour when the stop is reached.
        scope.Host.RunSeconds(0.5f);
        MissionManagerScript.m_MissionState = MissionState.Count_Down;
        MissionManagerScript.m_MissionState = MissionState.InProgress;
        scope.Host.RunSeconds(2f);
        // The wait would have ended at 1.5 s and this is 2.5 s, so a briefing would have shown by
        // now.
        Assert.Empty(popups.Briefings);
        Assert.False(manager.startTheUpdateSequence);
    }

    [Fact]
    public void TheCutSceneLookAt_IsPlacedOnceTheFrameHasEnded()
    {
        var (scope, manager, look) = Scene();
        using var _ = scope;
        manager.cutSceneMoveTo = new Vector3(4, 0, 9);
        manager.StartCoroutine(manager.setCamposition());
        // Starting the coroutine runs it up to its first yield, and the position must not have
        // changed by then.
        Assert.NotEqual(manager.cutSceneMoveTo, look.Position);
        scope.Host.RunFrame();
        Assert.Equal(manager.cutSceneMoveTo, look.Position);
    }

    [Fact]
    public void CameraMovesOnTheDronesAimPoint_AreNotPulledBackByItsSteering()
    {
        // One camera: the mission's look-at is the point the drone's rig steers from what it desires each frame.
        using var fixture = new DroneFixture();
        var manager = fixture.Scope.Manager!;
        var drone = fixture.Drone;
        fixture.Host.FrameDelta = 0.02f;
        // Mission and drone now move the same transform. A camera move must also update the
        // drone's desired position, or the steering would draw the point back to the old one.
        manager.cameraLookAt = drone.m_CameraTargetRef;
        var start = drone.m_CameraTargetRef!.Position;

        manager.moveCamera(Point(start.X + 30, start.Z - 20));
        fixture.Host.RunSeconds(0.6f);
        // Compares the ground plane alone and allows half a unit, because the rig steers towards
        // the desired point; that desired point itself is held to two decimals below.
        Assert.True(Vector2.Distance(new Vector2(start.X + 30, start.Z - 20), new Vector2(drone.m_CameraTargetRef.Position.X, drone.m_CameraTargetRef.Position.Z)) < 0.5f,
            drone.m_CameraTargetRef.Position.ToString());
        Assert.Equal(start.X + 30, drone.m_DesiredCameraTargetPos.X, 2);

        manager.m_CutSceneDataList.Add(new CutSceneData { cutSceneID = CutSceneID.FrenzyMode_Intro, targetTransform = Point(start.X - 40, start.Z + 10), duration = 1.2f });
        // The number 0 selects the scene stored as FrenzyMode_Intro, whose 1.2 s are over within
        // the 1.5 s run.
        manager.ActiateCutScene(0);
        fixture.Host.RunSeconds(1.5f);
        Assert.Equal(MissionState.InProgress, m_MissionState);
        Assert.Equal(start.X - 40, drone.m_DesiredCameraTargetPos.X, 2);
        Assert.Equal(start.X - 40, drone.m_CameraTargetRef.Position.X, 0);
    }

    /// <summary>
    /// The collider starts disabled, meaning an open door; enabled means closed. The door is not
    /// handed to the manager, so the end sequence has to reach it by itself.
    /// </summary>
    private static DoorController Door()
    {
        var door = new GameObject("Door").AddComponent<DoorController>();
        door.collider = door.GameObject.AddComponent<BoxCollider>();
        door.collider.Enabled = false;
        return door;
    }

    /// <summary>
    /// Results come after 1 s without a look-at or with no allies to wait for, and after 2.3 s when
    /// the camera travels to the fixed point. The door stays open after a loss, and also after a
    /// win without a look-at.
    /// </summary>
    [Theory]
    [InlineData(false, MissionState.Completed, CameraPostionOnMissionEnd.FixPosition, 1.0f, false)]
    [InlineData(true, MissionState.Failed_EnemyAtPoint, CameraPostionOnMissionEnd.FixPosition, 2.3f, false)]
    [InlineData(true, MissionState.Completed, CameraPostionOnMissionEnd.FixPosition, 2.3f, true)]
    [InlineData(true, MissionState.Completed, CameraPostionOnMissionEnd.AlliesBackToHome, 1.0f, true)]
    public void TheResults_FollowTheEndShot_AndAWinClosesTheDoor(bool lookAt, MissionState end, CameraPostionOnMissionEnd winCamera, float seconds, bool doorClosed)
    {
        var (scope, manager, _) = Scene();
        using var __ = scope;
        if (!lookAt) manager.cameraLookAt = null;
        manager.moveToLocation = Point(5, 5);
        manager.m_CameraOnMissionWin = winCamera;
        var door = Door();
        manager.PlayMissionEndSequence(end);
        // The two checks bracket the expected time by 0.05 s on either side, so results that come
        // early fail as well as late ones.
        scope.Host.RunSeconds(seconds - 0.05f);
        Assert.False(manager.ResultsRequested);
        scope.Host.RunSeconds(0.1f);
        Assert.True(manager.ResultsRequested);
        Assert.Equal(doorClosed, door.collider!.Enabled);
    }

    [Fact]
    public void AlliesBackToHome_WaitsForEveryLivingAllyToArrive()
    {
        var (scope, manager, _) = Scene();
        using var __ = scope;
        manager.moveToLocation = Point(5, 5);
        manager.m_CameraOnMissionWin = CameraPostionOnMissionEnd.AlliesBackToHome;
        manager.destinationModifier = new DestinationModifier { PotentialDestinations = [new GameObject("Home")] };
        var allies = Enumerable.Range(0, 3).Select(i => MissionScope.Unit("Ally" + i, MissionScope.Ally, tag: "Soldier")).ToArray();
        // One of the three allies is dead, so two arrivals must be enough.
        allies[1].m_Health = 0;
        var door = Door();

        manager.PlayMissionEndSequence(MissionState.Completed);
        scope.Host.RunSeconds(3f);
        Assert.False(manager.ResultsRequested);
        // The test reports an arrival itself, in place of a unit reaching home. With one living
        // ally still missing, even another second must bring no results.
        OnReachDestinationAfterWin!();
        scope.Host.RunSeconds(1f);
        Assert.False(manager.ResultsRequested);
        Assert.False(door.collider!.Enabled);

        OnReachDestinationAfterWin!();
        // The last arrival closes the door within the call itself, before another frame runs; the
        // results follow between 0.25 and 0.35 s later.
        Assert.True(door.collider.Enabled);
        scope.Host.RunSeconds(0.25f);
        Assert.False(manager.ResultsRequested);
        scope.Host.RunSeconds(0.1f);
        Assert.True(manager.ResultsRequested);
    }
}
