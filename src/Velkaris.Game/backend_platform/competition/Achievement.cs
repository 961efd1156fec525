/*
 * Builds an achievement from its JSON object: Head reads the scalar fields as a tuple, and
 * Goal.List reads the nested goals. An exception from a goal passes through parse, so no partly
 * filled achievement is returned.
 */
using System.Text.Json.Nodes;

namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>One achievement the application defines, made of goals.</summary>
public sealed class Achievement
{
    public string? id;
    public string? name;
    public string? description;
    public bool incremental;
    public bool repeatable;
    public int total_goals;
    public List<Goal> goals = [];

    public static Achievement parse(JsonObject ach_data)
    {
        var achievement = new Achievement();
        (achievement.id, achievement.name, achievement.description, achievement.incremental, achievement.repeatable, achievement.total_goals) = Head(ach_data);
        achievement.goals.AddRange(Goal.List(ach_data, "goals"));
        return achievement;
    }

    /// <summary>
    /// The tuple is matched by position in parse, so a reordering here must be repeated there;
    /// swapping two values of the same type would still compile.
    /// </summary>
    internal static (string?, string?, string?, bool, bool, int) Head(JsonObject data) => (
        WireRead.Text(data, "id"),
        WireRead.Text(data, "name"),
        WireRead.Text(data, "descr"),
        WireRead.Bool(data, "incremental"),
        WireRead.Bool(data, "repeatable"),
        unchecked((int)WireRead.Long(data, "total_goals")));
}
