using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Velkaris.Game;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Bench.Mission;

/// <summary>The whole game started headless on the shipped data, with a fresh player in one mission.</summary>
public abstract class LevelGameBenchmark : EngineBenchmark
{
    private VelkarisGame _game = null!;

    /// <summary>Starts the game with <paramref name="mission"/> current, in <paramref name="mode"/> or else the mission's own mode.</summary>
    private protected void StartGameIn(string mission, GameMode? mode = null)
    {
        var engine = StartEngine(missionState: true);
        engine.Own(ScreenFramework.Use(new ScreenFramework()));
        _game = new VelkarisGame(engine.Runtime, new GameOptions { DataFolder = engine.Folder });
        _game.Load();
        _game.Start();
        GameScenes.RegisterAll(engine.Runtime.SceneRegistry);
        StaticDataBootstrap.LoadShipped();
        PersistentDataManager.LoadPlayerData("", "");
        PersistentDataManager._gameMode = mode ?? StaticDataFinder.GetMission(mission)!.missionMode;
        PersistentDataManager.SetCurrentMission(mission);
    }

    protected override void BeforeEngineStops() => _game.Dispose();
}

/// <summary>
/// Building each mission's level from its file (scenery, navigation mesh, drone, units, HUD), one build an
/// invocation, headless and without graphics; the median over the missions is the figure to report.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 15, invocationCount: 1)]
public class LevelBuildBenchmarks : LevelGameBenchmark
{

    [ParamsSource(nameof(Missions))]
    public string Mission { get; set; } = "";

    public static IEnumerable<string> Missions() => Velkaris.Levels.LevelScenes.Shipped().Select(m => m.Key);

    [GlobalSetup]
    public void Setup()
    {
        StartGameIn(Mission);
    }


    [IterationCleanup]
    public void Empty() => SceneManager.LoadScene(Velkaris.Scenes.LoadingScene.Name);

    [Benchmark]
    public void BuildLevel() => SceneManager.LoadScene(StaticDataFinder.GetMission(Mission)!.sceneName!);
}

/// <summary>
/// One steady frame of game work in the busiest level (the military strike, fifty units over its waves), headless
/// and without graphics, a minute and a half into play with its waves on the field.
/// </summary>
[MemoryDiagnoser]
public class BusiestLevelFrameBenchmarks : LevelGameBenchmark
{
    public const string Busiest = "Military_T1_M1";

    [GlobalSetup]
    public void Setup()
    {
        StartGameIn(Busiest, GameMode.VK_StoryMode);
        SceneManager.LoadScene(StaticDataFinder.GetMission(Busiest)!.sceneName!);
        Runtime.Frame(1f / 30f);
        // Straight into play, as the briefing's button leads: the waves come and walk on the guarded point. Its loss
        // rules are taken away so the mission stays in play, with every unit that reached the point still standing.
        var manager = MissionManagerScript.Instance!;
        manager.m_LossRules = [];
        manager.startMission();
        for (var i = 0; i < 90 * 30; i++) Runtime.Frame(1f / 30f);
        Units = EngineObject.FindObjectsOfType<HealthScript>().Count(h => h.GameObject.ActiveInHierarchy && MissionManagerScript.IsEnemy(h.GameObject));
        Console.WriteLine($"// {Busiest}: {Units} enemies on the field, state {MissionManagerScript.m_MissionState}");
    }

    public int Units { get; private set; }


    [Benchmark]
    public void SteadyFrame() => Runtime.Frame(1f / 30f);
}
