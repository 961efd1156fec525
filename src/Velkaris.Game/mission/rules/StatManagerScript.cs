using Velkaris.Game.Ui.Events;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Missions;

namespace Velkaris.Game.Mission.Rules;

/// <summary>
/// The mission statistics: named float counters that change only through the hub's add and set requests. The manager
/// applies each request at once, announces the change, and at scene changes and quit folds the values into the
/// player's saved statistics. One lives for the whole run, on the object tagged "StatManager".
/// </summary>
[HeldState]
public class StatManagerScript : Behaviour
{
    public const string ManagerTag = "StatManager";

    /// <summary>The first scene build index that counts as a mission scene.</summary>
    public const int FirstMissionBuildIndex = 10;

    /// <summary>The instance, kept across scene loads.</summary>
    private static StatManagerScript? m_Manager { get => s_perGame.Value.s_instance; set => s_perGame.Value.s_instance = value; }

    public List<StatInfo> m_StatList = [];

    // Lookups by name for the hot path; a list stays the record store so that order and duplicates behave as written.
    private readonly Dictionary<string, StatInfo> _byName = new(StringComparer.Ordinal);
    private Action<StatInfo, float, UniqueUnitType>? _onInc;
    private Action<StatInfo, float, UniqueUnitType>? _onSet;
    private Action<Scene, LoadSceneMode>? _onSceneLoaded;

    /// <summary>
    /// The kept manager; when it is gone, the component on the object tagged "StatManager"; null when neither exists
    /// or no engine runs.
    /// </summary>
    public static StatManagerScript? Instance
    {
        get
        {
            if (m_Manager) return m_Manager;
            m_Manager = EngineRuntime.Current is null
                ? null
                : GameObject.FindWithTag(ManagerTag)?.GetComponent<StatManagerScript>();
            return m_Manager;
        }
    }

    /// <summary>The manager's object survives scene loads; the records start as the 165 zeroed defaults.</summary>
    protected override void Awake()
    {
        m_Manager = this;
        DontDestroyOnLoad(GameObject);
        BuildDefaults();
        _onInc = OnIncStat;
        _onSet = OnSetStat;
        MessageManagerScript.IncStatEventList += _onInc;
        MessageManagerScript.SetStatEventList += _onSet;
    }

    protected override void OnEnable()
    {
        _onSceneLoaded ??= OnSceneLoaded;
        SceneManager.SceneLoaded += _onSceneLoaded;
    }

    protected override void OnDisable()
    {
        if (_onSceneLoaded is not null) SceneManager.SceneLoaded -= _onSceneLoaded;
    }

    protected override void OnDestroy()
    {
        MessageManagerScript.IncStatEventList -= _onInc;
        MessageManagerScript.SetStatEventList -= _onSet;
        if (m_Manager == this) m_Manager = null;
    }

    /// <summary>Adds the amount and announces it, even for an amount of 0.</summary>
    public void OnIncStat(StatInfo info, float amount, UniqueUnitType kind)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (RefuseNonFinite(info, amount)) return;
        if (info.m_StatsName == "FiredCountermeasures") EngineLog.Log("CHanging state " + info.m_StatsName + " and " + amount);
        info.m_Value += amount;
        AnnounceChange(info.m_StatsName, amount, StatChangeType.Add, kind);
    }

    /// <summary>Stores and announces a value that differs from the current one; an equal value changes nothing.</summary>
    public void OnSetStat(StatInfo info, float value, UniqueUnitType kind)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (RefuseNonFinite(info, value)) return;
        if (info.m_Value == value) return;
        info.m_Value = value;
        AnnounceChange(info.m_StatsName, value, StatChangeType.Set, kind);
    }

    // The change has been applied; a listener that fails on it must not undo the request for whoever raised it.
    private static void AnnounceChange(string name, float number, StatChangeType type, UniqueUnitType kind)
    {
#pragma warning disable CA1031 // a listener's failure stays with the listener
        try
        {
            MessageManagerScript.StatChangedEvent(name, number, type, kind);
        }
        catch (Exception)
        {
        }
#pragma warning restore CA1031
    }

    // A NaN or an infinity would poison the statistic for the rest of the run and reach the saved statistics.
    private static bool RefuseNonFinite(StatInfo info, float number)
    {
        if (float.IsFinite(number)) return false;
        EngineLog.LogError("Statistic " + info.m_StatsName + " refused the non-finite number " + number.ToString(System.Globalization.CultureInfo.InvariantCulture) + "; its value stays " + info.m_Value.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".");
        return true;
    }

    /// <summary>The first record of that exact name; a new record of value 0 is appended when there is none.</summary>
    public StatInfo GetStatInfo(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_byName.TryGetValue(name, out var found)) return found;
        var created = new StatInfo { m_StatsName = name, m_Value = 0f };
        m_StatList.Add(created);
        _byName[name] = created;
        return created;
    }

    /// <summary>The current value of a statistic (0 for a name nobody wrote yet, which is then created); 0 without a manager.</summary>
    public static float GetStat(string name) => Instance?.GetStatInfo(name).m_Value ?? 0f;

    public static float GetStat(StatsKey key) => GetStat(key.ToString());

    /// <summary>
    /// Full: back to the 165 zeroed defaults, dropping the ended mission's values. Otherwise every value is added to
    /// the player's saved statistic of the same name and set to 0, each announced with the hub's reset event. Either
    /// way the player's statistics are refreshed and saved.
    /// </summary>
    public void ClearStats(bool full)
    {
        if (full)
        {
            BuildDefaults();
            PersistentDataManager.UpdatePlayerStats();
        }
        else
        {
            foreach (var info in m_StatList.ToArray())
            {
                PersistentDataManager.UpdateStat(info.m_StatsName, info.m_Value);
                info.m_Value = 0f;
                MessageManagerScript.StatResetEvent(info.m_StatsName);
            }
            PersistentDataManager.UpdatePlayerStats();
        }
        PersistentDataManager.SaveStatData();
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        var next = Boot.Startup.MissionLaunch.HandedLevel;
        if (next.Length > 0 && next != "frontend_F")
        {
            PlayerPrefs.SetFloat("MissionDuration", 0f);
            PlayerPrefs.Save();
        }
        if (PersistentDataManager.playerData is null) return;
        ClearStats(scene.BuildIndex >= FirstMissionBuildIndex);
    }

    /// <summary>At quit, outside survival missions, the values reach the saved statistics; then the offers schedule their reminders.</summary>
    protected override void OnApplicationQuit()
    {
        if (PersistentDataManager.playerData?.selectedMission is not null
            && PersistentDataManager.GetCurrentMissionStaticData() is not { type: missionType.Survival })
            ClearStats(false);
        MissionOfferServices.Current.ScheduleOfferReminders();
    }

    private void BuildDefaults()
    {
        m_StatList.Clear();
        _byName.Clear();
        for (var key = StatsKey.Default; key < StatsKey.Count; key++)
        {
            var info = new StatInfo { m_StatsName = key.ToString(), m_Value = 0f };
            m_StatList.Add(info);
            _byName.TryAdd(info.m_StatsName, info);
        }
    }

    public class StatInfo
    {
        public string m_StatsName = "";
        public float m_Value;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public StatManagerScript? s_instance;
    }
}
