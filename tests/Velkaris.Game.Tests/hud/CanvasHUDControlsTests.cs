/*
 * Exercises the in-mission controls: waypoint hold, weapon switching and heat, camera nudges,
 * stealth label and tutorial markers. HudScope supplies the HUD, a host that steps time and a
 * drone that records what it is told, while HudFakes builds weapons whose heat and readiness a
 * test sets by hand. Tests act through the button handlers or static message events. State set on
 * a fake weapon reaches the controls when a frame runs, so a frame must come between the change
 * and the check.
 */
using Velkaris.Game.Hud.In_Mission;
using Velkaris.Game.Hud.Markers;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Tutorial;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Ui.Events;
using Xunit;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Hud;

public sealed class CanvasHUDControlsTests
{
    /// <summary>
    /// A hold of 1.05 seconds passes the one-second mark and counts once; 0.9 falls short and
    /// counts nothing.
    /// </summary>
    [Theory]
    [InlineData(1.05f, 1)]
    [InlineData(0.9f, 0)]
    public void HoldingTheWaypointButton_ASecondCompletesOneShot_AnEarlyReleaseNone(float held, int shots)
    {
        using var s = new HudScope();
        var controls = s.Part<CanvasHUDControls>();
        // The argument 1 stands for the press and -1 for the release.
        controls.OnButton_FireWaypoint(1);
        Assert.Equal(CanvasHUDControls.eWaypointState.ACTIVE, controls.waypointState);
        Assert.True(controls.objWaypointIndicator!.ActiveSelf);
        s.Host.RunSeconds(held);
        controls.OnButton_FireWaypoint(-1);
        // The extra wait shows that nothing completes late after the release: an early one stays
        // at 0 and a full one does not grow to 2.
        s.Host.RunSeconds(1.5f);
        Assert.Equal(shots, s.Drone!.WaypointsCompleted);
        Assert.Equal(CanvasHUDControls.eWaypointState.NONE, controls.waypointState);
        Assert.False(controls.objWaypointIndicator.ActiveSelf);
    }

    [Fact]
    public void ARefusedWaypoint_StaysIdle_AndPopsTheInvalidText()
    {
        using var s = new HudScope();
        // The drone now turns the waypoint down, so the press must not leave the idle state or
        // show the indicator.
        s.Drone!.AcceptWaypoint = false;
        var controls = s.Part<CanvasHUDControls>();
        controls.OnButton_FireWaypoint(1);
        s.Host.RunFrame();
        Assert.Equal(CanvasHUDControls.eWaypointState.NONE, controls.waypointState);
        Assert.False(controls.objWaypointIndicator!.ActiveSelf);
        Assert.Equal(1f, controls.textWaypointInvalid!.Color.A);
        // The text starts fully opaque and must have faded out completely by 3.2 seconds.
        s.Host.RunSeconds(3.2f);
        Assert.Equal(0f, controls.textWaypointInvalid.Color.A);
    }

    [Fact]
    public void SwitchingWeapons_ShowsTheHeatBarsForTheCannonOnly_AndFiringOverheatedFiresNothing()
    {
        using var s = new HudScope(withPlayer: true);
        var controls = s.Part<CanvasHUDControls>();
        // Only the cannon is given an overheat time, and that is what separates a weapon with heat
        // bars from one without.
        var cannon = HudFakes.Weapon("PlayerWeapon_Cannon", overheatTime: 4f, pk: TypeInfoScript.WeaponType.Cannon_VJC1);
        var missile = HudFakes.Weapon("PlayerWeapon_Missile", clip: 2, pk: TypeInfoScript.WeaponType.Missile_VJM1);
        var fired = 0;
        MessageManagerScript.PlayerFireWeaponEventList += () => fired++;

        MessageManagerScript.PlayerSwitchWeaponEvent(1, missile.GameObject, missile.WeaponPK);
        Assert.False(controls.objOverheatReticleBar!.ActiveSelf);
        MessageManagerScript.PlayerSwitchWeaponEvent(0, cannon.GameObject, cannon.WeaponPK);
        Assert.True(controls.objOverheatReticleBar.ActiveSelf);

        cannon.OverheatPercent = 0.5f;
        s.Host.RunFrame();
        // Half heat is expected as equal red and green on each of the bars.
        Assert.All(controls.OverheatReticleBar, b => Assert.Equal(new Color(0.5f, 0.5f, 0f, 1f), b.Color));
        controls.OnButton_FireWeapon();
        Assert.Equal(1, fired);

        // Both values are set by hand because the fake does not derive one from the other. After
        // the frame the controls show the overheat sign and refuse the shot, so the count stays at
        // 1.
        cannon.Overheated = true;
        cannon.FireValid = false;
        s.Host.RunFrame();
        Assert.True(controls.objOverheated!.ActiveSelf);
        Assert.False(controls.SelectedWeaponValid);
        controls.OnButton_FireWeapon();
        Assert.Equal(1, fired);

        // Index -1 deselects, even though a weapon is passed along with it.
        MessageManagerScript.PlayerSwitchWeaponEvent(-1, cannon.GameObject, cannon.WeaponPK);
        Assert.Null(controls.selectedWeapon);
        Assert.False(controls.objOverheatReticleBar.ActiveSelf);
    }

