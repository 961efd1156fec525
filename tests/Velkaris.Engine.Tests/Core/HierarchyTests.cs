/*
 * Checks how objects in a parent-child tree affect one another: world pose derived from the
 * parent, component and path lookups along the tree, searches across loaded scenes, and refusal of
 * cycles. xUnit builds a new instance of the class for each test, so the headless host is set up
 * before the test body and disposed after it. The tests build small trees, change a parent or an
 * active flag, and read the result straight away without running a frame.
 */
using System.Numerics;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Engine.Tests.Core;

public sealed class HierarchyTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Marker : Behaviour;

    [Fact]
    public void Transform_WorldValuesFollowParent_AndSetParentKeepsWorldPose()
    {
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Mathf.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c");
        // With worldPositionStays false the child's local values are kept and reinterpreted under
        // the parent, so the local offset set next is turned, scaled and moved by it.
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Yaw 90 turns +Z (forward) into +X; scale 2 doubles the offset.
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        AssertNear(Vector3.UnitX, child.Transform.Forward);

        // Detaching without the flag keeps the world pose, so the inherited scale of 2 must be
        // written into the child itself for LossyScale to stay at 2.
        child.Transform.SetParent(null);
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        AssertNear(new Vector3(2, 2, 2), child.Transform.LossyScale);
        Assert.Null(child.Transform.Parent);
        Assert.Contains(child, SceneManager.GetActiveScene().GetRootGameObjects());
    }

    [Fact]
    public void Components_AreFoundOnSelfChildrenAndParents()
    {
        var root = new GameObject("root");
        var mid = new GameObject("mid");
        var leaf = new GameObject("leaf");
        mid.Transform.SetParent(root.Transform);
        leaf.Transform.SetParent(mid.Transform);
        var m = leaf.AddComponent<Marker>();

        Assert.Same(m, root.GetComponentInChildren<Marker>());
        Assert.Null(root.GetComponent<Marker>());
        Assert.Same(m, leaf.GetComponentInParent<Marker>());
        // Switching off mid also hides leaf, whose own flag is untouched, so the default search
        // from root no longer reaches the marker.
        mid.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.Same(m, root.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Same(leaf.Transform, root.Transform.Find("mid/leaf"));
    }

    [Fact]
    public void Find_ByNameTagAndType_SeesOnlyActiveObjectsAcrossScenes()
    {
        SceneManager.Register("extra", _ => new GameObject("inExtra") { Tag = "Zorov" }.AddComponent<Marker>());
        new GameObject("inActive");
        SceneManager.LoadScene("extra", LoadSceneMode.Additive);

        Assert.NotNull(GameObject.Find("inActive"));
        Assert.NotNull(GameObject.Find("inExtra"));
        Assert.Equal("inExtra", GameObject.FindWithTag("Zorov")!.Name);
        Assert.NotNull(EngineObject.FindObjectOfType<Marker>());
        // The object has to be looked up while it is still active, because the next line shows
        // that Find no longer returns it afterwards.
        GameObject.Find("inExtra")!.SetActive(false);
        Assert.Null(GameObject.Find("inExtra"));
        Assert.Null(EngineObject.FindObjectOfType<Marker>());
        Assert.NotNull(EngineObject.FindObjectOfType<Marker>(includeInactive: true));
    }

    [Fact]
    public void SetParent_UnderOwnDescendant_Throws()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        b.Transform.SetParent(a.Transform);
        // b already hangs under a, so this call would close a loop with no root.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    /// <summary>
    /// Rotation goes through floating-point trigonometry, so points are compared by distance, with
    /// a tolerance of 0.0001, and not for equality.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
