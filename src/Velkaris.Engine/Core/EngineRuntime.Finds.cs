namespace Velkaris.Engine.Core;

// Looking objects up by name, tag and component type across the loaded scenes.
public sealed partial class EngineRuntime
{
    internal GameObject? FindByName(string name)
    {
        if (name.Contains('/'))
        {
            var slash = name.IndexOf('/');
            var rootName = name[..slash];
            foreach (var s in Scenes.AllWithPersistent())
                foreach (var r in s.Roots)
                    if (r.Name == rootName && r.ActiveInHierarchy && r.Transform.Find(name[(slash + 1)..]) is { } t && t.GameObject.ActiveInHierarchy)
                        return t.GameObject;
            return null;
        }
        return FindFirst(new NameMatch(name));
    }

    internal GameObject? FindByTag(string tag) => FindFirst(new TagMatch(tag));

    internal GameObject[] FindAllByTag(string tag)
    {
        var found = new List<GameObject>();
        FindAllByTag(tag, found);
        return [.. found];
    }

    internal void FindAllByTag(string tag, List<GameObject> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        var tagged = TaggedInTree(tag);
        results.Clear();
        for (var i = 0; i < tagged.Count; i++)
        {
            var go = tagged[i];
            if (!go.IsDestroyed && go.ActiveInHierarchy) results.Add(go);
        }
    }

    // Units search by tag in bulk, a wave's worth of them in one frame. The tagged objects of the whole tree, active
    // or not, in walk order, are kept per tag until the tree's shape or the set of loaded scenes changes; a search then
    // only keeps the active ones, which are the ones (and in the order) a walk of the active objects would find.
    private sealed class TagSearch
    {
        public readonly List<GameObject> Tagged = [];
        public readonly List<Scene> Scenes = [];
        public int Version = -1;
    }

    private readonly Dictionary<string, TagSearch> _tagSearches = new(StringComparer.Ordinal);

    private List<GameObject> TaggedInTree(string tag)
    {
        ArgumentNullException.ThrowIfNull(tag);
        if (!_tagSearches.TryGetValue(tag, out var search)) _tagSearches[tag] = search = new TagSearch();
        if (search.Version == HierarchyVersion.Value && SameScenes(search.Scenes)) return search.Tagged;
        search.Tagged.Clear();
        search.Scenes.Clear();
        var loaded = Scenes.Loaded;
        for (var i = 0; i <= loaded.Count; i++)
        {
            var scene = i < loaded.Count ? loaded[i] : Scenes.Persistent;
            search.Scenes.Add(scene);
            foreach (var r in scene.Roots) CollectTagged(r, tag, search.Tagged);
        }
        search.Version = HierarchyVersion.Value;
        return search.Tagged;
    }

    private bool SameScenes(List<Scene> seen)
    {
        var loaded = Scenes.Loaded;
        if (seen.Count != loaded.Count + 1 || !ReferenceEquals(seen[^1], Scenes.Persistent)) return false;
        for (var i = 0; i < loaded.Count; i++)
            if (!ReferenceEquals(seen[i], loaded[i])) return false;
        return true;
    }

    private static void CollectTagged(GameObject go, string tag, List<GameObject> into)
    {
        if (go.IsDestroyed) return;
        if (go.Tag == tag) into.Add(go);
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++) CollectTagged(children[i].GameObject, tag, into);
    }

    internal T? FindObjectOfType<T>(bool includeInactive) where T : Component
    {
        T? found = null;
        foreach (var s in Scenes.AllWithPersistent())
            foreach (var r in s.Roots)
                if (Walk(r, go => (found = go.GetComponent<T>()) is not null, includeInactive)) return found;
        return null;
    }

    internal List<T> FindObjectsOfType<T>(bool includeInactive) where T : Component
    {
        var list = new List<T>();
        foreach (var s in Scenes.AllWithPersistent())
            foreach (var r in s.Roots)
                Walk(r, go => { foreach (var c in go.ComponentList) if (c is T t && !c.IsDestroyed) list.Add(t); return false; }, includeInactive);
        return list;
    }

    // Finds by name and tag run from per-frame code: the match is a struct and the walk its own, so they allocate nothing.
    private interface IMatch
    {
        bool Matches(GameObject go);
    }

    private readonly struct NameMatch(string name) : IMatch
    {
        public bool Matches(GameObject go) => go.Name == name;
    }

    private readonly struct TagMatch(string tag) : IMatch
    {
        public bool Matches(GameObject go) => go.Tag == tag;
    }

    private GameObject? FindFirst<TMatch>(TMatch match) where TMatch : struct, IMatch
    {
        var loaded = Scenes.Loaded;
        for (var i = 0; i <= loaded.Count; i++)
        {
            var scene = i < loaded.Count ? loaded[i] : Scenes.Persistent;
            foreach (var r in scene.Roots)
                if (FindIn(r, match) is { } hit) return hit;
        }
        return null;
    }

    private static GameObject? FindIn<TMatch>(GameObject go, TMatch match) where TMatch : struct, IMatch
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return null;
        if (match.Matches(go)) return go;
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (FindIn(children[i].GameObject, match) is { } hit) return hit;
        return null;
    }

    /// <summary>Depth-first walk; stops and returns true when <paramref name="visit"/> does.</summary>
    private static bool Walk(GameObject go, Func<GameObject, bool> visit, bool includeInactive)
    {
        if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) return false;
        if (visit(go)) return true;
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (Walk(children[i].GameObject, visit, includeInactive)) return true;
        return false;
    }
}
