/*
 * Checks the rules that read and change a player's stored progress: unlocks, loadouts, ranks,
 * missions, streaks, gifts and campaign tiers. A test gives a PlayerScope small JSON tables with
 * Put, calls Load, then Hold, which puts a player record in place and returns it. It then calls
 * the static PersistentDataManager and checks the answer, the fields of scope.Record, or the calls
 * noted by scope.Services. Hangar, Ranks and Campaign build the set-ups that several tests share,
 * and the calling test disposes the scope they return.
 */
using Velkaris.Game.Mission;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Events;
using Xunit;
using EStoryProgress = Velkaris.Game.Player.Records.StoryEventData.EStoryProgress;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;
using WeaponType = Velkaris.Game.Mission.TypeInfoScript.WeaponType;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Story;

namespace Velkaris.Game.Tests.Player;

public class ProgressRuleTests
{
    /// <summary>
    /// Builds levels + 1 rows, since level 0 has a row of its own: LevelRows("DZ2", 10) gives L0 to
    /// L10, so the highest level in the table, and with it the cap, is 10.
    /// </summary>
    private static string LevelRows(string owner, int levels) =>
        "[" + string.Join(",", Enumerable.Range(0, levels + 1).Select(i => $$"""{"pk":"L{{i}}","owner":"{{owner}}","level":{{i}},"Rating":"{{i}}"}""")) + "]";

    [Fact]
    public void Unlocks_AnswerTrueOnce_AndStoredLevelsReadClampedToTheCap()
    {
        using var scope = new PlayerScope()
            .Put("rodez.json", """[{"pk":"DZ2","attributes":[]}]""")
            .Put("rodezLevelPrice.json", LevelRows("DZ2", 10))
            .Load();
        scope.Hold();
        var purchased = new List<string>();
        MessageManagerScript.SetStatEventList += (info, _, _) => purchased.Add(info.m_StatsName);

        Assert.True(PersistentDataManager.UnlockRodez("DZ2", true));
        // The second unlock finds the drone already owned, so it answers false and adds no second
        // entry to unlockedDrones.
        Assert.False(PersistentDataManager.UnlockRodez("DZ2", true));
        Assert.Single(scope.Record.unlockedDrones);

        var drone = scope.Record.unlockedDrones[0];
        // 12 is stored above the table's top level on purpose. The record keeps what it is given,
        // and the limit of 10 is applied when the level is read.
        drone.SetStatLevel(ERodezStatType.Armor, 12);
        drone.loadoutUpgradeLevel = 9;
        Assert.Equal(10, PersistentDataManager.GetRodezStatUpgradeLevel("DZ2", ERodezStatType.Armor));
        // WeaponSlots is read from loadoutUpgradeLevel and not from the levels set by
        // SetStatLevel, so it gives 9 here. DZ3, which the player does not own, reads as level 0.
        Assert.Equal(9, PersistentDataManager.GetRodezStatUpgradeLevel("DZ2", ERodezStatType.WeaponSlots));
        Assert.Equal(0, PersistentDataManager.GetRodezStatUpgradeLevel("DZ3", ERodezStatType.Armor));
    }

    /// <summary>
    /// Each case puts one stat and one value into the only upgrade row, so the text can come from
    /// that value alone. Reload is rounded to two decimals, 1.256 to 1.26, and the damage of 15
    /// equals 7.5 times the row's BonusDamage of 2.
    /// </summary>
    [Theory]
    [InlineData(WeaponStaticData.WeaponStatType.FireRate, "0.25", "75 rps")]
    [InlineData(WeaponStaticData.WeaponStatType.Accuracy, "0.002", "80%")]
    [InlineData(WeaponStaticData.WeaponStatType.Reload, "1.256", "1.26s")]
    [InlineData(WeaponStaticData.WeaponStatType.Damage, "7.5", "15")]
    public void WeaponStatText_ShowsRatesAndSpreadsAsPlayersReadThem(WeaponStaticData.WeaponStatType stat, string value, string shown)
    {
        using var scope = new PlayerScope()
            .Put("weapons.json", """[{"pk":"Cannon_VJC1","type":"Cannon","BonusDamage":2}]""")
            .Put("weaponstatupgrade.json", $$"""[{"pk":"U0","owner":"Cannon_VJC1","UpgradeData":"0|true|{{stat}}|{{value}}|50|"}]""")
            .Load();
        scope.Hold().unlockedWeapons.Add(new PlayerWeaponData("Cannon_VJC1", 0, WeaponStaticData.WeaponType.Cannon));

        Assert.Equal(shown, PersistentDataManager.GetWeaponStatValueString(StaticDataFinder.GetWeapon("Cannon_VJC1")!, stat));
    }

