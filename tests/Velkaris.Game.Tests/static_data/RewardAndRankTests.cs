/*
 * Loads small reward and ranking files through a StaticDataTestSet and checks the records that
 * StaticDataManager then hands out. The order matters: Put each file, call Load, and only then
 * query. Ranking rows name a reward by its key, and after loading each rank holds the reward
 * record itself. The last test needs no load and checks only what a shallow copy shares.
 */
using Xunit;
using CT = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Rewards;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Tests.Static_Data;

public class RewardAndRankTests
{
    private const string RewardFile = "GameReward.json";

    /// <summary>
    /// Assert.IsType fails on null and on a derived type, so a missing row stops the test here and
    /// not at a later property.
    /// </summary>
    private static RewardStaticData Reward(string key) =>
        Assert.IsType<RewardStaticData>(StaticDataManager.GetItem(RodezStaticDataMap.REWARDKEY, key));

    [Fact]
    public void RewardRow_SumsCurrenciesInItemOrder_AndTakesExperience()
    {
        using var set = new StaticDataTestSet();
        set.Put(RewardFile, """
            {"MissionRewardList":[
              {"pk":"R1","Rewards":[{"ItemCat":1,"type":"Standard","quantity":500},{"ItemCat":2,"type":"Premium","quantity":10},
                                    {"ItemCat":11,"type":"XP","quantity":200},{"ItemCat":11,"type":"XP","quantity":250},
                                    {"ItemCat":0,"type":"Standard","quantity":1},{"ItemCat":12,"type":"Standard","quantity":1},
                                    {"ItemCat":1,"type":"Standard","quantity":40}]},
              {"pk":"R2","Rewards":[{"ItemCat":3,"type":"DZ2","quantity":1},{"ItemCat":10,"type":"PVP","subType":"ENERGY_REFILLS_MAX","quantity":2}]}]}
            """);
        set.Load();

        var r1 = Reward("R1");
        // The two Standard items stay separate entries in item order, so GetCashReward below finds
        // the first one, 500, and not 540.
        Assert.Equal([(CT.Standard, 500), (CT.Premium, 10), (CT.Standard, 40)], r1.price!.GetCurrencyList.Select(c => (c.CType, c.getValue)));
        // Experience is not added up: the later 250 replaces the 200.
        Assert.Equal(250, r1.xp);
        // Seven items go in and five remain, because categories 0 and 12 produce none.
        Assert.Equal(5, r1.RewardItemList.Count);
        Assert.Equal(500, r1.GetCashReward());
        Assert.Equal(10, r1.GetGoldReward());
        Assert.Equal(0, r1.GetNecrosReward());
        Assert.Equal(CT.Standard, r1.GetPrimaryCurrecyType);
        Assert.Equal(CT.Premium, r1.GetSecondaryCurrecyType);

        var r2 = Reward("R2");
        // A reward without currency has no price object, yet the getters still answer 0 and
        // CT.Max, so callers can use them without a null check.
        Assert.Null(r2.price);
        Assert.Equal(0, r2.GetCashReward());
        Assert.Equal(CT.Max, r2.GetPrimaryCurrecyType);
        Assert.IsType<RodezRewadItem>(r2.RewardItemList[0]);
        Assert.Equal(2, r2.GetEnergyReward()!._quantity);
    }

    [Fact]
    public void Ranks_ListByLevel_AndShareOrLackRewards()
    {
        using var set = new StaticDataTestSet();
        set.Put(RewardFile, """{"MissionRewardList":[{"pk":"RW","Rewards":[{"ItemCat":1,"type":"Standard","quantity":700},{"ItemCat":8,"type":"Necros","quantity":4}]}]}""");
        set.Put("ranking.json", """
            {"RankingDataList":[{"pk":"R2","level":2,"lower_threshold":500,"reward":"RW","display_name":"Rank_2"},
                                {"pk":"R1","level":1,"lower_threshold":0,"reward":"null"},
                                {"pk":"R12","level":12,"lower_threshold":9000,"reward":"RW"}]}
            """);
        set.Load();

        var ranks = StaticDataManager.GetItemsForModel(RodezStaticDataMap.RANKINGKEY)!.Cast<RankingStaticData>().ToList();
        // The rows are written as 2, 1, 12 and come back by numeric level; sorting as text would
        // put 12 before 2.
        Assert.Equal([1, 2, 12], ranks.Select(r => r.levelAsInt));
        Assert.Equal(0, ranks[0].StandardReward);
        // A rank whose reward is "null" still gets a reward object with a price, and its amounts
        // read as 0.
        Assert.NotNull(ranks[0].rankRewards!.price);
        Assert.Equal(700, ranks[1].StandardReward);
        Assert.Equal(4, ranks[1].NecrosReward);
        // Ranks naming the same key share one record, which is also the one GetItem returns, so a
        // change made through one rank shows in the other.
        Assert.Same(ranks[1].rankRewards, ranks[2].rankRewards);
        Assert.Same(Reward("RW"), ranks[1].rankRewards);
        Assert.Equal("graphic_rodez_rank_12", ranks[2].RankSpriteName);
        Assert.Equal("Rank_2", ranks[1].displayName);
    }

    [Fact]
    public void ShallowCopy_SharesPriceAndItems()
    {
        var reward = new RewardStaticData { pk = "R", price = new PurchaseCost(CT.Standard, 1) };
        var copy = reward.ShallowCopy();

        Assert.NotSame(reward, copy);
        // Only the record itself is new; changing the price or the item list through the copy also
        // changes the source.
        Assert.Same(reward.price, copy.price);
        Assert.Same(reward.RewardItemList, copy.RewardItemList);
    }
}
