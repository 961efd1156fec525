/*
 * Tests how weapon records are built from several data files and how their level, price and rating
 * queries answer. Each test fills a GameRecordScope with the files it needs; all but the bad-value
 * test then load the store and look the records up by key. Upgrade rows and level prices are
 * separate records that name their weapon through "owner". Level queries also depend on state held
 * in the weapon record itself, so the order of calls matters in the upgrade test.
 */
using Velkaris.Game.Mission;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Static_Data.Remote;
using Xunit;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using StatType = Velkaris.Game.Static_Data.Weapons.WeaponStaticData.WeaponStatType;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Game.Tests.Static_Data;

public class WeaponStaticDataTests
{
    /// <summary>
    /// Builds level price rows numbered from 0. Level i has the rating 10 * (i + 1), written as
    /// text, and costs 100 * i, so a count of 3 gives ratings 10, 20, 30 and costs 0, 100, 200. The
    /// cost and rating figures expected in the upgrade test follow from this.
    /// </summary>
    private static string Levels(string owner, int count) =>
        "[" + string.Join(",", Enumerable.Range(0, count).Select(i =>
            $$"""{"pk":"L{{i}}","owner":"{{owner}}","level":{{i}},"Rating":"{{10 * (i + 1)}}","StandardCurrency":{{100 * i}}}""")) + "]";

    /// <summary>
    /// An upgrade text is split at the bars into level, shown flag, stat, value, bar percentage and
    /// explosion prefab. Rows may stop early: U1 ends after the stat and U3 is empty, and both
    /// still load. U4 names an owner that does not exist, which does not stop the load either.
    /// </summary>
    [Fact]
    public void Row_TypeGivesCategorySlotAndResource_StatsComeFromUpgradeTexts()
    {
        using var scope = new GameRecordScope();
        scope.Put("weapons.json", """
            [{"pk":"Missile_VJM1","QVAID":"300","type":"Missile","resource_name":"VJM1","sprite_name":"icon_vjm1",
              "explosion_prefab_stat":"damage","SpecialType":"PREMIUM","GameMode":"ZombieMode","attributes":["A"],"noisevalue":0.75}]
            """);
        scope.Put("weaponstatupgrade.json", """
            [{"pk":"U0","owner":"Missile_VJM1","UpgradeData":"0|true|Damage|40|50|Explosion_Small"},
             {"pk":"U1","owner":"Missile_VJM1","UpgradeData":"1|false|FireRate"},
             {"pk":"U2","owner":"Missile_VJM1","UpgradeData":"2|true|Damage|45.5|60|Explosion_Medium"},
             {"pk":"U3","owner":"Missile_VJM1","UpgradeData":""},
             {"pk":"U4","owner":"Nobody","UpgradeData":"1|true|Damage|1|1"}]
            """);
        scope.Put("WeaponLevelPrice.json", Levels("Missile_VJM1", 3));
        scope.Load();

        var weapon = StaticDataFinder.GetWeapon("Missile_VJM1")!;
        // The type supplies the slot and the folder part of the resource name: Missile with "VJM1"
        // becomes "Missile/VJM1", while ObjectName keeps the bare "VJM1".
        Assert.Equal((WeaponStaticData.WeaponType.Missile, RodezLoadoutStaticData.ESlotType.Missile, "Missile/VJM1", "VJM1"),
            (weapon.type, weapon.weaponSlotType, weapon.resourceName, weapon.ObjectName));
        Assert.Equal((TypeInfoScript.WeaponType.Missile_VJM1, TypeInfoScript.SpecialType.PREMIUM, StatType.Damage), (weapon.weaponPKAsEnum, weapon.weaponType, weapon.explosionPrefabStat));
        Assert.Equal(("Weapon_Missile_VJM1", "Weapon_Description_Missile_VJM1", "graphic_Missile_VJM1"), (weapon.nameKey, weapon.descriptionKey, weapon.TextureName));

        // U1 gives no value or bar percentage, so both read as zero.
        var fireRate = weapon.GetUpgradeStatForLevel(StatType.FireRate, 1)!;
        Assert.Equal((false, 0f, 0), (fireRate.isShownInUi, fireRate.statsValue, fireRate.barPercentage));
        // U3 is fetched straight from the store by its key; its empty text leaves level 0 and the
        // stat None.
        var empty = (WeaponStatUpgradeStaticData)StaticDataManager.GetItem(RodezStaticDataMap.WEAPONSTATUPGRADEKEY, "U3")!;
        Assert.Equal((0, StatType.None), (empty.level, empty.statType));
        Assert.Equal(45.5f, weapon.GetWeaponStatValue(StatType.Damage, 2));
        Assert.Equal(60, weapon.GetBarPercentage(StatType.Damage, 2));
        Assert.Equal(40f, weapon.GetBaseStatVale(StatType.Damage));
        Assert.Equal("Explosion_Medium", weapon.GetWeaponExplosionPrefabName(2));
        // Level 0 answers with empty text even though U0 names Explosion_Small.
        Assert.Equal("", weapon.GetWeaponExplosionPrefabName(0));
        Assert.Equal("", weapon.GetWeaponExplosionPrefabName(1));
        Assert.Equal([StatType.Damage], weapon.GetWeaponLevelStatsList(2)!);
        // No row carries Capacity, yet the answer is 2, the highest level in this data, so a stat
        // without rows does not give zero.
        Assert.Equal(2, weapon.GetMaxStatUpgradeLevel(StatType.Capacity));
    }

