using BenchmarkDotNet.Attributes;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Bench;

/// <summary>
/// The engine a benchmark runs on: a throw-away data folder and a runtime over it (headless, with the software device
/// when <paramref name="graphics"/> is set). With <paramref name="missionState"/> the event hub and the mission's
/// static state start fresh and are cleared again on disposal, as the mission and HUD benchmarks need. Scopes handed
/// to <see cref="Own{T}"/> are disposed after the runtime, last first.
/// </summary>
internal sealed class BenchEngine : IDisposable
{
    private readonly bool _missionState;
    private readonly Stack<IDisposable> _owned = new();

    public BenchEngine(bool graphics = false, bool missionState = false, string? assetsDirectory = null)
    {
        _missionState = missionState;
        if (missionState) ResetMissionState();
        Folder = BenchFolders.Create();
        Runtime = new EngineRuntime(new EngineOptions
        {
            DataDirectory = Folder,
            Graphics = graphics ? new HeadlessGraphics(1280, 720) : null,
            AssetsDirectory = assetsDirectory,
        });
    }

    public string Folder { get; }

    public EngineRuntime Runtime { get; }

    /// <summary>Keeps a scope (a singleton's <c>Use</c>) open until the engine goes.</summary>
    public T Own<T>(T scope) where T : IDisposable
    {
        _owned.Push(scope);
        return scope;
    }

    /// <summary>Runs <paramref name="count"/> frames of a sixtieth of a second.</summary>
    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Runtime.Frame(1f / 60f);
    }

    public void Dispose()
    {
        if (_missionState) ResetMissionState();
        Runtime.Dispose();
        while (_owned.TryPop(out var scope)) scope.Dispose();
        BenchFolders.Remove(Folder);
    }

    private static void ResetMissionState()
    {
        StateScope.Renew(typeof(MessageManagerScript));
        StateScope.Renew(typeof(MissionManagerScript));
    }
}

/// <summary>
/// Base of the benchmarks that run on an engine of their own: a set-up starts it with <see cref="StartEngine"/>, and
/// the clean-up after the run (or disposal) stops it and removes its folder.
/// </summary>
public abstract class EngineBenchmark : IDisposable
{
    private BenchEngine? _engine;

    private protected BenchEngine Engine => _engine ?? throw new InvalidOperationException("The benchmark's set-up starts no engine.");

    protected EngineRuntime Runtime => Engine.Runtime;

    private protected BenchEngine StartEngine(bool graphics = false, bool missionState = false, string? assetsDirectory = null) =>
        _engine = new BenchEngine(graphics, missionState, assetsDirectory);

    /// <summary>Work of a benchmark's own to undo before its engine stops.</summary>
    protected virtual void BeforeEngineStops()
    {
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_engine is null) return;
        BeforeEngineStops();
        _engine.Dispose();
        _engine = null;
    }

    public void Dispose()
    {
        Cleanup();
        GC.SuppressFinalize(this);
    }
}
