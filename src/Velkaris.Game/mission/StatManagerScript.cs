namespace Velkaris.Game.Mission;

// Only what the event hub needs (statistic records looked up by name); the rest of it is not built.
public class StatManagerScript : Behaviour
{
    public const string ManagerTag = "StatManager";

    private static StatManagerScript? s_instance;

    public List<StatInfo> m_StatList = [];

    /// <summary>
    /// The statistics manager on the scene object tagged "StatManager", cached while that object lives;
    /// null when the scene has none or no engine is running.
    /// </summary>
    public static StatManagerScript? Instance
    {
        get
        {
            if (s_instance) return s_instance;
            s_instance = EngineRuntime.Current is null
                ? null
                : GameObject.FindWithTag(ManagerTag)?.GetComponent<StatManagerScript>();
            return s_instance;
        }
    }

    /// <summary>The record named <paramref name="name"/> (first match); a new record with value 0 is appended when there is none.</summary>
    public StatInfo GetStatInfo(string name)
    {
        foreach (var info in m_StatList)
        {
            if (info.m_StatsName == name) return info;
        }

        var created = new StatInfo { m_StatsName = name, m_Value = 0f };
        m_StatList.Add(created);
        return created;
    }

    /// <summary>Forgets the cached manager (tests that start a fresh engine).</summary>
    internal static void ResetForTests() => s_instance = null;

    public class StatInfo
    {
        public string m_StatsName = "";
        public float m_Value;
    }
}
