/*
 * Sends player input through the static MessageManagerScript hub, or straight to the drone, and
 * checks how the camera aim, zoom, thermal view, height, shake and hit static respond. Each test
 * builds a DroneFixture, which puts the game in the InProgress state, spawns the drone with a
 * cannon in slot 0 and a missile in slot 1 unless told otherwise, and lists the raised events in
 * Raised. Effects that take time are read after running frames, at 60 to the second. Raised also
 * holds events from setup and weapon changes, so it is cleared just before the action under test.
 */
using System.Numerics;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Game.Ui.Events;
using Xunit;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;

namespace Velkaris.Game.Tests.Mission;

public sealed class DroneControllerTests
{
    private static readonly Vector3 Centre = new(640, 360, 0);

    // A drag from the centre to the point, held until the smoothed position has caught up.
    private static void Drag(DroneFixture f, Vector3 to, int frames = 240)
    {
        // The start event fixes the point from which the drag is measured; without it the drag
        // events that follow have no origin.
        MessageManagerScript.InputDragStartEvent(0, Centre);
        for (var i = 0; i < frames; i++)
        {
            MessageManagerScript.InputDragEvent(0, to);
            f.Host.RunFrame();
        }
        MessageManagerScript.InputDragEndEvent(0, to);
    }

    /// <summary>
    /// The camera's own ground point sets the near limit, 20 short of it, and the circle of radius
    /// 500 around the origin sets the far one. The drag speed of 4000 is high so that the aim runs
    /// into a limit within the frames a drag lasts; the way back out is dragged twice to cover the
    /// whole distance.
    /// </summary>
    [Fact]
    public void Steering_TowardTheCameraStopsTwentyShort_AwayStopsOnTheConstraintCircle()
    {
        using var f = new DroneFixture(new PlayerRodezBuilder.Options { DragSpeed = 4000f, Loadout = [TypeInfoScript.WeaponType.Cannon_VJC1] });
        var camera = f.Drone.m_CameraRef!.Position;
        var ground = new Vector3(camera.X, 0, camera.Z);

        Drag(f, new Vector3(640, 0, 0));
        Assert.Equal(20f, Vector3.Distance(f.Drone.m_DesiredCameraTargetPos, ground), 2);
        Assert.Equal(0f, f.Drone.m_DesiredCameraTargetPos.Y);

        Drag(f, new Vector3(640, 720, 0));
        Drag(f, new Vector3(640, 720, 0));
        Assert.Equal(500f, f.Drone.m_DesiredCameraTargetPos.Length(), 1);
        // Shake is added to the point the camera looks at and not to the stored aim point, so the
        // unit area, which follows the aim point, does not tremble with it.
        Assert.Equal(f.Drone.m_DesiredCameraTargetPos + f.Drone.m_CurrentCamShake, f.Drone.m_CameraTargetRef!.Position);
        Assert.Equal(f.Drone.m_DesiredCameraTargetPos, f.Drone.unitsInArea!.Transform.Position);
    }

    /// <summary>
    /// One drag event is sent and no end event, so all later movement comes from the smoothing. The
    /// aim moves over 1 unit in the next 30 frames, and after 600 more it drifts less than 0.01 in
    /// 10 frames.
    /// </summary>
    [Fact]
    public void Steering_KeepsGlidingAfterTheFingerStops_UntilTheSmoothedDragCatchesUp()
    {
        using var f = new DroneFixture();
        MessageManagerScript.InputDragStartEvent(0, Centre);
        MessageManagerScript.InputDragEvent(0, Centre + new Vector3(200, 0, 0));
        f.Host.RunFrame();
        var afterOne = f.Drone.m_DesiredCameraTargetPos;
        f.Host.RunFrames(30);
        var later = f.Drone.m_DesiredCameraTargetPos;
        Assert.True(Vector3.Distance(afterOne, later) > 1f, "the aim point kept moving with the finger held still");
        f.Host.RunFrames(600);
        var settled = f.Drone.m_DesiredCameraTargetPos;
        f.Host.RunFrames(10);
        Assert.True(Vector3.Distance(settled, f.Drone.m_DesiredCameraTargetPos) < 0.01f, "the glide has ended");
    }

