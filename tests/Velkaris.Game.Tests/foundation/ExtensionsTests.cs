/*
 * Checks the extension helpers for emptiness, conversion and file lookup on literal values, using
 * a FoundationHost where a captured native log line or a real file on disk is needed.
 */
using System.Globalization;
using Xunit;

namespace Velkaris.Game.Tests.Foundation;

public class ExtensionsTests
{
    [Fact]
    public void CollectionEmptiness()
    {
        List<int>? none = null;
        Assert.True(none.IsNullOrEmpty());
        Assert.True(Array.Empty<int>().IsNullOrEmpty());
        Assert.False(new Dictionary<string, int> { ["a"] = 1 }.IsNullOrEmpty());
        Assert.True(new HashSet<int>().IsNullOrEmpty());
        Assert.True(Enumerable.Range(1, 3).IsNotNullOrEmpty());
        Assert.False(" ".IsNullOrEmpty());
        Assert.True("".IsNullOrEmpty());
    }

    /// <summary>
    /// Both values lie exactly halfway, so rounding away from zero would turn 2.5 into 3; the even
    /// neighbours are 2 and 4.
    /// </summary>
    [Theory]
    [InlineData(2.5, 2L)]
    [InlineData(3.5, 4L)]
    public void ConvertTo_RoundsHalvesToEven(double value, long expected) => Assert.Equal(expected, value.ConvertTo(0L));

    [Fact]
    public void ConvertTo_TextsAndFailures()
    {
        using var f = new FoundationHost();
        Assert.Equal(1.5, "1.5".ConvertTo(0d));
        Assert.Equal(1.5, "1,5".ConvertTo(0d, CultureInfo.GetCultureInfo("de-DE")));
        Assert.Equal("12", 12.ConvertTo<string>(null));
        Assert.Equal(-1d, ((object?)null).ConvertTo(-1d));
        // Text that is not a number gives back the passed default, and the failure leaves the
        // native line looked for next.
        Assert.Equal(-1, "x".ConvertTo(-1));
        Assert.Contains(f.NativeLines, l => l.Contains("SetCustomUserProperty->Exception:", StringComparison.Ordinal));
    }

    [Fact]
    public void FileForms_ConsultTheDisk()
    {
        using var f = new FoundationHost();
        var path = Path.Combine(f.TempFolder("ext"), "report.final.json");
        // The path alone yields nothing until the file exists; afterwards only the last extension
        // is cut off.
        Assert.Null(path.GetFileNameWithoutExtension());
        Assert.Equal(0, path.GetFileSize());
        File.WriteAllText(path, "{}");
        Assert.Equal("report.final", path.GetFileNameWithoutExtension());
        Assert.Equal(2, path.GetFileSize());
    }
}
