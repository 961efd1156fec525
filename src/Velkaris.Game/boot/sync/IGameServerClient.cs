using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Progression;

namespace Velkaris.Game.Boot.Sync;

/// <summary>
/// What start-up asks of the game-server client. Every callback arrives on the main thread; every call ends with
/// exactly one of its callbacks within the client's time-out.
/// </summary>
[Seam]
public interface IGameServerClient
{
    /// <summary>The server refused the session; the argument is its message.</summary>
    event Action<string>? OnSessionFailure;

    /// <summary>The server holds no account for the logged-in user.</summary>
    event Action<string>? OnUserDoesNotExistOnServer;

    /// <summary>Forgets the stored login so the next one starts from the device id.</summary>
    void ClearAuthKeys();

    /// <summary>The login the calls carry; none before a login.</summary>
    AuthKeys? AuthKeys { get; }

    /// <summary>The login a progress check carries while the server's save is only being compared; none unless set.</summary>
    AuthKeys? AuthKeysPreogressCheck { get; }

    bool IsLoggedIn => AuthKeys is not null;

    void UpdateAuthKeys(string userId, string sessionKey);

    void UpdateAuthKeysProgressCheck(string userId, string sessionKey);

    void ClearAuthKeysForProgressCheck();

    /// <summary>
    /// Raised when a call is parked because the client is not logged in and something listens: the call then waits
    /// for <see cref="RunParkedCalls"/> or <see cref="FailParkedCalls"/>. Without a listener calls are sent at once.
    /// </summary>
    event Action? OnReceievedPendingServiceCall;

    /// <summary>Sends the parked calls again (after a login).</summary>
    void RunParkedCalls();

    /// <summary>Answers every parked call with its failure.</summary>
    void FailParkedCalls(string reason);

    /// <summary>The server's connection check.</summary>
    void Heartbeat(Action<bool> done);

    /// <summary>Logs in with the stored keys or the device id; the user id on success, none on failure.</summary>
    void Login(Action<string?> done);

    /// <summary>
    /// A fresh guest login by device id over an expired session: the new pair replaces the old one on success; a
    /// failure leaves the old pair, so the next call meets the server's refusal again and tries once more.
    /// </summary>
    void LoginAsGuest(Action<string?> done)
    {
        ClearAuthKeys();
        Login(done);
    }

    /// <summary>Whether the record's version token is the server's current one.</summary>
    void MatchVersion(string? versionToken, Action<bool> matched, Action<string> failed);

    /// <summary>Downloads the server save: the player-record XML and its token.</summary>
    void RequestLoadGame(Action<string, string> loaded, Action<string> failed);

    /// <summary>Downloads the server save for a compare and keeps it until <see cref="LoadGameDataFromProgressCheck"/>.</summary>
    void RequestLoadGameProgressCheck(Action<ProgressCheck> done);

    bool IsLoadGameDataFromProgressCheckPossible { get; }

    /// <summary>Takes the save kept by the last progress check as the player's record; false when none is kept or it cannot be read.</summary>
    bool LoadGameDataFromProgressCheck(string userId);

    void ClearProgressCheck();

    /// <summary>Uploads the player's save; the new version token on success.</summary>
    void RequestSaveGame(Action<string> saved, Action<string> failed);

    /// <summary>A new connector of the client's kind, for a build's settings to carry; none without a client.</summary>
    IServerConnector? NewConnector() => null;

    /// <summary>Sets up what the cloud save syncs (the logged-in player's profile); the sync step and an offline start call it.</summary>
    void InitializeSync() { }

    /// <summary>
    /// The server lost the account: log in afresh from the device id, carry the device's profile over to the new id,
    /// then run <paramref name="done"/>. A failed login ends it without <paramref name="done"/>.
    /// </summary>
    void RecoverGameState(Action done)
    {
        var oldId = PersistentDataManager.Services.GetLoggedInUserID();
        ClearAuthKeys();
        Login(newId =>
        {
            if (string.IsNullOrEmpty(newId)) return;
            PlayerPrefs.SetString(PlayerProgress.PLAYER_DATA_PREF_TAG + newId, PlayerPrefs.GetString(PlayerProgress.PLAYER_DATA_PREF_TAG + oldId));
            PlayerPrefs.SetString(PlayerProgress.PLAYER_ID_PREF_TAG, newId);
            PlayerPrefs.Save();
            done();
        });
    }
}
