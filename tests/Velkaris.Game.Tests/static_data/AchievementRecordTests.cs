/*
 * Checks how JSON rows become linked achievement, event-condition and mission-challenge records. A
 * test puts small JSON texts into a StaticDataTestSet, loads them, and reads the results back
 * through StaticDataManager or MissionChallengeStaticData. The texts must be put in before Load,
 * since the links between files are looked up from what was loaded. The rows mix valid links with
 * empty, unknown and null ones, so the tests also fix the defaults that other code receives.
 */
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Testing;
using Xunit;
using CT = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Static_Data.Rewards;

namespace Velkaris.Game.Tests.Static_Data;

public class AchievementRecordTests
{
    /// <summary>
    /// IsType demands the exact type and rejects null, so a row that was not loaded fails here and
    /// not later at a member access.
    /// </summary>
    private static AchievementStaticData Achievement(string key) =>
        Assert.IsType<AchievementStaticData>(StaticDataManager.GetItem(RodezStaticDataMap.ACHIEVEMENTKEY, key));

    private static EventConditionStaticData Condition(string key) =>
        Assert.IsType<EventConditionStaticData>(StaticDataManager.GetItem(RodezStaticDataMap.EVENTCONDITIONKEY, key));

    [Fact]
    public void Achievement_ReadsItsRowAndLinksConditionsRewardAndSkipCost()
    {
        using var set = new StaticDataTestSet();
        set.Put("eventcondition.json", """[{"pk":"A","stat_key":"EnemiesKilled"},{"pk":"B","stat_key":"MissionCompleted"}]""");
        set.Put("currency_costs.json", """[{"pk":"SKIP","PremiumCurrency":7,"StandardCurrency":100}]""");
        set.Put("GameReward.json", """{"MissionRewardList":[{"pk":"RW","Rewards":[{"ItemCat":11,"type":"XP","quantity":300}]}]}""");
        // OBJ fills nearly every field, PLAIN uses the text "null" and a reward key that leads
        // nowhere, and BARE leaves most fields out to show the defaults.
        set.Put("achievement.json", """
            [{"pk":"OBJ","type":"oBjEcTiVe","display_type":"CountDown","activate_context":"MissionStart","deactivate_context":"MissionEnd",
              "event_conditions":["B","","A","Missing"],"reward":"RW","skip_cost":"SKIP","google_play_id":"gp_1","display_order":4,"name_key":"N","targets":"Tank"},
             {"pk":"PLAIN","type":"Achievement","display_type":"null","google_play_id":"null","reward":"Nowhere","primary_event_condition":"A","event_conditions":["B"]},
             {"pk":"BARE","type":"2","display_type":"","skip_cost":null}]
            """);
        set.Load();

        var objective = Achievement("OBJ");
        // The type is matched without regard to case, while typeName keeps the spelling of the
        // row.
        Assert.Equal(AchievementStaticData.AchievementType.Objective, objective.type);
        Assert.Equal("oBjEcTiVe", objective.typeName);
        Assert.True(objective.DisplayCountdown);
        Assert.Equal(AchievementStaticData.ActivationContext.MissionStart, objective.m_ActivateContext);
        Assert.Equal(AchievementStaticData.ActivationContext.MissionEnd, objective.m_DeactivateContext);
        // Of the keys "B", "", "A" and "Missing", the empty and the unknown one are dropped and
        // the rest keep their row order.
        Assert.Equal([Condition("B"), Condition("A")], objective.eventConditionStaticDataList);
        // The row names no primary condition, so the first linked one, B, takes the part.
        Assert.Same(Condition("B"), objective.primaryEventCondition);
        Assert.Equal(300, objective.XpReward);
        Assert.Equal(7, objective.PurchaseSkipCost!.GetCurrencyValue(CT.Premium));
        // The price has 7 Premium and 100 Standard; the single-currency view reports the Standard
        // part.
        Assert.Equal(100, objective.CurrencySkipCost);
        Assert.Equal(CT.Standard, objective.CurrencySkipType);
        // Ids for the other two services are absent from the row and take the Google Play id.
        Assert.Equal(("gp_1", "gp_1", "gp_1"), (objective.googlePlayId, objective.gameCenterId, objective.amazonGameCircleId));
        Assert.Equal(4, objective.displayOrder);

        var plain = Achievement("PLAIN");
        Assert.Equal(AchievementStaticData.DisplayType.None, plain.displayStats);
        // The text "null" counts as no id, just as a missing field does in BARE below.
        Assert.Equal("", plain.googlePlayId);
        // A named primary condition wins even though A is not in the row's own event_conditions
        // list, which holds B.
        Assert.Same(Condition("A"), plain.primaryEventCondition);
        Assert.Equal(0, plain.XpReward);
        Assert.False(plain.AchievemntPrice!.IsActive());
        // A row without a skip cost keeps the empty key, which still names a (empty) price; only a null key gives none.
        Assert.Empty(plain.PurchaseSkipCost!.GetCurrencyList);
        Assert.Equal(0, plain.CurrencySkipCost);
        // Max serves as the "no currency" answer, both for an empty price here and for a missing
        // one in BARE.
        Assert.Equal(CT.Max, plain.CurrencySkipType);
        Assert.NotNull(plain.challengeSkipCost);

        var bare = Achievement("BARE");
        // A number in text form is accepted as a type: "2" gives Challenge. Contexts left out of
        // the row run from GameStart to GameEnd.
        Assert.Equal(AchievementStaticData.AchievementType.Challenge, bare.type);
        Assert.Equal(AchievementStaticData.ActivationContext.GameStart, bare.m_ActivateContext);
        Assert.Equal(AchievementStaticData.ActivationContext.GameEnd, bare.m_DeactivateContext);
        Assert.Null(bare.primaryEventCondition);
        Assert.Null(bare.PurchaseSkipCost);
        Assert.Equal(CT.Max, bare.CurrencySkipType);
        Assert.Equal("", bare.googlePlayId);
    }

