/*
 * Checks how a running mission turns the death of units into score, combo, statistics and, for
 * some units, its own end. A test opens a StoryScope, kills units through their damage path or
 * calls the manager directly, and reads the results by name through MissionScope.Stat. The scope
 * owns the mission, the player data and a listener for floating text, all tied to static state, so
 * it must be disposed before another test starts. Anything the mission reads while it is set up,
 * such as its rules or the game mode, goes in through the scope's configure callback.
 */
using System.Numerics;
using Velkaris.Game.Hud.Markers;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.ScoringSystem;
using Velkaris.Game.Mission.Triggers;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Tests.Player;
using Velkaris.Game.Ui.Events;
using Xunit;
using LossRule = Velkaris.Game.Mission.Rules.LossRule;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;
using UnitType = Velkaris.Game.Mission.TypeInfoScript.UnitType;
using WinCondition = Velkaris.Game.Mission.Rules.MissionManagerScript.WinCondition;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Player.Progression;

namespace Velkaris.Game.Tests.Mission;

public sealed class KillScoreTests
{
    /// <summary>A story-mode mission in progress with a player drone; kills go through the units' damage path.</summary>
    private sealed class StoryScope : IDisposable
    {
        private readonly IDisposable _use;
        private readonly Action<Vector3, string, Color> _onText;

        /// <summary>
        /// The order counts: the mission exists first, then player data and story mode are set, and
        /// only then does configure run, so a test can add rules to the manager or replace the game
        /// mode with its own.
        /// </summary>
        public StoryScope(Action<MissionManagerScript>? configure = null)
        {
            Mission = new MissionScope();
            var progress = new PlayerProgress(new RecordingServices().Player);
            _use = PersistentDataManager.Use(progress);
            progress.PlayerData = new PlayerData { pk = "p1" };
            PersistentDataManager._gameMode = GameMode.StoryMode;
            configure?.Invoke(Mission.Manager!);
            // The layer and tag given here are those of the player's drone, so a kill caused by
            // this object is credited to the player.
            Drone = new GameObject("PlayerRodez_Prefab(Clone)") { Layer = MissionScope.Drone, Tag = "Zorov" };
            // Stored in a field because Dispose has to remove the same delegate from the static
            // event; the text's position is dropped.
            _onText = (_, text, color) => Texts.Add((text, color));
            MessageManagerScript.FloatingTextEventList += _onText;
        }

        public MissionScope Mission { get; }

        public GameObject Drone { get; }

        public List<(string Text, Color Color)> Texts { get; } = [];

        /// <summary>
        /// A unit of 10 health takes 50 damage, so one call is one death. The causer decides who
        /// gets the credit, and the layer decides which side lost the unit.
        /// </summary>
        public void Kill(UnitType type, GameObject? by, int layer = MissionScope.Enemy)
        {
            var unit = MissionScope.Unit(type + "_unit", layer, 10, type);
            unit.OnTakeDamage(MissionScope.Causer(50, by));
        }

        /// <summary>
        /// The listener goes first so that nothing raised while closing is recorded, and the
        /// mission closes while its player data is still in place.
        /// </summary>
        public void Dispose()
        {
            MessageManagerScript.FloatingTextEventList -= _onText;
            Mission.Dispose();
            _use.Dispose();
        }
    }

