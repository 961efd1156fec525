/*
 * Checks where layout groups put their children and how large they make them, on a 1000 x 800
 * headless screen. Group makes a container whose lower left corner is the screen's, and Child adds
 * elements with a preferred size, so Box can read results back in plain screen coordinates. Layout
 * is not computed when properties are set: tests configure first, call RunFrame, then measure, and
 * run another frame after a later change.
 */
using System.Numerics;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Engine.Tests.UI;

public sealed class LayoutTests : IDisposable
{
    private readonly HeadlessHost _host = new(width: 1000, height: 800);
    private readonly Canvas _canvas;

    public LayoutTests() => _canvas = new GameObject("Canvas").AddComponent<Canvas>();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// With anchors and pivot at zero the group's corner falls on the world origin, so expected
    /// positions need no offset.
    /// </summary>
    private RectTransform Group(Vector2 size)
    {
        var rt = UiFactory.CreateRect("group", _canvas.Transform, size);
        UiFactory.SetAnchors(rt, Vector2.Zero, Vector2.Zero);
        rt.Pivot = Vector2.Zero;
        return rt;
    }

    /// <summary>
    /// The preferred value serves both axes. The size passed in is what the child starts with, and
    /// it survives only on an axis that the group does not control.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name, float preferred, Vector2 size)
    {
        var rt = UiFactory.CreateRect(name, parent.Transform, size);
        var le = rt.GameObject.AddComponent<LayoutElement>();
        le.PreferredWidth = preferred;
        le.PreferredHeight = preferred;
        return rt;
    }

