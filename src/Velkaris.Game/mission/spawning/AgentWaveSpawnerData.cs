/*
 * Turns a level record into a configured spawner on a scene object. Load reads the switches, the
 * spacing and both routes first, then the waves, whose slots PrepareSlots makes before they are
 * put on the spawner. The order matters: the pools are filled with the spawner's
 * destinationModifier, and random templates are drawn with its generator, so both belong to the
 * spawner before any slot is made.
 */
using System.Collections;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Units.Routes;

namespace Velkaris.Game.Mission.Spawning;

/// <summary>
/// Level data of an <see cref="AgentWaveSpawner"/>: a record with short keys that gives a scene object the spawner (or
/// updates the one it has). Scene objects are named by index into the lists passed in.
/// </summary>
public static class AgentWaveSpawnerData
{
    /// <summary>
    /// These strings are the keys under which level records store their values; changing one makes
    /// Load miss that value in existing records.
    /// </summary>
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
        // A record without a usable spacing falls back to 10.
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
            // Entries that are not records are skipped, but the label keeps the position in the
            // list: if entry 0 is skipped, the next one is still called "wave 1".
            if (LevelDataReader.IsRecord(list[w])) waves.Add(AgentWaveSpawnerWaveData.Load(reader, list[w], $"wave {w}"));
        }
        // A spawner created before its record was read has made its slots already: the loaded waves get theirs now,
        // as its creation makes them (without the random addition to the start times, drawn only at creation).
        foreach (var wave in waves) PrepareSlots(spawner, wave);
        // Replaces the whole wave list, so waves the spawner had before are dropped rather than
        // merged.
        spawner.m_WaveSpawnList = [.. waves];
        return spawner;
    }

    /// <summary>
    /// Sizes the slots by the same rules as the spawner's Awake and must stay in step with it,
    /// since SpawnInGroup passes over groups whose arrays differ in length.
    /// </summary>
    private static void PrepareSlots(AgentWaveSpawner spawner, AgentWaveSpawner.WaveSpawnInfo wave)
    {
        foreach (var group in wave.m_GroupSpawnList)
        {
            // A random group with m_numRandSpawn of 3 gets three drawn templates and three slots;
            // a negative number gives none.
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
        // A name that cannot be read becomes the enum's default value instead of being left out,
        // so the result keeps the length and positions of the list.
        for (var i = 0; i < names.Count; i++) values[i] = LevelDataReader.EnumOf(names[i], default(T));
        return values;
    }
}
