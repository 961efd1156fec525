namespace Velkaris.Game.Boot.Services;

/// <summary>
/// The facade every screen uses for the platform's game service (sign-in, achievements, leaderboard) and for the
/// cheap network test. While signed out, progress and leaderboard requests do nothing or start a sign-in.
/// </summary>
[HeldState]
public class GameServices
{
    public enum AuthState
    {
        None = 0,
        Authenticated = 1,
        FailedToAuthenticate = 2,
    }

    private static GameServices? sInstance { get => s_perGame.Value.sInstance; set => s_perGame.Value.sInstance = value; }

    public bool m_FirstLaunch = true;
    public string m_FirstLaunchKey = "GOOGLE_FIRSTLAUNCH_KEY";
    public bool m_bAutoLogin = true;
    public string m_AutoLoginKey = "GOOGLE_AUTOLOGIN_KEY";
    public GoogleServices m_gooleServicer;

    public GameServices(IGameServiceClient client) => m_gooleServicer = new GoogleServices(client);

    /// <summary>The one facade: the game object's, else made on first use with the local game service in the data folder.</summary>
    public static GameServices Instance => sInstance ??= new GameServices(new LocalGameServiceClient(Application.PersistentDataPath));

    /// <summary>Puts <paramref name="services"/> behind <see cref="Instance"/> until the returned scope is disposed, which puts the previous one back.</summary>
    public static IDisposable Use(GameServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        return Facade.Use(ref s_perGame.Value.sInstance, services, static previous => sInstance = previous);
    }

    /// <summary>True when the device reports a network by carrier data or a local network; sends nothing.</summary>
    public static bool CheckInternetConnectionWithoutHittingURL() =>
        EngineRuntime.Current is not null && Application.InternetReachability != NetworkReachability.NotReachable;

    public bool Authenticated => m_gooleServicer.Authenticated;

    public string UserID => Authenticated ? m_gooleServicer.UserID : "";

    public string UserName => Authenticated ? m_gooleServicer.UserName : "";

    /// <summary>The automatic sign-in: only with a network and while the auto-login key reads 1.</summary>
    public void Authenticate()
    {
        if (!CheckInternetConnectionWithoutHittingURL()) return;
        m_FirstLaunch = PlayerPrefs.GetInt(m_FirstLaunchKey, 1) == 1;
        m_bAutoLogin = PlayerPrefs.GetInt(m_AutoLoginKey, 1) == 1;
        if (!m_bAutoLogin) return;
        // A sign-in under way or done is not started again.
        if (!m_gooleServicer.Authenticating && !m_gooleServicer.Authenticated) m_gooleServicer.Authenticate();
        PlayerPrefs.SetInt(m_FirstLaunchKey, 0);
    }

    public void GoogleSignIn()
    {
        if (!Authenticated) m_gooleServicer.OnSignIn();
    }

    public void GoogleSignOut() => m_gooleServicer.SignOut();

    public void PostLeaderBoard(int score)
    {
        m_gooleServicer.LeaderBoardScore = score;
        m_gooleServicer.PostToLeaderboard();
    }

    public void ShowLeaderBoard()
    {
        m_gooleServicer.IsShowLeaderBoard = true;
        if (Authenticated) m_gooleServicer.ShowLeaderboardUI();
        else m_gooleServicer.OnSignIn();
    }

    public void ReportProgress(string achievementId, double progress)
    {
        if (!Authenticated) return;
        if (progress > 99) progress = 100;
        m_gooleServicer.ReportProgress(achievementId, progress);
    }

    public void ShowAchievements()
    {
        m_gooleServicer.IsShowAchivement = true;
        if (Authenticated) m_gooleServicer.ShowAchievementsUI();
        else m_gooleServicer.OnSignIn();
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public GameServices? sInstance;
    }
}

/// <summary>The work behind <see cref="GameServices"/> against the game service client.</summary>
[HeldState]
public class GoogleServices(IGameServiceClient client)
{
    private static int s_retryCount { get => s_perGame.Value.s_retryCount; set => s_perGame.Value.s_retryCount = value; }

