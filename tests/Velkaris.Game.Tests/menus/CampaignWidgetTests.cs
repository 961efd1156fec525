/*
 * Tests the widgets behind the campaign screens: the paged list, the node grid, the map trail, the
 * challenge bar, the check on resource names and the sorting layers of canvases. The list tests
 * share PagedScene, which builds a small canvas, drives the list through static scroll events and
 * real clicks or drags, and records what the list announces. The others build just the rects they
 * need under a headless host, or call a static rule directly. Layout is checked with exact
 * numbers, so a change to a widget's spacing or rounding shows up here.
 */
using System.Numerics;
using Velkaris.Game.Menus.Campaigns;
using Velkaris.Game.Ui.Widgets;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Menus;

public sealed class CampaignWidgetTests
{
    /// <summary>
    /// Holds a list of pages with matching dots and two arrow buttons. The scroll events are
    /// static, so it subscribes on construction and must be disposed to let go of them.
    /// </summary>
    private sealed class PagedScene : IDisposable
    {
        public PagedScene(int pages)
        {
            Host = new HeadlessHost(frameDelta: 0.05f);
            Ui = new UiDriver(Host);
            var canvas = UiFactory.CreateCanvas("Menu");
            Owner = new GameObject("Owner");
            var viewport = UiFactory.CreateImage("Viewport", canvas.Transform, Color.Black, new Vector2(800, 400));
            var content = UiFactory.CreateRect("Content", viewport.Transform);
            var dots = UiFactory.CreateRect("Dots", canvas.Transform, new Vector2(200, 20), new Vector2(0, -250));
            for (var i = 0; i < pages; i++)
            {
                // Pages and dots are made in pairs in the same order, so child i of the dots
                // belongs to child i of the content.
                UiFactory.CreateImage("Page" + i, content.Transform, Color.White);
                UiFactory.CreateImage("Dot" + i, dots.Transform, Color.White, new Vector2(10, 10));
            }
            List = viewport.GameObject.AddComponent<PagedScrollSnap>();
            List.m_ParrentObj = Owner;
            List.Content = content;
            List.DotContainer = dots.Transform;
            List.PrevButton = UiFactory.CreateButton("Prev", canvas.Transform, "<", new Vector2(60, 60), new Vector2(-450, 0));
            List.NextButton = UiFactory.CreateButton("Next", canvas.Transform, ">", new Vector2(60, 60), new Vector2(450, 0));
            // Subscribed before the pages are distributed, so an announcement made during that
            // step would be recorded too.
            UIScrollSnapMessageScript.OnCenteItem += Record;
            UIScrollSnapMessageScript.OnMoveNextScreen += RecordMove;
            // One frame runs first, so the new components are live before the event asks the list
            // to lay out its pages.
            Host.RunFrame();
            UIScrollSnapMessageScript.OnDistributePagesEvent(Owner);
        }

        public HeadlessHost Host { get; }
        public UiDriver Ui { get; }
        public GameObject Owner { get; }
        public PagedScrollSnap List { get; }
        public List<int> Centred { get; } = [];
        public List<int> Moves { get; } = [];

        public float Offset => List.Content!.AnchoredPosition.X;

        public Color Dot(int i) => List.DotContainer!.GetChild(i).GameObject.GetComponent<Image>()!.Color;

        private void Record(int index, GameObject? owner)
        {
            // The event is shared by all lists, so announcements for another owner are dropped.
            if (owner == Owner) Centred.Add(index);
        }

        /// <summary>
        /// This event carries no owner, so moves are recorded without a filter.
        /// </summary>
        private void RecordMove(int index) => Moves.Add(index);

        public void Dispose()
        {
            // Without this the static events would keep the scene reachable and go on adding to
            // its lists during later tests.
            UIScrollSnapMessageScript.OnCenteItem -= Record;
            UIScrollSnapMessageScript.OnMoveNextScreen -= RecordMove;
            Host.Dispose();
        }
    }

