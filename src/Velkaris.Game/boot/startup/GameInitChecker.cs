namespace Velkaris.Game.Boot.Startup;

/// <summary>Whether the start-up's set-up has run in this process (a scene started directly in development has not).</summary>
[HeldState]
public static class GameInitChecker
{
    private static bool s_initialized { get => s_perGame.Value.s_initialized; set => s_perGame.Value.s_initialized = value; }

    public static bool isGameInitialized
    {
        get => s_initialized;
        internal set => s_initialized = value;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public bool s_initialized;
    }
}
