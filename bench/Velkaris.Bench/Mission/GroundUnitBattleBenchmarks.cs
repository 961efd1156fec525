using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velkaris.Engine.Navigation;
using Velkaris.Game.Mission;
using Velkaris.Scenes.Battlefield;
using Velkaris.Scenes.GroundUnits;
using Mode = Velkaris.Game.Mission.AgentPathFollowScript.TraverseMode;

namespace Velkaris.Bench.Mission;

/// <summary>
/// The busiest frames of ground units: 200 armed soldiers, two sides of 100 facing each other across a 200 × 200 m
/// navigation mesh, all at once choosing targets, closing in, firing, dying with their effects, and being spawned
/// again from warm pools by their spawners, which keep their count (one unit per group, 100 groups a side). Each measured iteration is one frame, so the
/// maximum is the worst single frame; navigation and physics are inside it.
/// </summary>
[MemoryDiagnoser]
[Outliers(Perfolizer.Mathematics.OutlierDetection.OutlierMode.DontRemove)]
[WarmupCount(120)]
[IterationCount(900)]
[InvocationCount(1)]
public class GroundUnitBattleBenchmarks : EngineBenchmark
{
    private const int UnitsPerSide = 100;

    private readonly List<AgentWaveSpawner> _spawners = [];

    [GlobalSetup]
    public void Setup()
    {
        StartEngine(missionState: true);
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
    public void BattleFrame200Units() => Runtime.Frame(1f / 60f);

    protected override void BeforeEngineStops()
    {
        _spawners.Clear();
        NavMesh.Active = null;
    }
}
