/*
 * Times one frame of 200 soldiers walking a shared loop on a navigation mesh. Setup builds the
 * mesh, the manager objects and a soldier template, then places copies on a grid, gives them their
 * route and activates them. The benchmark only advances the engine, so each measured frame carries
 * on from where the previous one left the units.
 */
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
/// Ground units in play: one frame of 200 soldiers walking looping routes on a 200 × 200 m navigation mesh with their
/// whole component set (path follower, mover, velocity probe, body, health, kill reward, death effects); the frame
/// includes the navigation agents' movement.
/// </summary>
[MemoryDiagnoser]
public class GroundUnitBenchmarks : EngineBenchmark
{
    private readonly List<GameObject> _units = [];

    [GlobalSetup]
    public void Setup()
    {
        StartEngine(missionState: true);
        NavMesh.Active = NavMeshBuilder.Build(new LevelGeometry("field").AddGroundRect(-100, -100, 100, 100)
            .AddObstacle(new(-10, -10), new(10, -10), new(10, 10), new(-10, 10)), new NavMeshBuildSettings { AgentRadius = 1f });
        new GameObject("StatManager") { Tag = StatManagerScript.ManagerTag }.AddComponent<StatManagerScript>();
        new GameObject("ObjectPool") { Tag = PoolManagerScript.PoolTag }.AddComponent<PoolManagerScript>();
        MissionManagerScript.m_MissionState = MissionManagerScript.MissionState.InProgress;
        var holder = new GameObject("Templates");
        var death = BattlefieldKit.ExplosionTemplate();
        var template = GroundUnitKit.SoldierTemplate("Soldier_Enemy", MissionManagerScript.LayerType.Enemy, BattlefieldKit.Rust, death, holder);
        // Neighbouring corners share an x or a z of 80 m either way, so the straight legs run 20 m
        // inside the field's edge and pass well clear of the 20 m block at its centre.
        var corners = new[] { new Vector3(-80, 0, -80), new Vector3(-80, 0, 80), new Vector3(80, 0, 80), new Vector3(80, 0, -80) }
            .Select((p, i) => { var g = new GameObject("Corner" + i); g.Transform.Position = p; return g; }).ToList();
        for (var i = 0; i < 200; i++)
        {
            var unit = EngineObject.Instantiate(template);
            unit.Transform.SetParent(null, false);
            // Twenty units to a row, 9 m apart, in ten rows 18 m apart: unit 45 is column 5 of row
            // 2, at x = -45, z = -54.
            unit.Transform.Position = new Vector3(-90 + i % 20 * 9f, 0, -90 + i / 20 * 18f);
            unit.GetComponent<AgentTankPhysicsMoveScript>()!.Spawned = false;
            var follow = unit.GetComponent<AgentPathFollowScript>()!;
            follow.traversalMode = Mode.LOOP;
            // All units hold the same list, so a change to it would alter the route of the whole
            // field.
            follow.PotentialDestinations = corners;
            unit.SetActive(true);
            _units.Add(unit);
        }
        // Two simulated seconds, so that spawning and the first path requests are not part of the
        // measurement.
        for (var i = 0; i < 120; i++) Runtime.Frame(1f / 60f);
    }

    /// <summary>One frame of 200 units in play.</summary>
    [Benchmark]
    public void Frame200Units() => Runtime.Frame(1f / 60f);

    protected override void BeforeEngineStops()
    {
        _units.Clear();
        // The active mesh is static and would otherwise outlive this benchmark's engine.
        NavMesh.Active = null;
    }
}