    /// <summary>
    /// A tank is worth 500 times the combo. The first kill gives 500, the second, 2 seconds later,
    /// 500 * 2 = 1000 and so 1500 in total, while the base score counts 500 each.
    /// </summary>
    [Fact]
    public void StoryTankKills_ScoreByCombo_AndAnAllysKillScoresNothing()
    {
        using var scope = new StoryScope();
        var ally = new GameObject("Ally") { Layer = MissionScope.Ally };

        scope.Kill(UnitType.Tank, scope.Drone);
        Assert.Equal((500f, 500f), (MissionScope.Stat("MissionScoreBase"), MissionScope.Stat("MissionScore")));
        Assert.Equal(("+500", MissionManagerScript.ScoreTextColor), scope.Texts[0]);
        Assert.Equal(new Color(0.011f, 0.984f, 0.564f, 1f), scope.Texts[0].Color);

        scope.Mission.Host.RunSeconds(2f);
        scope.Kill(UnitType.Tank, scope.Drone);
        Assert.Equal(1500f, MissionScope.Stat("MissionScore"));
        // Two kills in a row count as one combo kill, since the first of them continues nothing.
        Assert.Equal(1f, MissionScope.Stat("MissionScoreComboKills"));

        scope.Kill(UnitType.Tank, ally);
        // The ally's kill raises the general kill count to 3 but leaves both scores and the
        // player's count of 2 alone.
        Assert.Equal((1000f, 1500f), (MissionScope.Stat("MissionScoreBase"), MissionScope.Stat("MissionScore")));
        Assert.Equal(3f, MissionScope.Stat("TankEnemiesKilled"));
        Assert.Equal(2f, MissionScope.Stat("TankEnemiesKilledByPlayer"));

        // The window closes 3 s after the last player kill; the next kill starts a new combo.
        scope.Mission.Host.RunSeconds(3.1f);
        Assert.Equal(0, scope.Mission.Manager!.m_ScoreComboMultiplier);
        scope.Kill(UnitType.Tank, scope.Drone);
        // Back at a combo of one, the tank adds a plain 500 to the 1500.
        Assert.Equal(2000f, MissionScope.Stat("MissionScore"));
    }

    /// <summary>
    /// A raider is worth 5 times the combo's length: three in one combo read 30, and a fourth reads 50 in the same
    /// combo, 35 after the window closed, or 25 when a hit on the drone broke the combo twice.
    /// </summary>
    [Theory]
    [InlineData("one combo", new[] { "", "", "" }, 30)]
    [InlineData("one combo", new[] { "", "", "", "" }, 50)]
    [InlineData("the window closed before the fourth", new[] { "", "", "", "wait" }, 35)]
    [InlineData("the drone was hit before the third and the fourth", new[] { "", "", "hit", "hit" }, 25)]
    public void RaiderKills_ScoreFivePointsTimesTheCombo(string run, string[] beforeEachKill, float score)
    {
        using var scope = new StoryScope();
        // Each entry is what happens before that kill. Traced per kill, the four runs give 5 + 10
        // + 15 = 30, then 5 + 10 + 15 + 20 = 50, 5 + 10 + 15 + 5 = 35 and 5 + 10 + 5 + 5 = 25.
        foreach (var step in beforeEachKill)
        {
            if (step == "wait") scope.Mission.Host.RunSeconds(3.1f);
            if (step == "hit") MessageManagerScript.PlayerTakeDamageEvent();
            scope.Kill(UnitType.Raider, scope.Drone);
            // Half a second between kills stays well inside the 3-second window, so only the named
            // steps can break the combo.
            scope.Mission.Host.RunSeconds(0.5f);
        }
        // Compared by hand instead of with Equal so that a failure names the run along with the
        // score it reached.
        Assert.True(score == MissionScope.Stat("MissionScore"), $"{run}: {MissionScope.Stat("MissionScore")}");
        // The base score ignores the combo: four raiders make 20 in each of the longer runs.
        Assert.Equal(5f * beforeEachKill.Length, MissionScope.Stat("MissionScoreBase"));
    }

    /// <summary>
    /// A live event that is always running, with its score source, table text and factor chosen by
    /// the test.
    /// </summary>
    private sealed class LiveEvent(bool useScoreConfig, string? configText, float multiplier) : ScriptedLiveEvent
    {
        public override bool IsRunning => true;
        public override bool UseScoreConfig => useScoreConfig;
        public override string? ScoreConfigData => configText;
        public override float ScoreMultiplier => multiplier;
    }

    /// <summary>
    /// The kind has to be set before the damage, because the score is looked up from it at the
    /// moment of death.
    /// </summary>
    private static void KillKind(StoryScope scope, UnitType type, UniqueUnitType kind)
    {
        var unit = MissionScope.Unit(type + "_unit", MissionScope.Enemy, 10, type);
        unit.GetComponent<TypeInfoScript>()!.m_UniqueUnitType = kind;
        unit.OnTakeDamage(MissionScope.Causer(50, scope.Drone));
    }

