using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Velkaris.Bench.Physics;

/// <summary>
/// One fixed step of a mission-sized physics scene: 1,000 boxes on the ground, half of them asleep and half kept
/// awake by a small push each step (so their resting contacts are solved), then 200 ray casts across the field.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks : EngineBenchmark
{
    private const float Dt = 0.02f;
    private PhysicsWorld _world = null!;
    private readonly List<Rigidbody> _awake = [];
    private readonly Vector3[] _rayOrigins = new Vector3[200];
    private readonly Vector3[] _rayDirections = new Vector3[200];
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        _world = StartEngine().Runtime.Physics;
        var ground = new GameObject("ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
        var sleepers = new List<Rigidbody>();
        for (var i = 0; i < 1000; i++)
        {
            var go = new GameObject($"crate{i}");
            go.Transform.Position = new Vector3((i % 32) * 3f - 48f, 0.5f, (i / 32) * 3f - 48f);
            go.AddComponent<BoxCollider>();
            var body = go.AddComponent<Rigidbody>();
            (i % 2 == 0 ? sleepers : _awake).Add(body);
        }
        for (var i = 0; i < 200; i++)
        {
            // Half look down on the field, half sweep across it at crate height.
            _rayOrigins[i] = i % 2 == 0 ? new Vector3((i % 40) * 2.4f - 48f, 20f, (i / 5) * 2.4f - 48f) : new Vector3(-60f, 0.5f, (i % 64) * 1.5f - 48f);
            _rayDirections[i] = i % 2 == 0 ? -Vector3.UnitY : Vector3.Normalize(new Vector3(1f, 0f, (i % 7 - 3) * 0.05f));
        }
        for (var i = 0; i < 150; i++) Step();
        foreach (var b in sleepers) b.Sleep();
        for (var i = 0; i < 5; i++) Step();
        var asleep = _world.SleepingBodyCount;
        if (asleep < 450) throw new InvalidOperationException($"Only {asleep} of 1,000 bodies sleep; the scene is not the one measured.");
    }

    [Benchmark(Description = "fixed step: 1,000 bodies (half asleep) + 200 ray casts")]
    public int StepAndCast()
    {
        Step();
        var hits = 0;
        for (var i = 0; i < _rayOrigins.Length; i++)
            if (_world.Raycast(_rayOrigins[i], _rayDirections[i], out _, 150f, ~0, QueryTriggerInteraction.UseGlobal)) hits++;
        return hits;
    }

    private void Step()
    {
        _step++;
        var push = new Vector3((_step & 1) == 0 ? 0.6f : -0.6f, 0f, 0f);
        foreach (var b in _awake) b.AddForce(push, ForceMode.Acceleration);
        _world.Step(Dt);
    }
}
