using BenchmarkDotNet.Attributes;

namespace Velkaris.Bench;

/// <summary>
/// A menu-like screen of 500 widgets (100 rows of a backdrop, an icon, a label, and a button with its caption,
/// in a column of rows): a full layout rebuild (target under 1 ms) and the draw list of a steady frame
/// (target under 0.3 ms, no allocations).
/// </summary>
[MemoryDiagnoser]
public class UiCanvasBenchmarks : EngineBenchmark
{
    private Canvas _canvas = null!;
    private RectTransform _list = null!;

    [GlobalSetup]
    public void Setup()
    {
        StartEngine(graphics: true);
        _canvas = UiFactory.CreateCanvas("Bench");
        _list = Velkaris.Scenes.UiDemoScene.BuildStressList(_canvas.Transform);
        for (var i = 0; i < 3; i++) Runtime.Frame(1 / 60f);
    }

    /// <summary>Every layout group and fitter of the screen recomputed, and the rectangles they moved refreshed.</summary>
    [Benchmark]
    public void FullLayoutRebuild() => LayoutRebuilder.ForceRebuildLayoutImmediate(_list);

    /// <summary>The device calls of a frame in which nothing changed.</summary>
    [Benchmark]
    public int SteadyFrameDrawList() => _canvas.BuildDrawList().CommandCount;

    /// <summary>One full frame through the headless device (input, updates, layout check, draw list, software raster).</summary>
    [Benchmark]
    public void SteadyHeadlessFrame() => Runtime.Frame(1 / 60f);
}