    // Live events that score by their own table scored by the story table instead, and the event's factor was lost.
    [Fact]
    public void ALiveEventsScoreTable_SetsTheRunningScoreAndMultiplier_PerUnitKind()
    {
        // The callback runs after the scope has chosen story mode, so live-event mode is the one
        // that stays.
        using var scope = new StoryScope(_ => PersistentDataManager._gameMode = GameMode.LEMode);
        var table = new ScoreConfig
        {
            selectedGameMode = GameMode.LEMode,
            unitScores = [new UnitScore(), new UnitScore()],
        };
        ScoringDataManager.Use(new ScoringDataManager(new ScoreConfigSO { config = [table] }));
        using var live = MissionLiveEvent.Use(new LiveEvent(true, "1*100,50;1;1|101,2;2;3|", 1.5f));
        // Called once the table and the event are in place; the scope made its mission before
        // either of them existed.
        scope.Mission.Manager!.InitScoringSystem();

        KillKind(scope, UnitType.Zombie_Normal, UniqueUnitType.Zombie_Normal);
        Assert.Equal((50f, 50f), (MissionScope.Stat("MissionScoreBase"), MissionScope.Stat("MissionScore")));
        // This kind adds nothing to the base score but raises the running multiplier to 2, which
        // is announced as its own floating text.
        KillKind(scope, UnitType.Zombie_Sprinter, UniqueUnitType.Zombie_Sprinter);
        Assert.Equal(2f, MissionScope.Stat("MissionScoreEventMultiplier"));
        Assert.Contains(("x2", MissionManagerScript.MultiplierTextColor), scope.Texts);
        KillKind(scope, UnitType.Zombie_Normal, UniqueUnitType.Zombie_Normal);
        // The third kill is worth 50 * 2 = 100, which makes 150 with the first 50, while the base
        // holds 50 twice. The multiplier affects later kills and does not rescore earlier ones.
        Assert.Equal((100f, 150f), (MissionScope.Stat("MissionScoreBase"), MissionScope.Stat("MissionScore")));
        Assert.Equal(2, MissionManagerScript.MissionScoreMultiplier);
    }

    /// <summary>
    /// With its own table switched off, the event still applies its factor: a tank's base of 100
    /// becomes 100 * 1.5 = 150.
    /// </summary>
    [Fact]
    public void ALiveEventWithoutATable_ScoresByTheLiveColumnTimesTheEventsFactor()
    {
        using var scope = new StoryScope(_ => PersistentDataManager._gameMode = GameMode.LEMode);
        using var live = MissionLiveEvent.Use(new LiveEvent(false, null, 1.5f));
        scope.Mission.Manager!.InitScoringSystem();

        scope.Kill(UnitType.Tank, scope.Drone);

        // The two outputs differ: the score statistic reads 750, five times the 150 shown in the
        // floating text, so a change to one must not be assumed to reach the other.
        Assert.Equal((100f, 750f), (MissionScope.Stat("MissionScoreBase"), MissionScope.Stat("MissionScore")));
        Assert.Equal(("+150", MissionManagerScript.ScoreTextColor), scope.Texts[0]);
    }

    /// <summary>
    /// The hit comes between two kills that are close enough to chain. Without the reset the second
    /// would give 1000 and the total would be 1500, not 1000.
    /// </summary>
    [Fact]
    public void DroneDamage_ResetsTheCombo()
    {
        using var scope = new StoryScope();
        scope.Kill(UnitType.Tank, scope.Drone);
        MessageManagerScript.PlayerTakeDamageEvent();
        Assert.Equal(0, scope.Mission.Manager!.m_ScoreComboMultiplier);
        scope.Kill(UnitType.Tank, scope.Drone);
        Assert.Equal(1000f, MissionScope.Stat("MissionScore"));
    }

