/*
 * Runs the kill camera, the drone's kill area and the bullet-time sequence frame by frame and
 * checks how each starts, follows a shot and gives the view and the time scale back. Each test
 * makes a DroneFixture first and disposes it at its end, because the time scale, the message
 * events and the kill camera's flag are static and shared. Armed and Shot set up a strike seen
 * from the drone, Bare makes a camera and projectile outside it, and Anchored gives that
 * projectile the rig and path it is filmed along. The order matters throughout: objects are made,
 * the host runs a frame where they need one, the camera is enabled, and then time is run on or the
 * shot is ended.
 */
using System.Numerics;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Cameras;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Game.Ui.Events;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Mission;

public sealed class KillCameraTests
{
    // A projectile above the area, looking straight down on it.
    private static Transform Shot(Vector3 over)
    {
        // The projectile starts 60 units over the given point and is aimed back at it, so that
        // point is where its line of flight meets the ground and where the area is centred for the
        // tests.
        var shot = new GameObject("Proj_Missile");
        shot.Transform.Position = over + new Vector3(0, 60, 0);
        shot.Transform.LookAt(over);
        return shot.Transform;
    }

    /// <summary>
    /// Hands the fixture to the caller, who must dispose it; the tests do so with a discarded using
    /// variable. The area then wants two tanks and deals 50 damage within 6 units, so a tank of 40
    /// health dies and one of 80 does not.
    /// </summary>
    private static (DroneFixture F, UnitsInArea Area) Armed()
    {
        var f = new DroneFixture();
        var area = f.Drone.unitsInArea!;
        // The area takes its target type as text, so nameof keeps it in step with the enum's
        // member.
        area.targetType = nameof(TypeInfoScript.UnitType.Tank);
        area.unitsRemaining = 2;
        area.SetAreaDamage(6f, 50f);
        return (f, area);
    }

    /// <summary>
    /// Both tanks have 40 health against 50 damage, so distance alone decides. At x = 2 the second
    /// tank is inside the 6-unit area and both remaining units would die; at x = 30 it is outside,
    /// one objective would be left, and the camera must not start.
    /// </summary>
    [Theory]
    [InlineData(2f, true)]
    [InlineData(30f, false)]
    public void TwoObjectiveTanksOfForty_AreAFinalKillForFiftyOnlyWhenBothAreInTheArea(float secondX, bool expected)
    {
        var (f, area) = Armed();
        using var _ = f;
        DroneFixture.Target("TankA", Vector3.Zero, health: 40f);
        DroneFixture.Target("TankB", new Vector3(secondX, 0, 0), health: 40f);
        f.Host.RunFrame();
        PlayerRodezControllerScript.ActivateKillCamera(Shot(Vector3.Zero));
        // The static flag and the camera's own state are checked together, since other code can
        // ask either one.
        Assert.Equal(expected, PlayerRodezControllerScript.IsKillCamAcitve);
        Assert.Equal(expected, f.Drone.FollowCam!.IsActive);
    }

    /// <summary>
    /// One unit remains and TankA alone would satisfy that, but TankB would live on with 80 - 50 =
    /// 30 health. A single objective unit in the area that survives is enough to refuse the final
    /// kill.
    /// </summary>
    [Fact]
    public void AnObjectiveUnitThatWouldSurvive_CancelsTheFinalKill()
    {
        var (f, area) = Armed();
        using var _ = f;
        area.unitsRemaining = 1;
        DroneFixture.Target("TankA", Vector3.Zero, health: 40f);
        DroneFixture.Target("TankB", new Vector3(2, 0, 0), health: 80f);
        f.Host.RunFrame();
        // Feeds the shot to the area directly, without the controller, so the verdict can be read
        // apart from the camera.
        area.OnEntertheCollisionArea(Shot(Vector3.Zero));
        // Both tanks must have been found; otherwise the refusal below could come from an empty
        // area.
        Assert.Equal(2, area.unitsInArea.Count);
        Assert.False(area.HasFinalKill());
    }

