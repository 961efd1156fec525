using System.Text.Json.Nodes;

namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>One requirement of a goal: a field compared with a value by an operator.</summary>
public sealed class GoalRequirement
{
    public string? op;
    public string? field;
    public string? value;

    public static GoalRequirement Create(JsonObject req_data) => new()
    {
        op = WireRead.Text(req_data, "operator"),
        field = WireRead.Text(req_data, "field"),
        value = WireRead.Text(req_data, "value"),
    };
}
