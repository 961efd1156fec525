using BenchmarkDotNet.Attributes;

namespace Velkaris.Bench;

/// <summary>
/// Object churn at two sizes: creating that many objects (each with a primitive renderer, a box collider and a
/// per-frame behaviour), a frame, then destroying them all and the frame that carries it out (no camera, so
/// nothing is drawn; a physics step may fall in either frame). Linear churn keeps
/// the 100,000 case within 20 times the 5,000 one. Beside it, a frame of 100,000 objects that only update
/// (target under 1.5 ms, no allocations).
/// </summary>
[MemoryDiagnoser]
public class ObjectChurnBenchmarks : EngineBenchmark
{
    private GameObject[] _objects = [];

    [Params(5_000, 100_000)]
    public int Objects { get; set; }

    public sealed class Ticker : Behaviour
    {
        public int Ticks;
        protected override void Update() => Ticks++;
    }

    [GlobalSetup]
    public void Setup()
    {
        StartEngine();
        _objects = new GameObject[Objects];
    }

    [Benchmark]
    public void CreateThenDestroy()
    {
        for (var i = 0; i < _objects.Length; i++)
        {
            var go = Primitives.Create(PrimitiveType.Cube, "unit");
            // Apart on a line, so the physics step's sweep has no crowd of overlapping boxes to compare.
            go.Transform.Position = new System.Numerics.Vector3(i * 3f, 0, 0);
            go.AddComponent<BoxCollider>();
            go.AddComponent<Ticker>();
            _objects[i] = go;
        }
        Runtime.Frame(1f / 60f);
        foreach (var go in _objects) EngineObject.Destroy(go);
        Runtime.Frame(1f / 60f);
        // A game keeps no references to what it destroyed; held here, a whole batch of dead objects would stay
        // reachable into the next operation and be copied by the collector as if alive.
        Array.Clear(_objects);
    }
}

/// <summary>
/// The same churn beside one resting rigid body. With a body in the world every physics step needs the static
/// colliders' solver shapes, so this one also pays for putting them into the solver's tree and taking them out; a
/// world of static colliders alone leaves them waiting until something asks.
/// </summary>
[MemoryDiagnoser]
public class ObjectChurnBesideABodyBenchmarks : EngineBenchmark
{
    private GameObject[] _objects = [];

    [Params(5_000, 100_000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        StartEngine();
        _objects = new GameObject[Objects];
        var body = Primitives.Create(PrimitiveType.Sphere, "body");
        body.Transform.Position = new System.Numerics.Vector3(0, -50, 0);
        body.AddComponent<SphereCollider>();
        body.AddComponent<Rigidbody>().IsKinematic = true;
        Runtime.Frame(1f / 60f);
    }

    [Benchmark]
    public void CreateThenDestroy()
    {
        for (var i = 0; i < _objects.Length; i++)
        {
            var go = Primitives.Create(PrimitiveType.Cube, "unit");
            go.Transform.Position = new System.Numerics.Vector3(i * 3f, 0, 0);
            go.AddComponent<BoxCollider>();
            go.AddComponent<ObjectChurnBenchmarks.Ticker>();
            _objects[i] = go;
        }
        // Two frames: at least one physics step falls between the making and the destroying.
        Runtime.Frame(1f / 60f);
        Runtime.Frame(1f / 60f);
        foreach (var go in _objects) EngineObject.Destroy(go);
        Runtime.Frame(1f / 60f);
        Array.Clear(_objects);
    }
}

/// <summary>A headless frame of 100,000 objects, each with one per-frame behaviour and nothing else.</summary>
[MemoryDiagnoser]
public class UpdateOnlyFrameBenchmarks : EngineBenchmark
{
    [GlobalSetup]
    public void Setup()
    {
        StartEngine();
        for (var i = 0; i < 100_000; i++) new GameObject("unit").AddComponent<ObjectChurnBenchmarks.Ticker>();
        Runtime.Frame(1f / 60f);
    }

    [Benchmark]
    public void Frame100000Objects() => Runtime.Frame(1f / 60f);
}
