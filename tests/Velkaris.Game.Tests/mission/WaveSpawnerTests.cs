/*
 * Runs WaveSpawnerScript, AgentWaveSpawner and the path node lookup against small scenes built in
 * code. Template, Node, At and Spawner make the units, path nodes, spawn groups and spawners, and
 * a test then steps the fixture's host and reads the results from the same Wave and Group objects
 * it handed over. Spawners are configured while inactive and switched on last, so their settings
 * are in place when they start. Positions come from V(x, z), which puts its second number on the Z
 * axis. The fixture is shared by the helpers of one test and disposed after it.
 */
using System.Numerics;
using Velkaris.Game.Mission.Spawning;
using Velkaris.Game.Mission.Units.Routes;
using Velkaris.Game.Ui.Events;
using Velkaris.Testing;
using Xunit;
using static Velkaris.Game.Tests.Mission.GroundUnitFixture;
using AgentWave = Velkaris.Game.Mission.Spawning.AgentWaveSpawner.WaveSpawnInfo;
using Group = Velkaris.Game.Mission.Spawning.WaveSpawnerScript.GroupSpawnInfo;
using Wave = Velkaris.Game.Mission.Spawning.WaveSpawnerScript.WaveSpawnInfo;

namespace Velkaris.Game.Tests.Mission;

public sealed class WaveSpawnerTests : IDisposable
{
    private readonly GroundUnitFixture _fx = new();
    /// <summary>
    /// Field initialisers run in the order written, so the fixture exists before this first
    /// GameObject is made; the constructor body, which sets up the pools, comes after both.
    /// </summary>
    private readonly GameObject _walker = Template("Walker");

    public WaveSpawnerTests() => _fx.Pools();

    public void Dispose() => _fx.Dispose();

    // An inactive node-path unit: a path follower, and a collider tagged when asked.
    private static GameObject Template(string name, string tag = GameObject.Untagged)
    {
        var go = new GameObject(name) { Tag = tag, Layer = 16 };
        go.SetActive(false);
        go.AddComponent<AIPathFollowScript>();
        if (tag != GameObject.Untagged) go.AddComponent<CapsuleCollider>();
        return go;
    }

    /// <summary>
    /// The tag is what lets PathNodeManagerScript find the node. A node without a successor leaves
    /// m_NextPathNode null.
    /// </summary>
    private static GameObject Node(string name, Vector3 at, int pathId, GameObject? next = null)
    {
        var go = Point(name, at);
        go.Tag = PathNodeManagerScript.PathNodeTag;
        var node = go.AddComponent<PathNodeScript>();
        node.m_PathId = pathId;
        node.m_NextPathNode = next;
        return go;
    }

    /// <summary>
    /// Each slot holds the same template, _walker unless another is given, and 0 slots give an
    /// empty list. Ground placement is off so that a unit stands exactly at its point.
    /// </summary>
    private Group At(GameObject point, int slots, GameObject? template = null) => new()
    {
        m_SpawnPointRef = point,
        m_SpawnPrefabList = [.. Enumerable.Repeat(template ?? _walker, slots)],
        m_SpawnOnGround = false,
    };

    /// <summary>
    /// The object stays inactive until the waves and the zero initial wait are set, otherwise the
    /// spawner could start with its defaults. Called without waves it makes an empty spawner,
    /// useful as a link in a chain.
    /// </summary>
    private static WaveSpawnerScript Spawner(string name, params Wave[] waves)
    {
        var go = new GameObject(name) { Layer = 16 };
        go.SetActive(false);
        var spawner = go.AddComponent<WaveSpawnerScript>();
        spawner.m_WaveSpawnList = waves;
        spawner.m_InitialWaitTimer = 0;
        go.SetActive(true);
        return spawner;
    }

    /// <summary>
    /// Flattens the units in group order, then slot order, with null for a slot not yet filled. It
    /// needs m_SpawnedList to be set in each group, so call it after the spawner has started.
    /// </summary>
    private static GameObject?[] Units(Wave wave) => [.. wave.m_GroupSpawnList.SelectMany(g => g.m_SpawnedList!)];

    /// <summary>
    /// Turns the unit's forward axis, +Z, by its rotation and measures the angle from +Z towards +X
    /// in degrees: +Z gives 0, +X gives 90, and -Z gives 180 or -180.
    /// </summary>
    private static float Heading(GameObject unit)
    {
        var f = Vector3.Transform(Vector3.UnitZ, unit.Transform.Rotation);
        return MathF.Atan2(f.X, f.Z) * 180 / MathF.PI;
    }

