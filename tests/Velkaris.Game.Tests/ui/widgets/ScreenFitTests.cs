/*
 * Checks the widgets that fit panels, canvases, grids and rows to the space they have. Make builds
 * a widget on a panel of its own and hands it back awake. Tests that depend on the screen resize
 * the headless graphics first, then either make the widget or call UpdateSize so that it measures
 * again. The recording services take the framework's place and note the calls made by the canvas
 * scaler.
 */
using System.Numerics;
using Velkaris.Game.Tests.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Ui.Widgets;

public sealed class ScreenFitTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingServices _services = new();
    private readonly IDisposable _framework;

    public ScreenFitTests()
    {
        _framework = Velkaris.Game.Ui.Framework.ScreenFramework.Use(new Velkaris.Game.Ui.Framework.ScreenFramework { Services = _services.Screen });
    }

    public void Dispose()
    {
        _framework.Dispose();
        _host.Dispose();
    }

    /// <summary>A component configured before it wakes, as a template leaves it.</summary>
    private static T Make<T>(Action<T>? configure = null, Vector2? size = null) where T : Behaviour, new()
    {
        var canvas = UiFactory.CreateCanvas("Menu");
        var rect = UiFactory.CreateRect("Panel", canvas.Transform, size ?? new Vector2(400, 200));
        // The panel is inactive while the component is added and configured; on an active object
        // the component would wake before its settings were in place.
        rect.GameObject.SetActive(false);
        var component = rect.GameObject.AddComponent<T>();
        configure?.Invoke(component);
        rect.GameObject.SetActive(true);
        return component;
    }

    /// <summary>
    /// The scale is the aspect ratio divided by 16:9. 1024 × 768 gives 1.333 / 1.778 = 0.75, while
    /// 2000 × 1000 gives 1.125 and is held at 1.1.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 0.75f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(2000, 1000, 1.1f)]
    public void PanelScale_FollowsTheAspectRatio_WithinItsLimits(int w, int h, float scale)
    {
        _host.Graphics.Resize(w, h);
        Assert.Equal(scale, Make<CheckPanelScale>().Transform.LocalScale.X, 4);
        Assert.Equal(scale, Make<CheckPanelReSize>().Transform.LocalScale.X, 4);
        // IsNotRunLowerScale keeps the panel from shrinking: 0.75 becomes 1, and 1.1 stays.
        Assert.Equal(scale < 1 ? 1f : scale, Make<CheckPanelReSize>(c => c.IsNotRunLowerScale = true).Transform.LocalScale.X, 4);
    }

    [Fact]
    public void PanelAnchors_ArePinnedOnNarrowScreens_AndRestoredOnWideOnes()
    {
        _host.Graphics.Resize(1024, 768);
        var pinned = Make<CheckPanelScale>(c => { c.IsCheckAnchor = true; c.enumVal = AnchorsEnum.UpperRight; });
        var rect = pinned.GetComponent<RectTransform>()!;
        Assert.Equal((Vector2.One, Vector2.One, new Vector2(400, 200)), (rect.AnchorMin, rect.AnchorMax, rect.SizeDelta));

        _host.Graphics.Resize(1920, 1080);
        pinned.UpdateSize();
        // On the wide screen the anchors return to the centre and the size delta is zero, not the
        // 400 × 200 the panel was made with.
        Assert.Equal((new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero), (rect.AnchorMin, rect.AnchorMax, rect.SizeDelta));
    }

    [Fact]
    public void CanvasScaler_MatchesHeightFromSixteenByNine_AndSwitchesToThePvpResolution()
    {
        _host.Graphics.Resize(1920, 1080);
        var scaler = Make<ChangeCanvasScaler>(c => c.GameObject.AddComponent<CanvasScaler>());
        Assert.Same(scaler, ChangeCanvasScaler.Instance);
        // A match of 1 scales by height and 0 by width, so 16:9 follows the height and the
        // narrower 4:3 the width.
        Assert.Equal(1f, scaler.CS!.MatchWidthOrHeight);
        _host.Graphics.Resize(1024, 768);
        scaler.UpdateSize();
        Assert.Equal(0f, scaler.CS.MatchWidthOrHeight);

        scaler.ChangeBaseResolution(true);
        Assert.Equal(new Vector2(2048, 1536), scaler.CS.ReferenceResolution);
        scaler.ChangeBaseResolution(false);
        Assert.Equal(new Vector2(1920, 1080), scaler.CS.ReferenceResolution);
        // The reported flag is the opposite of the argument: asking for the PvP resolution with
        // true reports the main menu as False.
        Assert.Equal(["main-menu False", "main-menu True"], _services.Calls);
    }

    /// <summary>
    /// Twenty items in 1000 get 50 each, a cell of 40 and a gap of 10; three in 330 get 110, as 100
    /// and 10. Four in 1000 could have 250 each but stay at 100 and 20, so width is left over.
    /// </summary>
    [Theory]
    [InlineData(1000, 4, 100, 20)]
    [InlineData(1000, 20, 40, 10)]
    [InlineData(330, 3, 100, 10)]
    public void GridCells_FitTheBaseWidth(float width, int items, int cell, int gap)
    {
        var fit = Make<AdjustCellWidthAndSpace>(c =>
        {
            c.GameObject.AddComponent<GridLayoutGroup>();
            c.BaseRect = UiFactory.CreateRect("Base", c.Transform.Parent!, new Vector2(width, 100));
            c.ItemCount = items;
        });
        _host.RunFrame();
        Assert.Equal((cell, gap), (fit.cellSize, fit.spacing));
        Assert.Equal((new Vector2(cell), new Vector2(gap)), (fit.gridLay!.CellSize, fit.gridLay.Spacing));
    }

    /// <summary>
    /// The free width per gap is 120, −5 and 10 in turn. The first is cut to the maximum of 80, the
    /// second raised to the minimum of 0, and the third lies within the limits.
    /// </summary>
    [Theory]
    [InlineData(1000, 20, 80)]
    [InlineData(500, 0, 0)]
    [InlineData(560, 10, 10)]
    public void RowSpacing_SharesOutTheFreeWidth_WithinItsLimits(float width, int min, float expected)
    {
        var row = Make<AdjustHorizontalLayoutSpacing>(c =>
        {
            c.GameObject.AddComponent<HorizontalLayoutGroup>().Padding = new RectOffset(10, 10);
            c.cellCount = 5;
            c.cellWidth = 100;
            c.minSpacing = min;
            c.maxSpacing = 80;
        }, new Vector2(width, 100));
        // (width − 20 − 500) / 4, clamped.
        Assert.Equal(expected, row.grid!.Spacing, 3);
    }

    [Fact]
    public void RowSpacing_OfOneCellThatFillsTheWidth_IsTheLeastSpacing_NotANumberThatNoLimitCatches()
    {
        // NaN compares false with every number, so a clamp made of comparisons would let it
        // through; the row must give minSpacing instead.
        var row = Make<AdjustHorizontalLayoutSpacing>(c =>
        {
            c.GameObject.AddComponent<HorizontalLayoutGroup>().Padding = new RectOffset(10, 10);
            c.cellCount = 1;
            c.cellWidth = 480;
            c.minSpacing = 15;
            c.maxSpacing = 80;
        }, new Vector2(500, 100));
        // (500 − 20 − 480) / 0 is 0 / 0.
        Assert.Equal(15f, row.grid!.Spacing);
    }

    [Fact]
    public void SafeArea_RefitsTheViewAndRecordsTheNotch_UnlessItSpansTheScreen()
    {
        var safe = new Rect(0, 0, 1280, 720);
        var fit = Make<CanvasScale>(c =>
        {
            c.m_VeiwRect = c.GetComponent<RectTransform>();
            c.SafeAreaSource = () => safe;
        });
        var view = fit.m_VeiwRect!;
        var anchors = (view.AnchorMin, view.AnchorMax);
        _host.RunFrame();
        Assert.Equal(anchors, (view.AnchorMin, view.AnchorMax));
        Assert.False(iPhoneXHandler.HasNotch);
        Assert.Equal(88f, iPhoneXHandler.NotchOffsetX);

        // The lambda above reads this variable each time it is called, so a new value here is what
        // the widget sees in the next frame.
        safe = new Rect(64, 0, 1216, 700);
        _host.RunFrame();
        // The left inset is 64 / 1280 = 0.05. The right edge, 64 + 1216 = 1280, meets the
        // screen's, so the upper x anchor stays 1.
        Assert.Equal(new Vector2(0.05f, 0), view.AnchorMin);
        Assert.Equal(new Vector2(1, 700f / 720), view.AnchorMax);
        Assert.True(iPhoneXHandler.HasNotch);
        // The inset in canvas units: a height of 1080 makes the canvas 1920 wide, and 5% of that
        // is 96.
        Assert.Equal(1280f / 720 * 1080 * 0.05f, iPhoneXHandler.NotchOffsetX, 3);
        Assert.Equal((int)view.Rect.Width, fit.RectWidth);
        fit.m_VeiwRect = null;
        // With no view to measure, the width falls back to a fixed 2048.
        Assert.Equal(2048, fit.RectWidth);
    }
}
