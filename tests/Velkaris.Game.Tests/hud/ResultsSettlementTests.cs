/*
 * Checks how ResultsSettlement turns a finished mission into payments and rank progress. A typical
 * test sets up a player through Player, writes bonus keys to PlayerPrefs, calls Gather with the
 * mode, mission, end state, challenge rows and ranks, then Settle, which pays. It then compares
 * the player's currencies and experience with the settlement's totals and with the items the
 * results list. Gather must come first because Settle works on what it collected. Player data,
 * PlayerPrefs and the currency multiplier are shared static state, so a scope is held until the
 * test ends.
 */
using Velkaris.Game.Hud.Results;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Daily_Missions;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Tests.Player;
using Xunit;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;
using Velkaris.Game.Player.Game_Data;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Static_Data.Rewards;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Tests.Hud;

public sealed class ResultsSettlementTests
{
    /// <summary>
    /// A reward holds its amounts twice: xp and price on one side, the item list on the other.
    /// Nothing here keeps them equal, so a test comparing payments with the list has to pass
    /// matching numbers, such as xp 150 and cash 750 with items of the same quantities. Cash of 0
    /// sets no price entry.
    /// </summary>
    private static RewardStaticData Reward(int xp, int cash = 0, params (ContentItemType Type, int Quantity)[] items)
    {
        var reward = new RewardStaticData { xp = xp, price = new PurchaseCost() };
        if (cash > 0) reward.price.SetCurrency(CurrencyManagerScript.CurrencyType.Standard, cash.ToString(System.Globalization.CultureInfo.InvariantCulture));
        foreach (var (type, quantity) in items) reward.RewardItemList.Add(new RewardItem { type = type, quantity = quantity });
        return reward;
    }

    /// <summary>
    /// Levels count from 0 in the order given, so thresholds belong in ascending order: Ranks(0,
    /// 500) puts 400 experience at level 0 and 550 at level 1.
    /// </summary>
    private static List<RankingStaticData> Ranks(params int[] thresholds) =>
        [.. thresholds.Select((t, i) => new RankingStaticData { levelAsInt = i, lowerThreshold = t })];

    private static MissionManagerScript.StructDisplayObjective Row(bool objective, MissionChallengeState state, RewardStaticData? reward) =>
        new() { isObjective = objective, m_challStat = state, m_reward = reward };

    /// <summary>
    /// Prepares a player whose story event M1 has the given status, matching the pk the missions
    /// here use. The snapshot is taken after the experience is set, so the mission starts at that
    /// value. The caller owns the scope and must dispose it.
    /// </summary>
    private static (PlayerScope Scope, PlayerData Record) Player(StoryEventData.EStoryProgress status, float experience = 0)
    {
        var scope = new PlayerScope();
        var record = scope.Hold();
        record.storyEvents.Add(new StoryEventData("M1") { status = status });
        record.experiencePoints = experience;
        PersistentDataManager.SetExperiencePointsBeforeMission();
        return (scope, record);
    }

    [Fact]
    public void ASecondResultsScreen_OfTheSameMission_PaysNothingMore()
    {
        using var s = new HudScope(MissionState.Completed, withPlayer: true);
        s.Mission.Manager!.m_StatsDisplayList.Add(Row(false, MissionChallengeState.Complete, Reward(0, 100)));
        var before = PersistentDataManager.GetCurrencyOwned("Standard");
        new GameObject("Results").AddComponent<CanvasHUDResultsMain>();
        // The screen settles by itself once frames run: the completed challenge's 100 cash arrives
        // without a direct call to Settle.
        s.Host.RunFrames(2);
        Assert.Equal(before + 100, PersistentDataManager.GetCurrencyOwned("Standard"));
        // A second screen of the same mission (a quit racing the end) shows the mission without paying it again.
        var second = new GameObject("Results again").AddComponent<CanvasHUDResultsMain>();
        s.Host.RunFrames(2);
        Assert.Equal(before + 100, PersistentDataManager.GetCurrencyOwned("Standard"));
        Assert.Equal(MissionState.Completed, second.MissionState);
    }

