/*
 * Checks how drone records behave once they are loaded from data files and read back together with
 * the player's state. Each test opens its own GameRecordScope, puts small JSON texts under the
 * data file names, loads them, and asks the resulting RodezStaticData for slots, ratings, prices,
 * stats or locks. LoadDrone is the common path: it puts the Reaper row and its level prices, runs
 * the load and returns the linked record, so any extra file has to be put before it is called.
 * Player state such as an owned drone, the selected mode or experience points is set after the
 * load.
 */
using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Testing;
using SlotType = Velkaris.Game.Static_Data.Drones.RodezLoadoutStaticData.ESlotType;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Xunit;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Game.Tests.Static_Data;

public class RodezStaticDataTests
{
    /// <summary>
    /// The empty attributes list matters: a row that has no such field gets an error logged during
    /// the load, as the attributes test below shows with DZ1.
    /// </summary>
    private const string Drone = """[{"pk":"Reaper","QVAID":"51","GameMode":"ZombieMode","attributes":[],"StandardCurrency":5000,"PremiumCurrency":200}]""";

    /// <summary>Level-price rows of the drone: level i has rating ratings[i] and costs 100 × i cash.</summary>
    private static string Levels(string owner, params float[] ratings) =>
        "[" + string.Join(",", ratings.Select((r, i) =>
            $$"""{"pk":"L{{i}}","owner":"{{owner}}","level":{{i}},"Rating":"{{r}}"{{(i > 0 ? $",\"StandardCurrency\":{100 * i}" : "")}}}""")) + "]";

    /// <summary>
    /// The lookup is fixed to Reaper, and price, loadout and stat rows attach to a drone by their
    /// owner, so the rows passed in need owner Reaper to show up on the result. A null argument
    /// leaves that file out of the scope. The load happens in here, so the scope must be fully
    /// filled before the call.
    /// </summary>
    private static RodezStaticData LoadDrone(GameRecordScope scope, string levels, string? loadouts = null, string? stats = null)
    {
        scope.Put("rodez.json", Drone).Put("rodezLevelPrice.json", levels);
        if (loadouts is not null) scope.Put("droneloadoutupgrade.json", loadouts);
        if (stats is not null) scope.Put("dronestatupgrade.json", stats);
        scope.Load();
        return StaticDataFinder.GetRodez("Reaper")!;
    }