    /// <summary>
    /// Corner 0 is the lower left and corner 2 the upper right, so their difference gives the size.
    /// This holds for unrotated rectangles.
    /// </summary>
    private static (float Left, float Bottom, float Width, float Height) Box(RectTransform rt)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        return (c[0].X, c[0].Y, c[2].X - c[0].X, c[2].Y - c[0].Y);
    }

    /// <summary>
    /// Padding and two gaps leave 600 - 20 - 20 = 560 for the children. Controlled and expanded,
    /// the 260 beyond their preferred 300 is split in three, so the first gets 50 + 86.667 =
    /// 136.667. Expanded only, each slot is 40 + 440 / 3 = 186.667 wide while the child stays 40,
    /// which puts the second at 10 + 186.667 + 10 = 206.667.
    /// </summary>
    [Theory]
    // control width, force expand width -> expected left edges and widths of children preferring 50, 100 and 150
    [InlineData(true, true, new float[] { 10, 156.667f, 353.333f }, new float[] { 136.667f, 186.667f, 236.667f })]
    [InlineData(true, false, new float[] { 10, 70, 180 }, new float[] { 50, 100, 150 })]
    [InlineData(false, true, new float[] { 10, 206.667f, 403.333f }, new float[] { 40, 40, 40 })]
    [InlineData(false, false, new float[] { 10, 60, 110 }, new float[] { 40, 40, 40 })]
    public void Horizontal_ControlAndExpandFlags(bool control, bool expand, float[] lefts, float[] widths)
    {
        var g = Group(new Vector2(600, 100));
        var h = g.GameObject.AddComponent<HorizontalLayoutGroup>();
        h.Padding = new RectOffset(10, 10, 0, 0);
        h.Spacing = 10;
        h.ChildControlWidth = control;
        h.ChildForceExpandWidth = expand;
        h.ChildControlHeight = false;
        h.ChildForceExpandHeight = false;
        var kids = new[] { Child(g, "a", 50, new Vector2(40, 30)), Child(g, "b", 100, new Vector2(40, 30)), Child(g, "c", 150, new Vector2(40, 30)) };
        _host.RunFrame();

        for (var i = 0; i < 3; i++)
        {
            var b = Box(kids[i]);
            Assert.Equal(lefts[i], b.Left, 2);
            Assert.Equal(widths[i], b.Width, 2);
            // Not controlled vertically: the height stays and the child sits at the top.
            Assert.Equal(30, b.Height, 2);
            // The group is 100 high, so a 30-high child at the top has its lower edge at 70.
            Assert.Equal(70, b.Bottom, 2);
        }
    }

    [Fact]
    public void Vertical_StacksTopDown_WithAlignmentAndReverse()
    {
        var g = Group(new Vector2(200, 500));
        var v = g.GameObject.AddComponent<VerticalLayoutGroup>();
        v.Spacing = 5;
        v.ChildForceExpandHeight = false;
        v.ChildForceExpandWidth = true;
        v.ChildAlignment = TextAnchor.LowerCenter;
        var kids = new[] { Child(g, "a", 50, new Vector2(10, 10)), Child(g, "b", 100, new Vector2(10, 10)) };
        _host.RunFrame();

        // 155 of content aligned to the bottom of 500: "a" on top of "b".
        Assert.Equal((0f, 105f, 200f, 50f), Round(Box(kids[0])));
        Assert.Equal((0f, 0f, 200f, 100f), Round(Box(kids[1])));

        // Reversing swaps the stacking, not the sizes: "a" now lies at the bottom and "b" starts
        // above it at 50 + 5 = 55.
        v.ReverseArrangement = true;
        _host.RunFrame();
        Assert.Equal((0f, 0f, 200f, 50f), Round(Box(kids[0])));
        Assert.Equal((0f, 55f, 200f, 100f), Round(Box(kids[1])));
    }

    [Fact]
    public void Grid_FixedColumns_FillsRowsFromTheStartCorner()
    {
        var g = Group(new Vector2(400, 400));
        var grid = g.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 10);
        grid.ConstraintKind = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        var kids = Enumerable.Range(0, 5).Select(i => UiFactory.CreateRect($"k{i}", g.Transform)).ToArray();
        _host.RunFrame();

        for (var i = 0; i < 5; i++)
        {
            var b = Box(kids[i]);
            // Columns repeat every 100 + 10 and rows every 50 + 10, while y grows upwards. Child 3
            // is in column 1, row 1: left 110, bottom 400 - 60 - 50 = 290. The integer division
            // yields the row.
            Assert.Equal(110 * (i % 2), b.Left, 2);
            Assert.Equal(400 - 60 * (i / 2) - 50, b.Bottom, 2);
            Assert.Equal((100f, 50f), (b.Width, b.Height));
        }

        grid.StartCorner = GridLayoutGroup.Corner.UpperRight;
        _host.RunFrame();
        // Only the filling order is mirrored: the two columns keep their places at 0 and 110, and
        // the first child takes the right one.
        Assert.Equal(110, Box(kids[0]).Left, 2);
        Assert.Equal(0, Box(kids[1]).Left, 2);
    }

    [Fact]
    public void Fitter_SizesContentToItsColumn_AndWrappedTextTakesItsHeightAtTheGivenWidth()
    {
        var g = Group(new Vector2(300, 10));
        var v = g.GameObject.AddComponent<VerticalLayoutGroup>();
        v.Padding = new RectOffset(0, 0, 10, 10);
        v.Spacing = 4;
        v.ChildForceExpandHeight = false;
        var fitter = g.GameObject.AddComponent<ContentSizeFitter>();
        // Only the height is fitted. The width stays at 300, which is what the text wraps to.
        fitter.VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        Child(g, "fixed", 60, new Vector2(10, 10));
        var text = UiFactory.CreateText("label", g.Transform, string.Join(' ', Enumerable.Repeat("word", 40)), 20);
        text.Alignment = TextAnchor.UpperLeft;
        var hidden = Child(g, "ignored", 500, new Vector2(10, 10));
        hidden.GameObject.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        _host.RunFrame();

        // Read after the frame, because the preferred height depends on the width that layout has
        // given the text.
        var expectedText = text.PreferredHeight;
        Assert.True(expectedText > 2 * text.Font.LineHeight(20), "the text should wrap to several lines at 300 wide");
        Assert.Equal(300, text.RectTransform.Rect.Width, 2);
        Assert.Equal(expectedText, text.RectTransform.Rect.Height, 2);
        // Top padding, fixed child, one gap, text and bottom padding. The ignored child adds
        // neither its 500 nor a second gap.
        Assert.Equal(10 + 60 + 4 + expectedText + 10, g.Rect.Height, 2);
        Assert.Equal(new Vector2(10, 10), hidden.SizeDelta);
    }

    [Fact]
    public void LayoutElement_FlexibleSharesTheSurplus_AndInactiveChildrenAreSkipped()
    {
        // Two children of 50 leave a surplus of 200, and "b" alone is flexible, so it grows to
        // 250. Were the inactive child counted, "b" would reach only 200.
        var g = Group(new Vector2(300, 50));
        var h = g.GameObject.AddComponent<HorizontalLayoutGroup>();
        h.ChildForceExpandWidth = false;
        var a = Child(g, "a", 50, new Vector2(10, 10));
        var b = Child(g, "b", 50, new Vector2(10, 10));
        b.GameObject.GetComponent<LayoutElement>()!.FlexibleWidth = 1;
        var off = Child(g, "off", 50, new Vector2(10, 10));
        off.GameObject.SetActive(false);
        _host.RunFrame();

        Assert.Equal(50, Box(a).Width, 2);
        Assert.Equal(250, Box(b).Width, 2);
        Assert.Equal(50, Box(b).Left, 2);
    }

    /// <summary>
    /// Tuples compare exactly, so float noise is rounded away to two decimals first.
    /// </summary>
    private static (float, float, float, float) Round((float L, float B, float W, float H) b) =>
        (MathF.Round(b.L, 2), MathF.Round(b.B, 2), MathF.Round(b.W, 2), MathF.Round(b.H, 2));
}
