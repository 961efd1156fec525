/*
 * Checks the mission statistics store and the pause handling, both driven by events raised on
 * MessageManagerScript. A value changes through IncStatEvent or SetStatEvent; the scope records
 * the resulting changes, and MissionScope.Stat reads the value back. Scene loads then either drop
 * the values or fold them into the saved player record, provided a PlayerData has been set.
 * Reading an unknown name creates it, so tests that check for absence search the list instead.
 */
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Ui.Events;
using Velkaris.Testing;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Mission;

public sealed class StatisticsTests
{
    [Fact]
    public void TheStore_StartsWithEveryKeyAtZero_AndCreatesUnknownNamesOnRead()
    {
        using var scope = new MissionScope();
        Assert.Equal((int)StatsKey.Count, scope.Stats.m_StatList.Count);
        // The last enum member, Count, is the size and not a statistic, so it is cut off. The list
        // must follow enum order, and a new key has to go before Count.
        Assert.Equal(Enum.GetNames<StatsKey>()[..^1], scope.Stats.m_StatList.Select(s => s.m_StatsName));

        Assert.Equal(0, MissionScope.Stat("FiredCannon_VJC3"));
        Assert.Contains(scope.Stats.m_StatList, s => s.m_StatsName == "FiredCannon_VJC3");
    }