    /// <summary>
    /// Gives a player who owns DZ1, with one cannon and one rocket in the weapon table. The slots
    /// text is pasted as it stands into the level 0 loadout row, so it must be valid JSON pairs,
    /// quoted and separated by commas.
    /// </summary>
    private static PlayerScope Hangar(string slots)
    {
        var scope = new PlayerScope()
            .Put("rodez.json", """[{"pk":"DZ1","attributes":[]}]""")
            .Put("droneloadoutupgrade.json", $$"""[{"pk":"LO0","owner":"DZ1","level":0,{{slots}}}]""")
            .Put("weapons.json", """[{"pk":"Cannon_VJC1","type":"Cannon"},{"pk":"Rocket_VJR1","type":"Rocket"}]""")
            .Load();
        scope.Hold().unlockedDrones.Add(new PlayerRodezData("DZ1"));
        return scope;
    }

    /// <summary>
    /// In the first hangar the cannon passes over the two Any slots and lands at index 2, the first
    /// slot typed Cannon. In the second there are only Any slots, so nothing matches and the answer
    /// is false.
    /// </summary>
    [Fact]
    public void ForceEquip_PicksTheFirstSlotOfTheWeaponsCategory_AndAnySlotsMatchNoCategory()
    {
        using (var scope = Hangar("\"weapon_slot_0\":\"Any\",\"weapon_slot_1\":\"Any\",\"weapon_slot_2\":\"Cannon\""))
        {
            scope.Record.unlockedDrones[0].GetLoadOut(GameMode.ChallengMode);
            Assert.True(PersistentDataManager.ForceEquipWeapon("DZ1", WeaponType.Cannon_VJC1));
            // A loadout holds five entries even though the row names three slots; the slots not
            // filled read None.
            Assert.Equal([WeaponType.None, WeaponType.None, WeaponType.Cannon_VJC1, WeaponType.None, WeaponType.None],
                scope.Record.unlockedDrones[0].GetLoadOut(GameMode.ChallengMode));
        }
        using (var scope = Hangar("\"weapon_slot_0\":\"Any\",\"weapon_slot_1\":\"Any\""))
        {
            Assert.False(PersistentDataManager.ForceEquipWeapon("DZ1", WeaponType.Cannon_VJC1));
        }
    }

    /// <summary>
    /// Cannon, Any and Rocket make the count of 3, while Locked and NotAvailable are left out. An
    /// unknown drone has 0 slots.
    /// </summary>
    [Fact]
    public void AvailableSlots_CountOnlyUsableSlotTypes()
    {
        using var scope = Hangar("\"weapon_slot_0\":\"Cannon\",\"weapon_slot_1\":\"Locked\",\"weapon_slot_2\":\"Any\",\"weapon_slot_3\":\"NotAvailable\",\"weapon_slot_4\":\"Rocket\"");
        Assert.Equal(3, PersistentDataManager.GetAvailableWeaponSlots("DZ1"));
        Assert.Equal(0, PersistentDataManager.GetAvailableWeaponSlots("Nope"));
        Assert.Equal(0, PersistentDataManager.GetSlotIndexForWeaponType("DZ1", WeaponStaticData.WeaponType.Cannon));
        // No slot is typed Bomb, and the Any slot at index 2 does not stand in for one, so the
        // search ends with -1.
        Assert.Equal(-1, PersistentDataManager.GetSlotIndexForWeaponType("DZ1", WeaponStaticData.WeaponType.Bomb));
    }

