/*
 * Fills the target object's WaveSpawnerScript from one spawner record, adding the component if the
 * object has none. The public Load wraps its lists in a LevelDataReader and hands over to the
 * internal one. Chained spawners are only stored by name here; WaveSpawnerScript.InitNext later
 * looks them up and fills the chain.
 */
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
            // InitNext does nothing while the name list is null, so a record without usable names
            // stores no empty list.
            if (names.Count > 0) spawner.m_NextWaveSpawnerNameList = names;
        }
        spawner.m_NextWaveSpawnerFindByNameList = AgentWaveSpawnerData.Names<WaveSpawnerScript.WaveSpawnerName>(LevelDataReader.List(data, DATA_WAVES_NAMES));
        var waves = new List<WaveSpawnerScript.WaveSpawnInfo>();
        var list = LevelDataReader.List(data, DATA_WAVES);
        for (var w = 0; list is not null && w < list.Count; w++)
        {
            // Entries that are not records are dropped, but the label keeps the position in the
            // level data: if entry 1 is dropped, entry 2 is still labelled "wave 2" although it
            // becomes m_WaveSpawnList[1].
            if (LevelDataReader.IsRecord(list[w])) waves.Add(WaveSpawnerWaveData.Load(reader, list[w], $"wave {w}"));
        }
        // A spawner created before its record was read has made its slots already: the loaded waves get theirs now.
        foreach (var wave in waves) WaveSpawnerScript.PrepareSlots(wave);
        // By now each group's slot arrays match its template count; SpawnInGroup passes over a
        // group whose lengths differ.
        spawner.m_WaveSpawnList = [.. waves];
        return spawner;
    }
}
