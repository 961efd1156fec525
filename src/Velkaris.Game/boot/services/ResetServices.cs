namespace Velkaris.Game.Boot.Services;

/// <summary>
/// Where a reset finds the game server's deletion and the asynchronous layer's log-out; the game object installs the
/// server client's and the asynchronous layer's with <see cref="Use(IServerDeletion)"/> and <see cref="Use(IAsyncReset)"/>.
/// </summary>
[HeldState]
public static class ResetServices
{
    public static IServerDeletion Server => s_perGame.Value.Server.Current;

    public static IAsyncReset Async => s_perGame.Value.Async.Current;

    public static IDisposable Use(IServerDeletion server) => s_perGame.Value.Server.Use(server);

    public static IDisposable Use(IAsyncReset async) => s_perGame.Value.Async.Use(async);

    /// <summary>
    /// A reset with no server client above it cannot delete anything there: the deletion fails. With no asynchronous
    /// layer nobody is logged in to it.
    /// </summary>
    private sealed class Alone : IServerDeletion, IAsyncReset
    {
        public void DeleteServerData(Action deleted, Action failed) => failed();

        public void LogOutAndClear(bool withSocialLogout) { }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public readonly SeamSlot<IServerDeletion> Server = new(new Alone());
        public readonly SeamSlot<IAsyncReset> Async = new(new Alone());
    }
}
