/*
 * Checks drone and weapon upgrades, default and event loadouts, and the tier rule that decides
 * which weapons fit a drone. Each test loads small inline tables into a PlayerScope, adds owned
 * units to the held record and then calls PersistentDataManager. The upgrade tests also listen to
 * the stat events of MessageManagerScript, while the loadout tests share the tables and record
 * that Armoury builds.
 */
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Events;
using Xunit;
using WeaponType = Velkaris.Game.Mission.TypeInfoScript.WeaponType;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Player;

public class UpgradeAndLoadoutTests
{
    [Fact]
    public void DroneLevelSteps_RaiseStats_TheSaveFlagRaisesTheLevel_AndTheLastStepReportsFullUpgrades()
    {
        using var scope = new PlayerScope()
            .Put("rodez.json", """[{"pk":"DZ2","attributes":[]}]""")
            .Put("rodezLevelPrice.json", """[{"pk":"L0","owner":"DZ2","level":0},{"pk":"L1","owner":"DZ2","level":1},{"pk":"L2","owner":"DZ2","level":2}]""")
            .Load();
        scope.Hold().unlockedDrones.Add(new PlayerRodezData("DZ2"));
        // One list takes both kinds of event, so their relative order is checked too. The handlers
        // must be attached before the first upgrade.
        var stats = new List<string>();
        MessageManagerScript.SetStatEventList += (info, _, _) => stats.Add("set " + info.m_StatsName);
        MessageManagerScript.IncStatEventList += (info, _, _) => stats.Add("inc " + info.m_StatsName);
        var drone = StaticDataFinder.GetRodez("DZ2")!;
        var record = scope.Record.unlockedDrones[0];

        // With the last argument false, the stats go up but the drone's own level stays at 0. The
        // weapon slots are counted in loadoutUpgradeLevel.
        Assert.True(PersistentDataManager.UpgradeRodezStat(drone, [ERodezStatType.Armor, ERodezStatType.WeaponSlots], false));
        Assert.Equal((0, 1, 1), (record.upgradeLevel, record.GetStatLevel(ERodezStatType.Armor), record.loadoutUpgradeLevel));

        PersistentDataManager.UpgradeRodezStat(drone, [ERodezStatType.Armor], true);
        PersistentDataManager.UpgradeRodezStat(drone, [ERodezStatType.Stealth], true);
        // Two steps with the flag set bring the level from 0 to 2, the last row of the price
        // table, and only then are the full upgrade events sent.
        Assert.Equal(2, record.upgradeLevel);
        // Its other stats are not at their caps, so not every drone counts as maxed out yet.
        Assert.Equal(["inc FullyUpgradedRodez", "set FullyUpgradedRodezDZ2"], stats);
        Assert.False(PersistentDataManager.IsRodezMaxedOut("DZ2"));
        Assert.Contains("<upgradeLevel>2</upgradeLevel>", scope.ReadPrefsFromDisk().GetString(PersistentDataManager.PlayerDataStorageId));
    }

    /// <summary>
    /// The weapon is missing from the record and its price rows run from 0 to 3, so one call has to
    /// add it and take it to level 3.
    /// </summary>
    [Fact]
    public void FullWeaponUpgrade_OfAWeaponNotOwned_OwnsItAtTheCapWithAllTwelveStats()
    {
        using var scope = new PlayerScope()
            .Put("weapons.json", """[{"pk":"Cannon_VJC2","type":"Cannon"}]""")
            .Put("WeaponLevelPrice.json", """[{"pk":"L0","owner":"Cannon_VJC2","level":0},{"pk":"L1","owner":"Cannon_VJC2","level":1},{"pk":"L2","owner":"Cannon_VJC2","level":2},{"pk":"L3","owner":"Cannon_VJC2","level":3}]""")
            .Load();
        scope.Hold();
        var stats = new List<string>();
        MessageManagerScript.SetStatEventList += (info, _, _) => stats.Add(info.m_StatsName);

        PersistentDataManager.FullyUpgradeWeapon("Cannon_VJC2", true);

        var weapon = Assert.Single(scope.Record.unlockedWeapons);
        Assert.Equal((3, true), (weapon.upgradeLevel, weapon.IsMaxOut));
        // Compares order as well as content: one entry for each enum value from 0 to 11, in
        // ascending order.
        Assert.Equal(Enumerable.Range(0, 12).Select(i => (WeaponStaticData.WeaponStatType)i), weapon.weaponStats!.Select(s => s.stat));
        Assert.True(PersistentDataManager.IsWeaponMaxed("Cannon_VJC2"));
        // The table holds a single weapon, so completing it also completes its category and the
        // whole set, and all three events follow. Getting the weapon this way must not be reported
        // as a purchase, which the next check confirms.
        Assert.Equal(["FullyUpgradedWeaponCannon_VJC2", "FullyUpgradedCannon", "FullyUpgradedAllWeapons"], stats);
        Assert.DoesNotContain("PurchasedCannon_VJC2", stats);
    }

