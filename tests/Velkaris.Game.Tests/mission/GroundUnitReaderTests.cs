/*
 * Runs small ground-unit components on a headless engine with a navigation mesh and judges them by
 * the positions, waits, sizes and flags they leave behind. The test framework creates a new
 * instance of the class per test, so each test has its own GroundUnitFixture, and Dispose puts the
 * static mission state back. Units come from the fixture and are dressed by helpers such as Ally
 * and Flyer, while Point and Route give them places to go. The tests then step the host by frames,
 * by seconds or until a condition holds. Components are mostly attached to inactive objects, so
 * that they start with their references already set.
 */
using System.Numerics;
using Velkaris.Engine.Navigation;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Effects;
using Velkaris.Game.Mission.Triggers;
using Velkaris.Game.Mission.Units.Ai;
using Velkaris.Game.Mission.Units.Roles;
using Velkaris.Game.Mission.Units.Routes;
using Velkaris.Game.Mission.Vehicles;
using Velkaris.Game.Mission.Weapons;
using Xunit;
using static Velkaris.Game.Tests.Mission.GroundUnitFixture;
using Mode = Velkaris.Game.Mission.Units.Routes.AgentPathFollowScript.TraverseMode;

namespace Velkaris.Game.Tests.Mission;

/// <summary>The small components ground units read or call on their way: lures, growth, flight, resource points, crews, weapon looks.</summary>
public sealed class GroundUnitReaderTests : IDisposable
{
    private readonly GroundUnitFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    private static DestinationModifier Route(params GameObject[] points) => new() { TraversalMode = Mode.PATH, PotentialDestinations = [.. points] };

    private static GameObject Body(string name, Vector3 at, int layer, string tag = "Soldier")
    {
        var go = new GameObject(name) { Layer = layer, Tag = tag };
        // Lifted one unit above the given point, which is why the plane in the flight test is
        // expected to stay at height 1.
        go.Transform.Position = at + Vector3.UnitY;
        go.AddComponent<BoxCollider>();
        return go;
    }

    [Fact]
    public void ALuredUnit_WalksToASpotSpreadRoundTheLureOnTheMesh_AndWithoutASpreadToTheLureItself()
    {
        var lure = V(30, 5);
        var (_, spread, _) = Unit(V(5, 5));
        var distract = spread.GameObject.AddComponent<DistractScript>();
        distract.distractOffset = 3;
        // A fixed seed makes the draws the same in each run.
        distract.Seed = 4;
        var (_, plain, _) = Unit(V(5, 35));
        spread.SetAgentDistract(lure, 0);
        plain.SetAgentDistract(lure, 0);
        _fx.Host.RunFrame();
        var spot = spread.GetComponent<NavMeshAgent>()!.Destination;
        // The lower bound shows that the spot is not the lure itself; the upper one is the spread
        // of 3 with a little room for rounding.
        Assert.InRange(Vector3.Distance(spot, lure), 0.01f, 3.01f);
        Assert.Equal(lure, plain.GetComponent<NavMeshAgent>()!.Destination);

        // Every draw lies on the mesh within the spread; inside the building, with no mesh that near, the lure itself.
        for (var i = 0; i < 20; i++)
        {
            var p = distract.GetDistractPos(lure);
            Assert.InRange(Vector3.Distance(p, lure), 0f, 3.01f);
            Assert.True(NavMesh.SamplePosition(p, out _, 0.05f), $"{p} off the mesh");
        }
        // The point (13, 23) is in the building's upright wing, 3 m from the walls at x = 10 and x
        // = 16, and the mesh keeps a further 0.5 m away for the agent's radius. A spread of 1
        // cannot reach it, so the lure comes back unchanged.
        distract.distractOffset = 1;
        Assert.Equal(V(13, 23), distract.GetDistractPos(V(13, 23)));
    }

