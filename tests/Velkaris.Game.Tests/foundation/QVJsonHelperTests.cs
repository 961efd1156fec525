/*
 * Fixes the JSON behaviour that callers of QVJsonHelper rely on: which members are written, which
 * loose input is accepted and what a failed read returns. Sample and Colour are shaped so that the
 * null, default and enum rules give different output. Failed reads return the type's default and
 * leave a native log line, so tests that check logging make a FoundationHost to capture it.
 */
using System.ComponentModel;
using System.Text;
using Xunit;

namespace Velkaris.Game.Tests.Foundation;

public class QVJsonHelperTests
{
    public enum Colour
    {
        /// <summary>
        /// Numbering starts at 1, so the type's default of 0 has no name, and Red is still written
        /// when defaults are dropped.
        /// </summary>
        Red = 1,
        Blue = 2,
    }

    public sealed class Sample
    {
        public string? Name;
        public int Count;
        /// <summary>
        /// The attribute and the initialiser must agree: a dropped 5 is restored by the initialiser
        /// when the text is read back. With different numbers, a round trip would change the value.
        /// </summary>
        [DefaultValue(5)]
        public int Level = 5;
        public Colour Tint { get; set; } = Colour.Red;
        public List<int> Items { get; set; } = [];
    }

    [Fact]
    public void Serialize_DefaultSettingsDropAbsentMembers_StrictSettingsAlsoDropDefaults()
    {
        var s = new Sample { Name = null, Count = 0 };
        Assert.Equal("{\"Count\":0,\"Level\":5,\"Tint\":1,\"Items\":[]}", QVJsonHelper.Serialize(s));
        // Count 0 and the declared default Level 5 disappear. Tint stays because 1 is not the
        // enum's default of 0, and Items stays because an empty list is not null.
        Assert.Equal("{\"Tint\":1,\"Items\":[]}", QVJsonHelper.Serialize(s, QVJsonHelper.ignoreNullAndDefaultSettings));
        // The byte form drops nothing, so even the null Name is written.
        Assert.Equal("{\"Name\":null,\"Count\":0,\"Level\":5,\"Tint\":1,\"Items\":[]}", Encoding.UTF8.GetString(QVJsonHelper.Serialize_Bytes(s)!));

        // A declared default replaces the type's: 0 is not Level's default, so it is written and survives a round trip.
        var zero = QVJsonHelper.Serialize(new Sample { Level = 0 }, QVJsonHelper.ignoreNullAndDefaultSettings);
        Assert.Equal("{\"Level\":0,\"Tint\":1,\"Items\":[]}", zero);
        Assert.Equal(0, QVJsonHelper.Deserialize<Sample>(zero)!.Level);
    }

    [Fact]
    public void Serialize_DictionaryEntriesWithAbsentValues_AreKeptInEveryForm()
    {
        var d = new Dictionary<string, object?> { ["a"] = null, ["b"] = 1 };
        Assert.Equal("{\"a\":null,\"b\":1}", QVJsonHelper.Serialize(d));
        // The dropping rules apply to members of a type and not to dictionary entries, so a stored
        // key with a null value is not lost.
        Assert.Equal("{\"a\":null,\"b\":1}", QVJsonHelper.Serialize(d, QVJsonHelper.ignoreNullAndDefaultSettings));
    }

    [Fact]
    public void Serialize_AbsentObject_GivesNoneButBytesOfNull()
    {
        Assert.Null(QVJsonHelper.Serialize<Sample>(null));
        // The byte form returns the four letters of the JSON word null, where the text form
        // returns no string.
        Assert.Equal("null"u8.ToArray(), QVJsonHelper.Serialize_Bytes<Sample>(null));
    }

    [Fact]
    public void Deserialize_ReadsNamesInAnyCaseEnumsByNameOrNumberAndNumbersFromText()
    {
        // One text covers several allowances: a name in lower case, a number in quotes, an enum
        // name in lower case, a comment and an unknown member. Level is absent, so it keeps its
        // initial 5.
        var s = QVJsonHelper.Deserialize<Sample>("{\"name\":\"x\",\"Count\":\"3\",\"Tint\":\"blue\",/*c*/\"Extra\":true}");
        Assert.NotNull(s);
        Assert.Equal(("x", 3, Colour.Blue, 5), (s.Name, s.Count, s.Tint, s.Level));
        Assert.Equal(Colour.Blue, QVJsonHelper.Deserialize<Sample>("{\"Tint\":2}")!.Tint);
    }

    /// <summary>
    /// A null expectation means the whole Sample failed to read, not that Tint was left at its
    /// default. Spaces around a name and lists of names are refused, while the undefined number 99
    /// passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData("\"BLUE\"", Colour.Blue)]
    [InlineData("2", Colour.Blue)]
    [InlineData("\"2\"", Colour.Blue)]
    [InlineData("99", (Colour)99)]
    [InlineData("\" Blue\"", null)]
    [InlineData("\"Blue \"", null)]
    [InlineData("\"Red, Blue\"", null)]
    [InlineData("\"\"", null)]
    public void Deserialize_EnumerationText_IsOneNameOrANumber_ElseTheReadFails(string tint, Colour? expected) =>
        Assert.Equal(expected, QVJsonHelper.Deserialize<Sample>("{\"Tint\":" + tint + "}")?.Tint);