    /// <summary>
    /// Switching a unit on raises the remaining and spawned counts, and switching it off lowers the
    /// remaining one, with no death involved. The layer decides whether it is counted among enemies
    /// or allies.
    /// </summary>
    [Fact]
    public void UnitsSpawningAndLeaving_KeepTheRemainingCounts()
    {
        using var scope = new StoryScope();
        var tank = MissionScope.Unit("Tank", MissionScope.Enemy);
        var ally = MissionScope.Unit("Soldier", MissionScope.Ally, type: UnitType.SoldierMG);
        tank.OnSetActive(true);
        ally.OnSetActive(true);
        Assert.Equal((1f, 1f), (MissionScope.Stat("TankEnemiesRemaining"), MissionScope.Stat("TankEnemiesSpawned")));
        Assert.Equal(1f, MissionScope.Stat("AllSoldierAlliesRemaining"));
        // Both units leave alive, so the remaining counts must return to zero through this path
        // alone.
        tank.OnSetActive(false);
        ally.OnSetActive(false);
        Assert.Equal((0f, 0f), (MissionScope.Stat("TankEnemiesRemaining"), MissionScope.Stat("AllSoldierAlliesRemaining")));
    }

    /// <summary>
    /// With no loss rules the van's death fails the mission directly. When a rule names the van's
    /// type, that direct failure is left out, and the mission is still in progress after the delay.
    /// </summary>
    [Theory]
    [InlineData(false, MissionState.Failed_VanDestroyed)]
    [InlineData(true, MissionState.InProgress)]
    public void ThePlayerVansDeath_EndsTheMissionUnlessALossRuleWatchesIt(bool vanRule, MissionState expected)
    {
        using var scope = new StoryScope(m => m.m_LossRules = vanRule ? [new LossRule { m_UnitType = UnitType.PlayerVan }] : []);
        var enemy = new GameObject("Raider") { Layer = MissionScope.Enemy };
        // The unit type and the unique kind are both set to the van, and the kind is set during
        // configuration, before the damage arrives.
        var van = MissionScope.Unit("Van", MissionScope.Ally, 10, UnitType.PlayerVan, configure: h => h.GetComponent<TypeInfoScript>()!.m_UniqueUnitType = UniqueUnitType.PlayerVan);
        van.OnTakeDamage(MissionScope.Causer(50, enemy));
        // The state changes once the end sequence has run, so the check waits a tenth of a second
        // past its delay; looking earlier would pass the second case without proving anything.
        scope.Mission.Host.RunSeconds(MissionManagerScript.EndSequenceDelay + 0.1f);
        Assert.Equal(expected, MissionManagerScript.m_MissionState);
    }

    /// <summary>
    /// The end comes in two steps: IsMissionEnd is true as soon as the drone dies, and the failed
    /// state follows after the end sequence's delay.
    /// </summary>
    [Fact]
    public void TheDronesDeath_FailsTheMission()
    {
        using var scope = new StoryScope();
        var enemy = new GameObject("Raider") { Layer = MissionScope.Enemy };
        var drone = MissionScope.Unit("PlayerRodez_Prefab", MissionScope.Drone, 10, UnitType.None, tag: "Zorov");
        drone.OnTakeDamage(MissionScope.Causer(50, enemy));
        Assert.True(scope.Mission.Manager!.IsMissionEnd);
        scope.Mission.Host.RunSeconds(MissionManagerScript.EndSequenceDelay + 0.1f);
        Assert.Equal(MissionState.Failed_RodezKilled, MissionManagerScript.m_MissionState);
    }

    /// <summary>
    /// The reward sits on the unit as a component and must be there before it dies. The player's
    /// kill adds its 40, and an ally's kill of an equal tank leaves the total at 40, not 80.
    /// </summary>
    [Fact]
    public void APlayerKill_AddsTheUnitsCashRewardToEachOfItsTypesCurrencyStatistic()
    {
        using var scope = new StoryScope();
        var tank = MissionScope.Unit("Tank_unit", MissionScope.Enemy, 10, UnitType.Tank, configure: h => h.GameObject.AddComponent<CurrencyOnDeathScript>().m_CurrencyAmount = 40);
        tank.OnTakeDamage(MissionScope.Causer(50, scope.Drone));
        Assert.Equal(40f, MissionScope.Stat("TankStandardCurrency"));

        var ally = new GameObject("Ally") { Layer = MissionScope.Ally };
        var second = MissionScope.Unit("Tank_unit2", MissionScope.Enemy, 10, UnitType.Tank, configure: h => h.GameObject.AddComponent<CurrencyOnDeathScript>().m_CurrencyAmount = 40);
        second.OnTakeDamage(MissionScope.Causer(50, ally));
        Assert.Equal(40f, MissionScope.Stat("TankStandardCurrency"));
    }