    [Fact]
    public void TheFollowedShotsEnd_KillsTheObjective_AndGivesBackTheThermalView()
    {
        var (f, area) = Armed();
        using var _ = f;
        var a = DroneFixture.Target("TankA", Vector3.Zero, health: 40f);
        var b = DroneFixture.Target("TankB", new Vector3(2, 0, 0), health: 40f);
        // The thermal view is switched on before the shot, so there is something for the kill
        // camera to turn off, remember in wasFlirEnabled and restore.
        MessageManagerScript.PlayerToggleFLIREvent();
        f.Host.RunFrame();
        var shot = Shot(Vector3.Zero);
        PlayerRodezControllerScript.ActivateKillCamera(shot);
        Assert.False(f.Drone.FlirActive);
        Assert.True(f.Drone.wasFlirEnabled);

        // Deactivating the projectile ends its flight without a hit. The camera notices on the
        // next frame, and the deaths checked below come from that end of the film, not from a
        // collision.
        shot.GameObject.SetActive(false);
        f.Host.RunFrame();
        Assert.False(PlayerRodezControllerScript.IsKillCamAcitve);
        Assert.True(f.Drone.FlirActive);
        Assert.True(a.m_Dead && b.m_Dead);
        Assert.Equal(0.2f, Time.TimeScale, 3);
        // A second of game time in slow motion, then the kill camera's end puts the time scale back.
        f.Host.RunSeconds(5.2f);
        // At a scale of 0.2, 5.2 seconds of host time make 1.04 seconds of game time, just past
        // the one second needed.
        Assert.Equal(1f, Time.TimeScale, 3);
    }

    /// <summary>
    /// The shot is destroyed and a frame passes before the camera is told to stop, so the
    /// projectile no longer exists when the kills are dealt. They must still name the drone as
    /// killer.
    /// </summary>
    [Fact]
    public void AFilmedShotThatBurstBeforeTheCameraEnds_LeavesItsKillsToTheDrone()
    {
        var (f, area) = Armed();
        using var _ = f;
        DroneFixture.Target("TankA", Vector3.Zero, health: 40f);
        DroneFixture.Target("TankB", new Vector3(2, 0, 0), health: 40f);
        var killers = new List<GameObject>();
        // Kept in a variable so that the very same delegate can be taken off the static event
        // again.
        Action<GameObject, GameObject> onDied = (_, killer) => killers.Add(killer);
        MessageManagerScript.GameObjectDiedEventList += onDied;
        f.Host.RunFrame();
        var shot = Shot(Vector3.Zero);
        PlayerRodezControllerScript.ActivateKillCamera(shot);
        EngineObject.Destroy(shot.GameObject);
        f.Host.RunFrame();
        PlayerRodezControllerScript.DeactivateKillCamera();
        f.Host.RunFrame();
        // The handler is removed ahead of the asserts, so a failing one cannot leave it listening
        // during later tests.
        MessageManagerScript.GameObjectDiedEventList -= onDied;
        // A unit named as its own killer counts as no kill: the mission's kill count, score and challenges would miss it.
        Assert.Equal(2, killers.Count);
        // Compared by reference: the killer has to be the drone's own object, not one that merely
        // equals it.
        Assert.All(killers, k => Assert.Same(f.Drone.GameObject, k));
    }

    /// <summary>
    /// Adding a unit raises one verdict on whether it is the last. Deactivation must empty the list
    /// without raising a second, so the count stays at one.
    /// </summary>
    [Fact]
    public void ADeactivatedEnemy_DropsOutOfTheAreaWithoutAVerdict()
    {
        var (f, area) = Armed();
        using var _ = f;
        var a = DroneFixture.Target("TankA", Vector3.Zero, health: 40f);
        var verdicts = new List<bool>();
        UnitsInArea.LastUnitEvent += verdicts.Add;
        area.AddUnit(a.GameObject);
        Assert.Single(verdicts);
        MessageManagerScript.GameObjectDeactivatedEvent(a.GameObject);
        Assert.Empty(area.unitsInArea);
        Assert.Single(verdicts);
    }

