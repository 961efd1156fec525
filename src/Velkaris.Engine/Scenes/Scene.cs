namespace Velkaris.Engine.Scenes;

/// <summary>A loaded scene: its name and its root objects, in creation order.</summary>
[ProcessWide("Handles only have to be unique.")]
public sealed class Scene
{
    private readonly SlotList<GameObject> _roots = new();
    private static int s_nextHandle;

    internal Scene(string name)
    {
        Name = name;
        Handle = Interlocked.Increment(ref s_nextHandle);
    }

    public string Name { get; }
    public int Handle { get; }
    public bool IsLoaded { get; internal set; }

    /// <summary>The index the scene was registered with (below 10 for start-up and menu scenes, 10 and above for missions); -1 for a scene no builder made.</summary>
    public int BuildIndex { get; internal set; } = -1;

    public int RootCount => _roots.Count;

    public GameObject[] GetRootGameObjects() => _roots.ToArray();

    internal SlotList<GameObject> Roots => _roots;

    internal void AddRoot(GameObject go) => _roots.Add(go);

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    public override string ToString() => Name;
}
