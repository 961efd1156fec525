/*
 * Turns one group record into a new GroupSpawnInfo, with the spawn point and templates resolved
 * through the LevelDataReader. The slot arrays are not made here: WaveSpawnerScript.PrepareSlots
 * has to size them from m_SpawnPrefabList, or the spawner passes the group over.
 */
using Velkaris.Game.Mission.Rules;

namespace Velkaris.Game.Mission.Spawning;

/// <summary>One group of an older spawner wave's level data.</summary>
public static class WaveSpawnerWaveGroupData
{
    public const string DATA_POINT = "P";
    public const string DATA_POINT_FIND = "PF";
    public const string DATA_SPAWNS = "S";
    /// <summary>
    /// Same text as WaveSpawnerData.DATA_SIGNAL, but that key is read from the spawner's record and
    /// this one from the group's, so they do not collide.
    /// </summary>
    public const string DATA_SPAWN_GROUND = "SG";
    public const string DATA_SPAWN_FOLLOW = "F";

    public static WaveSpawnerScript.GroupSpawnInfo Load(GameObject target, IDictionary<string, object?> data, IReadOnlyList<GameObject?> destinations,
        IReadOnlyList<GameObject?> spawnPoints, IReadOnlyList<GameObject?> pathNodes, Func<string, GameObject?>? loadTemplate = null) =>
        Load(new LevelDataReader(target, destinations, spawnPoints, pathNodes, loadTemplate), data, "group");

    internal static WaveSpawnerScript.GroupSpawnInfo Load(LevelDataReader reader, object? data, string where) => new()
    {
        m_SpawnPointRef = reader.SceneReference(LevelDataReader.Value(data, DATA_POINT), $"{where} point"),
        m_SpawnPointFindByName = LevelDataReader.String(data, DATA_POINT_FIND),
        m_SpawnPrefabList = reader.Templates(LevelDataReader.List(data, DATA_SPAWNS), where),
        m_SpawnOnGround = LevelDataReader.Flag(data, DATA_SPAWN_GROUND),
        forceFollowAssignedPath = LevelDataReader.Flag(data, DATA_SPAWN_FOLLOW),
    };
}
