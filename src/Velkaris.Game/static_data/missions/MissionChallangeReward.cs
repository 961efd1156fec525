using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player.Game_Data;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Records;
using Velkaris.Game.Static_Data.Rewards;

namespace Velkaris.Game.Static_Data.Missions;

/// <summary>One challenge of a mission: its win rule, its own reward, and what skipping it costs.</summary>
public class MissionChallangeReward
{
    public WinRule ChallengRule = new();

    /// <summary>A copy of the challenge's reward, or absent.</summary>
    public RewardStaticData? ChallengeReward;

    /// <summary>The currency part of the rule's skip cost; absent when it holds no currency.</summary>
    public PurchaseCost? SkipCost;

    public string? challengeRewardPk;

    /// <summary>The template name of the unit to protect.</summary>
    public string? VipPrefab;

    public MissionChallangeReward()
    {
    }

    /// <summary>The challenge of one stored rule: a new win rule shown in the second slot, not an objective and not complete.</summary>
    public MissionChallangeReward(MissionChallengeRule rule)
    {
        ChallengRule = new WinRule
        {
            ChallengeID = rule.Pk,
            m_statsDisplayOrder = StatsDisplayOrder.Second,
            m_DisplayType = rule.m_DisplayType,
            m_DisplayString = rule.m_DisplayString,
            m_Threshold = rule.m_Threshold,
            m_Target = rule.m_Target,
            m_UnitType = rule.m_UnitType,
            m_WeaponCatagory = rule.m_WeaponCatagory,
            m_WeaponPK = rule.m_WeaponPK,
            m_KilledBy = rule.m_KilledBy,
            m_Condition = rule.m_Condition,
            IsTargetindicator = rule.IsTargetindicator,
            ChallengeStatsKey = rule.ChallengeStatsKey,
            // Shared with the stored rule, not copied.
            ChallengeStatsCondition = rule.ChallengeStatsCondition,
            IsObjective = false,
            IsRuleComplete = false,
        };
        VipPrefab = rule.VipPrefab;
        challengeRewardPk = rule.m_rewardKey;
        if (rule.SkipCost is null) return;
        foreach (var raw in rule.SkipCost)
        {
            var entry = GameDataUtility.GetCurrency(raw);
            if (entry is null) continue;
            SkipCost ??= new PurchaseCost();
            SkipCost.SetCurrency(entry);
        }
    }

    /// <summary>Takes a copy of the named reward; a key naming none leaves the reward as it was.</summary>
    public void LoadReward()
    {
        if (string.IsNullOrEmpty(challengeRewardPk)) return;
        var reward = RecordLinks.Find<RewardStaticData>(RodezStaticDataMap.REWARDKEY, challengeRewardPk);
        if (reward is not null) ChallengeReward = reward.ShallowCopy();
    }
}