    [Fact]
    public void UnitsFaceTheirPointsNextNode_OrElseTheNearestNode_AndAForcedGroupHandsThatNodeToTheFollower()
    {
        // The point is itself a node of path 1; a node of path 2 lies nearer to it than its own successor.
        var ahead = Node("ahead", V(20, 10), 1);
        var onPath = Node("start", V(10, 10), 1, ahead);
        Node("other", V(10, 12), 2);
        var plain = Point("plain", V(30, 30));
        Node("nearest", V(30, 20), 3);
        var forced = At(onPath, 1);
        forced.forceFollowAssignedPath = true;
        var wave = new Wave { m_GroupSpawnList = [forced, At(plain, 1)] };
        Spawner("Spawner", wave);
        _fx.Host.RunFrame();

        var (first, second) = (Units(wave)[0]!, Units(wave)[1]!);
        Assert.Equal(V(10, 10), first.Transform.Position);
        // The successor lies 10 units away along +X, hence 90 degrees. Turning to the nearer node
        // of path 2, only 2 units off along +Z, would give 0.
        Assert.Equal(90f, Heading(first), 2);
        // The nearest node to (30, 30) is (30, 20), straight along -Z. The absolute value is taken
        // because that heading may come out with either sign.
        Assert.Equal(180f, MathF.Abs(Heading(second)), 2);
        var follow = first.GetComponent<AIPathFollowScript>()!;
        // A forced group sets both ends of the follower's path to the successor, while the
        // unforced unit below keeps no next node.
        Assert.Same(ahead, follow.m_PrevPathNode);
        Assert.Same(ahead, follow.m_NextPathNode);
        Assert.Null(second.GetComponent<AIPathFollowScript>()!.m_NextPathNode);
    }

    [Fact]
    public void TheNearestNode_SkipsTheGivenPath_KeepsTheFirstOfATie_AndIsNeverOneOfAGoneScene()
    {
        var unit = Point("unit", V(0, 0));
        var next = Node("next", V(30, 30), 3);
        var first = Node("first", V(3, 4), 3, next);
        // Both (3, 4) and (4, 3) are exactly 5 from the origin, so this node wins only if a later
        // equal distance replaces an earlier one.
        Node("tie", V(4, 3), 3);
        // The last argument is the path to leave out. -1 matches none of these nodes, while 3
        // matches them all and so yields null for both results.
        PathNodeManagerScript.GetClosestPath(unit, out var prev, out var after, -1);
        Assert.Equal((first, next), (prev, after));
        PathNodeManagerScript.GetClosestPath(unit, out prev, out after, 3);
        Assert.Equal(((GameObject?)null, (GameObject?)null), (prev, after));

        // The old nodes were nearer than the new one, so a lookup that still held them from the
        // earlier calls would not return the fresh node.
        foreach (var node in GameObject.FindGameObjectsWithTag(PathNodeManagerScript.PathNodeTag)) EngineObject.DestroyImmediate(node);
        var fresh = Node("fresh", V(20, 20), 1);
        PathNodeManagerScript.GetClosestPath(unit, out prev, out _, -1);
        Assert.Same(fresh, prev);
    }

    [Fact]
    public void ACivilianAtThePointDoesNotHoldTheWaveBack_ASoldierCostsItASecond()
    {
        var civilian = new GameObject("civilian") { Tag = "civilian" };
        // Each obstacle stands one unit from its spawn point, so the tag is the difference that
        // decides whether the wave is held.
        civilian.Transform.Position = V(5, 6);
        civilian.AddComponent<BoxCollider>();
        var guard = new GameObject("guard") { Tag = "Soldier" };
        guard.Transform.Position = V(35, 36);
        guard.AddComponent<BoxCollider>();
        var free = new Wave { m_GroupSpawnList = [At(Point("p", V(5, 5)), 1)] };
        var held = new Wave { m_WaveStartTime = 2, m_GroupSpawnList = [At(Point("q", V(35, 35)), 1)] };
        Spawner("Spawner", free, held);
        _fx.Host.FrameDelta = 0.05f;
        _fx.Host.RunSeconds(2.02f);
        Assert.NotNull(Units(free)[0]);
        Assert.Null(Units(held)[0]);
        // The held wave was due at 2 s. Finding the soldier there sets its timer back by one
        // second, so just after 2 s it reads about 1 instead of 2.
        Assert.InRange(held.m_WaveTimer, 0.9f, 1.1f);
    }

