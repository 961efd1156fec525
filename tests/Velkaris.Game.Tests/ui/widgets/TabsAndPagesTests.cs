/*
 * Checks the tab row, the panel that pins or centres its content, the page navigator and the
 * scroll-snap event relay. The screen host supplies the running engine, the frames and, for the
 * quit test, real screens and popups. Row wires a tab row by hand and hands it back initialised.
 * The navigator and the relay speak through static events, so the tests that subscribe take their
 * handlers off in a finally block; otherwise a failed assertion would leave them listening during
 * later tests.
 */
using System.Numerics;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Tests.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Progression;

namespace Velkaris.Game.Tests.Ui.Widgets;

public sealed class TabsAndPagesTests : IDisposable
{
    private readonly ScreenTestHost _screens = new();

    public void Dispose()
    {
        _screens.Dispose();
    }

    private static (TabController Row, TabButton[] Tabs) Row(params (eTabPanel Type, bool Selected)[] tabs)
    {
        var canvas = UiFactory.CreateCanvas("Store");
        var row = canvas.GameObject.AddComponent<TabController>();
        row.m_tabs = [.. tabs.Select((t, i) =>
        {
            var button = UiFactory.CreateButton("Tab" + i, canvas.Transform, t.Type.ToString());
            var tab = button.GameObject.AddComponent<TabButton>();
            tab.m_button = button;
            tab.PanelImage = button.GetComponent<Image>();
            tab.TabText = button.GetComponentInChildren<TextGraphic>();
            tab.m_TabObj = new GameObject("Content" + i);
            tab.m_tabPanelType = t.Type;
            tab.m_toggled = t.Selected;
            tab.m_selectedTextColor = Color.Red;
            return tab;
        })];
        // Comes after the tabs are filled in, because it turns their selected flags into the
        // current tab, the visible content and the button states.
        row.Initialize();
        return (row, [.. row.m_tabs.Select(t => t!)]);
    }

    [Fact]
    public void ChangingTabs_SelectsExactlyOne_AndRemembersThePrevious()
    {
        var (row, tabs) = Row((eTabPanel.COIN, true), (eTabPanel.GOLD, false), (eTabPanel.BUNDLE, false));
        Assert.Same(tabs[0], row.m_currentTab);
        Assert.Equal([true, false, false], tabs.Select(t => t.m_TabObj!.ActiveSelf));
        // The selected tab's button is the one that cannot be pressed, so these values are the
        // reverse of the selection.
        Assert.Equal([false, true, true], tabs.Select(t => t.m_button!.Interactable));
        Assert.Equal(Color.Red, tabs[0].TabText!.Color);

        row.ChangeTab(tabs[2]);
        Assert.Equal([false, false, true], tabs.Select(t => t.ISToggled));
        Assert.Equal([false, false, true], tabs.Select(t => t.m_TabObj!.ActiveSelf));
        Assert.Equal([true, true, false], tabs.Select(t => t.m_button!.Interactable));
        Assert.Same(tabs[0], row.m_PrevTab);
        Assert.NotEqual(Color.Red, tabs[0].TabText!.Color);

        // The current tab again changes nothing, the previous tab included.
        row.ChangeTab(tabs[2]);
        Assert.Equal([false, false, true], tabs.Select(t => t.ISToggled));
        Assert.Same(tabs[0], row.m_PrevTab);
    }

