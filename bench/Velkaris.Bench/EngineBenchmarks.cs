using System.Collections;
using BenchmarkDotNet.Attributes;

namespace Velkaris.Bench;

/// <summary>The engine's hot paths: a frame of many objects, a named message, routine churn.</summary>
[MemoryDiagnoser]
public class EngineBenchmarks : EngineBenchmark
{
    private GameObject _messageTarget = null!;
    private Spinner _routineOwner = null!;

    public sealed class Spinner : Behaviour
    {
        public int Ticks;
        protected override void Update() => Ticks++;
        public void OnTakeDamage(object attacker) => Ticks++;
    }

    public sealed class Idle : Behaviour;

    [GlobalSetup]
    public void Setup()
    {
        StartEngine();
        for (var i = 0; i < 1000; i++) new GameObject($"unit{i}").AddComponent<Spinner>();
        _messageTarget = new GameObject("target");
        _messageTarget.AddComponent<Idle>();
        _messageTarget.AddComponent<Idle>();
        _messageTarget.AddComponent<Spinner>();
        _messageTarget.AddComponent<Idle>();
        _messageTarget.AddComponent<Spinner>();
        _routineOwner = new GameObject("routines").AddComponent<Spinner>();
        Runtime.Frame(1f / 60f);
        _messageTarget.SendMessage("OnTakeDamage", "warm-up");
    }

    /// <summary>One headless frame with 1,000 active objects, each with one per-frame component.</summary>
    [Benchmark]
    public void Frame1000Objects() => Runtime.Frame(1f / 60f);

    private static readonly object s_attacker = "drone";

    /// <summary>A named message to an object with 5 behaviours beside its transform; two handle it.</summary>
    [Benchmark]
    public void NamedMessage() => _messageTarget.SendMessage("OnTakeDamage", s_attacker);

    /// <summary>Starting 10,000 routines that each wait one frame, then finishing them all.</summary>
    [Benchmark(OperationsPerInvoke = 10_000)]
    public void TenThousandOneFrameRoutines()
    {
        for (var i = 0; i < 10_000; i++) _routineOwner.StartCoroutine(OneFrame());
        Runtime.Frame(1f / 60f);
    }

    private static IEnumerator OneFrame()
    {
        yield return null;
    }
}
