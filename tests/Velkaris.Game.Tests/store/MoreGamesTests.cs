/*
 * Exercises the more-games feature from parsed game info to the screen's pages and dots. Load puts
 * a hand-made list into the shared MoreGameController, Cache writes a picture file where the image
 * utility looks for that address, and OpenScreen then shows the screen through the menu fixture.
 * The controller is a single shared instance, so each test sets its list and availability flag
 * before asking for the button. Pictures must be cached before the screen opens, because the tests
 * expect a page for a game whose picture is on disk.
 */
using System.Text.Json;
using Velkaris.Game.Foundation.Images;
using Velkaris.Game.Store.News;
using Velkaris.Game.Tests.Menus;
using Xunit;

namespace Velkaris.Game.Tests.Store;

/// <summary>The more-games list, its button permission and its screen, with pictures put in the image cache by hand.</summary>
public sealed class MoreGamesTests : IDisposable
{
    private static readonly byte[] Png = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8BQDwAEhQGAhKmMIQAAAABJRU5ErkJggg==");
    private readonly MenuFixture _f = new(moreTemplates: NewsTemplates.RegisterAll);

    public MoreGamesTests()
    {
        // Cache paths are asked for after this, so the engine's data path has to be the fixture's
        // own directory by then.
        QVEngineManager.persistentDataPathEngine = _f.Host.DataDirectory;
    }

    public void Dispose()
    {
        _f.Dispose();
    }

    private static object Game(string name, string image) => new
    {
        m_GameName = name,
        m_ImageURL = image,
        m_AppleStoreLink = "https://apple.example/" + name,
        m_GooglePlayStoreLink = "https://play.example/" + name,
    };

    /// <summary>
    /// The folder is created first because File.WriteAllBytes fails when the parent directory is
    /// missing.
    /// </summary>
    private static void Cache(string url)
    {
        var path = QVImageUtil.GetDownloadedPath(url);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, Png);
    }

    /// <summary>
    /// Goes through JSON text so that the parser is tested too. The flag is set by hand, as no
    /// download runs here; if parsing gave null, the comparison null &gt; 0 would be false and the
    /// flag would be off.
    /// </summary>
    private MoreGameController Load(params object[] games)
    {
        var controller = MoreGameController.Instance;
        controller.m_MoreGameInfo = GameInfoSo.Parse(JsonSerializer.Serialize(new { AssetPath = "x", GameInfoList = games }));
        controller.isMoreGamesAvailable = controller.m_MoreGameInfo?.GameInfoList.Count > 0;
        return controller;
    }

    private MoreGameScreen OpenScreen()
    {
        _f.Screens.Go(MoreGameScreen.TemplateName);
        _f.Screens.Settle();
        return _f.Screens.State.ActiveScreen!.GetComponent<MoreGameScreen>()!;
    }

    private static MoreGameUIItem[] Pages(MoreGameScreen screen) => [.. screen.m_ScrollViewParent!.Children.Select(c => c.GameObject.GetComponent<MoreGameUIItem>()!)];

    [Fact]
    public void TwoGamesWithOnlyTheSecondPictureCached_ShowOnePage_AndOneLitDot_AndItsTapOpensTheAndroidStore()
    {
        var controller = Load(Game("alpha", "https://img.example/a.png"), Game("beta", "https://img.example/b.png"));
        // The list is loaded and the flag is on, yet no picture exists. Caching one file turns the
        // answer to true without a reload, so the check looks at the cache when called.
        Assert.False(controller.CanShowMoreGameBtn());
        Cache("https://img.example/b.png");
        Assert.True(controller.CanShowMoreGameBtn());

        var screen = OpenScreen();

        var page = Assert.Single(Pages(screen));
        Assert.Equal("beta", page.m_GameInfo!.GameName);
        var dot = Assert.Single(screen.m_toggleList);
        Assert.True(dot.OnSprite!.ActiveSelf);
        page.OpenStore();
        Assert.Equal(["open https://play.example/beta"], _f.Menu.Calls);
    }

    [Fact]
    public void OneCachedGame_ShowsOnePageWithoutDots_AndClosingReturnsToTheHomeScreen()
    {
        var controller = Load(Game("solo", "https://img.example/s.png"));
        Cache("https://img.example/s.png");
        Assert.True(controller.CanShowMoreGameBtn());

        var screen = OpenScreen();

        Assert.Single(Pages(screen));
        Assert.Empty(screen.m_toggleList);
        screen.Close();
        _f.Screens.Settle();
        Assert.Equal("HomeScreen", _f.Screens.Active);
    }

    [Theory]
    [InlineData("{\"GameInfoList\":[]}")]
    [InlineData("{\"GameInfoList\":[{\"m_GameName\":\"x\",\"m_ImageURL\":\"\"}]}")]
    [InlineData("not json")]
    public void WithoutACachedPicture_TheButtonIsNotAllowed(string file)
    {
        var controller = MoreGameController.Instance;
        controller.m_MoreGameInfo = GameInfoSo.Parse(file);
        // An empty list gives 0 > 0, so the flag is off.
        controller.isMoreGamesAvailable = controller.m_MoreGameInfo?.GameInfoList.Count > 0;
        Assert.False(controller.CanShowMoreGameBtn());
    }
}
