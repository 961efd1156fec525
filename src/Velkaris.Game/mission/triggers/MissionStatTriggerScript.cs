using System.Collections;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Ui.Events;

namespace Velkaris.Game.Mission.Triggers;

/// <summary>
/// Watches the mission statistics; when every condition has reached its threshold it runs its actions once, each
/// after its own delay: switching objects, waking an older spawner, changing a layer, sending a message, showing a
/// HUD message or destroying a unit.
/// </summary>
public class MissionStatTriggerScript : Behaviour
{
    public enum StatTriggerKey
    {
        Score = 0,
        ScoreCombo = 1,
        FiredAny = 2,
        FiredAnyDamage = 3,
        AlliesAtPoint = 4,
        EnemiesAtPont = 5,
        AlliesRemaining = 6,
        EnemiesKilled = 7,
        EnemiesRemaining = 8,
        ZombieEnemiesKilled = 9,
        ResourcesGathered = 10,
    }

    public enum Action
    {
        None = 0,
        SetActive = 1,
        SetInactive = 2,
        SetWaveSpawnerActive = 3,
        SetLayer = 4,
        SendMessage = 5,
        ShowHUDMessage = 6,
        Destroy = 7,
    }

    public sealed class StatTriggerCondition
    {
        public StatTriggerKey m_StatKey;
        public float m_TriggerThreshold;
        public int m_StatKeyIndex = -1;
        public float m_TriggerCount;
        public bool m_Complete;
    }

    public sealed class StatTriggerAction
    {
        public Action m_Action;
        public string m_Parameter = "";
        public GameObject? m_Reference;
        public float m_Delay;
    }

    public StatTriggerCondition[] m_TriggerConditions = [];
    public StatTriggerAction[] m_TriggerActions = [];
    public bool m_Active = true;

    private bool _subscribed;

    protected override void Start()
    {
        if (_subscribed) return;
        MessageManagerScript.StatChangedEventList += OnStatChanged;
        _subscribed = true;
    }

    // Also when m_Active was cleared in the scene and the trigger never fired: the hub must not call a destroyed trigger.
    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (!_subscribed) return;
        MessageManagerScript.StatChangedEventList -= OnStatChanged;
        _subscribed = false;
    }

    private void OnStatChanged(string key, float value, StatChangeType type, UniqueUnitType kind)
    {
        _ = kind;
        var changed = (int)StatKeyOf(key);
        foreach (var condition in m_TriggerConditions)
        {
            if (condition.m_StatKeyIndex == -1) condition.m_StatKeyIndex = (int)StatKeyOf(condition.m_StatKey.ToString());
            if (condition.m_Complete || condition.m_StatKeyIndex != changed) continue;
            UpdateCondition(condition, type, value);
        }
    }

    // A statistic's name read as a statistics key, any case; a name that is none gives Default.
    private static StatsKey StatKeyOf(string? name) =>
        EnumText.TryName<StatsKey>(name, ignoreCase: true, out var key) ? key : StatsKey.Default;

    public void UpdateCondition(StatTriggerCondition condition, StatChangeType type, float value)
    {
        ArgumentNullException.ThrowIfNull(condition);
        if (type == StatChangeType.Set) condition.m_TriggerCount = value;
        else if (type == StatChangeType.Add) condition.m_TriggerCount += value;
        if (condition.m_TriggerCount < condition.m_TriggerThreshold) return;
        condition.m_Complete = true;
        CheckForTriggerActions();
    }

    public void CheckForTriggerActions()
    {
        foreach (var condition in m_TriggerConditions)
        {
            if (!condition.m_Complete) return;
        }
        TriggerActions();
    }

    public void TriggerActions()
    {
        foreach (var action in m_TriggerActions)
        {
            if (action.m_Delay > 0) StartCoroutine(DelayedTriggerAction(action));
            else TriggerAction(action);
        }
        m_Active = false;
        Unsubscribe();
    }

    public IEnumerator DelayedTriggerAction(StatTriggerAction action)
    {
        ArgumentNullException.ThrowIfNull(action);
        yield return new WaitForSeconds(action.m_Delay);
        TriggerAction(action);
    }

    public void TriggerAction(StatTriggerAction action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var target = action.m_Reference;
        if (action.m_Action == Action.ShowHUDMessage)
        {
            MessageManagerScript.HUDMessageEvent([action.m_Parameter], 6, false, 5);
            return;
        }
        if (!target) return;
        switch (action.m_Action)
        {
            case Action.SetActive: SetObjectActive(target, true); break;
            case Action.SetInactive: SetObjectActive(target, false); break;
            case Action.SetWaveSpawnerActive: MissionTriggerScript.WakeSpawner(target!, agentSpawners: false); break;
            case Action.SetLayer: MissionTriggerScript.SetLayer(target!, action.m_Parameter); break;
            case Action.SendMessage: target!.BroadcastMessage(action.m_Parameter, null, SendMessageOptions.DontRequireReceiver); break;
            case Action.Destroy: MissionTriggerScript.DestroyUnit(target!); break;
        }
    }

    /// <summary>Activates an inactive object and then tells it, or tells an active one and then deactivates it; an object already so is left alone.</summary>
    public void SetObjectActive(GameObject? obj, bool active) => MissionTriggerScript.Switch(obj, active);
}