    // A camera with the kill camera on it, past its first frame, and a projectile of its own.
    private static (FollowCamera Camera, ProjectileScript Shot) Bare(DroneFixture f, Vector3 at, Vector3 aim)
    {
        // The Camera goes on before FollowCamera, which finds it by itself: the tests read cam but
        // do not assign it. The frame runs before the projectile exists, so the camera has started
        // while the shot has yet to run its first frame.
        var camera = new GameObject("KillCamera");
        camera.AddComponent<Camera>();
        var follow = camera.AddComponent<FollowCamera>();
        f.Host.RunFrame();
        var shot = new GameObject("Proj_Test");
        shot.Transform.Position = at;
        shot.Transform.LookAt(aim);
        return (follow, shot.AddComponent<ProjectileScript>());
    }

    /// <summary>
    /// The shot starts at height 50. Aimed at height -60 it drops 110 over 100 units and is
    /// followed; aimed at 60 it climbs 10, so the camera gives up within Enable itself.
    /// </summary>
    [Theory]
    [InlineData(-60f, true)]
    [InlineData(60f, false)]
    public void AShotWithoutAnchor_IsFilmedSixMetresBehind_UntilItPointsAwayFromTheGround(float aimHeight, bool following)
    {
        using var f = new DroneFixture();
        var (camera, shot) = Bare(f, new Vector3(0, 50, 0), new Vector3(0, aimHeight, 100));
        camera.Enable(shot.Transform);
        // Forward is normalised so that the offset is exactly 6 units whatever the aim, which lets
        // the tolerance be as tight as a thousandth.
        var behind = shot.Transform.Position - 6f * Vector3.Normalize(shot.Transform.Forward);
        Assert.True(Vector3.Distance(behind, camera.Transform.Position) < 1e-3f);
        // Aimed at the sky it stops at once and zooms out.
        Assert.Equal(following ? camera.minFOV : camera.maxFOV, camera.cam!.FieldOfView);

        // Two more frames show that the decision holds and is not undone by the camera's own
        // update.
        f.Host.RunFrames(2);
        Assert.Equal(following, camera.IsActive);
        if (!following) Assert.Equal(0.2f, Time.TimeScale, 3);
    }

    /// <summary>
    /// Following and rendering are separate states: a pause switches the Camera component off but
    /// leaves IsActive set, which is what allows the film to go on after resuming.
    /// </summary>
    [Fact]
    public void Pausing_KeepsTheKillCameraFollowing_WithItsCameraOff_UntilResumed()
    {
        using var f = new DroneFixture();
        var (camera, shot) = Bare(f, new Vector3(0, 50, 0), Vector3.Zero);
        camera.Enable(shot.Transform);
        f.Host.RunFrame();
        MessageManagerScript.PauseGameEvent();
        f.Host.RunFrames(2);
        Assert.True(camera.IsActive);
        Assert.False(camera.cam!.Enabled);
        MessageManagerScript.UnPauseGameEvent();
        f.Host.RunFrames(3);
        Assert.True(camera.cam.Enabled);
    }

    /// <summary>
    /// The two cases lie on either side of the limit. With three poses the camera stays where it
    /// was; with five it takes index 5 / 2 = 2, the pose at x = 20. The zoom-out and the slow
    /// motion happen in both.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(5, true)]
    public void TheStoppedCamera_TakesTheMiddleRecordedPose_OnlyFromFourPosesOn(int poses, bool moves)
    {
        using var f = new DroneFixture();
        var (camera, shot) = Bare(f, new Vector3(0, 50, 0), Vector3.Zero);
        camera.Enable(shot.Transform);
        for (var i = 0; i < poses; i++)
        {
            // Pose i sits at x = 10 * i, so the final x tells which one was chosen, and a height
            // of 300 is far from anywhere the camera could be while following this shot.
            camera.CameraPos.Add(new Vector3(i * 10, 300, 0));
            camera.CameraRotate.Add(Quaternion.Identity);
        }
        var before = camera.Transform.Position;
        camera.Disable();
        Assert.Equal(moves ? new Vector3(20, 300, 0) : before, camera.Transform.Position);
        Assert.Equal(camera.maxFOV, camera.cam!.FieldOfView);
        Assert.Equal(0.2f, Time.TimeScale, 3);
    }

