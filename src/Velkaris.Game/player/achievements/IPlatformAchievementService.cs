namespace Velkaris.Game.Player.Achievements;

/// <summary>The platform game service as the achievement reports use it: a progress submission answered by one of two events.</summary>
public interface IPlatformAchievementService
{
    /// <summary>Raised with the achievement id when a submission was accepted.</summary>
    event Action<string>? IncrementAchievementSuccess;

    /// <summary>Raised with the achievement id and the error when a submission failed.</summary>
    event Action<string, string>? IncrementAchievementFailed;

    void SubmitAchievementProgress(string id, double progress);
}
