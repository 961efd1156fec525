/*
 * Gives the boot code one place to reach the game server, whichever client is installed. Use fills
 * the held slot, and Client reads that slot on each access and falls back to Unreachable when it
 * is empty, so callers need no null check. Unreachable answers the calls that take callbacks
 * before they return, which sends callers down their own failure paths, such as the offline branch
 * after Heartbeat. Code that keeps a Client reference does not see a later Use.
 */
namespace Velkaris.Game.Boot.Sync;

/// <summary>The game-server client start-up uses; without one installed every call fails as an unreachable server would.</summary>
[HeldState]
public static class GameServer
{
    private static IGameServerClient? s_client { get => s_perGame.Value.s_client; set => s_perGame.Value.s_client = value; }

    public static IGameServerClient Client => s_client ?? Unreachable.Instance;

    public static bool IsInstalled => s_client is not null;

    /// <summary>Installs a client (the composition root and tests); returns a scope that puts the previous one back.</summary>
    public static IDisposable Use(IGameServerClient? client)
    {
        // Captured per call, so nested scopes must be disposed in reverse order: closing the outer
        // one first and the inner one last would put the outer client back.
        var previous = s_client;
        s_client = client;
        return Facade.Scope(() => s_client = previous);
    }

    [HeldState]
    private sealed class Unreachable : IGameServerClient
    {
        public static Unreachable Instance => s_perGame.Value.Instance;
        private const string Reason = "no game server";

        /// <summary>
        /// Handlers are dropped, not stored, so a listener added here must subscribe again once
        /// another client is installed.
        /// </summary>
        public event Action<string>? OnSessionFailure { add { } remove { } }
        public event Action<string>? OnUserDoesNotExistOnServer { add { } remove { } }
        public event Action? OnReceievedPendingServiceCall { add { } remove { } }
        public AuthKeys? AuthKeys => null;
        public AuthKeys? AuthKeysPreogressCheck => null;
        public void UpdateAuthKeys(string userId, string sessionKey) { }
        public void UpdateAuthKeysProgressCheck(string userId, string sessionKey) { }
        public void ClearAuthKeysForProgressCheck() { }
        public void RunParkedCalls() { }
        public void FailParkedCalls(string reason) { }
        public void ClearAuthKeys() { }
        public bool IsLoadGameDataFromProgressCheckPossible => false;
        public void Heartbeat(Action<bool> done) => done(false);
        public void Login(Action<string?> done) => done(null);
        public void MatchVersion(string? versionToken, Action<bool> matched, Action<string> failed) => failed(Reason);
        public void RequestLoadGame(Action<string, string> loaded, Action<string> failed) => failed(Reason);
        /// <summary>
        /// Success and NewAccount are both false, so GameStateSync opens the progress compare
        /// instead of uploading the device's save.
        /// </summary>
        public void RequestLoadGameProgressCheck(Action<ProgressCheck> done) => done(new ProgressCheck(false, null, PlayerProgressData.Unknown, false));
        public bool LoadGameDataFromProgressCheck(string userId) => false;
        public void ClearProgressCheck() { }
        public void RequestSaveGame(Action<string> saved, Action<string> failed) => failed(Reason);

        private static readonly Held<PerGame> s_perGame = new(static () => new());
        private sealed class PerGame
        {
            public Unreachable Instance = new();
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public IGameServerClient? s_client;
    }
}