    [Fact]
    public void SkipCostAndReward_AreCopies_NotTheStoredRecords()
    {
        using var set = new StaticDataTestSet();
        set.Put("currency_costs.json", """[{"pk":"SKIP","PremiumCurrency":7}]""");
        set.Put("GameReward.json", """{"MissionRewardList":[{"pk":"RW","Rewards":[{"ItemCat":1,"type":"Standard","quantity":5}]}]}""");
        set.Put("achievement.json", """[{"pk":"X","type":"Challenge","reward":"RW","skip_cost":"SKIP"}]""");
        set.Load();

        var achievement = Achievement("X");
        var storedCost = (CurrencyCostStaticData)StaticDataManager.GetItem(RodezStaticDataMap.CURRENCYCOSTKEY, "SKIP")!;
        Assert.NotSame(storedCost, achievement.challengeSkipCost);
        // The copy is shallow: the cost record is new, but its price object is the stored one, so
        // changing the price through an achievement would change the static data too.
        Assert.Same(storedCost.price, achievement.challengeSkipCost!.price);
        Assert.NotSame(StaticDataManager.GetItem(RodezStaticDataMap.REWARDKEY, "RW"), achievement.achievmentRewards);
    }

    [Fact]
    public void EventCondition_ReadsThresholdOperatorAndCountdown()
    {
        using var set = new StaticDataTestSet();
        using var log = new LogCapture();
        set.Put("eventcondition.json", """
            [{"pk":"Timed","stat_key":"TankEnemiesKilledByPlayer","operators":"|==","time_threshold":" 1,200.5 ","time_threshold_operator":">","is_time_countdown":true,"target":3},
             {"pk":"Untimed","stat_key":"NotAStat","operators":">=","time_threshold":"soon","time_threshold_operator":">","is_time_countdown":true},
             {"pk":"Plain","stat_key":"EnemiesKilledBy","time_threshold_operator":"<"}]
            """);
        set.Load();

        var timed = Condition("Timed");
        Assert.Equal("TankEnemiesKilledByPlayer", timed.statKey);
        // The leading bar is removed from "|==", leaving a plain comparison.
        Assert.Equal("==", timed.m_Operator);
        // Surrounding spaces and the thousands comma are accepted, so " 1,200.5 " reads as 1200.5.
        Assert.Equal(1200.5f, timed.m_TimeThreshold);
        Assert.True(timed.m_IsCountdown);
        // The row says ">", but a countdown turns it round: the condition holds while the elapsed
        // time is at most the threshold.
        Assert.Equal("<=", timed.m_TimeThresholdOperator);
        Assert.Equal(3, timed.target);
        Assert.True(timed.IsTimeConstrained());

        var untimed = Condition("Untimed");
        Assert.Equal("Default", untimed.statKey);
        // "soon" is not a number, so the threshold becomes 0. Without a threshold the countdown
        // flag and the time operator are dropped, although the row sets both.
        Assert.Equal(0f, untimed.m_TimeThreshold);
        Assert.False(untimed.m_IsCountdown);
        Assert.Null(untimed.m_TimeThresholdOperator);

        Assert.Null(Condition("Plain").m_TimeThresholdOperator);
        // "EnemiesKilledBy" resembles real stat names but is not one, and an unknown key falls
        // back to Default.
        Assert.Equal("Default", Condition("Plain").statKey);
    }