    [Fact]
    public void AFirstCompletion_MultipliesOnlyTheObjectiveExperience_AndMergesItemsOfOneType()
    {
        var (scope, _) = Player(StoryEventData.EStoryProgress.JustCompleted);
        // The scope comes out of a tuple, so this second variable is what disposes it at the end
        // of the test.
        using var _s = scope;
        // Experience is 3 * 100 for the objective plus 40 for the completed challenge, which is
        // not multiplied; the failed challenge's 1000 adds nothing. The list merges cash of 200
        // and 50 into 250 and keeps experience at its unmultiplied 100.
        PlayerPrefs.SetInt("XPBonusMultiplier", 3);
        var mission = new MissionStaticData
        {
            pk = "M1",
            objectiveReward = Reward(100, 250, (ContentItemType.CurrencyStandard, 200), (ContentItemType.XP, 100), (ContentItemType.CurrencyStandard, 50)),
        };
        var rows = new List<MissionManagerScript.StructDisplayObjective>
        {
            Row(true, MissionChallengeState.Complete, null),
            Row(false, MissionChallengeState.Complete, Reward(40)),
            Row(false, MissionChallengeState.Fail, Reward(1000)),
        };
        var settlement = new ResultsSettlement();
        settlement.Gather(GameMode.StoryMode, mission, MissionState.Completed, rows, Ranks(0, 100000));
        settlement.Settle();

        Assert.Equal(3 * 100 + 40, PersistentDataManager.GetPlayerExperiencePoints());
        Assert.Equal(340, settlement.TotalXPReceived);
        Assert.Equal(250, PersistentDataManager.GetCurrencyOwned("Standard"));
        Assert.Equal([(ContentItemType.CurrencyStandard, 250), (ContentItemType.XP, 100)], settlement.ObjectiveRewardItems.Select(i => (i.type, i.quantity)));
        // The static record's items are not the ones summed.
        Assert.Equal(200, mission.objectiveReward.RewardItemList[0].quantity);
    }

    /// <summary>
    /// Status Completed pays the after-completion reward, 30 experience, and does not fall back to
    /// the first-time 500. The second case has 30 in its xp field but an empty item list, and pays
    /// 0. An event merely unlocked pays neither reward, even in a completed mission.
    /// </summary>
    [Theory]
    [InlineData(StoryEventData.EStoryProgress.Completed, true, 30)]
    [InlineData(StoryEventData.EStoryProgress.Completed, false, 0)]
    [InlineData(StoryEventData.EStoryProgress.Unlocked, true, 0)]
    public void AReplay_PaysTheAfterCompletionReward_OnlyWhenItHasItems(StoryEventData.EStoryProgress status, bool afterHasItems, int expectedXp)
    {
        var (scope, _) = Player(status);
        using var _s = scope;
        var mission = new MissionStaticData
        {
            pk = "M1",
            objectiveReward = Reward(500),
            AfterMissionCompletedReward = afterHasItems ? Reward(30, 0, (ContentItemType.XP, 30)) : Reward(30),
        };
        var settlement = new ResultsSettlement();
        settlement.Gather(GameMode.StoryMode, mission, MissionState.Completed, [], Ranks(0));
        settlement.Settle();
        Assert.Equal(expectedXp, PersistentDataManager.GetPlayerExperiencePoints());
    }

