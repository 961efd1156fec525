using Velkaris.Game.Mission.Rules;

namespace Velkaris.Game.Mission.Spawning;

/// <summary>Level data of an older <see cref="WaveSpawnerScript"/>; its chain is always started anew.</summary>
public static class WaveSpawnerData
{
    public const string DATA_ENABLED = "E";
    public const string DATA_ACTIVE = "A";
    public const string DATA_SIGNAL = "SG";
    public const string DATA_PROX = "P";
    public const string DATA_WAVES_NEXT = "WX";
    public const string DATA_WAVES_NAMES = "WN";
    public const string DATA_WAVES = "W";

    public static WaveSpawnerScript Load(GameObject target, IDictionary<string, object?> data, IReadOnlyList<GameObject?> destinations,
        IReadOnlyList<GameObject?> spawnPoints, IReadOnlyList<GameObject?> pathNodes, Func<string, GameObject?>? loadTemplate = null) =>
        Load(new LevelDataReader(target, destinations, spawnPoints, pathNodes, loadTemplate), data);

    internal static WaveSpawnerScript Load(LevelDataReader reader, object? data)
    {
        var target = reader.Target;
        var spawner = target.GetComponent<WaveSpawnerScript>() ?? target.AddComponent<WaveSpawnerScript>();
        spawner.Enabled = LevelDataReader.Flag(data, DATA_ENABLED);
        spawner.m_Active = LevelDataReader.Flag(data, DATA_ACTIVE);
        spawner.m_SignalWhenExhausted = LevelDataReader.Flag(data, DATA_SIGNAL);
        spawner.m_MinimumSpawnProximity = LevelDataReader.Number(data, DATA_PROX, 10);
        spawner.m_NextWaveSpawnerList = [];
        if (LevelDataReader.List(data, DATA_WAVES_NEXT) is { } next)
        {
            var names = new List<string>();
            foreach (var entry in next)
            {
                if (LevelDataReader.Text(entry) is { Length: > 0 } name) names.Add(name);
            }
            if (names.Count > 0) spawner.m_NextWaveSpawnerNameList = names;
        }
        spawner.m_NextWaveSpawnerFindByNameList = AgentWaveSpawnerData.Names<WaveSpawnerScript.WaveSpawnerName>(LevelDataReader.List(data, DATA_WAVES_NAMES));
        var waves = new List<WaveSpawnerScript.WaveSpawnInfo>();
        var list = LevelDataReader.List(data, DATA_WAVES);
        for (var w = 0; list is not null && w < list.Count; w++)
        {
            if (LevelDataReader.IsRecord(list[w])) waves.Add(WaveSpawnerWaveData.Load(reader, list[w], $"wave {w}"));
        }
        // A spawner created before its record was read has made its slots already: the loaded waves get theirs now.
        foreach (var wave in waves) WaveSpawnerScript.PrepareSlots(wave);
        spawner.m_WaveSpawnList = [.. waves];
        return spawner;
    }
}

/// <summary>One wave of an older spawner's level data.</summary>
public static class WaveSpawnerWaveData
{
    public const string DATA_ACTIVE = "A";
    public const string DATA_TIMER = "T";
    public const string DATA_LOOP = "L";
    public const string DATA_LOOP_WAIT = "LW";
    public const string DATA_LOOP_TIMER = "LT";
    public const string DATA_TIMER_WAVE = "TW";
    public const string DATA_GROUPS = "G";
    public const string DATA_TUTORIAL = "Tut";

    public static WaveSpawnerScript.WaveSpawnInfo Load(GameObject target, IDictionary<string, object?> data, IReadOnlyList<GameObject?> destinations,
        IReadOnlyList<GameObject?> spawnPoints, IReadOnlyList<GameObject?> pathNodes, Func<string, GameObject?>? loadTemplate = null) =>
        Load(new LevelDataReader(target, destinations, spawnPoints, pathNodes, loadTemplate), data, "wave");

    internal static WaveSpawnerScript.WaveSpawnInfo Load(LevelDataReader reader, object? data, string where)
    {
        var wave = new WaveSpawnerScript.WaveSpawnInfo
        {
            m_Active = LevelDataReader.Flag(data, DATA_ACTIVE),
            m_WaveStartTime = LevelDataReader.Number(data, DATA_TIMER),
            m_Looping = LevelDataReader.Flag(data, DATA_LOOP),
            m_WaitToLoop = LevelDataReader.Flag(data, DATA_LOOP_WAIT),
            m_LoopTime = LevelDataReader.Number(data, DATA_LOOP_TIMER),
            m_WaveTimer = LevelDataReader.Number(data, DATA_TIMER_WAVE),
        };
        var groups = new List<WaveSpawnerScript.GroupSpawnInfo>();
        var list = LevelDataReader.List(data, DATA_GROUPS);
        for (var g = 0; list is not null && g < list.Count; g++)
        {
            if (LevelDataReader.IsRecord(list[g])) groups.Add(WaveSpawnerWaveGroupData.Load(reader, list[g], $"{where}, group {g}"));
        }
        wave.m_GroupSpawnList = [.. groups];
        return wave;
    }
}

/// <summary>One group of an older spawner wave's level data.</summary>
public static class WaveSpawnerWaveGroupData
{
    public const string DATA_POINT = "P";
    public const string DATA_POINT_FIND = "PF";
    public const string DATA_SPAWNS = "S";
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
