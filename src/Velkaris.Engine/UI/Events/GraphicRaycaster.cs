namespace Velkaris.Engine.UI.Events;

/// <summary>
/// Lets pointer rays reach a canvas's graphics. A canvas pass is hit-tested when the closest raycaster on its
/// canvas or the canvases above it is enabled; disabling it makes the canvas ignore the pointer. A canvas tree
/// without any raycaster is hit-tested too.
/// </summary>
public sealed class GraphicRaycaster : Behaviour
{
    /// <summary>Whether pointer rays reach a canvas pass.</summary>
    public static bool Reaches(Canvas pass)
    {
        for (var t = pass.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is null) continue;
            var r = t.GameObject.GetComponent<GraphicRaycaster>();
            if (r is not null) return r.IsActiveAndEnabled;
        }
        return true;
    }
}
