/*
 * Runs a list of rules over a static data store and gathers what they find as lines of text.
 * `Check` picks the store, makes sure its record map exists, then hands the store and one shared
 * findings list to each rule in turn. The rules walk the records of a model through `All` and test
 * references through `Has`, while `HasModel` keeps some of them quiet when the kind they would
 * look up has no records. Some rules also read objects that the records hold, not just their keys,
 * so the check belongs after a finished load. Nothing here throws for bad data or changes the
 * store: a finding is only a string.
 */
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Player.Energy;
using Velkaris.Game.Static_Data.Economy;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Missions;
using Velkaris.Game.Static_Data.Records;
using Velkaris.Game.Static_Data.Rewards;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Static_Data.Loading;

/// <summary>
/// Checks a loaded store for references that resolve to nothing and for values the records had to replace by a
/// fallback. The load itself passes such references over silently; this pass names every one of them, not just
/// the first, so a data set can be fixed in one go. Each rule reads the records of one kind.
/// </summary>
/// <remarks>To check a new record kind, add a rule to <see cref="Rules"/>.</remarks>
[HeldState]
public static class StaticDataLint
{
    /// <summary>The checks, each adding its findings ("model key: problem") to the list it is given.</summary>
    public static List<Action<StaticDataStore, List<string>>> Rules => s_perGame.Value.Rules;

    /// <summary>Every finding of every rule over <paramref name="store"/> (the current store by default); empty when all is well.</summary>
    public static List<string> Check(StaticDataStore? store = null)
    {
        // The current store is looked up at call time, so a call during a load sees the store
        // being built, because the manager puts that one in place first.
        store ??= StaticDataManager.Current;
        var findings = new List<string>();
        // The helpers below dereference the record map without a null test, so the rules must not
        // run before it exists. `IsBuilt` says only that the map was created, which happens at the
        // start of a build, not that the files have been read.
        if (!store.IsBuilt)
        {
            findings.Add("the store is not built");
            return findings;
        }
        // Rules run in list order and append to the same list, so that order is also the order of
        // the findings.
        foreach (var rule in Rules) rule(store, findings);
        return findings;
    }

    /// <summary>
    /// Yields records in the order their keys were first stored. A model that is absent yields
    /// nothing, and so does a record of another type, so a kind that was not loaded produces no
    /// findings of its own.
    /// </summary>
    private static IEnumerable<T> All<T>(StaticDataStore store, string model) where T : class =>
        store.GameStaticData!.TryGetValue(model, out var records) ? records.Values.OfType<T>() : [];

    /// <summary>
    /// A key that counts as "no reference" gives false, just like a key that is not found. Callers
    /// therefore use this alone for a required reference, and test `IsNoReference` first for an
    /// optional one. A record of the wrong type under the key also fails.
    /// </summary>
    private static bool Has<T>(StaticDataStore store, string model, string? key) where T : class =>
        !RecordLinks.IsNoReference(key) && store.GetItem(model, key) is T;

    /// <summary>
    /// The count matters because the store creates a model's inner map before it sets up the first
    /// record; if that record is then dropped, the model is present but empty.
    /// </summary>
    private static bool HasModel(StaticDataStore store, string model) =>
        store.GameStaticData!.TryGetValue(model, out var records) && records.Count > 0;

    private static void CheckMissions(StaticDataStore store, List<string> findings)
    {
        foreach (var mission in All<MissionStaticData>(store, RodezStaticDataMap.MISSIONKEY))
        {
            var where = "mission " + mission.pk;
            if (mission.missionPkAsEnum == MissionInfoScript.Mission.None)
                findings.Add($"{where}: the key names no value of the mission enumeration");
            // Objective and objective reward are required: with no `IsNoReference` test in front,
            // a blank key is reported as well as a wrong one.
            if (!Has<AchievementStaticData>(store, RodezStaticDataMap.ACHIEVEMENTKEY, mission.objectivePK))
                findings.Add($"{where}: objective \"{mission.objectivePK}\" names no achievement");
            if (!Has<RewardStaticData>(store, RodezStaticDataMap.REWARDKEY, mission.objectiveRewardPK))
                findings.Add($"{where}: objective reward \"{mission.objectiveRewardPK}\" names no reward");
            if (string.IsNullOrEmpty(mission.sceneName)) findings.Add($"{where}: no scene_name");
            foreach (var key in mission.unlockedMissionsPk ?? [])
            {
                // `ComingSoonKey` is accepted without a mission record behind it; other keys,
                // blank ones included, must resolve.
                if (key != MissionStaticData.ComingSoonKey && !Has<MissionStaticData>(store, RodezStaticDataMap.MISSIONKEY, key))
                    findings.Add($"{where}: unlocked mission \"{key}\" names no mission");
            }
        }
    }

