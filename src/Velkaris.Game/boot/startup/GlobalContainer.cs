using Velkaris.Game.Boot.Sync;

namespace Velkaris.Game.Boot.Startup;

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
