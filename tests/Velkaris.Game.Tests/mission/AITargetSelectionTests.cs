/*
 * Tests how AITargetSelectionScript gains, shares and loses a target: sight and cover, the drone's
 * camera area, alerts between mates, flying candidates, and the link to the unit's weapon. Most
 * cases build units with Seeker or Gunner, which configure the component while its body is
 * inactive, then let the fixture's host run simulated time and read m_Target. Two private
 * behaviours at the end record the messages a selection sends to its own object.
 */
using System.Numerics;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Mission.Units.Ai;
using Velkaris.Game.Mission.Vehicles;
using Velkaris.Game.Mission.Weapons;
using Velkaris.Game.Ui.Events;
using Xunit;
using static Velkaris.Game.Tests.Mission.GroundUnitFixture;
using UnitType = Velkaris.Game.Mission.TypeInfoScript.UnitType;

namespace Velkaris.Game.Tests.Mission;

public sealed class AITargetSelectionTests : IDisposable
{
    private readonly GroundUnitFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// The type component is added only for a type other than None, so a plain body has no
    /// TypeInfoScript at all.
    /// </summary>
    private static GameObject Body(string name, Vector3 at, int layer, string tag = "Soldier", UnitType type = UnitType.None)
    {
        var go = new GameObject(name) { Layer = layer, Tag = tag };
        go.Transform.Position = at + Vector3.UnitY;
        go.AddComponent<BoxCollider>();
        if (type != UnitType.None) go.AddComponent<TypeInfoScript>().m_UnitType = type;
        return go;
    }