    [Fact]
    public void TabClicks_GoThroughTheAction_AndPanelsAreFoundByType()
    {
        var (row, tabs) = Row((eTabPanel.COIN, true), (eTabPanel.GOLD, false));
        var clicked = new List<eTabPanel>();
        // The action notes the click and then switches the tab itself through OnTabPressed, so the
        // list shows that the click came this way, and only once.
        row.SetTabButtonAction(t => { clicked.Add(t.GetETabPan); row.OnTabPressed(t.GameObject); });
        tabs[1].m_button!.OnClick.Invoke();
        Assert.Equal([eTabPanel.GOLD], clicked);
        Assert.Same(tabs[1], row.m_currentTab);

        // GOLD is current at this point, so MAX and NONE lead to the first tab rather than the
        // current one. A type that no tab has gives null.
        Assert.Same(tabs[0].GameObject, row.GetPanelObj(eTabPanel.MAX));
        Assert.Same(tabs[0].GameObject, row.GetPanelObj(eTabPanel.NONE));
        Assert.Same(tabs[1].GameObject, row.GetPanelObj(eTabPanel.GOLD));
        Assert.Null(row.GetPanelObj(eTabPanel.NECROS));
        row.DefaultTab(eTabPanel.COIN);
        Assert.Same(tabs[0], row.m_currentTab);
    }

    [Fact]
    public void Quit_ClosesTheMarkedPopupAndGoesToTheMissionScreen_AndDestroySetsTheOkFlag()
    {
        ScreenTestHost.RegisterScreen<Velkaris.Game.Ui.Framework.F_Panel>(_screens.Framework.Templates, "MissionScreen");
        var (row, _) = Row((eTabPanel.COIN, true));
        PersistentDataManager.Use(new PlayerProgress { PlayerData = new PlayerData() });
        var popup = _screens.Open("CanvasPopupPause");
        // OnQuit closes the popup held here and then asks for the mission screen; the Settle after
        // it covers both delays.
        PersistentDataManager.PopUpObj = popup;
        // Cleared beforehand, so the true found after the row is destroyed can only have been set
        // since.
        _screens.Framework.Services.SimpleOkSelfDestroy = false;

        row.OnQuit();
        _screens.Settle();
        Assert.Empty(_screens.Popups);
        Assert.Equal("MissionScreen", _screens.Active);

        EngineObject.DestroyImmediate(row);
        Assert.True(_screens.Framework.Services.SimpleOkSelfDestroy);
    }

    /// <summary>
    /// Content of 400 counts as 450 and fits in 500, so it is centred and scrolling is off. Content
    /// of 480 counts as 530, so the vertical panel pins its pivot to the top, y = 1; the horizontal
    /// one pins to the left, x = 0.
    /// </summary>
    [Theory]
    // A content 40 units narrower than its parent still counts as overflowing with the 50-unit offset.
    [InlineData(true, 460, 500, true, 0f, 0.5f)]
    [InlineData(true, 400, 500, false, 0.5f, 0.5f)]
    [InlineData(false, 480, 500, true, 0.5f, 1f)]
    public void TabPanel_PinsOverflowingContent_AndCentresContentThatFits(bool horizontal, float content, float parent, bool scrolls, float px, float py)
    {
        var canvas = UiFactory.CreateCanvas("Tab");
        var view = UiFactory.CreateRect("Viewport", canvas.Transform, new Vector2(parent, parent));
        // The content starts 30 units off on both axes, so the zero position checked at the end
        // shows that the panel moved it.
        var box = UiFactory.CreateRect("Content", view.Transform, new Vector2(content, content), new Vector2(30, 30));
        var panel = canvas.GameObject.AddComponent<UITabPanel>();
        panel.m_scrollRect = canvas.GameObject.AddComponent<ScrollRect>();
        panel.m_scrollRect.Horizontal = horizontal;
        panel.m_scrollRect.Vertical = !horizontal;
        panel.m_scrollContainer = box;
        panel.UpdateCard();
        _screens.Host.RunFrames(2);

        Assert.Equal(new Vector2(px, py), box.Pivot);
        Assert.Equal(scrolls, panel.m_scrollRect.Enabled);
        Assert.Equal(Vector2.Zero, box.AnchoredPosition);
    }

