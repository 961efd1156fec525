using BenchmarkDotNet.Attributes;

namespace Velkaris.Bench.Window;

/// <summary>
/// The engine's own work of one frame of a window benchmark scene in which nothing changes (behaviours, the event
/// system's raycast, layout checks, the scene walk, the canvases' draw lists, the render passes), through a device
/// that drops every draw, so the figure is what the game's side pays on its main thread before the renderer's share.
/// </summary>
[MemoryDiagnoser]
public class WindowFrameBenchmarks : IDisposable
{
    private EngineRuntime _runtime = null!;
    private string _folder = null!;

    [Params("ui_stress", "ui_stress_flat", "ui_demo", "launch", "cubes_100", "cubes_500")]
    public string Case { get; set; } = "ui_demo";

    [GlobalSetup]
    public void Setup()
    {
        var c = WindowCases.Find(Case) ?? throw new ArgumentException($"No window case named '{Case}'.");
        _folder = BenchFolders.Create();
        _runtime = new EngineRuntime(new EngineOptions { DataDirectory = _folder, Graphics = new DiscardingGraphics(SceneSnapshot.Width, SceneSnapshot.Height) });
        GameScenes.RegisterAll(_runtime.SceneRegistry);
        c.Register?.Invoke(_runtime.SceneRegistry);
        SceneManager.LoadScene(c.Scene);
        for (var i = 0; i < Math.Max(30, c.SnapshotFrames); i++) _runtime.Frame(1f / 60);
    }

    [Benchmark]
    public void SteadyFrame() => _runtime.Frame(1f / 60);

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_runtime is null) return;
        _runtime.Dispose();
        _runtime = null!;
        BenchFolders.Remove(_folder);
    }

    public void Dispose()
    {
        Cleanup();
        GC.SuppressFinalize(this);
    }
}
