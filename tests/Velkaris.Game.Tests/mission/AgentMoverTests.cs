/*
 * Sends ground units over a navigation mesh in simulated time and checks where they go, when they
 * stop and when their route counts as finished. Unit, from the shared fixture, hands back a unit
 * with its route follower and its mover; a test gives the follower a route through
 * ModifyDestination, lets the host run frames and then reads positions and agent state. The two
 * corner tests skip the frames and call SteerToSegment directly on a path they set by hand. xUnit
 * builds a new instance for each test, so each has its own fixture, which Dispose tears down.
 */
using System.Numerics;
using Velkaris.Engine.Navigation;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units.Ai;
using Velkaris.Game.Mission.Units.Routes;
using Velkaris.Game.Mission.Vehicles;
using Velkaris.Game.Ui.Events;
using Xunit;
using static Velkaris.Game.Tests.Mission.GroundUnitFixture;
using Mode = Velkaris.Game.Mission.Units.Routes.AgentPathFollowScript.TraverseMode;

namespace Velkaris.Game.Tests.Mission;

public sealed class AgentMoverTests : IDisposable
{
    private readonly GroundUnitFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Makes one waypoint per position, in the order given, so index i of the route matches
    /// position i of the call.
    /// </summary>
    private static DestinationModifier Route(Mode mode, params Vector3[] at) =>
        new() { TraversalMode = mode, PotentialDestinations = [.. at.Select((p, i) => Point("wp" + i, p))] };

    [Fact]
    public void Unit_RoutedRoundTheLBuilding_ReachesEachDestinationAndFinishes()
    {
        var arrivals = 0;
        MissionManagerScript.OnReachDestinationAfterWin = () => arrivals++;
        var (unit, follow, _) = Unit(V(5, 5));
        var route = Route(Mode.PATH, V(35, 35), V(20, 20), V(5, 35));
        follow.ModifyDestination(route);
        // Filled while the unit is under way, because its final position could only show the last
        // destination. A set lets the same corner be seen in many frames.
        var reached = new HashSet<int>();
        _fx.Host.RunUntil(() =>
        {
            for (var i = 0; i < 3; i++)
            {
                // A corner counts as passed once the look-ahead point (5 units on) lies beyond it.
                if (Vector3.Distance(unit.Transform.Position with { Y = 0 }, route.PotentialDestinations[i].Transform.Position) < 5.5f) reached.Add(i);
            }
            var p = unit.Transform.Position;
            // Tested each time the condition is evaluated, so a short cut through the walls fails
            // at once, even if the unit still reaches its goal.
            Assert.False(p.X is > 10.6f and < 15.4f && p.Z is > 10.6f and < 29.4f, $"inside the building at {p}");
            return follow.FinalDestinationReached;
        }, 60 * 60, "route finished");
        Assert.Equal([0, 1, 2], reached.Order());
        // Three destinations but one call: in PATH mode the callback marks the end of the route,
        // not each waypoint.
        Assert.Equal(1, arrivals);
    }

    [Fact]
    public void UnreachableDestination_GivesAPartialPathThatTheUnitFinishes()
    {
        // Two ground patches with a gap from X 10 to X 20. The goal at X 25 lies on the far one,
        // so the best path ends at the near patch's edge.
        NavMesh.Active = NavMeshBuilder.Build(new LevelGeometry("islands").AddGroundRect(0, 0, 10, 10).AddGroundRect(20, 0, 30, 10));
        var (unit, follow, _) = Unit(V(2, 2));
        follow.ModifyDestination(Route(Mode.PATH, V(25, 5)));
        Assert.Equal(NavMeshPathStatus.PathPartial, unit.GetComponent<NavMeshAgent>()!.PathStatus);
        _fx.Host.RunUntil(() => follow.FinalDestinationReached, 60 * 20, "finished");
        _fx.Host.RunSeconds(1);
        // The unit began at X 2, so at least 4 proves that it moved, and at most 10 that it stayed
        // on its own patch.
        Assert.InRange(unit.Transform.Position.X, 4f, 10f);
        Assert.Equal(0f, unit.GetComponent<NavMeshAgent>()!.Velocity.Length(), 2);
    }

