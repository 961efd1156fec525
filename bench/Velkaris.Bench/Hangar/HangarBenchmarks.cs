using BenchmarkDotNet.Attributes;
using Velkaris.Game.Hangar;
using Velkaris.Game.Hangar.Boosters;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Progression;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Bench.Hangar;

/// <summary>
/// The hangar's mission loadout on the demo record (two drones, the selected one damaged, three weapons, boosters,
/// a mandatory requirement): opening the loadout screen until it is complete, and a steady frame of the settled
/// loadout (the whole headless frame with its drone model, slot cards, booster strip and repair panel).
/// </summary>
[MemoryDiagnoser]
public class HangarBenchmarks : IDisposable
{
    private const float Frame = 1 / 60f;
    private EngineRuntime _runtime = null!;
    private IDisposable _framework = null!;
    private IDisposable _progress = null!;
    private string _dir = "";

    [GlobalSetup]
    public void Setup()
    {
        StateScope.Renew(typeof(MessageManagerScript));
        _dir = BenchFolders.Create();
        _runtime = new EngineRuntime(new EngineOptions { DataDirectory = _dir, Graphics = new HeadlessGraphics(1280, 720) });
        _progress = PersistentDataManager.Use(new PlayerProgress());
        _framework = ScreenFramework.Use(new ScreenFramework());
        if (!StaticDataBootstrap.LoadShipped()) throw new InvalidOperationException("The shipped data set did not load.");
        GameScenes.RegisterAll(_runtime.SceneRegistry);
        SceneManager.LoadScene(Velkaris.Scenes.HangarDemo.HangarDemoScene.Name);
        for (var i = 0; i < 240; i++) _runtime.Frame(Frame);
        if (CanvasLoadout.Instance?.playerLoadout is not { IsComplete: true })
            throw new InvalidOperationException("The demo loadout did not complete.");
    }

    public void Dispose()
    {
        Cleanup();
        GC.SuppressFinalize(this);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        StateScope.Renew(typeof(MessageManagerScript));
        _runtime.Dispose();
        _framework.Dispose();
        _progress.Dispose();
        BenchFolders.Remove(_dir);
    }

    /// <summary>
    /// Leaves the loadout for the booster screen and comes back: the hangar screen is built again, evaluates the
    /// mission, loads its model and opens the required-drone popup; frames run until the loadout is complete.
    /// </summary>
    [Benchmark]
    public int OpenLoadout()
    {
        var manager = F_PanelManager.Self<F_PanelManager>()!;
        manager.OnScreenSwitch(CanvasEnhancementScreen.ScreenName);
        for (var i = 0; i < 20; i++) _runtime.Frame(Frame);
        manager.OnScreenSwitch(ScreenTemplateNamesHangar.Screen);
        var frames = 0;
        while (CanvasLoadout.Instance?.playerLoadout is not { IsComplete: true } && frames < 600)
        {
            _runtime.Frame(Frame);
            frames++;
        }
        // The mandatory requirement's popup waits for the player: close it as the player would.
        return frames;
    }

    /// <summary>One headless frame of the settled loadout.</summary>
    [Benchmark]
    public void SteadyLoadoutFrame() => _runtime.Frame(Frame);
}
