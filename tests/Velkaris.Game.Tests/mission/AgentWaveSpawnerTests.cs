/*
 * Runs wave spawners in simulated time and checks when units appear, where, with which route and
 * looks, and what happens with crowded, malformed or exhausted waves. Spawner builds a configured
 * spawner from waves, whose groups mostly come from FixedGroup; the host then runs frames, and the
 * tests count the filled slots of each group. All soldiers come from one template per test, so a
 * component added to it before spawning turns up on the units. Other tests drive the spawner
 * through the static message hub or call its methods directly.
 */
using System.Numerics;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Effects;
using Velkaris.Game.Mission.Spawning;
using Velkaris.Game.Mission.Units.Damage;
using Velkaris.Game.Mission.Units.Routes;
using Velkaris.Game.Pvp.Challenges;
using Velkaris.Game.Ui.Events;
using Velkaris.Testing;
using Xunit;
using static Velkaris.Game.Tests.Mission.GroundUnitFixture;
using Group = Velkaris.Game.Mission.Spawning.AgentWaveSpawner.GroupSpawnInfo;
using Wave = Velkaris.Game.Mission.Spawning.AgentWaveSpawner.WaveSpawnInfo;

namespace Velkaris.Game.Tests.Mission;

public sealed class AgentWaveSpawnerTests : IDisposable
{
    private readonly GroundUnitFixture _fx = new();
    /// <summary>
    /// Field initialisers run in textual order, so the fixture exists before the template is made.
    /// The pools follow in the constructor, after both.
    /// </summary>
    private readonly GameObject _soldier = SoldierTemplate();

    public AgentWaveSpawnerTests() => _fx.Pools();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Every slot refers to the same template object, so the slot count is the number of units the
    /// group can hold.
    /// </summary>
    private Group FixedGroup(Vector3 at, int slots) => new()
    {
        m_SpawnPointRef = Point("spawn", at),
        m_SpawnPrefabList = [.. Enumerable.Repeat(_soldier, slots)],
        m_SpawnOnGround = false,
    };

    private static AgentWaveSpawner Spawner(string name, params Wave[] waves)
    {
        var go = new GameObject(name) { Layer = 16 };
        // Kept inactive until the waves, route and seed are set, so the spawner's start-up code
        // runs with its full configuration. Callers that change a field afterwards do so before
        // the first frame.
        go.SetActive(false);
        var spawner = go.AddComponent<AgentWaveSpawner>();
        spawner.m_WaveSpawnList = waves;
        spawner.destinationModifier = new DestinationModifier
        {
            TraversalMode = AgentPathFollowScript.TraverseMode.LOOP,
            PotentialDestinations = [Point("a", V(35, 5)), Point("b", V(35, 35))],
        };
        // A fixed seed makes the random draws the same in every run.
        spawner.Seed = 5;
        go.SetActive(true);
        return spawner;
    }

    /// <summary>
    /// Counts filled slots, not units ever spawned. The spawner must have created m_SpawnedList
    /// already, because Count throws on null.
    /// </summary>
    private static int Spawned(Wave wave) => wave.m_GroupSpawnList.Sum(g => g.m_SpawnedList!.Count(u => u));

    [Fact]
    public void WaveWithStartTimeZero_SpawnsInTheFirstFrameAfterTheInitialWait_OneUnitPerGroupPerFrame_AndHandsOverTheRoute()
    {
        var wave = new Wave { m_GroupSpawnList = [FixedGroup(V(5, 5), 2), FixedGroup(V(35, 35), 2)] };
        var spawner = Spawner("Spawner", wave);
        _fx.Host.FrameDelta = 0.05f;
        // Five frames of 0.05 make 0.25 seconds, still within the default initial wait. The sixth
        // frame spawns two of the four units, one for each group.
        _fx.Host.RunFrames(5);
        Assert.Equal(0, Spawned(wave));
        _fx.Host.RunFrame();
        Assert.Equal(2, Spawned(wave));
        var unit = wave.m_GroupSpawnList[0].m_SpawnedList![0]!;
        var follow = unit.GetComponent<AgentPathFollowScript>()!;
        // The units get the spawner's own list object and not a copy, so a change to it would
        // reach all that share it.
        Assert.Same(spawner.destinationModifier!.PotentialDestinations, follow.PotentialDestinations);
        Assert.Equal(AgentPathFollowScript.TraverseMode.LOOP, follow.traversalMode);
        Assert.True(follow.HasDestination);
    }