    /// <summary>
    /// A slot text is a type with an optional upgrade number after a bar, and a tilde separates the
    /// parts of a slot that changes with upgrades. The row for level 0 covers the forms: plain,
    /// empty, numbered, and two or three parts.
    /// </summary>
    [Fact]
    public void LoadoutSlots_EmptyTextsDrop_UpgradeSlotsKeepTheLastPart()
    {
        using var scope = new GameRecordScope();
        var drone = LoadDrone(scope, Levels("Reaper", 10, 20, 30), """
            [{"pk":"LO0","owner":"Reaper","level":0,"weapon_slot_0":"Cannon","weapon_slot_1":"","weapon_slot_2":"Missile|2",
              "weapon_slot_3":"NotAvailable|0~Cannon|3","weapon_slot_4":"Cannon|0~Missile|3~Bomb|5","weapon_slot_5":"Locked|0~Missile|3"},
             {"pk":"LO1","owner":"Reaper","level":1,"weapon_slot_0":"Cannon","weapon_slot_1":"","weapon_slot_2":"Missile|2"}]
            """);

        // The empty weapon_slot_1 is dropped and not kept as a gap, so weapon_slot_2 moves to
        // index 1. That leaves two slots at level 1, and asking for index 2 answers NotAvailable
        // instead of throwing.
        var three = drone.GetLoadoutForLevel(1)!.ListSlot;
        Assert.Equal([(SlotType.Cannon, 0), (SlotType.Missile, 2)], three.Select(s => (s.RodezSlot, s.Upgrade)));
        Assert.Equal(SlotType.NotAvailable, drone.GetLoadoutSlotType(2, 1));

        // With no owned copy the list comes from the level 0 row. weapon_slot_3 starts with
        // NotAvailable and is missing from it, so index 2 is weapon_slot_4 and index 3 is
        // weapon_slot_5: indices follow the kept slots, not the field numbers.
        var slots = drone.GetSlotList()!;
        Assert.Equal([SlotType.Cannon, SlotType.Missile, SlotType.Cannon, SlotType.Locked], slots.Select(s => s.RodezSlot));
        Assert.Equal(2, slots[1].Upgrade);
        Assert.Equal(SlotType.NotAvailable, drone.GetLoadoutSlotType(4, 0));
        Assert.Equal(SlotType.Missile, drone.GetLoadoutSlotType(1, 0));
        // No loadout row exists for level 2, and that too answers NotAvailable.
        Assert.Equal(SlotType.NotAvailable, drone.GetLoadoutSlotType(0, 2));
        // Of "Cannon|0~Missile|3~Bomb|5" the first part gives the slot's own type and the last
        // part its upgrade; the Missile step in the middle is not reported.
        Assert.True(slots[2].IsSlotUpgarde);
        Assert.Equal((SlotType.Bomb, 5), (slots[2].UpgradeSlot!.RodezSlot, slots[2].UpgradeSlot!.Upgrade));
        Assert.Equal((SlotType.Missile, 3), (slots[3].UpgradeSlot!.RodezSlot, slots[3].UpgradeSlot!.Upgrade));

        // Slot 1 is the Missile slot with upgrade 2 and is locked here, while the plain Cannon
        // slot is open. Asking by a type that no slot has, such as Rocket, answers not locked.
        Assert.True(drone.IsSlotLock(1));
        Assert.False(drone.IsSlotLock(0));
        Assert.False(drone.IsSlotLock(SlotType.Rocket));
        Assert.True(drone.IsSlotLock(SlotType.Missile));
        Assert.True(drone.HasSolt(SlotType.Locked, 0));
        Assert.Equal("Label_Cannon", RodezLoadoutStaticData.ConvertSlotTypeToLocalizedKey(SlotType.Cannon));
    }

    /// <summary>
    /// The three levels have ratings 10, 20 and 30 and cost nothing, 100 and 200, and the drone is
    /// owned at level 0. A rating between two levels goes up to the next one, so 15 resolves to
    /// level 1 and its rating of 20.
    /// </summary>
    [Fact]
    public void Ratings_FindTheFirstLevelThatReaches_AndCostUpToIt()
    {
        using var scope = new GameRecordScope();
        var drone = LoadDrone(scope, Levels("Reaper", 10, 20, 30));
        scope.OwnDrone("Reaper");

        Assert.Equal(1, drone.GetUpgradeLvelForRating(15));
        Assert.Equal(1, drone.GetUpgradeLvelForRating(20));
        // -1 stands for a rating that no level reaches, so callers must test for it before using
        // the result as a level.
        Assert.Equal(-1, drone.GetUpgradeLvelForRating(31));
        Assert.Equal(20, drone.GetActualRating(15));
        Assert.Equal(-1, drone.GetActualRating(31));
        // 25 is first reached at level 2, so the price adds both steps from level 0: 100 + 200 =
        // 300. A rating of 5 is already met at level 0 and gives an inactive price.
        Assert.Equal(300, drone.GetUpgradeCost(25f).GetCurrencyValue(CurrencyType.Standard));
        Assert.False(drone.GetUpgradeCost(5f).IsActive());
        // Without an argument only the next step is priced, here the 100 of level 1.
        Assert.Equal(100, drone.GetUpgradeCost().GetCurrencyValue(CurrencyType.Standard));
        Assert.Equal(20, drone.GetRodezNextRating());
        Assert.Equal(30, drone.GetRodezMaxRating());
        Assert.True(drone.isRodezHasThisRating(30));
        Assert.False(drone.isRodezHasThisRating(30.5f));
    }

