/*
 * Plays missions that have a mission record, a game mode and a mission type, and checks what their
 * end leaves in the record, the preferences, the statistics and the analytics. RecordScope loads
 * one mission into a player record, makes it the current one, builds the manager and starts play,
 * so a test begins with a running mission. Tests then end it with EndMission or through a rule,
 * and run past EndSequenceDelay before they read the outcome. Game mode, current mission, last
 * result, event lists and the installed services are static, so overrides are made after the scope
 * has set its defaults and are undone at the end.
 */
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Player;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Tests.Player;
using Velkaris.Game.Ui.Events;
using Velkaris.Testing;
using Xunit;
using static Velkaris.Game.Mission.Rules.MissionManagerScript;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Mission;

/// <summary>Missions played with a player record holding the current mission: the end as the record sees it.</summary>
public sealed class MissionRecordTests
{
    /// <summary>
    /// Brings its own statistics manager and mission manager, since it is built on the player scope
    /// and not on the mission scope.
    /// </summary>
    private sealed class RecordScope : IDisposable
    {
        private readonly PlayerScope _player;

        /// <summary>
        /// The callback runs after the mission and mode are chosen but before the manager wakes.
        /// Whatever the first frame reads, such as effects, anchors, a live event or another game
        /// mode, has to be set there.
        /// </summary>
        public RecordScope(string pk, string type, WinRule[] win, Action? beforeFirstFrame = null, string zone = "")
        {
            // The mission's data is written as JSON and loaded before the record is held. The name
            // key is the mission key with _Name added, so the status of Small_Town_01 is stored
            // under Small_Town_01_Name.
            _player = new PlayerScope()
                .Put("mission.json", $$"""[{"pk":"{{pk}}","type":"{{type}}","name_key":"{{pk}}_Name","MissionZone":"{{zone}}"}]""")
                .Load();
            Record = _player.Hold();
            // The record needs an entry for the mission before the end, because that entry is what
            // a success marks as complete.
            Record.missionData.Add(new PlayerMissionData(pk));
            PersistentDataManager._gameMode = GameMode.DailyMissionMode;
            PersistentDataManager.SetCurrentMission(pk);
            Host.FrameDelta = 0.02f;
            Time.FixedDeltaTime = 0.02f;
            new GameObject("StatManager") { Tag = StatManagerScript.ManagerTag }.AddComponent<StatManagerScript>();
            var go = new GameObject("MissionManager");
            go.SetActive(false);
            go.AddComponent<MissionRuleCondition>().m_WinRules = win;
            Manager = go.AddComponent<MissionManagerScript>();
            beforeFirstFrame?.Invoke();
            go.SetActive(true);
            Host.RunFrame();
            // Starts play right away, so the seconds a test runs afterwards count from the start
            // of the mission and not from its briefing.
            Manager.startMission();
        }

        public PlayerData Record { get; }

        public MissionManagerScript Manager { get; }

        public HeadlessHost Host => _player.Host;

        public void Dispose()
        {
            _player.Dispose();
        }
    }

