/*
 * Exercises text layout from font metrics up to a label on a canvas. Most tests build
 * TextSettings, pass them with a text through one of the Lay helpers, and inspect the lines, runs
 * or sprites of the resulting layout, which needs no engine host. The expected widths come from
 * the same font's own measurements, so they are not tied to pixel constants. Tests that use a Text
 * component create a headless host first and run a frame before reading the label.
 */
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Engine.Tests.UI;

public sealed class TextLayoutTests
{
    private const string Sentence = "Destroy every convoy before the storm reaches the valley and return to base";
    private static readonly Font s_font = Font.Default;

    /// <summary>
    /// The default height of 1000 leaves ample room, so callers that care only about width need not
    /// think about vertical limits. The tweak runs before Generate, because layout reads the
    /// settings at that point.
    /// </summary>
    private static TextLayout Lay(string text, float width, float height = 1000, float size = 20, Action<TextSettings>? tweak = null)
    {
        var s = TextSettings.For(s_font, size, width, height);
        tweak?.Invoke(s);
        var layout = new TextLayout();
        layout.Generate(text, s);
        return layout;
    }

    private static TextLayout Lay(string text, TextSettings s)
    {
        var layout = new TextLayout();
        layout.Generate(text, s);
        return layout;
    }

    [Fact]
    public void Font_MetricsComeFromTheFontTables()
    {
        // DejaVu Sans: ascender 1901, descender -483, so a size spans 2384 font units.
        Assert.Equal(1901f / 2384f * 20, s_font.Ascent(20), 4);
        // Descent is returned as a positive distance although the font table stores it as
        // negative, so the two parts add up to the full size.
        Assert.Equal(20f, s_font.Ascent(20) + s_font.Descent(20), 4);
        Assert.Equal(s_font.Advance('a', 20) * 2, s_font.Advance('a', 40), 4);
        Assert.True(s_font.Advance('W', 20) > s_font.Advance('i', 20));
        // The characters cover Cyrillic, Arabic including a joined form, a currency sign and an
        // accented Latin letter. Each is a single char, so looping over the string tests whole
        // characters.
        foreach (var c in "Жﻻب€ñ") Assert.True(s_font.HasGlyph(c), $"the font should draw U+{(int)c:X4}");
    }

    [Theory]
    [InlineData(120f)]
    [InlineData(250f)]
    [InlineData(400f)]
    public void Wrap_BreaksGreedilyAtSpaces_WithinTheWidth(float width)
    {
        var layout = Lay(Sentence, width);
        var lines = Enumerable.Range(0, layout.LineCount).Select(layout.GetLineText).ToList();
        // Joining with one space restores the sentence only if each break consumes exactly its
        // space and no word is lost or split.
        Assert.Equal(Sentence, string.Join(' ', lines));
        for (var i = 0; i < lines.Count; i++)
        {
            // The small allowance absorbs floating-point rounding in the summed advances.
            Assert.True(layout.GetLine(i).Width <= width + 0.01f, $"line {i} is wider than {width}");
            if (i + 1 < lines.Count)
            {
                // Greedy: the next word would not have fitted on this line.
                var next = lines[i + 1].Split(' ')[0];
                Assert.True(s_font.MeasureWidth(lines[i] + " " + next, 20) > width);
            }
        }
    }

    [Fact]
    public void Wrap_BreaksAWordTooLongForTheLineBetweenLetters_AndKeepsExplicitBreaks()
    {
        var layout = Lay("Go\nSupercalifragilistic", 60);
        Assert.Equal("Go", layout.GetLineText(0));
        // The pieces are joined with nothing between them, so a hyphen added at a break or a lost
        // letter would show up here.
        var rest = string.Concat(Enumerable.Range(1, layout.LineCount - 1).Select(layout.GetLineText));
        Assert.Equal("Supercalifragilistic", rest);
        // One line belongs to "Go", so more than three in total means the long word was split at
        // least twice.
        Assert.True(layout.LineCount > 3);
    }

    [Fact]
    public void Overflow_AndTruncate_DecideWhatIsKept()
    {
        // This layout does wrap at 100, since no setting is changed. It is the untruncated
        // counterpart that shows the sentence needs more than two lines.
        var noWrap = Lay(Sentence, 100, tweak: null);
        var s = TextSettings.For(s_font, 20, 100, 1000);
        s.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var one = Lay(Sentence, s);
        Assert.Equal(1, one.LineCount);
        // With horizontal overflow the width of 100 no longer limits the line, so the layout
        // reports the full measured width of the sentence.
        Assert.Equal(s_font.MeasureWidth(Sentence, 20), one.Width, 2);

        // Two and a half line heights leave the third line only half its room, and truncation
        // drops a line that does not fit whole, so two remain.
        var t = TextSettings.For(s_font, 20, 100, s_font.LineHeight(20) * 2.5f);
        t.VerticalOverflow = VerticalWrapMode.Truncate;
        var truncated = Lay(Sentence, t);
        Assert.Equal(2, truncated.LineCount);
        Assert.True(noWrap.LineCount > 2);
    }

