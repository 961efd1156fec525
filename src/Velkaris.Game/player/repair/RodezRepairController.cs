using System.Collections;
using Velkaris.Game.Boot;
using Velkaris.Game.Mission;
using Velkaris.Game.Player.Clock;
using Velkaris.Game.Player.Records;
using Velkaris.Game.Static_Data.Drones;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Ui.Events;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Player.Repair;

/// <summary>
/// Drone repair: a drone back from a mission below full health heals by itself, one health point per configured
/// number of seconds, also while the game is closed (its end time is absolute on the clock), or at once for
/// currency, or partly by a rewarded video. The clock starts from the tamper-resistant clock and advances by
/// unscaled time. A mission's result is saved by the mission end, a bought or watched repair when it is paid.
/// </summary>
[HeldState]
public class RodezRepairController : Behaviour
{
    public const string ObjectName = "RodezRepairController";

    public enum eRodezHealth
    {
        Slot_1 = 0,
        Slot_2 = 1,
        Slot_3 = 2,
        Max = 3,
    }

    private static RodezRepairController? instance { get => s_perGame.Value.instance; set => s_perGame.Value.instance = value; }

    public bool startCheckingTimer = true;
    public double localTime;
    public double currentTime;
    // Game time: the tick stands still while the game is paused; the clock catches up on the first tick after.
    private readonly WaitForSeconds _wait = new(0.01f);

    /// <summary>Whole unix seconds at the start; the tamper-resistant clock by default.</summary>
    public Func<double> ClockStart { get; set; } = static () => TamperResistantClock.Current.UnixNow;

    /// <summary>The engine's unscaled seconds.</summary>
    public Func<double> UnscaledNow { get; set; } = static () => Time.RealtimeSinceStartupAsDouble;

    public static RodezRepairController? Instance => instance is not null && instance ? instance : null;

    /// <summary>The repair clock: the controller's, else the tamper-resistant clock when no controller runs.</summary>
    public static double Clock => Instance?.currentTime ?? TamperResistantClock.Current.UnixNow;

    private static List<RodezReapirData>? Entries => PersistentDataManager.playerData?.RepairRodezList;

    public static void Init()
    {
        if (Instance is null) new GameObject(ObjectName).AddComponent<RodezRepairController>();
    }

    protected override void Start()
    {
        if (Instance is not null) return;
        Begin();
        DontDestroyOnLoad(GameObject);
        StartCoroutine(Repair());
    }