    [Fact]
    public void Wander_WithNoReachablePoint_SchedulesAnotherInsteadOfHanging()
    {
        var (_, follow, _) = Unit(V(5, 5));
        follow.m_WanderRange = 8;
        follow.m_WanderDelay = 0.5f;
        follow.ModifyDestination(new DestinationModifier { TraversalMode = Mode.WANDER });
        _fx.Host.RunSeconds(6);
        Assert.True(follow.HasPath);
        // Wandering alternates between a pending call for the next point and a path being walked.
        // Six seconds may end in either phase, so one of them is enough; neither would mean that
        // wandering had died.
        Assert.True(follow.IsInvoking(nameof(AgentPathFollowScript.GetNextDestinationWander)) || follow.Agent!.HasPath);
    }

    [Theory]
    [InlineData(4.5f, false)]
    [InlineData(5.1f, true)]
    public void StraightSegment_CornerCountsAsPassedOnceMoreThanFiveUnitsAlong(float along, bool passed)
    {
        var (unit, follow, mover) = Unit(V(5, 5));
        follow.calculatedPath = [V(5, 5), V(5, 15), V(5, 20)];
        follow.nodeIndex = 0;
        follow.m_PrevPathNode = V(5, 5);
        follow.m_NextPathNode = V(5, 15);
        // Measured from Z 6, the corner is 10 units along and the look-ahead adds 5. At 4.5 the
        // sum is 9.5, short of the corner; at 5.1 it is 10.1, and nodeIndex moves on.
        unit.Transform.Position = V(5, 6 + along); // the segment is taken one unit further along +Z
        mover.SteerToSegment();
        Assert.Equal(passed ? 1 : 0, follow.nodeIndex);
    }

    [Fact]
    public void ZeroLengthSegment_CountsAsPassedAtOnce()
    {
        var (_, follow, mover) = Unit(V(5, 5));
        follow.calculatedPath = [V(5, 5), V(5, 5), V(9, 9)];
        // Both ends coincide, so the segment has no direction to measure progress along. It must
        // still be passed in one call, or the unit would stay on it.
        follow.m_PrevPathNode = follow.m_NextPathNode = V(5, 5);
        mover.SteerToSegment();
        Assert.Equal(1, follow.nodeIndex);
    }

    [Fact]
    public void NodeWait_HoldsTheUnitForItsTime_ThenItContinues()
    {
        var (unit, follow, mover) = Unit(V(5, 5));
        var route = Route(Mode.PATH, V(5, 8), V(5, 35));
        route.PotentialDestinations[0].AddComponent<AgentPathNode>().m_waitTime = 4;
        follow.ModifyDestination(route);
        _fx.Host.RunUntil(() => mover.m_isWaiting, 600, "waiting at the node");
        var held = unit.Transform.Position;
        // 3.5 seconds is inside the wait of 4. The 2 seconds that follow bring the total to 5.5,
        // which leaves about 1.5 for covering more than 3 units.
        _fx.Host.RunSeconds(3.5f);
        Assert.True(Vector3.Distance(held, unit.Transform.Position) < 0.6f, "stays while waiting");
        _fx.Host.RunSeconds(2f);
        Assert.True(unit.Transform.Position.Z > held.Z + 3, "continues after the wait");
    }

    /// <summary>
    /// An empty marker, so that placed copies can be found by component type.
    /// </summary>
    private sealed class Charge : Behaviour
    {
    }

    // The first unit to end its route at a dynamite node switched the node's flag off, so a second one placed none.
    [Fact]
    public void EveryUnitEndingItsRouteAtADynamiteNode_PlacesOneCharge()
    {
        var template = new GameObject("Dynamite");
        template.SetActive(false);
        template.AddComponent<Charge>();
        var end = Point("charge", V(5, 20));
        var node = end.AddComponent<AgentPathNode>();
        node.explodeOnArrival = true;
        node.dynamite = template;
        var (_, first, _) = Unit(V(5, 5));
        var (_, second, _) = Unit(V(8, 5));
        first.ModifyDestination(new DestinationModifier { TraversalMode = Mode.PATH, PotentialDestinations = [end] });
        second.ModifyDestination(new DestinationModifier { TraversalMode = Mode.PATH, PotentialDestinations = [end] });

        _fx.Host.RunUntil(() => first.FinalDestinationReached && second.FinalDestinationReached, 60 * 30, "both routes finished");
        _fx.Host.RunSeconds(0.5f);

        // Inactive objects are included so that a copy counts whatever its state; that also finds
        // the template, which has to be left out.
        Assert.Equal(2, EngineObject.FindObjectsOfType<Charge>(includeInactive: true).Count(c => c.GameObject != template));
    }

