/*
 * Turns a quest-list reply into TQQuest objects in reply order and raises a single event with
 * them.
 */
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>Reads the defined quests and raises the quests-list retrieved or failed event.</summary>
public sealed class QuestsListResponse(BaseRequest request) : BaseResponse(request)
{
    public void Read(string? text)
    {
        if (WireRead.Envelope(request, text, Events.Quests.Table, "OnQuestsListFailed") is not { } reply) return;
        var list = new List<TQQuest>();
        foreach (var element in WireRead.Array(reply, "quests")) list.Add(new TQQuest(TQJson.AsObject(element, "a quest")));
        // Raised only after the loop, so an exception from one element means no partial list goes
        // out; an empty array still raises the event, with an empty list.
        Events.Quests.RaiseEvent("OnQuestsListRetrieved", [list, TAG]);
    }
}