    /// <summary>
    /// The state is changed after the drone is built, so the same drone that could be steered now
    /// refuses. Firing has its own rule: the touch reaches the cannon in all six states listed
    /// here.
    /// </summary>
    [Theory]
    [InlineData(MissionState.Intro)]
    [InlineData(MissionState.CutScene)]
    [InlineData(MissionState.FTUE)]
    [InlineData(MissionState.Count_Down)]
    [InlineData(MissionState.Completed)]
    [InlineData(MissionState.Failed_RodezKilled)]
    public void ADragOutsidePlay_MovesNothing_ButATouchStillFires(MissionState state)
    {
        using var f = new DroneFixture();
        MissionManagerScript.m_MissionState = state;
        var before = f.Drone.m_DesiredCameraTargetPos;
        Drag(f, new Vector3(900, 600, 0), 30);
        Assert.Equal(before, f.Drone.m_DesiredCameraTargetPos);

        MessageManagerScript.InputTouchEvent(0, Centre);
        Assert.True(f.Drone.m_CurrentRodezWeapon!.m_IsFiring, "the cannon's point fire took the touch");
    }

    /// <summary>
    /// X and Y each become the larger of their old value and the magnitude. With 0.5 and 0.1
    /// against 0.3, X stays 0.5 and Y rises to 0.3, so a weak shake does not cut a stronger one
    /// short.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.1f, 0f, 0.3f, 0.5f, 0.3f, 0f)]
    [InlineData(0.1f, 0.1f, 0.7f, 0.3f, 0.3f, 0.3f, 0.7f)]
    [InlineData(0.9f, 0.9f, 0f, 0.3f, 0.9f, 0.9f, 0f)]
    public void CameraShake_RaisesXAndYToTheMagnitude_KeepsZ(float x, float y, float z, float mag, float ex, float ey, float ez)
    {
        using var f = new DroneFixture();
        f.Drone.m_CamShakeOffset = new Vector3(x, y, z);
        MessageManagerScript.CameraShakeEvent(mag);
        Assert.Equal(new Vector3(ex, ey, ez), f.Drone.m_CamShakeOffset);
    }

    /// <summary>
    /// Slot 1 holds the missile, which cannot zoom, so the toggle must leave the flag off and raise
    /// nothing at all, and the height buttons must leave the field of view alone. The same toggle
    /// on the cannon in slot 0 works.
    /// </summary>
    [Fact]
    public void Zoom_OnAWeaponThatCannotZoom_StaysOffAndRaisesNothing_OnACannonToggles()
    {
        using var f = new DroneFixture();
        MessageManagerScript.PlayerSelectWeaponEvent(1);
        // A second of frames lets the field of view settle after the weapon change, so that the
        // later comparison sees just what the height buttons do.
        f.Host.RunFrames(60);
        f.Raised.Clear();
        MessageManagerScript.PlayerToggleZOOMEvent();
        Assert.False(f.Drone.ZoomActive);
        Assert.Empty(f.Raised);

        var fov = f.Camera.FieldOfView;
        PlayerRodezControllerScript.CameraHeight(1);
        PlayerRodezControllerScript.CameraHeight(0);
        f.Host.RunFrames(40);
        Assert.Equal(fov, f.Camera.FieldOfView, 3);

        MessageManagerScript.PlayerSelectWeaponEvent(0);
        f.Raised.Clear();
        MessageManagerScript.PlayerToggleZOOMEvent();
        Assert.True(f.Drone.ZoomActive);
        Assert.Equal(["ZOOMOn"], f.Raised);
    }

