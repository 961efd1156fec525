namespace Velkaris.Game.StaticData;

// Least the event hub needs (the activation contexts); the achievement-records issue completes it.
public class AchievementStaticData
{
    public enum ActivationContext
    {
        GameStart = 0,
        GameEnd = 1,
        MissionStart = 2,
        MissionEnd = 3,
        CustomStart = 4,
        CustomEnd = 5,
    }
}
