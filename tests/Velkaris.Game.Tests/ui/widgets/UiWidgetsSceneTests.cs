/*
 * Loads the widget demo scene in a headless host and uses it through UiDriver, by object path and
 * button name. The steps share one scene, so each click acts on what the previous step left.
 */
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using Velkaris.Scenes;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Ui.Widgets;

public sealed class UiWidgetsSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.05f);
    private readonly IDisposable _framework = ScreenFramework.Use(new ScreenFramework());
    private readonly LogCapture _log = new();

    /// <summary>
    /// The framework goes last, so it is still in place while the host shuts down.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
        _framework.Dispose();
    }

    [Fact]
    public void TheDemo_ShowsEveryIcon_TurnsPagesAndTabs_AndShapesItsArabicLabels()
    {
        SceneManager.Register(UiWidgetsScene.Name, UiWidgetsScene.Build);
        SceneManager.LoadScene(UiWidgetsScene.Name);
        var ui = new UiDriver(_host);
        // At 0.05 seconds a frame this is about ten frames.
        _host.RunSeconds(0.5f);
        Assert.Empty(_log.Errors);

        var icons = ui.Require("MenuCanvas/IconPanel/Icons").Transform.Children.Select(c => c.GameObject.GetComponent<Image>()!).ToList();
        // Six icons plus one for each drone, weapon and rank.
        Assert.Equal(6 + StaticDataFinder.GetAllDrones().Count + StaticDataFinder.GetAllWeapons().Count + StaticDataFinder.GetAllRanks().Count, icons.Count);
        Assert.All(icons, i => Assert.False(i.Sprite!.IsPlaceholder, i.GameObject.Name));

        _host.Step("next page", () => ui.Click("Next"));
        Assert.True(ui.Require("MenuCanvas/PagePanel/Pages/Page1").ActiveSelf);
        _host.Step("gold tab", () => ui.Click("Gold"));
        var row = ui.Require("MenuCanvas/TabPanel").GetComponent<TabController>()!;
        Assert.Equal(eTabPanel.GOLD, row.m_currentTab!.GetETabPan);
        // Just the middle tab's panel may be active.
        Assert.Equal([false, true, false], row.m_tabs.Select(t => t!.m_TabObj!.ActiveSelf));

        var arabic = ui.Require("MenuCanvas/ArabicPanel/Arabic0").GetComponent<RichText>()!.Text;
        Assert.Equal(ArabicShaping.Shape(UiWidgetsScene.ArabicSamples[0]), arabic);
        // Shaping replaces the basic Arabic letters in this range with presentation forms; the
        // equality above would also hold if Shape changed nothing.
        Assert.DoesNotContain(arabic, c => c is >= '\u0621' and <= '\u064A');
    }
}
