/*
 * Builds one user's standing on an achievement from a reply object. The static parse method is the
 * way in: it takes the shared head values from Achievement.Head, reads the completion by its own
 * rule, and has Goal build the next and completed goals. UserAchievementsResponse calls it for
 * each element of its list.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>A user's standing on one achievement: how far along, the goals done and the goal next.</summary>
public sealed class UserAchievement(TQUser owner)
{
    public TQUser owner = owner;
    public string? id;
    public string? name;
    public string? description;
    public bool incremental;
    public bool repeatable;
    public int total_goals;
    public float completion_percentage;
    public List<Goal> completed_goals = [];
    public Goal? next_goal;

    public static UserAchievement parse(TQUser owner, JsonObject ach_data)
    {
        var achievement = new UserAchievement(owner);
        (achievement.id, achievement.name, achievement.description, achievement.incremental, achievement.repeatable, achievement.total_goals) = Achievement.Head(ach_data);
        // A completion of 50 has no point and is read as a whole number, 62.5 as a double; either
        // is then narrowed to float.
        achievement.completion_percentage = (float)Completion(TQJson.Required(ach_data, "completion"));
        // A null "next_goal" is valid and leaves no next goal, but a missing key throws.
        if (!ach_data.TryGetPropertyValue("next_goal", out var next)) throw new TQReadException("the achievement lacks \"next_goal\"");
        achievement.next_goal = next is null ? null : Goal.Create(TQJson.AsObject(next, "\"next_goal\""));
        achievement.completed_goals.AddRange(Goal.List(ach_data, "completed_goals"));
        return achievement;
    }

    // The completion is written with a decimal point or as a whole number; both are taken.
    private static double Completion(JsonNode node) =>
        node is JsonValue v && v.GetValueKind() == JsonValueKind.Number && !v.ToJsonString().Contains('.', StringComparison.Ordinal)
            ? TQJson.AsLong(node, "\"completion\"")
            : TQJson.AsDouble(node, "\"completion\"");
}
