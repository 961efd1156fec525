/*
 * Stresses the engine's object lists with mass creation and removal, first on SlotList directly,
 * then through scene roots, children, behaviours and renderers. The direct tests compare order and
 * indices with a known result, also while a loop is running. The engine tests destroy most of what
 * they made, run a frame so the removals take effect, and check counts and order of the survivors.
 * The last two look at drawing, where renderers alike in shape and material share a call but must
 * keep their own position and colour.
 */
using System.Numerics;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Engine.Tests.Core;

/// <summary>
/// The ordered lists that objects join and leave by the thousand (scene roots, children, renderers) remove in
/// constant time by leaving holes; these check that order, indices and loops over them stay as a plain list's would.
/// </summary>
public sealed class ObjectChurnTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Item(string name) : ISlotted
    {
        public string Name { get; } = name;
        /// <summary>
        /// The position is stored on the item itself, which lets a list find an item without
        /// searching. It starts at -1, which is no valid index.
        /// </summary>
        public int Slot { get; set; } = -1;
        public override string ToString() => Name;
    }

    /// <summary>
    /// With one-letter names the joined string shows order and count at once: "acd" means three
    /// items, a first.
    /// </summary>
    private static string Names(IEnumerable<Item> items) => string.Join("", items.Select(i => i.Name));

    [Theory]
    // ops: +x add, -x remove, ^xN insert x at N
    [InlineData("+a +b +c +d -b", "acd")]
    [InlineData("+a +b +c -a -c +d +a", "bda")]
    [InlineData("+a +b +c ^c0", "cab")]
    [InlineData("+a +b +c +d -b ^d1", "adc")]
    [InlineData("+a +b +c ^a9", "bca")]
    [InlineData("+a +a +b -z", "ab")]
    public void SlotList_KeepsOrder_ThroughRemovalsAndMoves(string ops, string expected)
    {
        var list = new SlotList<Item>();
        var items = new Dictionary<char, Item>();
        // The same letter gives the same instance throughout a case, so a later remove, move or
        // repeated add acts on the item added before. A letter not seen yet, such as z, makes an
        // item that is in no list.
        Item Of(char c) => items.TryGetValue(c, out var i) ? i : items[c] = new Item(c.ToString());
        // For "+a +b +c +d -b ^d1" the list goes abcd, acd, then d moves to index 1, giving adc.
        // The other cases show that adding an item twice keeps one entry, that removing an absent
        // one does nothing, and that an index past the end, as in ^a9, means the end.
        foreach (var op in ops.Split(' '))
        {
            var item = Of(op[1]);
            switch (op[0])
            {
                case '+': list.Add(item); break;
                case '-': list.Remove(item); break;
                // The index is a single digit, turned from character to number by subtracting '0'.
                // Inserting an item that is already listed moves it.
                default: list.Insert(op[2] - '0', item); break;
            }
        }
        Assert.Equal(expected, Names(list));
        Assert.Equal(expected.Length, list.Count);
        // Checks both directions: reading by index must skip the holes, and IndexOf must return
        // the visible position, not the stored one.
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].ToString(), list[i].Name);
            Assert.Equal(i, list.IndexOf(list[i]));
        }
    }

    [Fact]
    public void SlotList_LoopSkipsItemsRemovedDuringIt_AndReachesAddedOnes_WithIndicesStillRight()
    {
        var list = new SlotList<Item>();
        var all = Enumerable.Range(0, 40).Select(i => new Item(((char)('A' + i)).ToString())).ToArray();
        foreach (var i in all) list.Add(i);
        var seen = new List<string>();
        var late = new Item("+");
        foreach (var item in list)
        {
            seen.Add(item.Name);
            if (item == all[0])
            {
                // Enough removals to pass the compaction threshold while the loop runs.
                for (var k = 1; k < 40; k += 2) list.Remove(all[k]);
                list.Add(late);
                // A, C and E now lead the list, so C is at index 1 and E, which is all[4], at
                // index 2, although the loop is still on A.
                Assert.Equal("C", list[1].Name);
                Assert.Equal(2, list.IndexOf(all[4]));
            }
        }
        // Of 40 items the 20 at odd positions were removed before the loop reached them, which
        // leaves 20 plus the one added late.
        Assert.Equal(21, seen.Count);
        Assert.Equal("+", seen[^1]);
        Assert.DoesNotContain("B", seen);
        Assert.Equal(Names(list), string.Concat(seen));
    }

    [Fact]
    public void ManyRootsAndChildren_Destroyed_LeaveTheRestInCreationOrder_WithSiblingIndices()
    {
        var scene = SceneManager.GetActiveScene();
        // The scene may already hold roots, so later checks count from this number and not from
        // zero.
        var before = scene.RootCount;
        var roots = Enumerable.Range(0, 3000).Select(i => new GameObject($"r{i}")).ToArray();
        var parent = new GameObject("parent");
        var children = Enumerable.Range(0, 3000).Select(i =>
        {
            var c = new GameObject($"c{i}");
            c.Transform.SetParent(parent.Transform, false);
            return c;
        }).ToArray();
        for (var i = 0; i < roots.Length; i++)
            if (i % 3 != 0) { EngineObject.Destroy(roots[i]); EngineObject.Destroy(children[i]); }
        // Destroy only marks objects; this frame carries out the 2000 root and 2000 child
        // removals.
        _host.RunFrame();

        var keptRoots = roots.Where((_, i) => i % 3 == 0).ToArray();
        Assert.Equal(keptRoots, scene.GetRootGameObjects().Skip(before).Take(keptRoots.Length));
        // 1000 of the 3000 roots remain, and the extra one is "parent". The children left the root
        // list when they were attached, so they do not count.
        Assert.Equal(before + keptRoots.Length + 1, scene.RootCount);
        Assert.Equal(before + 7, keptRoots[7].Transform.GetSiblingIndex());
        var keptChildren = children.Where((_, i) => i % 3 == 0).Select(c => c.Transform).ToArray();
        Assert.Equal(keptChildren, parent.Transform.Children);
        Assert.Equal(5, keptChildren[5].GetSiblingIndex());
        Assert.Same(keptChildren[9], parent.Transform.GetChild(9));

        keptChildren[9].SetAsFirstSibling();
        Assert.Same(keptChildren[9], parent.Transform.GetChild(0));
        Assert.Same(keptChildren[0], parent.Transform.GetChild(1));
        // A detached child joins the scene's roots at the end, behind "parent", so it is the last
        // root below.
        keptChildren[9].SetParent(null);
        Assert.Equal(keptChildren.Length - 1, parent.Transform.ChildCount);
        Assert.Same(keptChildren[9].GameObject, scene.GetRootGameObjects()[^1]);
    }

    private sealed class PauseLog : Behaviour
    {
        // One list per running test: the tests of this class run side by side.
        private static readonly AsyncLocal<List<string>> s_heard = new();

        public static List<string> Heard => s_heard.Value ??= [];
        protected override void OnApplicationPause(bool paused) => Heard.Add(Name);
    }

    [Fact]
    public void BehavioursThatCameAndWent_LeaveTheCountAndTheCreationOrderOfTheRest()
    {
        var runtime = _host.Runtime;
        var before = runtime.BehaviourCount;
        var kept = new List<string>();
        // Most go in the first rounds; in the last, a few, so holes are left between the behaviours that stay.
        foreach (var keep in new Func<int, bool>[] { i => i % 500 == 7, i => i % 500 == 7, i => i % 4 != 0 })
        {
            // The number kept so far serves as a prefix, which keeps names distinct between
            // rounds. The rounds keep 4, 4 and 1500 objects, so the prefixes are 0, 4 and 8.
            var made = Enumerable.Range(0, 2000).Select(i => new GameObject($"{kept.Count}.{i}")).ToArray();
            foreach (var go in made) go.AddComponent<PauseLog>();
            for (var i = 0; i < made.Length; i++)
                if (keep(i)) kept.Add(made[i].Name);
                else EngineObject.Destroy(made[i]);
            _host.RunFrame();
        }

        Assert.Equal(before + kept.Count, runtime.BehaviourCount);
        PauseLog.Heard.Clear();
        // The notification goes to the behaviours in the order they were created, which makes it a
        // way to read out the runtime's list.
        runtime.NotifyPause(true);
        Assert.Equal(kept, PauseLog.Heard);
    }

    [Fact]
    public void Renderers_SharingShapeAndMaterialLook_DrawAsOneCallEach_AndLeavingRenderersDropOut()
    {
        var cam = new GameObject("cam") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        var red = new Color(1, 0, 0);
        var cubes = Enumerable.Range(0, 50).Select(i => Primitives.Create(PrimitiveType.Cube, $"cube{i}", red)).ToArray();
        Primitives.Create(PrimitiveType.Sphere, "ball");
        var glass = Primitives.Create(PrimitiveType.Cube, "glass");
        // The glass cube has the same mesh as the others; the shader name alone puts it in a group
        // of its own.
        glass.GetComponent<MeshRenderer>()!.Material.ShaderName = "Glass";
        _host.RunFrame();
        // Cubes, the sphere, the glass cube: three groups, three calls.
        Assert.Equal(3, _host.Runtime.Rendering.LastFrameDrawCalls);
        Assert.Equal(3, _host.Graphics.DrawCalls);

        foreach (var c in cubes.Skip(1)) EngineObject.Destroy(c);
        // 49 cubes are destroyed and the last is merely disabled, yet both ways must take a
        // renderer out, leaving the sphere and the glass cube.
        cubes[0].GetComponent<MeshRenderer>()!.Enabled = false;
        // Destruction takes effect at the end of the first frame, so the second is the one drawn
        // without the destroyed cubes.
        _host.RunFrames(2);
        Assert.Equal(2, _host.Runtime.Rendering.LastFrameDrawCalls);
        Assert.Equal(2, _host.Runtime.Rendering.RendererCount);
    }

    [Fact]
    public void InstancedCopies_KeepEachTransformAndColour()
    {
        var cam = new GameObject("cam") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var colours = new[] { new Color(1, 0, 0), new Color(0, 1, 0), new Color(0, 0, 1) };
        // Puts the cubes at x -3, 0 and 3, in front of the camera and far enough apart for gaps
        // between them on screen.
        for (var i = 0; i < 3; i++) Primitives.Create(PrimitiveType.Cube, $"c{i}", colours[i]).Transform.Position = new Vector3(i * 3 - 3, 0, 0);
        _host.Graphics.RequestScreenshot(Path.Combine(_host.DataDirectory, "shot.png"));
        _host.RunFrame();

        // Each copy leaves its own marker in its own colour, left to right.
        var px = _host.Graphics.Pixels.ToArray();
        // Pixels are four bytes each in rows of 1280, with red, green and blue at offsets 0, 1 and
        // 2. For x = 640 in row 360 the red byte is at (460800 + 640) * 4 = 1845760.
        int Red(int x) => px[(360 * 1280 + x) * 4];
        int Green(int x) => px[(360 * 1280 + x) * 4 + 1];
        int Blue(int x) => px[(360 * 1280 + x) * 4 + 2];
        var xs = Enumerable.Range(0, 1280).ToArray();
        var reds = xs.Where(x => Red(x) == 255 && Green(x) == 0).ToArray();
        var greens = xs.Where(x => Green(x) == 255 && Red(x) == 0).ToArray();
        var blues = xs.Where(x => Blue(x) == 255 && Red(x) == 0 && Green(x) == 0).ToArray();
        Assert.NotEmpty(reds);
        Assert.NotEmpty(greens);
        Assert.NotEmpty(blues);
        // Comparing the last red column with the first green one, and likewise green with blue,
        // proves the three ranges neither overlap nor swap places.
        Assert.True(reds.Max() < greens.Min() && greens.Max() < blues.Min());
    }
}
