/*
 * Checks how deep the copies of challenge data go. Copying a mission's challenges makes a new list
 * around the same rule objects, while copying a rule keeps its key, texts and numbers and resets
 * the rest.
 */
using Xunit;
using Velkaris.Game.Player.Game_Data;

namespace Velkaris.Game.Tests.Player;

public class DataFileRecordCopyTests
{
    [Fact]
    public void ChallengeCopies_ShareTheRules_AndARuleCopyDropsItsStatisticAndSkipCost()
    {
        var rule = new MissionChallengeRule
        {
            Pk = "C1", m_DisplayString = "Kill 10", m_Threshold = 2, m_Target = 10, m_rewardKey = "R1",
            ChallengeStatsKey = "AllRaiderEnemiesKilledByPlayer", VipPrefab = "Vip", IsTargetindicator = true,
            SkipCost = [new QV_BaseRawRewardData()],
        };
        var challenges = new ChallengesData { pk = "Small_Town_01", challengeRule = [rule] };

        var copy = challenges.Copy();
        Assert.Equal("Small_Town_01", copy.pk);
        // A change to a rule made through the copy therefore also shows in the source, whereas
        // adding or removing list entries does not.
        Assert.Same(rule, Assert.Single(copy.challengeRule));
        Assert.NotSame(challenges.challengeRule, copy.challengeRule);

        var ruleCopy = rule.Copy();
        Assert.Equal(("C1", "Kill 10", 2f, 10f, "R1"), (ruleCopy.Pk, ruleCopy.m_DisplayString, ruleCopy.m_Threshold, ruleCopy.m_Target, ruleCopy.m_rewardKey));
        Assert.Equal(("", "", false), (ruleCopy.ChallengeStatsKey, ruleCopy.VipPrefab, ruleCopy.IsTargetindicator));
        Assert.Empty(ruleCopy.SkipCost);
        Assert.Empty(ruleCopy.ChallengeStatsCondition);
    }
}