    /// <summary>
    /// A town as shipped: the first win pays 750 cash and 150 experience, a replay a tenth of the cash and no
    /// experience, and a met challenge 750 cash every time. The player stands 400 experience into rank 1 of 2 (500).
    /// </summary>
    [Theory]
    [InlineData("first win", StoryEventData.EStoryProgress.JustCompleted, false, MissionState.Completed, 750 + 750 + 40, 150, true)]
    [InlineData("replay from the results' Restart", StoryEventData.EStoryProgress.JustCompleted, true, MissionState.Completed, 75 + 750 + 40, 0, false)]
    [InlineData("replay from the map", StoryEventData.EStoryProgress.Completed, true, MissionState.Completed, 75 + 750 + 40, 0, false)]
    [InlineData("loss", StoryEventData.EStoryProgress.Unlocked, false, MissionState.Failed_RodezKilled, 750 + 40, 0, false)]
    public void RewardsShownPaidAndTheRank_Agree_OverAWinAReplayAndALoss(string run, StoryEventData.EStoryProgress status, bool wonBefore,
        MissionState end, int cash, int xp, bool levelUp)
    {
        // Starting at 400 leaves 100 to the second rank at 500, so the 150 of a first win reaches
        // 550 and levels up, while a replay and a loss stay at 400.
        var (scope, _) = Player(status, experience: 400);
        using var _s = scope;
        // The kill reward of 40 is paid in all four runs, the loss included, as is the met
        // challenge's 750. Cash comes to 750 + 750 + 40 = 1540 for a first win, 75 + 750 + 40 =
        // 865 for a replay and 750 + 40 = 790 for a loss.
        PlayerPrefs.SetInt("KillBonusStandard", 40);
        var mission = new MissionStaticData
        {
            pk = "M1",
            objectiveReward = Reward(150, 750, (ContentItemType.CurrencyStandard, 750), (ContentItemType.XP, 150)),
            AfterMissionCompletedReward = Reward(0, 75, (ContentItemType.CurrencyStandard, 75)),
        };
        var challenge = Reward(0, 750, (ContentItemType.CurrencyStandard, 750));
        var rows = new List<MissionManagerScript.StructDisplayObjective>
        {
            Row(true, end == MissionState.Completed ? MissionChallengeState.Complete : MissionChallengeState.Fail, null),
            Row(false, MissionChallengeState.Complete, challenge),
            Row(false, MissionChallengeState.Fail, Reward(0, 5000, (ContentItemType.CurrencyStandard, 5000))),
        };
        var settlement = new ResultsSettlement();
        // The last argument marks the mission as won before. It turns the run from Restart into a
        // replay although the story status still says JustCompleted, which alone would pay the
        // first-win reward again.
        settlement.Gather(GameMode.VK_StoryMode, mission, end, rows, Ranks(0, 500), wonBefore);
        settlement.Settle();

        var paidCash = PersistentDataManager.GetCurrencyOwned("Standard");
        var paidXp = PersistentDataManager.GetPlayerExperiencePoints() - 400;
        Assert.True(cash == paidCash, $"{run}: paid {paidCash} cash");
        Assert.True(xp == paidXp, $"{run}: paid {paidXp} experience");
        // What the screen shows: the reward list, the met challenges' rewards on their rows, and the kill reward.
        int Shown(IEnumerable<RewardItem> items, ContentItemType type) => items.Where(i => i.type == type).Sum(i => i.quantity);
        var rowItems = rows.Where(r => !r.isObjective && r.m_challStat == MissionChallengeState.Complete).SelectMany(r => r.m_reward!.RewardItemList).ToList();
        Assert.Equal(paidCash, Shown(settlement.ObjectiveRewardItems, ContentItemType.CurrencyStandard) + Shown(rowItems, ContentItemType.CurrencyStandard) + settlement.KillBonusStandard);
        Assert.Equal(paidCash, settlement.TotalStandardReceived);
        Assert.Equal(paidXp, Shown(settlement.ObjectiveRewardItems, ContentItemType.XP));
        Assert.Equal(paidXp, settlement.TotalXPReceived);
        // The level-up flag, the rank the results end on and the rank the player's experience holds are one.
        Assert.Equal(levelUp, settlement.LevelUp);
        Assert.Equal(levelUp, PlayerPrefs.GetInt("GiveLevelUpReward", 0) == 1);
        Assert.Equal(levelUp ? 1 : 0, settlement.CurrentRank!.levelAsInt);
    }

