using BenchmarkDotNet.Attributes;

namespace Velkaris.Bench;

/// <summary>
/// A steady frame of a shipped scene as the executable runs it (`--scene NAME`, headless, the software device): the
/// whole game loaded and started, the scene opened and left to settle, then one frame at a time. Steady frames
/// allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class GameSceneBenchmarks : EngineBenchmark
{
    private GameRun _run = null!;

    [Params("frontend_F", "drone_sandbox")]
    public string Scene { get; set; } = "";

    [GlobalSetup]
    public void Setup() => _run = new GameRun(StartEngine(graphics: true, missionState: true), Scene, settleFrames: 600);

    protected override void BeforeEngineStops() => _run.Dispose();

    [Benchmark]
    public void SteadySceneFrame() => Runtime.Frame(1f / 60f);
}
