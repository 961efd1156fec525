/*
 * Grants bundles, rewards, purchases and upgrade offers to a test player and checks what reaches
 * the player's record. Each test builds a PlayerScope from inline JSON tables with Put, then calls
 * Load and Hold; the order matters, because lookups through StaticDataFinder read the loaded
 * tables and the grants write to the record that scope.Record shows. Most grants go through
 * PersistentDataManager, and their results are read back as balances, unlocked lists, saved
 * preferences or the calls noted in scope.Services.
 */
using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Weapons;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Progression;
using Velkaris.Game.Player.Saves;
using Velkaris.Game.Static_Data.Rewards;
using Velkaris.Game.Store.Rewards;

namespace Velkaris.Game.Tests.Player;

public class RewardTests
{
    /// <summary>
    /// With two dollar signs only the doubled braces are filled in, so the single braces stay as
    /// JSON. The arguments are pasted in unescaped and so must not contain quotes or backslashes.
    /// </summary>
    private static string Bundle(string pk, string type) =>
        $$"""{"pk":"{{pk}}","QVAID":1,"regular_price_in_cents":100,"type":"{{type}}","SubType":"","purchaseCurrencyType":"Gold","display_name_key":"N"}""";

    /// <summary>
    /// Turns each row into one content item owned by a bundle, with its position plus one as the
    /// key. In the data text a bar parts the entries and a semicolon parts an entry's fields:
    /// "3;51;1|1;100" holds two entries, which the first test sees as the Reaper drone and 100
    /// Standard. Three dollar signs are needed because the JSON itself ends in two closing braces.
    /// </summary>
    private static string Items(params (string Owner, string Data)[] rows) =>
        "[" + string.Join(",", rows.Select((r, i) => $$$"""{"pk":"{{{i + 1}}}","fields":{"owner":"{{{r.Owner}}}","isUpgrade":false,"data":"{{{r.Data}}}"}}""")) + "]";

    private static PlayerScope Store()
    {
        var scope = new PlayerScope()
            .Put("rodez.json", """[{"pk":"Reaper","attributes":[]}]""")
            .Put("weapons.json", """[{"pk":"Missile_VJM1","type":"Missile"}]""")
            .Put("storeData.json", "[" + string.Join(",", Bundle("DRONE", "Bundle"), Bundle("CASH", "Bundle"), Bundle("COINS", "Standard"), Bundle("STARTER", "StarterPack")) + "]")
            .Put("contentbundleitem.json", Items(("DRONE", "3;51;1|1;100"), ("CASH", "1;250"), ("COINS", "2;40"), ("STARTER", "1;10|8;5")))
            .Load();
        // Tests that need the record itself take it from Hold's result or from scope.Record, so
        // this has to happen before the scope is handed out.
        scope.Hold();
        return scope;
    }

    /// <summary>
    /// The second DRONE grant must pay nothing at all: its currency entry stays at 100 instead of
    /// reaching 200, and the id is listed once. CASH has only a currency entry, so each grant adds
    /// 250 and lists the id again: 100 + 250 + 250 = 600.
    /// </summary>
    [Fact]
    public void NonConsumableBundle_IsGrantedOnce_ConsumableBundlesEveryTime()
    {
        using var scope = Store();
        var drone = StaticDataFinder.GetContentBundle("DRONE")!;

        PersistentDataManager.GiveContentBundle(drone, false);
        PersistentDataManager.GiveContentBundle(drone, false);
        Assert.True(PersistentDataManager.isRodezUnlocked("Reaper"));
        Assert.Equal(100, PersistentDataManager.GetCurrencyOwned("Standard"));
        Assert.Equal(["DRONE"], scope.Record.ownedBundleIds);

        var cash = StaticDataFinder.GetContentBundle("CASH")!;
        PersistentDataManager.GiveContentBundle(cash, false);
        PersistentDataManager.GiveContentBundle(cash, false);
        Assert.Equal(600, PersistentDataManager.GetCurrencyOwned("Standard"));
        Assert.Equal(["DRONE", "CASH", "CASH"], scope.Record.ownedBundleIds);

        // A currency pack of type Standard is counted against its cap but never listed as owned.
        PersistentDataManager.GiveContentBundle(StaticDataFinder.GetContentBundle("COINS"), false);
        Assert.Equal(40, PersistentDataManager.GetCurrencyOwned("Premium"));
        Assert.DoesNotContain("COINS", scope.Record.ownedBundleIds);

        // This is the one grant here that passes true, and its result is looked for in preferences
        // read back from disk, not just in memory. The "8;5" entry of its data is what pays the 5
        // Necros.
        PersistentDataManager.GiveContentBundle(StaticDataFinder.GetContentBundle("STARTER"), true);
        Assert.Equal(5, PersistentDataManager.GetCurrencyOwned("Necros"));
        Assert.Contains("STARTER", scope.Record.ownedBundleIds);
        Assert.Contains("<string>STARTER</string>", scope.ReadPrefsFromDisk().GetString(PersistentDataManager.PlayerDataStorageId));
    }