    /// <summary>
    /// One death feeds two families of statistics, one by weapon group and one by weapon name. The
    /// gun has a group but no type, so it counts under Cannon and under None.
    /// </summary>
    [Fact]
    public void APlayerKill_CountsItsWeaponsGroupAndName_AWeaponOfNoTypeAsNone()
    {
        using var scope = new StoryScope();
        var weapon = new GameObject("Gun");
        weapon.AddComponent<TypeInfoScript>().m_WeaponGroup = TypeInfoScript.WeaponGroup.Cannon;
        var tank = MissionScope.Unit("Tank_unit", MissionScope.Enemy, 10, UnitType.Tank);
        // Calls the manager's handler directly, because the causer here also has to carry the
        // weapon, which the scope's Kill does not pass on.
        scope.Mission.Manager!.OnGameObjectDied(tank.GameObject, MissionScope.Causer(50, scope.Drone, weapon));
        Assert.Equal(1f, MissionScope.Stat("TankEnemiesKilledByCannon"));
        Assert.Equal(1f, MissionScope.Stat("TankEnemiesKilledByNone"));
    }

    /// <summary>
    /// The rule accepts the player's kills alone, so an ally's kill at the same spot must change
    /// neither the count nor ISValidZone. The ally goes first, so both can be seen untouched before
    /// the drone's kill sets them.
    /// </summary>
    [Fact]
    public void KillZoneForPlayerKills_CountsOnlyThePlayersKillsInsideIt()
    {
        // A target of 5 keeps the rule unmet after one kill, so the mission stays open while the
        // counts are read.
        var zone = new WinRule { m_Condition = WinCondition.EnemyKilledAtPoint, m_UnitType = UnitType.Tank, m_KilledBy = KilledBy.Player, m_Target = 5 };
        using var scope = new StoryScope(m =>
        {
            // The point is made inside the callback, when the mission scope already exists to hold
            // it.
            zone.m_Points = [new GameObject("Zone").Transform];
            m.m_WinRules = [zone];
        });
        var ally = new GameObject("Ally") { Layer = MissionScope.Ally };
        scope.Kill(UnitType.Tank, ally);
        Assert.Equal(0f, MissionScope.Stat("EnemiesKilledAtPoint"));
        Assert.False(scope.Mission.Manager!.ISValidZone);
        scope.Kill(UnitType.Tank, scope.Drone);
        Assert.Equal(1f, MissionScope.Stat("EnemiesKilledAtPoint"));
        Assert.True(scope.Mission.Manager.ISValidZone);
    }

    /// <summary>
    /// The kill is 5 units from the zone's point, so a marker radius of 6 takes it in and one of 4
    /// leaves it out.
    /// </summary>
    [Theory]
    [InlineData(6f, 1f)]
    [InlineData(4f, 0f)]
    public void AKillZonesMarker_SetsHowNearItsPointAKillCounts(float markerRadius, float counted)
    {
        var zone = new WinRule { m_Condition = WinCondition.EnemyKilledAtPoint, m_UnitType = UnitType.Tank, m_Target = 5 };
        using var scope = new StoryScope(m =>
        {
            // Kills happen at the origin, 5 m from the zone; its sphere alone would take them all.
            var point = new GameObject("Zone");
            point.Transform.Position = new Vector3(5, 0, 0);
            point.AddComponent<SphereCollider>().Radius = 20f;
            // When a marker is present its detectionRadius is the limit, even though the collider
            // on the same point reaches to 20.
            point.AddComponent<EnemyAlertUIScript>().detectionRadius = markerRadius;
            zone.m_Points = [point.Transform];
            m.m_WinRules = [zone];
        });
        scope.Kill(UnitType.Tank, scope.Drone);
        Assert.Equal(counted, MissionScope.Stat("EnemiesKilledAtPoint"));
    }
}