    /// <summary>
    /// The sentence counts as clipped when its wrapped lines exceed a height of 40, whether they
    /// spill out or are cut, and also when a single unwrapped line runs past the width of 200. At a
    /// height of 400 the wrapped lines fit.
    /// </summary>
    [Theory]
    [InlineData("Go", 200, 40, VerticalWrapMode.Overflow, HorizontalWrapMode.Wrap, false)]
    [InlineData(Sentence, 200, 40, VerticalWrapMode.Overflow, HorizontalWrapMode.Wrap, true)]
    [InlineData(Sentence, 200, 40, VerticalWrapMode.Truncate, HorizontalWrapMode.Wrap, true)]
    [InlineData(Sentence, 200, 400, VerticalWrapMode.Truncate, HorizontalWrapMode.Wrap, false)]
    [InlineData(Sentence, 200, 40, VerticalWrapMode.Overflow, HorizontalWrapMode.Overflow, true)]
    [InlineData("Go", 200, 22, VerticalWrapMode.Overflow, HorizontalWrapMode.Wrap, false)]
    public void IsClipped_SaysWhenATextDoesNotFitItsRectangle(string text, float width, float height, VerticalWrapMode vertical, HorizontalWrapMode horizontal, bool clipped)
    {
        using var host = new HeadlessHost();
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var rect = UiFactory.CreateRect("Label", canvas.Transform, new System.Numerics.Vector2(width, height), System.Numerics.Vector2.Zero);
        var label = rect.GameObject.AddComponent<Text>();
        label.FontSize = 20;
        label.Text = text;
        label.VerticalOverflow = vertical;
        label.HorizontalOverflow = horizontal;
        // The label is laid out during the frame, so IsClipped is read only after it.
        host.RunFrame();
        // A single line may use its line gap beyond a tight box without counting as cut.
        Assert.Equal(clipped, label.IsClipped);
    }

    [Fact]
    public void BestFit_PicksTheLargestSizeThatFits()
    {
        var s = TextSettings.For(s_font, 20, 200, 90);
        s.BestFit = true;
        s.MinSize = 8;
        s.MaxSize = 60;
        var fitted = Lay(Sentence, s);
        var size = fitted.FontSizeUsed;
        // The range leaves out both limits, 8 and 60, so the result comes from the search and not
        // from a clamp. It also keeps size + 1 within the permitted sizes.
        Assert.InRange(size, 9, 59);
        Assert.True(fitted.Height <= 90);

        // Lays the sentence out again at a fixed size, without best fit, as an independent check.
        // The separate word test is needed because wrapping splits an overlong word between
        // letters, which would satisfy the width check while breaking the word.
        bool Fits(float sz)
        {
            var f = TextSettings.For(s_font, sz, 200, 90);
            var l = Lay(Sentence, f);
            var widest = Enumerable.Range(0, l.LineCount).Max(i => l.GetLine(i).Width);
            var unbroken = Sentence.Split(' ').All(w => s_font.MeasureWidth(w, sz) <= 200);
            return l.Height <= 90 && widest <= 200 && unbroken;
        }
        Assert.True(Fits(size));
        Assert.False(Fits(size + 1));
    }

    [Fact]
    public void RichText_TagsStyleTheirSpans_AndMalformedTagsStayLiteral()
    {
        Assert.Equal("Cash 50 Gold", RichTextParser.StripTags("<b>Cash</b> <color=#FFE812>50</color> <size=120%>Gold</size>"));
        // A bad value keeps its tag as text; a known closing tag without an opening one is dropped.
        Assert.Equal("a <color=nope>b <unknown>", RichTextParser.StripTags("a <color=nope>b</color> <unknown>"));
        // A "<" that does not begin a tag is ordinary text, so comparisons survive untouched.
        Assert.Equal("x < y and 3 > 2", RichTextParser.StripTags("x < y and 3 > 2"));
        // The unmatched closing tag vanishes, and the bold tag that is never closed is still
        // removed from the text.
        Assert.Equal("unclosed bold", RichTextParser.StripTags("<b>unclosed</i> bold"));

        var layout = Lay("<color=red>Red</color> <b>bold</b> <i>it</i> <size=40>big</size>", 1000);
        // A run's Count covers visible characters only: "Red" is 3 and "bold" is 4, with the tags
        // left out.
        var runs = layout.Runs.ToArray();
        Assert.Contains(runs, r => r.HasColor && r.Color == Color.Red && r.Count == 3);
        Assert.Contains(runs, r => r.Bold && r.Count == 4);
        Assert.Contains(runs, r => r.Italic && r.Count == 2);
        Assert.Contains(runs, r => r.Size == 40 && r.Count == 3);
        // Mixed sizes share one baseline.
        Assert.Single(runs.Select(r => r.Baseline).Distinct());
    }

    [Fact]
    public void RichText_InlineSprites_TakeRoomInTheLine()
    {
        var plain = Lay("Free 50", 1000);
        var withSprite = Lay("Free <sprite=3> 50", 1000);
        Assert.Equal(1, withSprite.SpriteCount);
        Assert.Equal(3, withSprite.Sprites[0].Index);
        // The second text also has one more space than the first, so the extra width is that space
        // plus the sprite.
        Assert.True(withSprite.Width > plain.Width + 15);
        Assert.Equal(0, Lay("<sprite index=2>", 100).Sprites[0].Index - 2);
        // A negative index produces no sprite at all.
        Assert.Equal(0, Lay("<sprite=-1>", 100).SpriteCount);
    }

    [Fact]
    public void Layout_IsTheSameWithAndWithoutAnEngineOrWindow()
    {
        // This must come before the host is created, as the point is to lay out with no engine
        // running.
        var offline = Lay(Sentence, 180);
        using var host = new HeadlessHost(width: 320, height: 240);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var label = UiFactory.CreateText("L", canvas.Transform, Sentence, 20, new System.Numerics.Vector2(180, 1000));
        label.VerticalOverflow = VerticalWrapMode.Overflow;
        host.RunFrame();
        var online = label.Layout;
        Assert.Equal(offline.LineCount, online.LineCount);
        // Comparing the text of each line catches a break that moved even when the number of lines
        // agrees.
        for (var i = 0; i < offline.LineCount; i++) Assert.Equal(offline.GetLineText(i), online.GetLineText(i));
    }
}
