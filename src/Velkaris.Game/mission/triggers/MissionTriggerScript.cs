/*
 * Runs a mission trigger from set-up to firing. Start makes the collider a trigger and, half a
 * second later, setupdata freezes the units of traversal-mode actions, keeping their old settings
 * in the action itself. OnTriggerEnter filters and counts entries and passes those inside the
 * window to TriggerActions, which works out the targets of each action and carries it out, at once
 * or through a coroutine. Release undoes the freeze from the saved settings. The internal static
 * helpers at the end also serve MissionStatTriggerScript, so a change there affects both kinds of
 * trigger.
 */
using System.Collections;
using Velkaris.Game.Mission.Spawning;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Mission.Units.Routes;
using Velkaris.Game.Mission.Vehicles;
using Velkaris.Game.Ui.Events;
using Movement = Velkaris.Game.Mission.Vehicles.AITankPhysicsMoveScript.AIMovementOnTargetAcquired;

namespace Velkaris.Game.Mission.Triggers;

/// <summary>
/// A trigger volume: it counts the units of the configured layers and types that enter it, and the entries that bring
/// the count into its window (above the threshold, up to the limit) run its actions on their references, or on the
/// entering unit where an action has none. It can hold path-following units in place until it fires.
/// </summary>
public class MissionTriggerScript : Behaviour
{
    public enum Action
    {
        None = 0,
        SetActive = 1,
        SetInactive = 2,
        SetWaveSpawnerActive = 3,
        SetLayer = 4,
        SendMessage = 5,
        ShowHUDMessage = 6,
        SetInactiveDelay = 7,
        Destroy = 8,
        SetTraversalMode = 9,
    }

    public sealed class TriggerCondition
    {
        public TypeInfoScript.UnitType m_UnitType;
        /// <summary>
        /// A bit mask with one bit per layer number, not a layer number itself.
        /// </summary>
        public int m_Layer;
        public float m_TriggerThreshold;
        public float m_TriggerLimit = 1;
        /// <summary>
        /// Seconds, read only by SetInactiveDelay actions; the others run at once.
        /// </summary>
        public float m_TriggerDelay;
    }

    public sealed class TriggerAction
    {
        public Action m_Action;
        public string m_Parameter = "";
        public GameObject? m_Reference;
        public List<GameObject?> m_ReferenceList = [];
        public List<StructAgentData>? m_AgentDataList;
        /// <summary>
        /// Settings saved by setupdata for m_Reference, while m_AgentDataList holds those for
        /// m_ReferenceList; Release reads both.
        /// </summary>
        public StructAgentData? m_AgentData;
        /// <summary>
        /// Set by the first Release and not cleared here, so later entries inside the window do not
        /// restore the units again.
        /// </summary>
        internal bool m_Released;
    }

    /// <summary>
    /// Counts admitted entries, not units present: nothing here lowers it on exit, and a unit that
    /// enters twice counts twice.
    /// </summary>
    public float m_TriggerCount;
    public TriggerCondition? m_TriggerCondition = new();
    public TriggerAction[] m_TriggerActions = [];

    protected override void Start()
    {
        if (GetComponent<Collider>() is { } volume) volume.IsTrigger = true;
        var condition = m_TriggerCondition ??= new TriggerCondition();
        // With the threshold at or above the limit no count can be over one and within the other,
        // so entries cannot fire the trigger; this is only logged.
        if (condition.m_TriggerThreshold >= condition.m_TriggerLimit)
        {
            EngineLog.Log($"TriggerCondition.TriggerThreshold({condition.m_TriggerThreshold}) should be less than TriggerCondition.TriggerLimit ({condition.m_TriggerLimit})");
        }
        UpdateData();
        Invoke(nameof(setupdata), 0.5f);
    }

    /// <summary>Drops the missing entries of every action's reference list.</summary>
    public void UpdateData()
    {
        // The engine's truth test also drops destroyed objects. Objects can still vanish after
        // this, so TriggerActions tests the entries again.
        foreach (var action in m_TriggerActions) action.m_ReferenceList.RemoveAll(o => !o);
    }

