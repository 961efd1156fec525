/*
 * Creates a GameObject with a MeshRenderer set to the requested shape; a null name becomes the
 * shape's name, a null colour changes nothing.
 */
namespace Velkaris.Engine.Rendering;

/// <summary>Makes objects that show a built-in shape.</summary>
public static class Primitives
{
    public static GameObject Create(PrimitiveType type, string? name = null, Color? color = null)
    {
        var go = new GameObject(name ?? type.ToString());
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = type;
        if (color is { } c) r.Material.Color = c;
        return go;
    }
}
