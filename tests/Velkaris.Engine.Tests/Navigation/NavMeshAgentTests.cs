/*
 * Drives NavMeshAgent through the headless host and checks walking, stopping, partial paths,
 * warping, snapshots and avoidance. A test usually sets the static NavMesh.Active first, spawns
 * agents, gives them destinations and then runs frames until Arrived holds or the frame limit ends
 * the wait. Conditions that must hold along the way are asserted inside the RunUntil callback. The
 * expected coordinates come from the meshes in NavFixtures, whose outlines already allow for the
 * agent radius.
 */
using System.Numerics;
using Velkaris.Engine.Navigation;
using Velkaris.Testing;
using Xunit;
using static Velkaris.Engine.Tests.Navigation.NavFixtures;
using static Velkaris.Engine.Tests.Navigation.NavigationMeshTests;

namespace Velkaris.Engine.Tests.Navigation;

public sealed class NavMeshAgentTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The position is set before the component is added, so the agent finds its transform at the
    /// spawn point from the start and not at the origin.
    /// </summary>
    private static NavMeshAgent Spawn(Vector3 at, string name = "unit")
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        return go.AddComponent<NavMeshAgent>();
    }

    /// <summary>
    /// The velocity test tells an agent at rest from one still braking or passing through. The
    /// extra 0.02 m absorbs rounding at the stopping distance. HasPath must hold as well, so an
    /// agent that never got a route does not count as arrived.
    /// </summary>
    private bool Arrived(NavMeshAgent a) => a.HasPath && a.RemainingDistance <= a.StoppingDistance + 0.02f && a.Velocity.Length() < 0.05f;

    [Fact]
    public void Agent_WalksRoundTheWallAndArrivesWithTheCompletePath()
    {
        var mesh = LShapeMesh();
        NavMesh.Active = mesh;
        var agent = Spawn(V(10, 10));
        agent.Speed = 4f;

        Assert.True(agent.SetDestination(V(2, 12)));
        var planned = new NavMeshPath();
        NavMesh.CalculatePath(V(10, 10), V(2, 12), planned);
        // The agent must plan the same route as a direct query between the same points, so a
        // preview drawn from CalculatePath matches the walk.
        Assert.Equal(planned.Corners, agent.Path.Corners);
        Assert.Equal(agent.Path.Corners[^1], agent.PathEndPosition);

        _host.RunUntil(() =>
        {
            Assert.True(mesh.SamplePosition(agent.Transform.Position, out var h, 0.01f), $"left the mesh at {agent.Transform.Position}");
            Assert.True(agent.Velocity.Length() <= agent.Speed + 1e-3f);
            return Arrived(agent);
        }, 900, "arrived");

        AssertNear(V(2, 12), agent.Transform.Position, 0.05f);
        Assert.Equal(NavMeshPathStatus.PathComplete, agent.PathStatus);
        var facing = agent.Transform.Forward;
        // The last leg runs from the wall corner (4.5, 15.5) to the target. A dot product above
        // 0.9 allows about 25 degrees of error.
        Assert.True(Vector3.Dot(facing, Vector3.Normalize(V(2, 12) - V(4.5f, 15.5f))) > 0.9f, "faces the way of the last leg");
    }

    [Fact]
    public void Agent_GivenAPath_KeepsItWhenThePathObjectIsReusedForAnotherQuery()
    {
        NavMesh.Active = LShapeMesh();
        var agent = Spawn(V(10, 10));
        var path = new NavMeshPath();
        NavMesh.CalculatePath(V(10, 10), V(2, 12), path);
        var planned = path.Corners;
        Assert.True(agent.SetPath(path));

        // Overwrites the caller's path object with an unrelated route. The agent must have taken
        // its own copy in SetPath, or it would now head for (13, 2).
        NavMesh.CalculatePath(V(12, 9), V(13, 2), path);

        Assert.Equal(planned, agent.Path.Corners);
        Assert.Equal(V(2, 12), agent.PathEndPosition);
    }

    [Fact]
    public void Agent_StopsShort_HaltsWhenStopped_AndResumes()
    {
        NavMesh.Active = LShapeMesh();
        var agent = Spawn(V(1, 1));
        agent.StoppingDistance = 2f;
        agent.SetDestination(V(1, 19));
        _host.RunUntil(() => Arrived(agent), 900, "arrived");
        // Stopping 2 m short of z = 19 gives z = 17, and the range leaves a little room on either
        // side.
        Assert.InRange(agent.Transform.Position.Z, 16.8f, 17.1f);

        // With the stopping distance gone there are 2 m left to walk, so IsStopped alone holds the
        // agent. The first second lets it settle; the position is then compared exactly over the
        // next.
        agent.StoppingDistance = 0f;
        agent.IsStopped = true;
        _host.RunSeconds(1);
        var held = agent.Transform.Position;
        _host.RunSeconds(1);
        Assert.Equal(held, agent.Transform.Position);
        Assert.True(agent.HasPath, "a stopped agent keeps its path");

        agent.IsStopped = false;
        _host.RunUntil(() => Arrived(agent), 600, "arrived at the end");
        AssertNear(V(1, 19), agent.Transform.Position, 0.05f);
    }

    [Fact]
    public void Agent_AskedForAnUnreachablePoint_WalksToTheNearestReachableOne()
    {
        NavMesh.Active = Islands();
        var agent = Spawn(V(5, 5));
        // A partial path still counts as success here, so the return value alone does not say that
        // the target can be reached. PathStatus does.
        Assert.True(agent.SetDestination(V(25, 5)));
        Assert.Equal(NavMeshPathStatus.PathPartial, agent.PathStatus);
        _host.RunUntil(() => Arrived(agent), 900, "arrived");
        // The first island ends at x = 10, and the 0.5 m radius brings the walkable edge in to
        // 9.5.
        AssertNear(V(9.5f, 5), agent.Transform.Position, 0.05f);

        NavMesh.Active = LShapeMesh();
        // The agent stands near (9.5, 5), which is inside the wall on the new mesh, so it has to
        // be put on open ground before it can plan.
        Assert.True(agent.Warp(V(10, 10)));
        Assert.True(agent.SetDestination(V(5.5f, 10)), "a point inside the wall");
        Assert.Equal(NavMeshPathStatus.PathPartial, agent.PathStatus);
        _host.RunUntil(() => Arrived(agent), 900, "arrived");
        // The grown bar spans x from 4.5 to 7.5. From 5.5 the left face is 1 m away and the right
        // one 2 m, so the agent goes round to the left.
        AssertNear(V(4.5f, 10), agent.Transform.Position, 0.05f);
    }

    [Fact]
    public void Agent_OffTheMesh_RefusesPathsWithoutThrowing_UntilWarpedOn()
    {
        var agent = Spawn(V(50, 50));
        Assert.False(agent.SetDestination(V(1, 1)), "no mesh at all");
        _host.RunFrames(2);

        NavMesh.Active = LShapeMesh();
        // The mesh has arrived, but (50, 50) lies 30 m beyond the field on both axes. The agent
        // must report that it is off the mesh, not be pulled onto it.
        _host.RunFrames(1);
        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.SetDestination(V(1, 1)));
        Assert.Equal(NavMeshPathStatus.PathInvalid, agent.PathStatus);
        Assert.False(agent.Warp(V(40, 40)), "too far from the mesh");
        // A refused warp leaves the object where it was.
        Assert.Equal(V(50, 50), agent.Transform.Position);

        // V takes x, z and then y, so this point is 1.5 m above the ground. The warp accepts it
        // and sets the agent down at height 0.
        Assert.True(agent.Warp(V(3, 3, 1.5f)));
        AssertNear(V(3, 3), agent.Transform.Position);
        Assert.True(agent.SetDestination(V(1, 1)));

        // Moving the object from outside (a pool placing it) is taken as a jump, and the path stays.
        agent.Transform.Position = V(2, 18);
        _host.RunFrames(1);
        Assert.True(agent.IsOnNavMesh);
        Assert.True(agent.Transform.Position.Z > 17.5f);
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void Snapshot_FreezeAndRestore_ResumesTheSameRoute()
    {
        NavMesh.Active = LShapeMesh();
        var agent = Spawn(V(10, 10));
        agent.Speed = 3f;
        agent.StoppingDistance = 0.5f;
        agent.SetDestination(V(2, 12));
        _host.RunSeconds(1);
        var before = agent.Path.Corners;

        // What a kill camera does: keep everything, then zero the agent in place.
        var snap = agent.CaptureSnapshot();
        agent.IsStopped = true;
        agent.StoppingDistance = 0;
        // Replaces the route on purpose, and ResetPath then drops it, so nothing of the old route
        // is left in the agent and Restore has to work from the snapshot.
        agent.SetDestination(Vector3.Zero);
        agent.Velocity = Vector3.Zero;
        agent.Speed = agent.AngularSpeed = agent.Acceleration = 0;
        agent.ResetPath();
        var frozenAt = agent.Transform.Position;
        _host.RunSeconds(2);
        Assert.Equal(frozenAt, agent.Transform.Position);

        agent.Restore(snap);
        Assert.Equal(3f, agent.Speed);
        Assert.Equal(0.5f, agent.StoppingDistance);
        Assert.Equal(snap.Destination, agent.Destination);
        // The first corner is where the route starts, which depends on the agent's position when
        // it was planned. The corners ahead are what must come back unchanged.
        Assert.Equal(before[1..], agent.Path.Corners[1..]);
        _host.RunUntil(() => Arrived(agent), 900, "arrived after the freeze");
        Assert.InRange(Vector3.Distance(V(2, 12), agent.Transform.Position), 0.4f, 0.55f);
    }

    [Fact]
    public void Avoidance_HeadOn_TheLessImportantAgentGivesWay()
    {
        NavMesh.Active = NavMeshBuilder.Build(new LevelGeometry("corridor").AddGroundRect(0, 0, 40, 8));
        var boss = Spawn(V(2, 4), "boss");
        var grunt = Spawn(V(38, 4), "grunt");
        // A lower number means a more important agent, so the grunt with 60 has to yield to the
        // boss with 10.
        boss.AvoidancePriority = 10;
        grunt.AvoidancePriority = 60;
        boss.SetDestination(V(38, 4));
        grunt.SetDestination(V(2, 4));
        float bossAside = 0, gruntAside = 0, closest = float.MaxValue;
        _host.RunUntil(() =>
        {
            // Both walk along x on the line z = 4, so the distance from that line is how far each
            // one stepped aside. The largest value over the run is kept, since both return to the
            // line at the end.
            bossAside = MathF.Max(bossAside, MathF.Abs(boss.Transform.Position.Z - 4));
            gruntAside = MathF.Max(gruntAside, MathF.Abs(grunt.Transform.Position.Z - 4));
            closest = MathF.Min(closest, Vector3.Distance(boss.Transform.Position, grunt.Transform.Position));
            return Arrived(boss) && Arrived(grunt);
        }, 1200, "both arrived");

        Assert.True(closest >= 0.9f, $"they came within {closest} m");
        Assert.True(gruntAside > 0.8f, $"the grunt stepped aside {gruntAside} m");
        Assert.True(bossAside < 0.1f, $"the boss kept its line, off by {bossAside} m");
        AssertNear(V(38, 4), boss.Transform.Position, 0.1f);
        AssertNear(V(2, 4), grunt.Transform.Position, 0.1f);
    }

    [Fact]
    public void Avoidance_EqualPriorities_BothPassOnTheirRight()
    {
        NavMesh.Active = NavMeshBuilder.Build(new LevelGeometry("corridor").AddGroundRect(0, 0, 40, 8));
        var a = Spawn(V(2, 4), "a");
        var b = Spawn(V(38, 4), "b");
        a.SetDestination(V(38, 4));
        b.SetDestination(V(2, 4));
        var closest = float.MaxValue;
        // Neither agent outranks the other and they meet exactly head-on, the case in which both
        // could stop or dodge the same way for good. Reaching the far ends within the frame limit
        // shows that the tie is broken.
        _host.RunUntil(() =>
        {
            closest = MathF.Min(closest, Vector3.Distance(a.Transform.Position, b.Transform.Position));
            return Arrived(a) && Arrived(b);
        }, 1200, "both arrived");
        Assert.True(closest >= 0.9f, $"they came within {closest} m");
    }

    [Fact]
    public void Avoidance_AnImportantAgentParkedAtACorner_DoesNotBlockThePassage()
    {
        // A more important unit that has arrived next to the wall's corner used to hold its spot against a lesser one
        // trying to round that corner, and both stood there for good.
        NavMesh.Active = LShapeMesh();
        var guard = Spawn(V(7.9f, 16.3f), "guard");
        guard.AvoidancePriority = 10;
        // Sent to the spot it already occupies, the guard has a path and counts as arrived. That
        // spot is about 0.9 m from (7.5, 15.5), the corner the runner has to round.
        guard.SetDestination(V(7.9f, 16.3f));
        var runner = Spawn(V(10, 10), "runner");
        runner.AvoidancePriority = 60;
        runner.SetDestination(V(2, 12));
        _host.RunUntil(() => Arrived(runner), 900, "the runner got past");
        Assert.True(Vector3.Distance(guard.Transform.Position, V(7.9f, 16.3f)) < 2f, "the guard only made way");
    }

    [Fact]
    public void Agent_NotMovingItsObject_OnlySteersTowardsTheNextCorner()
    {
        NavMesh.Active = LShapeMesh();
        var agent = Spawn(V(10, 10));
        agent.UpdatePosition = false;
        agent.SetDestination(V(2, 12));
        // With UpdatePosition off the transform must stay put exactly, yet the agent still works
        // out its next corner and the velocity it would like.
        _host.RunFrames(10);
        Assert.Equal(V(10, 10), agent.Transform.Position);
        AssertNear(V(7.5f, 15.5f), agent.SteeringTarget);
        Assert.True(Vector3.Dot(Vector3.Normalize(agent.DesiredVelocity), Vector3.Normalize(V(7.5f, 15.5f) - V(10, 10))) > 0.99f);

        // The object moves by other means; the agent follows it and plans from there.
        agent.Transform.Position = V(7.6f, 15.6f);
        _host.RunFrames(1);
        // The new position is about 0.14 m beyond the first corner, so that corner is behind the
        // agent and the next one becomes the target.
        AssertNear(V(4.5f, 15.5f), agent.SteeringTarget);
    }
}