    [Fact]
    public void TwoCrowdedGroups_PutTheWaveBackByTwoSeconds_AndConcentratedWavesTestAFifthOfTheRadius()
    {
        var blocker = new GameObject("parked") { Tag = "Vehicle" };
        // Halfway between the two spawn points and 4 units from each, so one vehicle crowds both
        // groups.
        blocker.Transform.Position = V(5, 9);
        blocker.AddComponent<BoxCollider>();
        var wave = new Wave { m_WaveStartTime = 3, m_GroupSpawnList = [FixedGroup(V(5, 5), 1), FixedGroup(V(5, 13), 1)] };
        Spawner("Spawner", wave).m_InitialWaitTimer = 0;
        _fx.Host.RunSeconds(3.02f);
        Assert.Equal(0, Spawned(wave));
        // The wave was due at 3 seconds. Finding its groups blocked takes 2 off its timer, which
        // leaves about 1, so it will try again two seconds later.
        Assert.InRange(wave.m_WaveTimer, 0.9f, 1.1f);

        // Uses the same point with the vehicle still 4 units away. The full radius reaches the
        // vehicle, a fifth of it doesn't, so this wave spawns.
        var concentrated = new Wave { m_SpawnAtSignlePointForComboKill = true, m_GroupSpawnList = [FixedGroup(V(5, 5), 1)] };
        Spawner("Concentrated", concentrated).m_InitialWaitTimer = 0;
        _fx.Host.RunFrames(2);
        Assert.Equal(1, Spawned(concentrated));
    }

