/*
 * Reads goals from JSON, singly through Create or as a list through List, passing the nested parts
 * to Reward and GoalRequirement. Lists keep the order of the reply.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>One goal of a backend achievement or quest: its text, the reward it grants and what it requires.</summary>
public sealed class Goal
{
    public string? description;
    public Reward reward = new();
    public GoalRequirement requirement = new();

    public static Goal Create(JsonObject goal_data)
    {
        var goal = new Goal { description = WireRead.Text(goal_data, "description") };
        // The key must exist, but its value may be a JSON null, which is then passed on to
        // Reward.Create.
        if (!goal_data.TryGetPropertyValue("reward", out var reward)) throw new TQReadException("the goal lacks \"reward\"");
        var requirements = WireRead.Object(goal_data, "requirements");
        goal.reward = Reward.Create(reward);
        goal.requirement = GoalRequirement.Create(requirements);
        return goal;
    }

    /// <summary>
    /// One goal that fails to read throws out of the loop, so the caller gets no partial list.
    /// </summary>
    internal static List<Goal> List(JsonObject data, string key)
    {
        var goals = new List<Goal>();
        foreach (var element in WireRead.Array(data, key)) goals.Add(Create(TQJson.AsObject(element, "a goal")));
        return goals;
    }
}
