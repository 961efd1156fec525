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
public class ObjectChurnBenchmarks : IDisposable
{
    private EngineRuntime _runtime = null!;
    private string _dir = null!;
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
        _dir = BenchFolders.Create();
        _runtime = new EngineRuntime(new EngineOptions { DataDirectory = _dir });
        _objects = new GameObject[Objects];
    }

    public void Dispose()
    {
        Cleanup();
        GC.SuppressFinalize(this);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _runtime.Dispose();
        BenchFolders.Remove(_dir);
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
        _runtime.Frame(1f / 60f);
        foreach (var go in _objects) EngineObject.Destroy(go);
        _runtime.Frame(1f / 60f);
    }
}

/// <summary>A headless frame of 100,000 objects, each with one per-frame behaviour and nothing else.</summary>
[MemoryDiagnoser]
public class UpdateOnlyFrameBenchmarks : IDisposable
{
    private EngineRuntime _runtime = null!;
    private string _dir = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dir = BenchFolders.Create();
        _runtime = new EngineRuntime(new EngineOptions { DataDirectory = _dir });
        for (var i = 0; i < 100_000; i++) new GameObject("unit").AddComponent<ObjectChurnBenchmarks.Ticker>();
        _runtime.Frame(1f / 60f);
    }

    public void Dispose()
    {
        Cleanup();
        GC.SuppressFinalize(this);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _runtime.Dispose();
        BenchFolders.Remove(_dir);
    }

    [Benchmark]
    public void Frame100000Objects() => _runtime.Frame(1f / 60f);
}
