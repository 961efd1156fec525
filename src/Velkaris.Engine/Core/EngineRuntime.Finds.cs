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
        return FindFirst(go => go.Name == name);
    }

    internal GameObject? FindByTag(string tag) => FindFirst(go => go.Tag == tag);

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

    private GameObject? FindFirst(Func<GameObject, bool> match)
    {
        GameObject? hit = null;
        foreach (var s in Scenes.AllWithPersistent())
            foreach (var r in s.Roots)
                if (Walk(r, go => { if (match(go)) { hit = go; return true; } return false; }, false)) return hit;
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
