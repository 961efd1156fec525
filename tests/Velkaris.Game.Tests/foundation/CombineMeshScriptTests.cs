/*
 * Builds small object trees, adds a CombineMeshScript to the root and lets frames pass, then
 * inspects the merged mesh and the renderers left enabled. The script works on the renderers in
 * the order in which GetComponentsInChildren finds them and leaves the last one out. Creation
 * order of the children therefore decides which are merged, and it must be kept when a test is
 * changed.
 */
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Foundation;

public sealed class CombineMeshScriptTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Creates a child with a shape at a position relative to its parent. Parenting comes first and
    /// does not preserve the world position, so nested offsets add up.
    /// </summary>
    private static GameObject Holder(GameObject parent, string name, PrimitiveType shape, System.Numerics.Vector3 at)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = at;
        child.AddComponent<MeshRenderer>().Shape = shape;
        return child;
    }

    [Fact]
    public void AllButTheLastMeshFound_AreMergedAndSwitchedOff_AndEveryChildStaysWithItsCollider()
    {
        new GameObject("Camera").AddComponent<Camera>().Transform.Position = new System.Numerics.Vector3(0, 0, -10);
        var scenery = new GameObject("Scenery");
        var crate = Holder(scenery, "Crate", PrimitiveType.Cube, new(1, 0, 0));
        crate.GetComponent<MeshRenderer>()!.Material.Color = new Color(1, 0, 0);
        var lid = Holder(crate, "Lid", PrimitiveType.Cube, new(0, 1, 0));
        lid.GetComponent<MeshRenderer>()!.Material.Color = new Color(0, 1, 0);
        var collider = lid.AddComponent<BoxCollider>();
        var rock = Holder(scenery, "Rock", PrimitiveType.Sphere, new(-2, 0, 0));
        var found = scenery.GetComponentsInChildren<MeshRenderer>();
        // Guards the premise of the test: Rock is found last, so it is the one the merge leaves
        // alone.
        Assert.Same(rock.GetComponent<MeshRenderer>(), found[^1]);
        _host.RunFrame();
        // Three enabled renderers cost two draw calls, so a call is not the same as a renderer.
        // The same figure is expected after the merge.
        Assert.Equal(2, _host.Runtime.Rendering.LastFrameDrawCalls);

        var combiner = scenery.AddComponent<CombineMeshScript>();
        // Nothing calls CombineMeshes here; the script must have merged by itself once these
        // frames have run.
        _host.RunFrames(2);
        Assert.True(combiner.m_Combined);
        var parts = combiner.Mesh!.Parts;
        Assert.Equal(2, parts.Count);
        // The lid's part keeps its place in the world: (1, 0, 0) of the crate plus (0, 1, 0) of
        // the lid gives (1, 1, 0).
        Assert.Equal(new System.Numerics.Vector3(1, 1, 0), parts.Single(p => p.World.Translation.Y == 1).World.Translation);
        // Both parts take the material of the last merged renderer, so the red crate turns green
        // like the lid.
        Assert.All(parts, p => Assert.Equal(new Color(0, 1, 0), p.Color));
        Assert.True(crate && lid && rock && collider && collider.Enabled);
        Assert.False(crate.GetComponent<MeshRenderer>()!.Enabled || lid.GetComponent<MeshRenderer>()!.Enabled);
        Assert.True(rock.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Equal(2, _host.Runtime.Rendering.LastFrameDrawCalls);

        // A repeated call must leave the two parts as they are, neither adding them again nor
        // dropping them.
        combiner.CombineMeshes();
        Assert.Equal(2, combiner.Mesh.Parts.Count);
    }

    [Fact]
    public void ItsOwnRenderer_ReceivesTheMergedMeshAndTheLastPartsMaterial()
    {
        var scenery = new GameObject("Scenery");
        var own = scenery.AddComponent<MeshRenderer>();
        var first = Holder(scenery, "First", PrimitiveType.Cube, new(1, 0, 0));
        var last = Holder(scenery, "Last", PrimitiveType.Cube, new(2, 0, 0));
        var combiner = scenery.AddComponent<CombineMeshScript>();
        _host.RunFrames(2);
        // The renderers are own, First and Last in that order. Last is left out and own adds no
        // part, which leaves First alone.
        Assert.Single(combiner.Mesh!.Parts);
        Assert.Same(first.GetComponent<MeshRenderer>()!.Material, own.Material);
        // The root's own renderer is among those switched off, even though it has received the
        // material.
        Assert.False(own.Enabled || first.GetComponent<MeshRenderer>()!.Enabled);
        Assert.True(last.GetComponent<MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void OnlyItsOwnMesh_NothingIsCombinedAndTheChildrenStay()
    {
        var scenery = new GameObject("Scenery");
        var own = scenery.AddComponent<MeshRenderer>();
        var child = new GameObject("Empty");
        child.Transform.SetParent(scenery.Transform, false);
        var combiner = scenery.AddComponent<CombineMeshScript>();
        _host.RunFrames(2);
        // The flag means that the attempt was made, not that a mesh exists: with a single renderer
        // nothing is merged and Mesh stays null.
        Assert.True(combiner.m_Combined);
        Assert.Null(combiner.Mesh);
        Assert.True(child && own.Enabled);
    }
}