    [Fact]
    public void EquipWeapon_CreatesTheModesLoadout_WhileSetWeaponTypeNeedsOne_AndUnknownDronesAreRefused()
    {
        using var scope = Hangar("\"weapon_slot_0\":\"Cannon\"");
        var drone = scope.Record.unlockedDrones[0];
        // The drone has no loadout for any mode yet, so this write has nowhere to go and must not
        // create one; the list stays empty.
        drone.SetWeaponType(0, WeaponType.Cannon_VJC1);
        Assert.Empty(drone.modeWiseRodezLoadOutData);

        // EquipWeapon is given a drone and a weapon but no slot, so the slot has to be selected
        // first. The rocket then shows up at index 1 of the loadout.
        PersistentDataManager.SetSelectedSlot(1);
        PersistentDataManager.EquipWeapon("DZ1", WeaponType.Rocket_VJR1);
        Assert.Equal(WeaponType.Rocket_VJR1, drone.GetLoadOut(GameMode.ChallengMode)[1]);
        Assert.False(PersistentDataManager.SetCurrentRodez("DZ9"));
        Assert.True(PersistentDataManager.SetCurrentRodez("DZ1"));
        // The selected drone must be the same object as the entry in unlockedDrones. With a copy,
        // later changes to one would not be seen in the other.
        Assert.Same(drone, scope.Record.GetModeData!.selectedRodez);
    }

    /// <summary>
    /// The result is a position counted from 0, not a level number. With thresholds of 0, 100 and
    /// 300, 99.5 is still position 0 and exactly 100 is position 1. Experience below zero stays at
    /// the first rank, and any amount past 300 at the last.
    /// </summary>
    [Theory]
    [InlineData(99.5f, 0)]
    [InlineData(100f, 1)]
    [InlineData(299f, 1)]
    [InlineData(300f, 2)]
    [InlineData(5000f, 2)]
    [InlineData(-1f, 0)]
    public void Rank_IncludesItsLowerThreshold(float experience, int rank)
    {
        using var scope = Ranks();
        Assert.Equal(rank, PersistentDataManager.GetPlayerRankByXP(experience));
    }

    /// <summary>
    /// Level numbers run one ahead of positions here: R1 is level 1 at position 0. The ranking
    /// table is an object with a RankingDataList inside, unlike the bare arrays of the other
    /// tables.
    /// </summary>
    private static PlayerScope Ranks()
    {
        var scope = new PlayerScope()
            .Put("ranking.json", """{"RankingDataList":[{"pk":"R1","level":1,"lower_threshold":0},{"pk":"R2","level":2,"lower_threshold":100},{"pk":"R3","level":3,"lower_threshold":300}]}""")
            .Load();
        scope.Hold();
        return scope;
    }

    [Fact]
    public void RankData_IsTheRecordOfTheCurrentLevel_AndTheNextOneAfterIt()
    {
        // Level numbers start at 1 and positions at 0; looking the level up as a position gave the next rank.
        using var scope = Ranks();
        scope.Record.experiencePoints = 150;
        // 150 points lie between R2 at 100 and R3 at 300, so the level is 2. BalanceXp counts what
        // was earned since R2 began, 150 - 100 = 50, and not the 150 still needed for R3.
        Assert.Equal((2, "R2", "R3", 50), (PersistentDataManager.GetPlayerLevel(), PersistentDataManager.RankData()!.pk, PersistentDataManager.NetxRankData()!.pk, PersistentDataManager.BalanceXp()));
        scope.Record.experiencePoints = 10;
        Assert.Equal(("R1", "R2"), (PersistentDataManager.RankData()!.pk, PersistentDataManager.NetxRankData()!.pk));
        // At the last rank there is none after it, so the next rank is R3 again and not null.
        scope.Record.experiencePoints = 400;
        Assert.Equal(("R3", "R3"), (PersistentDataManager.RankData()!.pk, PersistentDataManager.NetxRankData()!.pk));

        // A negative adjustment is ignored, so experience cannot be taken away by this call and
        // stays at 400.
        PersistentDataManager.AdjustExperiencePoints(-50);
        Assert.Equal(400, PersistentDataManager.GetPlayerExperiencePoints());
    }

    /// <summary>
    /// The cases sit on the turning points. 50 moves up to 100 and 150 to 200, while 100 stays.
    /// From 1000 the results are whole hundreds: 1049 falls to 1000 and 1050 rises to 1100. Above
    /// 10000 they are whole thousands, and the turn comes between 10490 and 10491, not at the half.
    /// </summary>
    [Theory]
    [InlineData(0, 50)]
    [InlineData(-20, 50)]
    [InlineData(49, 50)]
    [InlineData(50, 100)]
    [InlineData(100, 100)]
    [InlineData(101, 150)]
    [InlineData(149, 150)]
    [InlineData(150, 200)]
    [InlineData(1000, 1000)]
    [InlineData(1049, 1000)]
    [InlineData(1050, 1100)]
    [InlineData(10490, 10000)]
    [InlineData(10491, 11000)]
    [InlineData(12000, 12000)]
    public void RoundOff_RoundsPrices_AndAnythingBelowFiftyGivesFifty(int price, int rounded) =>
        Assert.Equal(rounded, PersistentDataManager.RoundOff(price));