    /// <summary>
    /// Button 1 narrows to the weapon's CurrentCameraFOV and -1 widens back to MaxCameraFov. The
    /// change is still under way after 0.25 s and has ended by 0.55 s; the check with a margin of
    /// 0.01 at both ends tells easing from a jump.
    /// </summary>
    [Fact]
    public void HeightButtons_EaseTheFieldOfViewToTheWeaponsNarrowLimitAndBack()
    {
        using var f = new DroneFixture();
        f.Host.RunFrames(60);
        var weapon = f.Drone.m_CurrentRodezWeapon!;
        Assert.Equal(weapon.MaxCameraFov, f.Camera.FieldOfView, 3);
        PlayerRodezControllerScript.CameraHeight(1);
        f.Host.RunSeconds(0.25f);
        Assert.InRange(f.Camera.FieldOfView, weapon.CurrentCameraFOV + 0.01f, weapon.MaxCameraFov - 0.01f);
        f.Host.RunSeconds(0.3f);
        Assert.Equal(weapon.CurrentCameraFOV, f.Camera.FieldOfView, 3);
        PlayerRodezControllerScript.CameraHeight(-1);
        f.Host.RunSeconds(0.55f);
        Assert.Equal(weapon.MaxCameraFov, f.Camera.FieldOfView, 3);
    }

    [Fact]
    public void Thermal_TogglesTheProfileAndRaisesTheEvents()
    {
        using var f = new DroneFixture();
        var post = f.Drone.PPComponent!;
        Assert.Same(f.Drone.InstanceNonFlirProfile, post.Profile);
        f.Raised.Clear();
        MessageManagerScript.PlayerToggleFLIREvent();
        Assert.True(f.Drone.FlirActive);
        Assert.Same(f.Drone.InstanceFlirProfile, post.Profile);
        // The profile in use is the drone's own instance and not the shared FlirProfile, so
        // changes made to it while playing do not reach the shared one.
        Assert.NotSame(f.Drone.FlirProfile, post.Profile);
        MessageManagerScript.PlayerToggleFLIREvent();
        Assert.Equal(["FLIROn", "FLIROff"], f.Raised);
    }

    [Fact]
    public void Loadout_SpawnsEachTemplateAsAPlayerWeaponOfTheDrone()
    {
        var activated = new List<(int, string)>();
        // Weapons are announced while the drone is being built, so the listener has to be in place
        // before that.
        using var f = new DroneFixture(beforeDrone: () => MessageManagerScript.PlayerWeaponActivatedEventList += (i, pk, w) => activated.Add((i, pk)));
        Assert.Equal([(0, "Cannon_VJC1"), (1, "Missile_VJM1")], activated);
        var cannon = f.Drone.m_WeaponList[0]!;
        Assert.Contains(HealthScript.PlayerWeaponNamePart, cannon.Name, StringComparison.Ordinal);
        Assert.Same(f.Drone.Transform, cannon.Transform.Parent);
        // The instigator record ties damage to its source: it names the drone as the one who fires
        // and the weapon object itself as the weapon.
        Assert.Same(f.Drone.GameObject, cannon.GetComponent<InstigatorScript>()!.m_InstigatorRef);
        Assert.Same(cannon, cannon.GetComponent<InstigatorScript>()!.m_WeaponRef);
        Assert.Equal(0, f.Drone.SelectedWeaponIndex);
        Assert.Same(cannon, f.Drone.m_WeaponController!.GetWeaponRef());
    }

