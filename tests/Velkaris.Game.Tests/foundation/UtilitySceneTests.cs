using System.Collections;
using System.Numerics;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Foundation;

public sealed class UtilitySceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    [Fact]
    public void FindChild_IsDepthFirstFromTheRoot_FindChildSimpleLooksOneLevelDown()
    {
        var root = new GameObject("Target");
        Assert.Same(root, Utility.FindChild(root, "Target"));

        var tree = new GameObject("Tree");
        var first = Child(tree, "First");
        var deep = Child(first, "Wanted");
        Child(tree, "Wanted");
        Assert.Same(deep, Utility.FindChild(tree, "Wanted"));
        Assert.Null(Utility.FindChild(tree, "wanted"));

        Assert.Null(Utility.FindChildSimple(first.Transform.Parent, "Deep"));
        Assert.NotSame(deep, Utility.FindChildSimple(tree.Transform, "Wanted"));
        Assert.Null(Utility.FindChildSimple(tree.Transform, "Nobody"));
    }

    [Fact]
    public void ChildrenHelpers_DestroyReparentShiftAndClear()
    {
        var parent = new GameObject("Parent");
        Utility.DestroyTransformChild(parent.Transform);
        Child(parent, "a");
        Child(parent, "b");
        Utility.DestroyTransformChild(parent.Transform);
        _host.RunFrame();
        Assert.Equal(0, parent.Transform.ChildCount);

        var holder = new GameObject("Holder");
        Child(holder, "existing");
        var moved = new GameObject("Moved");
        moved.Transform.Position = new Vector3(5, 5, 5);
        moved.SetActive(false);
        Utility.OnChangeSelectionParent(holder.Transform, moved.Transform, first: true);
        Assert.Same(moved.Transform, holder.Transform.GetChild(0));
        Assert.Equal(Vector3.Zero, moved.Transform.LocalPosition);
        Assert.True(moved.ActiveSelf);

        Utility.ShiftX(moved, 2.5f);
        Assert.Equal(new Vector3(2.5f, 0, 0), moved.Transform.LocalPosition);

        var list = new List<GameObject?> { holder, moved };
        Utility.ClearList(list);
        Assert.Empty(list);
        Assert.True(holder);
        Utility.ClearList(null);
    }

    private sealed class Host : Behaviour;

    [Fact]
    public void Invoke_RunsOnceAfterTheDelay_AndNotAfterItsComponentIsGone()
    {
        var host = new GameObject("Host").AddComponent<Host>();
        var runs = 0;
        Utility.Invoke(host, () => runs++, 0.5f);
        _host.RunFrames(20);
        Assert.Equal(0, runs);
        _host.RunFrames(20);
        Assert.Equal(1, runs);
        _host.RunFrames(60);
        Assert.Equal(1, runs);

        var doomed = new GameObject("Doomed").AddComponent<Host>();
        Utility.Invoke(doomed, () => runs++, 0.1f);
        EngineObject.Destroy(doomed.GameObject);
        _host.RunFrames(30);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void LayoutDictionary_WritesOnlyWhatDiffersFromTheDefaults_AndRebuilds()
    {
        var plain = new GameObject("Plain");
        plain.Transform.Position = new Vector3(1, 2, 3);
        var dict = Utility.ParseTransformToDict(plain.Transform);
        Assert.Equal(["L", "N", "P"], dict.Keys.Order());

        var full = new GameObject("Full") { Tag = "Enemy", Layer = 8 };
        full.Transform.Position = new Vector3(1, 2, 3);
        full.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0, 0);
        full.Transform.LocalScale = new Vector3(2, 2, 2);
        var written = Utility.ParseTemplateToDict("Props/Crate", full.Transform);
        Assert.Equal(["D", "L", "N", "P", "R", "S", "T"], written.Keys.Order());

        var parent = new GameObject("Parent");
        var rebuilt = Utility.ParseDictToTransform(parent.Transform, written!);
        Assert.Equal(("Full", "Enemy", 8), (rebuilt.GameObject.Name, rebuilt.GameObject.Tag, rebuilt.GameObject.Layer));
        Assert.Same(parent.Transform, rebuilt.Parent);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), rebuilt.Position) < 1e-4f);
        Assert.True(Quaternion.Dot(full.Transform.Rotation, rebuilt.Rotation) > 0.9999f);
        Assert.Equal(new Vector3(2, 2, 2), rebuilt.LocalScale);

        var unnamed = Utility.ParseDictToTransform(null, new Dictionary<string, object?> { ["L"] = "3" });
        Assert.Equal(("UNKNOWN", 3), (unnamed.GameObject.Name, unnamed.GameObject.Layer));
    }

    [Fact]
    public void ParseDictToTemplate_CopiesTheNamedTemplate_OrGivesNone()
    {
        using var templates = Velkaris.Game.Foundation.Framework.FrameworkResources.Use(new OneTemplate());
        var parent = new GameObject("Parent");
        var dict = new Dictionary<string, object?> { ["D"] = "Props/Crate", ["N"] = "Crate 7", ["P"] = new ArrayList { 4, 5, 6 }, ["R"] = "not a list" };
        var made = Utility.ParseDictToTemplate(parent.Transform, dict)!;
        Assert.Equal("Crate 7", made.Name);
        Assert.Same(parent.Transform, made.Transform.Parent);
        Assert.Equal(new Vector3(4, 5, 6), made.Transform.Position);
        Assert.Equal(Quaternion.Identity, made.Transform.Rotation);
        Assert.Equal("Prop", made.Tag);

        // A tag the dictionary holds replaces the template's, even an empty one.
        var retagged = Utility.ParseDictToTemplate(parent.Transform, new Dictionary<string, object?> { ["D"] = "Props/Crate", ["T"] = "" })!;
        Assert.Equal("", retagged.Tag);

        Assert.Null(Utility.ParseDictToTemplate(parent.Transform, null));
        Assert.Null(Utility.ParseDictToTemplate(parent.Transform, new Dictionary<string, object?> { ["N"] = "x" }));
        Assert.Null(Utility.ParseDictToTemplate(parent.Transform, new Dictionary<string, object?> { ["D"] = "Props/None" }));
    }

    [Theory]
    [InlineData("Ace Pilot-1", "AcePilot1")]
    [InlineData("   ", "")]
    [InlineData("Zoë_<1>!{x}", "Zo_<1>!{x}")]
    [InlineData(null, "")]
    public void ValidateUserName_KeepsOnlyTheAllowedCharacters(string? name, string expected) => Assert.Equal(expected, Utility.ValidateUserName(name));

    [Theory]
    [InlineData("ab", true)]
    [InlineData("abc", false)]
    [InlineData("abcdefghijkl", false)]
    [InlineData("abcdefghijklm", true)]
    [InlineData("", true)]
    [InlineData(null, true)]
    public void IsUserNameInValid_ByLength(string? name, bool invalid) => Assert.Equal(invalid, Utility.IsUserNameInValid(name, 3, 12));

    [Fact]
    public void TextHelpers_TitleCaseStarsAndMethods()
    {
        Assert.Equal("Heavy Rocket", Utility.FirstLetterUpperCase("HEAVY ROCKET"));
        Assert.Equal("", Utility.FirstLetterUpperCase(null));

        Assert.False(Utility.StarProgression(0f, 0));
        Assert.True(Utility.StarProgression(0.01f, 0));
        Assert.True(Utility.StarProgression(0.5f, 1));
        Assert.False(Utility.StarProgression(0.949f, 2));
        Assert.True(Utility.StarProgression(0.95f, 2));
        Assert.False(Utility.StarProgression(1f, 3));

        using var log = new LogCapture();
        Assert.True(Utility.HasMethod(this, nameof(TextHelpers_TitleCaseStarsAndMethods)));
        Assert.False(Utility.HasMethod(this, "Nothing"));
        Assert.Contains("objectToCheck Name  :: UtilitySceneTests", log.Errors);
        Assert.Contains("Name  :: Host", log.Errors);
    }

    [Fact]
    public void GetSizeOfWord_CutsAtTheWidthLess100_KeepingTheCrossingCharacter()
    {
        var canvas = UiFactory.CreateCanvas("Canvas");
        var label = UiFactory.CreateText("Label", canvas.Transform, "Short", 20, new Vector2(400, 40));
        Assert.Equal("Short", Utility.GetSizeOfWord(label));

        label.Text = new string('W', 100);
        var cut = Utility.GetSizeOfWord(label);
        Assert.EndsWith(".....", cut, StringComparison.Ordinal);
        var kept = cut[..^5];
        var width = kept.Sum(ch => MathF.Round(label.Font.Advance(ch, 20)));
        var withoutLast = width - MathF.Round(label.Font.Advance('W', 20));
        Assert.True(width > 300 && withoutLast <= 300, $"{kept.Length} characters, {width} wide");

        // Bold glyphs are laid out wider, so a bold label is cut sooner.
        var wide = UiFactory.CreateText("Wide", canvas.Transform, new string('W', 200), 20, new Vector2(1100, 40));
        var plainCut = Utility.GetSizeOfWord(wide);
        wide.FontStyle = FontStyle.Bold;
        Assert.True(Utility.GetSizeOfWord(wide).Length < plainCut.Length);
    }

    private sealed class OneTemplate : Velkaris.Game.Foundation.Framework.IFrameworkResources
    {
        public object? Load(string path) => null;

        public GameObject? Instantiate(string path, Transform? parent)
        {
            if (path != "Props/Crate") return null;
            var made = new GameObject("Crate") { Tag = "Prop" };
            made.Transform.SetParent(parent, false);
            return made;
        }
    }
}
