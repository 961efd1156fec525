/*
 * Checks three markers of the mission world: the guarded point's indicator, the kill zone and the
 * fog plane. The indicator is driven directly with target counts, the kill zone through colliders
 * and frames of the headless host, and the fog through its object being switched on. A
 * MissionScope is opened at the start of each test, before any object is made, and disposed at its
 * end. Point, KillZone and Raider build the objects inside that scope. Results are read from the
 * renderer's material colour, a public counter or the transform.
 */
using System.Numerics;
using Velkaris.Game.Boot.Audio;
using Velkaris.Game.Hud.Markers;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Tests.Mission;
using Velkaris.Game.Ui.Events;
using Xunit;

namespace Velkaris.Game.Tests.Hud;

public sealed class WorldIndicatorTests
{
    /// <summary>
    /// Both differ from the white that Point creates its cylinder with, so an equality check also
    /// proves that the script has painted the renderer.
    /// </summary>
    private static readonly Color Regular = new(0, 0, 1, 1);
    private static readonly Color Near = new(1, 0, 0, 1);

    /// <summary>
    /// Stands in for the alert audio: the override counts calls, so a test can tell a colour change
    /// with a sound from one without.
    /// </summary>
    private sealed class CountingSound : GameSoundScript
    {
        public int Played { get; private set; }

        public override void PlaySound() => Played++;
    }

    /// <summary>
    /// Sets the fields after AddComponent and before the first count is reported. The tests pair
    /// warnOncePerTarget false with SetTargetsDetected and true with SetTargets, two handlings with
    /// different rules. The renderer comes back too, since its material colour is the visible
    /// result.
    /// </summary>
    private static (MissionIndicatorScript Indicator, MeshRenderer Renderer) Point(bool warnOncePerTarget, GameSoundScript? sound = null)
    {
        var point = Primitives.Create(PrimitiveType.Cylinder, "Point", Color.White);
        var indicator = point.AddComponent<MissionIndicatorScript>();
        indicator.regularColor = Regular;
        indicator.targetProximityColor = Near;
        indicator.warnOncePerTarget = warnOncePerTarget;
        indicator.alertSoundScript = sound;
        return (indicator, point.GetComponent<MeshRenderer>()!);
    }

    [Fact]
    public void Detected_CountsOneWarningPerGroupOfTargets_AndShowsTheProximityColourWhileAnyStand()
    {
        using var scope = new MissionScope();
        var (indicator, renderer) = Point(warnOncePerTarget: false);
        var toggles = new List<(bool, Color)>();
        MessageManagerScript.ToggleMissionIndicatorColorEventList += (alert, color) => toggles.Add((alert, color));
        var colours = new List<Color>();
        // A warning is counted when the count leaves zero: 0 to 2 is the first, 2 to 3 adds none,
        // and after the fall to 0 the step to 1 is the second. That gives the statistic of 2
        // below.
        foreach (var count in new[] { 0, 2, 3, 0, 1 })
        {
            indicator.SetTargetsDetected(4f, count);
            colours.Add(renderer.Material.Color);
        }
        Assert.Equal([Regular, Near, Near, Regular, Near], colours);
        Assert.Equal(2f, MissionScope.Stat(nameof(StatsKey.WarningIndicator)));
        // Two notices for five calls, both with false and the regular colour, matching the two
        // zeros in the sequence. The warnings themselves raise no notice here.
        Assert.Equal([(false, Regular), (false, Regular)], toggles);
        Assert.Equal(1f, indicator.GetDetectedTargets());
    }