    /// <summary>
    /// Tutorial is the one mission that unlocks others, Small_Town_01 and then Small_Town_02. The
    /// record lists the missions in table order, so missionData[0] is Tutorial, and no story event
    /// is added here.
    /// </summary>
    private static PlayerScope Campaign()
    {
        var scope = new PlayerScope()
            .Put("mission.json", """[{"pk":"Tutorial","GameMode":"VK_StoryMode","unlocked_Missions":["Small_Town_01","Small_Town_02"]},{"pk":"Small_Town_01"},{"pk":"Small_Town_02"}]""")
            .Load();
        var record = scope.Hold();
        record.missionData.AddRange([new PlayerMissionData("Tutorial"), new PlayerMissionData("Small_Town_01"), new PlayerMissionData("Small_Town_02")]);
        return scope;
    }

    [Fact]
    public void WinningInGame_JustCompletes_UnlocksTheFollowers_AndASecondWinChangesNothing()
    {
        using var scope = Campaign();
        PersistentDataManager.SetMissionEventCompleted("Tutorial", true, false);

        Assert.Equal(EStoryProgress.JustCompleted, scope.Record.GetStoryEvent("Tutorial")!.status);
        Assert.True(PersistentDataManager.ISMissionComplete("Tutorial"));
        Assert.Equal(EStoryProgress.JustUnlocked, scope.Record.GetStoryEvent("Small_Town_01")!.status);
        // Each follower is reported once, in the order of unlocked_Missions. The prefix filter
        // keeps calls to other services out of the comparison.
        Assert.Equal(["TrackMissionUnlocked Small_Town_01", "TrackMissionUnlocked Small_Town_02"], scope.Services.Calls.Where(c => c.StartsWith("Track", StringComparison.Ordinal)));

        PersistentDataManager.SetMissionEventCompleted("Tutorial", true, false);
        Assert.Equal(EStoryProgress.JustUnlocked, scope.Record.GetStoryEvent("Small_Town_01")!.status);

        // With false as the second argument the same call settles the state: JustCompleted becomes
        // Completed. A mission that far along can no longer be unlocked, so UnlockMission answers
        // false.
        PersistentDataManager.SetMissionEventCompleted("Tutorial", false, false);
        Assert.Equal(EStoryProgress.Completed, scope.Record.GetStoryEvent("Tutorial")!.status);
        Assert.False(PersistentDataManager.UnlockMission(StaticDataFinder.GetMission("Tutorial"), true));
    }

    [Fact]
    public void LockingAStoryEvent_InGameCompletesItAndUnlocksItsFollowers_OutOfGameLocksIt()
    {
        using var scope = new PlayerScope().Load();
        scope.Hold().storyEvents.Add(new StoryEventData("E1") { status = EStoryProgress.Unlocked });
        // Only E1 has an entry in the record. E2 exists just as a follower in the static data, so
        // its JustUnlocked entry below has to be created by the call.
        var e1 = new StoryEventStaticData { pk = "E1", unlockedEvents = [new StoryEventStaticData { pk = "E2" }] };

        PersistentDataManager.SetStoryEventLocked(e1, true);
        Assert.Equal(EStoryProgress.JustCompleted, scope.Record.GetStoryEvent("E1")!.status);
        Assert.Equal(EStoryProgress.JustUnlocked, scope.Record.GetStoryEvent("E2")!.status);

        // Out of game the call does what its name says and puts E1 back to Locked, even from
        // JustCompleted.
        PersistentDataManager.SetStoryEventLocked(e1, false);
        Assert.Equal(EStoryProgress.Locked, scope.Record.GetStoryEvent("E1")!.status);
    }