    /// <summary>
    /// Two states are at work: listeners hear the end as it was decided, while the mission state,
    /// the stored status and the report carry the state mapped by mission type. For a survival
    /// mission without an objective that means Failed_RodezKilled is announced and
    /// Completed_Survival with result 1 is kept.
    /// </summary>
    [Theory]
    [InlineData("Survival", false, MissionState.Failed_RodezKilled, MissionState.Completed_Survival, "1")]
    [InlineData("Survival", true, MissionState.Failed_RodezKilled, MissionState.Failed_RodezKilled, "0")]
    [InlineData("Score", true, MissionState.Failed_TimeExpired, MissionState.Completed, "1")]
    [InlineData("Defense", true, MissionState.Failed_EnemyAtPoint, MissionState.Failed_EnemyAtPoint, "0")]
    public void TheEnd_MapsTheStateByMissionType_AndOnlyASuccessCompletesTheMission(string type, bool objective, MissionState end, MissionState final, string result)
    {
        // An empty rule array is what makes the mission one without an objective. The other cases
        // get a rule for 99 kills, which stays open throughout.
        using var scope = new RecordScope("Small_Town_01", type, objective ? [new WinRule { m_Condition = WinCondition.EnemiesKilled, m_Target = 99 }] : []);
        var announced = new List<MissionState>();
        Action<MissionState> onEnd = announced.Add;
        MessageManagerScript.MissionEndEventList += onEnd;
        scope.Host.RunSeconds(2f);

        scope.Manager.EndMission(end, false);
        scope.Host.RunSeconds(EndSequenceDelay + 0.1f);

        Assert.Equal([end], announced);
        Assert.Equal(final, m_MissionState);
        Assert.Equal(result, LastResult!.Report["Result"]);
        Assert.Equal(type, LastResult.Report["Mission_Type"]);
        Assert.Equal(final.ToString(), PlayerPrefs.GetString(MissionStatusKey("Small_Town_01_Name")));
        // The mission is marked complete exactly when the reported result is 1, so a defeat leaves
        // the entry open for another try.
        Assert.Equal(result == "1", scope.Record.missionData.Find(m => m.pk == "Small_Town_01")!.ISComplete);
        MessageManagerScript.MissionEndEventList -= onEnd;
    }

    /// <summary>
    /// All three conditions have to hold for the count: the mission is won, a cannon is carried and
    /// it never overheated. Each of the last three cases breaks just one of them.
    /// </summary>
    [Theory]
    [InlineData(MissionState.Completed, true, false, 1f)]
    [InlineData(MissionState.Completed, true, true, 0f)]
    [InlineData(MissionState.Completed, false, false, 0f)]
    [InlineData(MissionState.Failed_EnemyAtPoint, true, false, 0f)]
    public void AWinWithACannonThatNeverOverheated_CountsAMissionWithoutOverheat(MissionState end, bool cannon, bool overheated, float counted)
    {
        using var scope = new RecordScope("Small_Town_01", "Defense", [new WinRule { m_Condition = WinCondition.EnemiesKilled, m_Target = 99 }]);
        scope.Host.RunSeconds(1f);
        // Both flags are set during play, just before the end, so the count rests on how they
        // stand when the mission ends.
        PersistentDataManager.isRodezHaveCannon = cannon;
        PersistentDataManager.isOverhit = overheated;

        scope.Manager.EndMission(end, false);
        scope.Host.RunSeconds(EndSequenceDelay + 0.1f);

        Assert.Equal(counted, StatManagerScript.GetStat(StatsKey.MissionCompleteWithoutOverheat));
    }

    /// <summary>
    /// Keeps the mode and the parameters of each report as they arrive, so the test can check the
    /// number of reports, their content and the order of their keys.
    /// </summary>
    private sealed class RecordingMissionAnalytics : IMissionAnalytics
    {
        public List<(GameMode Mode, IReadOnlyDictionary<string, string?> Set)> Ends { get; } = [];

        public void MessionEnd(GameMode mode, IReadOnlyDictionary<string, string?> parameters) => Ends.Add((mode, parameters));
    }

    private sealed class RunningEvent(string? config) : ScriptedLiveEvent
    {
        public override bool IsRunning => true;

        public override string? EventConfig => config;
    }