    /// <summary>
    /// An achievement completed in play pays its cash and experience then; the experience bar counts from the start of
    /// the mission, so the reward list must show that payment too, or the bar reads more than the list.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void AnAchievementPaidInPlay_IsInTheRewardList_SoTheListAndTheExperienceBarAgree(int booster)
    {
        var (scope, _) = Player(StoryEventData.EStoryProgress.JustCompleted);
        using var _s = scope;
        Assert.True(StaticDataBootstrap.LoadShipped());
        // The achievement is paid before the settlement exists, as it would be during play, and a
        // true return means the ledger made the payment. The amounts are read right after, while
        // they hold nothing but the achievement.
        Assert.True(AchievementRewardLedger.PayOnce(new AnalystScript { m_AchievementPK = "ACH_FirstBlood" }));
        var cashInPlay = PersistentDataManager.GetCurrencyOwned("Standard");
        var xpInPlay = (int)PersistentDataManager.GetPlayerExperiencePoints();
        Assert.True(cashInPlay > 0 && xpInPlay > 0, "the achievement pays cash and experience");
        // The booster is set after the achievement is paid and applies to the objective alone:
        // with 2 the total experience is the achievement's own amount plus 150 * 2 = 300.
        PlayerPrefs.SetInt("XPBonusMultiplier", booster);
        var mission = new MissionStaticData { pk = "M1", objectiveReward = Reward(150, 750, (ContentItemType.CurrencyStandard, 750), (ContentItemType.XP, 150)) };
        var settlement = new ResultsSettlement();
        settlement.Gather(GameMode.VK_StoryMode, mission, MissionState.Completed, [], Ranks(0, 100000));
        settlement.Settle();

        // ShownRewards joins both lists into entries of an item and a boost. The displayed
        // experience is quantity times boost, so Shown multiplies experience and counts cash as it
        // stands.
        var shown = ResultsSettlement.ShownRewards(settlement.ObjectiveRewardItems, settlement.AchievementRewardItems, (int)settlement.ExperienceMultiplier);
        int Shown(ContentItemType type) => shown.Where(s => s.Item.type == type).Sum(s => s.Item.quantity * (type == ContentItemType.XP ? s.Boost : 1));
        Assert.Equal(xpInPlay + 150 * booster, settlement.TotalXPReceived);
        Assert.Equal(settlement.TotalXPReceived, Shown(ContentItemType.XP));
        Assert.Equal(PersistentDataManager.GetCurrencyOwned("Standard"), Shown(ContentItemType.CurrencyStandard));

        // The next mission's results show only what that mission paid.
        var next = new ResultsSettlement();
        // The first settlement has already taken the achievement's payment, so a new one over the
        // same player finds nothing to list.
        next.Gather(GameMode.VK_StoryMode, mission, MissionState.Failed_RodezKilled, [], Ranks(0, 100000));
        next.Settle();
        Assert.Empty(next.AchievementRewardItems);
    }

    /// <summary>A military first win as the reward file lists it: cash, experience and battle tokens (which went unpaid).</summary>
    [Fact]
    public void EveryCurrencyTheRewardListShows_IsPaidAsShown()
    {
        var (scope, _) = Player(StoryEventData.EStoryProgress.JustCompleted);
        using var _s = scope;
        var reward = new RewardStaticData();
        // SetUpJsonData fills the reward from raw entries, so one source feeds both the payment
        // and the list, unlike Reward, where the two are given separately.
        reward.SetUpJsonData(new MissionRewardData
        {
            pk = "RW_Military_T1_M1",
            Rewards =
            [
                new QV_BaseRawRewardData { ItemCat = ContentItemType.CurrencyStandard, type = "Standard", quantity = 2500 },
                new QV_BaseRawRewardData { ItemCat = ContentItemType.XP, type = "XP", quantity = 500 },
                new QV_BaseRawRewardData { ItemCat = ContentItemType.BattleTokens, type = "BattleTokens", quantity = 50 },
            ],
        });
        var settlement = new ResultsSettlement();
        settlement.Gather(GameMode.VK_StoryMode, new MissionStaticData { pk = "M1", objectiveReward = reward }, MissionState.Completed, [], Ranks(0, 100000));
        settlement.Settle();

        // The player began with nothing, so what is owned equals what was paid. Experience is kept
        // apart from the currencies, and CurrencyOf turns the remaining item types into the
        // currency to look up.
        foreach (var item in settlement.ObjectiveRewardItems)
        {
            var paid = item.type == ContentItemType.XP
                ? (int)PersistentDataManager.GetPlayerExperiencePoints()
                : PersistentDataManager.GetCurrencyOwned(RewardCell.CurrencyOf(item.type));
            Assert.True(item.quantity == paid, $"{item.type}: shown {item.quantity}, paid {paid}");
        }
        Assert.Equal(50, settlement.TotalBattleTokensReceived);
    }