    // A projectile with a camera anchor, properties and a path of the given points (local offsets).
    private static ProjectileScript Anchored(ProjectileScript shot, params Vector3[] points)
    {
        // Builds the hierarchy the film relies on: the rig, the anchor and the path points are
        // children of the shot and travel with it, and the pose is a child of the anchor. The path
        // moves CameraPos in local space, and the camera sits at CameraTransForm, which is carried
        // along. Parenting with false keeps local values, so the offsets stay relative to the
        // shot.
        var rig = new GameObject("Rig");
        rig.Transform.SetParent(shot.Transform, false);
        shot.CamProperties = rig.AddComponent<FallowCameraProperties>();
        var anchor = new GameObject("Anchor");
        anchor.Transform.SetParent(shot.Transform, false);
        anchor.Transform.LocalPosition = new Vector3(0, 1, -5);
        var pose = new GameObject("Pose");
        pose.Transform.SetParent(anchor.Transform, false);
        shot.CameraPos = anchor.Transform;
        shot.CameraTransForm = pose.Transform;
        shot.BulletTrans = shot.Transform;
        foreach (var p in points)
        {
            var point = new GameObject("Point");
            point.Transform.SetParent(shot.Transform, false);
            point.Transform.LocalPosition = p;
            // The order of the list is the order of the path, so callers pass the points in the
            // sequence they are to be visited.
            shot.PosList.Add(point.Transform);
        }
        return shot;
    }

    /// <summary>
    /// Two points make one key frame, which gets the whole AnimTime of 2 seconds, followed by a
    /// last move that goes with the zoom-out. The film starts at a time scale of 0.8 and a speed of
    /// 100, and returns to 1 and 50 when the key frame ends.
    /// </summary>
    [Fact]
    public void APathOfTwoPoints_PlaysOneKeyFrameOfTheWholeTime_ThenTheZoomOut_AndIsNeverRewound()
    {
        using var f = new DroneFixture();
        var (camera, bare) = Bare(f, new Vector3(0, 50, 0), Vector3.Zero);
        var shot = Anchored(bare, new Vector3(4, 0, 0), new Vector3(-3, 2, -6));
        shot.AnimTime = 2f;
        var zoomOuts = new List<float>();
        MessageManagerScript.OnChangeFollCamFov += zoomOuts.Add;

        camera.Enable(shot.Transform);
        Assert.Equal(shot.CameraTransForm!.Position, camera.Transform.Position);
        Assert.Equal(100f, shot.m_InitialSpeed);
        Assert.Equal(2f, shot.animDur);
        Assert.Equal(0.8f, Time.TimeScale, 3);
        f.Host.Until("the key frame", () => shot.index == 1, 600);
        // Reaching index 1 means the anchor stands exactly on the first point, and the single
        // zoom-out event has been raised with its 0.3 duration.
        Assert.Equal(new Vector3(4, 0, 0), shot.CameraPos!.LocalPosition);
        Assert.Equal([0.3f], zoomOuts);
        Assert.Equal(1f, Time.TimeScale, 3);
        Assert.Equal(50f, camera.m_cameraSpeed);
        Assert.Equal(50f, shot.m_InitialSpeed);
        // Leaves 0.6 seconds for the last move, which is twice the announced 0.3.
        f.Host.RunSeconds(0.6f);
        Assert.True(Vector3.Distance(new Vector3(-3, 2, -6), shot.CameraPos.LocalPosition) < 1e-3f);
        Assert.Equal(camera.maxFOV, camera.cam!.FieldOfView);

        // A second and a third film of the same copy start at the last point: only the last move and the zoom-out.
        for (var run = 2; run <= 3; run++)
        {
            shot.KillCamAnim();
            // A key frame of 2 seconds at a scale of 0.8 takes 2.5 seconds of host time, and half
            // a second is added as margin, 3 in all. The index goes on from 1 to 2 and then 3,
            // which shows that it is not reset between films.
            f.Host.RunSeconds(0.5f + shot.animDur / 0.8f);
            Assert.Equal(run, zoomOuts.Count);
            Assert.Equal(run, shot.index);
        }
    }

