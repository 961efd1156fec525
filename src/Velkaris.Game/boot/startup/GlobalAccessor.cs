namespace Velkaris.Game.Boot.Startup;

/// <summary>The one container of app-wide services, made on first use and forgotten by <see cref="Clean"/>.</summary>
[HeldState]
public static class GlobalAccessor
{
    private static GlobalContainer? s_container { get => s_perGame.Value.s_container; set => s_perGame.Value.s_container = value; }

    public static GlobalContainer Self => s_container ??= Make();

    /// <summary>Makes a new container in place of the current one.</summary>
    public static GlobalContainer Init() => s_container = Make();

    public static void Clean() => s_container = null;

    /// <summary>What fills the server services of every new container.</summary>
    public static IGlobalServices Services => s_perGame.Value.Services.Current;

    public static IDisposable Use(IGlobalServices services) => s_perGame.Value.Services.Use(services);

    private static GlobalContainer Make()
    {
        var container = new GlobalContainer();
        Services.Fill(container);
        return container;
    }

    /// <summary>A start-up with no server layer above it has no server services to put in the container.</summary>
    private sealed class Alone : IGlobalServices
    {
        public void Fill(GlobalContainer container)
        {
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public GlobalContainer? s_container;
        public readonly SeamSlot<IGlobalServices> Services = new(new Alone());
    }
}
