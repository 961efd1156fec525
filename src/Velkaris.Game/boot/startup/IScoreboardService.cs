namespace Velkaris.Game.Boot.Startup;

/// <summary>The score board of the global container: sends a mission's score.</summary>
public interface IScoreboardService
{
    void SendScore(string scoreboardId, int score, Action? callback, Action? failureCallback);
}
