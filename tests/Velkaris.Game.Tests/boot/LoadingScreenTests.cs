/*
 * Checks which background index the loading screen picks for each kind of destination, how the
 * screen applies that choice, and how parked mission objects and the instant start behave. A
 * started VelkarisGame and fresh player data are set up for each test, because the choice depends
 * on both the random source and counters kept with the player. Draws calls the picking rule
 * directly, while the screen tests go through PlayerPrefs and the current game mode, as
 * LoadingScreenTemplate.Build takes no arguments.
 */
using Velkaris.Game.Boot;
using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Player;
using Velkaris.Testing;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Boot;

/// <summary>The loading screen's background choice and the parked mission objects.</summary>
public sealed class LoadingScreenTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly VelkarisGame _game;

    public LoadingScreenTests()
    {
        _game = new VelkarisGame(_host.Runtime, new GameOptions { DataFolder = _host.DataDirectory });
        _game.Start();
        _host.RunFrames(2);
        // The fixed seed makes checks such as "all ten values appear in 200 draws" repeatable. It
        // is set after the startup frames so that draws made during startup cannot shift the
        // sequence.
        AppRandom.Use(new Random(7));
        PersistentDataManager.CreateInitialPlayerData("p1", "p1", false);
    }

    public void Dispose()
    {
        _game.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// The order of the results matters: PickIndex remembers earlier calls for the introduction
    /// count and for the alternation, so the draws are not independent.
    /// </summary>
    private static int[] Draws(string next, GameMode mode, int count) =>
        [.. Enumerable.Range(0, count).Select(_ => D_panel_UGI_Loading.PickIndex(next, mode))];

    [Fact]
    public void ReturnsToTheMenu_Show0To5Or10_Or15AfterARealtimeMatch()
    {
        var draws = Draws("", GameMode.ChallengMode, 300);
        // In this pattern "and" binds tighter than "or", so it accepts 0 to 5, or exactly 10. The
        // check on six distinct values then requires each of 0 to 5 to turn up.
        Assert.All(draws, i => Assert.True(i is >= 0 and <= 5 or 10, i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Contains(10, draws);
        Assert.Equal(6, draws.Where(i => i != 10).Distinct().Count());
        Assert.All(Draws("", GameMode.PVPMode, 5), i => Assert.Equal(15, i));
    }

    [Fact]
    public void RealtimeMatches_ShowTheIntroductionThreeTimes_ThenDraw12Or13()
    {
        // Of the 60 draws, the first 3 show the introduction and the other 57 choose between 12
        // and 13. The count is kept in the player data and stops at 3.
        var draws = Draws("arena", GameMode.PVPMode, 60);
        Assert.Equal([11, 11, 11], draws[..3]);
        Assert.All(draws[3..], i => Assert.InRange(i, 12, 13));
        Assert.Equal([12, 13], draws[3..].Distinct().Order());
        Assert.Equal(3, PersistentDataManager.PlayerData!.PVP_FTUE_loading_screen_displayCount);
    }

    [Fact]
    public void EarlyStoryMissions_Alternate7And8_OtherMissionsDraw0To9()
    {
        Assert.Equal([7, 8, 7, 8], Draws("level_small_town_01", GameMode.StoryMode, 4));
        var others = Draws("level_military_t1_m1", GameMode.VK_StoryMode, 200);
        Assert.All(others, i => Assert.InRange(i, 0, 9));
        Assert.Equal(10, others.Distinct().Count());
    }

    [Fact]
    public void AnIndexTheListDoesNotHold_KeepsTheScreensOwnBackgroundAndTexts()
    {
        // An empty next level in a realtime match is the one case here with a single possible
        // result, 15, so choosing again later in the test gives the same index.
        PlayerPrefs.SetString(D_panel_UGI_Loading.NextLevelKey, "");
        PersistentDataManager._gameMode = GameMode.PVPMode;
        var screen = LoadingScreenTemplate.Build();
        Assert.Equal(15, screen.randomIndex);
        Assert.True(screen.backGround!.Texture.IsValid);
        var texture = screen.backGround.Texture;
        var body = screen.bodyMesh!.Text;
        // Five entries hold indices 0 to 4, so 15 is out of range and the choice must change
        // neither picture nor text.
        screen.backgrounds = screen.backgrounds[..5];
        screen.ChooseBackground();
        Assert.Equal((texture, body), (screen.backGround.Texture, screen.bodyMesh.Text));
        Assert.False(screen.titleMesh!.GameObject.ActiveSelf);

        // An entry whose picture is not shipped keeps the picture shown, but still sets its scale and its texts.
        screen.backgrounds = [.. Enumerable.Range(0, 16).Select(_ => new LoadingBackgrounds { spriteName = "no_such_picture", titleKey = "Key_T", bodyKey = "Key_B", scaleValue = new System.Numerics.Vector3(2, 3, 1) })];
        screen.ChooseBackground();
        Assert.Equal((texture, new System.Numerics.Vector3(2, 3, 1)), (screen.backGround.Texture, screen.backGround.Transform.LocalScale));
        Assert.NotEqual(body, screen.bodyMesh.Text);
    }

    [Fact]
    public void TheScreen_IsABootScreen_AndLetsGoOfItsBackgroundWhenDestroyed()
    {
        PlayerPrefs.SetString(D_panel_UGI_Loading.NextLevelKey, "");
        var screen = LoadingScreenTemplate.Build();
        Assert.IsAssignableFrom<Velkaris.Game.Boot.Screens.BootStripBase>(screen);
        var picture = screen.backGround!;
        Assert.True(picture.Texture.IsValid);
        // Destroy takes effect when the next frame runs. The picture was put in a local beforehand
        // so that its texture can still be examined afterwards.
        EngineObject.Destroy(screen.GameObject);
        _host.RunFrames(1);
        Assert.False(picture.Texture.IsValid);
    }

    [Fact]
    public void ParkedMissionObjects_WaitForTheSceneLoader_ThenComeOnInSequence()
    {
        var order = new List<int>();
        var loader = new GameObject("SceneLoader").AddComponent<Velkaris.Game.Mission.Rules.SceneLoaderScript>();
        Park(3, order);
        _host.RunFrames(5);
        // Passing true includes inactive objects. Without it the search would skip the parked
        // ones, and Assert.All passes on an empty list.
        Assert.All(EngineObject.FindObjectsOfType<InitializeIngame>(true), p => Assert.False(p.GameObject.ActiveSelf));
        Assert.False(loader.Finished);
        // Parked in the order 3, 1, 2 but expected on as 1, 2, 3, so the order must come from
        // SequenceID and not from creation.
        Park(1, order);
        Park(2, order);
        _host.RunUntil(() => loader.Finished, 30, "the loader switches the parked objects on");
        Assert.Equal([1, 2, 3], order);
        Assert.True(PersistentDataManager.IsIngameStart);
    }

    /// <summary>
    /// The callback is assigned only after AddComponent has returned, so an OnEnable during setup
    /// finds it null and records nothing; the list holds only later activations.
    /// </summary>
    private static void Park(int id, List<int> order)
    {
        var go = new GameObject("Parked" + id);
        go.AddComponent<InitializeIngame>().SequenceID = id;
        go.AddComponent<EnableProbe>().OnOn = () => order.Add(id);
    }

    private sealed class EnableProbe : Behaviour
    {
        public Action? OnOn { get; set; }

        protected override void OnEnable() => OnOn?.Invoke();
    }

    [Fact]
    public void InstantStart_BuildsTheStoreFromTheFilesHandedToIt_AndABadFileChangesNothing()
    {
        using var log = new LogCapture();
        var shipped = File.ReadAllText(Path.Combine(Application.StreamingAssetsPath, "GameData", "gameData.json"));
        PlayerPrefs.SetString("current_player_id", "p1");
        // Cleared so that the player found afterwards must have been loaded through
        // current_player_id.
        PersistentDataManager.PlayerData = null;
        GameInstantInitializer.OnRecievedGameStaticData(shipped, "GameData/gameData.json");
        var store = Velkaris.Game.Static_Data.Loading.StaticDataManager.gameStaticData;
        Assert.NotNull(store);
        Assert.Equal(1, GameInstantInitializer.ContentCount);
        Assert.Equal("p1", PersistentDataManager.PlayerData?.pk);

        // A file that cannot be parsed must leave the same store object in place and the count at
        // 1; the logged error names the file.
        GameInstantInitializer.OnRecievedGameStaticData("{ not json", "GameData/broken.json");
        Assert.Same(store, Velkaris.Game.Static_Data.Loading.StaticDataManager.gameStaticData);
        Assert.Contains(log.Errors, e => e.Contains("broken.json", StringComparison.Ordinal));
        Assert.Equal(1, GameInstantInitializer.ContentCount);
    }
}