    [Fact]
    public void SettingAValueToItself_RaisesNothing_AddingZero_RaisesAChange()
    {
        using var scope = new MissionScope();
        MessageManagerScript.SetStatEvent("EnemiesKilled", 0, UniqueUnitType.None);
        // Setting 0 over 0 is no change and stays silent. An increment raises a change even for 0,
        // as the first recorded entry below shows.
        Assert.Empty(scope.Changes);

        MessageManagerScript.IncStatEvent("EnemiesKilled", 0, UniqueUnitType.None);
        MessageManagerScript.SetStatEvent("EnemiesKilled", 3, UniqueUnitType.Tank);
        Assert.Equal([("EnemiesKilled", 0f, StatChangeType.Add), ("EnemiesKilled", 3f, StatChangeType.Set)], scope.Changes);
        Assert.Equal(3, StatManagerScript.GetStat(StatsKey.EnemiesKilled));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void NonFiniteNumbers_AreRefusedWithAnErrorNamingTheStatistic(float number)
    {
        using var scope = new MissionScope();
        using var log = new LogCapture();
        // Starts from 5 so that a refused number is distinguishable from a reset to 0. A NaN that
        // got into the sum would stay there, since adding to NaN gives NaN again.
        MessageManagerScript.IncStatEvent("DamageWithAny", 5, UniqueUnitType.None);

        MessageManagerScript.IncStatEvent("DamageWithAny", number, UniqueUnitType.None);
        MessageManagerScript.SetStatEvent("HitRateWithBomb", number, UniqueUnitType.None);

        Assert.Equal(5, MissionScope.Stat("DamageWithAny"));
        Assert.Equal(0, MissionScope.Stat("HitRateWithBomb"));
        Assert.Contains(log.Errors, e => e.Contains("DamageWithAny", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.Contains("HitRateWithBomb", StringComparison.Ordinal));
    }

    [Fact]
    public void AFailingListener_DoesNotStopTheChange()
    {
        using var scope = new MissionScope();
        // Held in a variable because unsubscribing needs the same delegate; a second identical
        // lambda would not match, and the throwing listener would stay on the static event.
        Action<string, float, StatChangeType, UniqueUnitType> boom = (_, _, _, _) => throw new InvalidOperationException("listener");
        MessageManagerScript.StatChangedEventList += boom;
        // The listener's error stays with it: the raiser carries on and the statistic has changed.
        MessageManagerScript.IncStatEvent("AlertAllies", 1, UniqueUnitType.None);
        MessageManagerScript.SetStatEvent("FiredRPG", 2, UniqueUnitType.None);
        MessageManagerScript.StatChangedEventList -= boom;
        Assert.Equal(1, MissionScope.Stat("AlertAllies"));
        Assert.Equal(2, MissionScope.Stat("FiredRPG"));
    }

    [Fact]
    public void SceneLoads_DropTheValuesForAMission_AndFoldThemIntoTheSavedStatisticsForTheMenu()
    {
        using var scope = new MissionScope();
        PersistentDataManager.Progress.PlayerData = new PlayerData { pk = "p1" };
        SceneManager.Register("menu_test", _ => { });
        SceneManager.Register("mission_test", _ => { }, buildIndex: 10);
        var resets = new List<string>();
        MessageManagerScript.StatResetEventList += resets.Add;

        MessageManagerScript.IncStatEvent("EnemiesKilled", 4, UniqueUnitType.None);
        // This name is not a StatsKey, so the mission load removes its entry altogether, while
        // EnemiesKilled stays listed and goes back to 0.
        MessageManagerScript.IncStatEvent("JeepEnemiesKilledByAllies", 2, UniqueUnitType.None);
        SceneManager.LoadScene("mission_test");
        scope.Host.RunFrame();
        Assert.Equal(10, SceneManager.GetActiveScene().BuildIndex);
        Assert.Equal(0, MissionScope.Stat("EnemiesKilled"));
        Assert.DoesNotContain(scope.Stats.m_StatList, s => s.m_StatsName == "JeepEnemiesKilledByAllies");
        // The 4 kills made before the mission are discarded, not saved. That is why the menu load
        // below stores 3 and not 7.
        Assert.Null(PersistentDataManager.GetStats("EnemiesKilled"));

        MessageManagerScript.IncStatEvent("EnemiesKilled", 3, UniqueUnitType.None);
        SceneManager.LoadScene("menu_test");
        scope.Host.RunFrame();
        Assert.Equal(0, MissionScope.Stat("EnemiesKilled"));
        Assert.Equal(3, PersistentDataManager.GetStats("EnemiesKilled")!.statValue);
        Assert.Contains("EnemiesKilled", resets);
    }

    [Fact]
    public void WithoutAPlayerRecord_SceneLoadsLeaveTheStatisticsAlone()
    {
        using var scope = new MissionScope();
        SceneManager.Register("mission_test", _ => { }, buildIndex: 12);
        MessageManagerScript.IncStatEvent("EnemiesKilled", 4, UniqueUnitType.None);
        SceneManager.LoadScene("mission_test");
        scope.Host.RunFrame();
        // The load is like the one in the previous test, but no PlayerData is set, so the count of
        // 4 survives.
        Assert.Equal(4, MissionScope.Stat("EnemiesKilled"));
    }

    [Theory]
    [InlineData(GameMode.StoryMode, 0f)]
    [InlineData(GameMode.PVPMode, 1f)]
    public void Pause_StopsGameTime_ExceptInARealtimeMatch(GameMode mode, float pausedScale)
    {
        using var scope = new MissionScope();
        PersistentDataManager.Progress.PlayerData = new PlayerData { pk = "p1" };
        PersistentDataManager._gameMode = mode;
        var stops = 0;
        MessageManagerScript.PlayerStopFiringWeaponEventList += () => stops++;
        // No frame runs between adding the component and pausing, so it must already be listening
        // once it is added.
        new GameObject("Time").AddComponent<TimeManagerScript>();

        MessageManagerScript.PauseGameEvent();
        Assert.Equal(pausedScale, Time.TimeScale);
        // Weapons are told to stop firing only when time really stops: once in story mode, not at
        // all in a realtime match.
        Assert.Equal(pausedScale == 0 ? 1 : 0, stops);
        // Unpausing sets the scale to 1 whatever it was; the 0.5 put in here is not kept in either
        // mode.
        Time.TimeScale = 0.5f;
        MessageManagerScript.UnPauseGameEvent();
        Assert.Equal(1f, Time.TimeScale);
    }
}
