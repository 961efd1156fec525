using Velkaris.Game.Boot.Screens;
using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Framework.Templates;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Boot;

/// <summary>The loader's road through "bootstrap", and the loading scene's hand-off.</summary>
public sealed class BootFlowTests
{
    private sealed class Launch : IDisposable
    {
        public Launch(string dataDirectory)
        {
            Host = new HeadlessHost(dataDirectory: dataDirectory);
            Host.Runtime.App.OverrideReachability(NetworkReachability.NotReachable);
            Game = new VelkarisGame(Host.Runtime, new GameOptions { DataFolder = dataDirectory });
            Game.Load();
            Host.Runtime.SceneRegistry.Register("bootstrap", _ =>
            {
                FrameworkTemplates.RegisterAll(ScreenFramework.Current.Templates);
                BootTemplates.RegisterAll(ScreenFramework.Current.Templates);
                ScreenRoot.Create(UiFactory.CreateCanvas("Boot"));
                Loader = new GameObject("Loader").AddComponent<Loader>();
                Loader.SendEvent = Events.Add;
                Loader.LoadScene = Loaded.Add;
            });
            SceneManager.LoadScene("bootstrap");
            Game.Start();
        }

        public HeadlessHost Host { get; }
        public VelkarisGame Game { get; }
        public Loader? Loader { get; private set; }
        public List<string> Events { get; } = [];
        public List<string> Loaded { get; } = [];

        public bool EulaOpen => EngineObject.FindObjectOfType<EulaScreen_UGUI>() is not null;

        public void Dispose()
        {
            Game.Dispose();
            Host.Dispose();
        }
    }