    [Theory]
    [InlineData(GameMode.VK_StoryMode, 1, 750, 150)]
    [InlineData(GameMode.VK_StoryMode, 2, 1500, 150)]
    [InlineData(GameMode.LEMode, 2, 0, 0)]
    public void TheRewardListShowsWhatTheObjectivePaid(GameMode mode, int cashBooster, int cash, int xp)
    {
        // With a cash booster the list read 750 while 1,500 was paid; a live event listed 150 experience it never pays.
        var (scope, _) = Player(StoryEventData.EStoryProgress.JustCompleted);
        using var _s = scope;
        var cashBefore = PersistentDataManager.GetCurrencyOwned("Standard");
        var mission = new MissionStaticData { pk = "M1", objectiveReward = Reward(150, 750, (ContentItemType.CurrencyStandard, 750), (ContentItemType.XP, 150)) };
        var settlement = new ResultsSettlement();
        settlement.Gather(mode, mission, MissionState.Completed, [], Ranks(0, 100000));
        // The multiplier is set between Gather and Settle, so the payment has to use its value at
        // settling time: 750 at a booster of 2 pays 1500, while experience stays 150.
        CurrencyManagerScript.currencyMultiplier = cashBooster;
        settlement.Settle();

        // ObjectivePaidItems has the mode and the booster applied, while ObjectiveRewardItems
        // keeps the reward's own amounts. In LEMode nothing is shown, not even a line with zero.
        var shown = ResultsSettlement.ShownRewards(settlement.ObjectivePaidItems, [], 1);
        int Shown(ContentItemType type) => shown.Where(s => s.Item.type == type).Sum(s => s.Item.quantity);
        Assert.Equal(cash, PersistentDataManager.GetCurrencyOwned("Standard") - cashBefore);
        Assert.Equal(cash, Shown(ContentItemType.CurrencyStandard));
        Assert.Equal(xp, Shown(ContentItemType.XP));
        Assert.Equal(xp == 0 ? 0 : 2, shown.Count);
        // The record's own list, which the analytics report, stays as the reward lists it.
        Assert.Equal([(ContentItemType.CurrencyStandard, 750), (ContentItemType.XP, 150)], settlement.ObjectiveRewardItems.Select(i => (i.type, i.quantity)));
    }

    /// <summary>
    /// KillBonusNecros pays in StoryMode and ChallengMode, KillBonusStandard in VK_StoryMode; the
    /// other cases ignore their key. The mission has failed, so the objective's 10 experience must
    /// stay unpaid while the bonus still goes through.
    /// </summary>
    [Theory]
    [InlineData(GameMode.StoryMode, "KillBonusNecros", "Necros", 12)]
    [InlineData(GameMode.ChallengMode, "KillBonusNecros", "Necros", 12)]
    [InlineData(GameMode.ZombieMode, "KillBonusNecros", "Necros", 0)]
    [InlineData(GameMode.VK_StoryMode, "KillBonusStandard", "Standard", 12)]
    [InlineData(GameMode.DailyMissionMode, "KillBonusStandard", "Standard", 0)]
    [InlineData(GameMode.LEMode, "KillBonusNecros", "Necros", 0)]
    public void TheKillBonus_IsPaidInItsModesOnly_AlsoForAFailedMission(GameMode mode, string key, string currency, int expected)
    {
        var (scope, _) = Player(StoryEventData.EStoryProgress.Unlocked);
        using var _s = scope;
        PlayerPrefs.SetInt(key, 12);
        var settlement = new ResultsSettlement();
        settlement.Gather(mode, new MissionStaticData { pk = "M1", objectiveReward = Reward(10) }, MissionState.Failed_EnemyAtPoint, [], Ranks(0));
        settlement.Settle();
        Assert.Equal(expected, PersistentDataManager.GetCurrencyOwned(currency));
        Assert.Equal(0, PersistentDataManager.GetPlayerExperiencePoints());
    }

