/*
 * Turns problems in loaded records into readable sentences, appended to a list the caller owns, so
 * a list left unchanged means the check had nothing to report. The public checks share no state
 * beyond the store and list passed in, and can run in any order. Each one gets its records through
 * All and follows their keys with the store's GetItem or with links the records expose. Level
 * tables go through CheckLevels and attribute keys through CheckAttributes. The store's
 * GameStaticData must be set before any check runs.
 */
using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Static_Data.Story;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Records;

namespace Velkaris.Game.Static_Data.Lookups;

/// <summary>
/// The shipped-data checks of the drone, weapon, bundle, gift and story records: references that resolve to
/// nothing, child rows that attach to nothing, and level tables with gaps (the rating and cost queries read levels
/// by number and by count, so a gap gives wrong answers).
/// </summary>
public static class GameRecordLint
{
    /// <summary>
    /// Works in both directions: first each drone's own fields and tables, then the stat, loadout
    /// and price rows back to their owner. The second direction is needed because a row with a
    /// wrong owner cannot be traced from any drone.
    /// </summary>
    public static void CheckDrones(StaticDataStore store, List<string> findings)
    {
        foreach (var drone in All<RodezStaticData>(store, RodezStaticDataMap.DRONEKEY))
        {
            var where = "drone " + drone.pk;
            if (drone.droenPkAsEnum == TypeInfoScript.RodezType.None) findings.Add($"{where}: the key names no drone model");
            if (drone.eligibleGamemode == GameMode.None) findings.Add($"{where}: GameMode names no game-mode family");
            // Only the presence of a stat level matters, so it is passed as a predicate and
            // CheckLevels need not know what the stats dictionary holds.
            CheckLevels(where, drone.LevelWiseUpgrade, drone.MaxUpgrade, level => drone.LevelWiseStatsUpgrade.ContainsKey(level), findings);
            // The sorted levels must equal 0 to count - 1. Levels 0,1,3 are compared with 0,1,2
            // and reported, and so is the duplicate in 0,1,1; an empty list matches the empty
            // range and passes.
            var loadoutLevels = drone.upgradeLoadoutLevels.Select(static l => l.level).Order().ToList();
            if (!loadoutLevels.SequenceEqual(Enumerable.Range(0, loadoutLevels.Count)))
                findings.Add($"{where}: loadout levels {string.Join(",", loadoutLevels)} do not run from 0 without gaps");
            CheckAttributes(store, where, drone.attributeKeys, findings);
        }
        foreach (var stat in All<RodezStatUpgradeStaticData>(store, RodezStaticDataMap.DRONESTATUPGRADEKEY))
        {
            if (store.GetItem(RodezStaticDataMap.DRONEKEY, stat.owner) is null) findings.Add($"drone stat {stat.pk}: owner \"{stat.owner}\" names no drone");
        }
        foreach (var loadout in All<RodezLoadoutStaticData>(store, RodezStaticDataMap.DRONELOADOUTUPGRADEKEY))
        {
            if (store.GetItem(RodezStaticDataMap.DRONEKEY, loadout.owner) is null) findings.Add($"drone loadout {loadout.pk}: owner \"{loadout.owner}\" names no drone");
        }
        foreach (var level in All<RodezWeaponLevelPriceStaticData>(store, RodezStaticDataMap.DRONEWEAPONUPGRADELEVELKEY))
        {
            // Drones and weapons share this price table, so a row is an orphan only when both
            // lookups fail.
            if (store.GetItem(RodezStaticDataMap.DRONEKEY, level.owner) is null && store.GetItem(RodezStaticDataMap.WEAPONKEY, level.owner) is null)
                findings.Add($"level price {level.pk}: owner \"{level.owner}\" names no drone or weapon");
        }
    }

    /// <summary>
    /// Covers weapons and their stat rows; the owners of weapon price rows are checked in
    /// CheckDrones, so running this check alone leaves them out.
    /// </summary>
    public static void CheckWeapons(StaticDataStore store, List<string> findings)
    {
        foreach (var weapon in All<WeaponStaticData>(store, RodezStaticDataMap.WEAPONKEY))
        {
            var where = "weapon " + weapon.pk;
            if (weapon.weaponPKAsEnum == TypeInfoScript.WeaponType.None) findings.Add($"{where}: the key names no weapon model");
            if (weapon.eligibleGamemode == GameMode.None) findings.Add($"{where}: GameMode names no game-mode family");
            if (weapon.weaponSlotType == RodezLoadoutStaticData.ESlotType.NotAvailable) findings.Add($"{where}: its type fits no weapon slot");
            CheckLevels(where, weapon.LevelWiseUpgrade, weapon.MaxUpgrade, level => weapon.LevelWiseStatsUpgrade.ContainsKey(level), findings);
            CheckAttributes(store, where, weapon.attributeKeys, findings);
        }
        foreach (var stat in All<WeaponStatUpgradeStaticData>(store, RodezStaticDataMap.WEAPONSTATUPGRADEKEY))
        {
            if (store.GetItem(RodezStaticDataMap.WEAPONKEY, stat.owner) is null) findings.Add($"weapon stat {stat.pk}: owner \"{stat.owner}\" names no weapon");
        }
    }

