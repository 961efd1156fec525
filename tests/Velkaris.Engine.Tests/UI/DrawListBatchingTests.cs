using System.Numerics;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Engine.Tests.UI;

/// <summary>
/// How a canvas frame's shapes become device calls: consecutive shapes of one texture and clip share a call, plain
/// shapes ride on a texture with a white texel (the glyph atlas), textures without one and clip changes start a new
/// call, and the drawing order never changes.
/// </summary>
public sealed class DrawListBatchingTests : IDisposable
{
    private readonly HeadlessHost _host = new(width: 400, height: 300);
    private readonly Canvas _canvas;
    private static readonly TextureHandle s_sprite = new(99, 8, 8);

    public DrawListBatchingTests() => _canvas = new GameObject("Canvas").AddComponent<Canvas>();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds a screen from tokens: P plain image, S image of a texture without a white texel, T text, [ … ] under a
    /// mask. Each shape gets its own red level, in order, so the vertex stream shows the drawing order.
    /// </summary>
    private void Build(string tokens)
    {
        var parent = _canvas.Transform;
        var n = 0;
        foreach (var t in tokens.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (t == "[")
            {
                var mask = UiFactory.CreateRect($"Mask{n}", _canvas.Transform, new Vector2(200, 100));
                mask.GameObject.AddComponent<RectMask2D>();
                parent = mask.Transform;
                continue;
            }
            if (t == "]") { parent = _canvas.Transform; continue; }
            var color = new Color(++n * 10 / 255f, 0.5f, 0.5f);
            switch (t)
            {
                case "P": UiFactory.CreateImage($"P{n}", parent, color, new Vector2(50, 50)); break;
                case "S": UiFactory.CreateImage($"S{n}", parent, color, new Vector2(50, 50)).Sprite = Sprite.Create("s", s_sprite); break;
                default:
                    var text = UiFactory.CreateText($"T{n}", parent, "ab", 20, new Vector2(80, 40));
                    text.Color = color;
                    break;
            }
        }
    }

    /// <summary>One letter per command: A glyph atlas, S the plain sprite texture, P no texture; lower case when clipped.</summary>
    private string Describe(CanvasDrawList list)
    {
        var s = "";
        foreach (ref readonly var c in list.Commands)
        {
            var letter = c.IsText ? 'X' : c.Texture == s_sprite ? 'S' : !c.Texture.IsValid ? 'P' : _host.Graphics.TryGetWhiteUv(c.Texture, out _) ? 'A' : '?';
            s += c.HasClip ? char.ToLowerInvariant(letter) : letter;
        }
        return s;
    }

    [Theory]
    [InlineData("P T P T", "A")]          // plain shapes before and after text join the atlas's call
    [InlineData("P", "P")]                // with no atlas around, plain stays plain
    [InlineData("P P", "P")]
    [InlineData("S S", "S")]              // one texture: one call
    [InlineData("P S P", "PSP")]          // a texture without a white texel breaks the run both ways
    [InlineData("T S T", "ASA")]
    [InlineData("S P T", "SA")]           // plain after such a texture waits for the atlas that follows
    [InlineData("P [ P ] P", "PpP")]      // clip boundaries break calls
    [InlineData("T [ T T ] T", "AaA")]
    [InlineData("[ P ] [ P ]", "p")]      // two masks of the same rectangle clip alike
    public void ConsecutiveShapes_ShareACall_WhileTextureAndClipAllow(string screen, string expected)
    {
        Build(screen);
        var list = _canvas.BuildDrawList();
        Assert.Equal(expected, Describe(list));

        // Order kept: the shapes' red levels rise through the vertex stream, each shape in one piece.
        var reds = new List<byte>();
        foreach (ref readonly var v in list.Vertices)
            if (reds.Count == 0 || reds[^1] != v.R) reds.Add(v.R);
        Assert.Equal(reds.Order(), reds);
        Assert.Equal(reds.Count, reds.Distinct().Count());

        // Every call's indices stay inside its own vertices.
        foreach (ref readonly var c in list.Commands)
            foreach (var i in list.Indices.Slice(c.IndexStart, c.IndexCount))
                Assert.InRange(i, 0, c.Count - 1);

        _host.RunFrame();
        Assert.Equal(expected.Length, _host.Runtime.Rendering.LastFrameDrawCalls);
        Assert.Equal(expected.Length, _host.Graphics.DrawCalls);
    }

    [Fact]
    public void PlainShapesTakenIntoTheAtlas_SampleItsWhiteTexel()
    {
        Build("P T P");
        var list = _canvas.BuildDrawList();
        var cmd = Assert.Single(list.Commands.ToArray());
        Assert.True(_host.Graphics.TryGetWhiteUv(cmd.Texture, out var white));
        var v = list.Vertices;
        for (var i = 0; i < 4; i++) Assert.Equal(white, v[i].Uv);
        for (var i = v.Length - 4; i < v.Length; i++) Assert.Equal(white, v[i].Uv);
    }

