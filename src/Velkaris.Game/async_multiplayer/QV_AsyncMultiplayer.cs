namespace Velkaris.Game.Async_Multiplayer;

/// <summary>
/// The asynchronous multiplayer service as the menus see it: whether a player is logged in, the service's error
/// events, the profile-score update, the running leagues and the logout. No backend platform is reached by this
/// build, so nobody is ever logged in.
/// </summary>
public static class QV_AsyncMultiplayer
{
    private static AsyncState s_state = new();

    public static string userName { get => s_state.UserName; set => s_state.UserName = value ?? ""; }

    public static bool bIsLoggedIn { get => s_state.LoggedIn; set => s_state.LoggedIn = value; }

    /// <summary>The service holds a player record and is logged in.</summary>
    public static bool IsInitialized => s_state.LoggedIn && s_state.HasPlayer;

    /// <summary>The local profile scores sent last.</summary>
    public static IReadOnlyDictionary<string, string> profileScores => s_state.Scores;

    public static event Action<int, string, string>? OnNetworkFailureEvent
    {
        add => s_state.NetworkFailure += value;
        remove => s_state.NetworkFailure -= value;
    }

    public static event Action<int, string, string>? OnServerErrorEvent
    {
        add => s_state.ServerError += value;
        remove => s_state.ServerError -= value;
    }

    public static event Action<int, string, string>? OnCurrentTimeFailureEvent
    {
        add => s_state.TimeFailure += value;
        remove => s_state.TimeFailure -= value;
    }

    public static event Action<string, string>? OnServerUnderMaintenanceEvent
    {
        add => s_state.Maintenance += value;
        remove => s_state.Maintenance -= value;
    }

    public static void RaiseNetworkFailure(int code, string message, string tag) => s_state.NetworkFailure?.Invoke(code, message, tag);

    public static void RaiseServerError(int code, string message, string tag) => s_state.ServerError?.Invoke(code, message, tag);

    public static void RaiseCurrentTimeFailure(int code, string message, string tag) => s_state.TimeFailure?.Invoke(code, message, tag);

    public static void RaiseServerUnderMaintenance(string message, string tag) => s_state.Maintenance?.Invoke(message, tag);

    /// <summary>Sends the profile scores; without a logged-in player nothing is sent.</summary>
    public static void UpdateProfileScores(string user, IReadOnlyDictionary<string, string> scores)
    {
        ArgumentNullException.ThrowIfNull(scores);
        if (!s_state.LoggedIn) return;
        foreach (var (key, value) in scores) s_state.Scores[key] = value;
    }

    public static void GetRunningLeagues_QV() => EngineLog.Log("Running leagues: the league service is not part of this build.");

    public static void Logout()
    {
        s_state.LoggedIn = false;
        s_state.HasPlayer = false;
        s_state.Scores.Clear();
    }

    public static void ResetForTests() => s_state = new AsyncState();

    private sealed class AsyncState
    {
        public string UserName = "";
        public bool LoggedIn;
        public bool HasPlayer;
        public readonly Dictionary<string, string> Scores = new(StringComparer.Ordinal);
        public Action<int, string, string>? NetworkFailure;
        public Action<int, string, string>? ServerError;
        public Action<int, string, string>? TimeFailure;
        public Action<string, string>? Maintenance;
    }
}

/// <summary>The asynchronous login flow. Without a backend platform a login cannot connect, and says so as a network failure.</summary>
public static class QV_AsyncController
{
    public static void Init()
    {
    }

    public static void InitializeMultiplayer(bool silent)
    {
        EngineLog.LogWarning("Asynchronous login: no backend platform in this build.");
        QV_AsyncMultiplayer.RaiseNetworkFailure(0, "no backend platform", "");
    }
}
