using System.Collections;
using Velkaris.Game.Boot.Sync;
using Velkaris.Game.Player.Records;

namespace Velkaris.Game.Boot.Startup;

/// <summary>
/// The game's score and gift back-end: the player's id, friends, mission scores for the score board, taunts and gifts
/// to other players. The operations on mailbox records (listing taunts and gifts, claiming a gift) belong to the
/// server layer's extension of it, which holds those records.
/// </summary>
public interface IRodezDB
{
    string GetUserID();

    void AddFriend(string friender, string friendee);

    void LoadFriends(Action<List<string>> cb);

    void LoadAllTimeScores(Action<List<Score>> cb, string mission, bool refresh);

    void LoadFriendsScores(Action<List<Score>> cb, string mission, bool refresh);

    void SaveScore(string missionPk, int score, Action? success, Action<string>? failure);

    void AddTaunt(string challenger, string target, string challenge);

    void ClearTaunt(string tauntId);

    void AddGift(string receiver, string giftPk, int level, Action? success, Action<string>? failure);
}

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

/// <summary>
/// The app-wide services. The popup spawner is made with the container; the re-authenticator is set by an offline
/// start. The social, score-board, sabotage and back-end services are set by the layers that provide them and stay
/// none in a build without them, so callers test them before use.
/// </summary>
public sealed class GlobalContainer
{
    public PopupSpawner popUpSpawner { get; } = new();

    public Reauthenticator? reauthenticator { get; set; }

    /// <summary>The score and gift back-end.</summary>
    public IRodezDB? db { get; set; }

    public IScoreboardService? scoreboardController { get; set; }

    public ISabotageService? sabotageController { get; set; }

    /// <summary>The social-network login handler.</summary>
    public ISocialLoginHandler? rodezFacebookHandler { get; set; }

    /// <summary>The platform game service; not set by start-up.</summary>
    public Services.GameServices? gameAchievementServices { get; set; }
}

/// <summary>
/// Logs an offline game in once the server can be reached: when a server call is parked for want of a login, it
/// runs the connection check and, online, the login and save-sync steps again, then lets the parked calls go. Each
/// run is bounded by <see cref="RunTimeoutSeconds"/>; the parked calls fail when the server cannot be reached or the
/// run does not finish, so no caller waits for ever.
/// </summary>
public sealed class Reauthenticator
{
    public const string ReauthenticateKey = GameStateSync.ReauthenticateKey;

    private readonly DependantProcessor authProccesses;
    private readonly OnlineModeDecider decider;
    private readonly IGameServerClient _client;
    private bool shouldApplyReauthentication = true;
    private bool isReauthenticated;
    private int _run;

    public Reauthenticator(DependantProcessor processor, OnlineModeDecider decider, IGameServerClient client)
    {
        authProccesses = processor;
        this.decider = decider;
        _client = client;
    }

    public float RunTimeoutSeconds { get; set; } = 30f;

    /// <summary>A run (connection check, login, sync) is under way.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Completed runs that logged in.</summary>
    public int Reauthentications { get; private set; }

    /// <summary>Whether a run has logged the game in since it started offline.</summary>
    public bool IsReauthenticated() => isReauthenticated;

    /// <summary>Whether a parked call may start a run (a pre-mission save switches it off while it saves).</summary>
    public bool IsEnabled => shouldApplyReauthentication;

    public void DisableReauth() => shouldApplyReauthentication = false;

    public void EnableReauth() => shouldApplyReauthentication = true;

    /// <summary>Listens to the client's parked calls.</summary>
    public void Subscribe() => _client.OnReceievedPendingServiceCall += Reauthenticate;

    public void Unsubscribe() => _client.OnReceievedPendingServiceCall -= Reauthenticate;

    public void Reauthenticate()
    {
        Debug.Log("REAUTHENTICATE");
        if (IsRunning) return; // the run under way lets every parked call go
        if (!shouldApplyReauthentication)
        {
            _client.FailParkedCalls("re-authentication is switched off");
            return;
        }
        IsRunning = true;
        var run = ++_run;
        decider.DetermineOnlineMode(SettingsManager.buildSettings?.serverURL, online =>
        {
            if (run != _run || !IsRunning) return;
            if (!online)
            {
                IsRunning = false;
                _client.FailParkedCalls("the game server cannot be reached");
                return;
            }
            PlayerPrefs.SetInt(ReauthenticateKey, 1);
            PlayerPrefs.Save();
            SingleMono.engineReference?.StartCoroutine(Bound(run));
            authProccesses.Excecute(_ => OnReauthenticated(run));
        });
    }

    private void OnReauthenticated(int run)
    {
        if (run != _run || !IsRunning) return;
        IsRunning = false;
        if (_client.IsLoggedIn)
        {
            Reauthentications++;
            isReauthenticated = true;
            PluginKeyMaster.Instance.OnlineMode = true;
            EngineLog.Log("Logged in again after an offline start; parked server calls go on.");
            _client.RunParkedCalls();
        }
        else
        {
            _client.FailParkedCalls("the login failed");
        }
    }

    private IEnumerator Bound(int run)
    {
        var waited = 0f;
        while (run == _run && IsRunning)
        {
            if (waited >= RunTimeoutSeconds)
            {
                IsRunning = false;
                EngineLog.LogWarning("Logging in again did not finish within " + RunTimeoutSeconds + " s; the parked server calls fail.");
                _client.FailParkedCalls("logging in again timed out");
                yield break;
            }
            waited += Time.UnscaledDeltaTime;
            yield return null;
        }
    }
}

/// <summary>What happens when the server ends a session: a social-network player is asked to sign in again, others log in again silently.</summary>
public sealed class SessionResetter
{
    public const string ExpiredTitle = "SESSION_EXPIRED_TITLE";
    public const string ExpiredBody = "Label_Sign_Up";

    private readonly IGameServerClient _client;
    private readonly IBootPopups _popups;

    public SessionResetter(IGameServerClient client, IBootPopups popups)
    {
        _client = client;
        _popups = popups;
    }

    public void ResetSessionOnFB()
    {
        SocialSessionServices.Current.LogoutKeepingData();
        _popups.ShowOk(ExpiredTitle, ExpiredBody, ReconnectFB);
    }

    /// <summary>Goes through the social login again; without a social layer the game logs in to its server again.</summary>
    public void ReconnectFB()
    {
        var social = SocialSessionServices.Current;
        if (social.IsPresent) social.Reconnect();
        else ResetSessionUnReg();
    }

    /// <summary>The full restart of the reset object when there is one, else a load of the boot scene.</summary>
    public static void RestartApp()
    {
        if (Services.ResetAndDestroy.Exists) Services.ResetAndDestroy.Get!.LoadAndDestroy();
        else SceneManager.LoadScene(Services.ResetAndDestroy.BootScene);
    }

    /// <summary>Signs in to the social network again and loads its server save.</summary>
    public void OnSessionExpireFBConfirm() => SocialSessionServices.Current.Relogin(true);

    /// <summary>Signs in to the social network again and saves the device's progress over its server save.</summary>
    public void OnSessionExpireFBCancel() => SocialSessionServices.Current.Relogin(false);

    public void ResetSessionUnReg()
    {
        _client.ClearAuthKeys();
        _client.Login(static id => EngineLog.Log(id is null ? "Logging in again as a guest after the expired session failed." : "Logged in again as a guest after the expired session."));
    }
}