    [Theory]
    [InlineData(true, false, false)] // point fire (the cannon): the button does nothing for it, but stays
    [InlineData(true, true, false)] // lock-on salvo
    [InlineData(false, false, false)] // button weapon
    [InlineData(false, false, true)] // touch weapon without a salvo
    public void TheFireButton_StaysForEveryFireMode(bool hold, bool salvo, bool touch)
    {
        using var s = new HudScope(withPlayer: true);
        var controls = s.Part<CanvasHUDControls>();
        var weapon = HudFakes.Weapon("PlayerWeapon_Under_Test", pk: TypeInfoScript.WeaponType.Cannon_VJC1);
        // The fire mode must be on the weapon before the switch message, so that it is there when
        // the controls take the weapon up.
        var mode = weapon.GameObject.AddComponent<RodezWeaponScript>();
        (mode.m_FireOnHold, mode.m_SalvoOnRelease, mode.m_FireOnTouch) = (hold, salvo, touch);
        MessageManagerScript.PlayerSwitchWeaponEvent(0, weapon.GameObject, weapon.WeaponPK);
        s.Host.RunFrame();
        Assert.True(controls.objWeaponButton!.ActiveSelf);
    }

    /// <summary>
    /// Follows one hint from trigger to end. Heat of 0.6 does not start it and 0.75 does; it is
    /// recorded as seen at once, before its message has been shown.
    /// </summary>
    [Fact]
    public void TheOverheatHint_ShowsOncePerPlayer_LiftsTheHeatBars_AndHoldsTheMissionForItsMessage()
    {
        using var s = new HudScope(withPlayer: true);
        var controls = s.Part<CanvasHUDControls>();
        var bars = controls.objOverheatReticleBar!;
        var hint = new GameObject("ContextualFtue").AddComponent<ContextTualFtueManager>();
        hint.listFtueObj.Add(new InGameFTUE_ENUM.ContextualFtueProgression
        {
            FCurrentState = InGameFTUE_ENUM.eCONTEXTUAL_FTUE.OverHeating,
            FunctionName = nameof(ContextTualFtueManager.OverHeat),
            MessageText = "FTUE_OverHeating",
            MessageDuration = 2f,
            ActiveGameObj = [new InGameFTUE_ENUM.IngameTweenObj { _objName = MenuTutorialWalker.Path(bars) }],
        });
        // Gives the newly added hint manager a frame to start before any heat is reported.
        s.Host.RunFrame();
        var cannon = HudFakes.Weapon("PlayerWeapon_Cannon", overheatTime: 4f, pk: TypeInfoScript.WeaponType.Cannon_VJC1);
        MessageManagerScript.PlayerSwitchWeaponEvent(0, cannon.GameObject, cannon.WeaponPK);
        cannon.OverheatPercent = 0.6f;
        s.Host.RunFrame();
        Assert.False(PersistentDataManager.IsIngameContextualFtueFinish(CanvasHUDControls.OverheatHint));
        cannon.OverheatPercent = 0.75f;
        s.Host.RunFrame();
        Assert.True(PersistentDataManager.IsIngameContextualFtueFinish(CanvasHUDControls.OverheatHint));
        Assert.Equal(InGameFTUE_ENUM.eCONTEXTUAL_FTUE.OverHeating, hint.currentProgression);
        // Three samples follow the sequence: at 0.3 seconds the bars are lifted but the mission
        // runs on, at 1.3 it is held, and at 3.4, after the two-second message, it runs again.
        s.Host.RunSeconds(0.3f);
        Assert.Equal(InGameFTUE_ENUM.FTUELayer, bars.GetComponent<Canvas>()?.SortingLayerName);
        Assert.Equal(MissionState.InProgress, MissionManagerScript.m_MissionState);
        s.Host.RunSeconds(1f);
        Assert.Equal(MissionState.FTUE, MissionManagerScript.m_MissionState);
        s.Host.RunSeconds(2.1f);
        Assert.Equal(MissionState.InProgress, MissionManagerScript.m_MissionState);
        // The bars were lifted by a canvas of their own, which must be gone afterwards or they
        // would stay above the rest.
        Assert.Null(bars.GetComponent<Canvas>());

        // Seen once: a second overheat starts nothing.
        hint.currentProgression = InGameFTUE_ENUM.eCONTEXTUAL_FTUE.NONE;
        // The heat drops first so that 0.9 is a new rise past the trigger level. The 1.5 seconds
        // that follow are long enough for the first hint to have held the mission.
        cannon.OverheatPercent = 0.5f;
        s.Host.RunFrame();
        cannon.OverheatPercent = 0.9f;
        s.Host.RunSeconds(1.5f);
        Assert.Equal(InGameFTUE_ENUM.eCONTEXTUAL_FTUE.NONE, hint.currentProgression);
        Assert.Equal(MissionState.InProgress, MissionManagerScript.m_MissionState);
    }

