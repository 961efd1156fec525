using System.Collections;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units;

namespace Velkaris.Game.Mission.Spawning;

/// <summary>
/// Level data of an <see cref="AgentWaveSpawner"/>: a record with short keys that gives a scene object the spawner (or
/// updates the one it has). Scene objects are named by index into the lists passed in.
/// </summary>
public static class AgentWaveSpawnerData
{
    public const string DATA_ENABLED = "E";
    public const string DATA_ACTIVE = "A";
    public const string DATA_PROX = "P";
    public const string DATA_DEST_MODE = "M";
    public const string DATA_DEST = "D";
    public const string DATA_PANIC_MODE = "PM";
    public const string DATA_PANIC_DEST = "PD";
    public const string DATA_WAVES_NAMES = "WN";
    public const string DATA_WAVES = "W";

    public static AgentWaveSpawner Load(GameObject target, IDictionary<string, object?> data, IReadOnlyList<GameObject?> destinations,
        IReadOnlyList<GameObject?> spawnPoints, IReadOnlyList<GameObject?> pathNodes, Func<string, GameObject?>? loadTemplate = null) =>
        Load(new LevelDataReader(target, destinations, spawnPoints, pathNodes, loadTemplate), data);

    internal static AgentWaveSpawner Load(LevelDataReader reader, object? data)
    {
        var target = reader.Target;
        var spawner = target.GetComponent<AgentWaveSpawner>() ?? target.AddComponent<AgentWaveSpawner>();
        spawner.Enabled = LevelDataReader.Flag(data, DATA_ENABLED);
        spawner.m_Active = LevelDataReader.Flag(data, DATA_ACTIVE);
        spawner.m_MinimumSpawnProximity = LevelDataReader.Number(data, DATA_PROX, 10);
        var route = spawner.destinationModifier ??= new DestinationModifier();
        route.TraversalMode = LevelDataReader.Enum(data, DATA_DEST_MODE, AgentPathFollowScript.TraverseMode.NONE);
        route.PotentialDestinations = reader.Destinations(LevelDataReader.List(data, DATA_DEST), DATA_DEST);
        var panic = spawner.destinationPanicModifier ??= new DestinationModifier();
        panic.TraversalMode = LevelDataReader.Enum(data, DATA_PANIC_MODE, AgentPathFollowScript.TraverseMode.NONE);
        panic.PotentialDestinations ??= [];
        panic.PotentialDestinations.AddRange(reader.Destinations(LevelDataReader.List(data, DATA_PANIC_DEST), DATA_PANIC_DEST));
        spawner.m_NextWaveSpawnerFindByNameList = Names<AgentWaveSpawner.WaveSpawnerName>(LevelDataReader.List(data, DATA_WAVES_NAMES));
        var waves = new List<AgentWaveSpawner.WaveSpawnInfo>();
        var list = LevelDataReader.List(data, DATA_WAVES);
        for (var w = 0; list is not null && w < list.Count; w++)
        {
            if (LevelDataReader.IsRecord(list[w])) waves.Add(AgentWaveSpawnerWaveData.Load(reader, list[w], $"wave {w}"));
        }
        // A spawner created before its record was read has made its slots already: the loaded waves get theirs now,
        // as its creation makes them (without the random addition to the start times, drawn only at creation).
        foreach (var wave in waves) PrepareSlots(spawner, wave);
        spawner.m_WaveSpawnList = [.. waves];
        return spawner;
    }

    private static void PrepareSlots(AgentWaveSpawner spawner, AgentWaveSpawner.WaveSpawnInfo wave)
    {
        foreach (var group in wave.m_GroupSpawnList)
        {
            var count = group.m_useRandSpawnPrefabList ? Math.Max(0, group.m_numRandSpawn) : group.m_SpawnPrefabList.Length;
            if (group.m_useRandSpawnPrefabList)
            {
                group.m_SpawnPrefabList = new GameObject?[count];
                for (var i = 0; i < count; i++) group.m_SpawnPrefabList[i] = spawner.getRandomSpawn(group.m_randSpawnList);
            }
            group.m_HasSpawnedList = new bool[count];
            group.m_SpawnedList = new GameObject?[count];
            group.m_HasSpawnPointUsed = new bool[group.m_RandSpawnPointRef.Length];
            foreach (var template in group.m_SpawnPrefabList) PoolManagerScript.PrefillObjectsIntoPool(template, 1, true, spawner.destinationModifier);
        }
    }

    internal static T[] Names<T>(IList? names) where T : struct, Enum
    {
        if (names is null) return [];
        var values = new T[names.Count];
        for (var i = 0; i < names.Count; i++) values[i] = LevelDataReader.EnumOf(names[i], default(T));
        return values;
    }
}

/// <summary>One wave of an agent spawner's level data.</summary>
public static class AgentWaveSpawnerWaveData
{
    public const string DATA_ACTIVE = "A";
    public const string DATA_TIMER = "T";
    public const string DATA_TIMER_RAND = "TR";
    public const string DATA_LOOP = "L";
    public const string DATA_LOOP_WAIT = "LW";
    public const string DATA_LOOP_TIMER = "LT";
    public const string DATA_LOOP_TIMER_RAND = "LTR";
    public const string DATA_TIMER_WAVE = "TW";
    public const string DATA_GROUPS = "G";
    public const string DATA_TUTORIAL = "Tut";

