using System.Globalization;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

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

    public TQQuest() => criteria = [];

    /// <summary>A quest read from a quest object; it has a criteria list only when the object has "criteria".</summary>
    public TQQuest(JsonObject data) => update(data);

    public void update(JsonObject data)
    {
        id = WireRead.Guid(TQJson.Required(data, "id"), "\"id\"");
        name = WireRead.TextOrNull(data, "name");
        description = WireRead.OptText(data, "description", description);
        image_url = WireRead.OptText(data, "image_url", image_url);
        quest_type = WireRead.OptText(data, "quest_type", quest_type);
        eligibility = WireRead.OptText(data, "eligibility", eligibility);
        rewards = WireRead.OptText(data, "rewards", rewards);
        if (WireRead.Present(data, "start_time")) start_time = WireRead.ExactDate(data["start_time"], "\"start_time\"");
        if (WireRead.Present(data, "end_time")) end_time = WireRead.ExactDate(data["end_time"], "\"end_time\"");
        if (WireRead.Present(data, "criteria"))
        {
            criteria ??= [];
            criteria.Clear();
            foreach (var element in TQJson.AsArray(data["criteria"], "\"criteria\""))
            {
                var criterion = new Dictionary<string, string>(StringComparer.Ordinal);
                foreach (var (key, value) in TQJson.AsObject(element, "a criterion")) criterion[key] = TQJson.AsString(value, $"the criterion \"{key}\"");
                criteria.Add(criterion);
            }
        }
        if (WireRead.Present(data, "repeatable")) repeatable = WireRead.Bool(data, "repeatable");
        if (WireRead.Present(data, "deleted")) deleted = WireRead.Bool(data, "deleted");
    }
}

/// <summary>A user's standing on one quest: its status, named progress values and how often it was completed.</summary>
public sealed class TQUserQuestProgress
{
    public static readonly IReadOnlyList<string> VALID_STATUS_STRS = ["complete", "active", "in_progress", "inactive"];

    public TQUser owner;
    public TQQuest quest;
    public string? status;
    public Dictionary<string, double>? progress;
    public long completion_count;

    public TQUserQuestProgress(TQUser owner, TQQuest quest)
    {
        this.owner = owner;
        this.quest = quest;
    }

    public TQUserQuestProgress(TQUser owner, JsonObject data)
    {
        this.owner = owner;
        quest = new TQQuest();
        update(data);
    }

    public void update(JsonObject data)
    {
        status = WireRead.TextOrNull(data, "status");
        if (!data.TryGetPropertyValue("progress", out var values)) throw new TQReadException("the quest progress lacks \"progress\"");
        if (values is not null)
        {
            progress ??= new(StringComparer.Ordinal);
            progress.Clear();
            foreach (var (name, value) in TQJson.AsObject(values, "\"progress\"")) progress[name] = TQJson.AsDouble(value, $"the progress \"{name}\"");
        }
        if (WireRead.Present(data, "completion_count")) completion_count = WireRead.Long(data, "completion_count");
        quest = new TQQuest(WireRead.Object(data, "quest"));
    }

    /// <summary>Sets this quest's status for the owner; a status outside <see cref="VALID_STATUS_STRS"/> fails at once.</summary>
    public void UpdateStatus(string new_status, string? tag = null)
    {
        if (!VALID_STATUS_STRS.Contains(new_status, StringComparer.Ordinal))
            throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "status string '{0}' not one of {1}", new_status, string.Join(", ", VALID_STATUS_STRS)));
        TQManager.UpdateUserQuestStatus(this, new_status, tag);
    }

    public void UpdateProgress(IReadOnlyDictionary<string, double>? new_progress, string? tag = null) => TQManager.UpdateUserQuestProgress(this, new_progress, tag);
}

public sealed class QuestsListRequest(bool? deleted, string? tag) : BaseRequest(REQ_TYPE.HTTP_GET, "quests", tag)
{
    public bool? deleted = deleted;

    public override string GetURL() => req_url;

    public override void Execute()
    {
        if (deleted is { } flag) AddField("deleted", flag ? "1" : "0");
        base.Execute();
    }

    public override bool ProcessResponse(string? text)
    {
        new QuestsListResponse(this).Read(text);
        return true;
    }
}

