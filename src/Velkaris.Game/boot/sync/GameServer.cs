using Velkaris.Game.Player;

namespace Velkaris.Game.Boot.Sync;

/// <summary>Progress summary of one save, shown side by side in the progression compare.</summary>
public sealed record PlayerProgressData
{
    public int iStandardCurrency { get; set; }
    public int iPremiumCurrency { get; set; }
    public int iNecrosCurrency { get; set; }
    public int iUnlockedDrones { get; set; }
    public int iUnlockedWeapons { get; set; }
    public int iLevel { get; set; }
    public int iRank { get; set; }
    public int iLastCompletedMissionCampaignZombie { get; set; } = 1;
    public int iLastCompletedMissionCampaignMilitary { get; set; } = 1;
    public string strLastCompletedMission_pk { get; set; } = "";
    public double lastSavedTime { get; set; }

    /// <summary>What a failed progress check shows for the server side: zeros, campaign progress 1.</summary>
    public static PlayerProgressData Unknown => new();

    /// <summary>A summary; with defaults it starts from the game variables' starting balances and one drone and weapon.</summary>
    public static PlayerProgressData Create(bool initWithDefaultValues)
    {
        var summary = new PlayerProgressData();
        if (!initWithDefaultValues) return summary;
        var variables = Static_Data.Remote.QVGameVariable.Instance;
        summary.iStandardCurrency = Number(variables.StandardCurrency);
        summary.iPremiumCurrency = Number(variables.PremiumCurrency);
        summary.iNecrosCurrency = Number(variables.NecrosCurrency);
        summary.iUnlockedDrones = 1;
        summary.iUnlockedWeapons = 1;
        return summary;
    }

    private static int Number(string? text) =>
        int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0;

    public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"CashCurreny>>{iStandardCurrency}GoldCurrency>>{iPremiumCurrency}NecrosCurrency>>{iNecrosCurrency}DronesCount>>{iUnlockedDrones}WeaponsCount>>{iUnlockedWeapons}Level>>{iLevel}LastPlayedCampaign>>{iLastCompletedMissionCampaignZombie}LastPlayedMission>>{strLastCompletedMission_pk}Time>>{lastSavedTime}");
}

/// <summary>A login: the user id and the session key the server gave it.</summary>
public sealed record AuthKeys(string UserId, string SessionKey);

/// <summary>Answer of a progress check: whether the server answered, both summaries and whether the server holds no save.</summary>
public readonly record struct ProgressCheck(bool Success, PlayerProgressData? Device, PlayerProgressData? Server, bool NewAccount);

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

/// <summary>The failure reasons the sync answers with.</summary>
public static class SyncReasons
{
    public const string NullOrEmpty = "Null Or Empty string";
    public const string ParseError = "Parse Error ";
    public const string TokenIsOld = "version_token is old";
    public const string NotInitialized = "notInitialized";
    public const string TokenIsNull = "version_token is null";
}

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
        var previous = s_client;
        s_client = client;
        return Facade.Scope(() => s_client = previous);
    }

    [HeldState]
    private sealed class Unreachable : IGameServerClient
    {
        public static Unreachable Instance => s_perGame.Value.Instance;
        private const string Reason = "no game server";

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