    /// <summary>
    /// A projectile can be switched off and on again for another flight. Its path must end with the
    /// first one, or the leftover move would shift the anchor and zoom a camera that is no longer
    /// filming.
    /// </summary>
    [Fact]
    public void AShotThatEndsMidPath_TakesNoCameraMoveIntoItsNextFlight()
    {
        using var f = new DroneFixture();
        var (camera, bare) = Bare(f, new Vector3(0, 50, 0), Vector3.Zero);
        var shot = Anchored(bare, new Vector3(4, 0, 0), new Vector3(6, 0, 0), new Vector3(-3, 2, -6));
        var zoomOuts = 0;
        MessageManagerScript.OnChangeFollCamFov += _ => zoomOuts++;
        camera.Enable(shot.Transform);
        f.Host.RunSeconds(0.5f);
        shot.GameObject.SetActive(false);
        f.Host.RunFrames(2);
        // Read after two inactive frames, so it is the place where the stopped path left the
        // anchor, and the next flight must not change it.
        var anchorAt = shot.CameraPos!.LocalPosition;
        shot.GameObject.SetActive(true);
        // Four seconds give any surviving move or pending zoom-out time to show itself.
        f.Host.RunSeconds(4f);
        Assert.Equal(anchorAt, shot.CameraPos.LocalPosition);
        Assert.Equal(0, zoomOuts);
        Assert.Empty(shot.CameraPos.GameObject.GetComponents<CameraTween>());
    }

    /// <summary>
    /// Plays the whole chain with a launched weapon in place of a hand-made shot: select, target,
    /// fire, film, hit, slow motion, camera off.
    /// </summary>
    [Fact]
    public void TheMissilesFinalKill_IsFilmedFromItsAnchor_AndEndsInSlowMotionUntilTheCameraTurnsOff()
    {
        var (f, area) = Armed();
        using var _ = f;
        area.unitsRemaining = 1;
        var tank = DroneFixture.Target("Tank", new Vector3(0, 0, 20), health: 40f);
        var started = 0;
        MessageManagerScript.OnActiveKillCam += () => started++;
        f.Drone.OnPlayerSelectWeapon(1);
        var launcher = f.Drone.m_WeaponController!.m_Weapon!;
        f.Host.RunFrame();
        // The target has to be set before firing, so the launched projectile has something to
        // steer for and the kill can be judged.
        launcher.SetTarget(tank.Transform);
        launcher.FireWeapon();
        f.Host.RunFrame();

        var camera = f.Drone.FollowCam!;
        Assert.True(camera.IsActive);
        Assert.Equal(1, started);
        var shot = camera.Projectile!;
        Assert.NotNull(shot.CamProperties);
        Assert.Equal(3, shot.PosList.Count);
        // A frame of flight has passed since the launch, so the camera may be up to 3 units from
        // its moving anchor.
        Assert.True(Vector3.Distance(shot.CameraTransForm!.Position, camera.Transform.Position) < 3f, "filmed from the anchor");

        f.Host.Until("the hit", () => tank.m_Dead, 1200);
        // The hit ends the following at once, but the lens stays on through the slow motion, and
        // the time scale is back at 1 when it goes off.
        Assert.False(camera.IsActive);
        Assert.Equal(0.2f, Time.TimeScale, 3);
        f.Host.Until("the camera off", () => !camera.cam!.Enabled, 600);
        Assert.Equal(1f, Time.TimeScale, 3);
    }

