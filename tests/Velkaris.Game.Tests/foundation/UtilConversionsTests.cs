/*
 * Pins down how Util turns text, enum names and JSON values into typed results, and what it
 * returns when it cannot. Most converters take a default and hand it back on failure, but the
 * rules differ between them, above all for null and for fractions. The tests call the helpers
 * directly, and FoundationHost captures the native log where failures are written.
 */
using System.ComponentModel;
using Xunit;

namespace Velkaris.Game.Tests.Foundation;

public class UtilConversionsTests
{
    /// <summary>
    /// No member has the value zero, so a result of zero can be told apart from a parsed name.
    /// </summary>
    public enum Mode
    {
        [Description("first mode")]
        First = 1,
        Second = 2,
    }

    /// <summary>
    /// A target for CallFunction, which finds the method by name and returns its result as text.
    /// </summary>
    public static class Callable
    {
        public static int Answer() => 42;
    }

    /// <summary>
    /// Blanks around the number and a minus sign are accepted. "4.2" is refused, not rounded, and
    /// 99999999999 exceeds the int maximum of 2,147,483,647, so both give the default 9.
    /// </summary>
    [Theory]
    [InlineData(" 42 ", 42)]
    [InlineData("-7", -7)]
    [InlineData("4.2", 9)]
    [InlineData("", 9)]
    [InlineData(null, 9)]
    [InlineData("99999999999", 9)]
    public void ConvertStringToInt_DecimalOrDefault(string? text, int expected)
    {
        using var f = new FoundationHost();
        Assert.Equal(expected, Util.ConvertStringToInt(text, 9));
    }

    /// <summary>
    /// Empty text counts as "no value" and returns the default silently, while unreadable text also
    /// leaves a line in the log.
    /// </summary>
    [Fact]
    public void ConvertStringToInt_LogsFailuresButNotEmptyText()
    {
        using var f = new FoundationHost();
        Util.ConvertStringToInt("", 1);
        Assert.Empty(f.NativeLines);
        Util.ConvertStringToInt("x", 1);
        Assert.Contains(f.NativeLines, l => l.Contains("QV_Util.ConvertStringToInt->>Exception: ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("1,234.5", 1234.5)]
    [InlineData("1e3", 1000d)]
    [InlineData("abc", -1d)]
    public void ConvertStringToDouble_AcceptsGroupsAndExponents(string text, double expected)
    {
        using var f = new FoundationHost();
        Assert.Equal(expected, Util.ConvertStringToDouble(text, -1));
    }

    /// <summary>
    /// One generic method serves numbers, booleans, enums and strings, with the type taken from the
    /// default value. A failed conversion returns that default, as "five" does with 5.
    /// </summary>
    [Fact]
    public void ConvertStringTo_UsesTheTypesTextConversion()
    {
        using var f = new FoundationHost();
        Assert.Equal(12L, Util.ConvertStringTo("12", 0L));
        Assert.Equal(1.5f, Util.ConvertStringTo("1.5", 0f));
        Assert.True(Util.ConvertStringTo("True", false));
        Assert.Equal(Mode.Second, Util.ConvertStringTo("Second", Mode.First));
        Assert.Equal("as is", Util.ConvertStringTo<string>("as is", null));
        Assert.Equal(5, Util.ConvertStringTo("five", 5));
        Assert.Equal(5, Util.ConvertStringTo("", 5));
    }

    [Fact]
    public void ParseEnum_ExactNameOrNumber_ElseZeroLogged()
    {
        using var f = new FoundationHost();
        Assert.Equal(Mode.Second, Util.ParseEnum<Mode>("Second"));
        // A number is accepted even if no member has that value, so callers cannot rely on getting
        // a defined member.
        Assert.Equal((Mode)7, Util.ParseEnum<Mode>("7"));
        Assert.Equal((Mode)0, Util.ParseEnum<Mode>("second"));
        // Neither a comma list of names (which the general parser adds up) nor a name with blanks is a member name.
        Assert.Equal((Mode)0, Util.ParseEnum<Mode>("First, Second"));
        Assert.Equal((Mode)0, Util.ParseEnum<Mode>(" Second"));
        Assert.Equal((Mode)(-3), Util.ParseEnum<Mode>("-3"));
        Assert.Contains(f.NativeLines, l => l.Contains("Util->>ParseEnum->>Exception:", StringComparison.Ordinal) && l.EndsWith("stringValue:second", StringComparison.Ordinal));
        // The extra type argument does not affect the result, which is still parsed as Mode.
        Assert.Equal(Mode.First, Util.ParseEnum<Mode>("First", typeof(string)));
    }

    [Fact]
    public void GetDescription_AndCallFunction()
    {
        Assert.Equal("first mode", Util.GetDescription(Mode.First));
        // Without a Description attribute the result is null, not the member's name.
        Assert.Null(Util.GetDescription(Mode.Second));
        Assert.Equal("42", Util.CallFunction(typeof(Callable), "Answer"));
        Assert.Null(Util.CallFunction(typeof(Callable), "Missing"));
    }

    [Fact]
    public void JsonGetters_FollowTheirDefaultsAndConversions()
    {
        using var f = new FoundationHost();
        var json = QVJsonHelper.Deserialize<Dictionary<string, object?>>(
            "{\"empty\":\"\",\"half\":2.5,\"odd\":3.5,\"n\":null,\"big\":5000000000,\"t\":\"TRUE\",\"one\":1,\"bad\":\"maybe\",\"f\":\"1.25\"}")!;
        Assert.Equal("d", Util.GetStringFromJson(json, "empty", "d"));
        Assert.Equal("d", Util.GetStringFromJson(json, "missing", "d"));
        // Halves go to the nearest even number: 2.5 becomes 2 and 3.5 becomes 4.
        Assert.Equal(2, Util.GetIntFromJson(json, "half", 0));
        Assert.Equal(4, Util.GetIntFromJson(json, "odd", 0));
        // A key that is present with null gives 0, not the default 9. Only the missing key on the
        // next line gives the default.
        Assert.Equal(0, Util.GetIntFromJson(json, "n", 9));
        Assert.Equal(9, Util.GetIntFromJson(json, "missing", 9));
        Assert.Equal(1.25f, Util.GetFloatFromJson(json, "f", 0));
        // Five billion does not fit in an int, so this value would be lost if the getter went
        // through one.
        Assert.Equal(5_000_000_000L, Util.GetLongFromJson(json, "big", 0));
        // The long getter raises on a fraction, unlike the int getter, which rounds the same
        // value.
        Assert.ThrowsAny<Exception>(() => Util.GetLongFromJson(json, "half", 0));
        Assert.True(Util.GetBoolFromJson(json, "t", false));
        Assert.True(Util.GetBoolFromJson(json, "one", false));
        // Text that is not a boolean gives the default, and so does null on the next line, in
        // contrast to the int getter.
        Assert.True(Util.GetBoolFromJson(json, "bad", true));
        Assert.True(Util.GetBoolFromJson(json, "n", true));
        Assert.Null(Util.GetValueFromDictonary(json, "n"));
        Assert.Equal("2.5", Util.GetValueFromDictonary(json, "half"));
        // A stored null is returned as it is; the default is used only when the key is absent.
        Assert.Null(Util.GetObjectFromJson(json, "n", "d"));
        Assert.Equal("d", Util.GetObjectFromJson(json, "missing", "d"));
    }
}
