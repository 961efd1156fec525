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
        var list = new List<GameObject>();
        foreach (var s in Scenes.AllWithPersistent())
            foreach (var r in s.Roots) Walk(r, go => { if (go.Tag == tag) list.Add(go); return false; }, false);
        return [.. list];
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