    [Fact]
    public void PageNavigator_MovesWithinItsPages_AndLaysOutOnlyItsOwn()
    {
        var canvas = UiFactory.CreateCanvas("Strip");
        var snap = canvas.GameObject.AddComponent<UISnap>();
        snap.m_ParrentObj = canvas.GameObject;
        snap.Container = UiFactory.CreateRect("Pages", canvas.Transform, new Vector2(800, 400)).GameObject;
        for (var i = 0; i < 3; i++) UiFactory.CreateRect("Page" + i, snap.Container.Transform, new Vector2(100, 100), new Vector2(i * 50, 7));
        snap.NextButton = UiFactory.CreateButton("Next", canvas.Transform, ">").GameObject;
        snap.PrevButton = UiFactory.CreateButton("Prev", canvas.Transform, "<").GameObject;
        var moves = new List<int>();
        void Moved(int page) => moves.Add(page);
        UISnap.OnMoveNextScreen += Moved;
        try
        {
            _screens.Host.RunFrame();
            // A request that names another strip is ignored: the maximum stays 1, so NextScreen
            // has no page to go to and raises no event.
            UISnap.RaiseDistributePages(new GameObject("OtherStrip"));
            Assert.Equal(1, snap.MaxScreen);
            snap.NextScreen();
            Assert.Empty(moves);

            // Null names no particular strip, and this one answers it: it counts its three
            // children and stretches them over the container, clearing the offsets they were made
            // with.
            UISnap.RaiseDistributePages(null);
            Assert.Equal(3, snap.MaxScreen);
            var page = RectTransform.Of(snap.Container.Transform.GetChild(1).GameObject);
            Assert.Equal((Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero), (page.AnchorMin, page.AnchorMax, page.Pivot, page.AnchoredPosition));

            // Four clicks give three moves: the third press is stopped because page 2 is the last
            // of three, counted from 0.
            snap.RightButton!.OnClick.Invoke();
            snap.RightButton.OnClick.Invoke();
            snap.RightButton.OnClick.Invoke();
            snap.LeftButton!.OnClick.Invoke();
            Assert.Equal([1, 2, 1], moves);
            // Setting the page directly reports no move, and from page 0 there is none before it,
            // so the count stays at 3.
            UISnap.RaiseSetCurrentScreen(0);
            snap.PreviousScreen();
            Assert.Equal(3, moves.Count);

            // The first flag is for the next button and the second for the previous one; true
            // makes the button inactive.
            UISnap.RaiseSetButtonInactive(true, false);
            Assert.False(snap.RightButton.Interactable);
            Assert.True(snap.LeftButton.Interactable);

            // Destroying the component must end its subscription to the static events. If it still
            // listened, the raise below would change MaxScreen to 9; the field can be read because
            // the C# object outlives the component.
            EngineObject.DestroyImmediate(snap);
            UISnap.RaiseSetMaxScreen(9);
            Assert.Equal(3, snap.MaxScreen);
        }
        finally
        {
            UISnap.OnMoveNextScreen -= Moved;
        }
    }

    [Fact]
    public void Relay_ForwardsEachEventToItsSubscribers()
    {
        var seen = new List<string>();
        void Centre(int i, GameObject? o) => seen.Add("centre " + i);
        void Move(int i) => seen.Add("move " + i);
        UIScrollSnapMessageScript.OnCenteItem += Centre;
        UIScrollSnapMessageScript.OnMoveNextScreen += Move;
        try
        {
            UIScrollSnapMessageScript.OnCenterItemEvent(4, null);
            UIScrollSnapMessageScript.OnMoveNextScreenEvent(2);
            // This test has no handler for the bullet event, so raising it must neither throw nor
            // reach the other two.
            UIScrollSnapMessageScript.OnChangeBulletEvent(1);
            Assert.Equal(["centre 4", "move 2"], seen);
        }
        finally
        {
            UIScrollSnapMessageScript.OnCenteItem -= Centre;
            UIScrollSnapMessageScript.OnMoveNextScreen -= Move;
        }
    }
}