    [Fact]
    public void ABaby_GrowsSmoothlyFromItsStartSizeOverItsTime_AndAResetShrinksItWithoutRewindingTheTime()
    {
        var baby = new GameObject("baby").AddComponent<BabyGrower>();
        baby.growTime = 2;
        _fx.Host.FrameDelta = 0.05f;
        _fx.Host.RunFrame();
        Assert.Equal(0.25f, baby.Transform.LocalScale.X, 3);
        // Growth runs from 0.25 to 1 over 2 s, so after about 1 s the size is 0.25 + 0.75 × 0.5 =
        // 0.625.
        _fx.Host.RunSeconds(1f);
        // Half the time: the smooth step is at its half too.
        Assert.Equal(0.625f, baby.Transform.LocalScale.Y, 1);
        Assert.True(baby.Transform.LocalScale.Z < 0.7f);
        // This passes the 2 s of growth, and the size has to stop at exactly one instead of
        // growing on.
        _fx.Host.RunSeconds(1.1f);
        Assert.Equal(Vector3.One, baby.Transform.LocalScale);
        baby.Reset();
        Assert.Equal(new Vector3(0.25f), baby.Transform.LocalScale);
        // Reset sets the size back but not the elapsed time, which is already past growTime, so
        // the next frame writes the full size again.
        _fx.Host.RunFrame();
        Assert.Equal(Vector3.One, baby.Transform.LocalScale);
    }

    /// <summary>
    /// Turns a unit into a flier whose height lies in a child's local position, so the unit itself
    /// stays on the ground. The unit is switched off meanwhile, so that FlightSimulation wakes with
    /// its vehicle set.
    /// </summary>
    private static (FlightSimulation Flight, Transform Body) Flyer(GameObject unit, float height)
    {
        unit.SetActive(false);
        var body = new GameObject("body");
        body.Transform.SetParent(unit.Transform, false);
        body.Transform.LocalPosition = new Vector3(0, height, 0);
        unit.AddComponent<BoxCollider>();
        var flight = unit.AddComponent<FlightSimulation>();
        flight.vehicle = body;
        unit.SetActive(true);
        return (flight, body.Transform);
    }

    [Fact]
    public void AFlyingUnit_BobsBetweenItsHeightsEasingInAndOut_AndHoversAtTheTop()
    {
        var unit = new GameObject("heli");
        var (flight, body) = Flyer(unit, 10);
        // The base speed of the climb, about 5.33 units per second; easing takes the real speed
        // from a tenth of it to 1.9 times as much, which is about 0.53 to 10.13.
        var top = 40f / 7.5f;
        var speeds = new List<float>();
        var last = body.Position.Y;
        // Climbs from 10 until the body has passed 60. The cap of 2000 frames ends the loop if it
        // never gets there, and the checks below then fail instead of the test hanging.
        while (body.Position.Y <= 60 && speeds.Count < 2000)
        {
            _fx.Host.RunFrame();
            speeds.Add((body.Position.Y - last) / _fx.Host.FrameDelta);
            last = body.Position.Y;
        }
        Assert.All(speeds, v => Assert.InRange(v, 0.1f * top - 0.01f, 1.9f * top + 0.01f));
        Assert.True(speeds.Max() > 1.5f * top, "eases up to nearly twice the base speed");
        _fx.Host.RunFrame();
        var held = body.Position.Y;
        // The body holds still for at least 3.3 s and has begun to sink 1 s later. The direction
        // has already turned to -1 during the hover.
        _fx.Host.RunSeconds(3.3f);
        Assert.Equal(held, body.Position.Y, 3);
        Assert.Equal(-1, flight.direction);
        _fx.Host.RunSeconds(1f);
        Assert.True(body.Position.Y < held, "descends after the hover");
        // The collider is kept 7.5 below the body. The unit stands at the origin, so the body's
        // world height and the collider's local centre can be compared directly.
        Assert.Equal(body.Position.Y - 7.5f, unit.GetComponent<BoxCollider>()!.Center.Y, 3);

        // Without a body to move it only marks a flier: the unit and its collider stay as they are.
        var plane = Body("plane", V(10, 10), 16, "Vehicle");
        // An unusual centre, so that a flier without a vehicle would be caught if it moved its
        // collider.
        plane.GetComponent<BoxCollider>()!.Center = new Vector3(0, 4, 0);
        plane.AddComponent<FlightSimulation>();
        _fx.Host.RunSeconds(1f);
        Assert.Equal(1f, plane.Transform.Position.Y);
        Assert.Equal(4f, plane.GetComponent<BoxCollider>()!.Center.Y);
    }

