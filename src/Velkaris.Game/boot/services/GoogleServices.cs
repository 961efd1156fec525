/*
 * Carries out sign-in, achievement and leaderboard requests on the game service client.
 * GameServices sets the request fields, such as the score or the wish to see achievements, and
 * then calls in here. Sign-in answers arrive in callbacks, which store the user, remember in the
 * player preferences whether to sign in automatically next time, and notify OnAuthenticat. The
 * retry count is shared by all instances through the per-game state, while the other fields belong
 * to one instance.
 */
namespace Velkaris.Game.Boot.Services;

/// <summary>The work behind <see cref="GameServices"/> against the game service client.</summary>
[HeldState]
public class GoogleServices(IGameServiceClient client)
{
    private static int s_retryCount { get => s_perGame.Value.s_retryCount; set => s_perGame.Value.s_retryCount = value; }

    /// <summary>
    /// Raised at the end of each OnSignIn answer, once the user fields and the auto-login
    /// preference are updated.
    /// </summary>
    public Action<bool>? OnAuthenticat;
    /// <summary>
    /// Set by Authenticate and not cleared in this class; GameServices checks it to skip a second
    /// automatic sign-in.
    /// </summary>
    public bool mAuthenticating;
    /// <summary>
    /// Filled only by a successful sign-in and not emptied here; GameServices returns "" instead
    /// while signed out.
    /// </summary>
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
        Client.DebugLogEnabled = true;
        Client.Activate();
        // Two requests go out: this one reports its status to ProcessAuthentication, which may
        // retry, and OnSignIn below fills in the user and the preference.
        Client.Authenticate(ProcessAuthentication);
        mAuthenticating = true;
        OnSignIn();
    }

    /// <summary>The sign-in request: the local user's authentication; the authenticating flag stays as it is.</summary>
    public void OnSignIn()
    {
        Client.Activate();
        Client.AuthenticateLocalUser(success =>
        {
            string message;
            if (success)
            {
                UserID = Client.UserId;
                UserName = Client.UserName;
                // ShowAchievements on the facade sets this flag before signing in, so the screen
                // the player asked for opens once sign-in succeeds.
                if (IsShowAchivement) ShowAchievementsUI();
                message = "GoogleServices :  Login successful!";
                // The key must equal the facade's m_AutoLoginKey. One failed sign-in stores 0,
                // which stops the facade's automatic sign-in until a later success stores 1 again.
                PlayerPrefs.SetInt("GOOGLE_AUTOLOGIN_KEY", 1);
            }
            else
            {
                message = "GoogleServices : Failed to sign in with Google Play Games.";
                PlayerPrefs.SetInt("GOOGLE_AUTOLOGIN_KEY", 0);
            }
            if (Application.IsDebugBuild) Debug.LogError(message);
            OnAuthenticat?.Invoke(success);
        });
    }

    /// <summary>The automatic sign-in's status: an error other than a cancel retries by hand once per process.</summary>
    public void ProcessAuthentication(SignInStatus status)
    {
        if (status is SignInStatus.Success or SignInStatus.Canceled)
        {
            if (Application.IsDebugBuild) Debug.Log("GoogleServices >>  Continue with Play Games Services");
            return;
        }
        if (s_retryCount != 0) return;
        if (Application.IsDebugBuild) Debug.Log("GoogleServices >> ManuallyAuthenticate");
        // Counted before the call because the retry reports back to this same method: a second
        // error finds 1 and stops, even if the answer comes at once.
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

    /// <summary>
    /// Writes the scores to the log only; no screen is opened.
    /// </summary>
    public void LoadUsersAndDisplay(string leaderboardId)
    {
        var scores = Client.LoadScores(leaderboardId);
        Debug.Log("Leaderboard " + leaderboardId + ": " + scores.Count + " scores");
        foreach (var (user, score) in scores) Debug.Log(user + " " + score);
    }

    public void ReportProgress(string achievementId, double progress)
    {
        // The fraction is cut off, not rounded: 42.7 is reported as 42, and 99.9 passed straight
        // in would be 99 and unlock nothing. The facade raises anything above 99 to 100 first, so
        // 99.5 coming through it does unlock.
        var whole = (int)progress;
        Client.ReportProgress(achievementId, whole, ok =>
        {
            if (!ok)
            {
                Debug.Log("GoogleServices : Achievement failed to update");
                return;
            }
            // The unlock is requested only after the progress report succeeded, and its own result
            // is ignored.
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