    [Fact]
    public void SmallDeviceTextures_DrawFromASharedSpritePage_WithPlainShapesBetween_UnlessTheyRepeat()
    {
        var red = _host.Graphics.CreateTexture(4, 4, new byte[4 * 4 * 4]);
        var blue = _host.Graphics.CreateTexture(8, 2, new byte[8 * 2 * 4]);
        var big = _host.Graphics.CreateTexture(512, 512, new byte[512 * 512 * 4]);
        UiFactory.CreateImage("red", _canvas.Transform, Color.White, new Vector2(20, 20)).Sprite = Sprite.Create("red", red);
        UiFactory.CreateImage("plain", _canvas.Transform, Color.White, new Vector2(20, 20));
        UiFactory.CreateImage("blue", _canvas.Transform, Color.White, new Vector2(20, 20)).Sprite = Sprite.Create("blue", blue);
        var list = _canvas.BuildDrawList();
        var page = Assert.Single(list.Commands.ToArray()).Texture;
        Assert.True(_host.Graphics.TryGetWhiteUv(page, out var white));

        // Each sprite's corners land on its own place on the page; the plain quad samples the white texel.
        Assert.True(_host.Graphics.TryGetAtlasPlacement(red, out _, out var redScale, out var redOffset));
        Assert.True(_host.Graphics.TryGetAtlasPlacement(blue, out _, out var blueScale, out var blueOffset));
        var v = list.Vertices;
        static (Vector2 Min, Vector2 Max) Box(ReadOnlySpan<Vertex2D> quad) =>
            (Vector2.Min(Vector2.Min(quad[0].Uv, quad[1].Uv), Vector2.Min(quad[2].Uv, quad[3].Uv)),
             Vector2.Max(Vector2.Max(quad[0].Uv, quad[1].Uv), Vector2.Max(quad[2].Uv, quad[3].Uv)));
        Assert.Equal((redOffset, redOffset + redScale), Box(v[..4]));
        for (var i = 4; i < 8; i++) Assert.Equal(white, v[i].Uv);
        Assert.Equal((blueOffset, blueOffset + blueScale), Box(v[8..12]));
        Assert.NotEqual(redOffset, blueOffset);

        // A large texture, and a small one repeated through its UV rectangle, draw from themselves.
        UiFactory.CreateImage("big", _canvas.Transform, Color.White, new Vector2(20, 20)).Sprite = Sprite.Create("big", big);
        var tiled = new GameObject("tiled", typeof(RectTransform)).AddComponent<RawImage>();
        tiled.Transform.SetParent(_canvas.Transform, false);
        tiled.Texture = red;
        tiled.UvRect = new Rect(0, 0, 3, 3);
        var textures = _canvas.BuildDrawList().Commands.ToArray().Select(c => c.Texture).ToArray();
        Assert.Equal([page, big, red], textures);
    }

    [Fact]
    public void TextScrolledOutOfItsMask_LeavesNoGlyphs_AndTextPartlyInKeepsItsVisibleOnes()
    {
        var mask = UiFactory.CreateRect("Mask", _canvas.Transform, new Vector2(200, 100));
        mask.GameObject.AddComponent<RectMask2D>();
        var text = UiFactory.CreateText("Far", mask.Transform, "far below", 20, new Vector2(200, 40));
        text.RectTransform.AnchoredPosition = new Vector2(0, -400);
        Assert.Equal(0, _canvas.BuildDrawList().VertexCount);

        // Straddling the mask's right edge: some glyphs drawn, fewer than all.
        text.Text = "abcdefghij";
        text.RectTransform.AnchoredPosition = new Vector2(120, 0);
        var partly = _canvas.BuildDrawList().VertexCount;
        text.RectTransform.AnchoredPosition = Vector2.Zero;
        var whole = _canvas.BuildDrawList().VertexCount;
        Assert.InRange(partly, 4, whole - 4);
    }

    [Fact]
    public void ACallNeverOutgrowsSixteenBitIndices()
    {
        // Two tiled images of 100 x 100 tiles: 40,000 vertices each, too many for one call together.
        for (var k = 0; k < 2; k++)
        {
            var img = UiFactory.CreateImage($"Tiles{k}", _canvas.Transform, Color.White, new Vector2(800, 800));
            img.Sprite = Sprite.Create("t", s_sprite);
            img.Type = ImageType.Tiled;
        }
        var list = _canvas.BuildDrawList();
        Assert.Equal("SS", Describe(list));
        Assert.All(list.Commands.ToArray(), c => Assert.Equal(40_000, c.Count));
    }

    [Fact]
    public void UprightGlyphs_LandOnWholePixels_TurnedOnesFollowTheirTurn()
    {
        // The glyph atlas is sampled without filtering, so an upright glyph must sit texel for pixel.
        var text = UiFactory.CreateText("T", _canvas.Transform, "Velkaris", 20, new Vector2(160, 40));
        text.RectTransform.AnchoredPosition = new Vector2(10.37f, -20.61f);
        var upright = _canvas.BuildDrawList().Vertices.ToArray();
        Assert.NotEmpty(upright);
        Assert.All(upright, v => Assert.Equal(v.Position, Vector2.Round(v.Position)));

        text.RectTransform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        var turned = _canvas.BuildDrawList().Vertices.ToArray();
        Assert.Contains(turned, v => v.Position != Vector2.Round(v.Position));
    }
}