    /// <summary>
    /// The rig carries the units of the final kill and raises a static event on touching one of
    /// them. The test visits a bystander, then the listed tank, then the tank again, and expects 0,
    /// 1 and still 1 stops.
    /// </summary>
    [Fact]
    public void ARigTouchingAUnitOfTheFinalKill_StopsTheKillCameraWhereItIs_OncePerRig()
    {
        using var f = new DroneFixture();
        var tank = DroneFixture.Target("Tank", new Vector3(0, 0, 30), health: 40f);
        var other = DroneFixture.Target("Bystander", new Vector3(30, 0, 0), health: 40f);
        var (camera, bare) = Bare(f, new Vector3(0, 1, 0), new Vector3(0, 0, 30));
        var shot = Anchored(bare);
        var rig = shot.CamProperties!.GameObject;
        // A trigger collider with a kinematic body reports overlaps without being pushed about,
        // and as a child of the shot it goes wherever the shot is placed.
        rig.AddComponent<SphereCollider>().IsTrigger = true;
        rig.AddComponent<Rigidbody>().IsKinematic = true;
        // The units are keyed by the hash code of their game object, so the key has to be made the
        // same way here. The bystander is left out on purpose.
        shot.CamProperties.KillCamUnits(new Dictionary<int, GameObject> { [tank.GameObject.GetHashCode()] = tank.GameObject });
        var stops = 0;
        FallowCameraProperties.DisableKillCamMove += () => stops++;
        camera.Enable(shot.Transform);
        f.Host.RunFrames(2);

        shot.Transform.Position = other.Transform.Position + new Vector3(0, 1, 0);
        f.Host.RunFrames(3);
        Assert.Equal(0, stops);
        Assert.True(camera.IsActive);
        shot.Transform.Position = tank.Transform.Position + new Vector3(0, 1, 0);
        f.Host.RunFrames(3);
        Assert.Equal(1, stops);
        Assert.False(camera.IsActive);
        // Moving away for a few frames ends the overlap, so the return is a new touch and not a
        // continued one.
        shot.Transform.Position = Vector3.Zero;
        f.Host.RunFrames(3);
        shot.Transform.Position = tank.Transform.Position + new Vector3(0, 1, 0);
        f.Host.RunFrames(3);
        Assert.Equal(1, stops);
    }