    /// <summary>
    /// In live-event mode the type is the event's config, not the mission's own type. An empty
    /// config is still sent as an empty value, but when no event is running the key is missing
    /// altogether.
    /// </summary>
    [Theory]
    [InlineData(GameMode.DailyMissionMode, true, null, "Survival")]
    [InlineData(GameMode.LEMode, true, "Winter_Cup", "Winter_Cup")]
    [InlineData(GameMode.LEMode, true, "", "")]
    [InlineData(GameMode.LEMode, false, null, null)]
    public void TheEnd_ReportsItsSetToMobileAnalytics_ALiveEventMissionByItsEventsConfig(GameMode mode, bool eventRunning, string? config, string? type)
    {
        using var scope = new RecordScope("Small_Town_01", "Survival", []);
        var analytics = new RecordingMissionAnalytics();
        using var installed = MissionAnalyticsServices.Use(analytics);
        using var live = Velkaris.Game.Mission.ScoringSystem.MissionLiveEvent.Use(
            eventRunning ? new RunningEvent(config) : new ScriptedLiveEvent());
        // Set after the scope, whose constructor always chooses the daily mission mode.
        PersistentDataManager._gameMode = mode;
        scope.Host.RunSeconds(2f);

        // With no win rules in a survival mission this defeat maps to a success, which is why the
        // result expected below is 1 in each case.
        scope.Manager.EndMission(MissionState.Failed_RodezKilled, false);
        scope.Host.RunSeconds(EndSequenceDelay + 0.1f);

        var (reported, set) = Assert.Single(analytics.Ends);
        Assert.Equal(mode, reported);
        // Without a current live event the mission type is left out, and the keys keep their order.
        string[] keys = type is null ? ["Mode", "Result", "Time_to_complete", "Player_level"] : ["Mode", "Mission_Type", "Result", "Time_to_complete", "Player_level"];
        Assert.Equal(keys, set.Keys);
        Assert.Equal(type, set.GetValueOrDefault("Mission_Type"));
        Assert.Equal("1", set["Result"]);
        // The time is parsed with the invariant culture, so the test reads it the same way on a
        // machine that writes decimals with a comma. The 2 s played are its lower bound.
        Assert.True(float.Parse(set["Time_to_complete"]!, System.Globalization.CultureInfo.InvariantCulture) >= 2f);
        Assert.True(set.ContainsKey("Player_level"));
    }

    /// <summary>
    /// The layer, tag and unit type together make the object count as a standing enemy soldier;
    /// deactivating it takes it out of the count.
    /// </summary>
    private static GameObject Enemy(string name)
    {
        var go = new GameObject(name) { Layer = MissionScope.Enemy, Tag = "Soldier" };
        go.AddComponent<TypeInfoScript>().m_UnitType = TypeInfoScript.UnitType.SoldierMG;
        return go;
    }

    /// <summary>
    /// Training is won when the enemies left are at or below the rule's threshold: with a threshold
    /// of 1, two enemies keep it open and one left wins it. Until the enemy's spawns are exhausted
    /// no such check is running.
    /// </summary>
    [Fact]
    public void MilitaryTraining_IsWonByItsRemainingCheck_OnceNoMoreEnemiesStandThanItsThreshold()
    {
        using var scope = new RecordScope("Tutorial", "Defense", [new WinRule { m_Condition = WinCondition.EnemiesRemaining, m_UnitType = TypeInfoScript.UnitType.Any, m_Threshold = 1 }]);
        var first = Enemy("E1");
        Enemy("E2");
        scope.Host.RunSeconds(6f);
        // The per-step rule check never completes a training mission's objective.
        Assert.False(scope.Manager.IsMissionEnd);

        // The event names the team whose spawns ran out. The allied team must not start the
        // repeating check, since enemies could still arrive.
        MessageManagerScript.NamedEvent("OnSpawnsExhausted", "TeamAlly");
        Assert.False(scope.Manager.IsInvoking(nameof(MissionManagerScript.CheckEnemiesRemaining)));
        MessageManagerScript.NamedEvent("OnSpawnsExhausted", "TeamEnemy");
        scope.Host.RunSeconds(2.1f);
        Assert.False(scope.Manager.IsMissionEnd);

        first.SetActive(false);
        // A little over a second is enough for the repeating check to come round again and see one
        // enemy left.
        scope.Host.RunSeconds(1.05f);
        Assert.True(scope.Manager.m_WinRules[0].IsRuleComplete);
        Assert.True(scope.Manager.IsMissionEnd);
        // The repeat is cancelled with the win, so it cannot try to end the mission a second time.
        Assert.False(scope.Manager.IsInvoking(nameof(MissionManagerScript.CheckEnemiesRemaining)));
    }

