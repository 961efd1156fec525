using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velkaris.Engine.Navigation;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Spawning;
using Velkaris.Game.Mission.Units.Routes;
using Velkaris.Scenes.Battlefield;
using Velkaris.Scenes.GroundUnits;
using Mode = Velkaris.Game.Mission.Units.Routes.AgentPathFollowScript.TraverseMode;

namespace Velkaris.Bench.Mission;

/// <summary>
/// The busiest frames of ground units: 200 armed soldiers, two sides of 100 facing each other across a 200 × 200 m
/// navigation mesh, all at once choosing targets, closing in, firing, dying with their effects, and being spawned
/// again from warm pools by their spawners, which keep their count (one unit per group, 100 groups a side). Each measured iteration is one frame, so the
/// maximum is the worst single frame; navigation and physics are inside it. The physics step is timed apart as well:
/// at the end the run writes its worst frames with and without it to the log.
/// </summary>
/// <remarks>
/// One-unit groups are the hardest case for the frame: a spawner puts one unit per group into a frame, so all 100
/// units of a side start together and their repeating targeting passes fall into the same frames for as long as they
/// live. Waves of a few groups of several units each spread their units over as many frames as a group has units.
/// </remarks>
[MemoryDiagnoser]
[Outliers(Perfolizer.Mathematics.OutlierDetection.OutlierMode.DontRemove)]
[WarmupCount(120)]
[IterationCount(900)]
[InvocationCount(1)]
public class GroundUnitBattleBenchmarks : EngineBenchmark
{
    private const int UnitsPerSide = 100;

    private readonly List<AgentWaveSpawner> _spawners = [];

    // Each frame's time and the physics step's share of it, kept for the report at the end (no allocation per frame).
    private readonly long[] _frameTicks = new long[8192];
    private readonly long[] _physicsTicks = new long[8192];
    private readonly long[] _frameCpuNs = new long[8192];
    private readonly long[] _physicsCpuNs = new long[8192];
    private int _frames;
    private long _physicsInFrame;
    private long _physicsCpuInFrame;

    [GlobalSetup]
    public void Setup()
    {
        StartEngine(missionState: true);
        Runtime.PhysicsStep -= Runtime.Physics.Step;
        Runtime.PhysicsStep += TimedPhysicsStep;
        NavMesh.Active = NavMeshBuilder.Build(new LevelGeometry("field").AddGroundRect(-100, -100, 100, 100), new NavMeshBuildSettings { AgentRadius = 1f });
        var ground = BattlefieldKit.Ground(200);
        ground.Layer = LayerMask.NameToLayer("Ground");
        new GameObject("StatManager") { Tag = StatManagerScript.ManagerTag }.AddComponent<StatManagerScript>();
        new GameObject("ObjectPool") { Tag = PoolManagerScript.PoolTag }.AddComponent<PoolManagerScript>();
        MissionManagerScript.m_MissionState = MissionManagerScript.MissionState.InProgress;
        var holder = new GameObject("Templates");
        var death = BattlefieldKit.ExplosionTemplate();
        death.Transform.SetParent(holder.Transform, false);
        var ally = Armed("Soldier_Ally", MissionManagerScript.LayerType.Ally, BattlefieldKit.Khaki, death, holder);
        var enemy = Armed("Soldier_Enemy", MissionManagerScript.LayerType.Enemy, BattlefieldKit.Rust, death, holder);
        _spawners.Add(Side("Spawner_Allies", ally, -1));
        _spawners.Add(Side("Spawner_Enemies", enemy, 1));
        // Until both sides stand at full strength and the fighting has settled into its rhythm.
        for (var i = 0; i < 1800; i++) Runtime.Frame(1f / 60f);
        var alive = _spawners.Sum(s => s.m_WaveSpawnList[0].m_GroupSpawnList.Sum(g => g.m_SpawnedList!.Count(u => u is { ActiveInHierarchy: true })));
        if (alive < 150) throw new InvalidOperationException($"Only {alive} units in the field.");
        _frames = 0;
    }

    private void TimedPhysicsStep(float dt)
    {
        var start = Stopwatch.GetTimestamp();
        var cpu = ThreadCpuClock.NowNs();
        Runtime.Physics.Step(dt);
        _physicsCpuInFrame += ThreadCpuClock.NowNs() - cpu;
        _physicsInFrame += Stopwatch.GetTimestamp() - start;
    }

