/*
 * Checks the loaders that turn loosely typed level records into components: AgentWaveSpawnerData
 * and WaveSpawnerData for spawners, MissionTriggerData for triggers. Each test builds a record
 * from nested R dictionaries and L lists, passes it to a Load method with the scene objects its
 * indexes refer to, and compares the fields of the returned component. Two tests go further, one
 * running frames until units spawn and one resolving the next spawners by name. Malformed entries
 * are expected to drop out without stopping the load, and a LogCapture shows which of them are
 * reported as errors.
 */
using System.Globalization;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Spawning;
using Velkaris.Game.Mission.Triggers;
using Velkaris.Game.Mission.Units.Routes;
using Velkaris.Testing;
using Xunit;
using static Velkaris.Game.Tests.Mission.GroundUnitFixture;

namespace Velkaris.Game.Tests.Mission;

/// <summary>
/// xUnit creates a new instance for every test case, so the fixture and the scene objects below are
/// not shared between cases, and Dispose runs after each.
/// </summary>
public sealed class LevelDataTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the fixture exists before the first game
    /// object below is created.
    /// </summary>
    private readonly GroundUnitFixture _fx = new();
    private readonly GameObject _tank = Template("Tank");
    /// <summary>
    /// Records refer to these by position, so order and count matter: index 2 is d2, and index 7 is
    /// reported as "not in the list of 3".
    /// </summary>
    private readonly GameObject[] _destinations = [Point("d0", V(5, 5)), Point("d1", V(35, 5)), Point("d2", V(35, 35))];
    private readonly GameObject[] _points = [Point("s0", V(5, 35)), Point("s1", V(35, 20))];

    public LevelDataTests() => _fx.Pools();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Returns an inactive object, so the template itself stays switched off while spawners refer
    /// to it.
    /// </summary>
    private static GameObject Template(string name)
    {
        var go = new GameObject(name) { Layer = 16 };
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Stands as the template lookup handed to the loaders. One path resolves and any other gives
    /// null, which is how "Units/Missing" produces the "was not found" errors.
    /// </summary>
    private GameObject? Load(string path) => path == "Units/Tank" ? _tank : null;

    /// <summary>
    /// Builds a record. ToDictionary throws on a repeated key, so a key may be given once per
    /// record.
    /// </summary>
    private static Dictionary<string, object?> R(params (string Key, object? Value)[] pairs) => pairs.ToDictionary(p => p.Key, p => p.Value);

    /// <summary>
    /// Builds a list value. Nested calls stay nested, so L(L(1, 2), L(0, 0)) is a list of two pairs
    /// and not four numbers.
    /// </summary>
    private static List<object?> L(params object?[] items) => [.. items];

    private AgentWaveSpawner LoadAgent(GameObject target, Dictionary<string, object?> record) =>
        AgentWaveSpawnerData.Load(target, record, _destinations, _points, [], Load);

    [Theory]
    [InlineData("1", true)]
    [InlineData(1L, true)]
    [InlineData(" 1 ", true)]
    [InlineData("true", false)]
    [InlineData(true, false)]
    [InlineData("2", false)]
    [InlineData(null, false)]
    public void AFlagIsSetOnlyByTheIntegerOne(object? value, bool set)
    {
        // A null case leaves both keys out of the record, so it tests an absent key and not a key
        // holding null.
        var record = value is null ? R() : R(("E", value), ("A", value));
        var spawner = LoadAgent(new GameObject("Spawner"), record);
        Assert.Equal((set, set), (spawner.Enabled, spawner.m_Active));
    }

    [Theory]
    [InlineData("2.5", 2.5f)]
    [InlineData(2.5, 2.5f)]
    [InlineData("x", 10f)]
    [InlineData(null, 10f)]
    public void NumbersReadWithAPointWhateverTheLanguage_AndUnreadableOnesTakeTheDefault(object? value, float radius)
    {
        var culture = CultureInfo.CurrentCulture;
        // German uses the comma as decimal sign and the point as group separator, so parsing "2.5"
        // by the current culture could give 25 instead of 2.5.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var spawner = LoadAgent(new GameObject("Spawner"), value is null ? R() : R(("P", value)));
            Assert.Equal(radius, spawner.m_MinimumSpawnProximity);
        }
        finally
        {
            // Restored even when an assertion throws, because the thread may go on to run other
            // tests.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void AnAgentSpawnerRecord_FillsRouteNamesWavesAndGroups_SkippingWhatIsMalformed_AndReportingMissingObjectsByPlace()
    {
        var target = new GameObject("Depot_Spawner");
        using var log = new LogCapture();
        // Point entries are pairs of index and kind. Kind 0 is the spawner's own object, 1 a
        // destination and 2 a spawn point, so L(1, 2) means _points[1] and L(5, 1) asks for a
        // sixth destination that does not exist.
        var spawner = LoadAgent(target, R(
            ("M", "loop"),
            ("D", L("0", "7", "-1")),
            ("PM", "Wander"),
            ("PD", L(2, "x")),
            ("WN", L("WaveSpawner_Sabotage", "bogus", "2")),
            ("W", L(
                "not a wave",
                R(("A", 1), ("T", "4"), ("LW", "1"), ("LT", 6), ("G", L(
                    R(("P", L(5, 1)), ("S", L("Units/Tank", "Units/Missing"))),
                    R(("P", L(2, 0)), ("PR", "1"), ("PRL", L(L(1, 2), L(0, 0), L(7, 2), L(1), L(0, 1, 2), L(0, 7))), ("SG", 1)),
                    R(("P", L(1, 2)), ("PRL", L(L(0, 2))), ("SR", 1), ("SN", "3"), ("SRL", L(L("Units/Tank", "0"), L("Units/Tank", 2.5), L("Units/Missing", 1), L("Units/Tank")))),
                    5))),
                R()))));

        Assert.Equal(AgentPathFollowScript.TraverseMode.LOOP, spawner.destinationModifier!.TraversalMode);
        // Of "0", "7" and "-1" just index 0 survives. The 7 is reported as an error below, while
        // -1 drops out without one, as does the "x" in the panic list.
        Assert.Equal([_destinations[0]], spawner.destinationModifier.PotentialDestinations);
        Assert.Equal(AgentPathFollowScript.TraverseMode.WANDER, spawner.destinationPanicModifier!.TraversalMode);
        Assert.Equal([_destinations[2]], spawner.destinationPanicModifier.PotentialDestinations);
        // An unknown name becomes None and keeps its place in the list, and the text "2" is read
        // as the enum's number.
        Assert.Equal([AgentWaveSpawner.WaveSpawnerName.WaveSpawner_Sabotage, AgentWaveSpawner.WaveSpawnerName.None, AgentWaveSpawner.WaveSpawnerName.WaveSpawner_Reinforcements],
            spawner.m_NextWaveSpawnerFindByNameList);

        // Three entries give two waves: the plain string is skipped, and the empty record still
        // counts as an inactive wave without groups.
        Assert.Equal(2, spawner.m_WaveSpawnList.Length);
        var wave = spawner.m_WaveSpawnList[0];
        // The group list held four entries, and the bare 5 is skipped. Looping stays false because
        // the record sets the wait flag but not the looping one.
        Assert.Equal((true, 4f, false, true, 6f, 3), (wave.m_Active, wave.m_WaveStartTime, wave.m_Looping, wave.m_WaitToLoop, wave.m_LoopTime, wave.m_GroupSpawnList.Length));
        var empty = spawner.m_WaveSpawnList[1];
        Assert.Equal((false, false, 0), (empty.m_Active, empty.m_WaitToLoop, empty.m_GroupSpawnList.Length));

        var (fixedPoint, randomPoints, drawn) = (wave.m_GroupSpawnList[0], wave.m_GroupSpawnList[1], wave.m_GroupSpawnList[2]);
        // Destination 5 is out of range, so the point is left null and the group itself is kept.
        Assert.Null(fixedPoint.m_SpawnPointRef);
        Assert.Equal([_tank], fixedPoint.m_SpawnPrefabList);
        Assert.False(fixedPoint.m_SpawnOnGround);
        Assert.Same(target, randomPoints.m_SpawnPointRef);
        // Six pairs yield two points. Index 7 is out of range and reported; the entries with one
        // or three numbers and the one with unknown kind 7 are dropped without an error.
        Assert.Equal([_points[1], target], randomPoints.m_RandSpawnPointRef);
        Assert.True(randomPoints.m_SpawnOnGround);
        Assert.Same(_points[1], drawn.m_SpawnPointRef);
        // The record does list a random point, but without the PR flag that the group before it
        // sets, the list stays empty.
        Assert.Empty(drawn.m_RandSpawnPointRef);
        Assert.Equal(3, drawn.m_numRandSpawn);
        // Of four weighted entries one remains: weight "0", the missing template and the entry
        // without a weight are left out, and just the missing template is reported.
        Assert.Equal([(_tank, 2.5f)], drawn.m_randSpawnList.Select(r => (r.spawnPrefab, r.weight)));

        // Positions count from zero in the raw record, skipped entries included. The wave is
        // therefore called wave 1 here although it loads as m_WaveSpawnList[0].
        Assert.Equal(
            ["Level data of 'Depot_Spawner': D entry 1: destination 7 is not in the list of 3; it is left out.",
             "Level data of 'Depot_Spawner': wave 1, group 0 point: destination 5 is not in the list of 3; it is left out.",
             "Level data of 'Depot_Spawner': wave 1, group 0 template 1: the template 'Units/Missing' was not found; it is left out.",
             "Level data of 'Depot_Spawner': wave 1, group 1 random point 2: spawn point 7 is not in the list of 2; it is left out.",
             "Level data of 'Depot_Spawner': wave 1, group 2 weighted template 2: the template 'Units/Missing' was not found; it is left out."],
            log.Errors);
    }

    [Fact]
    public void ALoadedSpawnerOnAnActiveObject_HasItsSlotsBeforeItsFirstFrame_AndSpawns()
    {
        var agent = LoadAgent(new GameObject("Agent") { Layer = 16 }, R(("E", 1), ("A", 1), ("W", L(R(("A", 1), ("G", L(R(("P", L(0, 2)), ("S", L("Units/Tank"))))))))));
        var older = WaveSpawnerData.Load(new GameObject("Older") { Layer = 16 }, R(("E", 1), ("A", 1), ("W", L(R(("A", 1), ("G", L(R(("P", L(1, 2)), ("S", L("Units/Tank"))))))))),
            _destinations, _points, [], Load);
        // With no initial wait, two frames are enough for both spawners to produce their unit.
        agent.m_InitialWaitTimer = older.m_InitialWaitTimer = 0;
        using var log = new LogCapture();
        _fx.Host.RunFrames(2);
        Assert.Empty(log.Errors);
        // The pair (0, 2) is _points[0] at (5, 35), and (1, 2) in the older spawner is _points[1]
        // at (35, 20), so both loaders read the pair the same way.
        Assert.Equal(V(5, 35), agent.m_WaveSpawnList[0].m_GroupSpawnList[0].m_SpawnedList![0]!.Transform.Position);
        Assert.Equal(V(35, 20), older.m_WaveSpawnList[0].m_GroupSpawnList[0].m_SpawnedList![0]!.Transform.Position);
    }

    [Fact]
    public void AnOlderSpawnerRecord_StartsItsChainAnew_AndKeepsTheNamesForInitNext()
    {
        var parent = new GameObject("Spawners");
        var named = new GameObject("North").AddComponent<WaveSpawnerScript>();
        named.Transform.SetParent(parent.Transform, false);
        var target = new GameObject("Older");
        target.Transform.SetParent(parent.Transform, false);
        var existing = target.AddComponent<WaveSpawnerScript>();
        // Gives the component a chain before loading, so the test can show that Load reuses the
        // component but empties this list.
        existing.m_NextWaveSpawnerList.Add(named);
        var spawner = WaveSpawnerData.Load(target, R(("SG", "1"), ("WX", L("", "North", null)), ("WN", L("waveSpawner_reinforcements")),
            ("W", L(R(("L", 1), ("G", L(R(("P", L(0, 3)), ("F", 1), ("S", L("Units/Tank"))))))))), _destinations, _points, [], Load);
        Assert.Same(existing, spawner);
        Assert.Empty(spawner.m_NextWaveSpawnerList);
        // The empty string and the null are dropped, leaving one usable name. The enum name in the
        // other list matches despite its lower-case first letter.
        Assert.Equal(["North"], spawner.m_NextWaveSpawnerNameList!);
        Assert.Equal([WaveSpawnerScript.WaveSpawnerName.WaveSpawner_Reinforcements], spawner.m_NextWaveSpawnerFindByNameList);
        Assert.True(spawner.m_SignalWhenExhausted);
        var group = spawner.m_WaveSpawnList[0].m_GroupSpawnList[0];
        // Kind 3 gives no spawn point and no error is needed for it; the wave loops but is
        // inactive because its record has no A key.
        Assert.Equal((true, false, (GameObject?)null, true), (spawner.m_WaveSpawnList[0].m_Looping, spawner.m_WaveSpawnList[0].m_Active, group.m_SpawnPointRef, group.forceFollowAssignedPath));
        // Load stores names only; this call turns "North" into the sibling spawner found under the
        // given parent.
        spawner.InitNext(parent);
        Assert.Equal([named], spawner.m_NextWaveSpawnerList);

        var unnamed = WaveSpawnerData.Load(new GameObject("Other"), R(("WX", L(""))), _destinations, _points, [], Load);
        // When no usable name remains the list is null, not empty, so readers must allow for null.
        Assert.Null(unnamed.m_NextWaveSpawnerNameList);
    }

    /// <summary>
    /// The pair is index first, then kind: 0 the trigger's own object, 4 a spawner, 5 a template.
    /// [1, 4] is therefore spawner 1, while an index past the end, an unknown kind or a missing
    /// second number gives null.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 4 }, "spawner 1")]
    [InlineData(new[] { 1, 9 }, null)]
    [InlineData(new[] { 0, 0 }, "Trigger")]
    [InlineData(new[] { 0, 5 }, "template 0")]
    [InlineData(new[] { 3, 4 }, null)]
    [InlineData(new[] { 1 }, null)]
    public void ATriggerActionsReference_NamesItsOwnObjectASpawnerOrATemplate(int[] reference, string? expected)
    {
        GameObject[] spawners = [new("spawner 0"), new("spawner 1")];
        GameObject[] templates = [Template("template 0")];
        // The bare string after the action record is passed over, so one action remains. Its name
        // "setLayer" matches SetLayer whatever the case.
        var trigger = MissionTriggerData.Load(new GameObject("Trigger"),
            R(("A", L(R(("T", "setLayer"), ("P", "TeamAlly"), ("R", L([.. reference.Cast<object?>()]))), "skipped"))), spawners, templates);
        var action = Assert.Single(trigger.m_TriggerActions);
        Assert.Equal((MissionTriggerScript.Action.SetLayer, "TeamAlly"), (action.m_Action, action.m_Parameter));
        Assert.Equal(expected, action.m_Reference?.Name);
    }

    [Fact]
    public void ATriggerRecord_FillsItsCondition_AndWithoutALimitNeverFires()
    {
        var trigger = MissionTriggerData.Load(new GameObject("Trigger"), R(("UT", "Tank"), ("L", "65536"), ("TH", "1.5"), ("D", 2)), [], []);
        var condition = trigger.m_TriggerCondition!;
        // The layer arrives as a decimal bit mask, 65536 being 1 << 16. The limit has no key in
        // the record and loads as 0.
        Assert.Equal((TypeInfoScript.UnitType.Tank, 1 << 16, 1.5f, 0f, 2f), (condition.m_UnitType, condition.m_Layer, condition.m_TriggerThreshold, condition.m_TriggerLimit, condition.m_TriggerDelay));
        Assert.Empty(trigger.m_TriggerActions);
        // The unit type may also be written as the enum's number in text form.
        Assert.Equal(TypeInfoScript.UnitType.Tank, MissionTriggerData.Load(new GameObject("ByNumber"), R(("UT", ((int)TypeInfoScript.UnitType.Tank).ToString(CultureInfo.InvariantCulture))), [], []).m_TriggerCondition!.m_UnitType);
    }
}
