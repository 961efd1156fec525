/*
 * Checks the helpers that turn text into values, stored times into elapsed seconds and names into
 * types or members, and those that walk or copy scene objects. Two tests replace state that lives
 * outside them, the current culture and the game clock, and put it back in a finally block so that
 * a failed assertion does not leak it into later tests. The type, member and scene tests rely on
 * the fixture, which has registered the test classes and started a host before the test body runs.
 */
using System.Globalization;
using System.Numerics;
using Velkaris.Game.Foundation.Framework;
using Velkaris.Game.Foundation.Framework.References;
using Xunit;

namespace Velkaris.Game.Tests.Foundation.Framework;

public sealed class ExtensionTests : IDisposable
{
    private readonly FrameworkFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Numbers are read whole or not at all: "12a" gives 0, not 12. In "1,5" the comma counts as a
    /// group separator, hence 15. For bools only the words count, with blanks around them ignored,
    /// so "1" is false.
    /// </summary>
    [Theory]
    [InlineData(FieldType.INT, "12a", 0)]
    [InlineData(FieldType.INT, " 42 ", 42)]
    [InlineData(FieldType.FLOAT, "1.5", 1.5f)]
    [InlineData(FieldType.FLOAT, "1,5", 15f)]
    [InlineData(FieldType.FLOAT, "x", 0f)]
    [InlineData(FieldType.BOOL, " True ", true)]
    [InlineData(FieldType.BOOL, "yes", false)]
    [InlineData(FieldType.BOOL, "1", false)]
    [InlineData(FieldType.STRING, "as is", "as is")]
    public void Literals_ParseOrFallBackToTheDefault_WhateverTheCulture(FieldType type, string text, object expected)
    {
        var culture = CultureInfo.CurrentCulture;
        // German swaps the roles of point and comma, so a parse that followed the current culture
        // would read "1.5" as 15.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try { Assert.Equal(expected, text.ToFieldValue(type)); }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    /// <summary>
    /// Two blanks in a row enclose an empty piece: "1.5  2" splits into "1.5", "" and "2", so y
    /// becomes 0 and the 2 lands in z. Missing pieces count as 0 and a fourth is ignored.
    /// </summary>
    [Theory]
    [InlineData("1 2", 1f, 2f, 0f)]
    [InlineData("1.5  2", 1.5f, 0f, 2f)]
    [InlineData("1 2 3 4", 1f, 2f, 3f)]
    [InlineData("", 0f, 0f, 0f)]
    public void ToVector_SplitsAtEverySingleBlank(string text, float x, float y, float z) =>
        Assert.Equal(new Vector3(x, y, z), text.ToVector());

    [Theory]
    [InlineData("0.5 0.25 1")]
    [InlineData("#FF0000")]
    [InlineData("red")]
    [InlineData("")]
    public void ToColor_IsOpaqueWhiteForEveryText(string text) =>
        Assert.Equal(new Color(1, 1, 1, 1), text.ToColor());

    [Fact]
    public void SecondsPased_CountsToNow_NegativeForTheFuture_ZeroWhenUnreadable_ReadsTheGeneralForm()
    {
        // The clock stands still, so the differences below are exact and do not depend on how long
        // the test takes.
        var clock = new HandClock(new DateTimeOffset(2026, 5, 1, 12, 0, 0, TimeSpan.Zero));
        var previous = GameClock.Provider;
        GameClock.Provider = clock;
        try
        {
            Assert.Equal(90, stringExtension.ToStoredTime(clock.Now.UtcDateTime.AddSeconds(-90)).SecondsPased());
            Assert.Equal(-30, stringExtension.ToStoredTime(clock.Now.UtcDateTime.AddSeconds(30)).SecondsPased());
            // 1.9 seconds ahead gives -1: the fraction is dropped, where rounding would give -2.
            Assert.Equal(-1, stringExtension.ToStoredTime(clock.Now.UtcDateTime.AddSeconds(1.9)).SecondsPased());
            Assert.Equal(0, "not a time".SecondsPased());
            // This text carries no zone and holds the machine's local time, so it must be read
            // back as local time to give 60 on a machine outside UTC.
            var oldForm = clock.Now.UtcDateTime.AddSeconds(-60).ToLocalTime().ToString(CultureInfo.InvariantCulture);
            Assert.Equal(60, oldForm.SecondsPased());
        }
        finally { GameClock.Provider = previous; }
    }

    private sealed class Point
    {
        public int X { get; set; }
        public string? Name { get; set; }
    }

    [Fact]
    public void JsonFacade_ReadsWithTheLibraryDefaults_LetsItsErrorsThrough_WritesMapsInOrder()
    {
        // The library matches property names by case unless told otherwise, so "x":9 is ignored
        // and X keeps 3.
        var point = Velkaris.Game.Foundation.Core.Serials.JsonSerializer.Deserialize<Point>("{\"X\":3,\"Name\":\"a\",\"x\":9}")!;
        Assert.Equal((3, "a"), (point.X, point.Name));
        Assert.Throws<System.Text.Json.JsonException>(() => Velkaris.Game.Foundation.Core.Serials.JsonSerializer.Deserialize<Point>("{\"X\":"));
        var map = new Dictionary<string, object?> { ["reason"] = "no", ["count"] = 2, ["ok"] = false };
        Assert.Equal("{\"reason\":\"no\",\"count\":2,\"ok\":false}", Velkaris.Game.Foundation.Core.Serials.JsonSerializer.Serialize(map));
    }

    [Fact]
    public void TypeLookUp_FindsOnlyRegisteredNames()
    {
        Assert.Equal(typeof(int), "System.Int32".ToType());
        Assert.Equal(typeof(Health), TypeExtension.GetType("Health"));
        Assert.Equal(typeof(List<MissionItem>), TypeExtension.GetGenericType(typeof(MissionItem).FullName));
        // Both types exist in the runtime but are not registered, so a name alone does not reach
        // them. An unknown name gives null, not an exception.
        Assert.Null(TypeExtension.GetType("System.IO.File"));
        Assert.Null(TypeExtension.GetType("System.Diagnostics.Process"));
        Assert.Null(new Box().GetobjectMemberInfo("nothing"));
        // A null target throws, whereas an unknown member name on a real object gives null.
        Assert.Throws<NullReferenceException>(() => ((object)null!).GetobjectMemberInfo("speed"));
        Assert.NotNull(new Box().GetobjectMemberInfo("speed"));
        Assert.Null(new Box().GetobjectMemberInfo("maxSpeed")); // instance members only
    }

    [Fact]
    public void MemberWrite_ConvertsNumbersAndFallsBackToTextForTextMembers()
    {
        var h = new GameObject("H").AddComponent<Health>();
        var current = h.GetobjectMemberInfo("current");
        // The float is converted to the int field's type. Further down, text that is no number
        // throws, and writing null is skipped, so the field keeps 7.
        current.SetValue(h, 7.0f);
        Assert.Equal(7, h.current);
        // state is a string, so the vector is stored as its text in the invariant culture.
        h.GetobjectMemberInfo("state").SetValue(h, new Vector3(1, 2, 3));
        Assert.Equal(new Vector3(1, 2, 3).ToString(null, CultureInfo.InvariantCulture), h.state);
        Assert.Throws<ArgumentException>(() => current.SetValue(h, "abc"));
        current.SetValue(h, null);
        Assert.Equal(7, h.current);
        // A value the member can already hold (a list into a sequence member) is written as it is, not converted.
        List<int> list = [1, 2];
        h.GetobjectMemberInfo("seen").SetValue(h, list);
        Assert.Same(list, h.seen);
    }

    [Fact]
    public void SceneHelpers_ChildIndexAndCopies()
    {
        var root = new GameObject("Root");
        GameObject? third = null;
        for (var i = 0; i < 3; i++)
        {
            third = new GameObject("C" + i);
            third.Transform.SetParent(root.Transform, false);
        }
        var deep = new GameObject("Deep");
        var mid = new GameObject("Mid");
        mid.Transform.SetParent(third!.Transform, false);
        deep.Transform.SetParent(mid.Transform, false);
        // The chain is Root, C2, Mid, Deep. The result is the index of the ancestor directly below
        // Root, which is C2 at 2, and not Deep's own index under Mid, which is 0.
        Assert.Equal(2, deep.Transform.GetChildIndex(root.Transform));
        // An object that is not below the given root gives -1.
        Assert.Equal(-1, new GameObject("Away").Transform.GetChildIndex(root.Transform));
        Assert.Equal(3, root.Transform.GetChilds().Length);
        Assert.Throws<NullReferenceException>(() => ((Transform)null!).GetChilds());
        Assert.Throws<NullReferenceException>(() => deep.Transform.GetChildIndex(null!));

        var template = new GameObject("Cell");
        template.Transform.LocalPosition = new Vector3(5, 0, 0);
        // With false the copy is put under root and keeps the template's local position. With
        // true, as checked below, it is left without a parent.
        var copy = root.InstantiateChild(template, false);
        Assert.Equal("Cell", copy.Name);
        Assert.Same(root.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(5, 0, 0), copy.Transform.LocalPosition);
        Assert.Null(root.InstantiateChild(template, true).Transform.Parent);

        "room 42".CopyToClipboard();
        Assert.Equal("room 42", Application.ClipboardText);
    }
}