    [Fact]
    public void PausingWhileANudgeIsHeld_StopsBothCameraMoves()
    {
        using var s = new HudScope();
        var controls = s.Part<CanvasHUDControls>();
        controls.OnButton_ToggleRodezMove(0);
        controls.OnButton_ToggleRodezMove(3);
        MessageManagerScript.PauseGameEvent();
        // Button 0 starts the height move and button 3 the rotation. The pause must send a zero
        // for each, or the drone would go on moving without a finger on the button.
        Assert.Equal([("height", 1f), ("rotate", 1f), ("height", 0f), ("rotate", 0f)], s.Drone!.Nudges);
        // The last pressed button stays remembered after the pause.
        Assert.Same(controls.objNavRight, controls._obj);
    }

    [Fact]
    public void Firing_ExposesAStealthyDrone_AndTheLabelCountsDownToStealthAgain()
    {
        using var s = new HudScope();
        var stealth = s.Drone!.GameObject.AddComponent<RodezStealthFunctionality>();
        stealth.m_stealthDeactivationTime = 3f;
        // The stealth component is added after the HUD exists, so the controls need this time to
        // notice it.
        s.Host.RunSeconds(1.2f);
        var controls = s.Part<CanvasHUDControls>();
        Assert.Same(stealth, controls.rodezStealth);
        Assert.True(controls.objStealth!.ActiveSelf);

        controls.OnButton_FireWeapon();
        Assert.True(stealth.m_canTakeDamage);
        s.Host.RunSeconds(1.1f);
        // 1.1 of the 3 seconds have passed, and the remaining 1.9 is shown as 1, not rounded up to
        // 2. Two seconds later the total of 3.1 is past the limit and stealth is back.
        Assert.Equal("Stealth 1", controls.textStealth!.Text);
        s.Host.RunSeconds(2f);
        Assert.False(stealth.m_canTakeDamage);
        Assert.Equal("Stealth On", controls.textStealth.Text);
    }

    [Fact]
    public void TutorialMarkers_ShowForTheirNumber_HideOnMinusOne_AndStayHiddenOnceDone()
    {
        using var s = new HudScope();
        var markers = s.Hud.GetComponentsInChildren<InGameButtonMarker>(true);
        var fire = markers.Single(m => m.myNumber == 1);
        var waypoint = markers.Single(m => m.myNumber == 2);
        MessageManagerScript.ActivateTutorialMarker(1);
        Assert.True(fire.Active);
        Assert.True(fire.ButtonIndicator!.ActiveSelf);
        // Moving on to marker 2 deactivates the first but leaves its indicator visible; -1 is what
        // hides them all.
        MessageManagerScript.ActivateTutorialMarker(2);
        Assert.False(fire.Active);
        Assert.True(fire.ButtonIndicator.ActiveSelf);
        Assert.True(waypoint.ButtonIndicator!.ActiveSelf);
        MessageManagerScript.ActivateTutorialMarker(-1);
        Assert.All(markers, m => Assert.False(m.ButtonIndicator!.ActiveSelf));
        // A marker that is done ignores its own number, so activating 1 again must show nothing.
        fire.IsDone = true;
        MessageManagerScript.ActivateTutorialMarker(1);
        Assert.False(fire.ButtonIndicator.ActiveSelf);
    }
}