    private static void CheckAchievements(StaticDataStore store, List<string> findings)
    {
        foreach (var achievement in All<AchievementStaticData>(store, RodezStaticDataMap.ACHIEVEMENTKEY))
        {
            var where = "achievement " + achievement.pk;
            // A blank name passes here because the primary condition may be left unnamed; the null
            // test further down still catches an achievement that ends up with no condition.
            if (!RecordLinks.IsNoReference(achievement.primaryEventConditionName)
                && !Has<EventConditionStaticData>(store, RodezStaticDataMap.EVENTCONDITIONKEY, achievement.primaryEventConditionName))
                findings.Add($"{where}: primary condition \"{achievement.primaryEventConditionName}\" names no event condition");
            foreach (var key in achievement.eventConditionPKs ?? [])
            {
                if (!Has<EventConditionStaticData>(store, RodezStaticDataMap.EVENTCONDITIONKEY, key))
                    findings.Add($"{where}: event condition \"{key}\" names no event condition");
            }
            if (achievement.primaryEventCondition is null) findings.Add($"{where}: has no event condition at all");
            if (!RecordLinks.IsNoReference(achievement.achievementRewardsPk) && !Has<RewardStaticData>(store, RodezStaticDataMap.REWARDKEY, achievement.achievementRewardsPk))
                findings.Add($"{where}: reward \"{achievement.achievementRewardsPk}\" names no reward");
            if (!RecordLinks.IsNoReference(achievement.skipCostPk) && !Has<CurrencyCostStaticData>(store, RodezStaticDataMap.CURRENCYCOSTKEY, achievement.skipCostPk))
                findings.Add($"{where}: skip cost \"{achievement.skipCostPk}\" names no currency cost");
        }
    }

    private static void CheckEventConditions(StaticDataStore store, List<string> findings)
    {
        foreach (var condition in All<EventConditionStaticData>(store, RodezStaticDataMap.EVENTCONDITIONKEY))
        {
            if (condition.statKey == nameof(StatsKey.Default))
                findings.Add($"event condition {condition.pk}: stat_key names no statistic (it reads as Default)");
            // The match is exact, so "=", "> " with a trailing space and a null operator are all
            // reported.
            if (condition.m_Operator is not ("==" or "!=" or ">" or ">=" or "<" or "<="))
                findings.Add($"event condition {condition.pk}: operator \"{condition.m_Operator}\" is not one of == != > >= < <=");
        }
    }

    private static void CheckRewards(StaticDataStore store, List<string> findings)
    {
        foreach (var reward in All<RewardStaticData>(store, RodezStaticDataMap.REWARDKEY))
        {
            var where = "reward " + reward.pk;
            if (reward.RewardItemList.Count == 0) findings.Add($"{where}: grants nothing");
            foreach (var item in reward.RewardItemList) CheckRewardItem(store, where, item, findings);
        }
    }

    private static void CheckRewardItem(StaticDataStore store, string where, RewardItem item, List<string> findings)
    {
        // The guards on the currency and energy cases let a good item match no case and leave
        // without a finding. Item types not listed here pass in the same way.
        switch (item)
        {
            case CurrencyRewardItem currency when currency._currencyType == CurrencyManagerScript.CurrencyType.None:
                findings.Add($"{where}: a {item._type} item names no currency");
                break;
            case RodezRewadItem drone:
                // `IsDefined` catches a number that has no enumeration member, which a comparison
                // with `None` alone would let through. The record lookup uses the member's name as
                // key and is skipped when no drone records are loaded.
                if (!Enum.IsDefined(drone._RodezName) || drone._RodezName == TypeInfoScript.RodezType.None)
                    findings.Add($"{where}: a drone item names no drone model");
                else if (HasModel(store, RodezStaticDataMap.DRONEKEY) && store.GetItem(RodezStaticDataMap.DRONEKEY, drone._RodezName.ToString()) is null)
                    findings.Add($"{where}: drone {drone._RodezName} has no drone record");
                break;
            case WeaponRewardItem weapon:
                if (weapon._WeaponName == TypeInfoScript.WeaponType.None)
                    findings.Add($"{where}: a weapon item names no weapon");
                else if (HasModel(store, RodezStaticDataMap.WEAPONKEY) && store.GetItem(RodezStaticDataMap.WEAPONKEY, weapon._WeaponName.ToString()) is null)
                    findings.Add($"{where}: weapon {weapon._WeaponName} has no weapon record");
                break;
            case GiftRewardItem gift:
                if (gift._GiftName == GiftStaticData.GiftType.None)
                    findings.Add($"{where}: a gift item names no gift kind");
                else if (HasModel(store, RodezStaticDataMap.GIFTKEY) && store.GetItem(RodezStaticDataMap.GIFTKEY, gift._GiftName.ToString()) is null)
                    findings.Add($"{where}: gift {gift._GiftName} has no gift record");
                break;
            case EnergyRewardItem energy when energy._ModeType == EnegyModeType.None || energy._Refilltype == eEnergyRefillsTypes.None:
                findings.Add($"{where}: an energy item names no energy pool or refill kind");
                break;
        }
    }