    /// <summary>
    /// Two losses give 2 missions in a row and 2 lost. The win then raises the first count to 3 and
    /// clears the second. The count since the last gold purchase also reaches 3, as wins and losses
    /// both add to it and nothing was bought.
    /// </summary>
    [Fact]
    public void Streaks_AWinResetsTheLossStreak_AndEveryEndCountsInARow()
    {
        using var scope = Campaign();
        PersistentDataManager.MissionCompleted(MissionState.Failed_RodezKilled);
        PersistentDataManager.MissionCompleted(MissionState.Failed_RodezKilled);
        Assert.Equal((2, 2), (PersistentDataManager.GetMissionsInARow(), PersistentDataManager.GetMissionsLostInARow()));

        PersistentDataManager.MissionCompleted(MissionState.Completed_Survival);
        Assert.Equal((3, 0, 3), (PersistentDataManager.GetMissionsInARow(), PersistentDataManager.GetMissionsLostInARow(), PersistentDataManager.GetMissionsSinceLastGoldPurchase()));
    }

    [Fact]
    public void CompletedObjective_FollowsTheMissionsCompletion()
    {
        using var scope = Campaign();
        PersistentDataManager.AddCompletedObjective("Small_Town_01", new LocalAchievementData("OBJ_A", CompletionState.recentlyComplete), false);

        Assert.True(PersistentDataManager.IsCompletedObjective("Small_Town_01", "OBJ_A"));
        // OBJ_B was never added, and the next line passes no objective at all, yet both answer
        // true: the mission's completion decides, not the objective key. Small_Town_02 has no
        // completed objective, so it answers false.
        Assert.True(PersistentDataManager.IsCompletedObjective("Small_Town_01", "OBJ_B"));
        Assert.True(PersistentDataManager.IsCompletedObjective("Small_Town_01", null));
        Assert.False(PersistentDataManager.IsCompletedObjective("Small_Town_02", "OBJ_A"));
    }

    [Fact]
    public void GiftSent_ReportsWhetherThePriceWasPaid()
    {
        // The callback used to run as if sent when the payment had failed.
        using var scope = new PlayerScope()
            .Put("gifts.json", """[{"pk":"AirStrike","Type":"AirStrike","PremiumCurrency":30}]""")
            .Load();
        // 40 pays for one gift at 30 and leaves 10, too little for a second. The failed send must
        // still run the callback, with false, and leave the 10 untouched.
        scope.Hold().currency.Find(c => c.pk == "Premium")!.currencyAmount = 40;
        var results = new List<bool>();

        Assert.True(PersistentDataManager.OnGiftSent("AirStrike", results.Add));
        Assert.False(PersistentDataManager.OnGiftSent("AirStrike", results.Add));
        Assert.Equal([true, false], results);
        Assert.Equal(10, PersistentDataManager.GetCurrencyOwned("Premium"));
    }

    [Fact]
    public void Gifts_UsesCountDown_TheCashBoosterIsNeverUsedUp()
    {
        using var scope = new PlayerScope().Load();
        scope.Hold().socialGiftsReceived.Add(new PlayerGiftData("XPBooster", "", "", 0) { usesRemaining = 2 });
        var stats = new List<string>();
        // A named local function is used so that the same handler can be taken off the static
        // event again; two separate lambdas would not match.
        void Count(Velkaris.Game.Mission.Rules.StatManagerScript.StatInfo stat, float _, UniqueUnitType __) => stats.Add(stat.m_StatsName);
        MessageManagerScript.IncStatEventList += Count;

        // The answer means "used up", not "used". With two uses left the first call gives false
        // and leaves 1; the second gives true and removes the gift from the record.
        Assert.False(PersistentDataManager.UseGift("XPBooster", true));
        Assert.Equal(1, scope.Record.socialGiftsReceived[0].usesRemaining);
        Assert.True(PersistentDataManager.UseGift("XPBooster", true));
        Assert.Empty(scope.Record.socialGiftsReceived);
        // A held key that is the booster's number, not its name, counts towards no booster statistic.
        scope.Record.socialGiftsReceived.Add(new PlayerGiftData("2", "", "", 0) { usesRemaining = 1 });
        Assert.True(PersistentDataManager.UseGift("2", true));
        MessageManagerScript.IncStatEventList -= Count;
        Assert.Equal(["UsedGiftXPBooster", "UsedGiftXPBooster"], stats);
        Assert.True(PersistentDataManager.UseGift("CashBooster", true));
        Assert.Equal("", PersistentDataManager.GetUsedGiftsInFight());

        // The cash booster answers "used up" before any record is looked at.
        scope.Progress.PlayerData = null;
        Assert.True(PersistentDataManager.UseGift("CashBooster", true));
        Assert.False(PersistentDataManager.UseGift("XPBooster", true));
    }