    [Fact]
    public void ALoopingWave_WaitsExactlyItsLoopTimeAndForItsUnits_ThenTheSpawnerWakesItsChainAndSignalsAFrameLater()
    {
        var names = new List<(string, string)>();
        Action<string, string> record = (n, m) => names.Add((n, m));
        // The event list is static, so the handler is taken off in the finally block; left on, it
        // would go on recording during other tests.
        MessageManagerScript.NamedEventList += record;
        try
        {
            var next = Spawner("Next");
            var wave = new Wave { m_Looping = true, m_LoopTime = 2, m_GroupSpawnList = [At(Point("p", V(5, 5)), 1)] };
            var spawner = Spawner("Spawner", wave);
            spawner.m_SignalWhenExhausted = true;
            spawner.m_NextWaveSpawnerList.Add(next);
            _fx.Host.FrameDelta = 0.05f;
            _fx.Host.RunSeconds(0.2f);
            Assert.False(next.GameObject.ActiveSelf);
            var unit = Units(wave)[0]!;
            Assert.True(wave.m_WaitingToLoop);
            // While the wave waits to loop, its start time holds the loop time, here 2 s.
            Assert.Equal(2f, wave.m_WaveStartTime);

            // Three seconds is more than the loop time, yet the unit is still active, so the wave
            // must go on waiting with the same unit in its slot.
            _fx.Host.RunSeconds(3f);
            Assert.True(wave.m_WaitingToLoop);
            Assert.Same(unit, Units(wave)[0]);
            unit.SetActive(false);
            // The loop time has already run out, so switching the unit off is the last condition
            // and a new one appears within two frames.
            _fx.Host.RunFrames(2);
            Assert.NotNull(Units(wave)[0]);
            Assert.True(Units(wave)[0]!.ActiveSelf);

            // Made not to loop, the wave ends after its cycle; once its unit is gone the chain wakes, and the next frame signals.
            wave.m_Looping = false;
            wave.m_WaitingToLoop = false;
            Units(wave)[0]!.SetActive(false);
            _fx.Host.RunUntil(() => next.GameObject.ActiveSelf, 20, "chain woken");
            // Waking the chain and sending the signal are separate steps one frame apart, so
            // nothing may have been recorded yet.
            Assert.Empty(names);
            _fx.Host.RunFrame();
            // The signal carries the name of the spawner's own layer, 16, as its second value.
            Assert.Equal([("OnSpawnsExhausted", LayerMask.LayerToName(16))], names);
        }
        finally
        {
            MessageManagerScript.NamedEventList -= record;
        }
    }

    [Fact]
    public void BrokenGroups_AreReportedOnceByNameWaveAndGroup_EmptyOnesPassedOverQuietly_AndTheWaveStillEnds()
    {
        var uneven = At(Point("u", V(5, 35)), 2);
        var holed = At(Point("n", V(35, 35)), 2);
        holed.m_SpawnPrefabList[0] = null;
        // Group 0 has no spawn point and group 1 has no slots; both are passed over without a log
        // line. Groups 2 and 3 are the ones reported.
        var wave = new Wave { m_GroupSpawnList = [new Group { m_SpawnPrefabList = [_walker] }, At(Point("e", V(35, 5)), 0), uneven, holed] };
        using var log = new LogCapture();
        var spawner = Spawner("Depot", wave);
        // Swapping in a shorter flag array after the spawner is switched on creates the mismatch
        // in the message: two templates, one flag, two units.
        uneven.m_HasSpawnedList = new bool[1];
        spawner.m_SignalWhenExhausted = true;
        // Six frames give a repeated report the chance to show up, so the exact list below also
        // proves that each fault is logged once.
        _fx.Host.RunFrames(6);
        Assert.Equal(
            ["WaveSpawnerScript 'Depot': wave 0, group 2: its slot arrays differ in length (templates 2, flags 1, units 2); it is passed over.",
             "WaveSpawnerScript 'Depot': wave 0, group 3: slot 0 has no template; the slot is skipped."],
            log.Errors);
        // An empty slot costs only itself: slot 1 of the same group is still filled, and the wave
        // still goes inactive.
        Assert.NotNull(holed.m_SpawnedList![1]);
        Assert.False(wave.m_Active);
    }

