/*
 * Checks how a unit's HUD marker is placed, coloured, locked, hidden and marked. Tests of the
 * unit's side use MarkedUnit in a MissionScope, which wakes a UIUnitScript that holds its marker
 * in m_IdentMarker. Tests of the marker alone build one with UnitMarkerTemplate.Create(null) in a
 * PlayerScope, give it a team with OnSetTeam, and then call its event methods directly. Frames are
 * run by hand through scope.Host, so a result asserted before the next run was set by the call
 * itself, and one asserted after it may need the frame update.
 */
using System.Numerics;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Hud.Markers;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Triggers;
using Velkaris.Game.Mission.Units.Ai;
using Velkaris.Game.Mission.Units.Damage;
using Velkaris.Game.Mission.Units.Detection;
using Velkaris.Game.Mission.Units.Panic;
using Velkaris.Game.Mission.Units.Roles;
using Velkaris.Game.Mission.Vehicles;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Tests.Mission;
using Velkaris.Game.Tests.Player;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Hud;

public sealed class UnitMarkerTests
{
    /// <summary>
    /// The arrow is held 72 units inside a 1280 by 720 HUD: x 10 becomes 72, and y 710 becomes 720
    /// - 72 = 648. The off-screen test uses a thinner border than that inset, since x 1260 is only
    /// 20 from the edge yet stays on screen and unmoved.
    /// </summary>
    [Theory]
    [InlineData(10f, 300f, false, 72f, 300f)]
    [InlineData(1260f, 300f, true, 1260f, 300f)]
    [InlineData(640f, 710f, false, 640f, 648f)]
    [InlineData(640f, 360f, true, 640f, 360f)]
    public void AUnitNearTheEdge_IsOffScreen_WithItsArrowHeldInside(float x, float y, bool onScreen, float placedX, float placedY)
    {
        var (px, py, on) = UIUnitScript.Clamp(x, y, 1280, 720);
        Assert.Equal((placedX, placedY, onScreen), (px, py, on));
    }

    /// <summary>
    /// Alpha falls linearly from 1 at distance 100 to 0 at 350: 225 gives (350 - 225) / 250 = 0.5,
    /// and values outside the range are clamped. alphaMin acts as a lower limit on the distance,
    /// not on the alpha: distance 0 with 200 counts as 200 and gives 150 / 250 = 0.6.
    /// </summary>
    [Theory]
    [InlineData(225f, 5f, 0.5f)]
    [InlineData(350f, 5f, 0f)]
    [InlineData(500f, 5f, 0f)]
    [InlineData(50f, 5f, 1f)]
    [InlineData(0f, 200f, 0.6f)]
    public void TheDistanceFade_RunsFromTheStartDistanceToNothing(float distance, float alphaMin, float alpha) =>
        Assert.Equal(alpha, UIUnitIdentScript.DistanceAlpha(1f, distance, alphaMin, 100f, 350f), 4);

    /// <summary>
    /// Full health is white, 0.6 is yellow and 0.3 is red. The colours are compared exactly, so the
    /// yellow has to be given as 235/255 and 4/255 in float form.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 1f, 0.92156863f, 0.015686275f)]
    [InlineData(0.3f, 1f, 0f, 0f)]
    [InlineData(1f, 1f, 1f, 1f)]
    public void TheHealthBar_IsYellowBelowFull_RedBelowHalf(float fraction, float r, float g, float b) =>
        Assert.Equal(new Color(r, g, b, 1f), UIUnitIdentScript.HealthColor(fraction));

