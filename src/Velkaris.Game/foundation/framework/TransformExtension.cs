namespace Velkaris.Game.Foundation.Framework;

/// <summary>Transform helpers of the framework: a node's children and which child of a root holds it.</summary>
public static class TransformExtension
{
    public static Transform[] GetChilds(this Transform t)
    {
        var children = new Transform[t.ChildCount];
        for (var i = 0; i < children.Length; i++) children[i] = t.GetChild(i);
        return children;
    }

    /// <summary>The position among root's direct children of the child that holds source; -1 outside root.</summary>
    public static int GetChildIndex(this Transform? source, Transform root)
    {
        var children = root.GetChilds();
        for (var t = source; t is not null; t = t.Parent)
        {
            var index = Array.IndexOf(children, t);
            if (index >= 0) return index;
        }
        return -1;
    }
}