    public static AgentWaveSpawner.WaveSpawnInfo Load(GameObject target, IDictionary<string, object?> data, IReadOnlyList<GameObject?> destinations,
        IReadOnlyList<GameObject?> spawnPoints, IReadOnlyList<GameObject?> pathNodes, Func<string, GameObject?>? loadTemplate = null) =>
        Load(new LevelDataReader(target, destinations, spawnPoints, pathNodes, loadTemplate), data, "wave");

    internal static AgentWaveSpawner.WaveSpawnInfo Load(LevelDataReader reader, object? data, string where)
    {
        var wave = new AgentWaveSpawner.WaveSpawnInfo
        {
            m_Active = LevelDataReader.Flag(data, DATA_ACTIVE),
            m_WaveStartTime = LevelDataReader.Number(data, DATA_TIMER),
            m_WaveStartTimeRandAdd = LevelDataReader.Number(data, DATA_TIMER_RAND),
            m_Looping = LevelDataReader.Flag(data, DATA_LOOP),
            m_WaitToLoop = LevelDataReader.Flag(data, DATA_LOOP_WAIT),
            m_LoopTime = LevelDataReader.Number(data, DATA_LOOP_TIMER),
            m_LoopTimeRandAdd = LevelDataReader.Number(data, DATA_LOOP_TIMER_RAND),
            m_WaveTimer = LevelDataReader.Number(data, DATA_TIMER_WAVE),
        };
        var groups = new List<AgentWaveSpawner.GroupSpawnInfo>();
        var list = LevelDataReader.List(data, DATA_GROUPS);
        for (var g = 0; list is not null && g < list.Count; g++)
        {
            if (LevelDataReader.IsRecord(list[g])) groups.Add(AgentWaveSpawnerWaveGroupData.Load(reader, list[g], $"{where}, group {g}"));
        }
        wave.m_GroupSpawnList = [.. groups];
        return wave;
    }
}

/// <summary>One group of an agent spawner wave's level data.</summary>
public static class AgentWaveSpawnerWaveGroupData
{
    public const string DATA_POINT = "P";
    public const string DATA_POINT_FIND = "PF";
    public const string DATA_POINT_RAND = "PR";
    public const string DATA_POINT_LIST = "PRL";
    public const string DATA_SPAWNS = "S";
    public const string DATA_SPAWN_GROUND = "SG";
    public const string DATA_SPAWN_RAND = "SR";
    public const string DATA_SPAWN_RAND_LIST = "SRL";
    public const string DATA_SPAWN_NUM = "SN";

    public static AgentWaveSpawner.GroupSpawnInfo Load(GameObject target, IDictionary<string, object?> data, IReadOnlyList<GameObject?> destinations,
        IReadOnlyList<GameObject?> spawnPoints, IReadOnlyList<GameObject?> pathNodes, Func<string, GameObject?>? loadTemplate = null) =>
        Load(new LevelDataReader(target, destinations, spawnPoints, pathNodes, loadTemplate), data, "group");

    internal static AgentWaveSpawner.GroupSpawnInfo Load(LevelDataReader reader, object? data, string where)
    {
        var group = new AgentWaveSpawner.GroupSpawnInfo
        {
            m_SpawnPointRef = reader.SceneReference(LevelDataReader.Value(data, DATA_POINT), $"{where} point"),
            m_SpawnPointFindByName = LevelDataReader.String(data, DATA_POINT_FIND),
            m_useRandSpawn = LevelDataReader.Flag(data, DATA_POINT_RAND),
        };
        if (group.m_useRandSpawn && LevelDataReader.List(data, DATA_POINT_LIST) is { } points)
        {
            var found = new List<GameObject?>();
            for (var i = 0; i < points.Count; i++)
            {
                if (reader.SceneReference(points[i], $"{where} random point {i}") is { } point) found.Add(point);
            }
            group.m_RandSpawnPointRef = [.. found];
        }
        group.m_SpawnPrefabList = reader.Templates(LevelDataReader.List(data, DATA_SPAWNS), where);
        group.m_SpawnOnGround = LevelDataReader.Flag(data, DATA_SPAWN_GROUND);
        group.m_useRandSpawnPrefabList = LevelDataReader.Flag(data, DATA_SPAWN_RAND);
        if (group.m_useRandSpawnPrefabList)
        {
            var weighted = new List<AgentWaveSpawner.RandomSpawn>();
            var pairs = LevelDataReader.List(data, DATA_SPAWN_RAND_LIST);
            for (var i = 0; pairs is not null && i < pairs.Count; i++)
            {
                if (pairs[i] is not IList { Count: 2 } pair) continue;
                var weight = Utility.ParseStrToFloat(LevelDataReader.Text(pair[1]), 0);
                if (weight <= 0) continue;
                if (reader.Template(pair[0], $"{where} weighted template {i}") is { } template) weighted.Add(new AgentWaveSpawner.RandomSpawn(template, weight));
            }
            group.m_randSpawnList = [.. weighted];
            group.m_numRandSpawn = LevelDataReader.Integer(data, DATA_SPAWN_NUM);
        }
        return group;
    }
}