    /// <summary>An enemy unit in front of the camera with a marker template; <paramref name="decorate"/> runs before it wakes.</summary>
    private static UIUnitScript MarkedUnit(string name = "Enemy", Action<GameObject>? decorate = null)
    {
        // Each call adds another camera at the same place, so a test that marks several units also
        // has several main cameras.
        var camera = new GameObject("Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -20);
        var unit = new GameObject(name) { Layer = MissionScope.Enemy };
        // The unit stays inactive while it is built, so that its scripts wake only at
        // SetActive(true), when the decorated components, the marker template and the HUD
        // functions are all there to be read.
        unit.SetActive(false);
        decorate?.Invoke(unit);
        var side = unit.AddComponent<UIUnitScript>();
        side.markerTemplate = UnitMarkerTemplate.Create;
        side.HudSize = () => new Vector2(1280, 720);
        // HUD and screen coordinates are the same here, so a marker's position needs no scaling to
        // be reasoned about.
        side.ScreenToHud = (x, y) => new Vector2(x, y);
        unit.SetActive(true);
        return side;
    }

    [Fact]
    public void AUnitInStealth_IsNotPlaced_AndItsStealthEventsMarkIt_UntilTheUnitIsDisabled()
    {
        using var scope = new MissionScope();
        var side = MarkedUnit(decorate: u => u.AddComponent<Stealth>());
        var stealth = side.GetComponent<Stealth>()!;
        scope.Host.RunFrame();
        Assert.True(side.m_IdentMarker!.m_isStealth, "enabling the unit activates its stealth");
        var marker = side.m_IdentMarker.GetComponent<RectTransform>()!;

        // The position is read after Enable and before the unit moves, so an unchanged value after
        // the frame means that placement was skipped.
        stealth.Enable();
        var before = marker.AnchoredPosition;
        side.Transform.Position = new Vector3(5, 3, 0);
        scope.Host.RunFrame();
        Assert.Equal(before, marker.AnchoredPosition);

        // Deactivate clears the marker's stealth flag at once, without a frame. Placement is
        // checked only after Disable and one more frame, when the marker catches up with the move
        // made earlier.
        stealth.Deactivate();
        Assert.False(side.m_IdentMarker.m_isStealth);
        stealth.Disable();
        scope.Host.RunFrame();
        Assert.NotEqual(before, marker.AnchoredPosition);

        // Activate would set the flag again if the unit were still subscribed, so a flag that
        // stays false shows that disabling removed the listener.
        side.GameObject.SetActive(false);
        stealth.Activate();
        Assert.False(side.m_IdentMarker.m_isStealth, "a disabled unit no longer listens");
    }

    [Fact]
    public void ADestroyedUnit_LeavesItsMarkerHidden_NotDestroyed()
    {
        using var scope = new MissionScope();
        var side = MarkedUnit();
        scope.Host.RunFrame();
        // The marker's object is kept in a local because it must still be inspected after the unit
        // that led to it has been destroyed.
        var marker = side.m_IdentMarker!.GameObject;
        Assert.True(marker.ActiveSelf);

        EngineObject.Destroy(side.GameObject);
        scope.Host.RunFrame();

        Assert.False(marker.IsDestroyed, "the marker is hidden, not destroyed, whatever takes its unit away");
        Assert.False(marker.ActiveSelf, "the unit's disable hides the marker before the unit goes");
    }

    [Fact]
    public void WithoutTheHudRoot_TheMarkerIsNotPlaced()
    {
        using var scope = new MissionScope();
        var side = MarkedUnit();
        // Both functions are cleared after the unit woke but before any frame has run, so no
        // placement with a working projection can have happened yet.
        side.HudSize = null;
        side.ScreenToHud = null;
        var marker = side.m_IdentMarker!.GetComponent<RectTransform>()!;
        var before = marker.AnchoredPosition;
        side.Transform.Position = new Vector3(5, 3, 0);
        scope.Host.RunFrames(2);
        Assert.Equal(before, marker.AnchoredPosition);
        Assert.True(side.m_IdentMarker.m_isOnScreen, "no projection switched it off screen");

        // The same position takes the marker off screen in the gather bar test, so staying on
        // screen here comes from the missing projection and not from too small a move.
        side.Transform.Position = new Vector3(500, 0, 0);
        scope.Host.RunFrame();
        Assert.True(side.m_IdentMarker.m_isOnScreen);
        Assert.Equal(before, marker.AnchoredPosition);
    }

    [Fact]
    public void TheGatherBar_FollowsTheLoad_WhileTheResourceIsGathered_AndShrinksOffScreen()
    {
        using var scope = new MissionScope();
        var side = MarkedUnit();
        var resource = new GameObject("Resource").AddComponent<ResourceTriggerScript>();
        resource.gatherTime = 4f;
        // The bar shows while the resource has a gathering unit; clearing this field at the end of
        // the test hides the bar again, although SetGatherActive is not called with false.
        resource.unitGathering = side.GameObject.AddComponent<AgentTankPhysicsMoveScript>();
        scope.Host.RunFrame();
        var marker = side.m_IdentMarker!;

        side.SetGatherActive(resource, true);
        // The fill is gatherTimer divided by gatherTime: 1 / 4 = 0.25 here, and 3 / 4 = 0.75
        // below.
        resource.gatherTimer = 1f;
        scope.Host.RunFrames(2);
        Assert.True(marker.objBarFill!.ActiveSelf);
        Assert.Equal(marker.colorObjective, marker.imageBarFill!.Color);
        Assert.Equal(0.25f, marker.imageBarFill.FillAmount, 3);
        resource.gatherTimer = 3f;
        scope.Host.RunFrame();
        Assert.Equal(0.75f, marker.imageBarFill.FillAmount, 3);

        // Far to the side the marker goes off screen, and its bar takes the off-screen scale while
        // the gathering goes on.
        side.Transform.Position = new Vector3(500, 0, 0);
        scope.Host.RunFrame();
        Assert.Equal(UIUnitIdentScript.GatherBarOffScreenScale, marker.objBarFill.Transform.LocalScale.X);

        resource.unitGathering = null;
        scope.Host.RunFrames(2);
        Assert.False(marker.objBarFill.ActiveSelf);
    }

    [Fact]
    public void ALock_TurnsTheRingHalfAroundFromRest_ItUnwindsAt600DegreesASecond_AndCompletesTheTargetingPointer()
    {
        using var scope = new PlayerScope();
        // The tutorial must stand at the step for targeting enemies, as that is the step whose
        // pointer a lock completes.
        scope.Hold().tutorialProgression = InGameFTUE_ENUM.eINGAME_FTUE_PROGRESSION.VK_TargetEnemies;
        var marker = UnitMarkerTemplate.Create(null);
        var pointer = new GameObject("Pointer").AddComponent<InGameButtonMarker>();
        pointer.ButtonIndicator = new GameObject("Indicator");
        marker.buttonmarker = pointer;
        marker.OnSetTeam(new GameObject("Enemy") { Layer = MissionScope.Enemy });

        // A new marker wakes with its parts in place: no ring and no badges until it is locked or marked.
        Assert.False(marker.imageLockedOn!.Enabled);
        Assert.False(marker.imageObjective!.Enabled);
        Assert.False(marker.imageChallenge!.Enabled);
        var ring = marker.imageLockedOn.Transform;
        // The start turn is computed from the ring's rest rotation: from identity it is half a
        // turn about Z, which leaves 180 degrees to unwind.
        Assert.Equal(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI), UIUnitIdentScript.LockRingTurn(Quaternion.Identity));
        marker.OnLockedOn();
        Assert.True(marker.imageLockedOn.Enabled);
        Assert.Equal(2.5f, ring.LocalScale.X);
        Assert.True(pointer.IsDone);
        Assert.False(pointer.ButtonIndicator.ActiveSelf);
        // At 600 degrees a second a frame of 0.05 s turns the ring by 30 degrees. Three frames
        // leave 180 - 90 = 90; four more would turn it by 120, so it must stop at rest instead of
        // running past it, with its scale back from 2.5 to 1.
        scope.Host.FrameDelta = 0.05f;
        scope.Host.RunFrames(3);
        Assert.Equal(90f, Degrees(ring.LocalRotation), 1);
        scope.Host.RunFrames(4);
        Assert.Equal(0f, Degrees(ring.LocalRotation), 1);
        Assert.Equal(1f, ring.LocalScale.X);

        // Gives the unsigned angle of a rotation, from 0 to 180 degrees. Abs is needed because q
        // and -q are the same rotation, and Min keeps a W rounded to just above 1 from making Acos
        // return NaN. A W of 0.7071 gives 90.
        static float Degrees(Quaternion q) => 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(q.W))) * 180f / MathF.PI;
    }

    /// <summary>
    /// Overrides PlaySound to count the calls, so the test needs no audio output to tell one lock
    /// sound from two.
    /// </summary>
    private sealed class CountingSound : GameSoundScript
    {
        public int Played { get; private set; }

        public override void PlaySound() => Played++;
    }

    [Fact]
    public void EachNewLock_SoundsOnce_ARepeatedReportWhileLockedDoesNot()
    {
        using var scope = new PlayerScope();
        var marker = UnitMarkerTemplate.Create(null);
        var sound = new GameObject("LockSound").AddComponent<CountingSound>();
        marker.soundLockedOn = sound;
        marker.OnSetTeam(new GameObject("Enemy") { Layer = MissionScope.Enemy });
        marker.OnLockedOn();
        marker.OnLockedOn();
        Assert.Equal(1, sound.Played);
        // Losing the lock re-arms the sound. The second of the two calls above found the marker
        // already locked and left the count at 1.
        marker.OnLockLost();
        marker.OnLockedOn();
        Assert.Equal(2, sound.Played);
    }

    [Fact]
    public void AnInfectedUnitsMarker_TurnsFullYellow_ThenFadesToItsTargetAlpha()
    {
        using var scope = new PlayerScope();
        var marker = UnitMarkerTemplate.Create(null);
        marker.OnSetTeam(new GameObject("Enemy") { Layer = MissionScope.Enemy });
        // Losing line of sight gives the marker a target alpha near zero; without it there would
        // be no visible fade after the flash.
        marker.OnLostLOS();
        marker.SetInfected(UnitInfectionScript.eInfectedState.INFECTED);
        // No frame has run since SetInfected, so the full yellow is set by the call itself, and
        // only the fade depends on frames.
        Assert.Equal(new Color(1f, 0.92156863f, 0.015686275f, 1f), marker.m_Color);
        scope.Host.RunFrames(120);
        Assert.True(marker.m_Color.A < 0.05f, "the hidden unit's marker fades from the flash");
    }

    [Fact]
    public void AFullHealthBarShown_StaysShown_WhenTheMarkerComesBackOnScreen()
    {
        using var scope = new PlayerScope();
        var marker = UnitMarkerTemplate.Create(null);
        marker.OnSetTeam(new GameObject("Enemy") { Layer = MissionScope.Enemy });
        // A damage report with health still at 1 is enough to show the bar. The trip off screen
        // and back must then restore both the bar and its background.
        marker.OnDamageTaken(1f);
        marker.OnOffScreen(marker.GameObject);
        marker.OnOnScreen(marker.GameObject);
        Assert.True(marker.imageHealth!.Enabled && marker.imageHealthBkg!.Enabled);
    }

    [Fact]
    public void AnObjectivesArrow_KeepsItsOwnColour_WhereTheTeamArrowFades()
    {
        using var scope = new PlayerScope();
        var objective = UnitMarkerTemplate.Create(null);
        var plain = UnitMarkerTemplate.Create(null);
        // Both markers get the same team, off-screen state and ECM zone, so SetObjectiveTarget is
        // the only difference that can explain the two arrow colours.
        foreach (var marker in new[] { objective, plain })
        {
            marker.OnSetTeam(new GameObject("Enemy") { Layer = MissionScope.Enemy });
            marker.OnOffScreen(marker.GameObject);
            marker.OnEnterECMZone();
        }
        objective.SetObjectiveTarget();
        scope.Host.RunFrames(5);
        Assert.Equal(objective.colorObjective, objective.imageOffscreen!.Color);
        // The team arrow must reach an alpha of exactly 0 within the five frames; this comparison
        // has no tolerance.
        Assert.Equal(0f, plain.imageOffscreen!.Color.A);
    }

    [Fact]
    public void AStealthedUnitComingOnScreen_ShowsOnlyItsLockRing_WhenItIsLocked()
    {
        using var scope = new PlayerScope();
        var locked = UnitMarkerTemplate.Create(null);
        var free = UnitMarkerTemplate.Create(null);
        foreach (var marker in new[] { locked, free })
        {
            marker.OnSetTeam(new GameObject("Enemy") { Layer = MissionScope.Enemy });
            // The lock is taken before the marker leaves the screen and becomes stealthy, so the
            // ring has to survive both changes and come back in OnOnScreen.
            if (marker == locked) marker.OnLockedOn();
            marker.OnOffScreen(marker.GameObject);
            marker.MarkStealth(true);
            marker.OnOnScreen(marker.GameObject);
            // Holds for both markers: stealth keeps the on-screen and the off-screen image
            // disabled, locked or not.
            Assert.False(marker.imageOnscreen!.Enabled || marker.imageOffscreen!.Enabled);
        }
        Assert.True(locked.imageLockedOn!.Enabled);
        Assert.False(free.imageLockedOn!.Enabled);
    }

    [Fact]
    public void ALayerNoTeamCovers_LeavesTheMarkersTeamAndLook()
    {
        using var scope = new PlayerScope();
        var marker = UnitMarkerTemplate.Create(null);
        marker.OnSetTeam(new GameObject("Enemy") { Layer = MissionScope.Enemy });
        var enemyTeam = marker.m_TeamInfo;
        // Line of sight and the identification zone make the marker visible first. With an alpha
        // of 0 the comparison of colours at the end would say little.
        marker.OnGainedLOS();
        marker.OnEnterUnitIdentZone();
        scope.Host.RunFrames(5);
        var shown = marker.m_Color;
        Assert.True(shown.A > 0f);

        // Layer 0 belongs to no team, so this second OnSetTeam must keep the earlier team object
        // and colour instead of clearing them.
        marker.OnSetTeam(new GameObject("Loose") { Layer = 0 });
        Assert.Same(enemyTeam, marker.m_TeamInfo);
        Assert.Equal(shown, marker.m_Color);
    }

    [Fact]
    public void ASoldiersMarker_FollowsItsSpine_NotItsRoot()
    {
        using var scope = new MissionScope();
        Transform? spine = null;
        // The spine is attached in the decorate step because the unit chooses the transform to
        // follow when it wakes; the assertion below runs no frame first.
        var side = MarkedUnit("Soldier", u =>
        {
            var body = new GameObject("Spine");
            body.Transform.SetParent(u.Transform, false);
            body.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
            spine = body.Transform;
            u.AddComponent<AISoldierControllerScript>().spine = spine;
        });
        Assert.Same(spine, side.m_Transform);
        // A unit without the soldier script has no spine to offer, so its marker follows the
        // unit's own transform.
        var plain = MarkedUnit("Tank");
        Assert.Same(plain.Transform, plain.m_Transform);
    }

    [Fact]
    public void AViper_BringsItsOwnGrowl_ToItsMarker()
    {
        using var scope = new MissionScope();
        // The capture starts before the unit is made, so that errors logged while it wakes are
        // caught too.
        using var log = new LogCapture();
        var growl = new GameObject("Growl");
        growl.AddComponent<GameSoundScript>();
        // The name only has to contain the viper name, here with a suffix, and the growl object
        // must be on the damage effects before the unit wakes.
        var side = MarkedUnit(UIUnitScript.ViperName + "_01", u => u.AddComponent<DamageEffectsScript>().GrowlSoundGo = growl);
        scope.Host.RunFrame();
        Assert.NotNull(side.growlSoundScript);
        // The unit holds a sound script of its own, separate from the source object's, and the
        // marker shares that very instance.
        Assert.NotSame(growl.GetComponent<GameSoundScript>(), side.growlSoundScript);
        Assert.Same(side.growlSoundScript, side.m_IdentMarker!.GrowlSound);
        Assert.Contains(log.Errors, e => e.Contains(UIUnitScript.ViperName, StringComparison.Ordinal));
    }

    /// <summary>A VIP's marker after the two-second marking: the win rule is an objective or a target indicator, the drone may carry a finder.</summary>
    [Theory]
    [InlineData(true, false, false, true)]    // an objective VIP, a finder but no search: the rules mark it
    [InlineData(true, false, true, false)]    // an objective VIP on a VIP search: left to the finder
    [InlineData(true, true, false, false)]    // an objective VIP without a finder and without a target type: no mark
    [InlineData(false, false, false, true)]   // a target indicator, a finder but no search
    [InlineData(false, false, true, false)]   // a target indicator on a VIP search
    [InlineData(false, true, false, true)]    // a target indicator without a finder
    public void AVipsMarker_IsLeftToTheDronesFinder_OnAVipSearch(bool objective, bool noFinder, bool search, bool challenge)
    {
        using var scope = new MissionScope();
        var drone = new GameObject("Drone") { Tag = "Zorov" };
        // Without a finder the search argument has nowhere to go, so the rows with noFinder say
        // nothing about a search.
        if (!noFinder) drone.AddComponent<FindVIP>().m_isFindVIPMission = search;
        // One argument sets both flags to opposite values, so each row has a rule that is either
        // an objective or a target indicator, never both or neither.
        scope.Manager!.m_WinRules = [new WinRule { m_UnitType = TypeInfoScript.UnitType.VIP, IsObjective = objective, IsTargetindicator = !objective }];
        var side = MarkedUnit("VIP", u => u.AddComponent<TypeInfoScript>().m_UnitType = TypeInfoScript.UnitType.VIP);
        // Runs half a second past the marking delay, so a false result means that the VIP was left
        // unmarked and not that it was checked too early.
        scope.Host.RunSeconds(2.5f);
        Assert.Equal(challenge, side.m_IdentMarker!.m_isChallenge);
    }

    [Fact]
    public void TheFinder_MarksEachVipItIdentifiesOnce_AndCompletesAtTheWantedCount()
    {
        using var scope = new MissionScope();
        var finder = new GameObject("Drone") { Tag = "Zorov" }.AddComponent<FindVIP>();
        // With two wanted, the first find must leave m_allVIPFounds false and the second must set
        // it.
        finder.m_desiredRandomVIPNo = 2;
        var vips = new[] { "VIP1", "VIP2" }.Select(n => MarkedUnit(n, u => u.AddComponent<TypeInfoScript>().m_UnitType = TypeInfoScript.UnitType.VIP)).ToArray();
        var soldier = MarkedUnit("Soldier", u => u.AddComponent<TypeInfoScript>().m_UnitType = TypeInfoScript.UnitType.SoldierMG);
        scope.Host.RunFrame();

        // VIPIdentified returns true only for a VIP not yet counted. The soldier and the repeated
        // first VIP both give false and add nothing, so four calls end with a count of 2.
        Assert.False(finder.VIPIdentified(soldier.GameObject));
        Assert.True(finder.VIPIdentified(vips[0].GameObject));
        Assert.False(finder.VIPIdentified(vips[0].GameObject));
        Assert.True(vips[0].m_IdentMarker!.m_isChallenge);
        Assert.False(finder.m_allVIPFounds);
        Assert.True(finder.VIPIdentified(vips[1].GameObject));
        Assert.Equal((2, true), (finder.m_noOfVIPFound, finder.m_allVIPFounds));
        Assert.False(soldier.m_IdentMarker!.m_isChallenge);
    }
}
