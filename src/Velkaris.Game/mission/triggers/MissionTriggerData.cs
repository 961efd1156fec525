/*
 * Builds a working trigger on a level object from its saved key/value record. Load finds or adds
 * the MissionTriggerScript, overwrites its condition, then turns each action record into a
 * TriggerAction, with Reference resolving the stored pair to an object. The spawner and template
 * lists are indexed by position, so they must be in the order the level data was written against.
 */
using System.Collections;
using Velkaris.Game.Mission.Rules;

namespace Velkaris.Game.Mission.Triggers;

/// <summary>Level data of a <see cref="MissionTriggerScript"/>: its condition and its actions.</summary>
public static class MissionTriggerData
{
    public const string DATA_UNIT = "UT";
    public const string DATA_LAYER = "L";
    public const string DATA_THRESHOLD = "TH";
    public const string DATA_LIMIT = "TL";
    public const string DATA_DELAY = "D";
    public const string DATA_ACTIONS = "A";
    public const string DATA_ACTION_TYPE = "T";
    public const string DATA_ACTION_PARAM = "P";
    public const string DATA_ACTION_REF = "R";

    public static MissionTriggerScript Load(GameObject target, IDictionary<string, object?> data, IReadOnlyList<GameObject?> spawners, IReadOnlyList<GameObject?> templates)
    {
        ArgumentNullException.ThrowIfNull(target);
        // Loading onto an object that already has the trigger reuses it; its condition fields and
        // action array are replaced rather than added to.
        var trigger = target.GetComponent<MissionTriggerScript>() ?? target.AddComponent<MissionTriggerScript>();
        var condition = trigger.m_TriggerCondition ??= new MissionTriggerScript.TriggerCondition { m_TriggerLimit = 1 };
        condition.m_UnitType = LevelDataReader.Enum(data, DATA_UNIT, TypeInfoScript.UnitType.None);
        condition.m_Layer = LevelDataReader.Integer(data, DATA_LAYER);
        condition.m_TriggerThreshold = LevelDataReader.Number(data, DATA_THRESHOLD);
        condition.m_TriggerLimit = LevelDataReader.Number(data, DATA_LIMIT);
        condition.m_TriggerDelay = LevelDataReader.Number(data, DATA_DELAY);
        var actions = new List<MissionTriggerScript.TriggerAction>();
        var list = LevelDataReader.List(data, DATA_ACTIONS);
        for (var i = 0; list is not null && i < list.Count; i++)
        {
            // Entries that are not records are skipped, so the action array can be shorter than
            // the stored list.
            if (!LevelDataReader.IsRecord(list[i])) continue;
            actions.Add(new MissionTriggerScript.TriggerAction
            {
                m_Action = LevelDataReader.Enum(list[i], DATA_ACTION_TYPE, MissionTriggerScript.Action.None),
                m_Parameter = LevelDataReader.String(list[i], DATA_ACTION_PARAM),
                m_Reference = Reference(target, LevelDataReader.Value(list[i], DATA_ACTION_REF), spawners, templates),
            });
        }
        trigger.m_TriggerActions = [.. actions];
        return trigger;
    }

    // [index, source]: source 0 is the trigger's own object, 4 a spawner, 5 a template.
    private static GameObject? Reference(GameObject target, object? value, IReadOnlyList<GameObject?> spawners, IReadOnlyList<GameObject?> templates)
    {
        // For example, [2, 4] gives spawners[2], and a source of 0 gives the trigger's object
        // whatever the index. An unlisted source such as 3 selects an empty list, so every index
        // fails the range check and the action gets no reference.
        if (value is not IList { Count: >= 2 } pair) return null;
        var index = Utility.ParseStrToInt(LevelDataReader.Text(pair[0]), 0);
        var list = Utility.ParseStrToInt(LevelDataReader.Text(pair[1]), 0) switch
        {
            0 => null,
            4 => spawners,
            5 => templates,
            _ => [],
        };
        if (list is null) return target;
        return index >= 0 && index < list.Count ? list[index] : null;
    }
}
