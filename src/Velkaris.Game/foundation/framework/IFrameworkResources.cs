namespace Velkaris.Game.Foundation.Framework;

/// <summary>What the component framework and the shared template helpers load by resource path, from the screen layer above.</summary>
[Seam]
public interface IFrameworkResources
{
    /// <summary>A sprite, a screen template or a text at <paramref name="path"/>; none when nothing is there.</summary>
    object? Load(string path);

    /// <summary>A new copy of the screen template at <paramref name="path"/> under <paramref name="parent"/>; none when there is no such template.</summary>
    GameObject? Instantiate(string path, Transform? parent);
}
