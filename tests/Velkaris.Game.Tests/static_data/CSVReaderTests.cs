/*
 * Pins down how CSVReader splits text into rows and fields with '#' as the separator. Fields are
 * joined with "|" so that a row compares as one string.
 */
using Velkaris.Game.Static_Data.Localization;
using Xunit;

namespace Velkaris.Game.Tests.Static_Data;

public class CSVReaderTests
{
    /// <summary>
    /// A trailing separator gives an empty last field before a line feed, but not at the end of the
    /// text.
    /// </summary>
    [Theory]
    [InlineData("a#b\nc#d", new[] { "a|b", "c|d" })]
    [InlineData("a#b#\nc", new[] { "a|b|", "c" })]
    [InlineData("a#b#", new[] { "a|b" })]
    [InlineData("\"\"#x", new[] { "\"|x" })]
    [InlineData("\"a\"\"b\"#x", new[] { "a\"b|x" })]
    [InlineData("\"a#b\nc\"#x", new[] { "a#b\nc|x" })]
    [InlineData("\"a\"\"\"#x", new[] { "a\"|x" })]
    [InlineData("pre\"#\"post#x", new[] { "pre\"#\"post|x" })]
    [InlineData("a\rb#c", new[] { "a\rb|c" })]
    [InlineData("\n", new[] { "" })]
    public void Rows_SplitAtLfAndSeparatorOutsideQuotes(string text, string[] rows) =>
        Assert.Equal(rows, CSVReader.ReadCSV(text, '#').Select(r => string.Join("|", r)));

    /// <summary>
    /// Line numbers start at 1 and count blank lines, hence 3 in the second case.
    /// </summary>
    [Theory]
    [InlineData("a#1\nb#\"open\nc#3", new[] { "a|1", "c|3" }, new[] { 2 })]
    [InlineData("a#1\n\nb#\"open", new[] { "a|1", "" }, new[] { 3 })]
    [InlineData("a#\"x\ny\"\nb#2", new[] { "a|x\ny", "b|2" }, new int[0])]
    public void UnclosedQuote_LeavesOutOnlyItsLine_AndNamesIt(string text, string[] rows, int[] bad)
    {
        var badLines = new List<int>();
        Assert.Equal(rows, CSVReader.ReadCSV(text, '#', badLines).Select(r => string.Join("|", r)));
        Assert.Equal(bad, badLines);
    }

    [Fact]
    public void EmptyText_GivesNoRows() => Assert.Empty(CSVReader.ReadCSV("", '#'));
}