    /// <summary>
    /// The list starts as null, so the first name must create it. The 21st name passes the limit of
    /// 20 and the five oldest go, which leaves 21 - 5 = 16 names, bot6 to bot21. Adding bot21 again
    /// changes nothing.
    /// </summary>
    [Fact]
    public void PvpBots_PastTwentyNamesTheFiveOldestGo()
    {
        using var scope = new PlayerScope().Load();
        scope.Hold().pvpBots = null;
        for (var i = 1; i <= 21; i++) PersistentDataManager.AddBotPVP("bot" + i);
        PersistentDataManager.AddBotPVP("bot21");

        Assert.Equal(Enumerable.Range(6, 16).Select(i => "bot" + i), PersistentDataManager.PVPBots()!);
    }

    [Fact]
    public void CampaignChecks_TheFirstUnfinishedMissionNamesItsMode_AndTheTierMarkRisesOnce()
    {
        using var scope = Campaign();
        var record = scope.Record;
        // An empty mission list counts as complete and leaves no mission to name a mode, hence
        // None.
        Assert.True(PersistentDataManager.ISCampaignComplete([]));
        Assert.Equal(GameMode.None, PersistentDataManager.CampaignMissionMode);
        record.missionData[0].ISComplete = true;
        // With Tutorial done, Small_Town_01 is the first unfinished mission. Its row gives no
        // GameMode, and the expected mode is StoryMode all the same.
        Assert.False(PersistentDataManager.ISCampaignComplete(StaticDataFinder.GetAllMissions()));
        Assert.Equal(GameMode.StoryMode, PersistentDataManager.CampaignMissionMode);

        var entry = record.GetModeSpecificData(GameMode.ChallengMode);
        entry.CurrentTier = TypeInfoScript.eCampaignType.Tier_2;
        // SetCurrentMission has to come first, because it fills the selectedMission that the next
        // line adds to. The tier set on the ChallengMode entry is then expected as MaxTier for
        // StoryMode too.
        PersistentDataManager.SetCurrentMission("Small_Town_01");
        record.selectedMission!.completedObjectives.Add(new LocalAchievementData("O", CompletionState.recentlyComplete));
        PersistentDataManager.SetMaxMissionCompletedData();
        Assert.Equal((TypeInfoScript.eCampaignType.Tier_2, TypeInfoScript.eCampaignType.Tier_2, "Small_Town_01"),
            (entry.MaxTier, record.FindModeData(GameMode.StoryMode)!.MaxTier, record.maxMissionCompletedPK));

        // Already at that tier: nothing moves, the furthest mission included.
        PersistentDataManager.SetCurrentMission("Small_Town_02");
        record.selectedMission!.completedObjectives.Add(new LocalAchievementData("O", CompletionState.recentlyComplete));
        PersistentDataManager.SetMaxMissionCompletedData();
        Assert.Equal("Small_Town_01", record.maxMissionCompletedPK);
    }

    /// <summary>
    /// Tutorial has a completed objective but no story event, as in an old save. The repair gives
    /// it and its first follower Completed, not JustCompleted, creates nothing for the second
    /// follower, and reports no unlock to analytics.
    /// </summary>
    [Fact]
    public void OldSaves_ALockedMissionWithACompletedObjectiveBecomesCompleted_AndSoDoesItsFirstFollower()
    {
        using var scope = Campaign();
        scope.Record.missionData[0].completedObjectives.Add(new LocalAchievementData("OBJ", CompletionState.complete));

        PersistentDataManager.CheckAndFixPlayerStoryData();

        Assert.Equal(EStoryProgress.Completed, scope.Record.GetStoryEvent("Tutorial")!.status);
        Assert.Equal(EStoryProgress.Completed, scope.Record.GetStoryEvent("Small_Town_01")!.status);
        Assert.Null(scope.Record.GetStoryEvent("Small_Town_02"));
        Assert.DoesNotContain(scope.Services.Calls, c => c.StartsWith("TrackMissionUnlocked", StringComparison.Ordinal));
    }
}