    [Fact]
    public void PointsThatAreNotReused_AreDrawnAmongTheUnusedOnly_AndRunningOutEndsTheFrame()
    {
        var group = new Group
        {
            m_useRandSpawn = true,
            m_RandSpawnPointRef = [Point("p0", V(5, 5)), Point("p1", V(35, 5)), Point("p2", V(5, 35))],
            m_SpawnPrefabList = [.. Enumerable.Repeat(_soldier, 5)],
            m_SpawnOnGround = false,
        };
        var wave = new Wave { m_DontRepeatSpawnPoint = true, m_GroupSpawnList = [group] };
        using var log = new LogCapture();
        Spawner("Spawner", wave).m_InitialWaitTimer = 0;
        // Enough frames for all five slots at one unit per frame, so the count of three comes from
        // the points and not from lack of time.
        _fx.Host.RunFrames(10);
        Assert.Equal(3, Spawned(wave));
        Assert.All(group.m_HasSpawnPointUsed!, Assert.True);
        var starts = group.m_SpawnedList!.Where(u => u).Select(u => u!.Transform.Position with { Y = 0 }).Distinct().Count();
        Assert.Equal(3, starts);
        // Running out of points is no point, as with an empty list: nothing is written.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void MalformedGroups_AreReportedOnceByNameWaveAndGroup_AndPassedOver()
    {
        var uneven = FixedGroup(V(5, 5), 2);
        var concentrated = new Group { m_useRandSpawn = true, m_RandSpawnPointRef = [Point("r", V(35, 35))], m_SpawnPrefabList = [_soldier], m_SpawnOnGround = false };
        var good = FixedGroup(V(5, 35), 1);
        var first = new Wave { m_GroupSpawnList = [uneven, good] };
        var second = new Wave { m_SpawnAtSignlePointForComboKill = true, m_GroupSpawnList = [concentrated] };
        using var log = new LogCapture();
        Spawner("Depot_Spawner", first, second).m_InitialWaitTimer = 0;
        // Shortened only after activation, because the spawner sizes its slot arrays then. This
        // leaves 2 templates, 1 flag and 2 units.
        uneven.m_HasSpawnedList = new bool[1];
        _fx.Host.RunFrames(5);
        // The exact list also proves that each fault is reported once, although five frames have
        // passed over these groups.
        Assert.Equal(
            ["AgentWaveSpawner 'Depot_Spawner': wave 0, group 0 is passed over: its slot arrays differ in length (templates 2, flags 1, units 2).",
             "AgentWaveSpawner 'Depot_Spawner': wave 1, group 0 is passed over: its wave spawns concentrated but has no concentrated spawn point."],
            log.Errors);
        // The sound group of the first wave still spawns, so a bad group doesn't block its
        // neighbour.
        Assert.Equal(1, Spawned(first));
    }

    [Fact]
    public void RealtimeMatchRecords_FromTheHub_ReconfigureTheWaveOfTheirType_RefusingNegativeAndCappingHugeCounts()
    {
        var tanks = new Wave { m_UnitSpawnType = TypeInfoScript.UnitType.Tank, m_GroupSpawnList = [FixedGroup(V(5, 5), 1)] };
        var jeeps = new Wave { m_UnitSpawnType = TypeInfoScript.UnitType.Jeep, m_GroupSpawnList = [FixedGroup(V(35, 35), 1)] };
        var other = new Wave { m_UnitSpawnType = TypeInfoScript.UnitType.APC, m_GroupSpawnList = [FixedGroup(V(5, 35), 1)] };
        var spawner = Spawner("Spawner", tanks, jeeps, other);
        using var log = new LogCapture();
        // The records are matched to waves by unit type. The APC wave has no record and is
        // switched off; the SAM record has no wave and changes none of the three.
        MessageManagerScript.StartNextWaveList(
        [
            new PVP_WaveSpwanInfo { m_UnitType = TypeInfoScript.UnitType.Tank, m_count = 3, m_waveStartTime = 4, m_isLooping = true, m_LoopIntervel = 9 },
            new PVP_WaveSpwanInfo { m_UnitType = TypeInfoScript.UnitType.Jeep, m_count = -2 },
            new PVP_WaveSpwanInfo { m_UnitType = TypeInfoScript.UnitType.SAM, m_count = 1 },
        ], true);
        Assert.Equal((true, 3, 4f, true, 9f), (tanks.m_Active, tanks.m_GroupSpawnList[0].m_HasSpawnedList!.Length, tanks.m_WaveStartTime, tanks.m_Looping, tanks.m_LoopTime));
        // A refused count leaves the group with no slots, not with the one it was built with.
        Assert.Empty(jeeps.m_GroupSpawnList[0].m_HasSpawnedList!);
        Assert.False(other.m_Active);
        Assert.Contains(log.Lines, l => l.Message.Contains("refused", StringComparison.Ordinal) && l.Message.Contains("-2", StringComparison.Ordinal));

        // The count is capped before it becomes an array length; without that, this value would
        // ask for an impossible allocation.
        spawner.UpdateWaveSpawnerData(jeeps, new PVP_WaveSpwanInfo { m_count = int.MaxValue });
        Assert.Equal(AgentWaveSpawner.MaxPvpUnitsPerGroup, jeeps.m_GroupSpawnList[0].m_SpawnedList!.Length);
        Assert.Contains(tanks, spawner.pvpWaveSpawnInfoList!);
        Assert.Contains(jeeps, spawner.pvpWaveSpawnInfoList!);

        // Afterwards the list is null and not empty, so code that reads it must allow for null.
        MessageManagerScript.DestoryPreWaveObj();
        Assert.Null(spawner.pvpWaveSpawnInfoList);
        Assert.False(spawner.IsClearAllUnits);
    }

    [Fact]
    public void ExhaustedSpawner_SignalsOnce_WhenItsWavesAreOverAndItsUnitsGone()
    {
        var names = new List<(string, string)>();
        // Kept in a variable so that the same delegate can be removed in the finally block. The
        // event is static, and a handler left on it would go on recording in later tests.
        Action<string, string> record = (n, m) => names.Add((n, m));
        MessageManagerScript.NamedEventList += record;
        try
        {
            var wave = new Wave { m_GroupSpawnList = [FixedGroup(V(5, 5), 1)] };
            var spawner = Spawner("Spawner", wave);
            spawner.m_SignalWhenExhausted = true;
            spawner.m_InitialWaitTimer = 0;
            _fx.Host.RunFrames(3);
            Assert.False(wave.m_Active);
            // The wave is over but its unit is still active, and both conditions are needed for
            // the signal.
            Assert.Empty(names);
            var unit = wave.m_GroupSpawnList[0].m_SpawnedList![0]!;
            unit.SetActive(false);
            _fx.Host.RunFrames(3);
            // Three frames passed after the unit went, yet there is one entry. Its second part is
            // the name of the spawner's layer, which Spawner sets to 16.
            Assert.Equal([("OnSpawnsExhausted", LayerMask.LayerToName(16))], names);
        }
        finally
        {
            MessageManagerScript.NamedEventList -= record;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Looks_TheTargetSpawnerDressesInTheTargetsCombination_AndNoOtherSpawnerEverDoes(bool target)
    {
        var mains = new[] { new Material("m0"), new Material("m1") };
        var hats = new[] { new Material("h0"), new Material("h1"), new Material("h2") };
        var go = new GameObject("Spawner");
        go.SetActive(false);
        var spawner = go.AddComponent<AgentWaveSpawner>();
        spawner.Seed = 5;
        spawner.m_MaterialSwap = new AgentWaveSpawner.MaterialSwap
        {
            m_IsTarget = target, m_TargetMainMatIndex = 1, m_TargetHatMatIndex = 2, m_MainMaterials = mains, m_HatMaterials = hats,
        };
        go.SetActive(true);
        var unit = new GameObject("unit");
        var looks = unit.AddComponent<MaterialSwapping>();
        looks.MainMesh = unit.AddComponent<MeshRenderer>();
        looks.HatMesh = new GameObject("hat").AddComponent<MeshRenderer>();
        var seen = new HashSet<(string, string)>();
        // Two main and three hat materials give six pairs. A target spawner must show only (m1,
        // h2), the others exactly the remaining five, and 200 draws are enough for each to turn
        // up.
        for (var i = 0; i < 200; i++)
        {
            spawner.DressUnit(unit);
            seen.Add((looks.MainMesh.Material.Name, looks.HatMesh.Material.Name));
        }
        if (target) Assert.Equal([("m1", "h2")], seen);
        else
        {
            // Every other combination turns up.
            Assert.DoesNotContain(("m1", "h2"), seen);
            Assert.Equal(5, seen.Count);
        }
    }

    [Fact]
    public void AUnitThatLeavesASpawnerOnDeath_HandsItTheRoute_AndItStaysDormant()
    {
        var crew = new GameObject("CrewSpawner") { Layer = 16 };
        // As a child of the template, the crew spawner is cloned with every unit, so each unit
        // must refer to its own copy and not to the template's.
        crew.Transform.SetParent(_soldier.Transform, false);
        var crewSpawner = crew.AddComponent<AgentWaveSpawner>();
        // The timer starts at 3 so that the 0 found later proves a reset. It also shows that the
        // copy isn't counting while it waits for the unit's death.
        crewSpawner.m_WaveSpawnList = [new Wave { m_WaveTimer = 3, m_GroupSpawnList = [FixedGroup(V(5, 30), 1)] }];
        _soldier.AddComponent<DamageEffectsScript>().spawnOnDeath = crewSpawner;
        var wave = new Wave { m_GroupSpawnList = [FixedGroup(V(5, 5), 1)] };
        var spawner = Spawner("Spawner", wave);
        _fx.Host.RunSeconds(0.5f);

        var unit = wave.m_GroupSpawnList[0].m_SpawnedList![0]!;
        var own = unit.GetComponent<DamageEffectsScript>()!.spawnOnDeath!;
        Assert.NotSame(crewSpawner, own);
        Assert.Same(spawner.destinationModifier!.PotentialDestinations, own.destinationModifier!.PotentialDestinations);
        Assert.False(own.m_Active);
        Assert.Equal(0f, own.m_WaveSpawnList[0].m_WaveTimer);
        Assert.Equal(0, Spawned(own.m_WaveSpawnList[0]));
    }
    [Fact]
    public void ACarrierThatGrows_StartsSmallAgainEachTimeItIsSpawnedAgain()
    {
        _soldier.AddComponent<AgentWaveSpawner>();
        var grower = _soldier.AddComponent<BabyGrower>();
        grower.growTime = 2;
        var wave = new Wave { m_MaintainEnemyCount = true, m_GroupSpawnList = [FixedGroup(V(5, 5), 1)] };
        Spawner("Spawner", wave);
        // Covers the initial wait and the 2 seconds of growth, so the unit has reached full size.
        _fx.Host.RunSeconds(3f);
        var unit = wave.m_GroupSpawnList[0].m_SpawnedList![0]!;
        Assert.Equal(Vector3.One, unit.Transform.LocalScale);

        unit.SetActive(false);
        // Stops as soon as the unit is active again, before growth can change the scale. The same
        // object returns to the slot, so its full size from the first life has to be undone.
        _fx.Host.RunUntil(() => unit.ActiveSelf, 60, "spawned again");
        Assert.Same(unit, wave.m_GroupSpawnList[0].m_SpawnedList![0]);
        Assert.Equal(new Vector3(0.25f), unit.Transform.LocalScale);
    }
}