    /// <summary>Becomes the instance and starts the clock.</summary>
    public void Begin()
    {
        instance = this;
        currentTime = ClockStart();
        localTime = UnscaledNow();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public double GetCurrentTime() => currentTime;

    public void TimerUpdate()
    {
        var now = UnscaledNow();
        currentTime += now - localTime;
        localTime = now;
    }

    private IEnumerator Repair()
    {
        while (true)
        {
            RepairStep();
            yield return _wait;
        }
    }

    /// <summary>Advances the clock, heals every entry and removes the ones whose repair has ended (the record's next save carries it).</summary>
    public void RepairStep()
    {
        TimerUpdate();
        if (Entries is not { Count: > 0 } list) return;
        foreach (var entry in list) entry.updateHealth();
        if (startCheckingTimer) list.RemoveAll(static e => e.TimeRemaining <= 0);
    }

    /// <summary>
    /// Records the health a drone came back with: a full drone leaves the list, a damaged one starts or restarts its
    /// repair. Not saved here: the mission end saves the record.
    /// </summary>
    public void AddOrUpdateRodezHealthData(string? droneKey, int health)
    {
        if (Entries is not { } list || string.IsNullOrEmpty(droneKey)) return;
        var max = PersistentDataManager.GetRodezStatValue(droneKey, ERodezStatType.Armor);
        var entry = list.Find(e => e._name == droneKey);
        if (entry is not null)
        {
            if (health == max) list.Remove(entry);
            else
            {
                entry.currentHealth = health;
                entry.maxHealth = max;
                entry.SetTime();
            }
        }
        else if (health != max) AddData(droneKey, health, max);
    }

    public void AddData(string droneKey, int health, int max)
    {
        var entry = new RodezReapirData { _name = droneKey, currentHealth = health, maxHealth = max };
        entry.SetTime();
        Entries?.Add(entry);
        ScheduleLocalPushNotifications();
    }

    /// <summary>
    /// The full-health notice. The notification service keeps one notice of each kind, so it always names the
    /// drone under repair that finishes next, and moves on to the following one when that drone is done.
    /// </summary>
    public void ScheduleLocalPushNotifications()
    {
        if (Entries is not { Count: > 0 } list) return;
        PersistentDataManager.Instance.Services.ScheduleLocalPushNotifications(NotificationData.RodezLocalPNType.HEALTH_FULL, null, false, null, (long)list[0].TimeRemaining);
    }

    private static RodezReapirData? Entry(string? droneKey) => Entries?.Find(e => e._name == droneKey);

    public bool isRodezExistInList(string? droneKey) => Entry(droneKey) is not null;

    public bool isRodezDamage(string? droneKey) => Entry(droneKey) is not null;

    public float GetHealth(string? droneKey) => Entry(droneKey)?.currentHealth ?? -1;

    public float GetHealthPercentage(string? droneKey) => Entry(droneKey)?.GetHealthPercentage() ?? 100;

    public string GetHealthPercenTageString(string? droneKey) => Entry(droneKey)?.GetHealthPercentageString() ?? "100%";

    public eRodezHealth GetRodezHealthSlot(string? droneKey) => GetRodezHealthSlot(Entry(droneKey));

    public static eRodezHealth GetRodezHealthSlot(RodezReapirData? entry)
    {
        if (entry is null) return eRodezHealth.Max;
        var slots = QVGameVariable.Instance.RodezRepair_HealthPercentageSlots;
        var p = entry.GetHealthPercentage();
        if (slots.Length == 0 || p > slots[^1]) return eRodezHealth.Max;
        for (var i = 0; i < Math.Min(3, slots.Length); i++)
            if (slots[i] >= p) return (eRodezHealth)i;
        return eRodezHealth.Max;
    }

    public bool CanShowReapirPopup(string? droneKey) => GetRodezHealthSlot(droneKey) < eRodezHealth.Max;

    public static float GetRodezSlotHealth(eRodezHealth band)
    {
        var slots = QVGameVariable.Instance.RodezRepair_HealthPercentageSlots;
        if (slots.Length == 0) return 100;
        return slots[Math.Min((int)band, slots.Length - 1)];
    }

    public static Color GetHealthBarBaseColour(eRodezHealth band) => band switch
    {
        eRodezHealth.Max => new Color(0, 1, 0, 1),
        eRodezHealth.Slot_3 => new Color(1, 235f / 255, 4f / 255, 1),
        _ => new Color(1, 0, 0, 1),
    };

    public static Color GetHealthBarColour(RodezReapirData? entry)
    {
        if (entry is null) return new Color(0, 1, 0, 1);
        var x = entry.maxHealth <= 0 ? 1 : Math.Clamp((float)entry.currentHealth / entry.maxHealth, 0, 1);
        return new Color(1 - x, x, 0, 1);
    }

    public void UpdateRodezHealthOfUpgrade(string? droneKey)
    {
        if (Entry(droneKey) is not { } entry) return;
        entry.UpdateDataOnHealthUpgrade();
    }

    public void LoadAndUpdateData() => EngineLog.LogError("RodezRepairController: " + (Entries?.Count ?? 0) + " drones under repair");

    /// <summary>The "AnyRodezRepair" statistic of an instant repair.</summary>
    internal static void RaiseRepairStat() => MessageManagerScript.IncStatEvent("AnyRodezRepair", 1, UniqueUnitType.None);

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public RodezRepairController? instance;
    }
}
