using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velkaris.Engine.Navigation;
using Velkaris.Game.Mission;
using Velkaris.Game.Ui.Events;
using Velkaris.Scenes.Battlefield;
using Velkaris.Scenes.GroundUnits;
using Mode = Velkaris.Game.Mission.AgentPathFollowScript.TraverseMode;

namespace Velkaris.Bench.Mission;

/// <summary>
/// The busiest frames of ground units: 200 armed soldiers, two sides of 100 facing each other across a 200 × 200 m
/// navigation mesh, all at once choosing targets, closing in, firing, dying with their effects, and being spawned
/// again from warm pools by their spawners, which keep their count. Each measured iteration is one frame, so the
/// maximum is the worst single frame; navigation and physics are inside it.
/// </summary>
[MemoryDiagnoser]
[WarmupCount(120)]
[IterationCount(900)]
[InvocationCount(1)]
public class GroundUnitBattleBenchmarks : IDisposable
{
    private const int SpawnersPerSide = 10;

    private EngineRuntime _runtime = null!;
    private string _dir = null!;
    private readonly List<AgentWaveSpawner> _spawners = [];

    [GlobalSetup]
    public void Setup()
    {
        MessageManagerScript.ResetForTests();
        _dir = BenchFolders.Create();
        _runtime = new EngineRuntime(new EngineOptions { DataDirectory = _dir });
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
        for (var i = 0; i < SpawnersPerSide; i++)
        {
            var x = -90f + i * 18f;
            _spawners.Add(GroundUnitKit.Spawner("Spawner_Ally" + i, ally, new(x, 0, -30), 2, 5, Mode.LOOP, [new(x, 0, -10), new(x + 8, 0, 10)], loop: 1f));
            _spawners.Add(GroundUnitKit.Spawner("Spawner_Enemy" + i, enemy, new(x, 0, 30), 2, 5, Mode.LOOP, [new(x + 8, 0, 10), new(x, 0, -10)], loop: 1f));
        }
        // Until both sides stand at full strength and the fighting has settled into its rhythm.
        for (var i = 0; i < 1800; i++) _runtime.Frame(1f / 60f);
        var alive = _spawners.Sum(s => s.m_WaveSpawnList[0].m_GroupSpawnList.Sum(g => g.m_SpawnedList!.Count(u => u is { ActiveInHierarchy: true })));
        if (alive < 150) throw new InvalidOperationException($"Only {alive} units in the field.");
    }

    private static GameObject Armed(string name, MissionManagerScript.LayerType team, Color uniform, GameObject death, GameObject holder)
    {
        var template = GroundUnitKit.SoldierTemplate(name, team, uniform, death, holder);
        GroundUnitKit.Arm(template, range: 40f, damage: 15f, rateOfFire: 0.8f, muzzle: new(0, 1.4f, 0.4f), melee: false);
        return template;
    }

    /// <summary>One frame of the battle.</summary>
    [Benchmark]
    public void BattleFrame200Units() => _runtime.Frame(1f / 60f);

    [GlobalCleanup]
    public void Dispose()
    {
        _spawners.Clear();
        NavMesh.Active = null;
        _runtime?.Dispose();
        MissionManagerScript.m_MissionState = MissionManagerScript.MissionState.Invalid;
        BenchFolders.Remove(_dir);
        GC.SuppressFinalize(this);
    }
}
