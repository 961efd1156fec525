/*
 * Checks three small pieces of static data reading: the PvP challenge row, the one-time offer row
 * and the check on statistic names. The challenge row goes through a whole load, from JSON text
 * put into a StaticDataTestSet to a lookup in StaticDataManager. The offer is built straight from
 * its JSON object, and the name check is a plain function call, so neither needs a loaded store.
 */
using Velkaris.Game.Mission;
using Velkaris.Game.Pvp.Challenges;
using Xunit;
using Velkaris.Game.Static_Data.Loading;
using Velkaris.Game.Static_Data.Pvp_Events;

namespace Velkaris.Game.Tests.Static_Data;

public class SmallRowsTests
{
    [Fact]
    public void PvpChallengeRow_DefaultsToEasyInItsOwnModel_WavesTakeValuesOnlyForUnits()
    {
        using var set = new StaticDataTestSet();
        set.Put("PvpChallenges.json", """
            [{"pk":"P1","OrderId":3,"WeaponKey":["Cannon_VJC1","nonsense","missile_vjm1"],"UnitType":["Tank","Ghost"],
              "UnitCount":[4,9],"WaveStartTime":[5,9],"ISLoop":[true,true],"LoopInterval":[20,9],"ConcentratedSpawning":[true,true],"MaintainFixedEnemyCount":[false,true]},
             {"pk":"P2","Difficulty":"hard"}]
            """);
        set.Load();

        var p1 = Assert.IsType<PVP_ChallengesData>(StaticDataManager.GetItem(RodezStaticDataMap.PVPCHALLENGS, "P1"));
        // P1 has no Difficulty and reads as EASY, while P2's lower-case "hard" reads as HARD.
        Assert.Equal(CHALLENGE_DIFFICULTY.EASY, p1.Difficulty);
        Assert.Equal(3, p1.OrderID);
        // Weapon names match without regard to case, and an unknown name is dropped, so three
        // entries give two weapons.
        Assert.Equal([TypeInfoScript.WeaponType.Cannon_VJC1, TypeInfoScript.WeaponType.Missile_VJM1], p1.WeaponEnumList!);
        // The wave lists run in parallel: the unit at index 0 takes index 0 of the other lists.
        Assert.Equal(2, p1.PVP_WaveSpwanList.Count);
        var tank = p1.PVP_WaveSpwanList[0];
        Assert.Equal((TypeInfoScript.UnitType.Tank, 4, 5, true, 20, true, false),
            (tank.m_UnitType, tank.m_count, tank.m_waveStartTime, tank.m_isLooping, tank.m_LoopIntervel, tank.m_ConcentratedSpawning, tank.m_MaintainFixedEnemyCount));
        // "Ghost" is no unit type, so its wave keeps its place but leaves its 9 unread and the
        // count at 0.
        Assert.Equal(0, p1.PVP_WaveSpwanList[1].m_count);

        var p2 = Assert.IsType<PVP_ChallengesData>(StaticDataManager.GetItem(RodezStaticDataMap.PVPCHALLENGS, "P2"));
        Assert.Equal(CHALLENGE_DIFFICULTY.HARD, p2.Difficulty);
        // Without a WeaponKey the weapon list is null, while the wave list is empty, so readers
        // must handle both.
        Assert.Null(p2.WeaponEnumList);
        Assert.Empty(p2.PVP_WaveSpwanList);
    }

    [Fact]
    public void OneTimeOffer_HoursBecomeSeconds_WeaponsReadLeniently()
    {
        var offer = new OneTimeOfferData(new OneTimeOfferJsonData
        {
            Rank = 2, TimeToShowOffer = 2, Probabilty = 0.5f, MaxOfferCount = 3,
            WeaponList = [" Bomb_VJB1 ", "unknown"], Discount = [10, 20],
        });

        // The row gives hours and the offer holds seconds: 2 * 3600 = 7200.
        Assert.Equal(7200.0, offer.TimeToShowOffer);
        // Names are trimmed first. An unknown weapon becomes None and keeps its position, where
        // the challenge row drops it.
        Assert.Equal([TypeInfoScript.WeaponType.Bomb_VJB1, TypeInfoScript.WeaponType.None], offer.m_PromotedWeaponList);
        Assert.Equal([10, 20], offer.RankWiseDiscount);
    }

    /// <summary>
    /// An accepted name comes back exactly as given, with its case and spaces. The name is checked
    /// to its end: a Missile ending passes, a Laser ending falls back to "Default", and so does a
    /// bare unit name.
    /// </summary>
    [Theory]
    [InlineData("EnemiesKilled", "EnemiesKilled")]
    [InlineData(" missionscore ", " missionscore ")]
    [InlineData("TankEnemiesKilledByMissile", "TankEnemiesKilledByMissile")]
    [InlineData("EnemiesKilledByCannon_Sniper1", "EnemiesKilledByCannon_Sniper1")]
    [InlineData("AllZombieAlliesRemaining", "AllZombieAlliesRemaining")]
    [InlineData("TankNecrosCurrency", "TankNecrosCurrency")]
    [InlineData("Tank7Currency", "Tank7Currency")]
    [InlineData("CompleteAllChallengesInStory_T1_M1", "CompleteAllChallengesInStory_T1_M1")]
    [InlineData("MissionCompleteWithoutlosingSurvivorsInZombieMode", "MissionCompleteWithoutlosingSurvivorsInZombieMode")]
    [InlineData("Tank", "Default")]
    [InlineData("Default", "Default")]
    [InlineData("TankEnemiesKilledByLaser", "Default")]
    [InlineData("", "Default")]
    [InlineData(null, "Default")]
    public void StatisticKeyCheck_KeepsKnownNamesOnly(string? key, string expected) =>
        Assert.Equal(expected, TypeInfoScript.GetValidStatKeyName(key));
}