    [Fact]
    public void FirstLaunch_ShowsTheLicenceAfterTwoSeconds_ContinueGoesOn_AndTheSecondLaunchSkipsIt()
    {
        var folder = Path.Combine(Path.GetTempPath(), "velkaris-boot-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new Launch(folder))
            {
                first.Host.RunUntil(() => first.Loader!.Stage == "CheckElua", 120, "the licence step");
                Assert.Equal(1, PlayerPrefs.GetInt("FirstInstall", -1));
                Assert.Equal(["1_First_launch_FB"], first.Events);
                first.Host.RunSeconds(1.8f);
                Assert.False(first.EulaOpen);
                first.Host.RunSeconds(0.4f);
                Assert.True(first.EulaOpen);
                first.Host.RunSeconds(3f);
                Assert.Empty(first.Loaded);

                EngineObject.FindObjectOfType<EulaScreen_UGUI>()!.EulaContinue();
                first.Host.RunUntil(() => first.Loaded.Count > 0, 120, "the first scene");
                Assert.Equal(["frontend_F"], first.Loaded);
                Assert.Equal((1, 1), (PlayerPrefs.GetInt("EulaPopUp", 0), PlayerPrefs.GetInt("TimesLoggedIn", 0)));
            }
            using (var second = new Launch(folder))
            {
                second.Host.RunUntil(() => second.Loaded.Count > 0, 120, "the first scene");
                Assert.False(second.EulaOpen);
                Assert.DoesNotContain("1_First_launch_FB", second.Events);
                Assert.Equal((0, 2), (PlayerPrefs.GetInt("FirstInstall", -1), PlayerPrefs.GetInt("TimesLoggedIn", 0)));
            }
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    private static (HeadlessHost Host, D_panel_UGI_Loading Screen) LoadingScene(params string[] scenes)
    {
        var host = new HeadlessHost();
        foreach (var name in scenes.Append("frontend_F")) host.Runtime.SceneRegistry.Register(name, _ => new GameObject(name + "_root"));
        D_panel_UGI_Loading? screen = null;
        host.Runtime.SceneRegistry.Register("loading", _ =>
        {
            screen = new GameObject("Loading").AddComponent<D_panel_UGI_Loading>();
            screen.StartDelaySeconds = 1000f;
            screen.LoadAdditive = name => SceneManager.LoadSceneAsync(name, LoadSceneMode.Additive);
        });
        SceneManager.LoadScene("loading");
        host.RunFrame();
        return (host, screen!);
    }

    [Fact]
    public void LevelWithArtScene_LoadsTheArtSceneFirst_MakesItActive_AndClearsTheKeysAtOnce()
    {
        var (host, screen) = LoadingScene("A", "A_art");
        using (host)
        {
            PlayerPrefs.SetString("PrefString_NextLevel", "A");
            PlayerPrefs.SetString("PrefString_ArtLevel", "A_art");
            screen.LoadNextLevel();
            Assert.Equal(["A_art", "A"], screen.sceneNames);
            Assert.Equal(("", ""), (PlayerPrefs.GetString("PrefString_NextLevel"), PlayerPrefs.GetString("PrefString_ArtLevel")));
            host.RunUntil(() => screen.Finished, 60, "both scenes in");
            host.RunFrames(3);
            Assert.Equal("A_art", SceneManager.GetActiveScene().Name);
            Assert.NotNull(SceneManager.GetSceneByName("A"));
            Assert.Null(SceneManager.GetSceneByName("loading"));
        }
    }

    [Fact]
    public void EmptyKeys_LoadTheFrontEnd()
    {
        var (host, screen) = LoadingScene();
        using (host)
        {
            screen.LoadNextLevel();
            Assert.Equal(["frontend_F"], screen.sceneNames);
            host.RunUntil(() => screen.Finished, 60, "the front end in");
            host.RunFrames(3);
            Assert.Equal("frontend_F", SceneManager.GetActiveScene().Name);
        }
    }

    [Fact]
    public void MismatchedLoad_AndAStuckScene_EndInTheFrontEndWithALoggedError()
    {
        var (host, screen) = LoadingScene("A");
        using (host)
        using (var logs = new LogCapture())
        {
            screen.LoadAdditive = _ => new AsyncOperation();
            PlayerPrefs.SetString("PrefString_NextLevel", "A");
            screen.LoadNextLevel();
            screen.OnCompleted("Somewhere_else", null);
            host.RunFrames(2);
            Assert.True(screen.Finished || SceneManager.GetActiveScene().Name == "frontend_F");
            Assert.Contains(logs.Errors, e => e.Contains("MISS MATCH", StringComparison.Ordinal));
        }

        var (host2, stuck) = LoadingScene("B");
        using (host2)
        using (var logs = new LogCapture())
        {
            stuck.LoadAdditive = _ => new AsyncOperation();
            stuck.LoadTimeoutSeconds = 2f;
            PlayerPrefs.SetString("PrefString_NextLevel", "B");
            stuck.LoadNextLevel();
            host2.RunSeconds(2.5f);
            Assert.Equal("frontend_F", SceneManager.GetActiveScene().Name);
            Assert.Contains(logs.Errors, e => e.Contains("scenes not loaded", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void LoadingOverlay_OpensOnce_WhenAskedTwice()
    {
        using var host = new HeadlessHost();
        using var game = new VelkarisGame(host.Runtime);
        game.Load();
        FrameworkTemplates.RegisterAll(ScreenFramework.Current.Templates);
        var state = ScreenRoot.Create(UiFactory.CreateCanvas("Boot"));
        host.RunFrame();
        var spawner = new Velkaris.Game.Boot.Sync.PopupSpawner();
        spawner.ActiveLoadingOverLay();
        spawner.ActiveLoadingOverLay();
        Assert.Single(state.popUpHistory, p => p.Name.Contains("LoadingOverlay_UGUI", StringComparison.Ordinal));
        spawner.DeactiveLoadingOverLay();
        host.RunFrames(2);
        Assert.DoesNotContain(state.popUpHistory, p => p && p.Name.Contains("LoadingOverlay_UGUI", StringComparison.Ordinal));
    }

    [Fact]
    public void MissionCounts_GiveEveryTierARecordPerCountedMode_AndSkipTierZero()
    {
        using var host = new HeadlessHost();
        using var game = new VelkarisGame(host.Runtime);
        game.Start();
        host.RunFrames(2);
        Loader.loadMissionCuntData();
        var counts = Velkaris.Game.Player.PersistentDataManager.m_MissionCountData;
        var missions = Velkaris.Game.Static_Data.Lookups.StaticDataFinder.GetAllMissions();
        var tiers = missions.Select(m => m.eTierNumber).Where(t => (int)t != 0).Distinct().Order().ToList();
        Assert.NotEmpty(tiers);
        foreach (var mode in new[] { Velkaris.Game.Player.GameMode.StoryMode, Velkaris.Game.Player.GameMode.ChallengMode, Velkaris.Game.Player.GameMode.VK_StoryMode, Velkaris.Game.Player.GameMode.PVPMode })
        {
            Assert.Equal(tiers, counts[mode].Select(c => c.m_TierNumber));
            foreach (var c in counts[mode])
                Assert.Equal(missions.Count(m => m.eTierNumber == c.m_TierNumber && m.missionMode == mode), c.m_missionCount);
        }
    }
}
