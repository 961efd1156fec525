/*
 * Checks sequence helpers, enum descriptions and two components that react to lifecycle moments.
 * The helper tests call extension methods on small arrays and compare results, including empty
 * input and unmatched types. The component tests need the engine host held in _f: they build an
 * inactive GameObject, configure the component, then activate it and read a log. That order
 * matters, because settings made after activation would miss the first callbacks. xUnit makes a
 * new instance per test case, so Dispose ends the host after every case.
 */
using System.ComponentModel;
using Velkaris.Game.Foundation.Framework;
using Velkaris.Game.Foundation.Framework.Behaviours;
using Velkaris.Game.Foundation.Framework.References;
using Xunit;

namespace Velkaris.Game.Tests.Foundation.Framework;

public sealed class SequenceAndFlagTests : IDisposable
{
    private readonly FrameworkFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The weights add up to 2, 5 and 10. A key wins once the running sum is greater than the
    /// threshold, so 1.5 gives "a" while exactly 2.0 already passes on to "b". A threshold equal to
    /// the total, 10, still yields the last key instead of nothing.
    /// </summary>
    [Theory]
    [InlineData(1.5f, "a")]
    [InlineData(2.0f, "b")]
    [InlineData(9.99f, "c")]
    [InlineData(10f, "c")]
    public void WeightedPick_WalksTheRunningSum(float threshold, string expected)
    {
        var weights = new Dictionary<string, int> { ["a"] = 2, ["b"] = 3, ["c"] = 5 };
        Assert.Equal(expected, IEnumeratorExtension.PickAt(weights.Keys, k => weights[k], threshold));
    }

    [Fact]
    public void Random_UniformWithoutWeights_DefaultWhenEmpty_TextWeightsMustBeNumbers()
    {
        var rng = new Random(7);
        Assert.Null(Array.Empty<string>().Random(null, 10, rng));
        Assert.Contains(new[] { "x", "y" }.Random(null, 10, rng), new[] { "x", "y" });
        // The seeded generator makes the picks repeatable. With weights 1 and 9, 200 draws are
        // expected to hold "b" many times over.
        var picks = Enumerable.Range(0, 200).Select(_ => new[] { "a", "b" }.Random(i => i == "a" ? 1 : 9, 10, rng)).ToList();
        Assert.Contains("b", picks);
        Assert.Throws<FormatException>(() => new[] { "a" }.Random(_ => "lots", 10f, rng));
    }

    [Fact]
    public void FirstLastCastAndTypedWalk()
    {
        // An empty sequence compares the item with the element type's default: "a" differs from
        // null, but 0 equals default int.
        Assert.False(Array.Empty<string>().IsFirst("a"));
        Assert.True(Array.Empty<int>().IsFirst(0));
        Assert.True(new[] { "only" }.IsFirstOrLast("only"));
        Assert.True(new[] { 1, 2, 3 }.IsLast(3));

        var list = new List<int> { 1, 2 };
        Assert.Same(list, list.Cast(typeof(List<int>)));
        Assert.Equal(new List<char> { 'h', 'i' }, "hi".Cast(typeof(List<char>)));
        // A value that cannot be enumerated comes back unchanged, even though the requested type
        // is a list.
        Assert.Equal(5, 5.Cast(typeof(List<int>)));
        // Any list type with a parameterless constructor is made, not only List<T>.
        Assert.Equal(new System.Collections.ArrayList { 'o', 'k' }, "ok".Cast(typeof(System.Collections.ArrayList)));

        var seen = 0;
        new object[] { 1, 2 }.ForEachItem<object, string>((_, _) => seen++);
        Assert.Equal(0, seen);
        // Both strings match, and each call also receives the whole typed sequence of two, so seen
        // becomes 2 + 2 = 4.
        new object[] { "a", "b" }.ForEachItem<object, string>((s, all) => seen += all.Count());
        Assert.Equal(4, seen);
    }

    private enum Mode { [Description("Off")] Zero, [Description("On")] One, Bare }

    [Fact]
    public void EnumDescriptions()
    {
        Assert.Equal("On", EnumUtils.GetDescription(Mode.One));
        Assert.Equal("None", EnumUtils.GetDescription(Mode.Bare));
        Assert.Equal("None", EnumUtils.GetDescription((Mode)42));
        Assert.Equal(Mode.One, EnumUtils.FromDescription<Mode>("On"));
        // The match is case-sensitive, and a miss falls back to the enum's zero value, here Zero.
        Assert.Equal(Mode.Zero, EnumUtils.FromDescription<Mode>("on"));
        Assert.Equal(Mode.Zero, EnumUtils.FromDescription<Mode>(null)); // a member without a description matches no text
    }

    private sealed class Flagged : FlaggedBehaviour
    {
        public List<string> calls = [];
        protected override void FlaggedCreated() => calls.Add("Created");
        protected override void FlaggedEnabled() => calls.Add("Enabled");
        protected override void FlaggedFirstFrame() => calls.Add("FirstFrame");
        protected override void FlaggedPhysicsStep() => calls.Add("PhysicsStep");
        protected override void FlaggedFrame() => calls.Add("Frame");
        protected override void FlaggedLateFrame() => calls.Add("LateFrame");
        protected override void FlaggedDisabled() => calls.Add("Disabled");
        protected override void FlaggedDestroyed() => calls.Add("Destroyed");
    }

    [Theory]
    [InlineData(18, "Enabled,Frame,Frame,Frame")]
    [InlineData(0, "")]
    [InlineData(197, "Created,FirstFrame,Disabled,Destroyed")]
    public void FlaggedBehaviour_CallsOnlyTheFlaggedMoments(int flags, string expected)
    {
        var go = new GameObject("F");
        // Kept inactive so that loopEvent is set before the creation callback, which comes with
        // activation.
        go.SetActive(false);
        var b = go.AddComponent<Flagged>();
        b.loopEvent = (LoopEvent)flags;
        go.SetActive(true);
        // Two frames here and one after Destroy give the three "Frame" entries: destruction is
        // deferred, so the object still gets that last frame.
        _f.Host.RunFrames(2);
        EngineObject.Destroy(go);
        _f.Host.RunFrame();
        var calls = string.Join(",", b.calls);
        Assert.Equal(expected, calls);
        Assert.True(((LoopEvent)18).Contains(LoopEvent.Frame));
        Assert.False(((LoopEvent)18).Contains(LoopEvent.FirstFrame));
    }

    [Fact]
    public void EventBehaviour_RunsItsListsOnShowAndHide()
    {
        var go = new GameObject("E");
        var log = new List<string>();
        go.SetActive(false);
        var e = go.AddComponent<EventBehaviour>();
        e.EnableEvents.Add(() => log.Add("shown"));
        e.DisableEvents.Add(() => log.Add("hidden"));
        go.SetActive(true);
        go.SetActive(false);
        Assert.Equal(["shown", "hidden"], log);
    }
}