    [Fact]
    public void RewardItems_PayTheCurrencyTheyName_GiftsAreNotSaved_ExperienceAndTrophiesAdd()
    {
        using var scope = Store();
        // The type says premium but the name says Standard, and the name decides which balance
        // grows.
        PersistentDataManager.AddRewardItemToPlayerInventory(new RewardItem { _type = ContentItemType.CurrencyPremium, _itemName = "Standard", _quantity = 30 });
        Assert.Equal((30, 0), (PersistentDataManager.GetCurrencyOwned("Standard"), PersistentDataManager.GetCurrencyOwned("Premium")));
        // Taken after the currency reward and compared again below, to show that the gift,
        // experience and trophy rewards change the record in memory without writing the stored
        // text.
        var saved = scope.Prefs.GetString(PersistentDataManager.PlayerDataStorageId);

        PersistentDataManager.AddRewardItemToPlayerInventory(new RewardItem { _type = ContentItemType.Gift, _itemName = "XPBooster", _quantity = 3 });
        PersistentDataManager.AddRewardItemToPlayerInventory(new RewardItem { _type = ContentItemType.XP, _quantity = 25 });
        // A loss far larger than the holding must not drive the count below zero; it ends at 1.
        PersistentDataManager.AddRewardItemToPlayerInventory(new RewardItem { _type = ContentItemType.Trophy, _quantity = -500 });
        Assert.Equal(3, PersistentDataManager.GetNumGifts("XPBooster"));
        // A quantity of 3 becomes separate gifts with one use each, not one gift with three uses.
        // Assert.All also passes on an empty list, so the count checked just before is what proves
        // that the gifts exist.
        Assert.All(scope.Record.socialGiftsReceived, g => Assert.Equal((1, "", "", 0), (g.usesRemaining, g.sender, g.receiver, g.level)));
        Assert.Equal(25, PersistentDataManager.GetPlayerExperiencePoints());
        Assert.Equal(1, PersistentDataManager.TrophiesOwned());
        Assert.Equal(saved, scope.Prefs.GetString(PersistentDataManager.PlayerDataStorageId));

        // The weapon is named by an enum value here, whose name has to equal the pk in
        // weapons.json. The category expected below comes from that row's type column, as the
        // reward itself carries none.
        PersistentDataManager.AddRewardItemToPlayerInventory(new WeaponRewardItem { _type = ContentItemType.Weapon, _WeaponName = TypeInfoScript.WeaponType.Missile_VJM1 });
        Assert.True(PersistentDataManager.IsWeaponUnlocked("Missile_VJM1"));
        Assert.Equal("Missile", scope.Record.unlockedWeapons[0].WeaponCategory);
    }

    /// <summary>
    /// The price table has rows for levels 0, 1 and 2, so the cap is 2. The single bundle entry
    /// must leave one owned weapon at that level, marked as maxed out, with all 12 stats raised to
    /// 2 as well.
    /// </summary>
    [Fact]
    public void UpgradeOfferBundle_MakesTheWeaponOwnedAndFullyUpgraded()
    {
        using var scope = new PlayerScope()
            .Put("weapons.json", """[{"pk":"Missile_VJM1","type":"Missile"}]""")
            .Put("WeaponLevelPrice.json", """[{"pk":"L0","owner":"Missile_VJM1","level":0},{"pk":"L1","owner":"Missile_VJM1","level":1},{"pk":"L2","owner":"Missile_VJM1","level":2}]""")
            .Put("storeData.json", "[" + Bundle("MAX", "Bundle") + "]")
            .Put("contentbundleitem.json", Items(("MAX", "4;300;1")))
            .Load();
        scope.Hold();
        var bundle = StaticDataFinder.GetContentBundle("MAX")!;
        // The JSON built by Bundle has no field for this, so the flag is set on the loaded bundle,
        // and it must be set before the grant that reads it.
        bundle.isUpgradeOffer = true;

        PersistentDataManager.GiveContentBundle(bundle, false);

        var weapon = Assert.Single(scope.Record.unlockedWeapons);
        Assert.Equal((2, true, 12), (weapon.upgradeLevel, weapon.IsMaxOut, weapon.weaponStats!.Count));
        Assert.All(weapon.weaponStats, s => Assert.Equal(2, s.upgradeLevel));
    }

