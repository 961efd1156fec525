/*
 * Posts named progress values for one quest, one form field per name. Execute validates the map
 * and adds the fields before the base class starts the transfer; the reply later reaches
 * ProcessResponse, whose reader updates the same map object the caller passed in.
 */
using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>Sends a player's new progress values on one quest.</summary>
public sealed class UserQuestProgressRequest(TQUserQuestProgress map, IReadOnlyDictionary<string, double>? new_progress, string? tag)
    : BaseRequest(REQ_TYPE.HTTP_POST, "quests/{0}/{1}/{2}/progress", tag)
{
    public TQUserQuestProgress map = map;
    public IReadOnlyDictionary<string, double>? new_progress = new_progress;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, WireRead.IdText(map.quest.id), map.owner.mode, map.owner.id);

    public override void Execute()
    {
        // A null or empty map throws straight to the caller, before any field is added or anything
        // is sent, so no event reports it.
        if (new_progress is null) throw new ArgumentException("new progress map is null");
        if (new_progress.Count == 0) throw new ArgumentException("new progress map is empty");
        // These join the default fields that the base constructor has already added.
        foreach (var (name, value) in new_progress) AddField(name, value.ToString(CultureInfo.CurrentCulture));
        base.Execute();
    }

    public override bool ProcessResponse(string? text)
    {
        new UserQuestProgressResponse(this, map, new_progress).Read(text);
        return true;
    }
}
