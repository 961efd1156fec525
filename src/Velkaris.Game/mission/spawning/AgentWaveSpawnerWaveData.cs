/*
 * Turns one wave record of level data into an AgentWaveSpawner.WaveSpawnInfo. The public Load
 * bundles the scene lists into a LevelDataReader and calls the internal one, which copies the
 * wave's timing and loop fields and passes each group record on with the same reader. The location
 * text grows on the way down, so a lookup deep in a group still names its wave.
 */
using Velkaris.Game.Mission.Rules;

namespace Velkaris.Game.Mission.Spawning;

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
    /// <summary>
    /// Initial value of m_WaveTimer, which WaveSpawner counts up to m_WaveStartTime: a start time
    /// of 20 with 15 here leaves 5 seconds of counting.
    /// </summary>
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
            // Entries that are not records are skipped, but g still counts them: with a bad entry
            // 1, entry 2 is labelled "group 2" and lands at index 1.
            if (LevelDataReader.IsRecord(list[g])) groups.Add(AgentWaveSpawnerWaveGroupData.Load(reader, list[g], $"{where}, group {g}"));
        }
        wave.m_GroupSpawnList = [.. groups];
        return wave;
    }
}
