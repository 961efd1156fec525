using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velkaris.Engine.Navigation;

#pragma warning disable CA5394 // Seeded layout and targets of the benchmark's battlefield; nothing secret.

namespace Velkaris.Bench.Navigation;

/// <summary>
/// A 200 x 200 m battlefield with 160 buildings and walls: 300 agents walking it, each re-planning once per second
/// (five per 1/60 s frame, staggered), measured per frame; a single path across the map; and the mesh build itself.
/// </summary>
[MemoryDiagnoser]
public class NavigationBenchmarks : EngineBenchmark
{
    private const int AgentCount = 300;
    private const int FramesPerSecond = 60;

    private NavMeshAgent[] _agents = null!;
    private Vector3[] _targets = null!;
    private NavigationMesh _mesh = null!;
    private LevelGeometry _geometry = null!;
    private readonly NavMeshPath _path = new();
    private int _frame;
    private int _nextTarget;

    public static LevelGeometry Battlefield()
    {
        var random = new Random(1234);
        var g = new LevelGeometry("battlefield").AddGroundRect(-100, -100, 100, 100);
        for (var i = 0; i < 12; i++)
            for (var j = 0; j < 12; j++)
            {
                if (random.NextDouble() < 0.15) continue;
                var x = -88 + i * 16 + (float)random.NextDouble() * 4;
                var z = -88 + j * 16 + (float)random.NextDouble() * 4;
                g.AddBox(x, z, 4 + (float)random.NextDouble() * 6, 4 + (float)random.NextDouble() * 6, (float)random.NextDouble() * 90);
            }
        for (var k = 0; k < 30; k++)
        {
            // Long thin walls between the blocks.
            var x = -96 + (float)random.NextDouble() * 192;
            var z = -96 + (float)random.NextDouble() * 192;
            g.AddBox(x, z, 12, 0.6f, (float)random.NextDouble() * 180);
        }
        return g;
    }

    [GlobalSetup]
    public void Setup()
    {
        StartEngine();
        _geometry = Battlefield();
        _mesh = NavMeshBuilder.Build(_geometry);
        NavMesh.Active = _mesh;
        var random = new Random(99);
        _targets = new Vector3[1024];
        for (var i = 0; i < _targets.Length; i++)
        {
            Vector3 p;
            NavMeshHit hit;
            do p = new Vector3(-98 + (float)random.NextDouble() * 196, 0, -98 + (float)random.NextDouble() * 196);
            while (!NavMesh.SamplePosition(p, out hit, 2f));
            _targets[i] = hit.Position;
        }
        _agents = new NavMeshAgent[AgentCount];
        for (var i = 0; i < AgentCount; i++)
        {
            var go = new GameObject($"soldier{i}");
            go.Transform.Position = _targets[(i * 7) % _targets.Length];
            var agent = go.AddComponent<NavMeshAgent>();
            agent.Speed = 3f + (i % 5);
            agent.AvoidancePriority = 30 + i % 40;
            agent.SetDestination(NextTarget());
            _agents[i] = agent;
        }
        for (var f = 0; f < FramesPerSecond; f++) Frame();
    }

    /// <summary>One 1/60 s frame of 300 agents of which five re-plan; each invocation runs one simulated second.</summary>
    [Benchmark(OperationsPerInvoke = FramesPerSecond)]
    public void Frame300AgentsReplanningEverySecond()
    {
        for (var f = 0; f < FramesPerSecond; f++) Frame();
    }

    /// <summary>One path from corner to corner of the battlefield.</summary>
    [Benchmark]
    public bool PathAcrossTheMap() => _mesh.CalculatePath(new Vector3(-97, 0, -97), new Vector3(97, 0, 97), _path);

    /// <summary>Building the battlefield's mesh from its description.</summary>
    [Benchmark]
    public int BuildMesh() => NavMeshBuilder.Build(_geometry).PolygonCount;

    private void Frame()
    {
        var slot = _frame % FramesPerSecond;
        for (var i = slot; i < AgentCount; i += FramesPerSecond) _agents[i].SetDestination(NextTarget());
        _frame++;
        Runtime.Frame(1f / FramesPerSecond);
    }

    private Vector3 NextTarget() => _targets[_nextTarget++ & (_targets.Length - 1)];
}