    // The shown flag is the field in lower case against "true" as written: no blanks are cut off it.
    [Theory]
    [InlineData("true", true)]
    [InlineData("TRUE", true)]
    [InlineData(" true", false)]
    [InlineData("true ", false)]
    [InlineData("yes", false)]
    public void StatRow_ShownFlag_IsTheLowerCasedFieldAsWritten(string flag, bool shown)
    {
        using var scope = new GameRecordScope();
        scope.Put("weapons.json", """[{"pk":"Missile_VJM1","type":"Missile","resource_name":"VJM1"}]""");
        // The flag goes into the text unchanged, blanks included, so the row reader sees just what
        // the test case spells.
        scope.Put("weaponstatupgrade.json", $$"""[{"pk":"U0","owner":"Missile_VJM1","UpgradeData":"0|{{flag}}|Damage|40|50"}]""");
        scope.Put("WeaponLevelPrice.json", Levels("Missile_VJM1", 1));
        scope.Load();

        var row = (WeaponStatUpgradeStaticData)StaticDataManager.GetItem(RodezStaticDataMap.WEAPONSTATUPGRADEKEY, "U0")!;
        Assert.Equal(shown, row.isShownInUi);
    }

    /// <summary>
    /// The error must name the JSON field as the data spells it, "PuchaseCategory" included, so
    /// that the faulty column can be found.
    /// </summary>
    [Theory]
    [InlineData("""[{"pk":"W","type":"Laser"}]""", "type")]
    [InlineData("""[{"pk":"W","type":"Cannon","explosion_prefab_stat":"Boom"}]""", "explosion_prefab_stat")]
    [InlineData("""[{"pk":"W","type":"Cannon","PuchaseCategory":"gift"}]""", "PuchaseCategory")]
    public void Row_AnUnknownStrictValue_StopsTheLoadNamingTheMember(string json, string member)
    {
        using var scope = new GameRecordScope();
        scope.Put("weapons.json", json);
        Assert.Equal(member, scope.Data.LoadFails().Member);
    }

    /// <summary>
    /// Position decides, counted after unknown attributes are dropped. Cannon_Sniper1 has K in
    /// third place. Cannon_Sniper2 has K second, and its third entry does not resolve, which leaves
    /// two attributes and no third one to look at.
    /// </summary>
    [Fact]
    public void KillShot_IsMarkedByTheThirdAttribute()
    {
        using var scope = new GameRecordScope();
        scope.Fixture("""
            [{"model":"static_game_data.itemattribute","pk":"A","fields":{"sprite_name":"icon_a"}},
             {"model":"static_game_data.itemattribute","pk":"B","fields":{"sprite_name":"icon_b"}},
             {"model":"static_game_data.itemattribute","pk":"K","fields":{"sprite_name":"icon_killshot_red"}}]
            """);
        scope.Put("weapons.json", """
            [{"pk":"Cannon_Sniper1","type":"Sniper","attributes":["A","B","K"]},
             {"pk":"Cannon_Sniper2","type":"Sniper","attributes":["A","K","Missing"]}]
            """);
        scope.Load();

        Assert.True(StaticDataFinder.GetWeapon("Cannon_Sniper1")!.IsKillShotEnabled);
        var two = StaticDataFinder.GetWeapon("Cannon_Sniper2")!;
        Assert.Equal(2, two.attributesList.Count);
        Assert.False(two.IsKillShotEnabled);
    }