    [Fact]
    public void AFlyingUnit_TakesTheHeightOfTheNodeItHeadsFor_AndHoldsItWhileItTravels()
    {
        var (unit, follow, mover) = Unit(V(5, 5), speed: 3);
        var (flight, body) = Flyer(unit, 20);
        var a = Point("a", V(5, 8));
        // This node is given no height; the one after it asks for 35, and the body starts at 20.
        a.AddComponent<AgentPathNode>();
        var b = Point("b", V(5, 38));
        b.AddComponent<AgentPathNode>().m_targetHeight = 35;
        follow.ModifyDestination(Route(a, b));
        _fx.Host.RunUntil(() => mover.curDestination == b, 600, "heading for b");
        Assert.True(flight.targetHeightSet);
        // At speed 3 the unit covers about 21 m in these 5 s and the 2 s below, from z = 8 to
        // about 29. It is therefore still on its way to z = 38 when the height is checked for the
        // second time.
        _fx.Host.RunSeconds(5);
        Assert.Equal(35f, body.Position.Y, 0);
        var z = unit.Transform.Position.Z;
        _fx.Host.RunSeconds(2);
        Assert.Equal(35f, body.Position.Y, 0);
        Assert.True(unit.Transform.Position.Z > z + 3, "travels on");
    }

    /// <summary>
    /// Builds a unit on layer 15, the side that the raider on layer 16 in the technician test is an
    /// enemy of.
    /// </summary>
    private (GameObject Unit, AgentPathFollowScript Follow, AgentTankPhysicsMoveScript Mover) Ally(string name, Vector3 at)
    {
        var (unit, follow, mover) = Unit(at, layer: 15);
        unit.Name = name;
        unit.Tag = "Soldier";
        return (unit, follow, mover);
    }

    [Fact]
    public void LeavingAResourcePoint_WaitsOnlyWhileAnAllyGathers_AndTheGathererLeavingReleasesTheWaitingAllies()
    {
        var resource = Point("resource", V(5, 12));
        resource.AddComponent<ResourceTriggerScript>();
        var node = resource.AddComponent<AgentPathNode>();
        // Long enough to be told apart from the 2 s that the gatherer waits further down.
        node.m_waitTime = 10;
        var far = Point("far", V(5, 38));

        // Nobody gathers: the node's wait is not taken.
        var (_, first, firstMover) = Ally("first", V(5, 5));
        first.ModifyDestination(Route(resource, far));
        _fx.Host.RunUntil(() => firstMover.curDestination == far, 600, "first leaves the point");
        Assert.False(firstMover.m_isWaiting);

        // An ally gathers: the next unit waits the node's time for it.
        var (_, gatherer, gathererMover) = Ally("gatherer", V(5, 10));
        // Set by hand to make the unit count as gathering; it stands 2 m from the point.
        gatherer.gatherModified = true;
        var (_, second, secondMover) = Ally("second", V(10, 5));
        second.ModifyDestination(Route(resource, far));
        _fx.Host.RunUntil(() => secondMover.curDestination == far, 600, "second leaves the point");
        // The destination changes on arrival, before the wait is served, so the mover already
        // points at the far node while it is still held.
        Assert.True(secondMover.m_isWaiting);
        Assert.Equal(10f, secondMover.m_setWaitTime);

        // The gatherer stops and leaves: it waits 2 s, the waiting ally goes on, and the point's wait is gone.
        gatherer.SetAgentGathering(false, resource.Transform.Position);
        gatherer.ModifyDestination(Route(resource, far));
        _fx.Host.RunUntil(() => gathererMover.curDestination == far, 120, "the gatherer leaves the point");
        Assert.Equal(2f, gathererMover.m_setWaitTime);
        // The second unit is let go by the gatherer's departure. Zeroing the node's own wait keeps
        // units that come later from being held there.
        Assert.False(secondMover.m_isWaiting);
        Assert.Equal(0f, node.m_waitTime);
    }

    /// <summary>
    /// Counts the calls, so the test can tell that the technician was set up once and not again at
    /// a later check.
    /// </summary>
    private sealed class CrewAnimation : Behaviour
    {
        public int Created;

        public void onSetAnimationWithCreate() => Created++;
    }

