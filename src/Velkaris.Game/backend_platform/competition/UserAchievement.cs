using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>A goal's reward, kept as the reply's object (null when the goal has none).</summary>
public sealed class Reward
{
    public JsonObject? data;

    public static Reward Create(JsonNode? reward_data) =>
        new() { data = reward_data is null ? null : TQJson.AsObject(reward_data, "\"reward\"") };
}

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

public sealed class Goal
{
    public string? description;
    public Reward reward = new();
    public GoalRequirement requirement = new();

    public static Goal Create(JsonObject goal_data)
    {
        var goal = new Goal { description = WireRead.Text(goal_data, "description") };
        if (!goal_data.TryGetPropertyValue("reward", out var reward)) throw new TQReadException("the goal lacks \"reward\"");
        var requirements = WireRead.Object(goal_data, "requirements");
        goal.reward = Reward.Create(reward);
        goal.requirement = GoalRequirement.Create(requirements);
        return goal;
    }

    internal static List<Goal> List(JsonObject data, string key)
    {
        var goals = new List<Goal>();
        foreach (var element in WireRead.Array(data, key)) goals.Add(Create(TQJson.AsObject(element, "a goal")));
        return goals;
    }
}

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

    internal static (string?, string?, string?, bool, bool, int) Head(JsonObject data) => (
        WireRead.Text(data, "id"),
        WireRead.Text(data, "name"),
        WireRead.Text(data, "descr"),
        WireRead.Bool(data, "incremental"),
        WireRead.Bool(data, "repeatable"),
        unchecked((int)WireRead.Long(data, "total_goals")));
}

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
        achievement.completion_percentage = (float)Completion(TQJson.Required(ach_data, "completion"));
        if (!ach_data.TryGetPropertyValue("next_goal", out var next)) throw new TQReadException("the achievement lacks \"next_goal\"");
        achievement.next_goal = next is null ? null : Goal.Create(TQJson.AsObject(next, "\"next_goal\""));
        achievement.completed_goals.AddRange(Goal.List(ach_data, "completed_goals"));
        return achievement;
    }

    // The completion is written with a decimal point or as a whole number; both are taken.
    private static double Completion(JsonNode node) =>
        node is JsonValue v && v.GetValueKind() == JsonValueKind.Number && !v.ToJsonString().Contains('.', StringComparison.Ordinal)
            && long.TryParse(v.ToJsonString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var whole)
            ? whole
            : TQJson.AsDouble(node, "\"completion\"");
}

public sealed class AllAchievementsRequest(string? tag) : BaseRequest(REQ_TYPE.HTTP_GET, "achievements", tag)
{
    public override string GetURL() => req_url;

    public override bool ProcessResponse(string? text)
    {
        new AllAchievementsResponse(this).Read(text);
        return true;
    }
}

public sealed class AllAchievementsResponse(BaseRequest request) : BaseResponse(request)
{
    public void Read(string? text)
    {
        if (WireRead.Envelope(request, text, Events.Achievements.Table, "OnAllAchievementsFailed") is not { } reply) return;
        var list = new List<Achievement>();
        foreach (var element in WireRead.Array(reply, "achievements")) list.Add(Achievement.parse(TQJson.AsObject(element, "an achievement")));
        Events.Achievements.RaiseEvent("OnAllAchievementsRetrieved", [list, TAG]);
    }
}

public sealed class UserAchievementsRequest(TQUser user, string? tag) : BaseRequest(REQ_TYPE.HTTP_GET, "achievements/user/{0}/{1}", tag)
{
    public TQUser user = user;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, user.mode, user.id);

    public override bool ProcessResponse(string? text)
    {
        new UserAchievementsResponse(this, user).Read(text);
        return true;
    }
}

public sealed class UserAchievementsResponse(BaseRequest request, TQUser user) : BaseResponse(request)
{
    public TQUser user = user;

    public void Read(string? text)
    {
        if (WireRead.Envelope(request, text, Events.Achievements.Table, "OnUserAchievementsFailed") is not { } reply) return;
        var list = new List<UserAchievement>();
        foreach (var element in WireRead.Array(reply, "achievements")) list.Add(UserAchievement.parse(user, TQJson.AsObject(element, "an achievement")));
        Events.Achievements.RaiseEvent("OnUserAchievementsRetrieved", [list, TAG]);
    }
}
