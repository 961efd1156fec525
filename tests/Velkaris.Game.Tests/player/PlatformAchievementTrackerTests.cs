/*
 * Checks how Rodez_ExternalAchievementTracker turns player stat names into a queue of achievement
 * ids and hands them to the platform service one at a time. The nested Service records what is
 * submitted and stays silent until a test calls Answer, which raises the success or failure event.
 * Tests alternate answers with frames run on the PlayerScope host, then compare the submitted ids
 * with those still queued.
 */
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player.Achievements;
using Xunit;

namespace Velkaris.Game.Tests.Player;

public class PlatformAchievementTrackerTests
{
    private sealed class Service : IPlatformAchievementService
    {
        public List<string> Submitted { get; } = [];

        public event Action<string>? IncrementAchievementSuccess;

        public event Action<string, string>? IncrementAchievementFailed;

        public void SubmitAchievementProgress(string id, double progress) => Submitted.Add(id);

        /// <summary>
        /// Answers for the newest submitted id, so a submission has to come first.
        /// </summary>
        public void Answer(bool ok)
        {
            if (ok) IncrementAchievementSuccess?.Invoke(Submitted[^1]);
            else IncrementAchievementFailed?.Invoke(Submitted[^1], "offline");
        }
    }

    [Fact]
    public void SoldierKills_QueueTheirIds_InOrder_AndAFailureAdvancesLikeASuccess()
    {
        using var scope = new PlayerScope();
        var service = new Service();
        var tracker = new GameObject("tracker").AddComponent<Rodez_ExternalAchievementTracker>();
        tracker.Service = () => service;
        var info = new StatManagerScript.StatInfo { m_StatsName = "AllSoldierEnemiesKilledByPlayer" };
        tracker.OnIncStat(info, 1, UniqueUnitType.None);
        // The tank kill adds no id, so the queue holds the same three soldier ids twice, once per
        // soldier kill.
        tracker.OnIncStat(new StatManagerScript.StatInfo { m_StatsName = "TankEnemiesKilledByPlayer" }, 1, UniqueUnitType.None);
        tracker.OnIncStat(info, 1, UniqueUnitType.None);
        var ids = new[] { AchievementKeys.achievementAntiinfantryI[0], AchievementKeys.achievementAntiinfantryIi[0], AchievementKeys.achievementAntiinfantryIii[0] };
        Assert.Equal([.. ids, .. ids], tracker.keysToReport);

        tracker.ResolveAchievements();
        // The second call arrives while the first is still resolving and must not send another id.
        tracker.ResolveAchievements();
        scope.Host.RunFrames(3);
        Assert.Equal([ids[0]], service.Submitted);
        service.Answer(false);
        scope.Host.RunFrames(3);
        Assert.Equal([ids[0], ids[1]], service.Submitted);
        // Two ids are out by now. Four answers bring out the other four, and the fifth answers the
        // sixth id, which empties the queue.
        for (var i = 0; i < 5; i++)
        {
            service.Answer(true);
            scope.Host.RunFrames(3);
        }
        Assert.Equal(6, service.Submitted.Count);
        Assert.Empty(tracker.keysToReport);
        Assert.False(tracker.currentlyResolving);
    }

    [Fact]
    public void WithoutAGameService_TheIdsWait()
    {
        using var scope = new PlayerScope();
        var tracker = new GameObject("tracker").AddComponent<Rodez_ExternalAchievementTracker>();
        tracker.Service = static () => null;
        tracker.TrackAchievement("AllSoldierEnemiesKilledByPlayer");
        tracker.ResolveAchievements();
        scope.Host.RunFrames(5);
        Assert.Equal(3, tracker.keysToReport.Count);
        Assert.False(tracker.currentlyResolving);
    }
}