    /// <summary>
    /// Follows the sequence through its stages: start in slow motion, normal speed in mid-flight,
    /// slow motion again close to the target, and the finish that removes the track. A second start
    /// is then cut short by deactivating the controller.
    /// </summary>
    [Fact]
    public void BulletTime_RidesADollyFromTheBulletsPose_SlowsNearTheTarget_AndTidiesUpAfterItsFinish()
    {
        using var f = new DroneFixture();
        var target = DroneFixture.Target("Tank", new Vector3(0, 0, 200), health: 40f);
        var bullet = new GameObject("Bomb");
        bullet.Transform.Position = new Vector3(0, 1, 0);
        bullet.Transform.LookAt(new Vector3(0, 1, 200));
        var controllerObject = new GameObject("BulletTime");
        controllerObject.AddComponent<TimeScaleController>().slowTimeScale = 0.3f;
        var controller = controllerObject.AddComponent<BulletTimeController>();
        controller.activeBullet = bullet.Transform;
        controller.finishingCameraDuration = 0.5f;
        var brain = new GameObject("Brain");
        // The brain starts inactive, as do the path and dolly used as templates, so nothing moves
        // or renders until the sequence switches it on.
        brain.SetActive(false);
        var output = brain.AddComponent<Camera>();
        brain.AddComponent<CameraRigBrain>().OutputCamera = output;
        controller.brain = brain;
        var path = new GameObject("Path");
        path.SetActive(false);
        path.AddComponent<SmoothPath>().Waypoints = [new(5, 0, 0), new(5, 0, 50)];
        var dolly = new GameObject("Dolly");
        dolly.SetActive(false);
        dolly.AddComponent<DollyCart>().Speed = 10f;
        new GameObject("Lens").Transform.SetParent(dolly.Transform, false);
        dolly.Transform.Find("Lens")!.GameObject.AddComponent<VirtualCamera>().FieldOfView = 30f;
        dolly.AddComponent<CameraCartController>();
        // The set-up with a path and a dolly is the second entry; the first can stay empty, yet it
        // has to be there.
        controller.bulletTackingSetup = [new BulletTimeController.TrackingSetup(), new BulletTimeController.TrackingSetup { path = path, dolly = dolly }];
        // The sequence needs a real hit, so one is taken by a ray along the bullet's aim, limited
        // to the enemy layer.
        Assert.True(Velkaris.Engine.Physics.Physics.Raycast(bullet.Transform.Position, bullet.Transform.Forward, out var hit, 3500f, LayerMask.GetMask("TeamEnemy")));

        controller.StartSequence(hit, 50f);
        Assert.Equal(bullet.Transform.Position, controller.trackInstance!.Transform.Position);
        Assert.Same(controllerObject.Transform, controller.dollyInstance!.Transform.Parent);
        Assert.True(brain.ActiveSelf);
        Assert.Equal(0.3f, Time.TimeScale, 3);
        // Replaces the lens's own 30, and a few frames later the output camera must show 20 from
        // the lens's position.
        controller.SetFOV(20f);
        f.Host.RunFrames(3);
        var lens = controller.dollyInstance.GetComponentInChildren<VirtualCamera>()!;
        Assert.Equal(20f, output.FieldOfView);
        Assert.Equal(lens.Transform.Position, output.Transform.Position);
        // Divided by the slow scale of 0.3, this is 4 seconds of host time for 1.2 seconds of game
        // time, by when normal speed has returned.
        f.Host.RunSeconds(1.2f / 0.3f);
        Assert.Equal(1f, Time.TimeScale, 3);

        // Places the bullet 5 units short of the target, near enough to bring on the finishing
        // camera.
        bullet.Transform.Position = target.Transform.Position + new Vector3(0, 1, -5);
        f.Host.RunFrame();
        Assert.True(controller.isLastCameraActive);
        Assert.Equal(0.3f, Time.TimeScale, 3);
        // The controller clears its own field at the finish, so a reference is kept to see that
        // the object was destroyed.
        var track = controller.trackInstance;
        // About 2.3 seconds of host time make 0.7 of game time, which covers the finishing
        // camera's 0.5.
        f.Host.RunSeconds(0.7f / 0.3f);
        Assert.False(brain.ActiveSelf);
        Assert.False(output.Enabled);
        Assert.Equal(1f, Time.TimeScale, 3);
        Assert.True(track.IsDestroyed);
        Assert.Null(controller.trackInstance);
        Assert.True(bullet.ActiveSelf);

        // A shot back in its pool before the finish ends the sequence: its next flight wakes without the brain.
        controller.StartSequence(hit, 50f);
        track = controller.trackInstance!;
        controllerObject.SetActive(false);
        f.Host.RunFrame();
        Assert.False(brain.ActiveSelf);
        Assert.True(track.IsDestroyed);
        controllerObject.SetActive(true);
        f.Host.RunFrames(3);
        Assert.False(brain.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale, 3);
    }

    /// <summary>
    /// With a single set-up the start is refused with a logged error, before a track is made or
    /// time is slowed.
    /// </summary>
    [Fact]
    public void BulletTimeWithoutItsSecondSetUp_SaysSo_AndStartsNothing()
    {
        using var f = new DroneFixture();
        using var logs = new LogCapture();
        var controller = new GameObject("BulletTime").AddComponent<BulletTimeController>();
        controller.bulletTackingSetup = [new BulletTimeController.TrackingSetup()];
        controller.StartSequence(default, 50f);
        Assert.Contains(logs.Errors, e => e.Contains("two tracking set-ups", StringComparison.Ordinal));
        Assert.Null(controller.trackInstance);
        Assert.Equal(1f, Time.TimeScale, 3);
    }
}