    [Fact]
    public void AnAgentSpawnersUnitCarryingAnOlderSpawner_RearmsItsCopy_AndATriggerResetWakesOne()
    {
        var truck = Template("Truck");
        var crew = new GameObject("Crew") { Layer = 16 };
        crew.Transform.SetParent(truck.Transform, false);
        // Crew already hangs under the switched-off truck when it gets its spawner, so the
        // template's own copy is not active in the scene.
        var carried = crew.AddComponent<WaveSpawnerScript>();
        // The template's copy of the older spawner waits, part-way through a wave that is switched off.
        carried.m_WaveSpawnList = [new Wave { m_Active = false, m_WaveTimer = 7, m_GroupSpawnList = [At(Point("c", V(35, 35)), 1)] }];
        carried.m_Active = false;
        var agentGo = new GameObject("Agent") { Layer = 16 };
        agentGo.SetActive(false);
        var agent = agentGo.AddComponent<AgentWaveSpawner>();
        agent.m_InitialWaitTimer = 0;
        agent.m_WaveSpawnList = [new AgentWave { m_GroupSpawnList = [new() { m_SpawnPointRef = Point("s", V(5, 5)), m_SpawnPrefabList = [truck], m_SpawnOnGround = false }] }];
        agentGo.SetActive(true);
        _fx.Host.RunFrame();

        var unit = agent.m_WaveSpawnList[0].m_GroupSpawnList[0].m_SpawnedList![0]!;
        // The argument true makes the search include inactive children.
        var copy = unit.GetComponentInChildren<WaveSpawnerScript>(true)!;
        Assert.NotSame(carried, copy);
        var wave = copy.m_WaveSpawnList[0];
        // Spawning rearms the wave, with its active flag back on and its timer taken from 7 to 0,
        // but the spawner itself stays off as in the template.
        Assert.Equal((true, 0f, false), (wave.m_Active, wave.m_WaveTimer, copy.m_Active));

        // Spawned again from the pool, the copy starts over with its slots cleared.
        wave.m_GroupSpawnList[0].m_HasSpawnedList![0] = true;
        wave.m_GroupSpawnList[0].m_SpawnedList![0] = unit;
        unit.SetActive(false);
        // With the first truck switched off, the reset makes the agent spawn again, and the same
        // truck comes back from the pool. The values dirtied just above must therefore be cleared
        // by the respawn, not by a fresh copy.
        agent.OnReset();
        _fx.Host.RunFrame();
        Assert.Same(unit, agent.m_WaveSpawnList[0].m_GroupSpawnList[0].m_SpawnedList![0]);
        wave = copy.m_WaveSpawnList[0];
        Assert.Equal((true, 0f, false, (GameObject?)null), (wave.m_Active, wave.m_WaveTimer, wave.m_GroupSpawnList[0].m_HasSpawnedList![0], wave.m_GroupSpawnList[0].m_SpawnedList![0]));

        // The reset arrives as a message by name, and it switches on the spawner that the respawn
        // left waiting.
        copy.GameObject.SendMessage("OnReset");
        Assert.True(copy.m_Active);
    }

    [Fact]
    public void InitNext_FindsNamedSpawnersDepthFirstUnderTheParent_AndForgetsTheNames()
    {
        var parent = new GameObject("Spawners");
        var a = new GameObject("A");
        a.Transform.SetParent(parent.Transform, false);
        // Two spawners share the name B. This one sits below A, the parent's first child, so a
        // depth-first search meets it before the B directly under the parent; a level-by-level
        // search would pick the other.
        var deep = new GameObject("B").AddComponent<WaveSpawnerScript>();
        deep.Transform.SetParent(a.Transform, false);
        var shallow = new GameObject("B").AddComponent<WaveSpawnerScript>();
        shallow.Transform.SetParent(parent.Transform, false);
        var c = new GameObject("C").AddComponent<WaveSpawnerScript>();
        c.Transform.SetParent(parent.Transform, false);
        var spawner = Spawner("Spawner");
        spawner.m_NextWaveSpawnerList.Add(c);
        // The list mixes a name to find, an empty one, an unknown one and C, which is already
        // linked. The result [deep, c] shows that the two unusable names add nothing and that C is
        // not added twice.
        spawner.m_NextWaveSpawnerNameList = ["B", "", "missing", "C"];
        spawner.InitNext(parent);
        Assert.Equal([deep, c], spawner.m_NextWaveSpawnerList);
        Assert.Null(spawner.m_NextWaveSpawnerNameList);
        // After the names are dropped, a second call, even with a null parent, leaves the list as
        // it is.
        spawner.InitNext(null);
        Assert.Equal([deep, c], spawner.m_NextWaveSpawnerList);
    }
}