    [Fact]
    public void ASupplyVehiclesTechnician_WaitsUntilNoEnemyIsNear_WalksOutToTheDropAndBack_AndThenTheVehicleDrivesOn()
    {
        // The pools have to exist before the technician is sent out, because its template is a
        // pooled one.
        _fx.Pools();
        var technician = SoldierTemplate("Technician");
        technician.Layer = 15;
        technician.AddComponent<TypeInfoScript>().m_UnitType = TypeInfoScript.UnitType.Technician;
        technician.AddComponent<CrewAnimation>();
        var (van, vanFollow, _) = Unit(V(20, 4), layer: 15);
        // Switched off again, so that the controller starts with its prefab, spawn points and
        // radius in place.
        van.SetActive(false);
        var crew = van.AddComponent<TechnicianControllerScript>();
        crew.TechnicianPrefab = technician;
        crew.SpawnPointRef = [Point("out", V(22, 4)), Point("yard", V(26, 4))];
        crew.SafeRadious = 8;
        van.SetActive(true);
        var drop = Point("drop", V(34, 4));
        var point = new GameObject("pickup").AddComponent<PickupAndDropScript>();
        point.m_detinationTransform = drop;
        // About 4.6 units from the van and so inside the safe radius of 8; as long as it is
        // active, no technician may appear.
        var enemy = Body("raider", V(24, 6), 16);

        point.Hold(vanFollow);
        Assert.True(vanFollow.DropAndPickupActive);
        _fx.Host.RunSeconds(5);
        Assert.Null(crew.m_Technician);
        enemy.SetActive(false);
        // The surroundings are looked at again about once a second, so 1.1 s is enough for the
        // controller to notice that the enemy is gone.
        _fx.Host.RunSeconds(1.1f);
        var walker = crew.m_Technician!;
        Assert.True(walker.ActiveInHierarchy);
        Assert.Equal(1, walker.GetComponent<CrewAnimation>()!.Created);
        // The way back mirrors the way out: two spawn points and the drop give five stops, with
        // the drop visited once.
        Assert.Equal(["out", "yard", "drop", "yard", "out"], walker.GetComponent<AgentPathFollowScript>()!.PotentialDestinations.Select(d => d.Name));

        // The walker going inactive means that it is back inside. The van's hold must end with it,
        // and the pickup point must let go of the van.
        _fx.Host.RunUntil(() => !walker.ActiveInHierarchy, 60 * 40, "the technician back in");
        Assert.False(vanFollow.DropAndPickupActive);
        Assert.Null(point.m_PathFollow);
    }

    [Fact]
    public void ASoldiersWeapon_IsPutAwayWhileItGathersOrDrops_AndItsBodyIsPosedOffScreenOnlyInAFight()
    {
        var unit = new GameObject("soldier") { Layer = 15, Tag = "Soldier" };
        unit.SetActive(false);
        var animation = unit.AddComponent<AnimationPlayer>();
        unit.AddComponent<AISoldierControllerScript>();
        var gun = new GameObject("gun");
        gun.Transform.SetParent(unit.Transform, false);
        gun.AddComponent<WeaponScript>();
        var look = gun.AddComponent<MeshRenderer>();
        var controller = unit.AddComponent<AIWeaponControllerScript>();
        controller.m_WeaponRef = gun;
        controller.m_WeaponRenderer = look;
        unit.SetActive(true);
        _fx.Host.RunFrame();

        // SendMessage finds its receivers by method name, so renaming a handler in the components
        // breaks this test without a compile error.
        unit.SendMessage("OnTargetAcquired", Point("enemy", V(20, 20)));
        Assert.Equal(AnimationCullingType.AlwaysAnimate, animation.CullingType);
        unit.SendMessage("OnTargetLost");
        Assert.Equal(AnimationCullingType.BasedOnRenderers, animation.CullingType);

        unit.SendMessage("OnUnitGatheringAnimInit", Point("crate", V(1, 1)));
        Assert.False(look.Enabled);
        unit.SendMessage("OnUnitGatheringAnimEnd");
        // The weapon returns about one second after the gathering ends: still hidden at 0.9 s,
        // visible at 1.1 s.
        _fx.Host.RunSeconds(0.9f);
        Assert.False(look.Enabled);
        _fx.Host.RunSeconds(0.2f);
        Assert.True(look.Enabled);

        // A new drop before the weapon is back keeps it away.
        unit.SendMessage("OnUnitDropingAnimInit");
        unit.SendMessage("OnUnitDropingAnimEnd");
        _fx.Host.RunSeconds(0.5f);
        unit.SendMessage("OnUnitDropingAnimInit");
        // The first drop would bring the gun back 1 s after its end. This check comes 1.5 s after
        // that end, so the second drop must have cancelled the pending return.
        _fx.Host.RunSeconds(1f);
        Assert.False(look.Enabled);
    }
}
