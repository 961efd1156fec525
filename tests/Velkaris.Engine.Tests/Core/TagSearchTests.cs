/*
 * Checks that a search by tag stays right while the object tree changes, and that repeating it
 * costs no memory. One test walks through a table of changes, each applied to the tree the
 * previous one left. After each change it runs both forms of FindGameObjectsWithTag, the one that
 * fills a list and the one that returns a result, and compares names in order.
 */
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Engine.Tests.Core;

public sealed class TagSearchTests : IDisposable
{
    private const string Tag = "Soldier";

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static GameObject Make(string name, GameObject? parent = null, string tag = Tag)
    {
        var go = new GameObject(name) { Tag = tag };
        if (parent is not null) go.Transform.SetParent(parent.Transform);
        return go;
    }

    // Searches repeat between changes, so a result kept from an earlier search must follow every change of the tree.
    [Fact]
    public void SearchByTag_FollowsEveryChangeOfTheTree_InWalkOrder_InBothForms()
    {
        var a = Make("a");
        var b = Make("b", tag: GameObject.Untagged);
        var b1 = Make("b1", b);
        var c = Make("c");
        GameObject? d = null;
        // The lambda runs when the scene is loaded, so "e" does not exist until that step.
        SceneManager.Register("extra", _ => Make("e"));

        // The steps build on each other and cannot be reordered or removed alone. For example,
        // GetChild(1) in the sibling step is "c", because "c" was moved under "a" one step earlier
        // and "a0" was added after it.
        var steps = new (string Label, Action Change, string[] Expected)[]
        {
            ("start", () => { }, ["a", "b1", "c"]),
            ("child deactivated", () => b1.SetActive(false), ["a", "c"]),
            ("child active under an inactive parent", () => { b.SetActive(false); b1.SetActive(true); }, ["a", "c"]),
            ("parent active again", () => b.SetActive(true), ["a", "b1", "c"]),
            ("root moved under another", () => c.Transform.SetParent(a.Transform), ["a", "c", "b1"]),
            ("sibling moved first", () => { Make("a0", a); a.Transform.GetChild(1).SetAsFirstSibling(); }, ["a", "a0", "c", "b1"]),
            ("re-tagged", () => { b.Tag = Tag; a.Transform.GetChild(0).GameObject.Tag = GameObject.Untagged; }, ["a", "c", "b", "b1"]),
            ("created", () => d = Make("d"), ["a", "c", "b", "b1", "d"]),
            ("destroyed with its children", () => EngineObject.DestroyImmediate(a), ["b", "b1", "d"]),
            ("scene loaded", () => { SceneManager.LoadScene("extra", LoadSceneMode.Additive); _host.RunFrames(1); }, ["b", "b1", "d", "e"]),
            ("kept across loads", () => EngineObject.DontDestroyOnLoad(d!), ["b", "b1", "e", "d"]),
            ("scene unloaded", () => { SceneManager.UnloadSceneAsync("extra"); _host.RunFrames(1); }, ["b", "b1", "d"]),
        };

        // Starts with an object that the first step does not expect, so a search that appended to
        // the list instead of replacing its content would fail at once.
        var found = new List<GameObject> { b };
        foreach (var (label, change, expected) in steps)
        {
            change();
            GameObject.FindGameObjectsWithTag(Tag, found);
            Assert.True(expected.SequenceEqual(found.Select(g => g.Name)), $"{label}: got {string.Join(", ", found.Select(g => g.Name))}");
            Assert.Equal(found, GameObject.FindGameObjectsWithTag(Tag));
        }

        // This extra search lets the list reach its size and any kept result be built before
        // counting begins. The second search must then allocate nothing on this thread.
        GameObject.FindGameObjectsWithTag(Tag, found);
        var before = GC.GetAllocatedBytesForCurrentThread();
        GameObject.FindGameObjectsWithTag(Tag, found);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