    // A challenge row lists its reward as the mission pays it: a daily mission pays its record's cash and gold for
    // every reward granted, a live event pays none, a cash booster multiplies the cash.
    [Theory]
    [InlineData(GameMode.VK_StoryMode, 1, 30, 0, 40)]
    [InlineData(GameMode.VK_StoryMode, 2, 60, 0, 40)]
    [InlineData(GameMode.DailyMissionMode, 1, 500, 5, 0)]
    [InlineData(GameMode.LEMode, 2, 0, 0, 0)]
    public void AChallengeRowsReward_IsListedAsItsGrantPaysIt(GameMode mode, int cashBooster, int cash, int gold, int xp)
    {
        var (scope, _) = Player(StoryEventData.EStoryProgress.JustCompleted);
        using var _s = scope;
        QVGameVariable.Instance.isDailyMissionEnable = true;
        DailyMissionManager.Init();
        // In DailyMissionMode the saved record's 500 cash and 5 gold replace the challenge's own
        // 30 cash and 40 experience. In the other modes tested the record is present but has no
        // effect.
        DailyMissionManager.Instance!.m_saveDta = new DailyMissionSaveData { CashRewardQuantity = 500, GoldRewardQuantity = 5 };
        CurrencyManagerScript.currencyMultiplier = cashBooster;
        var challenge = Reward(40, 30, (ContentItemType.CurrencyStandard, 30), (ContentItemType.XP, 40));
        var settlement = new ResultsSettlement();
        settlement.Gather(mode, new MissionStaticData { pk = "M1" }, MissionState.Completed, [], Ranks(0, 100000));
        // PaidItems works out the list without paying, and Grant then pays the same reward; both
        // run under the same multiplier, so both must give the same triple. A booster of 2 turns
        // 30 cash into 60 and leaves 40 experience.
        var listed = ResultsSettlement.PaidItems(challenge, mode);
        settlement.Grant(challenge, false, 1f);

        int Listed(ContentItemType type) => listed.Where(i => i.type == type).Sum(i => i.quantity);
        Assert.Equal((cash, gold, xp), (PersistentDataManager.GetCurrencyOwned("Standard"), PersistentDataManager.GetCurrencyOwned("Premium"), (int)PersistentDataManager.GetPlayerExperiencePoints()));
        Assert.Equal((cash, gold, xp), (Listed(ContentItemType.CurrencyStandard), Listed(ContentItemType.CurrencyPremium), Listed(ContentItemType.XP)));
        Assert.DoesNotContain(listed, i => i.quantity <= 0);
    }

    // A daily mission pays the cash and gold its saved record holds and never experience, whatever its reward says.
    [Fact]
    public void ADailyMission_PaysItsRecordsCurrencies_AndNoExperience()
    {
        var (scope, _) = Player(StoryEventData.EStoryProgress.JustCompleted);
        using var _s = scope;
        QVGameVariable.Instance.isDailyMissionEnable = true;
        DailyMissionManager.Init();
        DailyMissionManager.Instance!.m_saveDta = new DailyMissionSaveData { CashRewardQuantity = 500, GoldRewardQuantity = 5 };
        var rows = new List<MissionManagerScript.StructDisplayObjective> { Row(false, MissionChallengeState.Complete, Reward(40, 30)) };
        var settlement = new ResultsSettlement();
        // Level 1 begins at just 10 experience, so if either reward's 100 or 40 were paid, the
        // level-up flag would show it.
        settlement.Gather(GameMode.DailyMissionMode, new MissionStaticData { pk = "M1", objectiveReward = Reward(100, 250) }, MissionState.Completed, rows, Ranks(0, 10));
        settlement.Settle();

        Assert.Equal(0, PersistentDataManager.GetPlayerExperiencePoints());
        Assert.Equal(0, settlement.TotalXPReceived);
        Assert.False(settlement.LevelUp);
        // Two rewards are granted, the objective's and the completed challenge's, and either one
        // pays the record's amounts in full: 2 * 500 cash and 2 * 5 gold.
        Assert.Equal(2 * 500, PersistentDataManager.GetCurrencyOwned("Standard"));
        Assert.Equal(2 * 5, PersistentDataManager.GetCurrencyOwned("Premium"));
    }

