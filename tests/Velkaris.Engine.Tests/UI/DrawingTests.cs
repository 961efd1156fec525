/*
 * Checks the meshes, draw lists and pixels that UI graphics yield on a headless 400 x 300 device.
 * A test builds widgets under the shared canvas, then reads the result at one of three depths:
 * MeshOf for a single graphic's triangles, BuildDrawList for vertices, alpha and clips before the
 * device draws, or RunFrame with PixelAt for the finished picture. The sprite loading test works
 * on UiAssets.Current instead. xUnit creates a new instance per test case, so host and canvas
 * start fresh, and Dispose takes the host down afterwards.
 */
using System.Numerics;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Engine.Tests.UI;

public sealed class DrawingTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host is up when the canvas is
    /// created. Its size fixes the expected numbers: a centred widget has its middle at (200, 150).
    /// </summary>
    private readonly HeadlessHost _host = new(width: 400, height: 300);
    private readonly Canvas _canvas;

    public DrawingTests()
    {
        _host.Graphics.Rasterize = true; // these tests read the pixels
        _canvas = new GameObject("Canvas").AddComponent<Canvas>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Rows run from the top with four bytes per pixel, the fourth of which is dropped: (10, 10)
    /// starts at byte (10 * 400 + 10) * 4 = 16040. The buffer changes only when a frame fills it,
    /// so run one after altering the scene.
    /// </summary>
    private (byte R, byte G, byte B) PixelAt(int x, int yFromTop)
    {
        var i = (yFromTop * _host.Graphics.Width + x) * 4;
        var p = _host.Graphics.Pixels;
        return (p[i], p[i + 1], p[i + 2]);
    }

    /// <summary>
    /// Adds half the absolute cross product of two edges for every index triple. Winding therefore
    /// does not matter, but overlapping triangles count twice, so the sum is the covered area only
    /// for a mesh without overlaps.
    /// </summary>
    private static float Area(UiMesh mesh)
    {
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        var total = 0f;
        for (var i = 0; i + 2 < idx.Length; i += 3)
        {
            var a = v[idx[i]].Position;
            var b = v[idx[i + 1]].Position;
            var c = v[idx[i + 2]].Position;
            total += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) / 2;
        }
        return total;
    }

    /// <summary>
    /// EnsureMesh goes first so that Mesh reflects properties set just before, without a frame
    /// having to run.
    /// </summary>
    private static UiMesh MeshOf(Graphic g)
    {
        g.EnsureMesh();
        return g.Mesh;
    }

    [Fact]
    public void Frame_DrawsChildrenOverParents_AndCanvasesBySortingOrder()
    {
        // The panel fills the screen, blue covers x 150 to 250 and y 100 to 200, and green covers
        // x 180 to 220 and y 130 to 170. The centre pixel thus tells which canvas is on top.
        UiFactory.CreatePanel("Red", _canvas.Transform, Color.Red);
        UiFactory.CreateImage("Blue", _canvas.Transform, Color.Blue, new Vector2(100, 100));
        var top = new GameObject("Top").AddComponent<Canvas>();
        top.SortingOrder = 1;
        UiFactory.CreateImage("Green", top.Transform, Color.Green, new Vector2(40, 40));
        _canvas.SortingOrder = 2; // now above "Top"
        _host.RunFrame();

        Assert.Equal((255, 0, 0), PixelAt(10, 10));
        Assert.Equal((0, 0, 255), PixelAt(200, 150)); // blue covers the green canvas drawn below
        // Order 0 puts this canvas under "Top" with its 1. Green now shows in the middle, while
        // (160, 150) is inside blue but left of green's edge at 180.
        _canvas.SortingOrder = 0;
        _host.RunFrame();
        Assert.Equal((0, 255, 0), PixelAt(200, 150));
        Assert.Equal((0, 0, 255), PixelAt(160, 150));
    }

    /// <summary>
    /// Of the full 20,000 square units the cases leave 13,000, 6,000 and 5,000. A quarter turn
    /// about the centre is exact even in this oblong, since it takes one whole quadrant.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0.65f)]
    [InlineData(FillMethod.Vertical, 0.3f)]
    [InlineData(FillMethod.Radial360, 0.25f)]
    public void FilledImageWithoutASprite_DrawsItsFillAmount(FillMethod method, float amount)
    {
        var image = UiFactory.CreateImage("Bar", _canvas.Transform, Color.Red, new Vector2(200, 100));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillAmount = amount;
        Assert.Equal(200 * 100 * amount, Area(MeshOf(image)), 1);
    }

    [Fact]
    public void HeadlessFrames_FillPixelsOnlyWhenACaptureIsAsked()
    {
        // Undoes the constructor's setting, so the first frame leaves the buffer at zero and only
        // the capture request makes the second one fill it.
        _host.Graphics.Rasterize = false;
        UiFactory.CreatePanel("Red", _canvas.Transform, Color.Red);
        _host.RunFrame();
        Assert.Equal((0, 0, 0), PixelAt(10, 10));
        var shot = Path.Combine(_host.DataDirectory, "frame.png");
        _host.Graphics.RequestScreenshot(shot);
        _host.RunFrame();
        Assert.Equal((255, 0, 0), PixelAt(10, 10));
        Assert.True(_host.Graphics.ScreenshotWritten);
        var written = File.ReadAllBytes(shot);

        // A failed write is reported as failed, though the older capture of that name is still there.
        AtomicFile.BeforeRename = _ => throw new IOException("disk full");
        // The hook is static: left set after a failing step, it would also make later atomic
        // writes in the process throw.
        try
        {
            _host.Graphics.RequestScreenshot(shot);
            using (new LogCapture()) _host.RunFrame();
        }
        finally { AtomicFile.BeforeRename = null; }
        Assert.False(_host.Graphics.ScreenshotWritten);
        Assert.Equal(written, File.ReadAllBytes(shot));
    }

    [Fact]
    public void Mask_ClipsDrawingWithAScissor_AndNestedMasksIntersect()
    {
        // Centred on the screen, the outer mask spans x 100 to 300 and y 100 to 200, the inner one
        // x 150 to 250 and y 0 to 300. Their overlap is the expected clip, and (120, 150) lies in
        // the outer mask only, so it stays black.
        var outer = UiFactory.CreateRect("Outer", _canvas.Transform, new Vector2(200, 100));
        outer.GameObject.AddComponent<RectMask2D>();
        var inner = UiFactory.CreateRect("Inner", outer.Transform, new Vector2(100, 300));
        inner.GameObject.AddComponent<RectMask2D>();
        UiFactory.CreateImage("Big", inner.Transform, Color.White, new Vector2(1000, 1000));
        var list = _canvas.BuildDrawList();

        var cmd = Assert.Single(list.Commands.ToArray());
        Assert.True(cmd.HasClip);
        Assert.Equal(Rect.MinMax(150, 100, 250, 200), cmd.Clip);
        _host.RunFrame();
        Assert.Equal((255, 255, 255), PixelAt(200, 150));
        Assert.Equal((0, 0, 0), PixelAt(120, 150));
    }

    [Fact]
    public void CanvasGroupAlpha_MultipliesDownTheTree_UnlessIgnored()
    {
        var panel = UiFactory.CreateImage("Panel", _canvas.Transform, Color.White, new Vector2(50, 50));
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var child = UiFactory.CreateImage("Child", panel.Transform, new Color(1, 1, 1, 0.5f), new Vector2(10, 10));
        var inner = child.GameObject.AddComponent<CanvasGroup>();
        var list = _canvas.BuildDrawList();
        var v = list.Commands.ToArray();
        // Alpha is cut down to a byte, not rounded: 0.5 * 255 = 127.5 gives 127, and the child's
        // 0.5 * 0.5 * 255 = 63.75 gives 63. The panel's quad holds vertices 0 to 3, the child's
        // starts at 4.
        Assert.Equal(127, VertexAlpha(list, 0));
        Assert.Equal(63, VertexAlpha(list, 4));

        // Without the panel's factor the child keeps just its own colour's 0.5, which is 127
        // again.
        inner.IgnoreParentGroups = true;
        list = _canvas.BuildDrawList();
        Assert.Equal(127, VertexAlpha(list, 4));

        panel.GetComponent<CanvasGroup>()!.Alpha = 0;
        list = _canvas.BuildDrawList();
        Assert.Equal(4, list.VertexCount); // the transparent panel is skipped, the child that ignores it is not
    }

    /// <summary>
    /// Looks the vertex up through the command whose range holds it, so a vertex that no non-text
    /// command draws answers -1 and fails the comparison instead of passing on stale data.
    /// </summary>
    private static int VertexAlpha(CanvasDrawList list, int index)
    {
        foreach (ref readonly var c in list.Commands)
            if (!c.IsText && index >= c.Start && index < c.Start + c.Count)
                return list.Vertices[index].A;
        return -1;
    }

    /// <summary>
    /// The square's area is 10,000, so the exact cases expect 2,500, 5,000, 5,000, 3,000 and 9,000.
    /// The 0.6 turn ends at an angle where area and angle differ, and may fall between 5,200 and
    /// 6,800.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Radial360, 0, 0.25f)]
    [InlineData(FillMethod.Radial360, 2, 0.6f)]
    [InlineData(FillMethod.Radial180, 1, 0.5f)]
    [InlineData(FillMethod.Radial90, 3, 0.5f)]
    [InlineData(FillMethod.Horizontal, 1, 0.3f)]
    [InlineData(FillMethod.Vertical, 0, 0.9f)]
    public void FilledImage_CoversTheFillFraction(FillMethod method, int origin, float amount)
    {
        var img = UiFactory.CreateImage("Fill", _canvas.Transform, Color.White, new Vector2(100, 100));
        img.Sprite = Sprite.Create("s", new TextureHandle(99, 64, 64));
        img.Type = ImageType.Filled;
        img.FillMethod = method;
        img.FillOrigin = origin;
        img.FillAmount = amount;
        var area = Area(MeshOf(img));
        // Angular sweeps of a square cover the same fraction only for a half or a full turn on the diagonals;
        // otherwise compare with the swept angle's share of the square measured from the centre.
        if (method is FillMethod.Horizontal or FillMethod.Vertical || (method == FillMethod.Radial360 && amount == 0.25f) || (method != FillMethod.Radial360 && amount == 0.5f))
            Assert.Equal(10000 * amount, area, 0);
        else Assert.InRange(area, 10000 * amount - 800, 10000 * amount + 800);
    }

    [Fact]
    public void SlicedImage_KeepsBordersAndStretchesTheMiddle()
    {
        var img = UiFactory.CreateImage("Frame", _canvas.Transform, Color.White, new Vector2(300, 100));
        img.Sprite = Sprite.Create("frame", new TextureHandle(99, 48, 48), new Vector4(12, 12, 12, 12));
        img.Type = ImageType.Sliced;
        // Nine patches with four vertices of their own make 36. The 12-unit borders keep their
        // size on screen, from -150 to -138 and from 138 to 150, and take 12 / 48 = 0.25 of the
        // texture at either side.
        var v = MeshOf(img).Vertices.ToArray();
        Assert.Equal(9 * 4, v.Length);
        var xs = v.Select(p => p.Position.X).Distinct().Order().ToArray();
        Assert.Equal([-150f, -138f, 138f, 150f], xs);
        var us = v.Select(p => p.Uv.X).Distinct().Order().ToArray();
        Assert.Equal([0f, 0.25f, 0.75f, 1f], us);

        img.FillCenter = false;
        Assert.Equal(8 * 4, MeshOf(img).VertexCount);
    }

    [Fact]
    public void TiledImage_RepeatsTheSpriteAtItsSize()
    {
        // Four columns by two rows of quads give 32 vertices. The last column is only 100 - 3 * 32
        // = 4 wide, and the area check proves that it is cut rather than left hanging over the
        // edge.
        var img = UiFactory.CreateImage("Tiles", _canvas.Transform, Color.White, new Vector2(100, 64));
        img.Sprite = Sprite.Create("t", new TextureHandle(99, 32, 32));
        img.Type = ImageType.Tiled;
        Assert.Equal(4 * 2 * 4, MeshOf(img).VertexCount); // 3.125 x 2 tiles, the last column cut
        Assert.Equal(6400, Area(MeshOf(img)), 1);
    }

    [Fact]
    public void Sprites_LoadByNameFromTheAssets_MissingOnesArePlaceholdersLoggedOnce_AndPathsStayInside()
    {
        var dir = Path.Combine(_host.DataDirectory, "assets");
        Directory.CreateDirectory(Path.Combine(dir, "Icons"));
        File.WriteAllBytes(Path.Combine(dir, "Icons", "cash.png"), PngEncoder.Encode(2, 3, new byte[2 * 3 * 4]));
        File.WriteAllBytes(Path.Combine(dir, "sheet.png"), PngEncoder.Encode(64, 32, new byte[64 * 32 * 4]));
        File.WriteAllText(Path.Combine(dir, "sheet.json"), """{"cellWidth":32,"cellHeight":32}""");
        File.WriteAllBytes(Path.Combine(dir, "bad.png"), PngEncoder.Encode(4, 4, new byte[64]));
        File.WriteAllText(Path.Combine(dir, "bad.json"), "{ not json");
        var assets = UiAssets.Current;
        assets.Root = dir;
        // Has to be open before the first load: a missing sprite is logged on its first miss only,
        // and a later capture would see nothing.
        using var logs = new LogCapture();

        var cash = assets.LoadSprite("Icons/cash");
        Assert.False(cash.IsPlaceholder);
        Assert.Equal(new Rect(0, 0, 2, 3), cash.Rect);
        // The JSON beside the picture gives the cell size, so 64 x 32 splits into two cells, the
        // second starting at x = 32.
        var sheet = assets.LoadAtlas("sheet")!;
        Assert.Equal(2, sheet.Count);
        Assert.Equal(new Rect(32, 0, 32, 32), sheet.GetSprite(1)!.Rect);
        // The part after # picks a cell of the atlas, and the same instance comes back by either
        // route.
        Assert.Same(sheet.GetSprite(1), assets.LoadSprite("sheet#sheet_1"));

        Assert.True(assets.LoadSprite("Icons/gold").IsPlaceholder);
        Assert.True(assets.LoadSprite("Icons/gold").IsPlaceholder);
        Assert.Single(logs.Lines, l => l.Message.Contains("Icons/gold", StringComparison.Ordinal));
        Assert.True(assets.LoadSprite("../outside").IsPlaceholder);
        Assert.True(assets.LoadSprite("/etc/passwd").IsPlaceholder);
        Assert.Null(assets.LoadAtlas("bad"));
        Assert.Contains(logs.Errors, e => e.Contains("bad", StringComparison.Ordinal));
    }

    [Fact]
    public void Text_DrawsGlyphRunsThroughTheGlyphCache_LoadingEachSizeOnce()
    {
        var label = UiFactory.CreateText("L", _canvas.Transform, "Hello <b>pilot</b>", 20, new Vector2(300, 60));
        _host.RunFrames(3);
        var fonts = UiContext.Current.Fonts;
        var loads = fonts.LoadCount;
        Assert.True(loads >= 1);
        // The same text and size over more frames must find its glyphs in the cache, so the count
        // stands still.
        _host.RunFrames(3);
        Assert.Equal(loads, fonts.LoadCount);

        // A script the cache has not rasterised yet rebuilds the size once.
        label.Text = "Привет مرحبا";
        _host.RunFrames(3);
        // Cyrillic and Arabic arrive in one text and together cost a single load, not one per
        // script.
        Assert.Equal(loads + 1, fonts.LoadCount);
        // Glyphs are quads on the device's glyph atlas, all sizes and scripts in one draw.
        var cmd = Assert.Single(_canvas.BuildDrawList().Commands.ToArray());
        Assert.False(cmd.IsText);
        Assert.True(_host.Graphics.TryGetWhiteUv(cmd.Texture, out _));
    }
}