public sealed class QuestsListResponse(BaseRequest request) : BaseResponse(request)
{
    public void Read(string? text)
    {
        if (WireRead.Envelope(request, text, Events.Quests.Table, "OnQuestsListFailed") is not { } reply) return;
        var list = new List<TQQuest>();
        foreach (var element in WireRead.Array(reply, "quests")) list.Add(new TQQuest(TQJson.AsObject(element, "a quest")));
        Events.Quests.RaiseEvent("OnQuestsListRetrieved", [list, TAG]);
    }
}

public sealed class UserQuestsListRequest(TQUser user, string? status, string? tag) : BaseRequest(REQ_TYPE.HTTP_GET, "quests/{0}/{1}", tag)
{
    public TQUser user = user;
    public string? status = status;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, user.mode, user.id);

    public override void Execute()
    {
        if (!string.IsNullOrEmpty(status)) AddField("status", status);
        base.Execute();
    }

    public override bool ProcessResponse(string? text)
    {
        new UserQuestsListResponse(this, user).Read(text);
        return true;
    }
}

public sealed class UserQuestsListResponse(BaseRequest request, TQUser user) : BaseResponse(request)
{
    public TQUser user = user;

    public void Read(string? text)
    {
        if (WireRead.Envelope(request, text, Events.Quests.Table, "OnUserQuestsListFailed") is not { } reply) return;
        var list = new List<TQUserQuestProgress>();
        foreach (var element in WireRead.Array(reply, "user_quests")) list.Add(new TQUserQuestProgress(user, TQJson.AsObject(element, "a user quest")));
        Events.Quests.RaiseEvent("OnUserQuestsListRetrieved", [list, TAG]);
    }
}

public sealed class UserQuestStatusUpdateRequest(TQUser user, TQQuest quest, string new_status, string? tag) : BaseRequest(REQ_TYPE.HTTP_POST, "quests/{0}/{1}/{2}", tag)
{
    public TQUser user = user;
    public TQQuest quest = quest;
    public string new_status = new_status;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, WireRead.IdText(quest.id), user.mode, user.id);

    public override void Execute()
    {
        AddField("status", new_status);
        base.Execute();
    }

    public override bool ProcessResponse(string? text)
    {
        new UserQuestStatusUpdateResponse(this, user, quest, new_status).Read(text);
        return true;
    }
}

public sealed class UserQuestStatusUpdateResponse(BaseRequest request, TQUser owner, TQQuest quest, string status) : BaseResponse(request)
{
    public TQUser owner = owner;
    public TQQuest quest = quest;
    public string quest_status = status;

    public void Read(string? text)
    {
        if (WireRead.Envelope(request, text, Events.Quests.Table, "OnUserQuestStatusUpdateFailed") is not { } reply) return;
        var record = new TQUserQuestProgress(owner, WireRead.Object(reply, "user_quest"));
        Events.Quests.RaiseEvent("OnUserQuestStatusUpdated", [record, TAG]);
    }
}

public sealed class UserQuestProgressRequest(TQUserQuestProgress map, IReadOnlyDictionary<string, double>? new_progress, string? tag)
    : BaseRequest(REQ_TYPE.HTTP_POST, "quests/{0}/{1}/{2}/progress", tag)
{
    public TQUserQuestProgress map = map;
    public IReadOnlyDictionary<string, double>? new_progress = new_progress;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, WireRead.IdText(map.quest.id), map.owner.mode, map.owner.id);

    public override void Execute()
    {
        if (new_progress is null) throw new ArgumentException("new progress map is null");
        if (new_progress.Count == 0) throw new ArgumentException("new progress map is empty");
        foreach (var (name, value) in new_progress) AddField(name, value.ToString(CultureInfo.CurrentCulture));
        base.Execute();
    }

    public override bool ProcessResponse(string? text)
    {
        new UserQuestProgressResponse(this, map, new_progress).Read(text);
        return true;
    }
}

public sealed class UserQuestProgressResponse(BaseRequest request, TQUserQuestProgress map, IReadOnlyDictionary<string, double>? new_progress) : BaseResponse(request)
{
    public TQUserQuestProgress map = map;
    public IReadOnlyDictionary<string, double>? new_progress = new_progress;

    public void Read(string? text)
    {
        if (WireRead.Envelope(request, text, Events.Quests.Table, "OnUserQuestProgressUpdateFailed") is not { } reply) return;
        map.update(WireRead.Object(reply, "user_quest"));
        Events.Quests.RaiseEvent("OnUserQuestProgressUpdated", [map, TAG]);
    }
}