    /// <summary>
    /// Builds one drone of tiers 1 to 2 with two Cannon slots followed by two Any slots, and four
    /// owned weapons. Cannon_VJC3 has the highest rating, 9, but its tiers 5 to 6 never meet the
    /// drone's. The missile fits by tier but has no price row and so no rating.
    /// </summary>
    private static PlayerScope Armoury()
    {
        var scope = new PlayerScope()
            .Put("rodez.json", """[{"pk":"DZ1","GameMode":"ZombieMode","attributes":[],"minTier":1,"maxTier":2}]""")
            .Put("droneloadoutupgrade.json", """[{"pk":"LO0","owner":"DZ1","level":0,"weapon_slot_0":"Cannon","weapon_slot_1":"Cannon","weapon_slot_2":"Any","weapon_slot_3":"Any"}]""")
            .Put("weapons.json", """
                [{"pk":"Cannon_VJC1","type":"Cannon","GameMode":"ZombieMode","minTier":1,"maxTier":2},
                 {"pk":"Cannon_VJC2","type":"Cannon","GameMode":"ZombieMode","minTier":2,"maxTier":3},
                 {"pk":"Cannon_VJC3","type":"Cannon","GameMode":"ZombieMode","minTier":5,"maxTier":6},
                 {"pk":"Missile_VJM1","type":"Missile","GameMode":"ZombieMode","minTier":1,"maxTier":2}]
                """)
            .Put("WeaponLevelPrice.json", """
                [{"pk":"A","owner":"Cannon_VJC1","level":0,"Rating":"5"},{"pk":"B","owner":"Cannon_VJC2","level":0,"Rating":"7"},{"pk":"C","owner":"Cannon_VJC3","level":0,"Rating":"9"}]
                """)
            .Load();
        var record = scope.Hold();
        record.unlockedDrones.Add(new PlayerRodezData("DZ1"));
        // The category is looked up in the static data, so this has to run after Load.
        foreach (var id in new[] { "Cannon_VJC1", "Cannon_VJC2", "Cannon_VJC3", "Missile_VJM1" })
            record.unlockedWeapons.Add(new PlayerWeaponData(id, 0, StaticDataFinder.GetWeapon(id)!.type));
        return scope;
    }

    [Fact]
    public void DefaultLoadout_FillsEmptySlotsBestRatedFirst_SkipsWeaponsOutsideTheDronesTiers_AndKeepsTheSelectedSlot()
    {
        using var scope = Armoury();
        // Filling the slots must not leave another slot selected, so one other than the first is
        // chosen beforehand and checked at the end.
        PersistentDataManager.SetSelectedSlot(3);

        PersistentDataManager.SetDefaultLoadout(StaticDataFinder.GetRodez("DZ1"));

        // Cannon_VJC2 is rated 7 and goes before Cannon_VJC1 with 5, while the 9 of Cannon_VJC3
        // does not count because of its tiers. The Any slots stay empty.
        Assert.Equal([WeaponType.Cannon_VJC2, WeaponType.Cannon_VJC1, WeaponType.None, WeaponType.None, WeaponType.None],
            scope.Record.unlockedDrones[0].GetLoadOut(GameMode.ChallengMode));
        Assert.Equal(3, PersistentDataManager.GetSelectedSlot());
    }