    [Fact]
    public void Deserialize_EmptyTextGivesDefaultSilently_MalformedTextLogs()
    {
        using var f = new FoundationHost();
        Assert.Null(QVJsonHelper.Deserialize<Sample>(""));
        Assert.Equal(0, QVJsonHelper.Deserialize<int>(null));
        // Checked before the malformed read, because that read adds a line to the same log.
        Assert.Empty(f.NativeLines);
        Assert.Null(QVJsonHelper.Deserialize<Sample>("{\"Count\":"));
        Assert.Contains(f.NativeLines, l => l.Contains("QVJsonHelper->Deserialize->>InnerException: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Deserialize_LooseDictionary_GivesPlainValuesAndJsonTrees()
    {
        var d = QVJsonHelper.Deserialize<Dictionary<string, object?>>("{\"i\":7,\"f\":2.5,\"s\":\"t\",\"b\":true,\"n\":null,\"o\":{\"x\":1},\"a\":[1,2]}")!;
        // Whole numbers arrive as long and not int, so a direct cast of the boxed value to int
        // would throw.
        Assert.IsType<long>(d["i"]);
        Assert.IsType<double>(d["f"]);
        Assert.Equal("t", d["s"]);
        Assert.Equal(true, d["b"]);
        Assert.Null(d["n"]);
        // Nested objects and arrays stay JSON trees, whose text is compact JSON; that lets the
        // whole dictionary serialize back to the same text below.
        Assert.Equal("{\"x\":1}", d["o"]!.ToString());
        Assert.Equal("[1,2]", d["a"]!.ToString());
        Assert.Equal("{\"i\":7,\"f\":2.5,\"s\":\"t\",\"b\":true,\"n\":null,\"o\":{\"x\":1},\"a\":[1,2]}", QVJsonHelper.Serialize(d));
    }

    /// <summary>
    /// The input 2, 1, "Blue", 99 reads as Blue, Red, Blue, and 99 is dropped because no member has
    /// that number, unlike in a single enum member. Without duplicates the first Blue keeps its
    /// place and the later one goes.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { Colour.Blue, Colour.Red, Colour.Blue })]
    [InlineData(false, new[] { Colour.Blue, Colour.Red })]
    public void DeserializeEnum_DropsUnknownValues_DuplicatesAsAsked(bool duplicates, Colour[] expected) =>
        Assert.Equal(expected, QVJsonHelper.DeserializeEnum<Colour>("[2, 1, \"Blue\", 99]", duplicates));

    [Fact]
    public void Files_RoundTripIntoNewFolder_MissingFileGivesDefaultAndLogs()
    {
        using var f = new FoundationHost();
        // The folders deep and er do not exist yet, so the write has to create them.
        var path = Path.Combine(f.TempFolder("json"), "deep", "er", "s.json");
        Assert.True(QVJsonHelper.SerializeToFile(new Sample { Name = "n", Count = 2 }, path));
        Assert.Equal("{\"Name\":\"n\",\"Count\":2,\"Level\":5,\"Tint\":1,\"Items\":[]}", File.ReadAllText(path));
        Assert.Equal(2, QVJsonHelper.DeserializeFromFile<Sample>(path)!.Count);
        Assert.Null(QVJsonHelper.DeserializeFromFile<Sample>(path + ".missing"));
        Assert.Contains(f.NativeLines, l => l.Contains("QVJsonHelper->DeserializeFromFile->>", StringComparison.Ordinal));
    }

    [Fact]
    public void DeserializeObject_Bytes_SkipsByteOrderMark_AbsentBytesLogAReadError()
    {
        using var f = new FoundationHost();
        // The preamble puts the three-byte UTF-8 mark before the JSON; unless it is skipped, the
        // parser meets it as an invalid first character.
        var bytes = Encoding.UTF8.GetPreamble().Concat("{\"Count\":4}"u8.ToArray()).ToArray();
        Assert.Equal(4, QVJsonHelper.DeserializeObject_Bytes<Sample>(bytes)!.Count);
        Assert.Empty(f.NativeLines);
        // Absent bytes count as a failed read and are logged, whereas absent text returns the
        // default silently.
        Assert.Null(QVJsonHelper.DeserializeObject_Bytes<Sample>(null));
        Assert.Contains(f.NativeLines, l => l.Contains("QVJsonHelper->DeserializeObject_Bytes->>InnerException: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// A trailing comment is allowed, but further text or a second value after the first is not,
    /// and names need quotes.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":1}", true)]
    [InlineData("[1,2] /* note */", true)]
    [InlineData("42", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("{\"a\":1} x", false)]
    [InlineData("{\"a\":1}{}", false)]
    [InlineData("{a:1}", false)]
    public void ValidateJsonData_AcceptsExactlyOneValue(string? text, bool valid) => Assert.Equal(valid, Util.ValidateJsonData(text));

    [Fact]
    public void Extensions_ForwardToTheHelper()
    {
        // Name is null and missing from the result, so the extension uses the default settings and
        // not the form that keeps nulls.
        Assert.Equal("{\"Count\":1,\"Level\":5,\"Tint\":1,\"Items\":[]}", new Sample { Count = 1 }.SerializeToJson());
        Assert.Equal(3, "{\"Count\":3}".DeserializeToJson<Sample>()!.Count);
    }
}
