using System.Numerics;
using Xunit;
using CT = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;

namespace Velkaris.Game.Tests.Foundation;

public class UtilityParserTests
{
    [Flags]
    public enum Bits
    {
        None = 0,
        A = 1,
        B = 2,
    }

    [Theory]
    [InlineData("42", 42)]
    [InlineData("  -7 ", -7)]
    [InlineData("12.5", 99)]
    [InlineData("1,000", 99)]
    [InlineData("2147483648", 99)]
    [InlineData("", 99)]
    [InlineData(null, 99)]
    public void ParseStrToInt_ReadsWholeNumbersOnly(string? text, int expected) => Assert.Equal(expected, Utility.ParseStrToInt(text, 99));

    [Fact]
    public void ParseStrToInt64_ReadsBeyondInt32_AndLongIsTheSame()
    {
        Assert.Equal(2147483648L, Utility.ParseStrToInt64("2147483648", 0));
        Assert.Equal(5L, Utility.ParseStrToLong("x", 5));
        Assert.Equal(-9L, Utility.ParseStrToLong(" -9 ", 5));
    }

    [Theory]
    [InlineData("TRUE", true)]
    [InlineData(" false ", false)]
    [InlineData("1", false)]
    [InlineData("yes", false)]
    [InlineData(null, false)]
    public void ParseStrToBool_OnlyTheWords(string? text, bool expected) => Assert.Equal(expected, Utility.ParseStrToBool(text));

    [Theory]
    [InlineData("0.99", 0.99f)]
    [InlineData("abc", 4.99f)]
    [InlineData("1,000.5", 1000.5f)]
    [InlineData(" -2.5e2 ", -250f)]
    [InlineData("0,5", 5f)]
    [InlineData("NaN", 4.99f)]
    [InlineData("Infinity", 4.99f)]
    [InlineData("-∞", 4.99f)]
    public void ParseStrToFloat_InvariantWithCommaGroups(string text, float expected)
    {
        Assert.Equal(expected, Utility.ParseStrToFloat(text, 4.99f));
        Assert.Equal((double)expected, Utility.ParseStrToDouble(text, 4.99f), 3);
    }

    [Theory]
    [InlineData(" premium ", CT.Premium)]
    [InlineData("STANDARD", CT.Standard)]
    [InlineData("7", (CT)7)]
    [InlineData("-1", CT.None)]
    [InlineData("Gold", CT.None)]
    [InlineData("99999999999", CT.None)]
    [InlineData("", CT.None)]
    [InlineData(null, CT.None)]
    public void ParseEnum_IsLenient_WithTheCallersDefault(string? text, CT expected) => Assert.Equal(expected, Utility.ParseEnum(CT.None, text));

    [Fact]
    public void ParseEnum_CommaListIsTheBitwiseOr()
    {
        Assert.Equal(Bits.A | Bits.B, Utility.ParseEnum(Bits.None, "a, B"));
        Assert.Equal(Bits.A | Bits.B, Utility.ParseEnum(Bits.None, "1,2"));
        Assert.Equal(Bits.None, Utility.ParseEnum(Bits.None, "a, c"));
        Assert.Equal(Bits.B, Utility.ParseEnum(Bits.A, " b "));
        Assert.Equal(Bits.A, Utility.ParseEnum(Bits.A, "b,,"));
        Assert.Equal(CT.Premium | CT.Energy, Utility.ParseEnum(CT.None, "premium, 4"));
    }

    [Fact]
    public void DateAndTimeParsers_ReadUsTexts_AndFailOnOthers()
    {
        Assert.Equal(new DateTime(2024, 3, 4, 13, 5, 0), Utility.ParseDateTime("3/4/2024 1:05:00 PM"));
        var moment = new DateTime(2026, 12, 27, 19, 30, 15);
        Assert.Equal(moment, Utility.ParseDateTime(moment.ToString(Utility.ci)));
        Assert.Throws<FormatException>(() => Utility.ParseDateTime("not a date"));
        Assert.Throws<FormatException>(() => Utility.ParseDateTime(null));

        Assert.Equal(new TimeSpan(1, 2, 3, 4, 500), Utility.ParseTimeSpan("1.02:03:04.5"));
        Assert.Equal(TimeSpan.FromDays(3), Utility.ParseTimeSpan("3"));
        Assert.Equal(-new TimeSpan(0, 1, 30, 0), Utility.ParseTimeSpan("-01:30"));
        Assert.Throws<FormatException>(() => Utility.ParseTimeSpan("1:99:00"));
        Assert.Throws<FormatException>(() => Utility.ParseTimeSpan(null));
    }

    [Fact]
    public void ListForms_ReadEachElementAsText_AndFallBackOnTheWrongLength()
    {
        Assert.Equal(Vector3.Zero, Utility.ParseListToVector3(new List<object> { 1, 2 }));
        Assert.Equal(new Vector3(1, 0, 3), Utility.ParseListToVector3(new List<object?> { 1, "x", 3.0 }));
        Assert.Equal(new Vector3(0.5f, 0, 2), Utility.ParseListToVector3(new List<object?> { "0.5", null, 2L }));
        Assert.Equal(Quaternion.Identity, Utility.ParseListToQuaternion(null));
        Assert.Equal(Color.White, Utility.ParseListToColor(new List<object> { 0, 0, 0 }));

        var q = new Quaternion(0.1f, 0.2f, 0.3f, 0.9f);
        Assert.Equal(q, Utility.ParseListToQuaternion(Utility.ParseQuaternionToList(q)));
        var c = new Color(0.2f, 0.4f, 0.6f, 0.8f);
        Assert.Equal(c, Utility.ParseListToColor(Utility.ParseColorToList(c)));
        Assert.Equal([1f, 2f, 3f], Utility.ParseVector3ToList(new Vector3(1, 2, 3)));
    }

    [Theory]
    // 30 and 20 of a stated 50 become 55 and 45.
    [InlineData(new[] { 30f, 20f }, 50f, 54.9f, 0)]
    [InlineData(new[] { 30f, 20f }, 50f, 55.0f, 1)]
    // A total of 100 or more adds nothing.
    [InlineData(new[] { 60f, 50f }, 110f, 59.9f, 0)]
    [InlineData(new[] { 60f, 50f }, 110f, 60f, 1)]
    [InlineData(new[] { 60f, 50f }, 110f, 100f, 1)]
    // Weights that sum to the draw or less find no index: the first is the answer.
    [InlineData(new[] { 10f, 10f }, 120f, 20f, 0)]
    [InlineData(new[] { 10f, 10f }, 120f, 15f, 1)]
    [InlineData(new float[0], 0f, 50f, 0)]
    public void WeightedPick_ByDraw(float[] weights, float total, float draw, int expected) =>
        Assert.Equal(expected, Utility.PickIndex(weights, total, draw));

    [Fact]
    public void WeightedPick_SpreadsTheMissingShareIntoTheCallersList_AndFollowsTheWeights()
    {
        var random = new Random(7);
        var counts = new int[2];
        for (var i = 0; i < 2000; i++)
        {
            var weights = new List<float> { 30f, 20f };
            counts[Utility.GetProbabiltyIndex(weights, 50f, random)]++;
            Assert.Equal([55f, 45f], weights);
        }
        // 55 % and 45 % once the missing share is spread.
        Assert.InRange(counts[0], 1000, 1200);
        Assert.Equal(0, Utility.GetProbabiltyIndex([], 0f));
        Assert.Equal(0, Utility.GetProbabiltyIndex(null, 0f));
    }
}