    private static void CheckRanks(StaticDataStore store, List<string> findings)
    {
        // Uses `GetItemsForModel` instead of `All` because it puts sortable records in ascending
        // order, and the tests below compare neighbours.
        var ranks = store.GetItemsForModel(RodezStaticDataMap.RANKINGKEY)?.OfType<RankingStaticData>().ToList() ?? [];
        for (var i = 0; i < ranks.Count; i++)
        {
            var rank = ranks[i];
            var where = "rank " + rank.pk;
            if (!RecordLinks.IsNoReference(rank.rankRewardsPk) && !Has<RewardStaticData>(store, RodezStaticDataMap.REWARDKEY, rank.rankRewardsPk))
                findings.Add($"{where}: reward \"{rank.rankRewardsPk}\" names no reward");
            // The first rank has no predecessor. This must stay below the reward test, or the
            // first rank's reward would go unchecked.
            if (i == 0) continue;
            if (rank.levelAsInt == ranks[i - 1].levelAsInt) findings.Add($"{where}: level {rank.levelAsInt} is used twice");
            // Equal thresholds count as a fault too. Only the direct predecessor is compared: with
            // 100, 300, 200, 250 the third rank is reported, but the fourth is not, since 250 is
            // above 200.
            if (rank.lowerThreshold <= ranks[i - 1].lowerThreshold)
                findings.Add($"{where}: its experience threshold {rank.lowerThreshold} does not rise above the previous rank's");
        }
    }

    private static void CheckMissionChallenges(StaticDataStore store, List<string> findings)
    {
        foreach (var challenges in All<MissionChallengeStaticData>(store, RodezStaticDataMap.MISSIONCHALLENGEKEY))
        {
            var where = "mission challenges " + challenges.pk;
            if (!Has<MissionStaticData>(store, RodezStaticDataMap.MISSIONKEY, challenges.pk))
                findings.Add($"{where}: the key names no mission");
            foreach (var challenge in challenges.challengeRule)
            {
                if (string.IsNullOrEmpty(challenge.ChallengRule.ChallengeID)) findings.Add($"{where}: a challenge has no Pk");
                // Tests the reward object held by the challenge, not the store, so the finding
                // depends on that link having been resolved.
                if (!RecordLinks.IsNoReference(challenge.challengeRewardPk) && challenge.ChallengeReward is null)
                    findings.Add($"{where}: challenge {challenge.ChallengRule.ChallengeID} reward \"{challenge.challengeRewardPk}\" names no reward");
            }
        }
    }

    private static void CheckPvpChallenges(StaticDataStore store, List<string> findings)
    {
        // Null when the record is missing or of another type; each PVP challenge is then reported
        // as having no rule.
        var pvpRules = store.GetItem(RodezStaticDataMap.MISSIONCHALLENGEKEY, nameof(MissionInfoScript.Mission.PVP_Challenges)) as MissionChallengeStaticData;
        foreach (var challenge in All<PVP_ChallengesData>(store, RodezStaticDataMap.PVPCHALLENGS))
        {
            var where = "PVP challenge " + challenge.pk;
            if (challenge.WeaponEnumList is not { Count: > 0 }) findings.Add($"{where}: names no usable weapon");
            // An empty wave list gives the same finding as a wave without a unit type, and several
            // bad waves still give one finding per challenge.
            if (challenge.PVP_WaveSpwanList.Count == 0 || challenge.PVP_WaveSpwanList.Exists(static w => w.m_UnitType == TypeInfoScript.UnitType.None))
                findings.Add($"{where}: a wave names no unit type");
            // The realtime match links a challenge to the PVP mission's rule whose display text is the challenge's key.
            if (pvpRules is null || !pvpRules.challengeRule.Exists(r => r.ChallengRule.m_DisplayString == challenge.pk))
                findings.Add($"{where}: the PVP_Challenges mission has no challenge rule showing it");
        }
    }

    private static void CheckPricingEntries(StaticDataStore store, List<string> findings)
    {
        string[] pricedModels = [RodezStaticDataMap.DRONEKEY, RodezStaticDataMap.WEAPONKEY, RodezStaticDataMap.CONTENTBUNDLEKEY];
        // Only with all three kinds loaded can an entry be said to price nothing.
        if (!Array.TrueForAll(pricedModels, m => HasModel(store, m))) return;
        foreach (var entry in store.ParamConfig)
        {
            // A match in one of the three models is enough, whichever it is.
            if (!Array.Exists(pricedModels, m => store.GetItem(m, entry.pk) is not null))
                findings.Add($"pricing entry {entry.pk}: prices no drone, weapon or bundle");
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        /// <summary>
        /// A rule added here must only append to the list it receives, since that list already
        /// holds the findings of the rules before it.
        /// </summary>
        public List<Action<StaticDataStore, List<string>>> Rules =
            [
                CheckMissions,
        CheckAchievements,
        CheckEventConditions,
        CheckRewards,
        CheckRanks,
        CheckMissionChallenges,
        CheckPvpChallenges,
        CheckPricingEntries,
        GameRecordLint.CheckDrones,
        GameRecordLint.CheckWeapons,
        GameRecordLint.CheckBundles,
        GameRecordLint.CheckGifts,
        GameRecordLint.CheckStory,
    ];
    }
}