    public static void CheckBundles(StaticDataStore store, List<string> findings)
    {
        foreach (var bundle in All<ContentBundleStaticData>(store, RodezStaticDataMap.CONTENTBUNDLEKEY))
        {
            var where = "bundle " + bundle.pk;
            if (bundle.items.Count == 0) findings.Add($"{where}: has no items");
            if (bundle.purchaseCurrencyType == PurchaseCurrencyType.None) findings.Add($"{where}: purchaseCurrencyType names no currency");
            foreach (var item in bundle.items)
            {
                // Only drone, weapon and gift items are tested for a linked record, and None
                // always counts as missing. Other types pass unreported, so a new type that refers
                // to a record needs its own arm here.
                var missing = item.type switch
                {
                    ContentItemType.Zorov => item.rodez is null,
                    ContentItemType.Weapon => item.weapon is null,
                    ContentItemType.Gift => item.gift is null,
                    ContentItemType.None => true,
                    _ => false,
                };
                if (missing) findings.Add($"{where}: a {item.type} item \"{item._subType1}\" names no record");
            }
        }
        foreach (var items in All<IAPDataStruct>(store, RodezStaticDataMap.CONTENTBUNDLEITEMKEY))
        {
            if (store.GetItem(RodezStaticDataMap.CONTENTBUNDLEKEY, items.owner) is null) findings.Add($"bundle items {items.pk}: owner \"{items.owner}\" names no bundle");
        }
    }

    public static void CheckGifts(StaticDataStore store, List<string> findings)
    {
        foreach (var gift in All<GiftStaticData>(store, RodezStaticDataMap.GIFTKEY)) CheckAttributes(store, "gift " + gift.pk, gift.attributeKeys, findings);
    }

    public static void CheckStory(StaticDataStore store, List<string> findings)
    {
        foreach (var campaign in All<StoryCampaignStaticData>(store, RodezStaticDataMap.STORYCAMPAIGNKEY))
        {
            // A null link is reported whatever the key holds, and the message prints the raw key
            // because there is no record to name.
            if (campaign.startingStoryEvent is null) findings.Add($"story campaign {campaign.pk}: first event \"{campaign.startEventPk}\" names no story event");
            if (campaign.endingStoryEvent is null) findings.Add($"story campaign {campaign.pk}: last event \"{campaign.endEventPk}\" names no story event");
        }
        foreach (var storyEvent in All<StoryEventStaticData>(store, RodezStaticDataMap.STORYEVENTKEY))
        {
            var where = "story event " + storyEvent.pk;
            if (storyEvent.storyCampaign is null) findings.Add($"{where}: owner \"{storyEvent.owner}\" names no campaign");
            // A reward is optional: a key that counts as no reference is skipped, and only one
            // that claims to name a reward is looked up.
            if (!RecordLinks.IsNoReference(storyEvent.rewardPk) && store.GetItem(RodezStaticDataMap.REWARDKEY, storyEvent.rewardPk) is null)
                findings.Add($"{where}: reward \"{storyEvent.rewardPk}\" names no reward");
            // Compares resolved events with listed keys, null keys counting as zero. Three keys
            // with two resolved events give one finding, which does not say which key failed.
            if (storyEvent.unlockedEvents.Count != (storyEvent.unlockedEventPks?.Length ?? 0)) findings.Add($"{where}: an unlocked event names no story event");
        }
    }

    private static void CheckLevels(string where, Dictionary<int, RodezWeaponLevelPriceStaticData> levels, int max, Func<int, bool> hasStats, List<string> findings)
    {
        // An empty table gets one finding and stops here, instead of one for every level up to
        // max.
        if (levels.Count == 0)
        {
            findings.Add($"{where}: has no level prices");
            return;
        }
        // The range includes max. With max 2, prices for 0 and 2 and stats for 1 only, the
        // findings are a missing price at level 1 and missing stats at level 2.
        for (var level = 0; level <= max; level++)
        {
            if (!levels.ContainsKey(level)) findings.Add($"{where}: no level price for level {level}");
            // Level 0 needs a price row but no stat rows.
            if (level > 0 && !hasStats(level)) findings.Add($"{where}: no stat rows for level {level}");
        }
    }

    private static void CheckAttributes(StaticDataStore store, string where, string[]? keys, List<string> findings)
    {
        foreach (var key in keys ?? [])
        {
            // The type test rejects an absent record and also a record of another type; null keys
            // are treated as an empty list.
            if (store.GetItem(RodezStaticDataMap.ITEMATTRIBUTEKEY, key) is not ItemAttributeStaticData) findings.Add($"{where}: attribute \"{key}\" names no item attribute");
        }
    }

    /// <summary>
    /// An absent model gives an empty sequence and records of another type are dropped, so neither
    /// produces a finding by itself.
    /// </summary>
    private static IEnumerable<T> All<T>(StaticDataStore store, string model) where T : class =>
        store.GameStaticData!.TryGetValue(model, out var records) ? records.Values.OfType<T>() : [];
}
