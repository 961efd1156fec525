/*
 * Holds one quest definition, read from a quest object either on construction or by a later update
 * of the same instance. QuestsListResponse builds these for the defined quests, and
 * TQUserQuestProgress builds one for the quest a user is working on. An update overwrites the id
 * and name, while the guarded fields change only when the object has them.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>A quest the server defines: texts, a time window, eligibility and rewards, and its criteria.</summary>
public sealed class TQQuest
{
    public Guid id;
    public string? name;
    public string? description;
    public string? image_url;
    public string? quest_type;
    public string? eligibility;
    public string? rewards;
    public DateTime start_time = DateTime.MinValue;
    public DateTime end_time = DateTime.MinValue;
    public List<Dictionary<string, string>>? criteria;
    public bool repeatable;
    public bool deleted;

    /// <summary>
    /// Starts with an empty criteria list, while the constructor that takes an object leaves it
    /// null unless update finds "criteria".
    /// </summary>
    public TQQuest() => criteria = [];

    /// <summary>A quest read from a quest object; it has a criteria list only when the object has "criteria".</summary>
    public TQQuest(JsonObject data) => update(data);

    public void update(JsonObject data)
    {
        id = WireRead.Guid(TQJson.Required(data, "id"), "\"id\"");
        name = WireRead.TextOrNull(data, "name");
        // Here and in the next four lines the field's current value is handed in as the fallback
        // for a missing text; name above has no such fallback.
        description = WireRead.OptText(data, "description", description);
        image_url = WireRead.OptText(data, "image_url", image_url);
        quest_type = WireRead.OptText(data, "quest_type", quest_type);
        eligibility = WireRead.OptText(data, "eligibility", eligibility);
        rewards = WireRead.OptText(data, "rewards", rewards);
        if (WireRead.Present(data, "start_time")) start_time = WireRead.ExactDate(data["start_time"], "\"start_time\"");
        if (WireRead.Present(data, "end_time")) end_time = WireRead.ExactDate(data["end_time"], "\"end_time\"");
        if (WireRead.Present(data, "criteria"))
        {
            // The list is null on the first update from the reading constructor. Later updates
            // empty and refill the same list, so code holding it sees the new criteria.
            criteria ??= [];
            criteria.Clear();
            foreach (var element in TQJson.AsArray(data["criteria"], "\"criteria\""))
            {
                var criterion = new Dictionary<string, string>(StringComparer.Ordinal);
                foreach (var (key, value) in TQJson.AsObject(element, "a criterion")) criterion[key] = TQJson.AsString(value, $"the criterion \"{key}\"");
                criteria.Add(criterion);
            }
        }
        // Without this guard, a partial object would be read for a flag it lacks; with it, the
        // earlier value stays.
        if (WireRead.Present(data, "repeatable")) repeatable = WireRead.Bool(data, "repeatable");
        if (WireRead.Present(data, "deleted")) deleted = WireRead.Bool(data, "deleted");
    }
}
