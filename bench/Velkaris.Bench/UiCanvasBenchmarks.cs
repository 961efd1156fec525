using System.Numerics;
using BenchmarkDotNet.Attributes;
using Velkaris.Engine;
using Velkaris.Engine.UI;

namespace Velkaris.Bench;

/// <summary>
/// A menu-like screen of 500 widgets (100 rows of a backdrop, an icon, a label, and a button with its caption,
/// in a column of rows): a full layout rebuild (target under 1 ms) and the draw list of a steady frame
/// (target under 0.3 ms, no allocations).
/// </summary>
[MemoryDiagnoser]
public class UiCanvasBenchmarks
{
    private EngineRuntime _runtime = null!;
    private Canvas _canvas = null!;
    private RectTransform _list = null!;
    private string _dataDir = "";

    [GlobalSetup]
    public void Setup()
    {
        _dataDir = Path.Combine(Path.GetTempPath(), "velkaris-bench-" + Guid.NewGuid().ToString("N"));
        _runtime = new EngineRuntime(new EngineOptions { DataDirectory = _dataDir, Graphics = new HeadlessGraphics(1280, 720) });
        _canvas = UiFactory.CreateCanvas("Bench");
        _list = UiFactory.CreateRect("List", _canvas.Transform);
        UiFactory.Stretch(_list);
        var column = _list.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 2;
        column.ChildForceExpandHeight = false;
        for (var i = 0; i < 100; i++)
        {
            var row = UiFactory.CreateImage($"Row{i}", _list.Transform, new Color(0.2f, 0.2f, 0.25f));
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 8;
            var h = row.GameObject.AddComponent<HorizontalLayoutGroup>();
            h.Spacing = 6;
            h.ChildForceExpandWidth = false;
            UiFactory.CreateImage("Icon", row.Transform, Color.White).GameObject.AddComponent<LayoutElement>().PreferredWidth = 8;
            var label = UiFactory.CreateText("Label", row.Transform, $"Mission {i} <color=#ffcc00>★★☆</color>", 6);
            label.GameObject.AddComponent<LayoutElement>().FlexibleWidth = 1;
            var button = UiFactory.CreateButton("Play", row.Transform, "Play");
            button.GetComponentInChildren<Text>()!.FontSize = 6;
            button.GameObject.AddComponent<LayoutElement>().PreferredWidth = 40;
        }
        for (var i = 0; i < 3; i++) _runtime.Frame(1 / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _runtime.Dispose();
        try { Directory.Delete(_dataDir, true); }
        catch (IOException) { }
    }

    /// <summary>Every layout group and fitter of the screen recomputed, and the rectangles they moved refreshed.</summary>
    [Benchmark]
    public void FullLayoutRebuild() => LayoutRebuilder.ForceRebuildLayoutImmediate(_list);

    /// <summary>The device calls of a frame in which nothing changed.</summary>
    [Benchmark]
    public int SteadyFrameDrawList() => _canvas.BuildDrawList().CommandCount;

    /// <summary>One full frame through the headless device (input, updates, layout check, draw list, software raster).</summary>
    [Benchmark]
    public void SteadyHeadlessFrame() => _runtime.Frame(1 / 60f);
}