    public Action<bool>? OnAuthenticat;
    public bool mAuthenticating;
    public string UserID = "";
    public string UserName = "";
    public int LeaderBoardScore;
    public bool IsShowLeaderBoard;
    public bool IsShowAchivement;

    public IGameServiceClient Client { get; } = client;

    /// <summary>Manual sign-in retries made in this process (at most one).</summary>
    public static int iRetrycount => s_retryCount;

    public bool Authenticating => mAuthenticating;

    public bool Authenticated => Client.IsAuthenticated;

    public void Authenticate()
    {
        Debug.LogError("GoogleServices :::::: Authenticate");
        // The client's own debug output is for debug builds only.
        Client.DebugLogEnabled = Application.IsDebugBuild;
        Client.Activate();
        Client.Authenticate(ProcessAuthentication);
        mAuthenticating = true;
        OnSignIn();
    }

    /// <summary>The sign-in request: the local user's authentication; its end clears the authenticating flag.</summary>
    public void OnSignIn()
    {
        Client.Activate();
        mAuthenticating = true;
        Client.AuthenticateLocalUser(success =>
        {
            string message;
            if (success)
            {
                UserID = Client.UserId;
                UserName = Client.UserName;
                if (IsShowAchivement) ShowAchievementsUI();
                message = "GoogleServices :  Login successful!";
                PlayerPrefs.SetInt("GOOGLE_AUTOLOGIN_KEY", 1);
            }
            else
            {
                message = "GoogleServices : Failed to sign in with Google Play Games.";
                PlayerPrefs.SetInt("GOOGLE_AUTOLOGIN_KEY", 0);
            }
            mAuthenticating = false;
            Debug.LogError(message);
            OnAuthenticat?.Invoke(success);
        });
    }

    /// <summary>The automatic sign-in's status: an error other than a cancel retries by hand once per process.</summary>
    public void ProcessAuthentication(SignInStatus status)
    {
        if (status is SignInStatus.Success or SignInStatus.Canceled)
        {
            Debug.LogError("GoogleServices >>  Continue with Play Games Services");
            return;
        }
        if (s_retryCount != 0) return;
        Debug.LogError("GoogleServices >> ManuallyAuthenticate");
        s_retryCount++;
        Client.ManuallyAuthenticate(ProcessAuthentication);
    }

    public void SignOut()
    {
    }

    public void ShowAchievementsUI()
    {
        if (Authenticated) Client.ShowAchievementsUI();
        else Debug.Log("GoogleServices : not signed in; no achievements screen");
    }

    public void ShowLeaderboardUI()
    {
        if (Authenticated) Client.ShowLeaderboardUI();
        else Debug.Log("GoogleServices : not signed in; no leaderboard screen");
    }

    public void ShowILeaderBoard() => Debug.Log("GoogleServices : ShowILeaderBoard");

    public void PostToLeaderboard()
    {
        if (Authenticated) return;
        Debug.LogError("GoogleServices : not signed in; the score " + LeaderBoardScore + " is not posted");
    }

    public void LoadUsersAndDisplay(string leaderboardId)
    {
        var scores = Client.LoadScores(leaderboardId);
        Debug.Log("Leaderboard " + leaderboardId + ": " + scores.Count + " scores");
        foreach (var (user, score) in scores) Debug.Log(user + " " + score);
    }

    public void ReportProgress(string achievementId, double progress)
    {
        var whole = (int)progress;
        Client.ReportProgress(achievementId, whole, ok =>
        {
            if (!ok)
            {
                Debug.Log("GoogleServices : Achievement failed to update");
                return;
            }
            if (whole == 100) Client.UnlockAchievement(achievementId, _ => { });
            Debug.Log("GoogleServices : Achievement successfulled updated");
        });
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public int s_retryCount;
    }
}

/// <summary>The other platform's counterpart; nothing uses it on this platform.</summary>
public class IOSGameCenter
{
    public const string IOS_LeaderBoardID = "velkaris.lb.scores";

    public bool m_isStart = true;
    public GameServices.AuthState m_authenticated;
    public Dictionary<string, object> m_gameCenterAchievements = [];
    public bool m_isAchievementLoaded;
    public int LeaderBoardScore;
}
