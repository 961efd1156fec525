namespace Velkaris.Game.Foundation.Framework;

/// <summary>Scene object helpers of the framework: copying a template under a parent with its local pose.</summary>
public static class SceneObjectExtension
{
    /// <summary>A copy of the template with exactly its name: under the parent keeping its local pose, or at the top.</summary>
    public static GameObject InstantiateChild(this GameObject parent, GameObject template, bool toWorld)
    {
        // Made under its parent, so the copy's first callbacks already see where it lives.
        var copy = toWorld ? EngineObject.Instantiate(template) : EngineObject.Instantiate(template, parent.Transform);
        copy.Name = template.Name;
        if (!toWorld)
        {
            copy.Transform.LocalPosition = template.Transform.LocalPosition;
            copy.Transform.LocalRotation = template.Transform.LocalRotation;
            copy.Transform.LocalScale = template.Transform.LocalScale;
        }
        return copy;
    }

    public static IEnumerable<T> GetInterfaceComponents<T>(this GameObject go) where T : class =>
        go.GetComponents<Behaviour>().OfType<T>();
}
