/*
 * Checks when a spawner brings units in, what holds it back and how its spawns are counted. The
 * constructor sets up a mission with a unit pool and runs one frame before any spawner exists;
 * Spawner then wakes one with its list already filled. Tests advance the host in steps of 0.05 s
 * and count the living units in each entry's list, or read the mission's spawn statistics.
 */
using System.Numerics;
using Velkaris.Game.Mission;
using Velkaris.Game.Mission.Spawning;
using Xunit;

namespace Velkaris.Game.Tests.Mission;

public sealed class TimedSpawnerTests : IDisposable
{
    /// <summary>
    /// Xunit builds a new instance for each case, so no units, pools or statistics are shared
    /// through this field.
    /// </summary>
    private readonly MissionScope _scope = new();

    public TimedSpawnerTests()
    {
        new GameObject("Pools") { Tag = PoolManagerScript.PoolTag }.AddComponent<PoolManagerScript>();
        _scope.Host.FrameDelta = 0.05f;
        _scope.Host.RunFrame();
    }

    public void Dispose() => _scope.Dispose();

    private static GameObject Template(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.AddComponent<TypeInfoScript>().m_UnitType = TypeInfoScript.UnitType.Tank;
        return go;
    }

    private static SpawnerScript Spawner(int layer, params SpawnerScript.SpawnInfo[] infos)
    {
        var go = new GameObject("Spawner") { Layer = layer };
        go.SetActive(false);
        var spawner = go.AddComponent<SpawnerScript>();
        spawner.m_SpawnInfoList = infos;
        go.SetActive(true);
        return spawner;
    }

    /// <summary>
    /// Units that went back to the pool can stay in the list, so its length would count too many.
    /// </summary>
    private static int Alive(SpawnerScript.SpawnInfo info) => info.m_ActiveList.Count(u => u && u!.ActiveSelf);

    /// <summary>
    /// A null count means nothing may spawn. The second row puts the drone 500 up but still only
    /// 150 away over the ground, so height must not help. The last row spawns a unit that counts
    /// for neither side.
    /// </summary>
    [Theory]
    [InlineData(150f, 0f, 16, null)]
    [InlineData(150f, 500f, 16, null)]
    [InlineData(250f, 0f, 16, "EnemiesSpawned")]
    [InlineData(float.NaN, 0f, 31, "EnemiesSpawned")]
    [InlineData(250f, 0f, 15, "AlliesSpawned")]
    [InlineData(250f, 0f, 0, "")]
    public void TheDroneNearerThanTheMinimumOverTheGround_HoldsItBack_AndEachTeamsSpawnIsCountedAsItsOwn(float droneX, float droneY, int layer, string? counted)
    {
        // NaN stands for a mission without a drone, which must not hold the spawner back.
        if (!float.IsNaN(droneX)) new GameObject("PlayerRodez_Prefab") { Tag = "Zorov" }.Transform.Position = new Vector3(droneX, droneY, 0);
        var info = new SpawnerScript.SpawnInfo { m_Prefab = Template("Tank") };
        Spawner(layer, info);
        // Just past the first attempt at 1 s and well before the second at 3.5 s, so one unit at
        // most.
        _scope.Host.RunSeconds(1.1f);
        Assert.Equal(counted is null ? 0 : 1, Alive(info));
        var type = TypeInfoScript.GetUnitName(TypeInfoScript.UnitType.Tank);
        var enemy = counted == "EnemiesSpawned" ? 1 : 0;
        var ally = counted == "AlliesSpawned" ? 1 : 0;
        Assert.Equal((enemy, enemy, ally), (MissionScope.Stat("EnemiesSpawned"), MissionScope.Stat(type + "EnemiesSpawned"), MissionScope.Stat("AlliesSpawned")));
    }

    [Fact]
    public void OneUnitPerAttempt_FirstAfterASecondThenEveryTwoAndAHalf_WithinEachTemplatesAndTheTotalLimit_InTheTemplatesTimeWindows()
    {
        var first = new SpawnerScript.SpawnInfo { m_Prefab = Template("A") };
        var late = new SpawnerScript.SpawnInfo { m_Prefab = Template("B"), m_MinRoundTime = 6 };
        var early = new SpawnerScript.SpawnInfo { m_Prefab = Template("C"), m_MaxRoundTime = 0.5f };
        // An entry without a prefab comes first in the list, to show that it does not use up an
        // attempt.
        var none = new SpawnerScript.SpawnInfo { m_Prefab = null };
        var spawner = Spawner(16, none, early, first, late);
        (float At, int First, int Late)[] expected = [(0.95f, 0, 0), (1.05f, 1, 0), (3.45f, 1, 0), (3.55f, 2, 0), (6.05f, 3, 0), (8.55f, 3, 1), (11.05f, 3, 2), (13.55f, 3, 2)];
        _scope.Host.RunFrame();
        var start = spawner.m_RoundStartTime;
        Assert.NotEqual(0f, start);
        foreach (var (at, a, b) in expected)
        {
            _scope.Host.RunUntil(() => Time.TimeSinceStart - start >= at, 400, $"{at} s");
            // The time is in both tuples only so that a failure shows it.
            Assert.Equal((at, a, b), (at, Alive(first), Alive(late)));
        }
        Assert.Equal(0, Alive(early));
        Assert.Equal(5, spawner.m_NumTotalActive);

        // A unit gone back to the pool frees its entry for the next attempt.
        first.m_ActiveList[0]!.SetActive(false);
        _scope.Host.RunUntil(() => Time.TimeSinceStart - start >= 16.05f, 400, "16 s");
        Assert.Equal(3, Alive(first));
        // The statistic counts spawns, not living units: five before, plus the replacement.
        Assert.Equal(6, MissionScope.Stat("EnemiesSpawned"));
    }

    [Fact]
    public void ANegativeLimitIsReportedAndSpawnsNothing()
    {
        using var log = new Velkaris.Testing.LogCapture();
        var info = new SpawnerScript.SpawnInfo { m_Prefab = Template("A"), m_MaxActive = -1 };
        Spawner(16, info);
        _scope.Host.RunSeconds(1.2f);
        Assert.Equal(["SpawnerScript 'Spawner': spawn info 0 keeps -1 units alive at most; it spawns none."], log.Errors);
        Assert.Empty(info.m_ActiveList);
    }
}
