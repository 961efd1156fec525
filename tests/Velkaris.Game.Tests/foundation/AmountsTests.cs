/*
 * Pins the text that Amounts produces for whole numbers: grouping by thousands, the separator of a
 * culture that is passed in, and the two treatments of zero. The tests call the static formatter
 * directly and share no state.
 */
using System.Globalization;
using Xunit;

namespace Velkaris.Game.Tests.Foundation;

public sealed class AmountsTests
{
    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(999, "999")]
    [InlineData(1000, "1,000")]
    [InlineData(1234567, "1,234,567")]
    [InlineData(int.MaxValue, "2,147,483,647")]
    [InlineData(-1500, "-1,500")]
    public void Grouped_GroupsByThousands_AndWritesZeroAsZero(int value, string text) =>
        Assert.Equal(text, Amounts.Grouped(value));

    [Fact]
    public void Grouped_WithACulture_UsesItsSeparator_AndStillWritesZero()
    {
        var german = CultureInfo.GetCultureInfo("de-DE");
        Assert.Equal("1.234.567", Amounts.Grouped(1234567, german));
        Assert.Equal("0", Amounts.Grouped(0, german));
    }

    [Fact]
    public void GroupedOrEmpty_LeavesZeroEmpty_AndGroupsTheRest()
    {
        // Zero is where the two formatters part: Grouped(0) gives "0", while this one gives empty
        // text.
        Assert.Equal("", Amounts.GroupedOrEmpty(0));
        Assert.Equal("5,000", Amounts.GroupedOrEmpty(5000));
    }
}