    /// <summary>
    /// No enemy stands in this scene, so the remaining rule is met at once, but the mission still
    /// waits for the 99 kills. Completing that rule by hand lets the same check win.
    /// </summary>
    [Fact]
    public void TheRemainingCheck_OfOtherMissions_WaitsForEveryWinRule()
    {
        using var scope = new RecordScope("Small_Town_01", "Defense",
        [
            new WinRule { m_Condition = WinCondition.EnemiesKilled, m_Target = 99 },
            new WinRule { m_Condition = WinCondition.EnemiesRemaining, m_UnitType = TypeInfoScript.UnitType.Any, m_Target = 0 },
        ]);
        scope.Host.RunSeconds(6f);
        scope.Manager.CheckEnemiesRemaining();
        Assert.False(scope.Manager.IsMissionEnd);
        scope.Manager.m_WinRules[0].IsRuleComplete = true;
        scope.Manager.CheckEnemiesRemaining();
        Assert.True(scope.Manager.IsMissionEnd);
    }

    /// <summary>
    /// The effect takes x and z from the anchor and its height from its own template: (1, 7, 1)
    /// over (5, 0, 9) gives (5, 7, 9). Only Rain is registered, so Fog cannot be found; that is
    /// logged as an error and the mission plays on.
    /// </summary>
    [Theory]
    [InlineData("Rain", true)]
    [InlineData("Fog", false)]
    public void TheMissionsEnvironmentalEffect_IsPlacedOverTheAnchorAtItsOwnHeight_OrLoggedWhenMissing(string effect, bool shipped)
    {
        using var log = new LogCapture();
        using var scope = new RecordScope("Small_Town_01", "Defense", [new WinRule { m_Condition = WinCondition.EnemiesKilled, m_Target = 9 }], () =>
        {
            Velkaris.Game.Ui.Framework.ScreenFramework.Current.Templates.Register(new Velkaris.Game.Ui.Framework.ScreenTemplate(
                EnvironmentalEffectsFolder + "Rain", root => root.Transform.Position = new System.Numerics.Vector3(1, 7, 1), true));
            PersistentDataManager._gameMode = GameMode.StoryMode;
            // Changes the loaded mission data itself, before the manager's first frame places the
            // effect.
            Velkaris.Game.Static_Data.Lookups.StaticDataFinder.GetMission("Small_Town_01")!.environmentalEffect = effect;
            new GameObject("Anchor") { Tag = "RodezAnchor" }.Transform.Position = new System.Numerics.Vector3(5, 0, 9);
        });
        // The placed object may carry the template's full path or just its short name, so both are
        // tried.
        var placed = GameObject.Find(EnvironmentalEffectsFolder + "Rain") ?? GameObject.Find("Rain");
        if (shipped)
        {
            Assert.NotNull(placed);
            Assert.Equal(new System.Numerics.Vector3(5, 7, 9), placed!.Transform.Position);
            Assert.Empty(log.Errors);
        }
        else
        {
            Assert.Null(placed);
            Assert.Contains("Requested effect Fog was not found in Resources/EnvironmentalEffects", log.Errors);
            Assert.Equal(MissionState.InProgress, m_MissionState);
        }
    }

    private sealed class EffectEvent(string? effect) : ScriptedLiveEvent
    {
        public override bool IsRunning => true;

        public override string? EnvironmentalEffect => effect;
    }