    private static GameObject Wall(Vector3 at, Vector3 size)
    {
        var go = new GameObject("wall") { Layer = 26 };
        go.Transform.Position = at + Vector3.UnitY;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>
    /// Deactivates a body that is already active, so the settings are in place before the selection
    /// first wakes. The mask takes layers 15 and 13 and leaves out 16, the layer of the seekers
    /// themselves. The -1 defaults are written to the component too, replacing its own values.
    /// </summary>
    private static AITargetSelectionScript Seeker(GameObject body, float alertRadius = -1, int alertMax = -1)
    {
        body.SetActive(false);
        var selection = body.AddComponent<AITargetSelectionScript>();
        selection.m_TargetTagList = ["Soldier", "Zorov"];
        selection.m_TargetLayer = (1 << 15) | (1 << 13);
        selection.m_AlertAlliesRadius = alertRadius;
        selection.m_AlertAlliesMax = alertMax;
        body.SetActive(true);
        return selection;
    }

    [Fact]
    public void TheNearestVisibleCandidateInRange_IsChosen_AndCoverHidesItAtTheNextLineOfSightCheck()
    {
        var seeker = Seeker(Body("enemy", V(0, 0), 16));
        // The nearest body, at 5, has the wall at 2.5 in front of it, so the choice falls to the
        // open one at 10 ahead of the one at 60.
        var hidden = Body("hidden", V(0, 5), 15);
        Wall(V(0, 2.5f), new Vector3(4, 4, 0.5f));
        var open = Body("open", V(10, 0), 15);
        Body("far", V(0, 60), 15);
        _fx.Host.RunSeconds(1.1f);
        Assert.Same(open, seeker.m_Target);
        Assert.True(seeker.m_TargetLOS);

        var los = new List<bool>();
        // Added only after the target is held, so the message that came with the acquisition is
        // not in the list. The new wall at x = 5 then cuts the line to the body at x = 10, and
        // exactly one false must arrive.
        seeker.GameObject.AddComponent<LosRecorder>().Seen = los;
        Wall(V(5, 0), new Vector3(0.5f, 4, 4));
        _fx.Host.RunSeconds(UPDATE);
        Assert.Equal([false], los);
        _ = hidden;
    }

    private const float UPDATE = AITargetSelectionScript.UPDATE_TIME + 0.05f;

    [Fact]
    public void TheDrone_IsNeverChosenFromOutsideItsCameraArea()
    {
        var drone = Body("PlayerRodez_Prefab", V(3, 0), 13, "Zorov");
        // The area is a circle of 20 around the anchor at x = 30. The seeker starts 30 away from
        // the anchor and the drone 27, both outside, though they stand only 3 apart. The moves
        // below bring them to 15 and 12, both inside, with the same gap of 3, so distance between
        // the two cannot explain the change.
        drone.AddComponent<PlayerRodezControllerScript>().m_CameraConstraintRadius = 20;
        new GameObject("anchor") { Tag = "RodezAnchor" }.Transform.Position = V(30, 0);
        var seeker = Seeker(Body("enemy", V(0, 0), 16));
        _fx.Host.RunSeconds(1.1f + UPDATE);
        Assert.Null(seeker.m_Target);

        // Setting the position directly bypasses Body, so the one unit of height has to be added
        // again.
        seeker.Transform.Position = V(15, 0) + Vector3.UnitY;
        drone.Transform.Position = V(18, 0) + Vector3.UnitY;
        _fx.Host.RunSeconds(UPDATE);
        Assert.Same(drone, seeker.m_Target);
    }

    [Fact]
    public void AllyWhoseRayIsStoppedByAnEnemy_TurnsOnThatEnemy()
    {
        var ally = Body("ally", V(0, 0), 15);
        ally.SetActive(false);
        var selection = ally.AddComponent<AITargetSelectionScript>();
        selection.m_TargetTagList = ["Vehicle"];
        selection.m_TargetLayer = 1 << 16;
        selection.m_RequireLOS = true;
        ally.SetActive(true);
        var tank = Body("tank", V(0, 20), 16, "Vehicle");
        _fx.Host.RunSeconds(1.1f);
        Assert.Same(tank, selection.m_Target);
        // Neither the layer 31 nor the tag "Untagged" passes this unit's filters, so a targeting
        // pass could not pick the blocker. Only the ray toward the tank at 20, stopped halfway at
        // 10, can make it the target.
        var blocker = Body("zombie", V(0, 10), 31, "Untagged");
        // Called directly and with no frame run in between, so the switch is the work of this one
        // check.
        selection.UpdateTargetingLOS(ally.Transform.Position);
        Assert.Same(blocker, selection.m_Target);
    }

    [Fact]
    public void RaiderScout_RaisesAlertAlliesOncePerAcquisition_AndItsMatesTakeTheTargetAtOnce_RpgSoldiersExcepted()
    {
        var alerts = 0;
        // Kept in a variable because the event is static: the finally block must remove this same
        // delegate, or it would go on counting during other tests.
        Action<StatManagerScript.StatInfo, float, UniqueUnitType> count = (stat, _, _) => alerts += stat.m_StatsName == "AlertAllies" ? 1 : 0;
        MessageManagerScript.IncStatEventList += count;
        try
        {
            var scout = Seeker(Body("scout", V(0, 0), 16, type: UnitType.RaiderScout), alertRadius: 15);
            var marker = scout.GameObject.AddComponent<ScoutMarker>();
            // Stands about 7 from the scout, within the alert radius of 15. Its alertMax of 3
            // would make it wait for a third ordinary alert, so taking the target at once shows
            // that a scout's alert skips the count.
            var mate = Seeker(Body("mate", V(5, -5), 16), alertMax: 3);
            var rpg = Seeker(Body("rpg", V(-5, -5), 16, type: UnitType.SoldierRPG));
            var farMate = Seeker(Body("far mate", V(0, -40), 16));
            // It is 40 from the scout, beyond the alert radius, and with a range of 5 it cannot
            // find the target on its own either.
            farMate.m_Range = 5;
            var target = Body("ally", V(0, 12), 15);
            _fx.Host.RunSeconds(1.1f);
            Assert.Same(target, scout.m_Target);
            Assert.Same(target, mate.m_Target);
            // The mate could also have seen the target itself, so m_AlertTarget is checked to show
            // that the alert reached it.
            Assert.Same(target, mate.m_AlertTarget);
            Assert.Null(farMate.m_Target);
            Assert.Equal(1, alerts);
            // Further updates with the same target held must not raise the stat again.
            _fx.Host.RunSeconds(2 * UPDATE);
            Assert.Equal(1, alerts);
            // Its marker shows the alert while the scout holds the target.
            scout.ClearTarget();
            Assert.Equal(["show", "hide"], marker.Calls);
            _ = rpg;
        }
        finally
        {
            MessageManagerScript.IncStatEventList -= count;
        }
    }

    [Fact]
    public void AUnitThatNeedsThreeAlerts_TakesTheTargetOnlyAfterTheThird_AndForgetsOneEveryThreeSeconds()
    {
        var caller = Seeker(Body("caller", V(30, 30), 16));
        var listener = Seeker(Body("listener", V(0, 0), 16), alertMax: 3);
        // The target is some 46 away, so with a range of 1 the listener can take it only through
        // alerts.
        listener.m_Range = 1;
        var target = Body("ally", V(30, 35), 15);
        listener.AttemptAlert(caller, target, false);
        listener.AttemptAlert(caller, target, false);
        // Two alerts are counted, and 3.05 s lets one lapse. The next brings the count back to 2,
        // so the target stays null; the one after makes 3 and the target is taken. Without the
        // lapse the third call would already have been enough.
        _fx.Host.RunSeconds(3.05f);
        listener.AttemptAlert(caller, target, false);
        Assert.Null(listener.m_Target);
        listener.AttemptAlert(caller, target, false);
        Assert.Same(target, listener.m_Target);
        // The target came from an ally's word, so it is held without line of sight.
        Assert.False(listener.m_TargetLOS);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFlyingCandidate_IsAimedAtTheMiddleOfItsBody_OverCoverThatHidesItsBase(bool flying)
    {
        var seeker = Seeker(Body("enemy", V(0, 0), 16));
        // The wall is centred at height 1 and 2.5 tall, so its top is at 2.25. The flier's base is
        // at height 1 and its collider's middle at 5. A ray from height 1 to the base runs into
        // the wall, while one to the middle passes z = 5 at height 3 and clears it.
        Wall(V(0, 5), new Vector3(6, 2.5f, 0.5f));
        var flier = Body("helicopter", V(0, 10), 15, tag: "Vehicle");
        flier.GetComponent<BoxCollider>()!.Center = new Vector3(0, 4, 0);
        if (flying) flier.AddComponent<FlightSimulation>();
        // Replaces the tags set by Seeker before any frame has run, so the first pass already
        // looks for vehicles.
        seeker.m_TargetTagList = ["Vehicle"];
        seeker.updateTargets();
        _fx.Host.RunSeconds(1.1f);
        Assert.Equal(flying, seeker.m_Target == flier);
    }

    /// <summary>
    /// Like Seeker, but with a weapon on a child object and a controller that refers to it. The
    /// settings come as a callback because they must be applied before the body is activated.
    /// </summary>
    private static (AITargetSelectionScript Selection, WeaponScript Weapon) Gunner(Vector3 at, Action<AITargetSelectionScript> set)
    {
        var body = Body("gunner", at, 16);
        body.SetActive(false);
        var gun = new GameObject("gun") { Layer = 16 };
        gun.Transform.SetParent(body.Transform, false);
        var weapon = gun.AddComponent<WeaponScript>();
        weapon.m_FireType = WeaponScript.WeaponFireType.EFT_Melee;
        weapon.m_RateOfFire = 0.5f;
        body.AddComponent<AIWeaponControllerScript>().m_WeaponRef = gun;
        var selection = body.AddComponent<AITargetSelectionScript>();
        selection.m_TargetTagList = ["Soldier"];
        selection.m_TargetLayer = 1 << 15;
        set(selection);
        body.SetActive(true);
        return (selection, weapon);
    }

    [Fact]
    public void ClearTargetAfterFire_DropsTheTargetAtEachShot_AndLooksAgainOnlyAfterTheRegainDelay()
    {
        var (selection, weapon) = Gunner(V(0, 0), s =>
        {
            s.m_ClearTargetAfterFire = true;
            s.m_RegainTargetDelay = 2;
        });
        var target = Body("ally", V(0, 10), 15);
        target.AddComponent<HealthScript>().m_HealthMax = 1000;
        // Steps frame by frame to stop at the first shot, so the times below count from it and not
        // from the start. The 3 s limit ends the loop if no shot comes, and the count assertion
        // then fails.
        for (var t = 0f; weapon.ShotsFired == 0 && t < 3f; t += _fx.Host.FrameDelta) _fx.Host.RunFrame();
        _fx.Host.RunFrame();
        Assert.Equal(1, weapon.ShotsFired);
        Assert.Null(selection.m_Target);

        // The regain delay, then the first pass after the initial delay takes the target and fires again.
        _fx.Host.RunSeconds(2.9f);
        Assert.Equal(1, weapon.ShotsFired);
        // The second shot has to fall between 2.9 and 3.4 s after the frame that follows the
        // first: 2 s of regain delay, then the wait for the next pass.
        _fx.Host.RunSeconds(0.5f);
        Assert.Equal(2, weapon.ShotsFired);
        Assert.Null(selection.m_Target);
    }

    [Fact]
    public void AWeaponSwitch_MovesTheRayOriginToTheNewMuzzle_UnlessTheUnitHasAMuzzleOfItsOwn()
    {
        GameObject Muzzle(string name) => new(name);
        var own = Muzzle("own");
        var records = new List<AIWeaponControllerScript.StructWeaponData>
        {
            new() { m_CharacterWeaponType = AIWeaponControllerScript.CharacterWeaponType.Gun, m_MuzzleRef = Muzzle("rifle") },
            new() { m_CharacterWeaponType = AIWeaponControllerScript.CharacterWeaponType.SoundObject, m_MuzzleRef = Muzzle("throw") },
        };
        var (plain, _) = Gunner(V(0, 0), _ => { });
        // The muzzle is given in the callback, before activation, so the unit already has its own
        // when it wakes; the plain unit has none set.
        var (fixedMuzzle, _) = Gunner(V(5, 0), s => s.muzzleRef = own);
        foreach (var selection in new[] { plain, fixedMuzzle })
        {
            var controller = selection.GetComponent<AIWeaponControllerScript>()!;
            controller.m_WeaponList = records;
            // No frame runs between the switch and the assertions, so the muzzle must change
            // within the call.
            controller.SwitchWeapon(1);
        }
        Assert.Same(records[1].m_MuzzleRef, plain.muzzleRef);
        Assert.Same(own, fixedMuzzle.muzzleRef);
    }

    /// <summary>
    /// The game code cannot refer to this private type, so its methods are reached by name;
    /// renaming one would leave its entry out of the list. A single list for both keeps their
    /// order.
    /// </summary>
    private sealed class ScoutMarker : Behaviour
    {
        public List<string> Calls = [];

        public void ShowScoutAlert() => Calls.Add("show");

        public void HideScoutAlert() => Calls.Add("hide");
    }

    /// <summary>
    /// Also reached by method name. Each call is kept, repeats included, so a message sent twice
    /// would fail the comparison.
    /// </summary>
    private sealed class LosRecorder : Behaviour
    {
        public List<bool> Seen = [];

        public void OnTargetLOS(bool visible) => Seen.Add(visible);
    }
}
