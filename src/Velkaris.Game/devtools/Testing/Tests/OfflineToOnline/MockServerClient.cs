using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Server;

namespace Velkaris.Game.Devtools.Testing.Tests.OfflineToOnline;

/// <summary>
/// The server client as the re-authenticator sees it, over a mock server that accepts every login: a call parked in
/// the backend's slot is reported, and letting the parked calls go sends the parked call again.
/// </summary>
public sealed class MockServerClient : IGameServerClient
{
    public MockServerClient() => BackendManager.OnReceievedPendingServiceCall += Parked;

    public event Action<string>? OnSessionFailure { add { } remove { } }

    public event Action<string>? OnUserDoesNotExistOnServer { add { } remove { } }

    public event Action? OnReceievedPendingServiceCall;

    public AuthKeys? AuthKeys { get; } = new("mock-user", "mock-session");

    public AuthKeys? AuthKeysPreogressCheck => null;

    public bool IsLoadGameDataFromProgressCheckPossible => false;

    /// <summary>Stops listening to the backend's parked calls.</summary>
    public void Detach() => BackendManager.OnReceievedPendingServiceCall -= Parked;

    private void Parked() => OnReceievedPendingServiceCall?.Invoke();

    public void RunParkedCalls()
    {
        if (BackendManager.HasPendingServiceCall()) BackendManager.ExcecutePendingServiceCall();
    }

    public void FailParkedCalls(string reason) => BackendManager.DropPendingServiceCall();

    public void ClearAuthKeys() { }

    public void UpdateAuthKeys(string userId, string sessionKey) { }

    public void UpdateAuthKeysProgressCheck(string userId, string sessionKey) { }

    public void ClearAuthKeysForProgressCheck() { }

    public void Heartbeat(Action<bool> done) => done?.Invoke(true);

    public void Login(Action<string?> done) => done?.Invoke(AuthKeys?.UserId);

    public void MatchVersion(string? versionToken, Action<bool> matched, Action<string> failed) => matched?.Invoke(true);

    public void RequestLoadGame(Action<string, string> loaded, Action<string> failed) => failed?.Invoke("the mock server keeps no save");

    public void RequestLoadGameProgressCheck(Action<ProgressCheck> done) => done?.Invoke(default);

    public bool LoadGameDataFromProgressCheck(string userId) => false;

    public void ClearProgressCheck() { }

    public void RequestSaveGame(Action<string> saved, Action<string> failed) => failed?.Invoke("the mock server keeps no save");
}
