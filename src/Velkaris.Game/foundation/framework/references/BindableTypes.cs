namespace Velkaris.Game.Foundation.Framework.References;

/// <summary>The bindable-type registry the framework resolves against; the game installs its own, tests their own.</summary>
[HeldState]
public static class BindableTypes
{
    private static BindableTypeRegistry s_current { get => s_perGame.Value.s_current; set => s_perGame.Value.s_current = value; }

    public static BindableTypeRegistry Current => s_current;

    public static IDisposable Use(BindableTypeRegistry registry) => Facade.Use(ref s_perGame.Value.s_current, registry, r => s_current = r);

    public static BindableTypeRegistry Register<T>() => s_current.Register<T>();

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public BindableTypeRegistry s_current = new();
    }
}
