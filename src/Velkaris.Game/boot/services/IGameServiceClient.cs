namespace Velkaris.Game.Boot.Services;

/// <summary>What the game asks of the platform's game service: sign-in, the local user, achievements and the service's screens.</summary>
public interface IGameServiceClient
{
    bool DebugLogEnabled { get; set; }

    void Activate();

    void Authenticate(Action<SignInStatus> onStatus);

    void ManuallyAuthenticate(Action<SignInStatus> onStatus);

    void AuthenticateLocalUser(Action<bool> onResult);

    bool IsAuthenticated { get; }

    string UserId { get; }

    string UserName { get; }

    void ReportProgress(string achievementId, double progress, Action<bool> onResult);

    void UnlockAchievement(string achievementId, Action<bool> onResult);

    void ShowAchievementsUI();

    void ShowLeaderboardUI();

    /// <summary>The scores of a leaderboard as (user name, score), for a listing.</summary>
    IReadOnlyList<(string User, long Score)> LoadScores(string leaderboardId);
}