    [Fact]
    public void PagedList_StandsPagesSideBySide_CentresAtOnce_AndIgnoresOtherOwners()
    {
        using var s = new PagedScene(3);
        var width = RectTransform.Of(s.List.GameObject).Rect.Width;
        // Pages stand one viewport width apart, so the page at index 2 starts two widths along.
        Assert.Equal(width * 2, RectTransform.Of(s.List.Content!.Transform.GetChild(2).GameObject).AnchoredPosition.X);

        // The owner argument selects the list: a foreign object leaves the offset at 0, while the
        // same call with Owner moves the content two widths left, with no frames in between.
        UIScrollSnapMessageScript.OnCenterObjEvent(2, new GameObject("SomeoneElse"));
        Assert.Equal(0, s.Offset);
        UIScrollSnapMessageScript.OnCenterObjEvent(2, s.Owner);
        Assert.Equal(-width * 2, s.Offset);
        Assert.Equal([2], s.Centred);
        Assert.Equal(s.List.ActiveDotColor, s.Dot(2));
        Assert.Equal(s.List.InactiveDotColor, s.Dot(0));

        // Selecting index 1 with false turns the next arrow off even though a third page follows,
        // so the flag decides this and not the page count.
        UIScrollSnapMessageScript.OnNavigationSelection(1, false, s.Owner);
        Assert.False(s.List.NextButton!.Interactable);
    }

    /// <summary>
    /// From page 0, dragging 300 to the left reaches page 1, while 60 is too little and springs
    /// back. Dragging 300 to the right has no page to go to and also ends on page 0.
    /// </summary>
    [Theory]
    [InlineData(-300, 1)]
    [InlineData(-60, 0)]
    [InlineData(300, 0)]
    public void Dragging_SnapsToTheNearestPage_AndTheDotsFollow(float dragX, int page)
    {
        using var s = new PagedScene(3);
        var centre = s.Ui.CentreOf(s.List.GameObject);
        s.Ui.Drag(centre, centre + new Vector2(dragX, 0), steps: 20);
        // Gives the snap time to finish, since the offset is compared with the page's resting
        // place.
        s.Host.RunSeconds(0.5f);

        Assert.Equal(page, s.List.CurrentPage);
        Assert.Equal(-RectTransform.Of(s.List.GameObject).Rect.Width * page, s.Offset, 1);
        Assert.Equal(page, s.Centred[^1]);
        Assert.Equal(s.List.ActiveDotColor, s.Dot(page));
        // A drag reports the centred page but raises no move event; that one belongs to the
        // arrows.
        Assert.Empty(s.Moves);
    }

    [Fact]
    public void Arrows_MoveOnePage_AnnounceTheMove_AndStopAtTheEnds()
    {
        using var s = new PagedScene(2);
        s.Ui.Click("Next");
        s.Host.RunSeconds(0.5f);
        // The list has two pages, so this second click finds no page to move to and must add
        // nothing to Moves.
        s.Ui.Click("Next");
        s.Host.RunSeconds(0.5f);
        Assert.Equal(1, s.List.CurrentPage);
        Assert.Equal([1], s.Moves);
        s.Ui.Click("Prev");
        s.Host.RunSeconds(0.5f);
        Assert.Equal(0, s.List.CurrentPage);
        Assert.Equal([1, 0], s.Moves);
        // The refused click has not announced a centred page either, so both lists hold the same
        // two entries.
        Assert.Equal([1, 0], s.Centred);
    }

    [Fact]
    public void NodeGrid_OneMission_TakesTheWholeWidth_SitsLow_AndGetsTwoLinePieces()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas("Menu");
        var rect = UiFactory.CreateRect("Grid", canvas.Transform, new Vector2(1000, 400));
        var grid = rect.GameObject.AddComponent<NodeGrid>();
        grid.NodeContainer = rect;
        // The factories count the line pieces and the random source records its range and returns
        // the minimum, which makes the node heights predictable.
        grid.isLine = true;
        var lines = 0;
        grid.lineObj = p => { lines++; return UiFactory.CreateRect("Line", p).GameObject; };
        grid.NodeTemplate = p => { var n = UiFactory.CreateRect("Node", p); n.GameObject.AddComponent<VKMissionNode>(); return n.GameObject; };
        var draws = new List<(int Min, int Max)>();
        grid.RandomRange = (min, max) => { draws.Add((min, max)); return min; };

        grid.Initialize(1);

        // A single mission on a grid 1000 wide gets a node of 860, centred at x = 500, and its
        // height is the minimum of the one draw, 25.
        Assert.Equal(860, grid.nodeSize);
        Assert.Equal(2, lines);
        Assert.Equal([(25, 50)], draws);
        Assert.Equal(new Vector2(500, 25), RectTransform.Of(grid.GetNodeList()[0].GameObject).AnchoredPosition);