    // One side: a spawner of 100 one-unit groups on a grid of points 8 m apart, keeping its count; every unit walks a
    // loop that crosses the middle line, where the other side's rifles reach it.
    private static AgentWaveSpawner Side(string name, GameObject template, int side)
    {
        var go = new GameObject(name) { Layer = template.Layer };
        go.SetActive(false);
        var groups = new AgentWaveSpawner.GroupSpawnInfo[UnitsPerSide];
        for (var g = 0; g < UnitsPerSide; g++)
        {
            var point = new GameObject(name + "_Spawn" + g);
            point.Transform.Position = new Vector3(-80 + g % 20 * 8f, 0, side * (30 + g / 20 * 8f));
            groups[g] = new AgentWaveSpawner.GroupSpawnInfo { m_SpawnPointRef = point, m_SpawnPrefabList = [template] };
        }
        var route = new[] { new Vector3(-60, 0, side * 5f), new Vector3(60, 0, side * 5f), new Vector3(60, 0, side * 40f), new Vector3(-60, 0, side * 40f) }
            .Select((p, i) => { var point = new GameObject(name + "_Point" + i); point.Transform.Position = p; return point; }).ToList();
        var spawner = go.AddComponent<AgentWaveSpawner>();
        spawner.m_WaveSpawnList = [new AgentWaveSpawner.WaveSpawnInfo { m_Looping = true, m_LoopTime = 1f, m_MaintainEnemyCount = true, m_GroupSpawnList = groups }];
        spawner.destinationModifier = new DestinationModifier { TraversalMode = Mode.LOOP, PotentialDestinations = route };
        spawner.m_MinimumSpawnProximity = 2f;
        spawner.Seed = name.Length;
        go.SetActive(true);
        return spawner;
    }

    private static GameObject Armed(string name, MissionManagerScript.LayerType team, Color uniform, GameObject death, GameObject holder)
    {
        var template = GroundUnitKit.SoldierTemplate(name, team, uniform, death, holder);
        // Light rounds: a unit takes some twenty hits, so the field stays full while units keep falling.
        GroundUnitKit.Arm(template, range: 40f, damage: 3f, rateOfFire: 0.8f, muzzle: new(0, 1.4f, 0.4f), melee: false);
        return template;
    }

    /// <summary>One frame of the battle.</summary>
    [Benchmark]
    public void BattleFrame200Units()
    {
        _physicsInFrame = 0;
        _physicsCpuInFrame = 0;
        var start = Stopwatch.GetTimestamp();
        var cpu = ThreadCpuClock.NowNs();
        Runtime.Frame(1f / 60f);
        var slot = _frames++ % _frameTicks.Length;
        _frameCpuNs[slot] = ThreadCpuClock.NowNs() - cpu;
        _frameTicks[slot] = Stopwatch.GetTimestamp() - start;
        _physicsTicks[slot] = _physicsInFrame;
        _physicsCpuNs[slot] = _physicsCpuInFrame;
    }

    protected override void BeforeEngineStops()
    {
        WriteWorstFrames();
        _spawners.Clear();
        NavMesh.Active = null;
    }

    // The benchmark's own figures cannot leave physics out; this report of every frame run since the set-up does, in
    // wall time and in the thread's CPU time (which leaves out waits for a core on a busy machine).
    private void WriteWorstFrames()
    {
        var n = Math.Min(_frames, _frameTicks.Length);
        if (n == 0) return;
        static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
        Console.WriteLine(FormattableString.Invariant($"// Battle frames: {n}; wall {Worst(n, i => Ms(_frameTicks[i]), i => Ms(_physicsTicks[i]))}"));
        Console.WriteLine(FormattableString.Invariant($"// Battle frames: {n}; CPU {Worst(n, i => _frameCpuNs[i] / 1e6, i => _physicsCpuNs[i] / 1e6)}"));
    }

    private static string Worst(int n, Func<int, double> frame, Func<int, double> physics)
    {
        int worst = 0, worstApart = 0, over = 0;
        var sumApart = 0.0;
        for (var i = 0; i < n; i++)
        {
            sumApart += frame(i) - physics(i);
            if (frame(i) > frame(worst)) worst = i;
            if (frame(i) - physics(i) > frame(worstApart) - physics(worstApart)) worstApart = i;
            if (frame(i) - physics(i) > 4) over++;
        }
        return FormattableString.Invariant(
            $"worst {frame(worst):F3} ms (physics {physics(worst):F3} ms); worst without physics {frame(worstApart) - physics(worstApart):F3} ms; {over} frames above 4 ms without physics; mean without physics {sumApart / Math.Max(1, n):F3} ms");
    }
}