    /// <summary>
    /// Six rows make levels 0 to 5, and the drone is owned at level 5, so no further row exists.
    /// </summary>
    [Fact]
    public void AtTheTopLevel_NothingIsLeftToBuy()
    {
        using var scope = new GameRecordScope();
        var drone = LoadDrone(scope, Levels("Reaper", 10, 20, 30, 40, 50, 60));
        scope.OwnDrone("Reaper", 5);

        Assert.Equal((5, 5), (drone.MaxUpgrade, drone.GetRodezMaxLevel()));
        Assert.Equal(60, drone.GetRodezMaxRating());
        // The two cost methods report the end differently: this one returns null, while
        // GetUpgradeCost returns a price object that is not active. Callers of this one need a
        // null check.
        Assert.Null(drone.GetRodezLevelUpgradeCost());
        Assert.False(drone.GetUpgradeCost().IsActive());
        Assert.Equal(drone.GetRodezCurrentRating(), drone.GetRodezNextRating());
        Assert.True(drone.ISMAxUpgradeDone());
        Assert.Null(drone.GetRodezLevelStatsList());
    }

    [Fact]
    public void LevelPrices_ALaterRowOfTheSameLevelReplacesTheEarlier_AndKeysCarryTheOwner()
    {
        using var scope = new GameRecordScope();
        // This row names the same owner and level as L1 but comes from another file. It wins
        // although it is put before the drone's own price file, so the last Put does not decide
        // the winner.
        scope.Put("WeaponLevelPrice.json", """[{"pk":"X1","owner":"Reaper","level":1,"Rating":"99","StandardCurrency":7}]""");
        var drone = LoadDrone(scope, Levels("Reaper", 10, 20));

        Assert.Equal(99, drone.GetRatingForLevel(1));
        // The stored key is the owner, an underscore and the row's own pk. Lookups need that full
        // form, as with Reaper_L0 below.
        Assert.Equal("Reaper_X1", drone.LevelWiseUpgrade[1].pk);
        Assert.NotNull(StaticDataManager.GetItem(RodezStaticDataMap.DRONEWEAPONUPGRADELEVELKEY, "Reaper_L0"));
    }

    /// <summary>
    /// Stats attach by owner and level, and stat_type is read without regard to case. WeaponSlots
    /// is special: its bar, top level and upgrade price come from the loadout rows.
    /// </summary>
    [Fact]
    public void StatsAndBars_ByLevel_WeaponSlotsFillByLoadoutLevels()
    {
        using var scope = new GameRecordScope();
        var loadouts = "[" + string.Join(",", Enumerable.Range(0, 4).Select(l =>
            $$"""{"pk":"LO{{l}}","owner":"Reaper","level":{{l}},"weapon_slot_0":"Cannon","PremiumCurrency":{{10 * l}}}""")) + "]";
        var drone = LoadDrone(scope, Levels("Reaper", 10, 20, 30), loadouts, """
            [{"pk":"S1","owner":"Reaper","level":1,"value":12.9,"bar_percentage":40,"stat_type":"armor"},
             {"pk":"S2","owner":"Reaper","level":2,"value":20,"bar_percentage":70,"stat_type":"Armor"},
             {"pk":"S3","owner":"Reaper","level":2,"value":3,"bar_percentage":30,"stat_type":"WeaponSlots"},
             {"pk":"S4","owner":"Nobody","level":1,"value":1,"bar_percentage":1,"stat_type":"Stealth"}]
            """);

        // 12.9 is cut to 12, where rounding would give 13.
        Assert.Equal(12, drone.GetStatValue(ERodezStatType.Armor, 1));
        Assert.Equal(70, drone.GetStatBarPercentage(ERodezStatType.Armor, 2));
        // The only Stealth row belongs to another owner, so the drone has none and the value is 0.
        Assert.Equal(0, drone.GetStatValue(ERodezStatType.Stealth, 1));
        // There are four loadout levels, so the bar at level 0 is 1 of 4, or 25, and at level 3 it
        // is 4 of 4, or 100. Level 4 has no row and gives 0.
        Assert.Equal(25, drone.GetStatBarPercentage(ERodezStatType.WeaponSlots, 0));
        Assert.Equal(100, drone.GetStatBarPercentage(ERodezStatType.WeaponSlots, 3));
        Assert.Equal(0, drone.GetStatBarPercentage(ERodezStatType.WeaponSlots, 4));
        // 3 is the highest loadout level, although the single WeaponSlots stat row is at level 2.
        Assert.Equal(3, drone.GetMaxStatUpgradeLevel(ERodezStatType.WeaponSlots));
        Assert.Equal(2, drone.GetMaxStatUpgradeLevel(ERodezStatType.Armor));
        // The list is built from the stat rows of that level. Level 3 has a loadout row but no
        // stat row, and the result is null, not an empty list.
        Assert.Equal([ERodezStatType.Armor, ERodezStatType.WeaponSlots], drone.GetRodezLevelStatsList(2)!);
        Assert.Null(drone.GetRodezLevelStatsList(3));
        // 20 is the PremiumCurrency of loadout row LO2, 10 × 2. Armor has no such price and gives
        // null, while an unknown loadout level gives an inactive price.
        Assert.Equal(20, drone.GetRodezStatUpgradeCost(ERodezStatType.WeaponSlots, 2)!.GetCurrencyValue(CurrencyType.Premium));
        Assert.Null(drone.GetRodezStatUpgradeCost(ERodezStatType.Armor, 2));
        Assert.False(drone.GetRodezLoadoutUpgradeCost(9).IsActive());
    }