    [Fact]
    public void TheLevelUpWalk_EndsAtTheValueAfter_EvenWhereHundredthStepsInSinglePrecisionNeverReachIt()
    {
        var (scope, _) = Player(StoryEventData.EStoryProgress.Unlocked);
        using var _s = scope;
        var settlement = new ResultsSettlement();
        settlement.Gather(GameMode.StoryMode, null, MissionState.Completed, [], Ranks(0, 500, 1500, 3000, 6000, 10000));
        // Near 6161 neighbouring single-precision values lie about 0.0005 apart, so steps of 0.01
        // are rounded and their sum can miss the end value. The walk must still end, with
        // ExpCurrent at exactly that value. It crosses 500, 1500, 3000 and 6000, which leaves
        // 10000 as the next threshold.
        settlement.LevelUpWalk(372.69165f, 6161.809f);
        Assert.True(settlement.LevelUp);
        Assert.Equal(1, PlayerPrefs.GetInt("GiveLevelUpReward"));
        Assert.Equal(6161.809f, settlement.ExpCurrent);
        Assert.Equal(10000, settlement.ExpNeededForLevel);

        // The key outlives the first settlement, so it is removed before the second walk is
        // judged. There 600 and 1400 both lie between 500 and 1500, so no rank is crossed.
        PlayerPrefs.DeleteKey("GiveLevelUpReward");
        var none = new ResultsSettlement();
        none.Gather(GameMode.StoryMode, null, MissionState.Completed, [], Ranks(0, 500, 1500));
        none.LevelUpWalk(600, 1400);
        Assert.False(none.LevelUp);
        Assert.False(PlayerPrefs.HasKey("GiveLevelUpReward"));
    }

    [Fact]
    public void InLiveEvents_NoRankIsLookedUp_AndNoLevelUpIsFlagged()
    {
        var (scope, _) = Player(StoryEventData.EStoryProgress.Unlocked);
        using var _s = scope;
        var settlement = new ResultsSettlement();
        settlement.Gather(GameMode.LEMode, null, MissionState.Completed, [], Ranks(0, 500));
        // Going from 100 to 900 crosses the threshold of 500, which would flag a level-up in story
        // mode; in LEMode the same walk leaves the property false and the key absent.
        settlement.LevelUpWalk(100, 900);
        Assert.False(settlement.LevelUp);
        Assert.False(PlayerPrefs.HasKey("GiveLevelUpReward"));
    }

    [Fact]
    public void KeysWithAbsurdValues_AreHeldWithinBounds_WithoutAMissionScene()
    {
        var (scope, _) = Player(StoryEventData.EStoryProgress.Unlocked);
        using var _s = scope;
        // Without a mission scene the counts come from these keys. Gather holds the kill counts
        // within 0 and MaxCount and the experience multiplier at MaxExperienceMultiplier or less:
        // int.MaxValue becomes MaxCount and -40 becomes 0.
        PlayerPrefs.SetInt("AllInfantryKills", int.MaxValue);
        PlayerPrefs.SetInt("TanksDestroyed", -40);
        PlayerPrefs.SetInt("XPBonusMultiplier", 1_000_000);
        PlayerPrefs.SetInt("KillBonusNecros", int.MaxValue);
        var settlement = new ResultsSettlement();
        settlement.Gather(GameMode.StoryMode, null, MissionState.Failed_TimeExpired, [], Ranks(0));
        Assert.Equal(ResultsSettlement.MaxCount, settlement.InfantryKills);
        Assert.Equal(0, settlement.TanksDestroyed);
        Assert.Equal(ResultsSettlement.MaxExperienceMultiplier, settlement.ExperienceMultiplier);
        settlement.Settle();
        // The bonus is capped before it is paid, so the player receives MaxCount necros, here even
        // for a failed mission.
        Assert.Equal(ResultsSettlement.MaxCount, PersistentDataManager.GetCurrencyOwned("Necros"));
    }

    [Fact]
    public void InAMissionScene_TheCountsComeFromTheManagersResult_NotFromTheKeys()
    {
        using var mission = new Velkaris.Game.Tests.Mission.MissionScope(MissionState.Completed);
        // The manager's side says 2 kills and a multiplier of 2, while the keys hold 500 and 9.
        // Gather without arguments reads the running mission, and the differing numbers would show
        // at once if the keys were used.
        Velkaris.Game.Ui.Events.MessageManagerScript.SetStatEvent("AllSoldierEnemiesKilledByPlayer", 2, UniqueUnitType.None);
        PlayerPrefs.SetInt("AllInfantryKills", 500);
        PlayerPrefs.SetInt("XPBonusMultiplier", 9);
        mission.Manager!.m_XPBonusMultiplier = 2;
        var settlement = new ResultsSettlement();
        settlement.Gather();
        Assert.Equal(2, settlement.InfantryKills);
        Assert.Equal(2, settlement.ExperienceMultiplier);
    }
}
