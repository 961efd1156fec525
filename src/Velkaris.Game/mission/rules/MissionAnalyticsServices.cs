using Velkaris.Game.Player;
namespace Velkaris.Game.Mission.Rules;

/// <summary>The mission rules' analytics, installed by the game object; alone, a mission end reports nothing.</summary>
[HeldState]
public static class MissionAnalyticsServices
{
    public static IMissionAnalytics Current => s_perGame.Value.Analytics.Current;

    public static IDisposable Use(IMissionAnalytics analytics) => s_perGame.Value.Analytics.Use(analytics);

    private sealed class Alone : IMissionAnalytics
    {
        public void MessionEnd(GameMode mode, IReadOnlyDictionary<string, string?> parameters)
        {
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public readonly SeamSlot<IMissionAnalytics> Analytics = new(new Alone());
    }
}
