/*
 * Links a user to one quest with the status and progress values read from the backend. Its update
 * method takes in a progress object and builds the quest nested in it, while UpdateStatus and
 * UpdateProgress change nothing here and pass the new values to TQManager.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>A user's standing on one quest: its status, named progress values and how often it was completed.</summary>
public sealed class TQUserQuestProgress
{
    public static readonly IReadOnlyList<string> VALID_STATUS_STRS = ["complete", "active", "in_progress", "inactive"];

    public TQUser owner;
    public TQQuest quest;
    public string? status;
    /// <summary>
    /// Null until an update brings an object under "progress".
    /// </summary>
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
        // An empty quest that update replaces with the one read from the data.
        quest = new TQQuest();
        update(data);
    }

    public void update(JsonObject data)
    {
        status = WireRead.TextOrNull(data, "status");
        // The key must be there, but its value may be null: a missing key throws, while null
        // leaves the earlier progress as it was.
        if (!data.TryGetPropertyValue("progress", out var values)) throw new TQReadException("the quest progress lacks \"progress\"");
        if (values is not null)
        {
            progress ??= new(StringComparer.Ordinal);
            // A new set replaces the old one entirely: after {"a": 1, "b": 2}, an update with
            // {"a": 3} leaves only "a".
            progress.Clear();
            foreach (var (name, value) in TQJson.AsObject(values, "\"progress\"")) progress[name] = TQJson.AsDouble(value, $"the progress \"{name}\"");
        }
        if (WireRead.Present(data, "completion_count")) completion_count = WireRead.Long(data, "completion_count");
        // Each update makes a new TQQuest, so a reference to the former quest does not follow the
        // change.
        quest = new TQQuest(WireRead.Object(data, "quest"));
    }

    /// <summary>Sets this quest's status for the owner; a status outside <see cref="VALID_STATUS_STRS"/> fails at once.</summary>
    public void UpdateStatus(string new_status, string? tag = null)
    {
        // The comparison is by exact case, so "active" passes and "Active" throws before TQManager
        // is called.
        if (!VALID_STATUS_STRS.Contains(new_status, StringComparer.Ordinal))
            throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "status string '{0}' not one of {1}", new_status, string.Join(", ", VALID_STATUS_STRS)));
        TQManager.UpdateUserQuestStatus(this, new_status, tag);
    }

    /// <summary>
    /// Unlike UpdateStatus, nothing is checked here; a null dictionary is passed on as it is.
    /// </summary>
    public void UpdateProgress(IReadOnlyDictionary<string, double>? new_progress, string? tag = null) => TQManager.UpdateUserQuestProgress(this, new_progress, tag);
}