    [Fact]
    public void Purchases_ADroneNamedMQXBringsItsCannon_AnOwnedWeaponIsNeverCharged()
    {
        using var scope = new PlayerScope()
            .Put("rodez.json", """[{"pk":"MQX","attributes":[],"StandardCurrency":300}]""")
            .Put("weapons.json", """[{"pk":"Cannon_Longbow","type":"Cannon","StandardCurrency":50}]""")
            .Load();
        // The first currency entry is the Standard balance. 320 covers the drone's price of 300
        // and leaves 20, less than the 50 listed for the cannon, so the cannon can only have come
        // along without a charge.
        scope.Hold().currency[0].currencyAmount = 320;

        Assert.True(RodezPersistentData.RodezPurchase(StaticDataFinder.GetRodez("MQX")!, ERodezStatType.None, CurrencyManagerScript.CurrencyType.Standard, false));
        Assert.Equal(20, PersistentDataManager.GetCurrencyOwned("Standard"));
        Assert.True(PersistentDataManager.IsWeaponUnlocked("Cannon_Longbow"));
        Assert.Contains("TrackUnlockRodez MQX Standard 300", scope.Services.Calls);

        // The cannon is already owned through the drone, so the purchase returns false and the
        // balance stays at 20. The last service call carries -1 as its amount, not the listed
        // price of 50.
        Assert.False(WeaponPersistentData.WeaponPurchase(StaticDataFinder.GetWeapon("Cannon_Longbow")!, WeaponStaticData.WeaponStatType.None, CurrencyManagerScript.CurrencyType.Standard, false));
        Assert.Equal(20, PersistentDataManager.GetCurrencyOwned("Standard"));
        Assert.Equal("CreateGoToStore Standard -1", scope.Services.Calls[^1]);
    }

    /// <summary>
    /// Exactly three reports are expected, in this order: one for the achievement with a dash in
    /// place of an item, then one per reward item in list order. They carry the QVAID 77, not the
    /// pk.
    /// </summary>
    [Fact]
    public void AchievementReward_ReportsOnceAloneAndOncePerItem_ThenGrantsEach()
    {
        using var scope = Store();
        var achievement = new AchievementStaticData { pk = "A1", QVAID = "77", achievmentRewards = new RewardStaticData() };
        achievement.achievmentRewards.RewardItemList.Add(new RewardItem { _type = ContentItemType.CurrencyStandard, _itemName = "Standard", _quantity = 5 });
        // Typed as standard currency but named Premium, so it has to land in the Premium balance.
        achievement.achievmentRewards.RewardItemList.Add(new RewardItem { _type = ContentItemType.CurrencyStandard, _itemName = "Premium", _quantity = 2 });

        PersistentDataManager.AddAcheiementReward(achievement);

        Assert.Equal(["PlayerAchievment Achievement_Complete 77 -", "PlayerAchievment Achievement_Complete 77 Standard", "PlayerAchievment Achievement_Complete 77 Premium"], scope.Services.Calls);
        Assert.Equal((5, 2), (PersistentDataManager.GetCurrencyOwned("Standard"), PersistentDataManager.GetCurrencyOwned("Premium")));
    }

    [Fact]
    public void UpgradeOfferBundle_OfADroneNotOwned_OwnsItFullyUpgraded()
    {
        // A full upgrade needs an owned drone: the offer used to pay out nothing for a drone the player lacked.
        using var scope = new PlayerScope()
            .Put("rodez.json", """[{"pk":"Reaper","attributes":[]}]""")
            .Put("rodezLevelPrice.json", """[{"pk":"L0","owner":"Reaper","level":0},{"pk":"L1","owner":"Reaper","level":1}]""")
            .Put("storeData.json", "[" + Bundle("MAXDRONE", "Bundle") + "]")
            .Put("contentbundleitem.json", Items(("MAXDRONE", "3;51;1")))
            .Load();
        scope.Hold();
        var bundle = StaticDataFinder.GetContentBundle("MAXDRONE")!;
        bundle.isUpgradeOffer = true;

        PersistentDataManager.GiveContentBundle(bundle, false);

        // The same drone entry as in the DRONE bundle now ends at level 1, the highest row in
        // rodezLevelPrice.json.
        var drone = Assert.Single(scope.Record.unlockedDrones);
        Assert.Equal(("Reaper", 1, true), (drone.pk, drone.upgradeLevel, drone.IsMaxOut));
    }

    [Fact]
    public void StaticRecords_FollowTheHeldRecord_WhenAnotherRecordIsLoaded()
    {
        // The static drone kept its link to the first record's drone, so changes through it went to a record no longer held.
        using var scope = new PlayerScope().Put("rodez.json", """[{"pk":"Reaper","attributes":[]}]""").Load();
        scope.Hold().unlockedDrones.Add(new PlayerRodezData("Reaper") { IsNewlyUnlocked = true });
        var staticDrone = StaticDataFinder.GetRodez("Reaper")!;
        // This read has to come before the second record is loaded: it ties the static drone to
        // the first record's entry, the state in which an outdated link could show itself.
        Assert.True(staticDrone.IsNewlyUnlocked);

        var downloaded = new PlayerData { pk = "p1" };
        downloaded.unlockedDrones.Add(new PlayerRodezData("Reaper", 4));
        // The id matches the pk of the serialized record. Loading puts that record in place of the
        // held one.
        PersistentDataManager.ExternalLoadPlayerData("p1", "", PlayerDataXml.SerializeToXML(downloaded));

        // staticDrone is deliberately not looked up again: the instance fetched before the load
        // must now answer from the new record, where the flag is unset and the level is 4.
        Assert.False(staticDrone.IsNewlyUnlocked);
        Assert.Equal(4, staticDrone.GetUpgradeLevel);
    }
}