    [Fact]
    public void UpgradeLevel_IsCachedUntilRefreshed_AndFullUpgradeRemembersThePreviousLevel()
    {
        using var scope = new GameRecordScope();
        scope.Put("weapons.json", """[{"pk":"Cannon_VJC1","type":"Cannon"}]""");
        scope.Put("WeaponLevelPrice.json", Levels("Cannon_VJC1", 8));
        scope.Load();
        var weapon = StaticDataFinder.GetWeapon("Cannon_VJC1")!;
        var copy = scope.OwnWeapon("Cannon_VJC1", 3);

        // The copy at level 3 is already owned, but the weapon still answers -1. The call to
        // ISMAxUpgradeWeapon is what refreshes the cached level, so swapping these lines would
        // change the first answer.
        Assert.Equal(-1, weapon.GetUpgradeLevel);
        Assert.False(weapon.ISMAxUpgradeWeapon());
        Assert.Equal(3, weapon.GetUpgradeLevel);
        // Eight price rows make 7 the top level. From level 3 the steps to 4, 5, 6 and 7 remain,
        // 2200 in total; the cost of level 3 itself is not counted.
        Assert.Equal(400 + 500 + 600 + 700, weapon.FullUpgradeCost().GetCurrencyValue(CurrencyType.Standard));

        weapon.CurrentUpgradeLevel = 4;
        // With no full upgrade made, the previous level is one below the current: level 3, rating
        // 10 * (3 + 1) = 40.
        Assert.Equal(40, weapon.GetWeaponPreviousRating());

        // Back to 3, so that the full upgrade starts there. It jumps to 7 but remembers 3, so the
        // previous rating is again 40 and not the 70 of level 6.
        weapon.CurrentUpgradeLevel = 3;
        weapon.SetToFullUpgrade(copy, true);
        Assert.Equal((3, 7, 7), (weapon.PreviousUpgradeLevel, weapon.CurrentUpgradeLevel, copy.upgradeLevel));
        Assert.Equal(40, weapon.GetWeaponPreviousRating());
        Assert.Equal(("graphic_Cannon_VJC1_Maxout", "Weapon/Cannon_VJC1_Maxout"), (weapon.TextureName, weapon.GetAssetsPath));
    }

    /// <summary>
    /// The two weapons differ only in having a standard price, which decides whether the price list
    /// has a second entry. In both the premium amount of 200 is raised to 300, and a standard
    /// amount is left as it is.
    /// </summary>
    [Fact]
    public void LockPrice_TheRaisedAmountTakesTheTypeOfTheSecondEntry()
    {
        using var scope = new GameRecordScope();
        scope.Put("weapons.json", """
            [{"pk":"Bomb_VJB1","type":"Bomb","PremiumCurrency":200},
             {"pk":"Bomb_VJB2","type":"Bomb","StandardCurrency":5000,"PremiumCurrency":200}]
            """);
        scope.Put("ParamConfig.json", """
            [{"pk":"Bomb_VJB1","IsOnSale":true,"T_Unlock":"3","PremiumCurrency":200},
             {"pk":"Bomb_VJB2","IsOnSale":true,"T_Unlock":"3","StandardCurrency":5000,"PremiumCurrency":200}]
            """);
        scope.Load();
        QVGameVariable.Instance.m_TierPremiumInfoList =
            [new TierPremiumInfo { PreferTierNo = 3, PremiumObjectList = [new StructPremiumObject { TierNo = 1, PremiumPercentage = 25 }] }];
        var premiumOnly = StaticDataFinder.GetWeapon("Bomb_VJB1")!;
        var both = StaticDataFinder.GetWeapon("Bomb_VJB2")!;
        premiumOnly.UpdatePmtConfig();
        both.UpdatePmtConfig();

        Assert.True(premiumOnly.ISWeaponTireLock());
        // A gold-only price has no second entry, so the raised amount sits under Max and no wallet currency pays it.
        Assert.Equal([(CurrencyType.Max, 300)], premiumOnly.GetLockPrice().GetCurrencyList.Select(c => (c.CType, c.getValue)));
        Assert.Equal([(CurrencyType.Standard, 5000), (CurrencyType.Premium, 300)], both.GetLockPrice().GetCurrencyList.Select(c => (c.CType, c.getValue)));
    }
}
