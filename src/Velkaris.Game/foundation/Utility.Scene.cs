using System.Collections;
using System.Numerics;

namespace Velkaris.Game.Foundation;

public static partial class Utility
{
    /// <summary>The first direct child (in child order) named exactly <paramref name="name"/>; grandchildren are not searched.</summary>
    public static GameObject? FindChildSimple(Transform? parent, string name)
    {
        if (parent is null) return null;
        foreach (var child in parent.Children)
            if (string.Equals(child.GameObject.Name, name, StringComparison.Ordinal)) return child.GameObject;
        return null;
    }

    /// <summary>Depth first, root first: the first object of the tree named exactly <paramref name="name"/>.</summary>
    public static GameObject? FindChild(GameObject? root, string name)
    {
        if (root is null) return null;
        if (string.Equals(root.Name, name, StringComparison.Ordinal)) return root;
        foreach (var child in root.Transform.Children)
            if (FindChild(child.GameObject, name) is { } found) return found;
        return null;
    }

    /// <summary>Destroys every child of <paramref name="parent"/>, last child first.</summary>
    public static void DestroyTransformChild(Transform? parent)
    {
        if (parent is null) return;
        for (var i = parent.ChildCount - 1; i >= 0; i--) EngineObject.Destroy(parent.GetChild(i).GameObject);
    }

    /// <summary>Moves <paramref name="child"/> under <paramref name="parent"/> at its local origin, active, first or last among its siblings.</summary>
    public static void OnChangeSelectionParent(Transform parent, Transform child, bool first)
    {
        ArgumentNullException.ThrowIfNull(child);
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = Vector3.Zero;
        child.GameObject.SetActive(true);
        if (first) child.SetAsFirstSibling();
        else child.SetAsLastSibling();
    }

    /// <summary>Adds <paramref name="dx"/> to the x of the object's local position.</summary>
    public static void ShiftX(GameObject obj, float dx)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var p = obj.Transform.LocalPosition;
        obj.Transform.LocalPosition = p with { X = p.X + dx };
    }

    /// <summary>Forgets every entry and empties the list; the objects themselves stay.</summary>
    public static void ClearList(List<GameObject?>? list)
    {
        if (list is null) return;
        for (var i = 0; i < list.Count; i++) list[i] = null;
        list.Clear();
    }

    /// <summary>Clears the image's picture when the image exists.</summary>
    public static void DestoryImage(Image? image)
    {
        if (image) image!.Sprite = null;
    }

    /// <summary>Clears the raw image's texture when the raw image exists.</summary>
    public static void DestoryRawImage(RawImage? image)
    {
        if (image) image!.Texture = default;
    }

    /// <summary>Runs <paramref name="action"/> once after <paramref name="delay"/> seconds of scaled game time, unless the component goes first.</summary>
    public static void Invoke(Behaviour component, Action action, float delay)
    {
        ArgumentNullException.ThrowIfNull(component);
        component.StartCoroutine(InvokeRoutine(action, delay));
    }

    public static IEnumerator InvokeRoutine(Action action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action();
    }

    /// <summary>
    /// The layout of an object as a dictionary: "N" name, "L" layer and "P" world position always; "T" its tag
    /// unless untagged; "R" its world rotation unless (nearly) the identity; "S" its local scale unless (nearly) one.
    /// </summary>
    public static Dictionary<string, object> ParseTransformToDict(Transform t)
    {
        ArgumentNullException.ThrowIfNull(t);
        var dict = new Dictionary<string, object>(StringComparer.Ordinal) { ["N"] = t.GameObject.Name };
        var tag = t.GameObject.Tag;
        if (!string.IsNullOrEmpty(tag) && tag != GameObject.Untagged) dict["T"] = tag;
        dict["L"] = t.GameObject.Layer;
        dict["P"] = ParseVector3ToList(t.Position);
        if (Quaternion.Dot(t.Rotation, Quaternion.Identity) <= 0.999999f) dict["R"] = ParseQuaternionToList(t.Rotation);
        if (Vector3.DistanceSquared(t.LocalScale, Vector3.One) >= 1e-10f) dict["S"] = ParseVector3ToList(t.LocalScale);
        return dict;
    }

    /// <summary>The layout dictionary of an object plus "D", the path of the shipped template it was made from.</summary>
    public static Dictionary<string, object> ParseTemplateToDict(string templatePath, Transform t)
    {
        var dict = ParseTransformToDict(t);
        dict["D"] = templatePath;
        return dict;
    }

    /// <summary>A new copy of the template named by "D" under <paramref name="parent"/>, laid out by the dictionary; none without a dictionary, path or template.</summary>
    public static GameObject? ParseDictToTemplate(Transform? parent, IDictionary<string, object?>? dict)
    {
        if (dict is null) return null;
        var path = dict.TryGetValue("D", out var d) ? d?.ToString() ?? "" : "";
        if (path.Length == 0) return null;
        var made = Framework.FrameworkResources.Current.Instantiate(path, parent);
        if (made is null) return null;
        Apply(made, dict, dict.TryGetValue("N", out var n) ? n?.ToString() ?? "" : "");
        return made;
    }

    /// <summary>A new empty object under <paramref name="parent"/> laid out by the dictionary (named "UNKNOWN" without "N"); its transform.</summary>
    public static Transform ParseDictToTransform(Transform? parent, IDictionary<string, object?> dict)
    {
        ArgumentNullException.ThrowIfNull(dict);
        var made = new GameObject("UNKNOWN");
        made.Transform.SetParent(parent, worldPositionStays: true);
        Apply(made, dict, dict.TryGetValue("N", out var n) && n is not null ? n.ToString() ?? "UNKNOWN" : "UNKNOWN");
        return made.Transform;
    }

    private static void Apply(GameObject made, IDictionary<string, object?> dict, string name)
    {
        made.Name = name;
        if (dict.TryGetValue("T", out var tag) && tag is not null) made.Tag = tag.ToString() ?? "";
        made.Layer = ParseStrToInt(dict.TryGetValue("L", out var layer) ? Convert.ToString(layer, System.Globalization.CultureInfo.InvariantCulture) : null, 0);
        made.Transform.Position = dict.TryGetValue("P", out var p) && p is IList pl ? ParseListToVector3(pl) : Vector3.Zero;
        // The writer always stores lists; any other value reads as absent.
        made.Transform.Rotation = dict.TryGetValue("R", out var r) && r is IList rl ? ParseListToQuaternion(rl) : Quaternion.Identity;
        made.Transform.LocalScale = dict.TryGetValue("S", out var s) && s is IList sl ? ParseListToVector3(sl) : Vector3.One;
    }
}
