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
        // The first automatic sign-in of the process marks itself as under way for good, so it runs once.
        if (!m_gooleServicer.Authenticating) m_gooleServicer.Authenticate();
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