        draws.Clear();
        grid.Initialize(3);
        Assert.Equal([(25, 50), (35, 85), (60, 110)], draws);
        // The list still begins with the node from Initialize(1), so Skip(1) leaves the three new
        // ones. Their draws give 25, 35 and 60, and the middle one is negated, which makes the
        // path zigzag.
        var y = grid.GetNodeList().Skip(1).Select(n => RectTransform.Of(n.GameObject).AnchoredPosition.Y).ToList();
        Assert.Equal([25, -35, 60], y);
    }

    [Fact]
    public void Trail_IsAsLongAsTheGap_AndTurnedTowardsTheNextNode()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas("Menu");
        var a = UiFactory.CreateRect("A", canvas.Transform, new Vector2(10, 10), new Vector2(0, 0));
        var b = UiFactory.CreateRect("B", canvas.Transform, new Vector2(10, 10), new Vector2(300, 300));
        var bar = UiFactory.CreateImage("Trail", a.Transform, Color.White, new Vector2(1, 12));
        var trail = bar.GameObject.AddComponent<MapTrailHandler>();
        trail.currentMissionNodeRef = a.Transform;
        trail.Init();
        // With no next node set, Init leaves the bar at its starting length of 1.
        Assert.Equal(1, bar.RectTransform.SizeDelta.X);

        // The nodes lie 300 apart on both axes, so the length is 300 times the square root of 2,
        // about 424.26, and the angle is 45 degrees. The thickness of 12 must survive.
        trail.SetNextTrailObj = b.Transform;
        trail.Init();
        Assert.Equal(MathF.Sqrt(2) * 300, trail.dist, 2);
        Assert.Equal(45, trail.angle, 2);
        Assert.Equal(new Vector2(trail.dist, 12), bar.RectTransform.SizeDelta);
        trail.ChnageSpriteColor();
        Assert.Equal(trail.winLineCol, bar.Color);
    }

    /// <summary>
    /// For totals of two and three the first completion does not count: 2 of 3 gives (2 - 1) / (3 -
    /// 1) = 0.5, and 1 of 3 stays at 0. A total of one fills at once, and 2 of 6 is the plain
    /// share, 1/3.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0f)]
    [InlineData(1, 3, 0f)]
    [InlineData(2, 3, 0.5f)]
    [InlineData(3, 3, 1f)]
    [InlineData(1, 2, 0f)]
    [InlineData(2, 2, 1f)]
    [InlineData(1, 1, 1f)]
    [InlineData(2, 6, 1f / 3f)]
    public void ChallengeBar_FillsByTheCountRule(int completed, int total, float fill) =>
        Assert.Equal(fill, VKMissionChallenges.BarFill(completed, total), 4);

    /// <summary>
    /// Accepted names are plain segments joined by single forward slashes. Refused are parent
    /// steps, even after a valid first folder, a leading slash, a drive path with backslashes, an
    /// empty segment and an empty name.
    /// </summary>
    [Theory]
    [InlineData("Maps/MilitaryTier_1", true)]
    [InlineData("OfferBanner/summer_pack", true)]
    [InlineData("../../etc/passwd", false)]
    [InlineData("Maps/../../secret", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("C:\\Windows\\win.ini", false)]
    [InlineData("Maps//Tier_1", false)]
    [InlineData("", false)]
    public void ResourceNamesFromData_StayInsideTheShippedResources(string name, bool safe) =>
        Assert.Equal(safe, CampaignUi.IsSafeResourceName(name));

    [Fact]
    public void SortingLayers_DrawAHigherLayerOverAnyOrderBelowIt()
    {
        using var host = new HeadlessHost();
        // The orders are set against the layers on purpose: 500 on the lower layer must still come
        // earlier in the passes, and so be drawn beneath, than -5 on layer 2.
        var low = UiFactory.CreateCanvas("Low", sortingOrder: 500);
        var high = UiFactory.CreateCanvas("High", sortingOrder: -5);
        high.SortingLayerIndex = 2;
        host.RunFrame();
        var passes = UiContext.Current.Passes.ToList();
        Assert.True(passes.IndexOf(high) > passes.IndexOf(low));
        Assert.Equal("Popup", high.SortingLayerName);

        // A name that matches no layer is ignored, so the canvas keeps index 2.
        high.SortingLayerName = "NoSuchLayer";
        Assert.Equal(2, high.SortingLayerIndex);
        high.SortingLayerIndex = 0;
        // Read again because the first list was a copy. With both canvases on one layer the order
        // decides, and -5 now comes before 500.
        passes = [.. UiContext.Current.Passes];
        Assert.True(passes.IndexOf(high) < passes.IndexOf(low));
        Assert.True(SortingLayer.Layers.Count >= 3);
    }
}
