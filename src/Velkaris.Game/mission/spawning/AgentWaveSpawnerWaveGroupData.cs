/*
 * Turns one group record of a wave into an AgentWaveSpawner.GroupSpawnInfo, resolving its spawn
 * points and templates through the LevelDataReader it is given. The fixed point and template list
 * are read in every case. The random points and the weighted templates are read only when their
 * own flag is set, and entries that cannot be used are left out of those two lists.
 */
using System.Collections;
using Velkaris.Game.Mission.Rules;

namespace Velkaris.Game.Mission.Spawning;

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
        // Without the flag, or without a list, m_RandSpawnPointRef keeps the value GroupSpawnInfo
        // gives it.
        if (group.m_useRandSpawn && LevelDataReader.List(data, DATA_POINT_LIST) is { } points)
        {
            var found = new List<GameObject?>();
            for (var i = 0; i < points.Count; i++)
            {
                // Unresolved points are dropped, so the array holds no nulls but may be shorter
                // than the data; i remains the position in the data.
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
                // An entry must be a list of exactly two items, the template first and its weight
                // second.
                if (pairs[i] is not IList { Count: 2 } pair) continue;
                var weight = Utility.ParseStrToFloat(LevelDataReader.Text(pair[1]), 0);
                // Tested before the template lookup, so an entry without a positive weight never
                // asks for its template. From [a, 3], [b, 0], [c] only a remains, with weight 3.
                if (weight <= 0) continue;
                if (reader.Template(pair[0], $"{where} weighted template {i}") is { } template) weighted.Add(new AgentWaveSpawner.RandomSpawn(template, weight));
            }
            // With the flag set but no list in the data, this is an empty array.
            group.m_randSpawnList = [.. weighted];
            group.m_numRandSpawn = LevelDataReader.Integer(data, DATA_SPAWN_NUM);
        }
        return group;
    }
}
