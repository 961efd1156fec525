namespace Velkaris.Game.Boot.Services;

/// <summary>Where a reset finds the game server's deletion; the game object installs the server client's with <see cref="Use"/>.</summary>
[HeldState]
public static class ResetServices
{
    public static IServerDeletion Server => s_perGame.Value.Server.Current;

    public static IDisposable Use(IServerDeletion server) => s_perGame.Value.Server.Use(server);

    /// <summary>A reset with no server client above it cannot delete anything there: the deletion fails.</summary>
    private sealed class Alone : IServerDeletion
    {
        public void DeleteServerData(Action deleted, Action failed) => failed();
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public readonly SeamSlot<IServerDeletion> Server = new(new Alone());
    }
}