    [Fact]
    public void UpgradingAnOwnedDrone_RaisesItsStats_AndFullUpgradeSumsWhatIsLeft()
    {
        using var scope = new GameRecordScope();
        var loadouts = """
            [{"pk":"LO0","owner":"Reaper","level":0,"weapon_slot_0":"Cannon"},
             {"pk":"LO1","owner":"Reaper","level":1,"weapon_slot_0":"Cannon","PremiumCurrency":15}]
            """;
        var drone = LoadDrone(scope, Levels("Reaper", 10, 20, 30), loadouts, """
            [{"pk":"S1","owner":"Reaper","level":1,"value":1,"stat_type":"Armor"},
             {"pk":"S2","owner":"Reaper","level":2,"value":2,"stat_type":"WeaponSlots"}]
            """);
        // This is the player's own record. The calls on the drone below change it in place, so the
        // assertions can read the outcome from it.
        var copy = scope.OwnDrone("Reaper");

        // The full price adds what remains in each currency: 15 premium from loadout level 1 and
        // 100 + 200 cash from levels 1 and 2.
        var full = drone.FullUpgradeCost();
        Assert.Equal((15, 300), (full.GetCurrencyValue(CurrencyType.Premium), full.GetCurrencyValue(CurrencyType.Standard)));

        // Going to level 2 passes through level 1, which raises Armor by one step, and level 2,
        // which raises WeaponSlots and with it the loadout level. A stat's level counts its own
        // steps, so Armor stands at 1 on a level 2 drone.
        drone.SetRodezToLevel(2);
        Assert.Equal((2, 2, 1, 1), (copy.upgradeLevel, drone.CurrentUpgradeLevel, copy.GetStatLevel(ERodezStatType.Armor), copy.loadoutUpgradeLevel));
        Assert.False(drone.LoadOutFullUpgradeCost().IsActive());

        drone.SetToFullUpgrade(copy, true);
        Assert.True(drone.IsMaxOut);
        Assert.Equal(2, copy.upgradeLevel);
    }

    /// <summary>
    /// The stored loadout is for ChallengMode, yet selecting DailyChallenge finds it, since both
    /// belong to one family. VK_StoryMode has no stored loadout and gives null.
    /// </summary>
    [Fact]
    public void Loadout_FollowsTheCurrentModeFamily()
    {
        using var scope = new GameRecordScope();
        var drone = LoadDrone(scope, Levels("Reaper", 10));
        var copy = scope.OwnDrone("Reaper");
        var challenge = new RodezLoadoutData { mode = GameMode.ChallengMode };
        challenge.equipedWeapons[0] = TypeInfoScript.WeaponType.Cannon_VJC1;
        copy.modeWiseRodezLoadOutData.Add(challenge);

        scope.Player.SelectedGameMode = GameMode.DailyChallenge;
        Assert.Equal(TypeInfoScript.WeaponType.Cannon_VJC1, drone.GetLoadout()![0]);
        scope.Player.SelectedGameMode = GameMode.VK_StoryMode;
        Assert.Null(drone.GetLoadout());
    }