    /// <summary>Holds the units of the traversal-mode actions: they stand still, ignoring targets, until the trigger fires.</summary>
    public void setupdata()
    {
        foreach (var action in m_TriggerActions)
        {
            // A trigger that has already fired has nothing left to release its units: they are not held.
            if (action.m_Action != Action.SetTraversalMode || action.m_Released) continue;
            if (action.m_Reference)
            {
                action.m_AgentData = Hold(action.m_Reference!) ?? new StructAgentData();
            }
            if (action.m_ReferenceList.Count == 0) continue;
            action.m_AgentDataList = [];
            foreach (var entry in action.m_ReferenceList)
            {
                if (entry && Hold(entry!) is { } held) action.m_AgentDataList.Add(held);
            }
        }
    }

    /// <summary>
    /// Saves a unit's movement settings and freezes it. Gives null, changing nothing, when the unit
    /// lacks either the mover or the path follower.
    /// </summary>
    private static StructAgentData? Hold(GameObject unit)
    {
        if (unit.GetComponent<AgentTankPhysicsMoveScript>() is not { } mover || unit.GetComponent<AgentPathFollowScript>() is not { } follow) return null;
        // The copy must be taken before the two assignments below, or Release would restore the
        // frozen state.
        var saved = new StructAgentData
        {
            agentTroopMoveScripts = mover,
            agentPathFollowScripts = follow,
            m_MovementOnTargetAcquired = mover.m_MovementOnTargetAcquired,
            m_TraverseMode = follow.traversalMode,
        };
        follow.traversalMode = AgentPathFollowScript.TraverseMode.NONE;
        mover.m_MovementOnTargetAcquired = Movement.ForceStop;
        if (unit.ActiveInHierarchy) follow.DeactivateAgent();
        return saved;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var unit = other.GameObject;
        var condition = m_TriggerCondition;
        // A unit on layer 9 gives 1 << 9 = 512, so a mask of 768 (layers 8 and 9) admits it and a
        // mask of 256 does not.
        if (condition is null || (condition.m_Layer & (1 << unit.Layer)) == 0) return;
        // The types are combined as flags: the unit passes when it shares a bit with the
        // configured types, and a result of zero ends here.
        if ((long)(condition.m_UnitType & TypeInfoScript.UnitTypeOf(unit)) < 1) return;
        m_TriggerCount += 1;
        // Threshold 0 and limit 3 run the actions on entries 1, 2 and 3; threshold 2 and limit 3
        // only on the third.
        if (m_TriggerCount > condition.m_TriggerThreshold && m_TriggerCount <= condition.m_TriggerLimit) TriggerActions(unit);
    }

    public void TriggerActions(GameObject triggering)
    {
        foreach (var action in m_TriggerActions)
        {
            var targets = new List<GameObject>();
            if (action.m_Reference) targets.Add(action.m_Reference!);
            foreach (var entry in action.m_ReferenceList)
            {
                if (entry) targets.Add(entry!);
            }
            // The entering unit stands in only when the action has no live reference at all.
            // SetActive, SetWaveSpawnerActive and SendMessage ignore it and then do nothing.
            var fallback = targets.Count == 0 && triggering ? triggering : null;
            switch (action.m_Action)
            {
                case Action.SetActive:
                    foreach (var o in targets) SetObjectActive(o, true);
                    break;
                case Action.SetInactive:
                    foreach (var o in Or(targets, fallback)) SetObjectActive(o, false);
                    break;
                case Action.SetWaveSpawnerActive:
                    foreach (var o in targets) SetWaveSpawnerActive(o);
                    break;
                case Action.SetLayer:
                    foreach (var o in Or(targets, fallback)) SetLayer(o, action.m_Parameter);
                    break;
                case Action.SendMessage:
                    foreach (var o in targets) o.BroadcastMessage(action.m_Parameter, null, SendMessageOptions.DontRequireReceiver);
                    break;
                case Action.ShowHUDMessage:
                    MessageManagerScript.HUDMessageEvent([action.m_Parameter], 6, false, 5);
                    break;
                case Action.SetInactiveDelay:
                    var delay = m_TriggerCondition?.m_TriggerDelay ?? 0;
                    // The reference and the list each get their own coroutine with the same delay.
                    // The fallback one starts only when both are empty.
                    if (action.m_Reference) StartCoroutine(SetObjectInactiveDelay([action.m_Reference!], false, delay));
                    var listed = action.m_ReferenceList.Where(o => o).Select(o => o!).ToList();
                    if (listed.Count > 0) StartCoroutine(SetObjectInactiveDelay(listed, false, delay));
                    if (fallback is not null) StartCoroutine(SetObjectInactiveDelay([fallback], false, delay));
                    break;
                case Action.Destroy:
                    foreach (var o in Or(targets, fallback)) DestroyUnit(o);
                    break;
                case Action.SetTraversalMode:
                    Release(action);
                    break;
            }
        }
    }