    [Fact]
    public void MissionChallenges_BuildWinRulesWithRewardsAndSkipCosts()
    {
        using var set = new StaticDataTestSet();
        set.Put("GameReward.json", """{"MissionRewardList":[{"pk":"RW","Rewards":[{"ItemCat":1,"type":"Standard","quantity":750}]}]}""");
        set.Put("Challengs.json", """
            {"MissionChallengsList":[{"pk":"Story_T1_M1","MissionName":5,"challengeRule":[
              {"Pk":"CH1","m_DisplayType":2,"m_DisplayString":"CH1_Name","m_Threshold":90,"m_Target":5,"m_UnitType":1,"m_WeaponCatagory":3,
               "m_WeaponPK":300,"m_KilledBy":1,"m_Condition":1,"ChallengeStatsKey":"K","ChallengeStatsCondition":[{"statKey":"S","target":2,"m_Operator":">="}],
               "m_rewardKey":"RW","VipPrefab":"VIP_Truck","IsTargetindicator":true,
               "SkipCost":[{"ItemCat":2,"type":"Premium","quantity":5},{"ItemCat":4,"type":"Missile_VJM1","quantity":1},{"ItemCat":8,"type":"Necros","quantity":2}]},
              {"Pk":"CH2","m_rewardKey":"Nowhere","SkipCost":[{"ItemCat":3,"type":"DZ1","quantity":1}]}]}]}
            """);
        set.Load();

        var record = MissionChallengeStaticData.GetChallengeData("Story_T1_M1")!;
        // Numbers in the row become enum values: mission 5 here, and further down weapon 300 as
        // Missile_VJM1 and category 3 as Missile.
        Assert.Equal(MissionInfoScript.Mission.Story_T1_M1, record.MissionName);
        Assert.Equal(2, record.challengeRule.Count);

        var first = record.challengeRule[0];
        var rule = first.ChallengRule;
        Assert.Equal("CH1", rule.ChallengeID);
        // The row gives no display order; the first rule of the list receives Second.
        Assert.Equal(StatsDisplayOrder.Second, rule.m_statsDisplayOrder);
        Assert.Equal(DisplayStatsType.Stats, rule.m_DisplayType);
        Assert.Equal((90f, 5f), (rule.m_Threshold, rule.m_Target));
        Assert.Equal(TypeInfoScript.UnitType.Tank, rule.m_UnitType);
        Assert.Equal(WeaponStaticData.WeaponType.Missile, rule.m_WeaponCatagory);
        Assert.Equal(TypeInfoScript.WeaponType.Missile_VJM1, rule.m_WeaponPK);
        Assert.Equal(KilledBy.Player, rule.m_KilledBy);
        Assert.Equal(MissionManagerScript.WinCondition.EnemiesKilled, rule.m_Condition);
        Assert.True(rule.IsTargetindicator);
        Assert.False(rule.IsObjective);
        Assert.False(rule.IsRuleComplete);
        Assert.Equal("S", Assert.Single(rule.ChallengeStatsCondition).statKey);
        Assert.Equal("VIP_Truck", first.VipPrefab);
        Assert.Equal(750, first.ChallengeReward!.GetCashReward());
        // Only the currency items of the skip cost are kept, in row order. The missile between
        // Premium 5 and Necros 2 is left out.
        Assert.Equal([(CT.Premium, 5), (CT.Necros, 2)], first.SkipCost!.GetCurrencyList.Select(c => (c.CType, c.getValue)));

        Assert.Null(record.challengeRule[1].ChallengeReward);
        // CH2's skip cost consists of one item that is no currency, so no price is made at all.
        // Its unknown reward key likewise gives null.
        Assert.Null(record.challengeRule[1].SkipCost);
        Assert.Null(MissionChallengeStaticData.GetChallengeData("Story_T1_M9"));
    }
}
