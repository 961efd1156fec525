/*
 * Checks how achievement trackers are compared, chosen, completed and saved, driving the real
 * manager with in-memory tables instead of game data. Engine loads two kill conditions and the
 * given achievements into a PlayerScope, then clears the shared manager so that a test's first
 * read of Self builds the trackers. Tests then raise StatChangedEvent and look at the tracker
 * list, the recently completed list and the player record. The manager, the event lists and the
 * game mode are static, so the order of setup steps matters.
 */
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Achievements;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Ui.Events;
using Velkaris.Testing;
using Xunit;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Player;

public class AchievementTests
{
    /// <summary>
    /// Builds one row of achievement.json with a single condition, named by its pk in
    /// eventcondition.json. The doubled dollar sign keeps single braces literal, and the values go
    /// in unescaped, so a quote in either argument would break the JSON.
    /// </summary>
    private static string Achievement(string pk, string condition) =>
        $$"""{"pk":"{{pk}}","QVAID":"1","type":"Achievement","activate_context":"GameStart","deactivate_context":"GameEnd","display_type":"DisplayPoints","reward":"","event_conditions":["{{condition}}"]}""";

    /// <summary>
    /// The two conditions watch the same statistic and differ only in target, 2 against 5, so one
    /// event can complete some trackers and leave others. The caller disposes the returned scope.
    /// </summary>
    private static PlayerScope Engine(params string[] achievements)
    {
        var scope = new PlayerScope()
            .Put("eventcondition.json", """
                [{"pk":"EC_Kill2","stat_key":"EnemiesKilledByPlayer","operators":">=","target":2,"time_threshold":"0"},
                 {"pk":"EC_Kill5","stat_key":"EnemiesKilledByPlayer","operators":">=","target":5,"time_threshold":"0"}]
                """)
            .Put("achievement.json", "[" + string.Join(",", achievements) + "]")
            .Load();
        scope.Hold();
        // Comes after the tables and the record are in place, because the next read of Self takes
        // its trackers from them.
        GlobalAchievementManager.ClearSelf();
        return scope;
    }

    [Theory]
    [InlineData("<=", 3, 3, true)]
    [InlineData("<", 3, 3, false)]
    [InlineData("==", 3, 3, true)]
    [InlineData("!=", 3, 4, true)]
    [InlineData(">", 4, 3, true)]
    [InlineData(">=", 2, 3, false)]
    public void Compare_AppliesTheOperator(string op, int x, int y, bool expected) =>
        Assert.Equal(expected, AchievementTokenisationScript.Compare(x, y, op));

    [Theory]
    [InlineData("=>", "operatorString not found")]
    [InlineData("~", "operatorString is null")]
    [InlineData(null, "operatorString is null")]
    public void Compare_AnUnknownOperator_IsFalseWithItsMessage(string? op, string message)
    {
        using var log = new LogCapture();
        Assert.False(AchievementTokenisationScript.Compare(3, 3, op));
        Assert.True(log.Contains(message));
        // Only null logs this extra line; "~" shares the "is null" message without it, and "=>"
        // gets neither.
        Assert.Equal(op is null, log.Contains("IsOperatorString: stringToTest is null"));
    }

    [Fact]
    public void ActiveTrackers_OutsidePvp_TakeInactiveOnesFirst_AtMostThree()
    {
        using var scope = Engine();
        var five = Enumerable.Range(1, 5).Select(i => new AnalystScript { m_AchievementPK = "A" + i }).ToList();
        Assert.Equal(["A1", "A2", "A3"], StaticAchievementManager.GetActiveAnalystsFromList(five).Select(a => a.m_AchievementPK));

        five[0].m_Active = five[1].m_Active = true;
        // With A1 and A2 active, the three inactive ones fill the limit of three, so no active
        // tracker is returned.
        Assert.Equal(["A3", "A4", "A5"], StaticAchievementManager.GetActiveAnalystsFromList(five).Select(a => a.m_AchievementPK));

        PersistentDataManager._gameMode = GameMode.PVPMode;
        Assert.Equal(5, StaticAchievementManager.GetActiveAnalystsFromList(five).Count);
    }

    [Fact]
    public void OneStatistic_CompletesEveryTrackerItMeets_NoneSkipped_AndTheCompletionWaitsForTheNextSave()
    {
        using var scope = Engine(Achievement("ACH_A", "EC_Kill2"), Achievement("ACH_B", "EC_Kill2"), Achievement("ACH_C", "EC_Kill5"));
        var engine = GlobalAchievementManager.Self;
        var announced = new List<string?>();
        MessageManagerScript.AchievementProgressedEventList += a => announced.Add(a.m_AchievementPK);

        // A statistic that no condition names must leave all three trackers in place.
        MessageManagerScript.StatChangedEvent("NoSuchStatistic", 9, StatChangeType.Add, UniqueUnitType.None);
        Assert.Equal(3, engine.Analysts.Count);

        // Adding 2 reaches the target of ACH_A and ACH_B but not the 5 of ACH_C. The two that
        // complete are neighbours, so a walk that removed ACH_A and stepped on would miss ACH_B.
        MessageManagerScript.StatChangedEvent("EnemiesKilledByPlayer", 2, StatChangeType.Add, UniqueUnitType.None);

        Assert.Equal(["ACH_A", "ACH_B"], announced);
        Assert.Equal(["ACH_C"], engine.Analysts.Select(a => a.m_AchievementPK));
        Assert.Equal(["ACH_A", "ACH_B"], engine.RecentlyCompletedAnalysts.Select(a => a.m_AchievementPK));
        // The stored text may not exist yet, hence the empty fallback; the completion reaches it
        // only through SavePlayerData below.
        Assert.DoesNotContain("ACH_A", scope.Prefs.GetString(PersistentDataManager.PlayerDataStorageId) ?? "");
        PersistentDataManager.SavePlayerData();
        Assert.Contains("ACH_A", scope.Prefs.GetString(PersistentDataManager.PlayerDataStorageId));
    }

    [Fact]
    public void AnAchievementAlreadyListed_IsNotTrackedAgain_AndTheMenuMakesRecentOnesComplete()
    {
        using var scope = Engine(Achievement("ACH_A", "EC_Kill2"), Achievement("ACH_B", "EC_Kill5"));
        // Must be added before Self is read, since an achievement already in the record is left
        // out when the trackers are built.
        scope.Record.completedAchievements.Add(new LocalAchievementData("ACH_A", CompletionState.recentlyComplete));
        var engine = GlobalAchievementManager.Self;
        Assert.Equal(["ACH_B"], engine.Analysts.Select(a => a.m_AchievementPK));

        // Reports ACH_A complete a second time: the record keeps its one entry and the recent list
        // stays empty.
        engine.SetRecentlyComplete(StaticAchievementManager.BuildAnalyst(Velkaris.Game.Static_Data.Lookups.StaticDataFinder.GetAchievementFromPK("ACH_A")!, false), "");
        Assert.Single(scope.Record.completedAchievements);
        Assert.Empty(engine.RecentlyCompletedAnalysts);

        // Set puts the statistic at exactly 5, which meets EC_Kill5 and completes ACH_B.
        MessageManagerScript.StatChangedEvent("EnemiesKilledByPlayer", 5, StatChangeType.Set, UniqueUnitType.None);
        engine.CompleteAllRecentlyComplete();

        Assert.Empty(engine.RecentlyCompletedAnalysts);
        Assert.Equal(CompletionState.complete, scope.Record.completedAchievements.Single(a => a.m_pk == "ACH_B").m_completionState);
    }
}