    /// <summary>
    /// A fallback exists only when targets is empty, so no target is lost by returning it alone.
    /// </summary>
    private static IEnumerable<GameObject> Or(List<GameObject> targets, GameObject? fallback) => fallback is not null ? [fallback] : targets;

    // Puts the held units back as they were and starts them again; a trigger releases its units once.
    private static void Release(TriggerAction action)
    {
        if (action.m_Released) return;
        // Set even when nothing is held yet: a trigger that fires within the first half second
        // thereby stops setupdata from freezing units afterwards.
        action.m_Released = true;
        if (action.m_Reference && action.m_AgentData is { agentTroopMoveScripts: { } mover, agentPathFollowScripts: { } follow } data)
        {
            // The settings go back before the agent is activated, so it starts with its own
            // traversal mode. An inactive unit gets only the settings.
            Restore(data, mover, follow);
            if (action.m_Reference!.ActiveInHierarchy) follow.ActivateAgent();
        }
        foreach (var entry in action.m_AgentDataList ?? [])
        {
            // Units destroyed while they were held are skipped.
            if (entry is not { agentTroopMoveScripts: { } m, agentPathFollowScripts: { } f } || !m || !f) continue;
            Restore(entry, m, f);
            if (f.GameObject.ActiveInHierarchy) f.ActivateAgent();
        }
    }

    private static void Restore(StructAgentData data, AgentTankPhysicsMoveScript mover, AgentPathFollowScript follow)
    {
        mover.m_MovementOnTargetAcquired = data.m_MovementOnTargetAcquired;
        follow.traversalMode = data.m_TraverseMode;
    }

    public IEnumerator SetObjectInactiveDelay(IReadOnlyList<GameObject> objects, bool active, float delay)
    {
        ArgumentNullException.ThrowIfNull(objects);
        yield return new WaitForSeconds(delay);
        // Targets were chosen when the trigger fired; Switch passes over those destroyed or
        // already in the wanted state by now.
        foreach (var o in objects) SetObjectActive(o, active);
    }

    public void SetObjectActive(GameObject? obj, bool active) => Switch(obj, active);

    /// <summary>Wakes an older spawner, or else an agent spawner, on the object; any other object is left alone.</summary>
    public void SetWaveSpawnerActive(GameObject? obj) => WakeSpawner(obj, agentSpawners: true);

    /// <summary>
    /// OnSetActive is sent after activation but before deactivation, so the object's own active
    /// flag is set both times it is told. The test uses that flag, not the state of its parents.
    /// </summary>
    internal static void Switch(GameObject? obj, bool active)
    {
        if (!obj || obj!.ActiveSelf == active) return;
        if (active)
        {
            obj.SetActive(true);
            obj.SendMessage("OnSetActive", true, SendMessageOptions.DontRequireReceiver);
        }
        else
        {
            obj.SendMessage("OnSetActive", false, SendMessageOptions.DontRequireReceiver);
            obj.SetActive(false);
        }
    }

    internal static void WakeSpawner(GameObject? obj, bool agentSpawners)
    {
        if (!obj) return;
        // The older spawner wins when an object has both. The flag is set before Switch, so it
        // already holds when the object becomes active.
        if (obj!.GetComponent<WaveSpawnerScript>() is { } older) older.m_Active = true;
        else if (agentSpawners && obj.GetComponent<AgentWaveSpawner>() is { } agent) agent.m_Active = true;
        else return;
        Switch(obj, true);
        // Sent even when the object was active already and Switch did nothing, so waking a running
        // spawner still tells it to reset.
        obj.SendMessage("OnReset", null, SendMessageOptions.DontRequireReceiver);
    }

    internal static void SetLayer(GameObject obj, string layerName)
    {
        var layer = LayerMask.NameToLayer(layerName);
        if (layer < 0)
        {
            EngineLog.LogError($"MissionTriggerScript: no layer is named '{layerName}'; '{obj.Name}' keeps its layer.");
            return;
        }
        obj.Layer = layer;
    }

    internal static void DestroyUnit(GameObject obj)
    {
        // A unit with health is only sent the message and its handlers do the rest; anything else
        // is deactivated, not removed.
        if (obj.GetComponent<HealthScript>() is not null) obj.SendMessage("OnSuicideTrigger", null, SendMessageOptions.DontRequireReceiver);
        else Switch(obj, false);
    }
}