    /// <summary>
    /// Lenient fields fall back or are normalised: " premium " is trimmed and matched in any case,
    /// and the unknown "gold" does not stop the load. Text, texture and path keys are built from
    /// the pk.
    /// </summary>
    [Fact]
    public void Row_TextsFallBackToDefaults_AndKeysAreDerived()
    {
        using var scope = new GameRecordScope();
        scope.Put("rodez.json", """
            [{"pk":"Reaper","QVAID":"51","attributes":[]},
             {"pk":"DZ2","SpecialType":" premium ","GameMode":"militarymode","category":"reward","IsAutoFlare":"TRUE","attributes":[]},
             {"pk":"NotADrone","SpecialType":"gold","attributes":[]}]
            """);
        scope.Put("ParamConfig.json", """[{"pk":"Reaper","OrderID":12}]""");
        scope.Load();

        var reaper = StaticDataFinder.GetRodez("Reaper")!;
        Assert.Equal((TypeInfoScript.RodezType.Reaper, TypeInfoScript.SpecialType.GRIND, GameMode.None), (reaper.droenPkAsEnum, reaper.rodezType, reaper.eligibleGamemode));
        Assert.Equal(("Rodez_Reaper", "Rodez_Description_Reaper", "graphic_Reaper", "Zorov/Reaper"), (reaper.nameKey, reaper.descriptionKey, reaper.TextureName, reaper.GetAssetsPath));
        // The ParamConfig.json row gives only an OrderID; the 51 comes from the drone's own row.
        Assert.Equal("51", reaper.paramConfig!.QVAIDValue);
        // The sort key is 1 for a drone not owned or 0 for an owned one, then the order number
        // padded to five digits, then the pk. The index is the same in number form, 100000 + 12,
        // so owned drones sort first.
        Assert.Equal("1_00012_Reaper", reaper.GetSortedName());
        Assert.Equal(100012, reaper.GetSortedIndex());
        scope.OwnDrone("Reaper");
        Assert.Equal("0_00012_Reaper", reaper.GetSortedName());
        Assert.Equal(12, reaper.GetSortedIndex());

        var dz2 = StaticDataFinder.GetRodez("DZ2")!;
        Assert.Equal((TypeInfoScript.SpecialType.PREMIUM, GameMode.MilitaryMode, PuchaseCategory.Reward, true), (dz2.rodezType, dz2.eligibleGamemode, dz2.category, dz2.IsAutoFlare));
        Assert.True(dz2.IsPremimu);
        // DZ2 has no ParamConfig.json row, and its order number falls back to 1.
        Assert.Equal("1_00001_DZ2", dz2.GetSortedName());
        Assert.Equal(TypeInfoScript.RodezType.None, StaticDataFinder.GetRodez("NotADrone")!.droenPkAsEnum);
    }

    /// <summary>
    /// Unlike SpecialType, category and stat_type accept only known values. An unknown one ends the
    /// load, and the error carries the JSON member name.
    /// </summary>
    [Theory]
    [InlineData("rodez.json", """[{"pk":"Reaper","category":"sometimes","attributes":[]}]""", "category")]
    [InlineData("dronestatupgrade.json", """[{"pk":"S","owner":"Reaper","stat_type":"Speed"}]""", "stat_type")]
    public void Row_AnUnknownStrictValue_StopsTheLoadNamingTheMember(string file, string json, string member)
    {
        using var scope = new GameRecordScope();
        scope.Put(file, json);
        var error = scope.Data.LoadFails();
        Assert.Equal(member, error.Member);
    }

