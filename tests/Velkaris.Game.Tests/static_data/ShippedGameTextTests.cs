/*
 * Checks the data set shipped with the game for gaps a player would see: missing texts, missing
 * kinds of items, stat values out of range and hangar stats that read 0. The constructor starts a
 * headless game, installs an English localization service and an empty player, and loads the
 * shipped set; the tests then walk the records through StaticDataFinder and StaticDataManager.
 * Those services are reached through static members, so the order in the constructor counts. The
 * larger checks gather their findings in a list and assert once at the end, so one run names all
 * the records found wanting.
 */
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Gifts;
using Velkaris.Game.Static_Data.Localization;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Store_Bundles;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Testing;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Progression;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Tests.Static_Data;

/// <summary>The shipped drones, weapons, bundles, gifts and story, and the texts of every key the shipped data shows.</summary>
public sealed class ShippedGameTextTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly VelkarisGame _game;

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one starts with an empty
    /// PlayerData. The hangar test depends on this, as it unlocks and upgrades items.
    /// </summary>
    public ShippedGameTextTests()
    {
        _game = new VelkarisGame(_host.Runtime);
        _game.Load();
        // The system language is fixed, so the expected English text does not depend on the
        // machine running the test.
        LocalizationPlatform.Use(new LocalizationService(systemLanguage: () => "English"));
        PersistentDataManager.Use(new PlayerProgress { PlayerData = new PlayerData() });
        QVGameVariable.Instance.Init(false);
        // A failed load stops here with an assertion, before a test body can report confusing
        // follow-up errors.
        Assert.True(StaticDataBootstrap.LoadShipped());
    }

    public void Dispose()
    {
        // The game was built on the host's runtime, so it is disposed first, while that runtime
        // still exists.
        _game.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void EveryTextKeyOfTheShippedData_HasEnglishAndFrenchTexts()
    {
        var bibles = StaticDataFinder.GetAllLocalisationBibles();
        // The order is checked as well as the names, because the French text below is read from
        // index 1.
        Assert.Equal(["English", "French"], bibles.Select(b => b.pk));
        var keys = ShownKeys().Distinct().ToList();
        // Without this floor, a gathering that returned next to nothing would let the loop below
        // pass with nothing checked.
        Assert.True(keys.Count > 200, $"only {keys.Count} keys were gathered");
        foreach (var language in bibles)
        {
            var missing = keys.Where(k => !language.TryGetStringValueFromBible(k, out _)).ToList();
            Assert.True(missing.Count == 0, $"{language.pk} has no text for: {string.Join(", ", missing)}");
        }
        // This goes through the current language, while the next check reads the French bible
        // directly.
        Assert.Equal("Reaper", LocalizationPlatform.GetTranslatedText("Rodez_Reaper"));
        Assert.Equal("Ruée des chars", bibles[1].GetStringValueFromBible("PVP_CH_Tanks"));
    }

    [Fact]
    public void ShippedSet_HoldsTheDronesWeaponsBundlesAndStory()
    {
        var drones = StaticDataFinder.GetAllDrones();
        Assert.True(drones.Count >= 4);
        // Unlock tier and level come from the pricing entry, which this call applies to the
        // record, so it has to run before the lock questions. The player is new, so at least one
        // drone of each lock kind should answer true.
        foreach (var drone in drones) drone.UpdatePmtConfig();
        Assert.Contains(drones, d => d.ISRodezTireLock());
        Assert.Contains(drones, d => d.ISRodezLevelLock());
        Assert.NotEmpty(StaticDataFinder.GetAllDrones(GameMode.StoryMode));
        Assert.NotEmpty(StaticDataFinder.GetAllDrones(GameMode.VK_StoryMode));

        var weapons = StaticDataFinder.GetAllWeapons();
        Assert.True(weapons.Count >= 10);
        foreach (var category in new[] { WeaponStaticData.WeaponType.Cannon, WeaponStaticData.WeaponType.Rocket, WeaponStaticData.WeaponType.Missile,
                     WeaponStaticData.WeaponType.Bomb, WeaponStaticData.WeaponType.Special, WeaponStaticData.WeaponType.Sniper })
            Assert.Contains(weapons, w => w.type == category);
        // The pattern accepts a weapon or a drone with at least one upgrade level beyond level 0;
        // anything else in the joined list, null included, fails it.
        Assert.All(weapons.Concat<object>(drones), item => Assert.True(item is WeaponStaticData { MaxUpgrade: > 0 } or RodezStaticData { MaxUpgrade: > 0 }));
        Assert.Contains(weapons, w => w.IsKillShotEnabled);

        var bundles = StaticDataFinder.GetAllContentBundles();
        foreach (var bundle in bundles) bundle.UpdatePmtConfig();
        foreach (var kind in new[] { ContentItemType.CurrencyStandard, ContentItemType.CurrencyPremium, ContentItemType.Necros, ContentItemType.Tickets,
                     ContentItemType.BattleTokens, ContentItemType.Energy, ContentItemType.Zorov, ContentItemType.Weapon, ContentItemType.Gift })
            Assert.Contains(bundles, b => b.items.Exists(i => i.type == kind));
        // A bundle with a single kind of content reports that kind, so None together with a drone
        // inside asks for a mixed bundle.
        Assert.Contains(bundles, b => b.GetSingleBundleType() == ContentItemType.None && b.IsBundleContainsRodez());
        Assert.NotEmpty(StaticDataFinder.GetContentBundlesByType(ContentBundleType.Standard));

        Assert.True(StaticDataFinder.GetAllGifts().Count >= 7);
        // The story fixtures of the shipped file are passed over: the model map has no story entries.
        Assert.Empty(StaticDataFinder.GetAllStoryCampaigns());
        Assert.Empty(StaticDataFinder.GetAllStoryEvents());
        // With no story events loaded, the link from a mission to its event stays null.
        Assert.All(StaticDataFinder.GetAllMissions(), m => Assert.Null(m.storyEvent));
        Assert.NotNull(GlobalConstantStaticData.GetConstantAsString("MAX_ENERGY", null));
    }

    [Fact]
    public void ShippedStatValues_AreInTheUnitsTheirReadersTake()
    {
        // Seconds between shots, seconds of fire, seconds per shot, a spread, rounds in a clip, metres of blast;
        // a drone's flare count sets a clip with 7.5 s of reload per flare.
        var weaponRanges = new Dictionary<WeaponStaticData.WeaponStatType, (float Min, float Max, bool Whole)>
        {
            [WeaponStaticData.WeaponStatType.FireRate] = (0.02f, 3f, false),
            [WeaponStaticData.WeaponStatType.Overheat] = (0.5f, 30f, false),
            [WeaponStaticData.WeaponStatType.CoolDown] = (0.1f, 30f, false),
            [WeaponStaticData.WeaponStatType.Reload] = (0.05f, 10f, false),
            [WeaponStaticData.WeaponStatType.Accuracy] = (0f, 0.01f, false),
            [WeaponStaticData.WeaponStatType.Capacity] = (1f, 200f, true),
            [WeaponStaticData.WeaponStatType.AreaOfEffect] = (0.5f, 40f, false),
        };
        var bad = new List<string>();
        foreach (var row in StaticDataManager.GetItemsForModel(RodezStaticDataMap.WEAPONSTATUPGRADEKEY)!.Cast<WeaponStatUpgradeStaticData>())
        {
            // Stat types missing from the table are passed over, so a new type is only checked
            // once it gets a range here.
            if (!weaponRanges.TryGetValue(row.statType, out var range)) continue;
            // Both bounds are allowed values. A whole-number stat must also equal its own floor,
            // so a clip of 30 passes and one of 30.5 is reported.
            if (row.statsValue < range.Min || row.statsValue > range.Max || (range.Whole && row.statsValue != MathF.Floor(row.statsValue)))
                bad.Add($"{row.pk} = {row.statsValue}");
        }
        foreach (var row in StaticDataManager.GetItemsForModel(RodezStaticDataMap.DRONESTATUPGRADEKEY)!.Cast<RodezStatUpgradeStaticData>())
        {
            // The pattern groups as below 1 or above 20 and applies only to CounterMeasures, so 1
            // and 20 pass. At 7.5 s per flare, 20 flares already mean 150 s of reload.
            if (row.statType == ERodezStatType.CounterMeasures && row.statValue is < 1 or > 20) bad.Add($"{row.pk} = {row.statValue}");
        }
        Assert.True(bad.Count == 0, "stat values outside their units: " + string.Join(", ", bad));
    }

    /// <summary>
    /// Each level raises the stats its rows list, one step each, and the hangar reads a stat's value at its own level:
    /// an owned drone or weapon, stepped up level by level and then fully upgraded, has a value and a bar for every stat
    /// the hangar shows.
    /// </summary>
    [Fact]
    public void EveryLevelTheHangarShows_HasItsStats()
    {
        var missing = new List<string>();
        ERodezStatType[] droneStats = [ERodezStatType.Armor, ERodezStatType.CounterMeasures, ERodezStatType.RadarRadius, ERodezStatType.Stealth];
        foreach (var drone in StaticDataFinder.GetAllDrones())
        {
            // The values are read from the player's owned copy, so the drone must be unlocked
            // before the first check.
            PersistentDataManager.UnlockRodez(drone.pk, false);
            // A stat without a row for its level reads 0 instead of failing, so 0 or less in
            // either the value or the bar counts as missing. The moment is added to the entry to
            // tell the steps apart.
            void Check(string when)
            {
                foreach (var stat in droneStats)
                    if (PersistentDataManager.GetRodezStatValue(drone.pk, stat) <= 0 || PersistentDataManager.GetRodezStatBarPercentage(drone.pk, stat) <= 0)
                        missing.Add($"{drone.pk} {stat} {when}");
            }
            // Level 0 is checked before any upgrade and the top level is included. The upgrades
            // must go one level at a time, since each level raises only the stats its rows list; a
            // jump would skip the states in between.
            for (var level = 0; level <= drone.MaxUpgrade; level++)
            {
                if (level > 0) PersistentDataManager.UpgradeRodezStatsToLevel(drone, level);
                Check("level " + level);
            }
            // By now the drone is at its top level, but a stat may still be below its own last
            // step; this raises it and the check covers that state too.
            PersistentDataManager.FullyUpgradeRodez(drone.pk, false);
            Check("fully upgraded");
        }
        foreach (var weapon in StaticDataFinder.GetAllWeapons())
        {
            PersistentDataManager.UnlockWeapon(weapon.pk, false);
            // The stats come from all levels of the weapon, not just the current one. A stat whose
            // first row is at a higher level is therefore expected to have a value at level 0 as
            // well.
            var shown = weapon.upgradeStatLevels.Where(static l => l.isShownInUi).Select(static l => l.statType).Distinct().ToList();
            void Check(string when)
            {
                foreach (var stat in shown)
                    if (PersistentDataManager.GetWeaponStatValue(weapon.pk, stat) <= 0 || PersistentDataManager.GetWeaponStatBarPercentage(weapon.pk, stat) <= 0)
                        missing.Add($"{weapon.pk} {stat} {when}");
            }
            for (var level = 0; level <= weapon.MaxUpgrade; level++)
            {
                if (level > 0) PersistentDataManager.UpgradeWeaponStatsToLevel(weapon, level);
                Check("level " + level);
            }
            PersistentDataManager.FullyUpgradeWeapon(weapon.pk, false);
            Check("fully upgraded");
        }
        Assert.True(missing.Count == 0, "stats the hangar shows as 0: " + string.Join(", ", missing));
    }

    /// <summary>Every text key that the shipped records hand to the screens.</summary>
    private static IEnumerable<string> ShownKeys()
    {
        // These keys are named by code and stand in no record, so they are listed by hand; a new
        // one has to be added here to be checked. The method yields lazily and may repeat keys,
        // which the caller removes with Distinct.
        foreach (var key in new[] { LocalizationPlatform.UPGRADE_MAXED, LocalizationPlatform.NONE, LocalizationPlatform.SUCCESS, LocalizationPlatform.SELECT,
                     LocalizationPlatform.SELECTED, "Label_ClearPrefs", "Label_ConfirmClear", "k_POP_BACK_INACTIVE" })
            yield return key;
        foreach (var drone in StaticDataFinder.GetAllDrones())
        {
            yield return drone.nameKey;
            yield return drone.descriptionKey;
            // Every loadout level is walked, and the upgrade type of a slot is added beside its
            // own, because a type such as Bomb may appear only as an upgrade.
            foreach (var slot in drone.upgradeLoadoutLevels.SelectMany(static l => l.ListSlot))
            {
                yield return RodezLoadoutStaticData.ConvertSlotTypeToLocalizedKey(slot.RodezSlot);
                if (slot.UpgradeSlot is { } upgrade) yield return RodezLoadoutStaticData.ConvertSlotTypeToLocalizedKey(upgrade.RodezSlot);
            }
        }
        foreach (var weapon in StaticDataFinder.GetAllWeapons())
        {
            yield return weapon.nameKey;
            yield return weapon.descriptionKey;
        }
        foreach (var gift in StaticDataFinder.GetAllGifts())
        {
            yield return gift.DescriptionKey;
            // The label key is not a field of the gift but is put together from its pk.
            yield return "GiftLabel_" + gift.pk;
        }
        foreach (var attribute in StaticDataFinder.GetAllItemAttributes())
        {
            yield return attribute.nameKey!;
            yield return attribute.descriptionKey!;
        }
        // These records are taken straight from the model store and cast, so a record of another
        // type under this key throws instead of being skipped.
        foreach (var bundle in StaticDataManager.GetItemsForModel(RodezStaticDataMap.CONTENTBUNDLEKEY)!.Cast<ContentBundleStaticData>())
        {
            yield return bundle.displayNameKey;
            yield return bundle.bannerDescKey;
        }
        foreach (var iap in StaticDataManager.GetItemsForModel(RodezStaticDataMap.IAPKEY)!.Cast<IAPStaticData>()) yield return iap.displayName;
        foreach (var mission in StaticDataFinder.GetAllMissions())
        {
            yield return mission.nameKey!;
            yield return mission.summaryKey!;
            yield return mission.winMessageKey!;
            yield return mission.BriefingKey!;
            yield return mission.PrimaryThreatLabel;
        }
        foreach (var achievement in StaticDataFinder.GetAllStaticAchievementData()) yield return achievement.Name!;
        foreach (var rank in StaticDataFinder.GetAllRanks()) yield return rank.displayName!;
        foreach (var challenges in StaticDataManager.GetItemsForModel(RodezStaticDataMap.MISSIONCHALLENGEKEY)!.Cast<MissionChallengeStaticData>())
        {
            foreach (var rule in challenges.challengeRule) yield return rule.ChallengRule.m_DisplayString!;
        }
        // With the present data this loop and the next add no keys, as the campaign and event
        // lists are empty; they start to count once such records load.
        foreach (var campaign in StaticDataFinder.GetAllStoryCampaigns())
        {
            yield return campaign.nameKey!;
            yield return campaign.subNameKey!;
            yield return campaign.zoneKey1!;
            yield return campaign.zoneKey2!;
        }
        foreach (var storyEvent in StaticDataFinder.GetAllStoryEvents())
        {
            yield return storyEvent.summaryKey;
            yield return storyEvent.briefingKey;
        }
    }
}
