namespace Velkaris.Game.Foundation.Framework;

/// <summary>Where a reference looks up a shipped resource by path: the game installs the screen framework's loader.</summary>
[HeldState]
public static class FrameworkResources
{
    public static IFrameworkResources Current => s_perGame.Value.Resources.Current;

    public static IDisposable Use(IFrameworkResources resources) => s_perGame.Value.Resources.Use(resources);

    /// <summary>A framework with no screen layer above it finds no resources.</summary>
    private sealed class Alone : IFrameworkResources
    {
        public object? Load(string path) => null;

        public GameObject? Instantiate(string path, Transform? parent) => null;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public readonly SeamSlot<IFrameworkResources> Resources = new(new Alone());
    }
}
