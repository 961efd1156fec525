/*
 * Checks how anchors, pivot, anchored position and size delta combine into a rectangle, with y
 * pointing up and a 1000 by 500 screen behind most of the expected numbers. The tests set
 * properties on rects under a bare canvas or one with a scaler, and run layout through ForceUpdate
 * or a host frame before they read world corners. Corners turns those corners into 2D points for
 * comparison. Further tests cover screen resizing, positions written straight to the transform,
 * and how often layout is rebuilt.
 */
using System.Numerics;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Engine.Tests.UI;

public sealed class RectTransformTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case starts with its
    /// own host and Dispose ends it afterwards. The expected coordinates below depend on this size.
    /// </summary>
    private readonly HeadlessHost _host = new(width: 1000, height: 500);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// With no scaler added, one canvas unit is one screen pixel, so layout values can be compared
    /// with screen coordinates directly.
    /// </summary>
    private static Canvas PixelCanvas()
    {
        var go = new GameObject("Canvas");
        return go.AddComponent<Canvas>();
    }

    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> expected screen rect (x, y, w, h) on a 1000x500 screen
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50, 450, 225, 100, 50)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10, 20, 100, 50, 10, 20, 100, 50)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10, -20, 100, 50, 890, 430, 100, 50)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0, 0, -20, -40, 10, 20, 980, 460)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0, 0, 0, 80, 0, 420, 1000, 80)]
    [InlineData(0.25f, 0f, 0.75f, 0.5f, 0f, 0f, 5, 5, 0, 0, 255, 5, 500, 250)]
    public void Rect_AnchorsAndPivotPlaceTheRectangle(float aMinX, float aMinY, float aMaxX, float aMaxY, float pX, float pY,
        float posX, float posY, float sizeX, float sizeY, float x, float y, float w, float h)
    {
        var canvas = PixelCanvas();
        var rt = UiFactory.CreateRect("r", canvas.Transform);
        rt.AnchorMin = new Vector2(aMinX, aMinY);
        rt.AnchorMax = new Vector2(aMaxX, aMaxY);
        rt.Pivot = new Vector2(pX, pY);
        rt.AnchoredPosition = new Vector2(posX, posY);
        rt.SizeDelta = new Vector2(sizeX, sizeY);
        canvas.ForceUpdate();

        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        // Corner 0 is bottom left and corner 2 top right, enough to fix an upright rectangle. In
        // the fully stretched row the width is 1000 - 20 = 980, and centring it on x = 500 puts
        // the left edge at 10.
        Assert.Equal(new Vector3(x, y, 0), c[0]);
        Assert.Equal(new Vector3(x + w, y + h, 0), c[2]);
    }

    [Fact]
    public void Resize_StretchedAndCornerAnchoredRectsFollowTheScreen()
    {
        var canvas = PixelCanvas();
        var stretched = UiFactory.CreateRect("s", canvas.Transform);
        UiFactory.Stretch(stretched, 10);
        var corner = UiFactory.CreateRect("c", canvas.Transform, new Vector2(50, 50));
        UiFactory.SetAnchors(corner, Vector2.One, Vector2.One);
        corner.Pivot = Vector2.One;
        var child = UiFactory.CreateRect("child", stretched.Transform, new Vector2(20, 20));
        // After the resize the parent's bottom-right corner is (590, 10). The 20 by 20 child is
        // centred on it, so its own lower left is (580, 0), and adding half its size gives the
        // anchor back.
        UiFactory.SetAnchors(child, new Vector2(1, 0), new Vector2(1, 0));
        _host.RunFrame();

        Assert.Equal(new Vector2(980, 480), stretched.Rect.Size);
        _host.Graphics.Resize(600, 800);
        _host.RunFrame();

        Assert.Equal(new Vector2(580, 780), stretched.Rect.Size);
        Assert.Equal(new Vector2(600, 800), Corners(corner)[2]);
        // The child's bottom-right anchor follows its stretched parent's corner.
        Assert.Equal(new Vector2(590, 10), Corners(child)[0] + new Vector2(10, 10));
    }

    [Fact]
    public void Scaler_MatchesWidthOrHeightOfTheReferenceResolution()
    {
        var canvas = UiFactory.CreateCanvas("Canvas", referenceResolution: new Vector2(1920, 1080), match: 1f);
        _host.RunFrame();
        // A match of 1 lets height alone set the scale: 500 / 1080 is about 0.463, so the canvas
        // is 1080 units high whatever its width. A match of 0 does the same with width.
        Assert.Equal(500f / 1080f, canvas.ScaleFactor, 4);
        Assert.Equal(1080f, canvas.RectTransform.Rect.Height, 2);

        canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = 0f;
        _host.RunFrame();
        Assert.Equal(1000f / 1920f, canvas.ScaleFactor, 4);
        Assert.Equal(1920f, canvas.RectTransform.Rect.Width, 2);
    }

    [Fact]
    public void Offsets_AndEdgeInsets_MoveTheEdgesTheyName()
    {
        var canvas = PixelCanvas();
        var rt = UiFactory.CreateRect("r", canvas.Transform);
        UiFactory.Stretch(rt);
        rt.OffsetMin = new Vector2(10, 20);
        rt.OffsetMax = new Vector2(-30, -40);
        // Rect is measured from the centred pivot: the width is 1000 - 10 - 30 = 960, so x starts
        // at -480, and the height is 500 - 20 - 40 = 440, so y starts at -220.
        Assert.Equal(new Rect(-480, -220, 960, 440), rt.Rect);

        rt.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Top, 5, 60);
        canvas.ForceUpdate();
        var c = Corners(rt);
        Assert.Equal(500 - 5, c[2].Y);
        Assert.Equal(500 - 65, c[0].Y);
    }

    [Fact]
    public void MovingTheTransform_MovesTheAnchoredPosition()
    {
        var canvas = PixelCanvas();
        var rt = UiFactory.CreateRect("r", canvas.Transform, new Vector2(10, 10), new Vector2(5, 5));
        canvas.ForceUpdate();
        rt.Transform.LocalPosition += new Vector3(100, 0, 0);
        Assert.Equal(new Vector2(105, 5), rt.AnchoredPosition);
        // The size change makes layout place the rect again. Had the move not reached
        // AnchoredPosition, x would fall back from 105 to 5 here.
        rt.SizeDelta = new Vector2(20, 20);
        canvas.ForceUpdate();
        Assert.Equal(new Vector3(105, 5, 0), rt.Transform.LocalPosition);
    }

    [Fact]
    public void SteadyFrames_DoNoLayoutRebuild_AndAChangeDoesOne()
    {
        var canvas = PixelCanvas();
        var rt = UiFactory.CreateRect("list", canvas.Transform, new Vector2(200, 400));
        rt.GameObject.AddComponent<VerticalLayoutGroup>();
        for (var i = 0; i < 3; i++) UiFactory.CreateImage($"i{i}", rt.Transform, Color.White);
        // The first frames absorb the rebuilds caused by building the list, so the count read next
        // is a settled baseline.
        _host.RunFrames(3);
        var after = canvas.LayoutRebuildCount;
        _host.RunFrames(5);
        Assert.Equal(after, canvas.LayoutRebuildCount);

        rt.SizeDelta = new Vector2(300, 400);
        _host.RunFrame();
        Assert.Equal(after + 1, canvas.LayoutRebuildCount);
        Assert.Equal(300f, rt.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!.Rect.Width);
    }

    private static Vector2[] Corners(RectTransform rt)
    {
        // A stack buffer cannot outlive the method, so the points are copied into an array,
        // keeping the corner order and dropping z.
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        return [new(c[0].X, c[0].Y), new(c[1].X, c[1].Y), new(c[2].X, c[2].Y), new(c[3].X, c[3].Y)];
    }
}
