/*
 * Exercises path following from lane offsets up to a driven unit, on a headless engine host that
 * each test steps by frames or seconds. A test usually builds a path with Path, a linked row of
 * nodes with Chain and then a unit with Tank, in that order, because the unit looks up its nodes
 * as it becomes active. The mover turns nodes into a steer point and gas, and PointBody turns
 * those into motion, so no real vehicle physics is needed. Turret facing and the packed form of
 * follower settings are checked at the end. Mission state is static, so it is set before and reset
 * after each test.
 */
using System.Numerics;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units.Ai;
using Velkaris.Game.Mission.Units.Routes;
using Velkaris.Game.Mission.Vehicles;
using Velkaris.Testing;
using Xunit;
using Movement = Velkaris.Game.Mission.Vehicles.AITankPhysicsMoveScript.AIMovementOnTargetAcquired;
using OffsetType = Velkaris.Game.Mission.Units.Routes.PathScript.EPathOffsetType;

namespace Velkaris.Game.Tests.Mission;

public sealed class PathMoverTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so every case starts with its own host and a
    /// mission in progress. The host field is initialised before this body runs.
    /// </summary>
    public PathMoverTests() => MissionManagerScript.m_MissionState = MissionManagerScript.MissionState.InProgress;

    public void Dispose()
    {
        // The state is static and outlives the instance; left at InProgress it would leak into
        // whichever test runs next.
        MissionManagerScript.m_MissionState = MissionManagerScript.MissionState.Invalid;
        _host.Dispose();
    }

    /// <summary>Drives its transform straight at the steer point at gas × top speed, turning at once; enough to follow a path.</summary>
    private sealed class PointBody : SteeredBody
    {
        /// <summary>
        /// Height is dropped before the distance is measured, so the body keeps its own Y whatever
        /// the steer point's is. The step is not clamped to the remaining distance, so it can
        /// overshoot a near point and turn back on the next frame.
        /// </summary>
        protected override void Update()
        {
            var toward = m_SteerPos - Transform.Position;
            toward.Y = 0;
            // Normalising a zero vector gives NaN, which would spoil the rotation and position for
            // good. Zero or negative gas also stands still, so this body never reverses.
            if (toward.LengthSquared() < 1e-6f || m_Gas <= 0) return;
            Transform.Rotation = Mathf.LookRotation(Vector3.Normalize(toward));
            Transform.Position += Transform.Forward * (m_Gas * GetMaxOrFollowSpeed() * Time.DeltaTime);
        }
    }

    /// <summary>
    /// The fixed seed keeps the random draws the same from run to run. The defaults give a spread
    /// step of 0.2 and zero sine bounds, which yield no frequency.
    /// </summary>
    private PathScript Path(OffsetType type, float initial = 0, float step = 0.2f, float min = 0, float max = 0)
    {
        var path = new GameObject("path").AddComponent<PathScript>();
        path.m_OffsetType = type;
        path.spreadInitialNormalizedValue = initial;
        path.spreadChangeNormalizedAmount = step;
        path.sineFrequencyMin = min;
        path.sineFrequencyMax = max;
        path.Seed = 5;
        // The path checks its settings during this frame, not when the component is added, so
        // every field has to be set before it.
        _host.RunFrame();
        return path;
    }

    /// <summary>
    /// Builds one node per position, all with the same width on both sides, and links each to its
    /// successor. The last node gets no successor, which is how a follower knows the route ends. A
    /// null path gives nodes without any lane offset source.
    /// </summary>
    private static GameObject[] Chain(PathScript? path, float width, params Vector3[] at)
    {
        // ToArray matters: the query is lazy, and each further pass over it would create a second
        // set of nodes. Linking waits for a separate loop because a node's successor must already
        // exist.
        var nodes = at.Select((p, i) =>
        {
            var go = new GameObject("node" + i) { Tag = PathNodeManagerScript.PathNodeTag };
            go.Transform.Position = p;
            var node = go.AddComponent<PathNodeScript>();
            node.m_ParentPath = path;
            node.m_LeftPathOffset = node.m_RightPathOffset = width;
            return go;
        }).ToArray();
        for (var i = 0; i + 1 < nodes.Length; i++) nodes[i].GetComponent<PathNodeScript>()!.m_NextPathNode = nodes[i + 1];
        return nodes;
    }

    /// <summary>
    /// Call it after Chain: the follower is handed no nodes, and tests read the ones it found as
    /// soon as this returns.
    /// </summary>
    private static (GameObject Unit, AIPathFollowScript Follow, AITankPhysicsMoveScript Mover, PointBody Body) Tank(Vector3 at, string tag = "Vehicle")
    {
        var go = new GameObject("tank") { Tag = tag, Layer = 16 };
        go.Transform.Position = at;
        // Kept inactive until body, follower and mover are all attached, so that each can find the
        // others when they wake together.
        go.SetActive(false);
        var body = go.AddComponent<PointBody>();
        var follow = go.AddComponent<AIPathFollowScript>();
        var mover = go.AddComponent<AITankPhysicsMoveScript>();
        go.SetActive(true);
        return (go, follow, mover, body);
    }

    /// <summary>
    /// A spread returns its initial value first and then adds the step, turning round when the sum
    /// would leave −1 to 1. From 0.9 with step 0.2 the sum is 1.1, so the next value is 0.7.
    /// Reaching exactly 1 is allowed, and only the value after it turns back to 0.8. A negative
    /// step starts downwards: −0.9 − 0.5 is out of range, so it climbs to −0.4. Kind None gives the
    /// initial value once and then 0.
    /// </summary>
    [Theory]
    [InlineData(OffsetType.NormalizedControlledSpread, 0.9f, 0.2f, new[] { 0.9f, 0.7f, 0.5f })]
    [InlineData(OffsetType.NormalizedControlledSpread, 0f, 0.2f, new[] { 0f, 0.2f, 0.4f, 0.6f, 0.8f, 1f, 0.8f, 0.6f })]
    [InlineData(OffsetType.NormalizedControlledSpread, -0.9f, -0.5f, new[] { -0.9f, -0.4f, 0.1f, 0.6f, 0.1f })]
    [InlineData(OffsetType.None, 0.3f, 0.2f, new[] { 0.3f, 0f, 0f })]
    public void OffsetNormals_FollowTheirKind(OffsetType type, float initial, float step, float[] expected)
    {
        var path = Path(type, initial, step);
        // Each call advances the path's state, so the values must be read in order. Four decimals
        // absorb the error of repeated float additions.
        foreach (var value in expected) Assert.Equal(value, path.GetNewOffsetNormal(), 4);
    }

    [Fact]
    public void RandomizedPath_StartsWithItsInitialValue_ThenDrawsInsideTheRange()
    {
        var path = Path(OffsetType.Randomized, initial: 0.37f);
        Assert.Equal(0.37f, path.GetNewOffsetNormal());
        var draws = Enumerable.Range(0, 50).Select(_ => path.GetNewOffsetNormal()).ToArray();
        Assert.All(draws, v => Assert.InRange(v, -1f, 1f));
        // The range check alone would also pass for a constant, so this asks for real variation
        // among the 50 draws.
        Assert.True(draws.Distinct().Count() > 10);
    }

    [Fact]
    public void ControlledSpread_WithAStepOutsideTheRange_IsReported()
    {
        // The capture has to be open before Path is called, since the error is logged during the
        // frame run inside it.
        using var log = new LogCapture();
        Path(OffsetType.NormalizedControlledSpread, step: 1.5f);
        Assert.Contains("PathScript: spreadChangeNormalizedAmount must be between -1.0 and 1.0", log.Errors);
    }

    /// <summary>
    /// Equal bounds (2 and 2) and a zero minimum both count as unusable and give 0. The last row
    /// has good bounds but the wrong kind, so it gives 0 as well.
    /// </summary>
    [Theory]
    [InlineData(OffsetType.GlobalSineWave, 2f, 2f, false)]
    [InlineData(OffsetType.GlobalSineWave, 0f, 3f, false)]
    [InlineData(OffsetType.GlobalSineWave, 1f, 3f, true)]
    [InlineData(OffsetType.Randomized, 1f, 3f, false)]
    public void OffsetFrequency_IsDrawnOnlyForASineWaveWithUsableBounds(OffsetType type, float min, float max, bool drawn)
    {
        var f = Path(type, min: min, max: max).GetNewOffsetFrequency();
        // With bounds 1 and 3 the range excludes 0, so a path that drew nothing cannot pass here.
        if (drawn) Assert.InRange(f, min, max);
        else Assert.Equal(0f, f);
    }

    [Fact]
    public void Tank_DrivesTheChainWaitsAtANode_AndStopsAtItsEnd()
    {
        var nodes = Chain(null, 0, new(0, 0, 0), new(0, 0, 20), new(20, 0, 20), new(20, 0, 40));
        nodes[1].GetComponent<PathNodeScript>()!.m_Wait = 2f;
        // Starts two units short of node 0, yet node 0 is already taken as the previous node and
        // node 1 as the one to drive to.
        var (unit, follow, mover, _) = Tank(new(0.5f, 0, -2));
        Assert.Same(nodes[0], follow.m_PrevPathNode);
        Assert.Same(nodes[1], follow.m_NextPathNode);

        _host.RunUntil(() => follow.m_PrevPathNode == nodes[1], 60 * 20, "node 1 reached");
        // One second into a wait of two, so zero gas here means waiting and not yet driving on.
        _host.RunSeconds(1f);
        Assert.Equal(0f, mover.m_Gas);
        _host.RunUntil(() => follow.m_NextPathNode is null, 60 * 30, "last node reached");
        _host.RunSeconds(1f);
        Assert.Equal(0f, mover.m_Gas);
        // The unit stops as soon as the last node counts as reached, which happens before it
        // stands on it, hence the wide tolerance.
        Assert.True(Vector3.Distance(unit.Transform.Position, nodes[3].Transform.Position) < 8f, $"ended at {unit.Transform.Position}");
    }

    [Fact]
    public void ZeroLengthSegment_SteersAtTheNodeAtTheUnitsHeight_AndCountsAsReached()
    {
        var nodes = Chain(null, 0, new(5, 0, 5), new(5, 0, 12));
        var (_, follow, mover, _) = Tank(new(0, 3, 0));
        Assert.Same(nodes[0], follow.m_PrevPathNode);
        var b = nodes[0].Transform.Position;
        // Passing the same point as start and end leaves the segment without a direction. The
        // steer point must then be the node's X and Z with the unit's own height of 3. No frame
        // runs in between, so the step to node 1 comes from this one call, although the unit is
        // about 7 units away.
        mover.Steer(b, b, 1f / 60f);
        Assert.Equal(new Vector3(5, 3, 5), mover.m_SteerPoint);
        Assert.Same(nodes[1], follow.m_PrevPathNode);
        Assert.Null(follow.m_NextPathNode);
    }

    /// <summary>
    /// The rows fit max + a × (theirs − max) with a maximum of 10, floored at 0. The factor a is 0
    /// at distance 15, which leaves full speed, and 1 at distance 10, which matches the other unit.
    /// At distance 5 with their speed 8 it is 3, so 10 + 3 × (8 − 10) = 4.
    /// </summary>
    [Theory]
    [InlineData(15f, 4f, 10f)]
    [InlineData(10f, 4f, 4f)]
    [InlineData(5f, 4f, 0f)]  // a = 2 × 1.5: 10 + 3 × (4 − 10) lies below 0
    [InlineData(5f, 8f, 4f)]
    [InlineData(8f, 9f, 7.9f)] // a = 1.4 × 1.5 = 2.1
    public void FollowSpeed_BehindACrossingUnit_ScalesWithDistance(float distance, float theirs, float expected)
    {
        var (_, _, mover, body) = Tank(new(0, 0, 0));
        // FollowSpeed takes its upper limit from the body, so this sets the 10 used in the rows.
        body.m_MaxSpeed = 10;
        Assert.Equal(expected, mover.FollowSpeed(distance, theirs), 3);
    }

    /// <summary>
    /// Ignore on the node leaves the decision to the mover's own setting, while ForceMove and
    /// ForceStop on the node win over it. The Follow row keeps the mover's ForceStop and still
    /// stops, with the soldier in combat.
    /// </summary>
    [Theory]
    [InlineData(Movement.ForceStop, Movement.Ignore, false, true)]
    [InlineData(Movement.ForceMove, Movement.Ignore, true, false)]
    [InlineData(Movement.ForceStop, Movement.ForceMove, false, false)]
    [InlineData(Movement.ForceStop, Movement.Follow, true, true)]
    [InlineData(Movement.ForceMove, Movement.ForceStop, false, true)]
    public void TakingATarget_StopsByTheMoverOrTheNextNodesOverride(Movement own, Movement node, bool soldierInCombat, bool stops)
    {
        var nodes = Chain(null, 0, new(0, 0, 0), new(0, 0, 30), new(0, 0, 60));
        // The override goes on node 1 because a unit at Z = 1 is heading there, and 30 units is
        // too far to reach within the half second driven below.
        nodes[1].GetComponent<PathNodeScript>()!.m_AIStopOnTargetOverride = node;
        var (unit, _, mover, _) = Tank(new(0, 0, 1), soldierInCombat ? "Soldier" : "Vehicle");
        if (soldierInCombat)
        {
            // The soldier body is added after the mover woke, so it is handed over here.
            mover.isSoldier = true;
            mover.soldierController = unit.AddComponent<AISoldierControllerScript>();
            mover.soldierController.m_InCombatState = true;
        }
        mover.m_MovementOnTargetAcquired = own;
        // Gets the unit under way first, so that the gas read later shows the reaction to the
        // target.
        _host.RunSeconds(0.5f);
        mover.OnTargetAcquired(new GameObject("target"));
        _host.RunFrames(2);
        Assert.Equal(stops, mover.m_Gas == 0f);
    }

    [Fact]
    public void NodesWithoutWidth_NeverSideStepOrRedrawTheLane()
    {
        var path = Path(OffsetType.NormalizedControlledSpread, initial: 0.5f);
        Chain(path, 0, new(0, 0, 0), new(0, 0, 30));
        var (_, follow, mover, _) = Tank(new(0, 0, 1), "Soldier");
        // Taken after the unit woke, when it has already drawn its lane from the path; every later
        // step is compared with it.
        var lane = follow.m_OffsetNormal;
        mover.GetOutOfTheWay();
        Assert.False(mover.isGettingOutOfWay);
        mover.OnTargetAcquired(new GameObject("target"));
        mover.OnTargetLost();
        mover.m_MovementOnTargetAcquired = Movement.ForceStop;
        follow.m_NextPathNode!.GetComponent<PathNodeScript>()!.m_Wait = 0;
        _host.RunSeconds(0.1f);
        follow.m_NextPathNode = null; // no next node: the unit stands idle
        _host.RunSeconds(3f);
        Assert.Equal(lane, follow.m_OffsetNormal);
    }

    [Fact]
    public void WideNodes_ShiftTheSteeringPointByTheLane_AndAStuckUnitRedrawsIt()
    {
        var path = Path(OffsetType.NormalizedControlledSpread, initial: 0.5f, step: 0.5f);
        var nodes = Chain(path, 4, new(0, 0, 10), new(0, 0, 30));
        var (_, follow, mover, _) = Tank(new(0, 0, 0), "Soldier");
        Assert.Equal(0.5f, follow.m_OffsetNormal);
        // Node 0 faces +Z, so its right is +X: half the right width.
        Assert.Equal(new Vector3(2, 0, 11), follow.GetSteeringPoint(nodes[0]));
        // The outside point uses the full left width of 4 instead of the lane's share of it. Both
        // points lie one unit beyond the node along its facing, hence Z = 11 for a node at 10.
        Assert.Equal(new Vector3(-4, 0, 11), follow.GetOutsidePathSteeringPointLeft(nodes[0]));

        mover.GetOutOfTheWay();
        Assert.True(mover.isGettingOutOfWay);
        Assert.Equal(mover.m_AvoidTime, mover.m_AvoidTimer);

        // Standing still on a wide node for longer than the idle wait picks the next lane of the spread.
        mover.isGettingOutOfWay = false;
        // Clearing the target field directly skips OnTargetLost, and without a previous node the
        // unit has nothing to drive along, so it just stands.
        mover.OnTargetAcquired(new GameObject("target"));
        mover.m_Target = null;
        follow.m_PrevPathNode = null;
        _host.RunSeconds(mover.m_IdleWaitTime + 0.5f);
        // One step of 0.5 from 0.5 gives 1. A second redraw would turn back to 0.5, so this also
        // proves that only one took place.
        Assert.Equal(1f, follow.m_OffsetNormal);
    }

    [Fact]
    public void SideStepRunningOut_EndsWithoutSteeringThatFrame_AndFollowsThePathAfter()
    {
        var path = Path(OffsetType.NormalizedControlledSpread, initial: 0.5f);
        Chain(path, 4, new(0, 0, 0), new(0, 0, 30));
        var (_, _, mover, body) = Tank(new(0, 0, 1), "Soldier");
        _host.RunSeconds(0.5f);
        mover.GetOutOfTheWay();
        // The timer is already spent when the frame starts. Gas and steering get recognisable
        // values, so anything the mover writes over them that frame would show.
        mover.m_AvoidTimer = 0;
        mover.m_Gas = 0.6f;
        mover.m_Steering = 0.3f;
        _host.RunFrame();
        Assert.False(mover.isGettingOutOfWay);
        Assert.Equal((0.6f, 0.3f), (mover.m_Gas, mover.m_Steering));
        Assert.Equal(0.6f, body.GetGas());
        _host.RunFrame();
        Assert.NotEqual(0.3f, mover.m_Steering);
    }

    [Fact]
    public void FacingWithoutVerticalWeight_TurnsOnlyAboutTheVerticalAxis()
    {
        var turret = new GameObject("turret").AddComponent<AIFaceTargetScript>();
        // Fast enough to finish the quarter turn within the three frames run below.
        turret.m_FaceSpeed = 3600;
        var target = new GameObject("target");
        target.Transform.Position = new Vector3(10, 10, 0);
        turret.OnTargetAcquired(target);
        turret.OnTargetLOS(true);
        _host.RunFrames(3);
        var forward = turret.Transform.Forward;
        // The target is as high as it is far, so a turret that also pitched would end with a
        // clearly positive Y.
        Assert.Equal(0f, forward.Y, 4);
        Assert.Equal(1f, forward.X, 3);

        // Losing the target must bring the turret back to its starting direction, +Z.
        turret.OnTargetLost();
        _host.RunFrames(3);
        Assert.Equal(1f, turret.Transform.Forward.Z, 3);
    }

    [Fact]
    public void FollowerData_RoundTripsAndToleratesBadValues()
    {
        var nodes = Chain(null, 0, new(0, 0, 0), new(0, 0, 10));
        // N is stored as an index into this list, so Load must be given the nodes in the same
        // order.
        var names = nodes.Select(n => n.Name).ToList();
        var baseFollower = new GameObject("base").AddComponent<AIPathFollowScript>();
        var follower = new GameObject("f").AddComponent<AIPathFollowScript>();
        follower.m_NextPathNode = nodes[1];
        follower.forceFollowAssignedPath = true;
        follower.Enabled = false;
        // Only E, N and F come out, for the three settings changed on this follower; the base one
        // supplies what they are compared with.
        var packed = AIPathFollowData.Pack(baseFollower, follower, names);
        Assert.Equal(new Dictionary<string, int> { ["E"] = 0, ["N"] = 1, ["F"] = 1 }, packed);

        var loaded = new GameObject("l").AddComponent<AIPathFollowScript>();
        AIPathFollowData.Load(loaded, packed.ToDictionary(p => p.Key, p => p.Value.ToString(System.Globalization.CultureInfo.InvariantCulture)), nodes);
        Assert.False(loaded.Enabled);
        Assert.Same(nodes[1], loaded.m_NextPathNode);
        Assert.True(loaded.forceFollowAssignedPath);

        // Text that is no number does not enable the follower, and index 7 in a list of two nodes
        // clears the next node instead of throwing.
        AIPathFollowData.Load(loaded, new Dictionary<string, string> { ["E"] = "x", ["N"] = "7" }, nodes);
        Assert.False(loaded.Enabled);
        Assert.Null(loaded.m_NextPathNode);
        // Empty data still has a meaning: a missing E stands for enabled, so the follower comes
        // back on.
        AIPathFollowData.Load(loaded, new Dictionary<string, string>(), nodes);
        Assert.True(loaded.Enabled);
    }
}