    [Fact]
    public void Attributes_LinkInKeyOrder_MissingOnesAreLogged()
    {
        using var scope = new GameRecordScope();
        // The capture has to be open before the load, because the link errors are logged while
        // loading.
        using var log = new LogCapture();
        scope.Fixture("""
            [{"model":"static_game_data.itemattribute","pk":"A","fields":{"sprite_name":"a"}},
             {"model":"static_game_data.itemattribute","pk":"B","fields":{"sprite_name":"b"}}]
            """);
        scope.Put("rodez.json", """[{"pk":"Reaper","attributes":["B","","Nope","A"]},{"pk":"DZ1"}]""");
        scope.Load();

        var reaper = StaticDataFinder.GetRodez("Reaper")!;
        // Linked attributes follow the order in the drone's row, not the order of the fixture. The
        // empty key vanishes silently, while Nope stays in the key list but not among the linked
        // records.
        Assert.Equal(["B", "A"], reaper.attributesList.Select(a => a.pk));
        Assert.Equal(["B", "Nope", "A"], reaper.GetAtrributesList);
        Assert.Contains(log.Errors, e => e == "RodezStaticData.ConnectToRelation Data Error: Could Not Connect Reaper With Attribute Nope It's missing!(Check Spelling)");
        Assert.Contains(log.Errors, e => e == "RodezStaticData.ConnectToRelation Error: Cannot find attributeKeys list.");
    }

    [Fact]
    public void PricingEntry_ReplacesPricesAndDiscount_AndLocksByTierAndLevel()
    {
        using var scope = new GameRecordScope();
        scope.Put("ParamConfig.json", """
            [{"pk":"Reaper","IsOnSale":true,"T_Unlock":"4","L_Unlock":"5","StandardCurrency":5000,"PremiumCurrency":200,"fullUpgradeDiscount":"12.5"}]
            """);
        var drone = LoadDrone(scope, Levels("Reaper", 10));
        drone.UpdatePmtConfig();
        // PreferTierNo equals the T_Unlock of 4 in the entry above, and the 25 of the inner row
        // comes back as the percent text.
        QVGameVariable.Instance.m_TierPremiumInfoList =
            [new TierPremiumInfo { PreferTierNo = 4, PremiumObjectList = [new StructPremiumObject { TierNo = 1, PremiumPercentage = 25 }] }];

        Assert.Equal((4, 5, 12.5f), (drone.GetUnlockTierNumber(), drone.GetUnlockLevelNumber(), drone.fullUpgradeDiscount));
        Assert.True(drone.IsShown);
        Assert.True(drone.ISRodezTireLock());
        var lockPrice = drone.GetLockPrice();
        // Only the premium part rises while the drone is locked: cash stays at 5000 and premium
        // goes from 200 to 300.
        Assert.Equal([(CurrencyType.Standard, 5000), (CurrencyType.Premium, 300)], lockPrice.GetCurrencyList.Select(c => (c.CType, c.getValue)));
        Assert.Equal("25%", drone.GetPremimumPercent());
    }

    [Fact]
    public void LevelUnlock_OfThePricingEntry_LocksUntilThePlayerReachesIt()
    {
        using var scope = new GameRecordScope();
        scope.Put("ranking.json", """{"RankingDataList":[{"pk":"R1","level":1,"lower_threshold":0},{"pk":"R2","level":2,"lower_threshold":100},{"pk":"R5","level":5,"lower_threshold":500}]}""");
        scope.Put("ParamConfig.json", """[{"pk":"Reaper","IsOnSale":true,"L_Unlock":"5","PremiumCurrency":200}]""");
        var drone = LoadDrone(scope, Levels("Reaper", 10));
        drone.UpdatePmtConfig();
        QVGameVariable.Instance.PlayerLevelWiseImportPremium = 5;
        // 150 points lie between the thresholds 100 and 500, which makes the player level 2, three
        // short of the L_Unlock of 5.
        scope.Player.experiencePoints = 150;

        Assert.True(drone.ISRodezLevelLock());
        Assert.True(drone.IsGrindCurrenyLock());
        Assert.Equal("3%", drone.GetPremimumPercent());
        // 5 % per missing level, three levels: 200 + 30 = 230, which the premium rounding raises to 250.
        Assert.Equal([(CurrencyType.Premium, 250)], drone.GetLockPrice().GetCurrencyList.Select(c => (c.CType, c.getValue)));

        // 600 passes the threshold of level 5. The lock is worked out from the points at each
        // call, so no reload or second UpdatePmtConfig is needed.
        scope.Player.experiencePoints = 600;
        Assert.False(drone.ISRodezLevelLock());
        Assert.Equal("", drone.GetPremimumPercent());
    }
}