    /// <summary>
    /// From 400 the limit of 2000 is 1600 away. At 15 a frame that takes about 107 frames, and the
    /// 180 frames of the 3 s run leave time for the slower last stretch. Letting go with 0 brings
    /// the speed to exactly 0 within 0.3 s, after which the height must not change at all.
    /// </summary>
    [Fact]
    public void TheVerticalMove_RampsToFullSpeed_SlowsNearItsLimit_StopsOnIt_AndEasesToRest()
    {
        using var f = new DroneFixture(new PlayerRodezBuilder.Options
        {
            Height = 400f, HeightMin = 300f, HeightMax = 2000f, Loadout = [TypeInfoScript.WeaponType.Cannon_VJC1],
        });
        float Height() => f.Drone.Transform.LocalPosition.Y;

        f.Drone.OnCameraVerticalMove(1);
        f.Host.RunSeconds(0.25f);
        Assert.InRange(f.Drone.m_CameraHeightSpeed, 6f, 9f);
        f.Host.RunSeconds(0.3f);
        Assert.Equal(PlayerRodezControllerScript.HEIGHT_SPEED_MAX, f.Drone.m_CameraHeightSpeed);
        // The step is measured once the speed has reached its maximum; during the ramp it would be
        // smaller than 15.
        var free = Height();
        f.Host.RunFrame();
        Assert.Equal(15f, Height() - free, 2);
        f.Host.RunSeconds(3f);
        Assert.Equal(2000f, Height(), 1);

        f.Drone.OnCameraVerticalMove(-1);
        f.Host.RunSeconds(1f);
        f.Drone.OnCameraVerticalMove(0);
        f.Host.RunSeconds(0.3f);
        Assert.Equal(0f, f.Drone.m_CameraHeightSpeed);
        var rest = Height();
        Assert.InRange(rest, 300f, 1999f);
        f.Host.RunSeconds(0.5f);
        Assert.Equal(rest, Height());

        // Within 100 of the limit the step shrinks with the room left; the limit holds.
        f.Drone.OnCameraVerticalMove(-1);
        f.Host.RunSeconds(0.6f);
        // Placed at 350, the drone has 50 left above the minimum of 300, which is half of the 100
        // over which it slows, so the next step is 7.5 in place of 15.
        f.Drone.Transform.LocalPosition = f.Drone.Transform.LocalPosition with { Y = 350f };
        f.Host.RunFrame();
        Assert.Equal(15f * 0.5f, 350f - Height(), 2);
        f.Host.RunSeconds(3f);
        Assert.Equal(300f, Height(), 1);
    }
    /// <summary>
    /// Hits at 0, 0.2 and 0.35 s end their static at about 0.33, 0.53 and 0.68 s. The overlay is
    /// therefore off at 0.35 s, on again with the third hit, and off at 0.55 s although the third
    /// has time left.
    /// </summary>
    [Fact]
    public void AHit_ShowsTheStaticForAThirdOfAGameSecond_EachHitEndingItsOwn_AndADeadDroneKeepsIt()
    {
        using var f = new DroneFixture();
        var overlay = new GameObject("HudStatic");
        overlay.SetActive(false);
        f.Drone.HudStaticOverlay = overlay;
        var shell = new GameObject("Shell");
        shell.AddComponent<DamageCauseScript>().m_DamageAmount = 5f;
        var health = f.Drone.m_Health!;
        void Hit() => health.OnTakeDamage(shell);

        // Overlapping hits each end their own static: the first to end hides it while a later one still runs.
        Hit();
        Assert.True(overlay.ActiveSelf);
        f.Host.RunSeconds(0.2f);
        Hit();
        f.Host.RunSeconds(0.15f);
        Assert.False(overlay.ActiveSelf, "the first hit's static ended");
        Hit();
        Assert.True(overlay.ActiveSelf);
        f.Host.RunSeconds(0.2f);
        Assert.False(overlay.ActiveSelf, "the second hit's static ended");
        // Lets the third hit's timer run out, so that it cannot hide the overlay in the pause
        // check that follows.
        f.Host.RunSeconds(0.2f);

        // Paused, game time stands and the static stays.
        Hit();
        Time.TimeScale = 0f;
        f.Host.RunSeconds(1f);
        Assert.True(overlay.ActiveSelf);
        Time.TimeScale = 1f;
        f.Host.RunSeconds(0.35f);
        Assert.False(overlay.ActiveSelf);

        Hit();
        // Health is set to zero after the hit, so the static is already showing when its timer
        // runs out; the timer then has to leave it on.
        health.m_Health = 0f;
        f.Host.RunSeconds(0.5f);
        Assert.True(overlay.ActiveSelf, "a dead drone keeps its static");
    }
}
