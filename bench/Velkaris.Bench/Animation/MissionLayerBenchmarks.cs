using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velkaris.Scenes.Battlefield;

namespace Velkaris.Bench.Animation;

/// <summary>
/// The mission layers' per-frame costs: 300 units' clips stepped and posed, 20 emitters of particles simulated,
/// and a pooled unit copied and reset to its template.
/// </summary>
[MemoryDiagnoser]
public class MissionLayerBenchmarks : EngineBenchmark
{
    private readonly List<AnimationPlayer> _players = [];
    private readonly List<ParticleSystem> _emitters = [];
    private GameObject _template = null!;
    private GameObject _copy = null!;

    [GlobalSetup]
    public void Setup()
    {
        StartEngine();
        for (var i = 0; i < 300; i++)
        {
            var unit = i % 3 == 2
                ? BattlefieldKit.Tank($"Tank{i}", new Vector3(i, 0, 0), 0, BattlefieldKit.Khaki)
                : BattlefieldKit.Soldier($"Soldier{i}", new Vector3(i, 0, 0), BattlefieldKit.Olive);
            _players.Add(unit.GetComponent<AnimationPlayer>()!);
        }
        for (var i = 0; i < 20; i++)
        {
            var ps = BattlefieldKit.SmokeColumn(new Vector3(i * 5, 0, 10), i + 1);
            ps.MaxParticles = 200;
            ps.EmissionRate = 60;
            _emitters.Add(ps);
        }
        _template = BattlefieldKit.Soldier("SoldierTemplate", Vector3.Zero, BattlefieldKit.Olive);
        _template.SetActive(false);
        _copy = EngineObject.Instantiate(_template);
        // Settle: clips started, emitters full.
        for (var i = 0; i < 300; i++) Runtime.Frame(1f / 60f);
    }

    /// <summary>One frame's animation of 300 units (200 soldiers' strides, 100 turret sweeps).</summary>
    [Benchmark]
    public void Animate300Units()
    {
        foreach (var p in _players) p.Sample(1f / 60f);
    }

    /// <summary>One frame's simulation of 20 emitters of about 200 particles each.</summary>
    [Benchmark]
    public void Simulate20Emitters()
    {
        foreach (var e in _emitters) e.Simulate(1f / 60f);
    }

    /// <summary>Putting a used soldier copy (5 objects, 5 components) back into its template's state.</summary>
    [Benchmark]
    public void ResetPooledSoldier() => _copy.GetComponent<TemplateInstance>()!.ResetToTemplate();

    /// <summary>Copying the soldier template afresh, for comparison with the reset (the copy is destroyed again).</summary>
    [Benchmark]
    public void CopySoldier() => EngineObject.DestroyImmediate(EngineObject.Instantiate(_template));
}
