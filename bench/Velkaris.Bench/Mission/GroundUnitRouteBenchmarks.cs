using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velkaris.Engine.Navigation;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Spawning;
using Velkaris.Game.Mission.Units.Routes;
using Velkaris.Game.Mission.Vehicles;
using Velkaris.Scenes.Battlefield;
using Velkaris.Scenes.GroundUnits;
using Mode = Velkaris.Game.Mission.Units.Routes.AgentPathFollowScript.TraverseMode;

namespace Velkaris.Bench.Mission;

/// <summary>
/// Ground units between destinations, on a 200 × 200 m navigation mesh with buildings.
/// <see cref="NextDestination200Units"/>: 200 units at the last corner of their path all ask for their next
/// destination in one frame (each request plans its path across the field round the buildings).
/// <see cref="Wave50FromWarmPools"/>: a wave of 50 units (50 groups of one) spawns in one frame from pools already
/// holding its units: the crowding queries, the units' activation and their first path; before it, the last wave's
/// units go back to the pool.
/// </summary>
[MemoryDiagnoser]
public class GroundUnitRouteBenchmarks : EngineBenchmark
{
    private const int Units = 200;
    private const int WaveSize = 50;

    private readonly List<AgentPathFollowScript> _followers = [];
    private AgentWaveSpawner _spawner = null!;
    private GameObject _template = null!;
    private List<GameObject> _route = null!;

    private void Init()
    {
        StartEngine(missionState: true);
        var geometry = new LevelGeometry("field").AddGroundRect(-100, -100, 100, 100);
        foreach (var (x, z, w, d) in new[] { (-45f, -10f, 14f, 10f), (40f, 15f, 10f, 16f), (-10f, 35f, 18f, 8f), (55f, -45f, 12f, 12f), (-60f, 50f, 10f, 14f), (15f, -15f, 8f, 8f) })
            geometry.AddObstacle(new(x - w / 2, z - d / 2), new(x + w / 2, z - d / 2), new(x + w / 2, z + d / 2), new(x - w / 2, z + d / 2));
        NavMesh.Active = NavMeshBuilder.Build(geometry, new NavMeshBuildSettings { AgentRadius = 1f });
        var ground = BattlefieldKit.Ground(200);
        ground.Layer = LayerMask.NameToLayer("Ground");
        new GameObject("StatManager") { Tag = StatManagerScript.ManagerTag }.AddComponent<StatManagerScript>();
        new GameObject("ObjectPool") { Tag = PoolManagerScript.PoolTag }.AddComponent<PoolManagerScript>();
        MissionManagerScript.m_MissionState = MissionManagerScript.MissionState.InProgress;
        var holder = new GameObject("Templates");
        _template = GroundUnitKit.SoldierTemplate("Soldier_Enemy", MissionManagerScript.LayerType.Enemy, BattlefieldKit.Rust, BattlefieldKit.ExplosionTemplate(), holder);
        _route = [.. new[] { new Vector3(-80, 0, -80), new Vector3(-80, 0, 80), new Vector3(80, 0, 80), new Vector3(80, 0, -80) }
            .Select((p, i) => { var g = new GameObject("Corner" + i); g.Transform.Position = p; return g; })];
    }

    [GlobalSetup(Target = nameof(NextDestination200Units))]
    public void SetupDestinations()
    {
        Init();
        for (var i = 0; i < Units; i++)
        {
            var unit = EngineObject.Instantiate(_template);
            unit.Transform.SetParent(null, false);
            unit.Transform.Position = new Vector3(-90 + i % 20 * 9f, 0, -90 + i / 20 * 19f);
            unit.GetComponent<AgentTankPhysicsMoveScript>()!.Spawned = false;
            var follow = unit.GetComponent<AgentPathFollowScript>()!;
            follow.traversalMode = Mode.LOOP;
            follow.PotentialDestinations = _route;
            unit.SetActive(true);
            _followers.Add(follow);
        }
        Runtime.Frame(1f / 60f);
        if (NextDestination200Units() != Units) throw new InvalidOperationException("Not every unit found its next destination.");
        // No frames run after this: the units stay where they are, and every request plans from the same spot to
        // the next corner of the loop.
    }

    /// <summary>200 units at the end of their path ask for the next destination.</summary>
    [Benchmark]
    public int NextDestination200Units()
    {
        var held = 0;
        foreach (var follow in _followers)
        {
            follow.nodeIndex = Math.Max(0, follow.calculatedPath.Length - 1);
            if (follow.SetPossibleNextDestination()) held++;
        }
        return held;
    }

    [GlobalSetup(Target = nameof(Wave50FromWarmPools))]
    public void SetupWave()
    {
        Init();
        var groups = new AgentWaveSpawner.GroupSpawnInfo[WaveSize];
        for (var g = 0; g < WaveSize; g++)
        {
            var point = new GameObject("Spawn" + g);
            point.Transform.Position = new Vector3(-90 + g % 10 * 6f, 0, -90 + g / 10 * 6f);
            groups[g] = new AgentWaveSpawner.GroupSpawnInfo { m_SpawnPointRef = point, m_SpawnPrefabList = [_template] };
        }
        var go = new GameObject("Spawner_Wave") { Layer = _template.Layer };
        go.SetActive(false);
        _spawner = go.AddComponent<AgentWaveSpawner>();
        _spawner.m_WaveSpawnList = [new AgentWaveSpawner.WaveSpawnInfo { m_GroupSpawnList = groups }];
        _spawner.destinationModifier = new DestinationModifier { TraversalMode = Mode.LOOP, PotentialDestinations = _route };
        _spawner.m_MinimumSpawnProximity = 2f;
        _spawner.m_InitialWaitTimer = 0f;
        go.SetActive(true);
        PoolManagerScript.PrefillObjectsIntoPool(_template, WaveSize, true);
        // Warm: several waves through the pools, so every copy has been used.
        for (var i = 0; i < 8; i++) Wave50FromWarmPools();
        var spawned = _spawner.m_WaveSpawnList[0].m_GroupSpawnList.Count(g => g.m_SpawnedList![0] is { ActiveInHierarchy: true });
        if (spawned != WaveSize) throw new InvalidOperationException($"The wave spawned {spawned} of {WaveSize} units in its frame.");
    }

    /// <summary>The last wave goes back to the pool; the next wave of 50 spawns in one frame.</summary>
    [Benchmark]
    public void Wave50FromWarmPools()
    {
        var wave = _spawner.m_WaveSpawnList[0];
        foreach (var group in wave.m_GroupSpawnList)
        {
            var units = group.m_SpawnedList!;
            for (var i = 0; i < units.Length; i++)
            {
                if (units[i] is { } unit && unit) unit.SetActive(false);
                units[i] = null;
            }
        }
        _spawner.ResetSpawns(wave);
        wave.m_Active = true;
        wave.m_WaveTimer = 0;
        Runtime.Frame(1f / 60f);
    }

    protected override void BeforeEngineStops()
    {
        _followers.Clear();
        NavMesh.Active = null;
    }
}