    [Fact]
    public void EventDrone_RequiredWeaponsTakeTheirSlots_AndDisplacedOnesMoveToAFreeAnySlot()
    {
        using var scope = Armoury();
        var owned = scope.Record.unlockedDrones[0];
        // The event drone takes its starting weapons from this story loadout, so it has to be
        // filled before SetEventRodezData is called.
        owned.GetLoadOut(GameMode.VK_StoryMode)[0] = WeaponType.Cannon_VJC1;
        owned.GetLoadOut(GameMode.VK_StoryMode)[1] = WeaponType.Cannon_VJC3;
        PersistentDataManager._gameMode = GameMode.LEMode;

        PersistentDataManager.SetEventRodezData("DZ1");
        PersistentDataManager.SetEventWeaponSlotType([WeaponType.Cannon_VJC2, WeaponType.Missile_VJM1]);

        var eventDrone = scope.Record.EventSelectedRodez!;
        Assert.Same(eventDrone, scope.Record.FindModeData(GameMode.LEMode)!.selectedRodez);
        // Cannon_VJC2 takes slot 0 and pushes Cannon_VJC1 out. The missile cannot use a Cannon
        // slot, so it gets the first Any slot, 2, and Cannon_VJC1 moves on to the next one, 3.
        // Cannon_VJC3 in slot 1 is not displaced and stays.
        Assert.Equal([WeaponType.Cannon_VJC2, WeaponType.Cannon_VJC3, WeaponType.Missile_VJM1, WeaponType.Cannon_VJC1, WeaponType.None], eventDrone.GetLoadOut(GameMode.LEMode));
        // The source keeps its own event loadout as prepared, before the required weapons were placed.
        Assert.Equal(WeaponType.Cannon_VJC1, owned.GetLoadOut(GameMode.LEMode)[0]);

        // An empty list clears every slot of the event drone instead of leaving the old weapons in
        // place.
        PersistentDataManager.EventEquipWeapon([]);
        Assert.All(eventDrone.GetLoadOut(GameMode.LEMode), w => Assert.Equal(WeaponType.None, w));
    }

    [Fact]
    public void TierMatching_NeedsATierInBothRanges_AndAnEmptyRangeOnEitherSideMatchesNothing()
    {
        using var scope = new PlayerScope()
            .Put("rodez.json", """[{"pk":"DZ1","attributes":[],"minTier":2,"maxTier":4},{"pk":"DZ2","attributes":[],"minTier":5,"maxTier":1}]""")
            .Put("weapons.json", """
                [{"pk":"Cannon_VJC1","type":"Cannon","minTier":4,"maxTier":6},
                 {"pk":"Cannon_VJC2","type":"Cannon","minTier":5,"maxTier":6},
                 {"pk":"Cannon_VJC3","type":"Cannon","minTier":3,"maxTier":2},
                 {"pk":"Missile_VJM1","type":"Missile","minTier":1,"maxTier":9}]
                """)
            .Load();
        scope.Hold();

        // Comparing only the ends of the two ranges is not enough. For DZ1 with tiers 2 to 4 and
        // Cannon_VJC3 with 3 to 2, each minimum is at or below the other's maximum, yet no tier
        // lies in both. DZ2 with 5 to 1 against the missile's 1 to 9 is the same case from the
        // drone's side.
        var cases = new (string Drone, string Weapon, bool Matches)[]
        {
            ("DZ1", "Cannon_VJC1", true),   // the ranges touch at tier 4
            ("DZ1", "Cannon_VJC2", false),
            ("DZ1", "Cannon_VJC3", false),  // the weapon's range is empty
            ("DZ1", "Missile_VJM1", true),
            ("DZ2", "Missile_VJM1", false), // the drone's range is empty, however wide the weapon's
            ("DZ2", "Cannon_VJC1", false),
        };
        Assert.All(cases, c => Assert.True(PersistentDataManager.isWeaponAndRodezTierMatching(c.Drone, c.Weapon) == c.Matches, $"{c.Drone} {c.Weapon}"));
    }
}
