using Velkaris.Game.Foundation.Framework;

namespace Velkaris.Game.Ui.Framework;

/// <summary>What a framework reference or a template path finds among the screen layer's resources: a sprite, a screen template or a text.</summary>
public sealed class ScreenFrameworkResources : IFrameworkResources
{
    public object? Load(string path) =>
        (object?)ResourcesHelper.LoadResource<Sprite>(path)
        ?? (object?)ResourcesHelper.LoadResource<ScreenTemplate>(path)
        ?? ResourcesHelper.LoadResource<string>(path);

    public GameObject? Instantiate(string path, Transform? parent) => ResourcesHelper.LoadResource<ScreenTemplate>(path)?.Instantiate(parent);
}