    // A live-event mission played without its event's weather: only story and daily missions had one.
    [Fact]
    public void ALiveEventMission_PlaysUnderItsEventsEnvironmentalEffect()
    {
        // Declared outside the callback because the event can be installed only once the scope has
        // built its world, yet has to be released at the end of the test.
        IDisposable? live = null;
        using var scope = new RecordScope("Small_Town_01", "Defense", [new WinRule { m_Condition = WinCondition.EnemiesKilled, m_Target = 9 }], () =>
        {
            live = Velkaris.Game.Mission.ScoringSystem.MissionLiveEvent.Use(new EffectEvent("Snow"));
            Velkaris.Game.Ui.Framework.ScreenFramework.Current.Templates.Register(new Velkaris.Game.Ui.Framework.ScreenTemplate(
                EnvironmentalEffectsFolder + "Snow", root => root.Transform.Position = new System.Numerics.Vector3(0, 3, 0), true));
            PersistentDataManager._gameMode = GameMode.LEMode;
        });
        Assert.NotNull(GameObject.Find(EnvironmentalEffectsFolder + "Snow") ?? GameObject.Find("Snow"));
        live?.Dispose();
    }

    /// <summary>
    /// Either sign is enough: the zone type on the mission record with an ordinary kill rule, or a
    /// rule for kills at a point with no zone given. With neither, the mission is not a kill-zone
    /// mission.
    /// </summary>
    [Theory]
    [InlineData("KILLZONE", WinCondition.EnemiesKilled, true)]
    [InlineData("", WinCondition.EnemyKilledAtPoint, true)]
    [InlineData("", WinCondition.EnemiesKilled, false)]
    public void AKillZoneMission_IsMarkedByItsZoneType_OrByAWinRuleAtAPoint(string zone, WinCondition kind, bool killZone)
    {
        using var scope = new RecordScope("Small_Town_01", "Defense", [new WinRule { m_Condition = kind, m_Target = 9 }], zone: zone);
        Assert.Equal(killZone, scope.Manager.ISKillZoneMission);
    }

    /// <summary>
    /// Lets a test decide whether a defender's marker is visible, without a camera or a real
    /// screen.
    /// </summary>
    private sealed class Marker : Behaviour, IUnitMarkerView
    {
        public bool OnScreen;

        public bool IsMarkerOnScreen => OnScreen;
    }

    /// <summary>
    /// The number of defenders, counted with the one that falls, picks the text: with 3 a defender
    /// is reported falling, with 1 the player fights alone, and with 4 nothing is said. A defender
    /// visible on screen or a survival mission also keeps it silent.
    /// </summary>
    [Theory]
    [InlineData("Defense", 3, false, "Label_Defender_falling_alert")]
    [InlineData("Defense", 1, false, "Label_FightOnOwn")]
    [InlineData("Defense", 4, false, "")]
    [InlineData("Defense", 2, true, "")]
    [InlineData("Survival", 2, false, "")]
    public void AFallingDefender_WarnsOnceWhileNoDefenderShowsOnScreen(string type, int defenders, bool oneOnScreen, string expected)
    {
        using var scope = new RecordScope("Small_Town_01", type, [new WinRule { m_Condition = WinCondition.EnemiesKilled, m_Target = 9 }]);
        var alerts = new List<string>();
        Action<string> onAlert = alerts.Add;
        MessageManagerScript.ShowMissonAlerrt += onAlert;
        var allies = Enumerable.Range(0, defenders).Select(i =>
        {
            var go = new GameObject("Defender" + i) { Layer = MissionScope.Ally, Tag = "Soldier" };
            // Only the first defender can be visible, and the last one is reported dead, so in the
            // case with two the visible one is a survivor.
            go.AddComponent<Marker>().OnScreen = oneOnScreen && i == 0;
            return go;
        }).ToArray();

        MessageManagerScript.GameObjectDiedEvent(allies[^1], allies[^1]);
        // The same death is reported twice on purpose: the list below may hold one alert at most.
        MessageManagerScript.GameObjectDiedEvent(allies[^1], allies[^1]);

        Assert.Equal(expected.Length == 0 ? [] : [expected], alerts);
        MessageManagerScript.ShowMissonAlerrt -= onAlert;
    }
}