    [Fact]
    public void ForceStopUnit_StopsForATarget_UntilItIsLost()
    {
        var (unit, follow, _) = Unit(V(5, 5));
        follow.ModifyDestination(Route(Mode.PATH, V(5, 38)));
        _fx.Host.RunSeconds(0.5f);
        unit.SendMessage("OnTargetAcquired", Point("enemy", V(30, 30)));
        _fx.Host.RunFrame();
        Assert.True(unit.GetComponent<NavMeshAgent>()!.IsStopped, "stopped within the frame");
        // The position is sampled only after this pause, so that any movement left over from
        // stopping isn't held against the unit.
        _fx.Host.RunSeconds(0.3f);
        var held = unit.Transform.Position;
        _fx.Host.RunSeconds(1);
        Assert.True(Vector3.Distance(held, unit.Transform.Position) < 0.3f);
        unit.SendMessage("OnTargetLost");
        _fx.Host.RunSeconds(1);
        Assert.True(unit.Transform.Position.Z > held.Z + 2);
    }

    [Fact]
    public void FollowUnit_ChasesATarget_AndDropsItBeyondItsMaximumDistance()
    {
        var (unit, follow, mover) = Unit(V(5, 5));
        var selection = unit.AddComponent<AITargetSelectionScript>();
        mover.m_MovementOnTargetAcquired = AITankPhysicsMoveScript.AIMovementOnTargetAcquired.Follow;
        mover.m_MaxFollowDistance = 30;
        // With mode NONE there is no route to walk, so any movement comes from the chase.
        follow.ModifyDestination(new DestinationModifier { TraversalMode = Mode.NONE });
        var target = Point("enemy", V(5, 20));
        selection.m_Target = target;
        unit.SendMessage("OnTargetAcquired", target);
        _fx.Host.RunSeconds(4);
        Assert.True(Vector3.Distance(unit.Transform.Position, target.Transform.Position) < 1f, "a size-less target is chased to its spot");

        // The unit now stands near Z 20, about 16 units from the target, which is within the limit
        // of 30. From the starting spot at Z 5 it is 31, so it is this distance that ends the
        // chase.
        target.Transform.Position = V(5, 36);
        _fx.Host.RunFrame();
        Assert.Null(selection.m_Target);
        Assert.False(mover.HasTarget);
    }

    [Fact]
    public void KillCamera_WithinTheMission_RestoresSpeedAndRoute_AfterItsEnd_LeavesTheUnitFrozen()
    {
        var (unit, follow, _) = Unit(V(5, 5));
        var agent = unit.GetComponent<NavMeshAgent>()!;
        follow.ModifyDestination(Route(Mode.PATH, V(35, 35)));
        _fx.Host.RunSeconds(1);
        // The last corner identifies the path, so comparing it later shows that the unit resumes
        // the same route.
        var corners = agent.Path.Corners[^1];
        MessageManagerScript.OnActiveKillCamEvent();
        _fx.Host.RunSeconds(1);
        var held = unit.Transform.Position;
        Assert.Equal(0f, agent.Speed);
        MessageManagerScript.OnDisableKillCamEvent();
        Assert.Equal(6f, agent.Speed);
        Assert.Equal(corners, agent.Path.Corners[^1]);
        _fx.Host.RunSeconds(1);
        Assert.True(Vector3.Distance(held, unit.Transform.Position) > 3f);

        MessageManagerScript.OnActiveKillCamEvent();
        // The state changes between the two events, so the kill camera starts in a running mission
        // and ends in a finished one. Only then does the speed stay at 0 instead of returning to
        // 6.
        MissionManagerScript.m_MissionState = MissionManagerScript.MissionState.Completed;
        MessageManagerScript.OnDisableKillCamEvent();
        Assert.Equal(0f, agent.Speed);
    }
}
