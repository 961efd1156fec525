using Xunit;

namespace Velkaris.Engine.Tests.UI;

public sealed class ArabicShapingTests
{
    [Theory]
    // Forms by position: isolated, initial + final, initial + medial + final (shown in visual order).
    [InlineData("ب", "\uFE8F")]
    [InlineData("بب", "\uFE90\uFE91")]
    [InlineData("ببب", "\uFE90\uFE92\uFE91")]
    // A right-joining letter ends the join: dal joins the ain before it, the next dal stands alone.
    [InlineData("عدد", "\uFEA9\uFEAA\uFECB")]
    // Lam-alef ligatures, alone and joined to the letter before.
    [InlineData("لا", "\uFEFB")]
    [InlineData("بلا", "\uFEFC\uFE91")]
    [InlineData("لأ", "\uFEF7")]
    // A mark stays after its letter and does not break the join.
    [InlineData("بَب", "\uFE90\uFE91\u064E")]
    // Western digits stay Western and keep their order; the space between takes the line's direction.
    [InlineData("عدد 25", "25 \uFEA9\uFEAA\uFECB")]
    [InlineData("ب 1.5%", "1.5% \uFE8F")]
    // A Latin word keeps its order inside a right-to-left line.
    [InlineData("ب Reaper ب", "\uFE8F Reaper \uFE8F")]
    // A line that starts with a Latin word reads left to right; only the Arabic run is reversed.
    [InlineData("Score: بب", "Score: \uFE90\uFE91")]
    // Brackets in right-to-left runs are mirrored.
    [InlineData("(ب)", "(\uFE8F)")]
    // Each line is reordered on its own.
    [InlineData("ب\nبب", "\uFE8F\n\uFE90\uFE91")]
    // A zero-width non-joiner breaks the join and is dropped.
    [InlineData("ب\u200Cب", "\uFE8F\uFE8F")]
    // Text without Arabic letters is left exactly as it is.
    [InlineData("Hello (1) [x]", "Hello (1) [x]")]
    [InlineData("", "")]
    public void Shape_JoinsLettersAndOrdersEachLineForALeftToRightRenderer(string text, string expected) =>
        Assert.Equal(Codes(expected), Codes(ArabicShaping.Shape(text)));

    [Fact]
    public void EveryFormItProduces_HasAGlyphInTheEmbeddedFont()
    {
        var font = Font.Default;
        var letters = Enumerable.Range(0x0621, 0x064A - 0x0621 + 1).Select(c => (char)c).Where(c => c is not (>= '\u063B' and <= '\u0640'))
            .Concat("پچژکگی").ToArray();
        foreach (var letter in letters)
        {
            // Alone, first, middle and last, between dual-joining letters.
            foreach (var word in new[] { $"{letter}", $"{letter}ب", $"ب{letter}ب", $"ب{letter}" })
                foreach (var c in ArabicShaping.Shape(word))
                    Assert.True(font.HasGlyph(c), $"U+{(int)c:X4} from '{word}' has no glyph");
        }
        foreach (var c in ArabicShaping.Shape("لا لآ لأ لإ بلا"))
            Assert.True(c == ' ' || font.HasGlyph(c), $"U+{(int)c:X4} has no glyph");
    }

    private static string Codes(string s) => string.Join(' ', s.Select(c => c < 128 ? c.ToString() : $"U+{(int)c:X4}"));
}