    // The brightness the drone's thermal view shows of a colour.
    private static float ThermalGrey(Color c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;

    // The guarded point's blue and red had the same brightness, so in the thermal view (the drone's default) the
    // point showed the same grey with raiders on it as without: Sandstorm was lost with no warning to be seen.
    [Fact]
    public void AGuardedPointsWarning_StandsOutInTheThermalView()
    {
        using var scope = new MissionScope();
        // Built without Point so that the script keeps its own default colours. The pure blue and
        // red used elsewhere would give greys of 0.114 and 0.299, a gap of 0.185, and fail the
        // limit below.
        var point = Primitives.Create(PrimitiveType.Cylinder, "Point", MissionIndicatorScript.DefaultRegularColor);
        var indicator = point.AddComponent<MissionIndicatorScript>();
        var renderer = point.GetComponent<MeshRenderer>()!;
        var calm = ThermalGrey(renderer.Material.Color);
        indicator.SetTargetsDetected(4f, 1);
        var warned = ThermalGrey(renderer.Material.Color);
        // The three weights of ThermalGrey add up to 1, so grey runs from 0 to 1 for colours in
        // that range and 0.25 is a quarter of it. The warning has to be the brighter one: the
        // difference is signed.
        Assert.True(warned - calm >= 0.25f, $"the warning's grey {warned:F2} beside the calm point's {calm:F2}");
    }

    [Fact]
    public void Entered_AlertsOnEveryRiseOfTheCount_AndFallsBackToRegularWhenItStopsRising()
    {
        using var scope = new MissionScope();
        var sound = new GameObject("Alert").AddComponent<CountingSound>();
        var (indicator, renderer) = Point(warnOncePerTarget: true, sound);
        var seen = new List<(Color, int)>();
        // Traced: 1 is a rise from nothing and sounds; the second 1 is no rise, so the colour goes
        // back to regular although a target still stands; 2 rises and sounds again; 0 falls
        // silently.
        foreach (var count in new[] { 1, 1, 2, 0 })
        {
            indicator.SetTargets(3f, count);
            seen.Add((renderer.Material.Color, sound.Played));
        }
        Assert.Equal([(Near, 1), (Regular, 1), (Near, 2), (Regular, 2)], seen);
        // This handling counts no warnings.
        Assert.Equal(0f, MissionScope.Stat(nameof(StatsKey.WarningIndicator)));
    }

    [Fact]
    public void Entered_WithoutAnAlertSound_StillShowsTheProximityColour()
    {
        using var scope = new MissionScope();
        var (indicator, renderer) = Point(warnOncePerTarget: true);
        // With alertSoundScript null the rise must still reach the colour change, so the missing
        // sound may not throw or end the handling early.
        indicator.SetTargets(3f, 1);
        Assert.Equal(Near, renderer.Material.Color);
    }

    private static readonly Color Empty = new(0, 1, 0, 1);
    private static readonly Color Occupied = new(1, 0, 1, 1);

    /// <summary>
    /// The zone is centred on the origin and reaches 4 units each way in x and z, half of its scale
    /// of 8. It carries the kinematic body for the trigger, as Raider adds a collider but no body.
    /// </summary>
    private static EnemyAlertUIScript KillZone()
    {
        var zone = Primitives.Create(PrimitiveType.Cube, "KillZone", Color.White);
        zone.Transform.LocalScale = new Vector3(8, 2, 8);
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        zone.AddComponent<Rigidbody>().IsKinematic = true;
        var marker = zone.AddComponent<EnemyAlertUIScript>();
        marker.emptyAreaColor = Empty;
        marker.unitOccupyColor = Occupied;
        return marker;
    }

    /// <summary>
    /// The 10 passed here is far below the 50 that the test deals, so one hit kills. The position
    /// is set before the collider is added, so the collider never exists at the unit's first
    /// position.
    /// </summary>
    private static HealthScript Raider(string name, Vector3 at)
    {
        var unit = MissionScope.Unit(name, MissionScope.Enemy, 10f, TypeInfoScript.UnitType.Raider, tag: "Soldier");
        unit.Transform.Position = at;
        unit.GameObject.AddComponent<SphereCollider>().Radius = 0.5f;
        return unit;
    }

    [Fact]
    public void AKillZone_StaysOccupiedWhileALivingUnitIsInside_AndEmptiesWhenTheLastLeaves()
    {
        using var scope = new MissionScope();
        var zone = KillZone();
        var renderer = zone.GetComponent<MeshRenderer>()!;
        var outside = Raider("Outside", new Vector3(30, 0, 0));
        // Trigger contacts are found while frames run, so the host has to step before the colour
        // is read. The unit at x 30 lies well beyond the zone's edge at 4 and must leave it empty.
        scope.Host.RunFrames(2);
        Assert.Equal(Empty, renderer.Material.Color);

        var first = Raider("First", new Vector3(1, 0, 0));
        var second = Raider("Second", new Vector3(-1, 0, 1));
        scope.Host.RunFrames(3);
        Assert.Equal((2, Occupied), (zone.noOfUnitsInArea, renderer.Material.Color));

        // A death outside the zone changes nothing; one inside counts the unit out.
        outside.OnTakeDamage(MissionScope.Causer(50));
        // No frame runs between this hit and the check, so the count falls through the death
        // itself and not through a trigger exit.
        first.OnTakeDamage(MissionScope.Causer(50));
        Assert.Equal((1, Occupied), (zone.noOfUnitsInArea, renderer.Material.Color));

        // The dead unit's body going away later is not a second unit leaving.
        first.GameObject.SetActive(false);
        // These frames give the vanished collider time to be noticed. Were the dead unit counted
        // out a second time, the number would be 0 and the zone would look empty with a living
        // raider inside.
        scope.Host.RunFrames(3);
        Assert.Equal((1, Occupied), (zone.noOfUnitsInArea, renderer.Material.Color));

        // The other way out of the zone: a living unit is moved away, and the exit is picked up
        // from its changed position within the three frames.
        second.Transform.Position = new Vector3(30, 0, 5);
        scope.Host.RunFrames(3);
        Assert.Equal((0, Empty), (zone.noOfUnitsInArea, renderer.Material.Color));
    }

    /// <summary>
    /// In the first case the scale is 1.15 times the radius: 400 gives 460. The other two cases
    /// expect the untouched scale of 1 and no parent, so sizing and hanging go together.
    /// </summary>
    [Theory]
    [InlineData(400f, true, true, 460f, true)]
    [InlineData(400f, true, false, 1f, false)]   // look-at start switched off: left as it is
    [InlineData(400f, false, true, 1f, false)]   // sizing switched off
    public void TheFog_IsSizedToTheDronesPlayArea_AndHungUnderTheLookAtStartWhereItStands(float radius, bool basedOnRadius, bool lookAtActive, float scale, bool parented)
    {
        using var scope = new MissionScope();
        var lookAt = new GameObject("CameraLookAtStart");
        lookAt.Transform.Position = new Vector3(10, 0, 10);
        lookAt.SetActive(lookAtActive);
        var drone = new GameObject("Drone");
        // The drone stays inactive for the whole test and serves as a holder of the two values set
        // on its controller.
        drone.SetActive(false);
        var controller = drone.AddComponent<PlayerRodezControllerScript>();
        controller.cameraLookAtStart = lookAt.Transform;
        controller.m_CameraConstraintRadius = radius;
        var fog = new GameObject("FOW");
        fog.Transform.Position = new Vector3(0, 50, 0);
        // The object is switched off before the script is added, so controller and
        // setBasedOnRadius are in place when the activation below starts the script. On an active
        // object it would start with neither set.
        fog.SetActive(false);
        var script = fog.AddComponent<FOWScript>();
        script.controller = controller;
        script.setBasedOnRadius = basedOnRadius;
        fog.SetActive(true);

        // No frames run first: sizing and parenting have to be finished by the time SetActive
        // returns. The scale is the same on the three axes.
        Assert.Equal(new Vector3(scale), fog.Transform.LocalScale);
        Assert.Equal(parented, fog.Transform.Parent == lookAt.Transform);
        // Hanging the fog under its new parent must keep its world position. With the parent at
        // (10, 0, 10) its local position becomes (-10, 50, -10).
        Assert.Equal(new Vector3(0, 50, 0), fog.Transform.Position);
    }

    [Fact]
    public void TheFog_WithoutADrone_IsLeftAsItIs()
    {
        using var scope = new MissionScope();
        var fog = new GameObject("FOW");
        // The object is active here, so the script starts at once with its controller unset and
        // has to leave the transform alone.
        fog.AddComponent<FOWScript>();
        Assert.Equal(Vector3.One, fog.Transform.LocalScale);
        Assert.Null(fog.Transform.Parent);
    }
}
