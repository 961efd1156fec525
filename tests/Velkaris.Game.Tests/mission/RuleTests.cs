/*
 * Checks mission rules: which statistic a win rule watches, how values are compared, when a
 * challenge changes state, and which unit types a loss rule covers. The challenge tests call
 * SetStats first to fix the starting truth of the conditions, then change statistics through
 * static message events and ask the rule to check again. Statistics live in the mission scope, so
 * those tests need one; the key and operator tests work on plain values.
 */
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Weapons;
using Velkaris.Game.Ui.Events;
using Xunit;
using UnitType = Velkaris.Game.Mission.TypeInfoScript.UnitType;
using WinCondition = Velkaris.Game.Mission.Rules.MissionManagerScript.WinCondition;

namespace Velkaris.Game.Tests.Mission;

public sealed class RuleTests
{
    /// <summary>
    /// Each row ends with the expected key. A missile category takes the killer's place in it
    /// (EnemiesKilledByMissile), but a VIP building keeps the killer even with a bomb. No_Damage
    /// ignores the unit, and a rule with unit None gets the key Default. Keys are matched as text,
    /// so the spelling KillByZombies has to stay as it is.
    /// </summary>
    public static TheoryData<UnitType, KilledBy, WeaponStaticData.WeaponType, TypeInfoScript.WeaponType, WinCondition, string> Keys => new()
    {
        { UnitType.Any, KilledBy.Player, WeaponStaticData.WeaponType.None, TypeInfoScript.WeaponType.None, WinCondition.EnemiesKilled, "EnemiesKilledByPlayer" },
        { UnitType.Any, KilledBy.Player, WeaponStaticData.WeaponType.Missile, TypeInfoScript.WeaponType.None, WinCondition.EnemiesKilled, "EnemiesKilledByMissile" },
        { UnitType.AnyVehicle, KilledBy.Any, WeaponStaticData.WeaponType.None, TypeInfoScript.WeaponType.None, WinCondition.EnemiesKilled, "AllVehicleEnemiesKilled" },
        { UnitType.Tank, KilledBy.Zombies, WeaponStaticData.WeaponType.None, TypeInfoScript.WeaponType.None, WinCondition.EnemiesKilled, "TankEnemiesKillByZombies" },
        { UnitType.Jeep, KilledBy.Any, WeaponStaticData.WeaponType.None, TypeInfoScript.WeaponType.Cannon_VJC2, WinCondition.EnemiesKilled, "JeepEnemiesKilledByCannon_VJC2" },
        { UnitType.VIPBuilding, KilledBy.Player, WeaponStaticData.WeaponType.Bomb, TypeInfoScript.WeaponType.None, WinCondition.EnemiesKilled, "VIPBuildingKilledByPlayer" },
        { UnitType.AnyZombie, KilledBy.Any, WeaponStaticData.WeaponType.None, TypeInfoScript.WeaponType.None, WinCondition.EnemiesRemaining, "AllZombieEnemiesRemaining" },
        { UnitType.Tank, KilledBy.Any, WeaponStaticData.WeaponType.None, TypeInfoScript.WeaponType.None, WinCondition.No_Damage, "DamageTakenRodez" },
        { UnitType.None, KilledBy.Player, WeaponStaticData.WeaponType.None, TypeInfoScript.WeaponType.None, WinCondition.EnemiesKilled, "Default" },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void TheWatchedStatistic_IsDerivedFromUnitWeaponAndKiller_ThenTheCondition(UnitType unit, KilledBy by,
        WeaponStaticData.WeaponType category, TypeInfoScript.WeaponType weapon, WinCondition condition, string expected)
    {
        // Starts as complete so that the last assertion can show that working out the key also
        // resets the rule.
        var rule = new WinRule { m_UnitType = unit, m_KilledBy = by, m_WeaponCatagory = category, m_WeaponPK = weapon, m_Condition = condition, IsRuleComplete = true };
        rule.GetStatsKeyString();
        Assert.Equal(expected, rule.StatsKeyString);
        Assert.False(rule.IsRuleComplete);
    }

    /// <summary>
    /// An unknown operator or null gives false and does not throw. The reversed =&gt; is tried with
    /// 3 and 2, where reading it as &gt;= would have given true.
    /// </summary>
    [Theory]
    [InlineData("==", 2, 2, true)]
    [InlineData("!=", 2, 2, false)]
    [InlineData(">", 3, 2, true)]
    [InlineData(">=", 2, 2, true)]
    [InlineData("<", 2, 3, true)]
    [InlineData("<=", 3, 2, false)]
    [InlineData("=>", 3, 2, false)]
    [InlineData(null, 3, 2, false)]
    public void Compare_KnowsSixOperators(string? op, float x, float y, bool expected) => Assert.Equal(expected, WinRule.Compare(op, x, y));

    /// <summary>
    /// The check returns true when a condition's truth differs from the last one seen, not when the
    /// condition holds. Nine kills against a target of 10 change nothing, and the tenth flips it to
    /// Complete. No damage starts out true, so the 4 damage flips it to false and marks the row as
    /// Fail.
    /// </summary>
    [Fact]
    public void Challenges_FlipWhenAConditionChangesItsTruth()
    {
        using var scope = new MissionScope();
        var noDamage = new WinRule { ChallengeStatsCondition = [new StatsCondition { statKey = "DamageTakenRodez", m_Operator = "==", target = 0, IsGetStatsVal = true }] };
        var kills = new WinRule { ChallengeStatsCondition = [new StatsCondition { statKey = "EnemiesKilled", m_Operator = ">=", target = 10 }] };
        var row = new MissionManagerScript.StructDisplayObjective();
        // Records the starting truth in boolList; later checks compare against it.
        noDamage.SetStats();
        kills.SetStats();
        Assert.Equal([true], noDamage.boolList);
        Assert.Equal([false], kills.boolList);

        MessageManagerScript.IncStatEvent("EnemiesKilled", 9, UniqueUnitType.None);
        // A null row is accepted: the outcome is then read from the rule itself.
        Assert.False(kills.ToCheckChallengeCondition(null, false));
        MessageManagerScript.IncStatEvent("EnemiesKilled", 1, UniqueUnitType.None);
        Assert.True(kills.ToCheckChallengeCondition(null, false));
        Assert.Equal(MissionChallengeState.Complete, kills.ChallengeCompleteStates);

        Assert.False(noDamage.ToCheckChallengeCondition(row, false));
        MessageManagerScript.IncStatEvent("DamageTakenRodez", 4, UniqueUnitType.None);
        Assert.True(noDamage.ToCheckChallengeCondition(row, false));
        Assert.Equal(MissionChallengeState.Fail, row.m_challStat);
    }

    /// <summary>
    /// With nothing to evaluate, even the check at mission end leaves the state at None and not at
    /// Complete.
    /// </summary>
    [Fact]
    public void AChallengeWithoutConditions_IsNeverReEvaluated()
    {
        using var scope = new MissionScope();
        var rule = new WinRule { m_Condition = WinCondition.StatsList };
        rule.SetStats();
        Assert.False(rule.ToCheckChallengeCondition(new MissionManagerScript.StructDisplayObjective(), isMissionEnd: true));
        Assert.Equal(MissionChallengeState.None, rule.ChallengeCompleteStates);
    }

    /// <summary>
    /// The return value and the state part ways here: the call reports no flip, yet at mission end
    /// a duration of 30 against a limit of 60 still marks the challenge Complete.
    /// </summary>
    [Fact]
    public void AtMissionEnd_ADurationChallengeIsMarkedByItsLastResult()
    {
        using var scope = new MissionScope();
        var rule = new WinRule { ChallengeStatsCondition = [new StatsCondition { statKey = "MissionDuration", m_Operator = "<", target = 60 }] };
        rule.SetStats();
        MessageManagerScript.SetStatEvent("MissionDuration", 30, UniqueUnitType.None);
        Assert.False(rule.ToCheckChallengeCondition(null, isMissionEnd: true));
        Assert.Equal(MissionChallengeState.Complete, rule.ChallengeCompleteStates);
    }

    /// <summary>
    /// Kills fall at 0, 5, 10, 15 and 20 seconds, and the clock then stands at 25, leaving about 35
    /// of the 60. A further 40 seconds brings it to 65, past the window, so the next kill counts as
    /// 1 and not as 6.
    /// </summary>
    [Fact]
    public void ATimeWindow_CompletesWithinItsThreshold_AndRestartsAfterIt()
    {
        using var scope = new MissionScope();
        var rule = new WinRule { m_UnitType = UnitType.Tank, m_KilledBy = KilledBy.Player, m_Condition = WinCondition.TargetInTimeDiff, m_Threshold = 60, m_Target = 5 };
        rule.GetStatsKeyString();
        // The condition's name is added to the usual kill key, which keeps the window's count
        // apart from the plain count of tank kills.
        const string key = "TankEnemiesKilledByPlayerTargetInTimeDiff";

        for (var i = 0; i < 5; i++)
        {
            rule.TargteInTimeDiff(1, "");
            scope.Host.RunSeconds(5);
        }
        Assert.Equal(5, MissionScope.Stat(key));
        Assert.InRange(rule.GetTimeDiff(), 30, 36);
        Assert.True(rule.IsTargteInTimeDiff(""));

        scope.Host.RunSeconds(40);
        rule.TargteInTimeDiff(1, "");
        Assert.Equal(1, MissionScope.Stat(key));
        // No new window until the count has gone back to 0.
        Assert.False(rule.IsTargteInTimeDiff(""));
        Assert.Equal(0, MissionScope.Stat(key));
        Assert.Equal(0, rule.GetTimeDiff());
    }

    /// <summary>
    /// Unit types are compared by bits, so a rule for AnyVehicle covers Tank but not SoldierMG. The
    /// condition has to match too: a rule on enemies killed says nothing about allies killed.
    /// </summary>
    [Fact]
    public void LossRulesOfAGroup_ConcernTheTypesSharingItsBits()
    {
        using var host = new Velkaris.Testing.HeadlessHost();
        var rules = new GameObject("Rules").AddComponent<MissionRuleCondition>();
        rules.m_LossRules = [new LossRule { m_Condition = MissionManagerScript.LossCondition.EnemiesKilled, m_UnitType = UnitType.AnyVehicle }];
        Assert.True(rules.HasLossConditionWithUnitType(MissionManagerScript.LossCondition.EnemiesKilled, UnitType.Tank));
        Assert.False(rules.HasLossConditionWithUnitType(MissionManagerScript.LossCondition.EnemiesKilled, UnitType.SoldierMG));
        Assert.False(rules.HasLossConditionWithUnitType(MissionManagerScript.LossCondition.AlliesKilled, UnitType.Tank));
        // The rule is changed in place and the next query follows it, so the answer is worked out
        // from the current rules.
        rules.m_LossRules[0].m_UnitType = UnitType.AnyInfantry;
        Assert.False(rules.HasLossConditionWithUnitType(MissionManagerScript.LossCondition.EnemiesKilled, UnitType.Tank));
    }
}
