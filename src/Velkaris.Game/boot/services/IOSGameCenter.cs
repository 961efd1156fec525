namespace Velkaris.Game.Boot.Services;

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
